namespace Cairn.Engine;

/// <summary>A scene built by code: an optional preparation off the game loop, then the build on it.</summary>
public sealed class SceneDefinition
{
    public string Name { get; }
    public Action<Scene> Build { get; }
    /// <summary>Work that may run off the game loop before the build (warming caches, reading files).</summary>
    public Func<CancellationToken, Task>? Prepare { get; }

    public SceneDefinition(string name, Action<Scene> build, Func<CancellationToken, Task>? prepare = null)
    {
        Name = name;
        Build = build;
        Prepare = prepare;
    }
}

/// <summary>A background scene load: progress rises to 0.9 and holds there until activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    public SceneDefinition Definition { get; }
    internal Task? PrepareTask;
    /// <summary>0..0.9 while preparing, 0.9 while waiting for activation, 1 when the new scene runs.</summary>
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}
