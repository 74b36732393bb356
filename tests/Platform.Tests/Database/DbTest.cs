using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

/// <summary>
/// A fresh database file in a temporary folder, a first client on it and a pumped game loop. The test thread
/// becomes the loop as soon as it touches <see cref="Db"/>, <see cref="Open"/> or <see cref="Loop"/>, so the
/// calls it makes complete only when it pumps.
/// </summary>
public abstract class DbTest : IDisposable
{
    private readonly string _folder;
    private readonly List<SqliteCloudDatabase> _clients = [];
    private readonly TestLoop _loop = new();
    private readonly SqliteCloudDatabase _db;

    protected DbTest()
    {
        _folder = Path.Combine(Path.GetTempPath(), "cairn-db-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        FilePath = Path.Combine(_folder, "clouddb.sqlite");
        _db = Track(new SqliteCloudDatabase(FilePath));
    }

    protected string FilePath { get; }

    protected string Folder => _folder;

    internal TestLoop Loop
    {
        get
        {
            _loop.MakeCurrent();
            return _loop;
        }
    }

    protected SqliteCloudDatabase Db
    {
        get
        {
            _loop.MakeCurrent();
            return _db;
        }
    }

    /// <summary>Another client on the same file (another process, as far as the store can tell).</summary>
    protected SqliteCloudDatabase Open(CloudDatabaseOptions? options = null)
    {
        _loop.MakeCurrent();
        return Track(new SqliteCloudDatabase(new CloudDatabaseOptions
        {
            FilePath = FilePath,
            Clock = options?.Clock ?? TimeProvider.System,
            Random = options?.Random,
            PollInterval = options?.PollInterval ?? TimeSpan.FromMilliseconds(150),
            DisposeDrainTimeout = options?.DisposeDrainTimeout ?? TimeSpan.FromSeconds(3),
        }));
    }

    protected SqliteCloudDatabase Track(SqliteCloudDatabase client)
    {
        _clients.Add(client);
        return client;
    }

    /// <summary>The stored JSON at a "/"-separated path, or null when missing.</summary>
    protected string? Json(string path, SqliteCloudDatabase? client = null) =>
        Loop.Run((client ?? Db).GetReference(path).GetAsync()).GetRawJsonValue();

    protected void Set(string path, string json, SqliteCloudDatabase? client = null) =>
        Loop.Run((client ?? Db).GetReference(path).SetRawJsonAsync(json));

    protected Exception Faulted(Task task)
    {
        Assert.Equal(TaskStatus.Faulted, Loop.Settle(task));
        return Assert.IsType<DatabaseException>(task.Exception!.InnerException);
    }

    public void Dispose()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }

        if (SynchronizationContext.Current == _loop)
        {
            SynchronizationContext.SetSynchronizationContext(null);
        }

        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still hold the file for a moment; the temp folder is cleaned up later.
        }

        GC.SuppressFinalize(this);
    }
}
