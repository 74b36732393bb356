using System.Collections;

namespace Cairn.Engine;

/// <summary>The scheduler's state of one running sequence: its nested steps and what it waits for.</summary>
internal sealed class Sequence
{
    public readonly Stack<IEnumerator> Frames = new();
    /// <summary>The handle that reads this run; none once a reusable handle moved on to a later run.</summary>
    public Coroutine? Handle;
    public Component? Owner;
    public long ResumeFrame;
    public double ResumeTime = double.NegativeInfinity;
    public double ResumeRealTime = double.NegativeInfinity;
    public object? WaitObject;
    public bool AtEndOfFrame;
    public long LastStepFrame = -1;

    public bool IsFinished { get; private set; }

    public void Finish(bool stopped)
    {
        if (IsFinished) return;
        IsFinished = true;
        if (Handle is null) return;
        Handle.IsFinished = true;
        Handle.WasStopped = stopped;
    }

    /// <summary>Stops this run for good and lets go of its handle, which a new run takes over.</summary>
    public void Detach()
    {
        Finish(stopped: true);
        if (Handle is not null) Handle.Running = null;
        Handle = null;
    }

    /// <summary>Drops every reference so the state can serve the next sequence.</summary>
    public void Clear()
    {
        Frames.Clear();
        if (Handle is not null) Handle.Running = null;
        Handle = null;
        Owner = null;
        ResumeFrame = 0;
        ResumeTime = double.NegativeInfinity;
        ResumeRealTime = double.NegativeInfinity;
        WaitObject = null;
        AtEndOfFrame = false;
        LastStepFrame = -1;
        IsFinished = false;
    }
}
