namespace Cairn.Platform.Auth;

/// <summary>The calls of a sign-in service that have not ended, so that quitting can wait for them.</summary>
internal sealed class RunningCalls
{
    private readonly List<Task> _running = [];

    public T Track<T>(T task) where T : Task
    {
        lock (_running)
        {
            _running.RemoveAll(t => t.IsCompleted);
            _running.Add(task);
        }

        return task;
    }

    /// <summary>Blocks until every call tracked so far has ended; false when some still runs after <paramref name="timeout"/>.</summary>
    public bool Drain(TimeSpan timeout)
    {
        Task[] running;
        lock (_running)
        {
            running = [.. _running];
        }

        try
        {
            return Task.WaitAll(running, timeout);
        }
        catch (AggregateException)
        {
            // A failed call has ended too; its caller hears of the failure.
            return true;
        }
    }
}
