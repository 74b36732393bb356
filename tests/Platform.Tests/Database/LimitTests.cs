/*
 * Tests the store's limits of 32 levels and 16 MiB per write, and how it copes with trees already
 * beyond the depth limit. The abstract class checks that writes at a limit pass and writes just
 * over it are refused with the old value kept. The embedded class adds cases that need direct
 * access to the file: it plants an overly deep chain there, then reads, listens and removes, both
 * in this process and through a child console.
 */
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

/// <summary>How deep the tree may go and how much one write may hold, and what happens to a tree that an
/// older store let grow deeper.</summary>
public abstract class LimitTests(StoreHost host) : StoreTest(host)
{
    private static string Segments(int count) => string.Join('/', Enumerable.Repeat("a", count));

    /// <summary>
    /// Nested(2) is {"a":{"a":1}}: the number sits as many levels down as the argument says.
    /// </summary>
    private static string Nested(int levels) => string.Concat(Enumerable.Repeat("""{"a":""", levels)) + "1" + new string('}', levels);

    [Fact]
    public void APathOfMoreThan32SegmentsIsRefusedAndTouchesNothing()
    {
        Assert.True(DbPath.Parse(Segments(32)).IsValid);
        var deep = DbPath.Parse(Segments(33));
        Assert.False(deep.IsValid);
        Assert.Contains("32 levels", deep.Error);
        // The limit also holds for a path extended from a valid one, not just for parsed text.
        Assert.False(DbPath.Parse(Segments(32)).Child("b").IsValid);

        Set(Segments(32), "1");
        Assert.Contains("32 levels", Faulted(Db.GetReference(Segments(33)).SetRawJsonAsync("2")).Message);
        Faulted(Db.GetReference(Segments(33)).GetAsync());
        Assert.Equal("1", Json(Segments(32)));
    }

    [Theory]
    [InlineData(0, 32, true)]
    [InlineData(0, 33, false)]
    [InlineData(30, 2, true)]
    [InlineData(30, 3, false)]
    [InlineData(31, 5000, false)]
    public void AWrittenValueMayReachButNotPass32LevelsBelowTheRoot(int pathDepth, int valueDepth, bool stored)
    {
        // The value's leaf sits valueDepth levels below the path (a path of depth 0 is the root).
        var path = pathDepth == 0 ? "x" : Segments(pathDepth);
        // At depth 0 the value goes under "x", which takes one level itself: 1 + 31 makes 32. At
        // depth 30 a value of 2 reaches 32 and is stored, while 3 reaches 33 and is refused.
        var levels = pathDepth == 0 ? valueDepth - 1 : valueDepth;
        Set(path, "0");

        var write = Db.GetReference(path).SetRawJsonAsync(Nested(levels));

        if (stored)
        {
            Loop.Run(write);
            Assert.Equal(Nested(levels), Json(path));
        }
        else
        {
            Assert.Contains("deeper than 32 levels", Faulted(write).Message);
            Assert.Equal("0", Json(path));
        }
    }

    [Fact]
    public void OneWriteHoldsAtMost16MiB()
    {
        var limit = SqliteCloudDatabase.MaxWriteBytes;
        // The two quotes count, so limit - 2 letters make exactly the limit.
        var atLimit = "\"" + new string('x', limit - 2) + "\"";
        // Fewer characters than the limit but more bytes: only the stored bytes count.
        var overInBytes = "\"" + new string('돌', limit / 3 + 1) + "\"";
        var overInCharacters = "\"" + new string('x', limit) + "\"";

        Loop.Run(Db.GetReference("big").SetRawJsonAsync(atLimit));
        Assert.Contains("16 MiB", Faulted(Db.GetReference("big").SetRawJsonAsync(overInBytes)).Message);
        Assert.Contains("16 MiB", Faulted(Db.GetReference("big").SetRawJsonAsync(overInCharacters)).Message);
        // A plain string of limit letters is over as well, since its JSON form adds two quotes;
        // the transaction below meets the same limit.
        Assert.Contains("16 MiB", Faulted(Db.GetReference("big").SetValueAsync(new string('x', limit))).Message);
        Assert.Contains("16 MiB", Faulted(Db.GetReference("big").RunTransactionAsync(data =>
        {
            data.Value = new string('x', limit);
            return TransactionResult.Success(data);
        })).Message);

        // The accepted value is still in place after the four refused writes.
        Assert.Equal(atLimit.Length, Json("big")!.Length);
    }
}
/// <summary>
/// Runs the shared limit tests on the embedded store and adds those that write to its file behind
/// the client's back.
/// </summary>
public sealed class EmbeddedLimitTests() : LimitTests(new EmbeddedStoreHost())
{
    private EmbeddedStoreHost Embedded => (EmbeddedStoreHost)Host;

    [Fact]
    public void ATreeDeeperThanTheLimitLeftByAnOlderStoreFailsItsReadsButCanBeRemoved()
    {
        Set("Users/u/GameData/Gold", "5");
        PlantTree("Users/u/GameData/Junk", 1100);

        Assert.Contains("deeper than 32 levels", Faulted(Db.GetReference("Users/u/GameData").GetAsync()).Message);
        var events = new List<DbValueEvent>();
        // A listener gets the failure as an event with a Faulted status rather than as an
        // exception.
        using (Db.GetReference("Users/u").Listen(events.Add))
        {
            Loop.PumpUntil(() => events.Count == 1);
        }

        Assert.Equal(DbStatus.Faulted, events[0].Status);
        // Only reads that cover the deep branch fail; its sibling Gold stays readable.
        Assert.Equal("5", Json("Users/u/GameData/Gold"));

        // Removal has to work without reading the branch as a tree, since such a read is refused.
        Loop.Run(Db.GetReference("Users/u/GameData/Junk").RemoveAsync());
        Assert.Equal("""{"Gold":5}""", Json("Users/u/GameData"));
    }

    [Fact]
    public void TheConsoleReportsA5000LevelTreeInsteadOfCrashing()
    {
        PlantTree("deep", 5000);

        using (var get = ChildProcess.Start("console", Embedded.FilePath, "get", "/"))
        {
            Assert.Equal(1, get.WaitForExit());
            // WaitForExit has returned by now, so the error lines have all been collected.
            Assert.Contains(get.Errors, line => line.Contains("deeper than 32 levels", StringComparison.Ordinal));
        }

        using (var remove = ChildProcess.Start("console", Embedded.FilePath, "remove", "deep"))
        {
            Assert.Equal("OK", remove.ReadLine(TestLoop.Timeout));
            Assert.Equal(0, remove.WaitForExit());
        }

        // A null root shows that the whole chain went, with no deep rows left behind.
        Assert.Null(Json("/"));
    }

    /// <summary>Opens the file once, then plants the chain an older store could have left.</summary>
    private void PlantTree(string at, int levels)
    {
        // Writing and removing a seed makes the store set up its file but leaves no data, so the
        // planted chain is the only thing added.
        Set("seed", "1");
        Loop.Run(Db.GetReference("seed").RemoveAsync());
        OlderStore.PlantChain(Embedded.FilePath, "/" + at, levels);
    }
}
