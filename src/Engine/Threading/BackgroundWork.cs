namespace Cairn.Engine;

/// <summary>
/// Work the loop hands to worker threads and later awaits (a scene's preparation, a slow scan). Counting it
/// lets a host that steps frames by itself wait for it to end instead of racing it.
/// </summary>
public sealed class BackgroundWork
{
    private readonly object _gate = new();
    private int _running;

    /// <summary>Tasks started here that have not ended yet.</summary>
    public int Running
    {
        get { lock (_gate) return _running; }
    }

    public Task Run(Action work) => Track(Task.Run(work));

    public Task Run(Func<Task> work) => Track(Task.Run(work));

    public Task<T> Run<T>(Func<T> work) => Track(Task.Run(work));

    public Task<T> Run<T>(Func<Task<T>> work) => Track(Task.Run(work));

    /// <summary>Blocks until every task started here has ended; false when some still runs after <paramref name="timeout"/>.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_running > 0)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue))) return _running == 0;
            }
        }
        return true;
    }

    private Task Track(Task work) => Track(work.ContinueWith(static t => { t.GetAwaiter().GetResult(); return true; },
        CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));

    // The caller awaits a copy that is completed before the count drops, so by the time a waiter wakes the
    // caller's continuation is already queued on the loop.
    private Task<T> Track<T>(Task<T> work)
    {
        lock (_gate) _running++;
        var copy = new TaskCompletionSource<T>();
        work.ContinueWith(t =>
        {
            try
            {
                if (t.IsCanceled) copy.SetCanceled();
                else if (t.IsFaulted) copy.SetException(t.Exception!.InnerExceptions);
                else copy.SetResult(t.Result);
            }
            finally { Ended(); }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return copy.Task;
    }

    private void Ended()
    {
        lock (_gate)
        {
            _running--;
            Monitor.PulseAll(_gate);
        }
    }
}
