using System.Text;

namespace Cairn.Platform.Database.Remote;

/// <summary>
/// A client of the database server: the same calls, outcomes and order as the embedded store, over HTTP
/// and one WebSocket. One worker thread sends the calls in call order, each waiting for the answer to the
/// one before, so a read sees every earlier write. A call the server does not answer (connection lost,
/// refused, or the server's database unreachable) is sent again with backoff, a write with the same client
/// id and sequence number so that the server applies it once, until an answer comes or
/// <see cref="RemoteDatabaseOptions.GiveUpAfter"/> passes; later calls wait behind it. The listeners share
/// one socket that reconnects and listens again; a value equal to the last one a listener got is not sent
/// to it again. See <see cref="ICloudDatabase"/> for where completions are delivered.
/// </summary>
public sealed partial class RemoteCloudDatabase : ICloudDatabase
{
    private readonly RemoteDatabaseOptions _options;
    private readonly SynchronizationContext? _creationContext;
    private readonly PushKeyGenerator _pushKeys;
    private readonly object _gate = new();
    private readonly LinkedList<DbCall> _queue = new();
    private readonly Thread _worker;
    private readonly ListenSocket _socket;
    private bool _closed;
    private bool _stopping;
    private bool _busy;

    public RemoteCloudDatabase(RemoteDatabaseOptions options)
    {
        ArgumentNullException.ThrowIfNull(options, nameof(options));
        ArgumentNullException.ThrowIfNull(options.Server, nameof(options.Server));
        ArgumentNullException.ThrowIfNull(options.IdToken, nameof(options.IdToken));
        _options = options;
        _creationContext = SynchronizationContext.Current;
        _pushKeys = new PushKeyGenerator(options.Clock, options.Random ?? new Random());
        _http = new HttpClient(new SocketsHttpHandler { PooledConnectionIdleTimeout = TimeSpan.FromMinutes(1) })
        {
            BaseAddress = options.Server,
            Timeout = options.RequestTimeout,
        };
        _socket = new ListenSocket(this);
        Root = new DbRef(this, DbPath.Root);
        _worker = new Thread(RunWorker) { IsBackground = true, Name = "Cairn.RemoteDatabase" };
        _worker.Start();
    }

    /// <summary>This client's id on the server, with which it numbers its writes.</summary>
    public string ClientId { get; } = Guid.NewGuid().ToString("N");

    public Uri Server => _options.Server;

    public DbRef Root { get; }

    public FaultInjector Faults { get; } = new();

    /// <summary>How often the listen socket has connected; more than one means it reconnected.</summary>
    public int SocketConnections => _socket.Connections;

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
        var listener = new Listener(_socket, new EventSink(path, handler, CurrentContext()));
        if (!path.IsValid)
        {
            listener.Sink.Deliver(new DbValueEvent(DbStatus.Faulted, null, new DatabaseException(path.Error!)));
        }
        else
        {
            Enqueue(new ListenCall<Listener>(path, Faults.Take(path, DbOp.Listen), listener, listener.Sink));
        }

        return listener;
    }

    /// <summary>Blocks until every call made before it has been answered; false when that takes longer than
    /// <paramref name="timeout"/>.</summary>
    public bool Drain(TimeSpan timeout)
    {
        lock (_gate)
        {
            if (!_busy && _queue.Count == 0)
            {
                return true;
            }
        }

        var barrier = EnqueueBarrier();
        return barrier is null || (barrier.Wait(timeout) && barrier.Result);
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

    /// <summary>Lets queued calls finish for up to <see cref="RemoteDatabaseOptions.DisposeDrainTimeout"/>,
    /// cancels what is left, closes the socket and stops the worker. Later calls complete as Canceled.</summary>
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

        Drain(_options.DisposeDrainTimeout);
        StopWorker();
        _worker.Join(_options.DisposeDrainTimeout);
        _socket.Dispose();
        _http.Dispose();
    }

    private SynchronizationContext? CurrentContext() => SynchronizationContext.Current ?? _creationContext;

    /// <summary>False (with the reply completed) when the call must not reach the queue.</summary>
    private static bool Admit<T>(DbPath path, CallReply<T> reply)
    {
        ArgumentNullException.ThrowIfNull(path, nameof(path));
        if (!path.IsValid)
        {
            reply.Fail(new DatabaseException(path.Error!));
            return false;
        }

        return true;
    }

    /// <summary>Queues a write of <paramref name="payload"/>: the caller's JSON string, UTF-8 bytes, or null to
    /// remove. A write still waiting behind others is replaced by a newer one to the same path as in the
    /// embedded store, so a burst of saves sends only the last.</summary>
    private Task EnqueueWrite(DbPath path, object? payload, DbOp op, Exception? error)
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

    private void Enqueue(DbCall op)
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

    /// <summary>A task that completes (true) on the worker once every call queued before it has been
    /// answered; null when the worker has stopped.</summary>
    private Task<bool>? EnqueueBarrier()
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

    /// <summary>The tree read from a JSON text the server sent for <paramref name="path"/>.</summary>
    private static TreeNode? Parse(DbPath path, ReadOnlySpan<byte> utf8)
    {
        var tree = JsonRows.Parse(utf8, path.Key, out var error);
        if (error is not null)
        {
            throw new DatabaseException($"The server sent a value for {path} that cannot be read: {error}");
        }

        return tree;
    }

    /// <summary>Writes the server has answered Ok (after folding).</summary>
    public int CommittedWrites { get; private set; }
}
