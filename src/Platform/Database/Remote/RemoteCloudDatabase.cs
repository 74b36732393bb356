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
public sealed partial class RemoteCloudDatabase : QueuedCloudDatabase
{
    private readonly RemoteDatabaseOptions _options;
    private readonly Thread _worker;
    private readonly ListenSocket _socket;

    public RemoteCloudDatabase(RemoteDatabaseOptions options)
        : base(options?.Clock ?? TimeProvider.System, options?.Random)
    {
        ArgumentNullException.ThrowIfNull(options, nameof(options));
        ArgumentNullException.ThrowIfNull(options.Server, nameof(options.Server));
        ArgumentNullException.ThrowIfNull(options.IdToken, nameof(options.IdToken));
        _options = options;
        _http = new HttpClient(new SocketsHttpHandler { PooledConnectionIdleTimeout = TimeSpan.FromMinutes(1) })
        {
            BaseAddress = options.Server,
            Timeout = options.RequestTimeout,
        };
        _socket = new ListenSocket(this);
        _worker = new Thread(RunWorker) { IsBackground = true, Name = "Cairn.RemoteDatabase" };
        _worker.Start();
    }

    /// <summary>This client's id on the server, with which it numbers its writes.</summary>
    public string ClientId { get; } = Guid.NewGuid().ToString("N");

    public Uri Server => _options.Server;

    /// <summary>How often the listen socket has connected; more than one means it reconnected.</summary>
    public int SocketConnections => _socket.Connections;

    private protected override IDisposable NewListener(EventSink sink, FaultInjector.InjectedFault? fault, out DbCall start)
    {
        var listener = new Listener(_socket, sink);
        start = new ListenCall<Listener>(sink.Path, fault, listener, sink);
        return listener;
    }

    private protected override TimeSpan DisposeDrainTimeout => _options.DisposeDrainTimeout;

    /// <summary>Stops the worker, then closes the socket and the connections.</summary>
    private protected override void Stop()
    {
        StopWorker();
        _worker.Join(_options.DisposeDrainTimeout);
        _socket.Dispose();
        _http.Dispose();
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
