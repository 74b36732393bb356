using System.Diagnostics;
using System.Globalization;
using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Analytics;
using Cairn.Platform.Database;
using Cairn.Platform.Store;
using Cairn.Scenes;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Bench;

/// <summary>
/// The battlefield of the game scene, headless, at stage 500: the wave pool full (300 enemies alive), the hero
/// fighting them, frames of 1/60 s timed after a warm-up. The hero is a stage-500 player's: strong enough to
/// kill an enemy a strike and to outlive the crowd, so the field stays full and the stage never restarts.
/// The run lasts past the five idle minutes that open the power-saving screen. Allocation is counted on this
/// thread only.
/// </summary>
public static class BattleBench
{
    public const int Stage = 500;
    public const int Frames = 5 * 3600;
    /// <summary>Frames after the pool first fills, so the pools of effects, numbers and shots have grown and the code is warm.</summary>
    public const int WarmUpFrames = 3600;
    private const int FillFrames = 60 * 60;

    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        var on = Measure(damageText: true, gainText: true);
        var off = Measure(damageText: false, gainText: true);
        var noFeed = Measure(damageText: true, gainText: false);
        output.WriteLine(string.Format(c, "battle: stage {0}, {1} frames of 1/60 s after {2} of warm-up, the hero fighting the full pool (gain feed on unless said); {3:F0} s of game time, the power-saving screen opening at {4:F0} s",
            Stage, Frames, WarmUpFrames, on.GameSeconds, GameMgr.IdleSeconds));
        Line(output, c, "damage numbers on ", on);
        Line(output, c, "damage numbers off", off);
        Line(output, c, "gain feed off     ", noFeed);
        output.WriteLine("  targets: mean < 2 ms, 99th percentile < 5 ms, 0 bytes per frame.");
    }

    private static void Line(TextWriter output, CultureInfo c, string what, Result r) =>
        output.WriteLine(string.Format(c,
            "  {0}: mean {1,6:F3} ms  p99 {2,6:F3} ms  allocated {3,9:F1} bytes/frame  enemies alive {4}-{5}  enemies gone {6}  hero deaths {7}",
            what, r.MeanMs, r.P99Ms, r.BytesPerFrame, r.MinAlive, r.MaxAlive, r.Kills, r.HeroDeaths));

    private readonly record struct Result(double MeanMs, double P99Ms, double BytesPerFrame, int MinAlive, int MaxAlive, int Kills, int HeroDeaths, double GameSeconds);

    private static Result Measure(bool damageText, bool gainText) => OnField("battle", damageText, gainText, (host, waves) =>
    {
        var world = host.World;
        var hero = GameMgr.Instance!.Player;
        host.Step(WarmUpFrames);

        var times = new double[Frames];
        int minAlive = int.MaxValue, maxAlive = 0, deaths = 0;
        bool wasDead = hero.IsDie;
        int kills = 0;
        var wasAlive = new bool[waves.EnemyList.Count];
        Mark(waves, wasAlive);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(HeadlessHost.FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            int alive = Alive(waves);
            if (alive < minAlive) minAlive = alive;
            if (alive > maxAlive) maxAlive = alive;
            if (hero.IsDie && !wasDead) deaths++;
            wasDead = hero.IsDie;
            kills += Mark(waves, wasAlive);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var (mean, p99) = FrameStats.Summarise(times);
        return new Result(mean, p99, (double)bytes / Frames, minAlive, maxAlive, kills, deaths, world.Time.Time);
    });

    /// <summary>
    /// Runs <paramref name="measure"/> on a fresh headless field whose wave pool has filled, with a settings
    /// file of its own and the formulas' random seeded; both are put back afterwards.
    /// </summary>
    internal static T OnField<T>(string name, bool damageText, bool gainText, Func<HeadlessHost, WaveController, T> measure)
    {
        using var folder = new BenchFolder(name);
        string dir = folder.Path;
        using var host = new HeadlessHost(seed: 1);
        using var seeded = BenchWorld.SeedGameRandom(1);
        var world = host.World;
        using var store = BenchWorld.InstallServices(world, dir);
        var shop = new LocalStore(new StoreFiles(dir), StoreOutcome.Ask, unavailable: false);
        world.SetService(shop);
        world.SetService<IInAppStore>(shop);
        var waves = BuildField(world, damageText, gainText);
        for (int i = 0; i < FillFrames && Alive(waves) < WaveController.PoolSize; i++) host.Step();
        return measure(host, waves);
    }


    // The field as the game scene composes it: managers, interface root, game manager, view, waves, hero.
    private static WaveController BuildField(World world, bool damageText, bool gainText)
    {
        Util.InstallContent();
        world.Instantiate(PopupMgr.Prefab());
        world.Instantiate(SoundMgrArt.Prefab());
        world.Instantiate(SpriteMgrArt.Prefab());
        world.Instantiate(PoolMgr.Prefab(EnemyProjectile.Templates()));
        var managers = world.CreateObject("Managers");
        managers.AddComponent<AccountMgr>();
        var records = managers.AddComponent<PlayerDataMgr>();
        var database = managers.AddComponent<DatabaseMgr>();
        managers.AddComponent<IAPMgr>();
        records.SetPlayerData(new PlayerData
        {
            IsTutorialClear = true,
            CurrentTutorial = (int)eTUTORIAL_STATE.Clear,
            CurrentStage = Stage,
            LastStage = Stage,
            AutoEnterBoss = false,
            // A stage-500 player's gold upgrades: one strike kills, the crowd cannot wear the hero down.
            AtkLv = 1_000_000,
            HpLv = 100_000_000,
            HealLv = 1_000_000,
        });

        database.PlayerData = records.PlayerData;
        var waves = GameScene.BuildField(world.ActiveScene);
        var game = GameMgr.Instance!;
        world.Step(HeadlessHost.FrameSeconds);
        // After the manager's start, which reads the display switches from the settings.
        game.IsDamageTextOn = damageText;
        game.IsGetTextOn = gainText;
        return waves;
    }

    internal static int Alive(WaveController waves)
    {
        int n = 0;
        var list = waves.EnemyList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].GameObject.ActiveSelf) n++;
        return n;
    }

    // Remembers which pool enemies are out; returns how many went back to the pool since the last call.
    private static int Mark(WaveController waves, bool[] alive)
    {
        int gone = 0;
        var list = waves.EnemyList;
        for (int i = 0; i < list.Count; i++)
        {
            bool now = list[i].GameObject.ActiveSelf;
            if (alive[i] && !now) gone++;
            alive[i] = now;
        }
        return gone;
    }
}
