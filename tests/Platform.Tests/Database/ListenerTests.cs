/*
 * Checks what a listener on a store path reports: the first event, silence when the value stays
 * equal, writes by other clients, the thread events run on, and how failure or cancellation shows.
 * The abstract class runs against whatever store its host creates, and the embedded subclass adds
 * tests that need one event per intermediate value. Most tests open a listener through Watch,
 * which collects raw JSON in Seen, then write and pump the loop until a count is reached.
 * Callbacks run while the loop is pumped, so a test must pump before it compares the list.
 */
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

public abstract class ListenerTests(StoreHost host) : StoreTest(host)
{
    protected List<string?> Seen { get; } = [];

    /// <summary>
    /// Returns once Seen holds exactly one entry, so Seen must be empty at the call. The caller
    /// owns the returned listener and ends it by disposing it.
    /// </summary>
    protected IDisposable Watch(string path, ICloudDatabase? client = null)
    {
        var watch = (client ?? Db).GetReference(path).Listen(e =>
        {
            Assert.Equal(DbStatus.Ok, e.Status);
            Seen.Add(e.Snapshot!.GetRawJsonValue());
        });
        Loop.PumpUntil(() => Seen.Count == 1, "the first event");
        return watch;
    }

    /// <summary>
    /// Accepts more events than asked for; a surplus one is caught by the comparison of the whole
    /// list that follows.
    /// </summary>
    protected void WaitForEvents(int count) => Loop.PumpUntil(() => Seen.Count >= count, $"event {count}");

    [Fact]
    public void TheFirstEventCarriesTheCurrentValueOrMissing()
    {
        Set("APP_MANAGER/ServerBlock", "false");

        using (Watch("APP_MANAGER/ServerBlock"))
        {
            Assert.Equal(new[] { "false" }, Seen);
        }

        // Without the clear, the entry left by the first listener would satisfy Watch's wait
        // before the second listener had reported.
        Seen.Clear();
        using (Watch("APP_MANAGER/RankBlock"))
        {
            Assert.Equal(new string?[] { null }, Seen);
        }
    }

    [Fact]
    public void AWriteThatLeavesTheValueEqualIsNoEvent()
    {
        Set("Users/u", """{"AuthData":{"DeviceId":"d1","Nickname":"a"},"GameData":{"Gold":1}}""");
        using var watch = Watch("Users/u/AuthData/DeviceId");

        // The next four writes hit the leaf, its parent, a sibling branch and the whole record,
        // yet DeviceId stays "d1" after each. Only the fifth, "d2", may add an event.
        Set("Users/u/AuthData/DeviceId", "\"d1\"");
        Set("Users/u/AuthData", """{"DeviceId":"d1","Nickname":"b"}""");
        Set("Users/u/GameData/Gold", "2");
        Set("Users/u", """{"AuthData":{"DeviceId":"d1"}}""");
        Set("Users/u/AuthData/DeviceId", "\"d2\"");
        WaitForEvents(2);
        // One more pump lets a surplus event that is already queued reach Seen and fail the
        // comparison.
        Loop.Pump();

        Assert.Equal(new[] { "\"d1\"", "\"d2\"" }, Seen);
    }

    [Fact]
    public void AChangeByAnotherClientOnTheFileArrives()
    {
        var other = Open();
        using var watch = Watch("APP_MANAGER/ServerBlock");

        Set("APP_MANAGER/ServerBlock", "true", other);
        WaitForEvents(2);
        // Replaces the parent but leaves ServerBlock true, so it adds nothing to the expected
        // list. Waiting for "true" beforehand keeps that value from being merged with the later
        // "false".
        Set("APP_MANAGER", """{"ServerBlock":true,"RankBlock":true}""", other);
        Set("APP_MANAGER/ServerBlock", "false", other);
        WaitForEvents(3);

        Assert.Equal(new[] { null, "true", "false" }, Seen);
    }

    [Fact]
    public void EventsArriveOnTheLoopAndStopWhenDisposed()
    {
        var threads = new List<int>();
        var watch = Db.GetReference("k").Listen(_ => threads.Add(Environment.CurrentManagedThreadId));
        Loop.PumpUntil(() => threads.Count == 1);

        Set("k", "1");
        Loop.PumpUntil(() => threads.Count == 2);
        // The drain finishes the write without running the loop, so its event can only be waiting
        // there when the listener is disposed. The pump afterwards must not deliver it.
        _ = Db.GetReference("k").SetRawJsonAsync("2");
        Assert.True(Db.Drain(TestLoop.Timeout));
        watch.Dispose();
        Loop.Pump();

        Assert.Equal(2, threads.Count);
        Assert.All(threads, id => Assert.Equal(Loop.ThreadId, id));
    }

