using System.Diagnostics;
using System.Globalization;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Analytics;
using Cairn.Platform.Database;
using Cairn.UI;

namespace Cairn.Bench;

/// <summary>
/// The game scene, headless, with a mailbox of 200 posts that all count down: the time from opening the
/// window until every row is listed (the store's round trips included), then the window kept open for 3,600
/// frames of 1/60 s with the allocation counted on this thread, beside the same game with another window open.
/// </summary>
public static class MailboxBench
{
    public const int Posts = 200;
    public const int Frames = 3600;

    public static void Run(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        using var folder = new BenchFolder("mailbox");
        string dir = folder.Path;
        using var host = new HeadlessHost(seed: 1);
        var world = host.World;
        using var store = BenchWorld.InstallServices(world, dir);
        // The title warms the record serialisers off the loop before the game scene, as here.
        var warmUp = world.Background.Run(RecordJson.WarmUp);
        BenchWorld.QuietGameScene(host, inSteps: true);
        warmUp.GetAwaiter().GetResult();
        long saveBytes = BenchWorld.TakeOutAutoSave(host);
        // The sign-in copies the broadcast posts in before the game scene, so a player's first listing is not
        // the run's first fan-out.
        var signIn = BenchWorld.OnLoop(world, () => DatabaseMgr.Instance!.CheckUtilPostRecord());
        host.StepUntil(() => signIn.IsCompleted, 600, "the sign-in's fan-out");
        signIn.GetAwaiter().GetResult();
        var now = TimeMgr.Instance!.ServerTime;
        for (int i = 0; i < Posts; i++)
        {
            var post = new PostData("Post " + i, now, 3_600f + i * 600f, eASSET.Gem, 100 + i) { Key = "p" + i.ToString("D3", c) };
            store.GetReference($"Users/{AccountMgr.LocalGuestId}/PostBox/{post.Key}").SetRawJsonAsync(post.ToJson());
        }
        if (!store.Drain(TimeSpan.FromSeconds(30))) throw new InvalidOperationException("MailboxBench: the posts were not stored.");
        // What the finished writes hand back to the loop is taken before anything is measured, and the
        // garbage of writing the posts here, which no player makes, is collected.
        host.Step(3);
        GC.Collect();

        var popup = UIMgr.Instance!.UI_Popups.PostBoxPopup;
        double closedBytes = BytesPerFrame(world, 600);
        long start = Stopwatch.GetTimestamp();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1);
        var paused = GC.GetTotalPauseDuration();
        BenchWorld.OnLoop(world, () => { UIMgr.Instance.UI_Popups.ShowPostBoxPopup(); return 0; });
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        int frames = 0;
        while (popup.Rows.Count() < Posts || !popup.Pending.IsCompleted)
        {
            frames++;
            if (DateTime.UtcNow > deadline) throw new TimeoutException("MailboxBench: the mailbox did not list within 30 s.");
            world.Step(HeadlessHost.FrameSeconds);
        }
        double listing = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        string collections = string.Format(c, "collections in it: {0} young, {1} older, {2:F1} ms paused",
            GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
        host.Step(60);
        double openBytes = BytesPerFrame(world, Frames);

        // The same window over another open window without rows, for the share of the rows themselves.
        PopupMgr.Instance!.RemovePopup(popup, false);
        host.Step(60);
        UIMgr.Instance.UI_Popups.ShowStagePopup();
        host.Step(60);
        double otherBytes = BytesPerFrame(world, Frames);
        output.WriteLine(string.Format(c, "mailbox: {0} posts with countdowns, listed, then {1} frames of 1/60 s with the window open", Posts, Frames));
        output.WriteLine(string.Format(c, "  listing {0,7:F1} ms over {1} frames  rows {2}  ({3})", listing, frames, Posts, collections));
        output.WriteLine(string.Format(c, "  allocated bytes/frame: mailbox open {0,7:F1}  another window open {1,7:F1}  no window {2,7:F1}", openBytes, otherBytes, closedBytes));
        output.WriteLine(BenchWorld.AutoSaveLine(saveBytes));
        output.WriteLine("  targets: listing < 50 ms, 0 bytes per frame once listed.");
    }


    private static double BytesPerFrame(World world, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) world.Step(HeadlessHost.FrameSeconds);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }
}
