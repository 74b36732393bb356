using System.Diagnostics;
using System.Globalization;
using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Bench;

/// <summary>
/// The game scene, headless, in two village fights at level 9 without their countdown: the Fire Golem through
/// one 38-second cycle of its script (its 40-volley rings, guided rain and minions) after two cycles of
/// warm-up, then the Bear turned bee with its swarms for 30 s after 16 s of warm-up. Frames of 1/60 s;
/// allocation is counted on this thread only.
/// </summary>
public static class WorldBossBench
{
    public const int Level = 9;
    // The work of a frame does not depend on the level; at 0 the hero outlives the bee's half minute.
    public const int BearLevel = 0;
    public const int GolemFrames = 38 * 60;
    // Two cycles: the pools and the physics' lists reach their size.
    public const int GolemWarmUpFrames = 2 * 39 * 60;
    public const int BeeFrames = 30 * 60;
    // Past the first two swarms flying together.
    public const int BeeWarmUpFrames = 16 * 60;

    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        using var folder = new BenchFolder("worldboss");
        string dir = folder.Path;
        using var host = new HeadlessHost(seed: 1);
        using var seeded = BenchWorld.SeedGameRandom(1);
        using var store = BenchWorld.InstallServices(host.World, dir);
        var levels = new int[(int)eVILLAGE.Max];
        Array.Fill(levels, Level);
        levels[(int)eVILLAGE.Bear] = BearLevel;
        var hub = BenchWorld.LoadGameScene(host, new PlayerData
        {
            IsTutorialClear = true,
            CurrentTutorial = (int)eTUTORIAL_STATE.Clear,
            CurrentStage = 100,
            LastStage = 100,
            Level = 1000,
            AtkLv = 10_000,
            // A hero who outlives both fights.
            HpLv = 2_000_000_000,
            VillageLevels = levels,
        });
        var village = hub.Village;
        long saveBytes = BenchWorld.TakeOutAutoSave(host);

        var golem = (WorldBoss_FireGolem)Enter(host, hub, eVILLAGE.FireGolem);
        host.Step(GolemWarmUpFrames);
        int shotsBefore = golem.Fire.Shots, volleysBefore = golem.Fire.Volleys, minionsBefore = golem.Golems.Spawned;
        var g = Measure(host, GolemFrames, () => golem.Minions.Active + ActiveShots(village));
        output.WriteLine(string.Format(c, "worldboss: Fire Golem at level {0}, one cycle of {1} frames of 1/60 s after {2} of warm-up", Level, GolemFrames, GolemWarmUpFrames));
        output.WriteLine(string.Format(c, "  mean {0,6:F3} ms  p99 {1,6:F3} ms  allocated {2,9:F1} bytes/frame  shots {3}  ring volleys {4}  minions {5}  most alive {6}  run {7}",
            g.Mean, g.P99, g.BytesPerFrame, golem.Fire.Shots - shotsBefore, golem.Fire.Volleys - volleysBefore, golem.Golems.Spawned - minionsBefore, g.MostAlive, hub.State));

        golem.Hit(1e30f, eSKILL_PROPERTY.Normal);
        StepUntil(host, () => hub.State == eRUN_STATE.Idle);
        var bear = (WorldBoss_Bear)Enter(host, hub, eVILLAGE.Bear);
        bear.Hit((float)(bear.MaxHp * 0.45), eSKILL_PROPERTY.Normal);
        if (!bear.IsBee) throw new InvalidOperationException("WorldBossBench: the bear did not turn into the bee.");
        host.Step(BeeWarmUpFrames);
        int swarmsBefore = bear.Swarms, beeShotsBefore = bear.BeeShots.Shots;
        var b = Measure(host, BeeFrames, () => ActiveShots(village));
        output.WriteLine(string.Format(c, "worldboss: Bear's bee form at level {0}, {1} frames of 1/60 s after {2} of warm-up", BearLevel, BeeFrames, BeeWarmUpFrames));
        output.WriteLine(string.Format(c, "  mean {0,6:F3} ms  p99 {1,6:F3} ms  allocated {2,9:F1} bytes/frame  swarms {3}  bee shots {4}  most shots alive {5}  run {6}",
            b.Mean, b.P99, b.BytesPerFrame, bear.Swarms - swarmsBefore, bear.BeeShots.Shots - beeShotsBefore, b.MostAlive, hub.State));
        output.WriteLine(BenchWorld.AutoSaveLine(saveBytes));
        output.WriteLine("  targets: mean < 2 ms, 99th percentile < 5 ms, 0 bytes per frame.");
    }

    private readonly record struct Result(double Mean, double P99, double BytesPerFrame, int MostAlive);

    private static WorldBoss Enter(HeadlessHost host, ContentsController hub, eVILLAGE village)
    {
        if (!hub.EnterVillage(village)) throw new InvalidOperationException($"WorldBossBench: the {village} fight did not start.");
        StepUntil(host, () => hub.State == eRUN_STATE.Running);
        // No countdown: the fight lasts the whole measurement.
        UIMgr.Instance!.UI_Middle.SetTime(1_000_000f);
        return hub.Village.Boss(village)!;
    }

    private static void StepUntil(HeadlessHost host, Func<bool> done)
    {
        for (int i = 0; i < 900 && !done(); i++) host.Step();
        if (!done()) throw new InvalidOperationException("WorldBossBench: the hub did not reach the state it waits for.");
    }

    private static Result Measure(HeadlessHost host, int frames, Func<int> alive)
    {
        var world = host.World;
        var times = new double[frames];
        int most = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(HeadlessHost.FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            most = Math.Max(most, alive());
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var (mean, p99) = FrameStats.Summarise(times);
        return new Result(mean, p99, (double)bytes / frames, most);
    }

    private static int ActiveShots(Village village)
    {
        int n = 0;
        var pool = village.Pool;
        for (int k = 0; k < (int)eWORLDBOSS_PROJECTILE.Max; k++) n += pool.ActiveCount((eWORLDBOSS_PROJECTILE)k);
        return n;
    }
}
