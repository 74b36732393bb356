/*
 * Drives a headless game world through repeated gacha draws and prints what the revealing frames
 * cost in time and allocation. Run installs the services and the player record before it builds
 * the field, then clicks once to draw and once for auto; after that it only steps the world.
 * Progress is observed from outside: a rise in the count from Active marks a revealing frame, and
 * a change in the record's SkillSpawnCnt marks a draw.
 */
using System.Diagnostics;
using System.Globalization;
using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Ads;
using Cairn.Platform.Analytics;
using Cairn.Platform.Database;
using Cairn.Platform.Store;
using Cairn.Scenes;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Bench;

/// <summary>
/// The gacha's automatic repeat on the headless game scene: 39-item skill draws (the booster package)
/// repeated by the result screen itself, 200 of them timed after a warm-up. Only the frames in which cells
/// are revealed are measured; allocation is counted on this thread during those frames and divided by the
/// cells they revealed.
/// </summary>
public static class GachaBench
{
    public const int Draws = 200;
    public const int WarmUpDraws = 20;
    /// <summary>
    /// Used here only in the report's text; the size of a draw is decided by the panel's click
    /// handler, so keep the two in step.
    /// </summary>
    public const int Items = 39;

    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        // Declared first so that it is disposed last, after the cloud, the random seed and the
        // host.
        using var folder = new BenchFolder("gacha");
        string dir = folder.Path;
        using var host = new HeadlessHost(seed: 1);
        using var seeded = BenchWorld.SeedGameRandom(1);
        var world = host.World;
        using var cloud = BenchWorld.InstallServices(world, dir);
        world.SetService<IInAppStore>(new LocalStore(new StoreFiles(Path.Combine(dir, "store"), TextWriter.Null)));
        Util.InstallContent();
        var managers = world.CreateObject("Managers");
        managers.AddComponent<AccountMgr>();
        var records = managers.AddComponent<PlayerDataMgr>();
        var database = managers.AddComponent<DatabaseMgr>();
        // The gems cover 200 + 20 + 1 = 221 draws at the listed price. The extra one allows for
        // the opening click, which may be counted before the loop takes its baseline.
        records.SetPlayerData(new PlayerData
        {
            IsTutorialClear = true,
            CurrentTutorial = (int)eTUTORIAL_STATE.Clear,
            BoosterPackage = true,
            SkillSpawnCnt = 60000,
            Gem = GachaPanel.SKILL_33_PRICE * (Draws + WarmUpDraws + 1),
        });
        database.PlayerData = records.PlayerData;
        PersistentManagers.Ensure(world.ActiveScene);
        GameScene.BuildField(world.ActiveScene);
        host.Step(2);

        var ui = UIMgr.Instance!;
        ui.UI_Panels.ShowShopPanel();
        var panel = ui.GetComponentInChildren<GachaPanel>(includeInactive: true)!;
        var show = ui.GachaShow;
        panel.OnClickSkillSpawn33();
        show.OnClickAutoToggle();

        var times = new List<double>(Draws * 2);
        long bytes = 0;
        int cells = 0, draws = 0, shown = 0, otherFrames = 0;
        long otherBytes = 0;
        int lastCount = record(records).SkillSpawnCnt;
        while (draws < WarmUpDraws + Draws)
        {
            // Decided before the step, so the frame that completes the 20th draw still belongs to
            // the warm-up.
            bool measuring = draws >= WarmUpDraws;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.Step(HeadlessHost.FrameSeconds);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Counted after both readings, which keeps this scan and the growth of the times list
            // out of the figures.
            int active = Active(show);
            // Only a net rise counts: going from 5 to 8 adds three cells, while 39 to 0, as when
            // cells are hidden, goes to the other frames.
            if (active > shown && measuring)
            {
                times.Add(ms);
                bytes += allocated;
                cells += active - shown;
            }
            else if (measuring)
            {
                otherBytes += allocated;
                otherFrames++;
            }
            shown = active;
            int count = record(records).SkillSpawnCnt;
            if (count != lastCount)
            {
                draws++;
                lastCount = count;
            }
            // Without this check the loop could spin forever, since only a changing draw count
            // ends it.
            if (!show.IsAuto) throw new InvalidOperationException("GachaBench: the automatic repeat stopped; the gems ran out early.");
        }

        var (mean, p99) = FrameStats.Summarise(times.ToArray());
        output.WriteLine(string.Format(c, "gacha: {0} automatic {1}-item skill draws revealed one after another, after {2} of warm-up",
            Draws, Items, WarmUpDraws));
        output.WriteLine(string.Format(c, "  revealing frames {0}  mean {1,6:F3} ms  p99 {2,6:F3} ms  allocated {3,7:F2} bytes per revealed cell ({4} cells)",
            times.Count, mean, p99, cells == 0 ? 0 : (double)bytes / cells, cells));
        output.WriteLine(string.Format(c, "  the other frames (battle, draws, waits): {0,7:F2} bytes per frame over {1}", otherFrames == 0 ? 0 : (double)otherBytes / otherFrames, otherFrames));
        output.WriteLine("  targets: mean < 2 ms, 0 bytes per cell after warm-up.");

        // Reads the property afresh on each call, so a replaced record object is followed.
        static PlayerData record(PlayerDataMgr m) => m.PlayerData;
    }

    private static int Active(GachaShow show)
    {
        int n = 0;
        var copies = show.Pool.Copies(0);
        for (int i = 0; i < copies.Count; i++)
            if (copies[i].GameObject.ActiveSelf) n++;
        return n;
    }

}
