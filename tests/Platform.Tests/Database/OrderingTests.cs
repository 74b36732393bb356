/*
 * Checks the order in which one client carries out its calls, and what folding, draining and
 * disposing may do to queued ones. Tests usually call Stall first, so that the worker is busy
 * while several calls line up behind it, then pump the loop for the results. Reading through a
 * second client from Open shows what reached the store itself, not just the first client. The
 * dispose tests give the client more or less time than its queue needs.
 */
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

public abstract class OrderingTests(StoreHost host) : StoreTest(host)
{
    /// <summary>Holds the worker up so that the calls made meanwhile are all still queued.</summary>
    protected void Stall(ICloudDatabase db, int milliseconds = 300)
    {
        // The delay has to be set before the read it applies to. The read is left running on a
        // path the tests do not otherwise use, so it is related to none of their calls.
        db.Faults.DelayNext("stall", DbOp.Get, TimeSpan.FromMilliseconds(milliseconds));
        _ = db.GetReference("stall").GetAsync();
    }

    /// <summary>Writes the store or the server took, after queued ones were folded.</summary>
    private static int CommittedWrites(ICloudDatabase db) => db switch
    {
        SqliteCloudDatabase embedded => embedded.CommittedWrites,
        Cairn.Platform.Database.Remote.RemoteCloudDatabase remote => remote.CommittedWrites,
        _ => throw new ArgumentException("no count of committed writes", nameof(db)),
    };

    [Fact]
    public void QueuedWholeRecordWritesFoldIntoOneAndAllAnswerOk()
    {
        // A longer stall than the default, so that all 52 writes can be queued before the worker
        // is free.
        Stall(Db, 1000);
        var saves = Enumerable.Range(0, 50)
            .Select(i => Db.GetReference("Users/u/GameData").SetRawJsonAsync($$"""{"Gold":{{i}}}"""))
            .ToList();
        // A write to a sibling path sits between the saves and must neither stop them folding nor
        // be lost.
        var auth = Db.GetReference("Users/u/AuthData").SetRawJsonAsync("""{"Nickname":"n"}""");
        saves.Add(Db.GetReference("Users/u/GameData").SetRawJsonAsync("""{"Gold":50}"""));

        Loop.Run(Task.WhenAll(saves.Append(auth)));

        Assert.Equal("""{"AuthData":{"Nickname":"n"},"GameData":{"Gold":50}}""", Json("Users/u"));
        // The 51 GameData saves can fold to one commit and AuthData needs its own, which makes
        // two; the limit leaves room for one more.
        Assert.True(CommittedWrites(Db) <= 3, $"{CommittedWrites(Db)} writes committed");
    }

    [Fact]
    public void AThenBLeavesB()
    {
        _ = Db.GetReference("Users/u/GameData").SetRawJsonAsync("""{"Gold":1}""");
        _ = Db.GetReference("Users/u/GameData").SetRawJsonAsync("""{"Gold":2}""");

        Assert.Equal("""{"Gold":2}""", Json("Users/u/GameData"));
        Assert.Equal("""{"Gold":2}""", Json("Users/u/GameData", Open()));
    }

    [Fact]
    public void AReadSeesEveryEarlierFireAndForgetWrite()
    {
        Stall(Db);
        _ = Db.GetReference("a").SetRawJsonAsync("""{"x":1,"y":2}""");
        _ = Db.GetReference("a/x").RemoveAsync();
        _ = Db.GetReference("a/z").SetValueAsync("z");
        // Queued after three writes and before a fourth: x is removed and z added, so it sees y
        // and z but not the later 3.
        var read = Db.GetReference("a").GetAsync();
        _ = Db.GetReference("a").SetRawJsonAsync("3");

        Assert.Equal("""{"y":2,"z":"z"}""", Loop.Run(read).GetRawJsonValue());
        Assert.Equal("3", Json("a"));
    }

    [Fact]
    public void ABadWriteNeverTakesDownTheGoodOneItWouldReplace()
    {
        Stall(Db);
        var good1 = Db.GetReference("r").SetRawJsonAsync("1");
        var good2 = Db.GetReference("r").SetRawJsonAsync("2");
        // If folding let this unparsable text replace the queued "2", both the value and good2's
        // success would be lost.
        var bad = Db.GetReference("r").SetRawJsonAsync("{oops");

        Faulted(bad);
        Loop.Run(Task.WhenAll(good1, good2));
        Assert.Equal("2", Json("r"));
    }

    [Fact]
    public void ARelatedCallBetweenTwoWritesKeepsThemApart()
    {
        var events = new List<string?>();
        using var watch = Db.GetReference("r").Listen(e => events.Add(e.Snapshot!.GetRawJsonValue()));
        Loop.PumpUntil(() => events.Count == 1);
        Stall(Db);

        _ = Db.GetReference("r").SetRawJsonAsync("1");
        // Reads below r, so it depends on the first write and must run before the second. It finds
        // nothing under the leaf 1, and the listener gets "1" as an event of its own.
        var between = Db.GetReference("r/x").GetAsync();
        _ = Db.GetReference("r").SetRawJsonAsync("""{"x":2}""");

        Assert.False(Loop.Run(between).Exists);
        Loop.PumpUntil(() => events.Count == 3);
        Assert.Equal(new[] { null, "1", """{"x":2}""" }, events);
    }

