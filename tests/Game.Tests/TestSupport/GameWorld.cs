using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Database;

namespace Cairn.Game.Tests.TestSupport;

/// <summary>
/// A headless world with a throwaway cloud database and the persistent managers the record needs.
/// Asynchronous game calls are awaited by stepping the world, so their continuations run on its loop.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const float Frame = 1 / 60f;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cairn-test-" + Guid.NewGuid().ToString("N"));

    public World World { get; }
    public SqliteCloudDatabase Db { get; }
    public string DbFile { get; }

    public GameWorld(int seed = 1)
    {
        Directory.CreateDirectory(_dir);
        DbFile = Path.Combine(_dir, "cloud.sqlite");
        World = new World(seed);
        Db = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = DbFile });
        World.SetService<ICloudDatabase>(Db);
        World.SetService(new DeviceSettings(Path.Combine(_dir, "settings.json")));
    }

    /// <summary>Creates the record managers in the persistent scene, in launch order.</summary>
    public GameWorld WithRecordManagers()
    {
        var go = World.CreateObject("Managers");
        go.AddComponent<AccountMgr>();
        go.AddComponent<PlayerDataMgr>();
        go.AddComponent<DatabaseMgr>();
        return this;
    }

    /// <summary>Runs <paramref name="start"/> on the world's loop and steps frames until its task ends (bounded).</summary>
    public T Run<T>(Func<Task<T>> start)
    {
        var task = OnLoop(start);
        Pump(task);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Func<Task> start)
    {
        var task = OnLoop(start);
        Pump(task);
        task.GetAwaiter().GetResult();
    }

    private TTask OnLoop<TTask>(Func<TTask> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.Dispatcher);
        try { return start(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    private void Pump(Task task)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The game call did not finish within 10 s.");
            World.Step(Frame);
            if (!task.IsCompleted) Thread.Sleep(1);
        }
        World.Step(Frame);
    }

    /// <summary>Waits until every write so far is durable, then reads a path back as raw JSON.</summary>
    public string? ReadJson(string path)
    {
        Assert.True(Db.Drain(TimeSpan.FromSeconds(10)));
        using var reader = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = DbFile });
        return reader.GetReference(path).GetAsync().GetAwaiter().GetResult().GetRawJsonValue();
    }

    public void Write(string path, string json)
    {
        Db.GetReference(path).SetRawJsonAsync(json).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        World.Dispose();
        Db.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
