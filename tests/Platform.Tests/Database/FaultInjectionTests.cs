/*
 * Checks the fault switches that tests use to make chosen database calls fail, cancel or wait. The
 * abstract class holds the tests and takes its store from a host, so a derived class only supplies
 * the host; the one at the end runs them on the embedded store. Each test arms a fault, starts
 * calls and then reads the value back to see what took effect.
 */
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

public abstract class FaultInjectionTests(StoreHost host) : StoreTest(host)
{
    [Fact]
    public void FailNextFailsThatManyCallsOfThatOperationOnThatPathOnly()
    {
        Set("Users/u/GameData", "1");
        // Two failures are armed. The write to AuthData does not use one up, the path with a
        // leading slash does, and so the third write to GameData succeeds.
        Db.Faults.FailNext("Users/u/GameData", DbOp.Set, 2);

        Faulted(Db.GetReference("Users/u/GameData").SetRawJsonAsync("2"));
        Loop.Run(Db.GetReference("Users/u/AuthData").SetRawJsonAsync("2"));
        Assert.Equal("1", Json("Users/u/GameData"));
        Faulted(Db.GetReference("/Users/u/GameData").SetValueAsync(3));
        Loop.Run(Db.GetReference("Users/u/GameData").SetRawJsonAsync("4"));

        Assert.Equal("4", Json("Users/u/GameData"));
    }

    [Theory]
    [InlineData(DbOp.Get)]
    [InlineData(DbOp.Set)]
    [InlineData(DbOp.Remove)]
    [InlineData(DbOp.Transaction)]
    public void CancelNextCancelsWithoutEffect(DbOp op)
    {
        Set("c", "1");
        Db.Faults.CancelNext("c", op);
        var c = Db.GetReference("c");

        // The transaction is the default arm; the writing calls would leave 2 or nothing, so
        // reading 1 afterwards proves that they had no effect.
        Task call = op switch
        {
            DbOp.Get => c.GetAsync(),
            DbOp.Set => c.SetRawJsonAsync("2"),
            DbOp.Remove => c.RemoveAsync(),
            _ => c.RunTransactionAsync(data =>
            {
                data.Value = 2;
                return TransactionResult.Success(data);
            }),
        };

        Assert.Equal(TaskStatus.Canceled, Loop.Settle(call));
        Assert.Equal("1", Json("c"));
    }

    [Fact]
    public void DelayNextHoldsTheCallAndEverythingQueuedAfterIt()
    {
        Db.Faults.DelayNext("a", DbOp.Set, TimeSpan.FromMilliseconds(200));
        var slow = Db.GetReference("a").SetRawJsonAsync("1");
        var read = Db.GetReference("a").GetAsync();

        // The read was started while the write was held; seeing "1" shows that it waited its turn
        // instead of overtaking.
        Assert.Equal("1", Loop.Run(read).GetRawJsonValue());
        Assert.True(slow.IsCompletedSuccessfully);
    }

    [Fact]
    public void MisuseIsRefusedWithTheFix()
    {
        var error = Assert.Throws<ArgumentException>(() => Db.Faults.FailNext("a/x.y", DbOp.Get));
        Assert.Contains("valid segments", error.Message);
        // A count of zero is out of range, not a silent no-op.
        Assert.Throws<ArgumentOutOfRangeException>(() => Db.Faults.CancelNext("a", DbOp.Get, 0));
    }
}

public sealed class EmbeddedFaultInjectionTests() : FaultInjectionTests(new EmbeddedStoreHost())
{
}