    [Fact]
    public void CompletionsWaitForTheLoop()
    {
        var write = Db.GetReference("a").SetRawJsonAsync("1");
        var ranOn = 0;
        // Running synchronously puts the continuation on the thread that completes the write, so
        // ranOn records that thread.
        var continuation = write.ContinueWith(_ => ranOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);

        Assert.True(Db.Drain(TestLoop.Timeout));
        // The drain waits for the work but does not pump, so the write is done while its task is
        // still open.
        Assert.False(write.IsCompleted);

        Loop.Run(continuation);
        Assert.Equal(Loop.ThreadId, ranOn);
    }

    [Fact]
    public void DrainWaitsForQueuedWritesToBeOnDisk()
    {
        Stall(Db, 200);
        for (var i = 0; i < 10; i++)
        {
            _ = Db.GetReference($"k{i}").SetValueAsync(i);
        }

        Assert.True(Db.Drain(TestLoop.Timeout));
        // A separate client reads the last key, so the value must have left the first client's
        // queue. The DrainAsync below then runs with no writes left and still has to answer true.
        Assert.Equal("9", Json("k9", Open()));
        Assert.True(Loop.Run(Db.DrainAsync(TestLoop.Timeout)));
    }

    [Fact]
    public void ABurstOfSavesToOnePathHasTheLastOnDiskWhenTheDrainReturns()
    {
        const int saves = 1000;
        var padding = new string('x', 4096);
        for (var i = 0; i < saves; i++)
        {
            _ = Db.GetReference("Users/u/GameData").SetRawJsonAsync($$"""{"Pad":"{{padding}}","SaveCount":{{i}}}""");
        }

        Assert.True(Db.Drain(TestLoop.Timeout));
        // Nothing stalls the worker here, so how many saves fold depends on timing; only the
        // bounds are fixed. The last save, 999, must be stored in either case.
        Assert.InRange(CommittedWrites(Db), 1, saves);
        Assert.Equal($"{saves - 1}", Json("Users/u/GameData/SaveCount", Open()));
    }

    [Fact]
    public void DrainGivesUpAfterItsTimeout()
    {
        // The client is still stalled for a minute when the test ends, and the short dispose
        // timeout keeps the clean-up from waiting for it.
        var db = Open(new CloudDatabaseOptions { DisposeDrainTimeout = TimeSpan.FromMilliseconds(100) });
        Stall(db, 60_000);

        Assert.False(db.Drain(TimeSpan.FromMilliseconds(50)));
        Assert.False(Loop.Run(db.DrainAsync(TimeSpan.FromMilliseconds(50))));
    }

    [Fact]
    public void DisposeFinishesQueuedWritesThenCancelsLaterCalls()
    {
        var db = Open();
        Stall(db, 100);
        _ = db.GetReference("a").SetRawJsonAsync("1");

        // Must outlast the 100 ms stall and commit the queued write. Calls made afterwards are
        // cancelled and leave the stored 1 as it was.
        db.Dispose();

        Assert.Equal("1", Json("a"));
        Assert.Equal(TaskStatus.Canceled, Loop.Settle(db.GetReference("a").SetRawJsonAsync("2")));
        Assert.Equal(TaskStatus.Canceled, Loop.Settle(db.GetReference("a").RunTransactionAsync(TransactionResult.Success)));
        Assert.Equal("1", Json("a"));
    }

    [Fact]
    public void DisposeIsBoundedAndCancelsWhatCouldNotFinish()
    {
        Loop.MakeCurrent();
        var db = Open(new CloudDatabaseOptions { DisposeDrainTimeout = TimeSpan.FromMilliseconds(100) });
        // Holds the first write for 30 seconds against a dispose timeout of 100 ms, so neither it
        // nor the write queued behind it can finish.
        db.Faults.DelayNext("a", DbOp.Set, TimeSpan.FromSeconds(30));
        var held = db.GetReference("a").SetRawJsonAsync("1");
        var after = db.GetReference("b").SetRawJsonAsync("1");

        var clock = System.Diagnostics.Stopwatch.StartNew();
        db.Dispose();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10));
        Assert.Equal(TaskStatus.Canceled, Loop.Settle(held));
        Assert.Equal(TaskStatus.Canceled, Loop.Settle(after));
        // Cancelled has to mean not written: neither a nor b may be in the store.
        Assert.Null(Json("/"));
    }
}

public sealed class EmbeddedOrderingTests() : OrderingTests(new EmbeddedStoreHost());
