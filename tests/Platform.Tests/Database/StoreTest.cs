using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

/// <summary>
/// A store test that holds for every kind of store: a fresh store from <paramref name="host"/>, a first
/// client on it and a pumped game loop. The test thread becomes the loop as soon as it touches
/// <see cref="Db"/>, <see cref="Open"/> or <see cref="Loop"/>, so the calls it makes complete only when it
/// pumps.
/// </summary>
public abstract class StoreTest : IDisposable
{
    private readonly List<ICloudDatabase> _clients = [];
    private readonly TestLoop _loop = new();
    private readonly ICloudDatabase _db;

    protected StoreTest(StoreHost host)
    {
        Host = host;
        _loop.MakeCurrent();
        _db = Track(host.Create());
    }

    protected StoreHost Host { get; }

    internal TestLoop Loop
    {
        get
        {
            _loop.MakeCurrent();
            return _loop;
        }
    }

    protected ICloudDatabase Db
    {
        get
        {
            _loop.MakeCurrent();
            return _db;
        }
    }

    /// <summary>Another client on the same store, made on the loop.</summary>
    protected ICloudDatabase Open(CloudDatabaseOptions? options = null)
    {
        _loop.MakeCurrent();
        return Track(Host.Create(options));
    }

    protected T Track<T>(T client)
        where T : ICloudDatabase
    {
        _clients.Add(client);
        return client;
    }

    /// <summary>The stored JSON at a "/"-separated path, or null when missing.</summary>
    protected string? Json(string path, ICloudDatabase? client = null) =>
        Loop.Run((client ?? Db).GetReference(path).GetAsync()).GetRawJsonValue();

    protected void Set(string path, string json, ICloudDatabase? client = null) =>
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

        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
