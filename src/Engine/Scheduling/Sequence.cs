using System.Collections;

namespace Cairn.Engine;

/// <summary>The scheduler's state of one running sequence: its nested steps and what it waits for.</summary>
internal sealed class Sequence
{
    public readonly Stack<IEnumerator> Frames = new();
    public Coroutine Handle = null!;
    public Component? Owner;
    public long ResumeFrame;
    public double ResumeTime = double.NegativeInfinity;
    public double ResumeRealTime = double.NegativeInfinity;
    public object? WaitObject;
    public bool AtEndOfFrame;
    public long LastStepFrame = -1;

    public bool IsFinished => Handle.IsFinished;

    public void Finish(bool stopped)
    {
        if (Handle.IsFinished) return;
        Handle.IsFinished = true;
        Handle.WasStopped = stopped;
    }

    /// <summary>Drops every reference so the state can serve the next sequence.</summary>
    public void Clear()
    {
        Frames.Clear();
        Handle.Running = null;
        Handle = null!;
        Owner = null;
        ResumeFrame = 0;
        ResumeTime = double.NegativeInfinity;
        ResumeRealTime = double.NegativeInfinity;
        WaitObject = null;
        AtEndOfFrame = false;
        LastStepFrame = -1;
    }
}
