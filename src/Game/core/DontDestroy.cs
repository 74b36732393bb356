using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Base of the persistent managers: the first object of a class becomes <see cref="Instance"/> and survives
/// scene loads; a later duplicate is destroyed at the end of the frame and runs none of its class's work.
/// Subclasses put their creation work in <see cref="OnCreateInstance"/>.
/// </summary>
public abstract class DontDestroy<T> : Component where T : DontDestroy<T>
{
    private static T? _instance;

    /// <summary>The one live object of this class, or null (a destroyed one counts as none).</summary>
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
        World.DontDestroyOnLoad(GameObject);
        OnCreateInstance();
    }

    /// <summary>Creation work of the single instance.</summary>
    protected virtual void OnCreateInstance() { }
}
