namespace Cairn.Platform.Database;

/// <summary>Hands a database outcome to the game: through the caller's context, else inline.</summary>
internal static class CallReply
{
    public static void Post(SynchronizationContext? context, Action action)
    {
        if (context is null)
        {
            action();
        }
        else
        {
            context.Post(static state => ((Action)state!)(), action);
        }
    }
}

/// <summary>One call's task, completed through the caller's context.</summary>
internal sealed class CallReply<T>(SynchronizationContext? context)
{
    // Without a context the task completes on the worker; its continuations must not run there.
    private readonly TaskCompletionSource<T> _source = new(
        context is null ? TaskCreationOptions.RunContinuationsAsynchronously : TaskCreationOptions.None);

    public Task<T> Task => _source.Task;

    public void Ok(T value) => CallReply.Post(context, () => _source.TrySetResult(value));

    public void Fail(Exception error) => CallReply.Post(context, () => _source.TrySetException(error));

    public void Cancel() => CallReply.Post(context, () => _source.TrySetCanceled());
}

/// <summary>Where one listener's events go: its handler, through the context current when it was made.
/// <see cref="Stop"/> may come from any thread and also drops events already posted.</summary>
internal sealed class EventSink(DbPath path, Action<DbValueEvent> handler, SynchronizationContext? context)
{
    private volatile bool _active = true;

    public DbPath Path { get; } = path;

    public bool Active => _active;

    public void Stop() => _active = false;

    public void Deliver(DbValueEvent e) => CallReply.Post(context, () =>
    {
        if (!_active)
        {
            return;
        }

        if (context is not null)
        {
            handler(e);
            return;
        }

        try
        {
            handler(e);
        }
        catch (Exception error)
        {
            // Inline on a database thread: a throwing handler must not stop the database.
            System.Diagnostics.Trace.TraceError($"Database listener at {Path} threw: {error}");
        }
    });
}
