using System.Collections;

namespace Cairn.Engine;

/// <summary>
/// A timed sequence its component runs again and again without allocating, for sequences started per cast
/// or per event. Its steps are one method: it gets the step's number (0, 1, 2, ... counted from each start)
/// and returns what the sequence waits for before the next step, as an iterator would yield it (null for the
/// next frame, a wait, a handle, a nested sequence), or <see cref="End"/> to end there.
/// <see cref="Start"/> begins a run, its first step inside the call, and stops the run in progress if there
/// is one: a routine has one run at a time. <see cref="Handle"/> is the same object for every run and reads
/// the latest. Deactivating the owner stops the run, as it stops any sequence, and so does
/// <c>StopAllCoroutines</c>. A step may restart its own routine (a recast from inside the cast's end): what
/// that step returns is then dropped, and the new run goes on from its own first step.
/// </summary>
public sealed class Routine
{
    /// <summary>Runs step <paramref name="step"/> and returns what to wait for before the next one.</summary>
    public delegate object? Steps(int step);

    /// <summary>Returned by a step to end the run.</summary>
    public static readonly object End = new();

    private readonly Component _owner;
    private readonly Runner _runner;

    public Routine(Component owner, Steps steps)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(steps);
        _owner = owner;
        _runner = new Runner(steps);
    }

    /// <summary>The handle of the latest run; finished before the first start.</summary>
    public Coroutine Handle { get; } = new() { IsFinished = true };

    public bool IsRunning => !Handle.IsFinished;

    /// <summary>
    /// Starts a run from step 0 (stopping the run in progress). False when the owner is inactive or
    /// destroyed: nothing runs then and the handle reads finished.
    /// </summary>
    public bool Start() => _owner.World.Scheduler.Restart(_owner, Handle, _runner.Restart());

    public void Stop() => _owner.World.Scheduler.StopCoroutine(Handle);

    // The scheduler steps sequences as enumerators; this one hands each step to the step method.
    private sealed class Runner(Steps steps) : IEnumerator
    {
        private int _next;
        private int _run;

        public object? Current { get; private set; }

        public Runner Restart()
        {
            _next = 0;
            _run++;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            int run = _run;
            var wait = steps(_next++);
            // Restarted from inside this step: the new run has already taken its first step.
            if (run != _run) return false;
            Current = wait;
            return !ReferenceEquals(wait, End);
        }

        void IEnumerator.Reset() => throw new NotSupportedException();
    }
}
