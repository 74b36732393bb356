using System.Collections.Concurrent;

namespace Cairn.Engine;

/// <summary>
/// The game loop's synchronisation context: continuations posted from any thread run at the start of the
/// next frame on the game loop, so game code stays single-threaded.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;
    public int Pending => _queue.Count;

    /// <summary>Binds the context to the calling thread (the game loop).</summary>
    public void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued while running waits for the next pump.</summary>
    public int Pump()
    {
        int n = _queue.Count;
        int ran = 0;
        while (ran < n && _queue.TryDequeue(out var item))
        {
            item.Callback(item.State);
            ran++;
        }
        return ran;
    }
}
