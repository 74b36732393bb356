namespace Cairn.Platform.Database;

/// <summary>
/// What both stores do alike in front of their worker: the calls checked and queued in call order under one
/// gate, a whole-subtree write still waiting folded into a newer one to the same path, push keys, and where a
/// call's completion goes (see <see cref="ICloudDatabase"/>). The worker that runs the queue is the store's own.
/// </summary>
public abstract class QueuedCloudDatabase : ICloudDatabase
{
    private protected readonly object _gate = new();
    private protected readonly LinkedList<DbCall> _queue = new();
    private protected readonly SynchronizationContext? _creationContext;
    private readonly PushKeyGenerator _pushKeys;
    private protected bool _closed;
    private protected bool _stopping;
    private protected bool _busy;

    private protected QueuedCloudDatabase(TimeProvider clock, Random? random)
    {
        _creationContext = SynchronizationContext.Current;
        _pushKeys = new PushKeyGenerator(clock, random ?? new Random());
        Root = new DbRef(this, DbPath.Root);
    }

    public DbRef Root { get; }

    public FaultInjector Faults { get; } = new();

    public DbRef GetReference(string path) => new(this, DbPath.Parse(path));

    public string CreatePushKey() => _pushKeys.Next();

    public Task<DataSnapshot> GetAsync(DbPath path)
    {
        var reply = new CallReply<DataSnapshot>(CurrentContext());
        if (Admit(path, reply))
        {
            Enqueue(new ReadCall(path, Faults.Take(path, DbOp.Get), reply));
        }

        return reply.Task;
    }

    public Task SetRawJsonAsync(DbPath path, string? json) =>
        EnqueueWrite(path, json, DbOp.Set, WriteCall.TooLong(path, json));

    public Task SetValueAsync(DbPath path, object? value)
    {
        var utf8 = WriteCall.Serialize(path, value, out var error);
        return EnqueueWrite(path, utf8, DbOp.Set, error);
    }

    public Task RemoveAsync(DbPath path) => EnqueueWrite(path, null, DbOp.Remove, null);

    public Task<TransactionOutcome> RunTransactionAsync(DbPath path, Func<MutableData, TransactionResult> update)
    {
        ArgumentNullException.ThrowIfNull(update, nameof(update));
        var reply = new CallReply<TransactionOutcome>(CurrentContext());
        if (Admit(path, reply))
        {
            Enqueue(new TransactionCall(path, Faults.Take(path, DbOp.Transaction), reply, update));
        }

        return reply.Task;
    }

    public IDisposable Listen(DbPath path, Action<DbValueEvent> handler)
    {
        ArgumentNullException.ThrowIfNull(path, nameof(path));
        ArgumentNullException.ThrowIfNull(handler, nameof(handler));
        var sink = new EventSink(path, handler, CurrentContext());
        var listener = NewListener(sink, path.IsValid ? Faults.Take(path, DbOp.Listen) : null, out var start);
        if (!path.IsValid)
        {
            sink.Deliver(new DbValueEvent(DbStatus.Faulted, null, new DatabaseException(path.Error!)));
        }
        else
        {
            Enqueue(start);
        }

        return listener;
    }

    /// <summary>The store's own listener on <paramref name="sink"/>, and the call that starts it on the worker.</summary>
    private protected abstract IDisposable NewListener(EventSink sink, FaultInjector.InjectedFault? fault, out DbCall start);

    /// <summary>Blocks until every call made before it has run (and, in the embedded store, the listeners
    /// have heard of every change other clients committed before it); false when that takes longer than
    /// <paramref name="timeout"/>.</summary>
    public bool Drain(TimeSpan timeout)
    {
        if (IsIdle())
        {
            return true;
        }

        var barrier = EnqueueBarrier();
        return barrier is null || (barrier.Wait(timeout) && barrier.Result);
    }

    /// <summary>Nothing queued and nothing running.</summary>
    private protected virtual bool IsIdle()
    {
        lock (_gate)
        {
            return !_busy && _queue.Count == 0;
        }
    }

    public async Task<bool> DrainAsync(TimeSpan timeout)
    {
        var barrier = EnqueueBarrier();
        if (barrier is null)
        {
            return true;
        }

        var first = await Task.WhenAny(barrier, Task.Delay(timeout)).ConfigureAwait(false);
        return first == barrier && barrier.Result;
    }

    /// <summary>Lets queued calls finish for up to the store's drain time, cancels what is left and stops the
    /// worker. Later calls complete as Canceled.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed)
            {
                return;
            }

            _closed = true;
        }

        Drain(DisposeDrainTimeout);
        Stop();
    }

    private protected abstract TimeSpan DisposeDrainTimeout { get; }

    /// <summary>Stops the worker (and whatever else the store holds) once the queue has had its time.</summary>
    private protected abstract void Stop();

    private protected SynchronizationContext? CurrentContext() => SynchronizationContext.Current ?? _creationContext;

    /// <summary>False (with the reply completed) when the call must not reach the queue.</summary>
    private protected static bool Admit<T>(DbPath path, CallReply<T> reply)
    {
        ArgumentNullException.ThrowIfNull(path, nameof(path));
        if (!path.IsValid)
        {
            reply.Fail(new DatabaseException(path.Error!));
            return false;
        }

        return true;
    }

    /// <summary>Queues a whole-subtree write of <paramref name="payload"/>: the caller's JSON string (kept
    /// as it is, so the call costs the game loop next to nothing), UTF-8 bytes, or null to remove.</summary>
    private protected Task EnqueueWrite(DbPath path, object? payload, DbOp op, Exception? error)
    {
        var reply = new CallReply<bool>(CurrentContext());
        if (!Admit(path, reply))
        {
            return reply.Task;
        }

        if (error is not null)
        {
            reply.Fail(error);
            return reply.Task;
        }

        var fault = Faults.Take(path, op);
        lock (_gate)
        {
            if (_closed)
            {
                reply.Cancel();
                return reply.Task;
            }

            if (fault is null && WriteCall.TryFold(_queue, path, payload, reply))
            {
                return reply.Task;
            }

            _queue.AddLast(new WriteCall(path, fault, reply, payload));
            Monitor.PulseAll(_gate);
        }

        return reply.Task;
    }

    /// <summary>Queues the call, or cancels it when the client is closed.</summary>
    private protected void Enqueue(DbCall op)
    {
        lock (_gate)
        {
            if (_closed)
            {
                op.Cancel();
                return;
            }

            _queue.AddLast(op);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>A task that completes (true) on the worker once every call queued before it has run (been
    /// answered); null when the worker has stopped.</summary>
    private protected Task<bool>? EnqueueBarrier()
    {
        var barrier = new BarrierCall();
        lock (_gate)
        {
            if (_stopping)
            {
                return null;
            }

            _queue.AddLast(barrier);
            Monitor.PulseAll(_gate);
        }

        return barrier.Task;
    }
}
