using System.Collections;

namespace Cairn.Engine;

/// <summary>
/// A scene built by code: an optional preparation off the game loop, then the build on it. A build in steps
/// (<see cref="InSteps"/>) lets a background load spread it over frames: each step the sequence yields after is
/// one step, and a step may yield a sequence of its own, whose steps run in its place.
/// </summary>
public sealed class SceneDefinition
{
    public string Name { get; }
    /// <summary>The whole build at once.</summary>
    public Action<Scene> Build { get; }
    /// <summary>Work that may run off the game loop before the build (warming caches, reading files).</summary>
    public Func<CancellationToken, Task>? Prepare { get; }
    /// <summary>The build as steps, when the scene has them.</summary>
    public Func<Scene, IEnumerable>? Steps { get; }

    public SceneDefinition(string name, Action<Scene> build, Func<CancellationToken, Task>? prepare = null)
    {
        Name = name;
        Build = build;
        Prepare = prepare;
    }

    private SceneDefinition(string name, Func<Scene, IEnumerable> steps, Func<CancellationToken, Task>? prepare)
        : this(name, scene => SceneSteps.RunAll(steps(scene)), prepare) => Steps = steps;

    /// <summary>A scene whose build is a sequence of steps; <see cref="World.LoadSceneAsync"/> runs them over frames under its budget.</summary>
    public static SceneDefinition InSteps(string name, Func<Scene, IEnumerable> steps, Func<CancellationToken, Task>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(steps);
        return new SceneDefinition(name, steps, prepare);
    }
}

/// <summary>Runs a build's steps: one at a time, or all at once; a step that yields a sequence has its steps run in its place.</summary>
public sealed class SceneSteps
{
    private readonly Stack<IEnumerator> _open = new();

    public SceneSteps(IEnumerable steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        _open.Push(steps.GetEnumerator());
    }

    public bool IsDone => _open.Count == 0;

    /// <summary>Runs the next step; false once there are none left.</summary>
    public bool Next()
    {
        while (_open.Count > 0)
        {
            var top = _open.Peek();
            if (!top.MoveNext())
            {
                _open.Pop();
                continue;
            }
            // A yielded sequence is no step of its own: its first step runs now.
            switch (top.Current)
            {
                case IEnumerable nested: _open.Push(nested.GetEnumerator()); continue;
                case IEnumerator nested: _open.Push(nested); continue;
            }
            return true;
        }
        return false;
    }

    /// <summary>Runs every step now.</summary>
    public static void RunAll(IEnumerable steps)
    {
        var run = new SceneSteps(steps);
        while (run.Next()) { }
    }
}

/// <summary>
/// A background scene load: progress rises to 0.9 while it prepares and holds there while a build in steps
/// runs and until activation is allowed.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    public SceneDefinition Definition { get; }
    internal Task? PrepareTask;
    /// <summary>The scene a build in steps is filling, until it wakes; it is not loaded, so nothing in it wakes or runs.</summary>
    public Scene? Building { get; internal set; }
    internal SceneSteps? BuildSteps;
    /// <summary>0..0.9 while preparing, 0.9 while building in steps or waiting for activation, 1 when the new scene runs.</summary>
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    /// <summary>Set by a host that is still making the built scene's pictures ready for the screen; the scene wakes once it is cleared.</summary>
    public bool HeldByHost { get; set; }
    /// <summary>How long a frame may spend on build steps; a frame runs at least one, and stops at the first that ends past it.</summary>
    public TimeSpan StepBudget { get; set; } = TimeSpan.FromMilliseconds(15);
    /// <summary>True once every build step ran (at once for a scene without steps, which is built when it activates).</summary>
    public bool IsBuilt => BuildSteps is { IsDone: true } || (Definition.Steps is null && PrepareTask is { IsCompleted: true });
    public bool IsDone { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}
