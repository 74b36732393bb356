using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Base of the per-scene managers: like <see cref="DontDestroy{T}"/> without surviving the scene, so the
/// next scene's object takes the place of one whose scene was unloaded.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    private static T? _instance;

    public static T? Instance => _instance.Exists() ? _instance : null;

    protected sealed override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(GameObject);
            Retire();
            return;
        }
        _instance = (T)this;
        OnCreateInstance();
    }

    protected virtual void OnCreateInstance() { }
}
