using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Shared wake of the singleton components: the first object of a class becomes <see cref="Instance"/>; a
/// later duplicate is destroyed at the end of the frame and runs none of its class's work. Subclasses put
/// their creation work in <see cref="OnCreateInstance"/>. Each world has its own instance, reached from the
/// world the calling code runs in (<see cref="World.Current"/>).
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    private static readonly WorldLocal<T> InstanceOfWorld = new();

    /// <summary>The one live object of this class in the running world, or null (a destroyed one counts as none).</summary>
    public static T? Instance => World.Current is { } world && InstanceOfWorld.Get(world) is { } instance && instance.Exists() ? instance : null;

    /// <summary>The one live object of this class; a scene that lacks it is built wrong, and this says so.</summary>
    public static T Required => Instance
        ?? throw new InvalidOperationException($"{typeof(T).Name}: there is none in this scene; the scene builder makes it before anything uses it.");

    /// <summary>Whether the instance's object moves to the scene that survives scene loads.</summary>
    private protected abstract bool SurvivesSceneLoads { get; }

    protected sealed override void OnCreate()
    {
        if (InstanceOfWorld.Get(World) is { } instance && instance.Exists() && instance != this)
        {
            Destroy(GameObject);
            Retire();
            return;
        }
        InstanceOfWorld.Set(World, (T)this);
        if (SurvivesSceneLoads) World.DontDestroyOnLoad(GameObject);
        OnCreateInstance();
    }

    /// <summary>Creation work of the single instance.</summary>
    protected virtual void OnCreateInstance() { }
}
