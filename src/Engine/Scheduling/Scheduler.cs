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
    private readonly List<Coroutine> _coroutines = new();
    private readonly List<Coroutine> _endOfFrame = new();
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
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy) return Coroutine.Finished;
        var co = new Coroutine { Owner = owner };
        co.Frames.Push(routine);
        _coroutines.Add(co);
        Step(co);
        return co;
    }

    internal void StopCoroutine(Coroutine co)
    {
        if (co.IsFinished) return;
        co.IsFinished = true;
        co.WasStopped = true;
    }

    internal void StopCoroutines(Component owner, bool onlyIfObjectInactive)
    {
        if (onlyIfObjectInactive && owner.GameObjectOrNull is { ActiveInHierarchy: true } && !owner.IsDestroyed) return;
        for (int i = 0; i < _coroutines.Count; i++)
        {
            var co = _coroutines[i];
            if (co.Owner == owner && !co.IsFinished) { co.IsFinished = true; co.WasStopped = true; }
        }
    }

    /// <summary>Resumes every sequence whose wait is over; a sequence steps at most once a frame.</summary>
    internal void RunCoroutines()
    {
        int count = _coroutines.Count;
        for (int i = 0; i < count && i < _coroutines.Count; i++)
        {
            var co = _coroutines[i];
            if (co.IsFinished || co.AtEndOfFrame || co.LastStepFrame == _time.FrameCount) continue;
            if (!Ready(co)) continue;
            Step(co);
        }
    }

    internal void RunEndOfFrame()
    {
        _endOfFrame.Clear();
        foreach (var co in _coroutines)
            if (co.AtEndOfFrame && !co.IsFinished) _endOfFrame.Add(co);
        foreach (var co in _endOfFrame)
        {
            co.AtEndOfFrame = false;
            co.LastStepFrame = -1;
            Step(co);
        }
        _coroutines.RemoveAll(c => c.IsFinished);
    }

    private bool Ready(Coroutine co)
    {
        if (co.Owner is { IsDestroyed: true }) { co.IsFinished = true; return false; }
        switch (co.WaitObject)
        {
            case null:
                return _time.FrameCount >= co.ResumeFrame && _time.Time >= co.ResumeTime && _time.UnscaledTime >= co.ResumeRealTime;
            case WaitUntil wu: return wu.Condition();
            case WaitWhile ww: return !ww.Condition();
            case Task t: return t.IsCompleted;
            case Coroutine c: return c.IsFinished;
            default: return true;
        }
    }

    private void Step(Coroutine co)
    {
        co.LastStepFrame = _time.FrameCount;
        while (!co.IsFinished)
        {
            var top = co.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex) when (ErrorSink is not null)
            {
                co.IsFinished = true;
                ErrorSink(ex);
                return;
            }
            catch
            {
                co.IsFinished = true;
                throw;
            }
            if (co.IsFinished) return; // stopped from inside its own step
            if (!moved)
            {
                co.Frames.Pop();
                if (co.Frames.Count == 0) { co.IsFinished = true; return; }
                continue; // the enclosing sequence resumes at once
            }
            if (SetWait(co, top.Current)) return;
        }
    }

    /// <summary>Records what the sequence waits for; false means continue stepping now (a nested sequence).</summary>
    private bool SetWait(Coroutine co, object? yielded)
    {
        co.WaitObject = null;
        co.ResumeFrame = _time.FrameCount + 1;
        co.ResumeTime = double.NegativeInfinity;
        co.ResumeRealTime = double.NegativeInfinity;
        switch (yielded)
        {
            case null: return true;
            case WaitForSeconds w: co.ResumeTime = _time.Time + w.Seconds; return true;
            case WaitForSecondsRealtime r: co.ResumeRealTime = _time.UnscaledTime + r.Seconds; return true;
            case WaitForFrames f: co.ResumeFrame = _time.FrameCount + Math.Max(1, f.Frames); return true;
            case WaitForEndOfFrame: co.AtEndOfFrame = true; return true;
            case WaitUntil or WaitWhile or Task or Coroutine: co.WaitObject = yielded; return true;
            case IEnumerator nested: co.Frames.Push(nested); return false;
            default:
                throw new InvalidOperationException($"StartCoroutine: {co.Owner?.GetType().Name} yielded an unsupported wait of type {yielded.GetType().Name}.");
        }
    }
}
