/*
 * Checks that HeadlessHost.Step holds a frame for outstanding off-loop work, whether that work
 * finishes or never does.
 */
using Cairn.Engine;

namespace Cairn.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void A_frame_waits_for_the_background_work_the_loop_awaits_and_runs_its_continuation()
    {
        using var host = new HeadlessHost();
        using var gate = new ManualResetEventSlim();
        var work = host.World.Background.Run(() => { gate.Wait(); return 42; });
        int seen = 0;
        var previous = SynchronizationContext.Current;
        // An await captures the current context, so the dispatcher must be in place before Await
        // is called for the continuation to run on the game loop.
        SynchronizationContext.SetSynchronizationContext(host.World.Dispatcher);
        try { Await(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        ThreadPool.QueueUserWorkItem(_ => gate.Set());

        host.Step();

        Assert.Equal(42, seen);
        Assert.Equal(0, host.World.Background.Running);

        async void Await() => seen = await work;
    }

    [Fact]
    public void Off_loop_work_that_never_ends_stops_the_frame_with_its_name()
    {
        using var host = new HeadlessHost();
        host.WaitsFor("the stuck store", _ => false);

        var e = Assert.Throws<TestDriverException>(() => host.Step());
        Assert.Contains("the stuck store", e.Message);
        // The wait fails before the frame is counted, so FrameCount stays at zero.
        Assert.Equal(0, host.FrameCount);
    }
}
