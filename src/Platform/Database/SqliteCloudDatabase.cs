using Cairn.Platform.Files;

namespace Cairn.Platform.Database;

/// <summary>
/// The embedded cloud database: one SQLite file (by default in the user's data folder) shared by every
/// client and process on the machine. Each client has one worker thread with its own connection that runs
/// the calls in call order. A whole-subtree write still waiting in the queue is replaced by a newer write to
/// the same path when no call queued between them touches that part of the tree; the replaced call then
/// answers with the newer write's outcome (or is stored itself should the newer text prove unstorable).
/// Other clients' changes reach this client's listeners by polling the file's change counter.
/// See <see cref="ICloudDatabase"/> for where completions are delivered.
/// </summary>
public sealed partial class SqliteCloudDatabase : ICloudDatabase
{
    private readonly CloudDatabaseOptions _options;
    private readonly SynchronizationContext? _creationContext;
    private readonly PushKeyGenerator _pushKeys;
    private readonly object _gate = new();
    private readonly LinkedList<DbCall> _queue = new();
    private readonly Thread _worker;
    private bool _closed;

    public SqliteCloudDatabase(string filePath)
        : this(new CloudDatabaseOptions { FilePath = filePath })
    {
    }

    public SqliteCloudDatabase(CloudDatabaseOptions? options = null)
    {
        _options = options ?? new CloudDatabaseOptions();
        FilePath = _options.FilePath ?? DefaultFilePath;
        _creationContext = SynchronizationContext.Current;
        _pushKeys = new PushKeyGenerator(_options.Clock, _options.Random ?? new Random());
        Root = new DbRef(this, DbPath.Root);
        _worker = new Thread(RunWorker) { IsBackground = true, Name = "Cairn.Database" };
        _worker.Start();
    }

    public const string DefaultFileName = "clouddb.sqlite";

    /// <summary>The file in the user's data folder (<see cref="AppFolders.Data"/>).</summary>
    public static string DefaultFilePath => Path.Combine(AppFolders.Data, DefaultFileName);

    public string FilePath { get; }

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

    /// <summary>The most one write may store: 16 MiB of JSON text.</summary>
    public const int MaxWriteBytes = JsonRows.MaxBytes;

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
        var listener = new Listener(this, path, handler, CurrentContext());
        if (!path.IsValid)
        {
            listener.Deliver(new DbValueEvent(DbStatus.Faulted, null, new DatabaseException(path.Error!)));
        }
        else
        {
            Enqueue(new ListenCall<Listener>(path, Faults.Take(path, DbOp.Listen), listener, listener.Sink));
        }

        return listener;
    }

    /// <summary>Blocks until every call made before it has run and the listeners have heard of every change
    /// other clients committed before it; false when that takes longer than <paramref name="timeout"/>.</summary>
    public bool Drain(TimeSpan timeout)
    {
        if (IsIdle())
        {
            return true;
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

    /// <summary>Lets queued calls finish for up to <see cref="CloudDatabaseOptions.DisposeDrainTimeout"/>,
    /// cancels what is left and stops the worker. Later calls complete as Canceled.</summary>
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
    }

    /// <summary>Nothing queued, nothing running and nobody listening for other clients' changes.</summary>
    private bool IsIdle()
    {
        lock (_gate)
        {
            if (_busy || _queue.Count > 0)
            {
                return false;
            }
        }

        return ActiveListeners().Length == 0;
    }

    private SynchronizationContext? CurrentContext() => SynchronizationContext.Current ?? _creationContext;

    /// <summary>False (with the reply completed) when the call must not reach the queue.</summary>
    private bool Admit<T>(DbPath path, CallReply<T> reply)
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

    /// <summary>Queues the call, or cancels it when the client is closed.</summary>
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

    /// <summary>A task that completes (true) on the worker once every call queued before it has run; null
    /// when the worker has stopped.</summary>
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
}
