namespace Cairn.Engine;

/// <summary>
/// Handle of a running timed sequence. The handle is all a start allocates: the sequence's own state is
/// the scheduler's, reused once the sequence ends, so a handle kept afterwards still reads finished.
/// </summary>
public sealed class Coroutine
{
    /// <summary>The running state; none once the sequence has ended.</summary>
    internal Sequence? Running;

    /// <summary>True once the sequence ended or was stopped.</summary>
    public bool IsFinished { get; internal set; }
    public bool WasStopped { get; internal set; }

    internal static readonly Coroutine Finished = new() { IsFinished = true };
}
