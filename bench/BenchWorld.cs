using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Ads;
using Cairn.Platform.Analytics;
using Cairn.Platform.Chat;
using Cairn.Platform.Database;

namespace Cairn.Bench;

/// <summary>
/// What every bench world of the game scene needs besides its scene: settings and a cloud store in a
/// folder of the run's own with the chat over it, analytics that write nothing, and advertisements that pay at once.
/// </summary>
internal static class BenchWorld
{
    /// <summary>Installs the services on <paramref name="world"/> and returns the store (the caller disposes it).</summary>
    public static SqliteCloudDatabase InstallServices(World world, string folder)
    {
        // As the desktop host makes its one world: the formulas and managers read it as they do in the game.
        world.MakeCurrentEverywhere();
        var store = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = Path.Combine(folder, "cloud.sqlite") });
        world.SetService(new DeviceSettings(Path.Combine(folder, "settings.json")));
        world.SetService<IAnalytics>(new Quiet());
        world.SetService<ICloudDatabase>(store);
        world.SetService<IChatService>(new LocalChatService(store));
        var ads = new LocalRewardedAds(AdsOutcome.Complete);
        world.SetService(ads);
        world.SetService<IRewardedAds>(ads);
        return store;
    }

    /// <summary>
    /// The real game scene over <paramref name="record"/>, with the managers the title scene would have made,
    /// and without the idle power-saving screen (the benchmark is the play itself). Returns the side-content hub.
    /// <paramref name="inSteps"/> loads it as the game does, in the background and over frames, with the load's own
    /// end-of-load work, instead of at once.
    /// </summary>
    public static ContentsController LoadGameScene(HeadlessHost host, PlayerData record, bool inSteps = false)
    {
        var world = host.World;
        Util.InstallContent();
        world.Instantiate(Cairn.UI.PopupMgr.Prefab());
        var managers = world.CreateObject("Managers");
        managers.AddComponent<AccountMgr>();
        var records = managers.AddComponent<PlayerDataMgr>();
        var database = managers.AddComponent<DatabaseMgr>();
        records.SetPlayerData(record);
        database.PlayerData = records.PlayerData;
        database.AuthData = new AuthData { Nickname = "Bench" };
        if (inSteps)
        {
            var loading = world.LoadSceneAsync(Cairn.Scenes.GameScene.Definition);
            host.StepUntil(() => loading.IsDone, 6000, "the game scene's load");
        }
        else host.LoadScene(Cairn.Scenes.GameScene.Definition);
        host.Step(3);
        GameMgr.Instance!.AutoSaving = false;
        return ContentsController.Instance!;
    }

    /// <summary>
    /// The game scene for a window or service bench: a cleared player whose daily push reward is taken, the
    /// field quiet, a first server time and save behind it, and the scene's own one-time work of its first
    /// 70 s run, so none of it falls into the measure.
    /// </summary>
    public static void QuietGameScene(HeadlessHost host, bool inSteps = false)
    {
        LoadGameScene(host, new PlayerData { IsTutorialClear = true, CurrentTutorial = (int)eTUTORIAL_STATE.Clear, TodayPushReward = true }, inSteps);
        Cairn.Battle.WaveController.Instance!.StopEnemy();
        TimeMgr.Instance!.GetServerTime();
        host.Step(3);
        // One save ahead, so the record's first serialisation is not counted.
        DatabaseMgr.Instance!.SaveTutorialPoint();
        host.Step(3);
        host.Step(4200);
    }

    /// <summary>
    /// Switches the scene's 60-s auto-save off, so a measure is of what it names, and returns the bytes one
    /// such save allocates on the game thread (the record and the account written as the auto-save writes them).
    /// </summary>
    public static long TakeOutAutoSave(HeadlessHost host)
    {
        Cairn.Core.GameMgr.Instance!.CancelAutoSave();
        var saves = Cairn.Core.RecordSaves.Current ?? throw new InvalidOperationException("BenchWorld: no record saves in the scene.");
        // One save first, so the serialisers' one-time set-up is not counted as a save's.
        saves.SaveAuthData();
        saves.SaveUserData();
        host.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        saves.SaveAuthData();
        saves.SaveUserData();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Step(3);
        return bytes;
    }

    /// <summary>The line that reports the auto-save's share apart.</summary>
    public static string AutoSaveLine(long bytes) => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "  auto-save (every 60 s, off while measuring): {0} bytes a save = {1:F1} bytes/frame spread over its 3,600 frames", bytes, bytes / 3600.0);

    /// <summary>Runs <paramref name="call"/> with the loop's context, as the loop would, so its awaits come back through the loop.</summary>
    public static T OnLoop<T>(World world, Func<T> call)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.Dispatcher);
        try { return call(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>Seeds the running world's game random with <paramref name="seed"/> until disposed, so a run draws the same every time; make the world first.</summary>
    public static IDisposable SeedGameRandom(int seed)
    {
        var previous = Cairn.Core.Util.Rng;
        Cairn.Core.Util.Rng = new Random(seed);
        return new Restore(() => Cairn.Core.Util.Rng = previous);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private sealed class Quiet : IAnalytics
    {
        public void LogEvent(string name) { }
    }
}
