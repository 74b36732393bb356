/*
 * Runs read-modify-write transactions against a store and checks what the function sees, what ends
 * up stored and what the outcome reports. The abstract class holds the facts and takes a
 * StoreHost; the sealed class at the end passes the embedded one, which is what lets the facts
 * run. Tests seed nodes with Set, give the transaction's task to Loop.Run, which waits for it to
 * complete, and then compare the stored JSON. A transaction function may run again when another
 * client changes the node, so it must work from the data it is given.
 */
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

public abstract class TransactionTests(StoreHost host) : StoreTest(host)
{
    /// <summary>
    /// A value that is not a long, null included, counts as 0, so a missing node becomes 1 and a
    /// stored 10 becomes 11.
    /// </summary>
    private static TransactionResult Increment(MutableData data)
    {
        data.Value = (data.Value is long n ? n : 0) + 1;
        return TransactionResult.Success(data);
    }

    [Fact]
    public void AFunctionSeesTheValueAndChildCountAndItsResultIsWritten()
    {
        Set("Rank/Level", """[{"Score":3,"UID":"a"},{"Score":5,"UID":"b"}]""");
        var seenCount = -1;

        var outcome = Loop.Run(Db.GetReference("Rank/Level").RunTransactionAsync(data =>
        {
            // Read before the list grows, so the expected count is 2 although the written board
            // has 3 entries.
            seenCount = data.ChildrenCount;
            var board = Assert.IsType<List<object?>>(data.Value);
            // The list is changed in place and data.Value is not assigned again, so the write has
            // to pick up changes inside the value.
            board.Add(new Dictionary<string, object?> { ["Score"] = 9L, ["UID"] = "c" });
            return TransactionResult.Success(data);
        }));

        Assert.Equal(2, seenCount);
        Assert.True(outcome.Committed);
        Assert.Equal(3, outcome.Snapshot.ChildrenCount);
        Assert.Equal("""[{"Score":3,"UID":"a"},{"Score":5,"UID":"b"},{"Score":9,"UID":"c"}]""", Json("Rank/Level"));
    }

    [Fact]
    public void AMissingNodeStartsAsNullAndCountsUp()
    {
        var counter = Db.GetReference("counters/c");

        Loop.Run(counter.RunTransactionAsync(Increment));
        var outcome = Loop.Run(counter.RunTransactionAsync(Increment));

        Assert.Equal(2L, outcome.Snapshot.Value);
    }

    [Fact]
    public void AbortAndAThrowingFunctionWriteNothing()
    {
        Set("c", "5");

        var aborted = Loop.Run(Db.GetReference("c").RunTransactionAsync(data =>
        {
            // Changing the value before aborting proves that the change is discarded, not merely
            // that nothing was changed.
            data.Value = 99;
            return TransactionResult.Abort();
        }));
        var error = Faulted(Db.GetReference("c").RunTransactionAsync(data =>
        {
            data.Value = 99;
            throw new FormatException("Score is not a number");
        }));
        // Here the function itself succeeds; the failure has to come from the value, whose key
        // contains a dot.
        Faulted(Db.GetReference("c").RunTransactionAsync(data =>
        {
            data.Value = new Dictionary<string, object?> { ["bad.key"] = 1 };
            return TransactionResult.Success(data);
        }));

        Assert.False(aborted.Committed);
        Assert.Equal(5L, aborted.Snapshot.Value);
        Assert.IsType<FormatException>(error.InnerException);
        Assert.Equal("5", Json("c"));
    }

    [Fact]
    public void SuccessWithNullRemovesTheNode()
    {
        Set("a/c", "5");

        Loop.Run(Db.GetReference("a/c").RunTransactionAsync(data =>
        {
            data.Value = null;
            return TransactionResult.Success(data);
        }));

        // Reads the parent: "c" was its only child, so removing it must leave no empty "a" behind.
        Assert.Null(Json("a"));
    }

    [Fact]
    public void AChangeByAnotherClientMeanwhileRunsTheFunctionAgainOnTheNewValue()
    {
        var other = Open();
        Set("c", "1");
        var seen = new List<object?>();

        var outcome = Loop.Run(Db.GetReference("c").RunTransactionAsync(data =>
        {
            seen.Add(data.Value);
            // Only the first run lets the other client write; doing so on each run would make each
            // attempt stale again.
            if (seen.Count == 1)
            {
                // Runs on the worker: the other client's write commits before this function returns.
                _ = other.GetReference("c").SetRawJsonAsync("10");
                Assert.True(other.Drain(TestLoop.Timeout));
            }

            return Increment(data);
        }));

        Assert.Equal(new object?[] { 1L, 10L }, seen);
        Assert.Equal(11L, outcome.Snapshot.Value);
        Assert.Equal("11", Json("c"));
    }

    [Fact]
    public void ConcurrentIncrementsFromTwoClientsLoseNothing()
    {
        var other = Open();
        var calls = new List<Task>();
        for (var i = 0; i < 100; i++)
        {
            calls.Add(Db.GetReference("c").RunTransactionAsync(Increment));
            calls.Add(other.GetReference("c").RunTransactionAsync(Increment));
        }

        Loop.Run(Task.WhenAll(calls));

        // 100 rounds with one increment per client, starting from a missing node, make 200; one
        // lost update would leave less.
        Assert.Equal("200", Json("c"));
    }
}

public sealed class EmbeddedTransactionTests() : TransactionTests(new EmbeddedStoreHost())
{
}
