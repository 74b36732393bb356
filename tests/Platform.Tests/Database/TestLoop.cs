using System.Collections.Concurrent;

namespace Cairn.Platform.Tests.Database;

/// <summary>A stand-in for the engine's main-thread context: posts queue up and run only when the test
/// thread pumps, so a test sees exactly what reaches the game loop and when.</summary>
internal sealed class TestLoop : SynchronizationContext
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posts = new();
    private readonly SemaphoreSlim _signal = new(0);

    public int ThreadId { get; private set; }

    public int Pending => _posts.Count;

    /// <summary>Makes the calling thread the loop (again: xunit installs its own context for each test body).</summary>
    public void MakeCurrent()
    {
        if (Current != this)
        {
            SetSynchronizationContext(this);
        }

        ThreadId = Environment.CurrentManagedThreadId;
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        _posts.Enqueue((d, state));
        _signal.Release();
    }

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("TestLoop: the database must post, never send.");

    public int Pump()
    {
        var count = 0;
        while (_posts.TryDequeue(out var post))
        {
            post.Callback(post.State);
            count++;
        }

        return count;
    }

    public void PumpUntil(Func<bool> done, string what = "the condition")
    {
        var deadline = DateTime.UtcNow + Timeout;
        while (true)
        {
            Pump();
            if (done())
            {
                return;
            }

            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero)
            {
                throw new TimeoutException($"TestLoop: {what} did not happen within {Timeout.TotalSeconds} s.");
            }

            _signal.Wait(left < TimeSpan.FromMilliseconds(50) ? left : TimeSpan.FromMilliseconds(50));
        }
    }

    public T Run<T>(Task<T> task)
    {
        PumpUntil(() => task.IsCompleted, "the call's completion");
        return task.GetAwaiter().GetResult();
    }

    public void Run(Task task)
    {
        PumpUntil(() => task.IsCompleted, "the call's completion");
        task.GetAwaiter().GetResult();
    }

    public TaskStatus Settle(Task task)
    {
        PumpUntil(() => task.IsCompleted, "the call's completion");
        return task.Status;
    }
}