    [Fact]
    public void WithoutAContextEventsRunOnTheWorker()
    {
        // The client takes its context when it is made, so the context is cleared first.
        // Host.Create is used because Open and Db would make the loop current again.
        SynchronizationContext.SetSynchronizationContext(null);
        using var db = Host.Create();
        var threads = new List<int>();
        using var done = new ManualResetEventSlim();
        using var watch = db.GetReference("k").Listen(_ =>
        {
            lock (threads)
            {
                threads.Add(Environment.CurrentManagedThreadId);
            }

            done.Set();
        });

        Assert.True(done.Wait(TestLoop.Timeout));
        Assert.NotEqual(Environment.CurrentManagedThreadId, threads.Single());
    }

    [Fact]
    public void AListenerOnAClosedClientIsCancelledOnce()
    {
        var closed = Open();
        closed.Dispose();
        var events = new List<DbValueEvent>();

        using var watch = closed.GetReference("k").Listen(events.Add);
        Loop.PumpUntil(() => events.Count == 1);
        // Gives a second cancellation the chance to arrive, which Assert.Single would then reject.
        Loop.Pump();

        Assert.Equal(DbStatus.Canceled, Assert.Single(events).Status);
    }

    [Fact]
    public void AListenerThatCannotStartSaysSo()
    {
        // Faults are tied to a path and an operation and hit the next matching call, so they are
        // set before the listeners start.
        Db.Faults.FailNext("k", DbOp.Listen);
        Db.Faults.CancelNext("j", DbOp.Listen);
        var events = new List<DbValueEvent>();

        using var failed = Db.GetReference("k").Listen(events.Add);
        using var cancelled = Db.GetReference("j").Listen(events.Add);
        Loop.PumpUntil(() => events.Count == 2);

        Assert.Equal(new[] { DbStatus.Faulted, DbStatus.Canceled }, events.Select(e => e.Status));
        Assert.IsType<DatabaseException>(events[0].Error);
    }
}

public sealed class EmbeddedListenerTests() : ListenerTests(new EmbeddedStoreHost())
{
    // The server sends the value a listener should see now: a run of changes that land between two of its
    // reads arrives as the last of them, so one event per intermediate value holds only in the embedded store.
    [Fact]
    public void WritesAtAboveAndBelowThePathAreEvents()
    {
        using var watch = Watch("Users/u/AuthData");

        Set("Users/u/AuthData", """{"DeviceId":"d1"}""");
        Set("Users/u", """{"AuthData":{"DeviceId":"d2"},"GameData":{"Gold":1}}""");
        Set("Users/u/AuthData/IsBanUser", "true");
        Loop.Run(Db.GetReference("Users").RemoveAsync());
        WaitForEvents(5);

        // In order: missing at first, a write at the path, one above it, one below it, and null
        // once the removal of Users takes the subtree away.
        Assert.Equal(
            new[] { null, """{"DeviceId":"d1"}""", """{"DeviceId":"d2"}""", """{"DeviceId":"d2","IsBanUser":true}""", null },
            Seen);
    }

    [Fact]
    public void EventsForOnePathKeepTheirOrder()
    {
        using var watch = Watch("k");

        for (var i = 1; i <= 20; i++)
        {
            _ = Db.GetReference("k").SetValueAsync(i);
            // A read of the same path between two writes keeps them from being folded into one,
            // which would drop an intermediate event.
            _ = Db.GetReference("k").GetAsync();
        }

        // One event for the missing value at the start plus one for each of the 20 writes; Skip(1)
        // drops the first before comparing.
        WaitForEvents(21);
        Assert.Equal(Enumerable.Range(1, 20).Select(i => (string?)i.ToString()), Seen.Skip(1));
    }

    [Fact]
    public void ADrainBringsInWhatAnotherClientCommittedBeforeIt()
    {
        // With an hour between polls, polling cannot bring the other client's write in during the
        // test, so the drain has to.
        var db = Open(new CloudDatabaseOptions { PollInterval = TimeSpan.FromHours(1) });
        var seen = new List<string?>();
        using var watch = db.GetReference("k").Listen(e => seen.Add(e.Snapshot!.GetRawJsonValue()));
        Loop.PumpUntil(() => seen.Count == 1);

        Set("k", "7");
        Assert.True(db.Drain(TestLoop.Timeout));
        Loop.Pump();

        Assert.Equal(new string?[] { null, "7" }, seen);
    }
}
