using System.Collections;

namespace Cairn.Engine;

/// <summary>
/// Delayed and repeated calls by method name, and timed sequences. Both run on scaled time after the
/// frame's Tick. A call with a delay of 0 runs on the next frame. A repeating call that falls behind (one
/// frame spanning several periods) runs once for each period it missed, in that frame; the frame delta is
/// capped, so the catch-up is bounded. Calls keep running while their object is inactive; sequences stop
/// when their object is switched off.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public string Name = "";
        public Action<object> Action = null!;
        public double Due;
        public float Period;
        public long Seq;
        public long FrameAdded;
        public bool Cancelled;
    }

    private readonly GameTime _time;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _free = new();
    private readonly List<Sequence> _coroutines = new();
    private readonly List<Sequence> _endOfFrame = new();
    private readonly Stack<Sequence> _freeSequences = new();
    private long _seq;

    /// <summary>When set, exceptions thrown by scheduled calls and sequences go here instead of propagating.</summary>
    public Action<Exception>? ErrorSink { get; set; }

    public Scheduler(GameTime time) => _time = time;

    public int PendingCalls => _entries.Count;
    public int RunningCoroutines => _coroutines.Count;

    internal void Invoke(Component owner, string name, float delay, float period)
    {
        var action = MethodResolver.Resolve(owner.GetType(), name, period > 0 ? "InvokeRepeating" : "Invoke");
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Action = action;
        e.Due = _time.Time + Math.Max(0f, delay);
        e.Period = period;
        e.Seq = _seq++;
        e.FrameAdded = _time.FrameCount;
        e.Cancelled = false;
        _entries.Add(e);
    }

    internal void CancelInvoke(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (name is null || e.Name == name)) e.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name)) return true;
        return false;
    }

    /// <summary>Runs every call that is due, earliest first (ties in the order they were scheduled).</summary>
    internal void RunCalls()
    {
        while (true)
        {
            Entry? next = null;
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Cancelled || e.Owner.IsDestroyed || e.FrameAdded >= _time.FrameCount || e.Due > _time.Time) continue;
                if (next is null || e.Due < next.Due || (e.Due == next.Due && e.Seq < next.Seq)) next = e;
            }
            if (next is null) break;
            if (next.Period > 0f) next.Due += next.Period;
            else next.Cancelled = true;
            Run(next);
        }
        Compact();
    }

    private void Run(Entry e)
    {
        try { e.Action(e.Owner); }
        catch (Exception ex) when (ErrorSink is not null) { ErrorSink(ex); }
    }

    private void Compact()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.Cancelled && !e.Owner.IsDestroyed) continue;
            _entries.RemoveAt(i);
            e.Owner = null!;
            e.Action = null!;
            _free.Push(e);
        }
    }

    // ---- sequences ----

    internal Coroutine StartCoroutine(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!CanRun(owner)) return Coroutine.Finished;
        var co = new Coroutine();
        Begin(owner, co, routine);
        return co;
    }

    /// <summary>
    /// Runs <paramref name="routine"/> under a handle that already served earlier runs: a run still going on
    /// it stops first. False, with the handle finished, when the owner cannot run sequences.
    /// </summary>
    internal bool Restart(Component owner, Coroutine handle, IEnumerator routine)
    {
        handle.Running?.Detach();
        handle.IsFinished = true;
        handle.WasStopped = false;
        if (!CanRun(owner)) return false;
        handle.IsFinished = false;
        Begin(owner, handle, routine);
        return true;
    }

    private static bool CanRun(Component owner) => !owner.IsDestroyed && owner.GameObject.ActiveInHierarchy;

    private void Begin(Component owner, Coroutine handle, IEnumerator routine)
    {
        var seq = _freeSequences.Count > 0 ? _freeSequences.Pop() : new Sequence();
        seq.Handle = handle;
        seq.Owner = owner;
        handle.Running = seq;
        seq.Frames.Push(routine);
        _coroutines.Add(seq);
        Step(seq);
    }

    internal void StopCoroutine(Coroutine co) => co.Running?.Finish(stopped: true);

    internal void StopCoroutines(Component owner, bool onlyIfObjectInactive)
    {
        if (onlyIfObjectInactive && owner.GameObjectOrNull is { ActiveInHierarchy: true } && !owner.IsDestroyed) return;
        for (int i = 0; i < _coroutines.Count; i++)
        {
            var seq = _coroutines[i];
            if (seq.Owner == owner) seq.Finish(stopped: true);
        }
    }

    /// <summary>Resumes every sequence whose wait is over; a sequence steps at most once a frame.</summary>
    internal void RunCoroutines()
    {
        int count = _coroutines.Count;
        for (int i = 0; i < count && i < _coroutines.Count; i++)
        {
            var seq = _coroutines[i];
            if (seq.IsFinished || seq.AtEndOfFrame || seq.LastStepFrame == _time.FrameCount) continue;
            if (!Ready(seq)) continue;
            Step(seq);
        }
    }

    internal void RunEndOfFrame()
    {
        _endOfFrame.Clear();
        foreach (var seq in _coroutines)
            if (seq.AtEndOfFrame && !seq.IsFinished) _endOfFrame.Add(seq);
        foreach (var seq in _endOfFrame)
        {
            seq.AtEndOfFrame = false;
            seq.LastStepFrame = -1;
            Step(seq);
        }
        _endOfFrame.Clear();
        // Ended sequences leave the list in order and their state goes back to the pool.
        int kept = 0;
        for (int i = 0; i < _coroutines.Count; i++)
        {
            var seq = _coroutines[i];
            if (seq.IsFinished)
            {
                seq.Clear();
                _freeSequences.Push(seq);
            }
            else _coroutines[kept++] = seq;
        }
        _coroutines.RemoveRange(kept, _coroutines.Count - kept);
    }

    private bool Ready(Sequence seq)
    {
        if (seq.Owner is { IsDestroyed: true }) { seq.Finish(stopped: false); return false; }
        switch (seq.WaitObject)
        {
            case null:
                return _time.FrameCount >= seq.ResumeFrame && _time.Time >= seq.ResumeTime && _time.UnscaledTime >= seq.ResumeRealTime;
            case WaitUntil wu: return wu.Condition();
            case WaitWhile ww: return !ww.Condition();
            case Task t: return t.IsCompleted;
            case Coroutine c: return c.IsFinished;
            default: return true;
        }
    }

    private void Step(Sequence seq)
    {
        seq.LastStepFrame = _time.FrameCount;
        while (!seq.IsFinished)
        {
            var top = seq.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex) when (ErrorSink is not null)
            {
                seq.Finish(stopped: false);
                ErrorSink(ex);
                return;
            }
            catch
            {
                seq.Finish(stopped: false);
                throw;
            }
            if (seq.IsFinished) return; // stopped from inside its own step
            if (!moved)
            {
                seq.Frames.Pop();
                if (seq.Frames.Count == 0) { seq.Finish(stopped: false); return; }
                continue; // the enclosing sequence resumes at once
            }
            if (SetWait(seq, top.Current)) return;
        }
    }

    /// <summary>Records what the sequence waits for; false means continue stepping now (a nested sequence).</summary>
    private bool SetWait(Sequence seq, object? yielded)
    {
        seq.WaitObject = null;
        seq.ResumeFrame = _time.FrameCount + 1;
        seq.ResumeTime = double.NegativeInfinity;
        seq.ResumeRealTime = double.NegativeInfinity;
        switch (yielded)
        {
            case null: return true;
            case WaitForSeconds w: seq.ResumeTime = _time.Time + w.Seconds; return true;
            case WaitForSecondsRealtime r: seq.ResumeRealTime = _time.UnscaledTime + r.Seconds; return true;
            case WaitForFrames f: seq.ResumeFrame = _time.FrameCount + Math.Max(1, f.Frames); return true;
            case WaitForEndOfFrame: seq.AtEndOfFrame = true; return true;
            case WaitUntil or WaitWhile or Task or Coroutine: seq.WaitObject = yielded; return true;
            case IEnumerator nested: seq.Frames.Push(nested); return false;
            default:
                throw new InvalidOperationException($"StartCoroutine: {seq.Owner?.GetType().Name} yielded an unsupported wait of type {yielded.GetType().Name}.");
        }
    }
}
