/*
 * Checks durability, change notice and transactions when a child process works on the same
 * database file as the test's own client. Each test starts a child with a command and follows its
 * output lines, which tell how far it has got, then compares the stored value or the events
 * received on this side.
 */
using System.Globalization;
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

/// <summary>Real second processes on the same file.</summary>
public sealed class ProcessTests : DbTest
{
    [Fact]
    public void AWriteAnsweredOkSurvivesKillingTheProcessRightAfter()
    {
        var lastOk = 0;
        using (var child = ChildProcess.Start("write-loop", FilePath, "Users/u/GameData/SaveCount"))
        {
            // Each line is a number whose write was answered Ok, so lastOk is the least that must
            // survive the kill.
            while (lastOk < 25)
            {
                var line = child.ReadLine(TestLoop.Timeout)
                           ?? throw new TimeoutException($"the child stopped writing: {string.Join(" | ", child.Errors)}");
                lastOk = int.Parse(line, CultureInfo.InvariantCulture);
            }

            child.Kill();
        }

        var stored = Loop.Run(Db.GetReference("Users/u/GameData/SaveCount").GetAsync());
        // The child may have stored further numbers before it died, so a larger value is fine and
        // a smaller one is a lost write.
        Assert.True((long)stored.Value! >= lastOk, $"stored {stored.Value}, but {lastOk} was answered Ok");
        // The killed process must not leave the file locked against new writes.
        Loop.Run(Db.GetReference("Users/u/GameData/SaveCount").SetValueAsync(0));
        Assert.Equal("0", Json("Users/u/GameData/SaveCount", Open()));
    }

    [Fact]
    public void AListenerSeesAnOperatorsConsoleInAnotherProcess()
    {
        var events = new List<string?>();
        using var watch = Db.GetReference("APP_MANAGER/ServerBlock").Listen(e => events.Add(e.Snapshot!.GetRawJsonValue()));
        Loop.PumpUntil(() => events.Count == 1);

        using (var console = ChildProcess.Start("console", FilePath, "set", "APP_MANAGER/ServerBlock", "true"))
        {
            Assert.Equal("OK", console.ReadLine(TestLoop.Timeout));
            Assert.Equal(0, console.WaitForExit());
        }

        Loop.PumpUntil(() => events.Count == 2, "the listener's event for the other process's write");
        Assert.Equal(new[] { null, "true" }, events);
    }

    [Fact]
    public void TransactionsFromTwoProcessesLoseNothing()
    {
        using var child = ChildProcess.Start("increment", FilePath, "Rank/counter", "150");
        // Waiting for "ready" has the child up before this side queues its calls, so that the two
        // can compete.
        Assert.Equal("ready", child.ReadLine(TestLoop.Timeout));

        var calls = Enumerable.Range(0, 150)
            .Select(_ => Db.GetReference("Rank/counter").RunTransactionAsync(data =>
            {
                // A missing counter counts as 0. With 150 increments from each side the total must
                // be 300; a lost update would make it smaller.
                data.Value = (data.Value is long n ? n : 0) + 1;
                return TransactionResult.Success(data);
            }))
            .ToArray();
        Loop.Run(Task.WhenAll(calls));

        Assert.Equal("done", child.ReadLine(TestLoop.Timeout));
        Assert.Equal(0, child.WaitForExit());
        Assert.Equal("300", Json("Rank/counter"));
    }
}
