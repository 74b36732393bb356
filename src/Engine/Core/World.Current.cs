namespace Cairn.Engine;

public sealed partial class World
{
    // Async-local rather than thread-static: a test's awaits, the dispatcher's continuations and the
    // background work a world starts may run on other threads, and each must still find its own world.
    private static readonly AsyncLocal<World?> CurrentWorld = new();
    // A host that runs one world reads it from a plain static: the async-local read costs several times more,
    // and the game's formulas ask for the world very often.
    private static World? _everywhere;
    private static int _localCount;
    private object?[] _locals = [];

    /// <summary>
    /// The world the running code belongs to: the one made current everywhere (<see cref="MakeCurrentEverywhere"/>)
    /// or else the one last made, stepped, loaded or torn down on this flow of control, and so in the work that
    /// flow starts; null on a flow that never had one. Static state of the game that must not be shared between
    /// worlds hangs off it (see <see cref="WorldLocal{T}"/>).
    /// </summary>
    public static World? Current => Volatile.Read(ref _everywhere) ?? CurrentWorld.Value;

    /// <summary>
    /// Makes this world <see cref="Current"/> for the calling flow. It stays so after the call: putting the
    /// former one back at the end of every frame would cost an allocation a frame.
    /// </summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(CurrentWorld.Value, this)) CurrentWorld.Value = this;
    }

    /// <summary>
    /// Makes this world <see cref="Current"/> on every flow of the process, for a host that runs this one world
    /// (the desktop); the next world made anywhere ends that.
    /// </summary>
    public void MakeCurrentEverywhere()
    {
        MakeCurrent();
        Volatile.Write(ref _everywhere, this);
    }

    private static void EndCurrentEverywhere()
    {
        if (Volatile.Read(ref _everywhere) is not null) Volatile.Write(ref _everywhere, null);
    }

    internal static int NextLocalIndex() => Interlocked.Increment(ref _localCount) - 1;

    internal object? GetLocal(int index)
    {
        var locals = _locals;
        return (uint)index < (uint)locals.Length ? locals[index] : null;
    }

    internal void SetLocal(int index, object? value)
    {
        if (index >= _locals.Length) Array.Resize(ref _locals, Math.Max(index + 1, _locals.Length * 2));
        _locals[index] = value;
    }
}
