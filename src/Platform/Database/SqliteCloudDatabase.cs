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
public sealed partial class SqliteCloudDatabase : QueuedCloudDatabase
{
    private readonly CloudDatabaseOptions _options;
    private readonly Thread _worker;

    public SqliteCloudDatabase(string filePath)
        : this(new CloudDatabaseOptions { FilePath = filePath })
    {
    }

    public SqliteCloudDatabase(CloudDatabaseOptions? options = null)
        : base(options?.Clock ?? TimeProvider.System, options?.Random)
    {
        _options = options ?? new CloudDatabaseOptions();
        FilePath = _options.FilePath ?? DefaultFilePath;
        _worker = new Thread(RunWorker) { IsBackground = true, Name = "Cairn.Database" };
        _worker.Start();
    }

    public const string DefaultFileName = "clouddb.sqlite";

    /// <summary>The file in the user's data folder (<see cref="AppFolders.Data"/>).</summary>
    public static string DefaultFilePath => Path.Combine(AppFolders.Data, DefaultFileName);

    public string FilePath { get; }

    /// <summary>The most one write may store: 16 MiB of JSON text.</summary>
    public const int MaxWriteBytes = JsonRows.MaxBytes;

    private protected override IDisposable NewListener(EventSink sink, FaultInjector.InjectedFault? fault, out DbCall start)
    {
        var listener = new Listener(this, sink);
        start = new ListenCall<Listener>(sink.Path, fault, listener, sink);
        return listener;
    }

    private protected override TimeSpan DisposeDrainTimeout => _options.DisposeDrainTimeout;

    private protected override void Stop()
    {
        StopWorker();
        _worker.Join(_options.DisposeDrainTimeout);
    }

    /// <summary>Nothing queued, nothing running and nobody listening for other clients' changes.</summary>
    private protected override bool IsIdle() => base.IsIdle() && ActiveListeners().Length == 0;

}
