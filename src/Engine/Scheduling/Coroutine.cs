using System.Collections;

namespace Cairn.Engine;

/// <summary>Handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal Component? Owner;
    internal long ResumeFrame;
    internal double ResumeTime = double.NegativeInfinity;
    internal double ResumeRealTime = double.NegativeInfinity;
    internal object? WaitObject;
    internal bool AtEndOfFrame;
    internal long LastStepFrame = -1;

    /// <summary>True once the sequence ended or was stopped.</summary>
    public bool IsFinished { get; internal set; }
    public bool WasStopped { get; internal set; }

    internal static readonly Coroutine Finished = new() { IsFinished = true };
}
