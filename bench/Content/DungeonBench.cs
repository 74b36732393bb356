/*
 * Measures frame time, allocation and kills of a gold run in the real game scene. Run sets up
 * folder, host, seeded random, services and scene, then starts the run, stretches its countdown,
 * warms up and measures, in that order. The using declarations unwind in reverse, so the store is
 * disposed before the host, and the folder last. BuildField supplies the record the scene starts
 * from, with the gold level and one ticket.
 */
using System.Diagnostics;
using System.Globalization;
using Cairn.Art;
using Cairn.Battle;
using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Analytics;
using Cairn.Platform.Database;
using Cairn.UI;

namespace Cairn.Bench;

/// <summary>
/// The game scene, headless, in a gold run at level 13: all 30 creatures respawning through their slots and
/// the hero fighting them, frames of 1/60 s timed after a warm-up. The countdown is stretched so the run
/// lasts the whole measurement. Allocation is counted on this thread only.
/// </summary>
public static class DungeonBench
{
    public const int Level = 13;
    public const int Frames = 3600;
    public const int WarmUpFrames = 3600;

    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        using var folder = new BenchFolder("dungeon");
        string dir = folder.Path;
        using var host = new HeadlessHost(seed: 1);
        using var seeded = BenchWorld.SeedGameRandom(1);
        var world = host.World;
        using var store = BenchWorld.InstallServices(world, dir);
        var hub = BuildField(host);
        var ui = UIMgr.Instance!;
        long saveBytes = BenchWorld.TakeOutAutoSave(host);

        if (!hub.TicketStart(eDUNGEON.Gold, Level, null)) throw new InvalidOperationException("DungeonBench: the gold run did not start.");
        // Gives the hub at most 600 frames, 10 s of game time, to reach Running; the state printed
        // at the end tells where the run stood when measuring stopped.
        for (int i = 0; i < 600 && hub.State != eRUN_STATE.Running; i++) host.Step();
        // Warm-up and measurement together take 7,200 frames, 120 s of game time, which the
        // countdown must outlast.
        ui.UI_Middle.SetTime(1_000_000f);
        host.Step(WarmUpFrames);

        var gold = hub.GoldDungeon;
        var times = new double[Frames];
        int minAlive = int.MaxValue, maxAlive = 0;
        // Read after the warm-up, so the printed kills are those of the measured frames.
        int killsBefore = gold.KillCnt;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(HeadlessHost.FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Counted after the frame's time is taken, so it does not enter the mean; it does run
            // inside the allocation window, where the indexed loop needs no enumerator.
            int alive = 0;
            var enemies = gold.Enemies;
            for (int k = 0; k < enemies.Count; k++) if (enemies[k].GameObject.ActiveSelf) alive++;
            minAlive = Math.Min(minAlive, alive);
            maxAlive = Math.Max(maxAlive, alive);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var (mean, p99) = FrameStats.Summarise(times);
        output.WriteLine(string.Format(c, "dungeon: gold run at level {0}, {1} frames of 1/60 s after {2} of warm-up, the hero fighting the creatures", Level, Frames, WarmUpFrames));
        output.WriteLine(string.Format(c, "  mean {0,6:F3} ms  p99 {1,6:F3} ms  allocated {2,9:F1} bytes/frame  creatures alive {3}-{4}  kills {5}  run {6}",
            mean, p99, (double)bytes / Frames, minAlive, maxAlive, gold.KillCnt - killsBefore, hub.State));
        output.WriteLine(BenchWorld.AutoSaveLine(saveBytes));
        output.WriteLine("  targets: mean < 2 ms, 99th percentile < 5 ms, 0 bytes per frame.");
    }

    // The real game scene over records made for the run.
    private static ContentsController BuildField(HeadlessHost host) => BenchWorld.LoadGameScene(host, new PlayerData
    {
        IsTutorialClear = true,
        CurrentTutorial = (int)eTUTORIAL_STATE.Clear,
        CurrentStage = 100,
        LastStage = 100,
        GoldDungeonLevel = Level,
        GoldDungeonTicket = 1,
        AtkLv = 10_000,
        HpLv = 10_000_000,
    });
}
