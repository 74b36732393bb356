namespace Cairn.Engine;

public sealed partial class World
{
    // Async-local rather than thread-static: a test's awaits, the dispatcher's continuations and the
    // background work a world starts may run on other threads, and each must still find its own world.
    private static readonly AsyncLocal<World?> CurrentWorld = new();
    private static int _localCount;
    private object?[] _locals = [];

    /// <summary>
    /// The world the running code belongs to: the one last made, stepped, loaded or torn down on this flow
    /// of control, and so in the work that flow starts. Null where no world was ever made. Static state of
    /// the game that must not be shared between worlds hangs off it (see <see cref="WorldLocal{T}"/>).
    /// </summary>
    public static World? Current => CurrentWorld.Value;

    /// <summary>
    /// Makes this world <see cref="Current"/> for the calling flow. It stays so after the call: putting the
    /// former one back at the end of every frame would cost an allocation a frame.
    /// </summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(CurrentWorld.Value, this)) CurrentWorld.Value = this;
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
