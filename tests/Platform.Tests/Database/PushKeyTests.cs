/*
 * Checks that push keys have a fixed form and sort, by ordinal comparison, in the order they were
 * made. Clock and random source come in through the client's options, so each test decides what
 * time a key sees. The first eight characters carry the time and the other twelve keep keys apart
 * within it.
 */
using System.Text.RegularExpressions;
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

public abstract partial class PushKeyTests(StoreHost host) : StoreTest(host)
{
    private static readonly DateTimeOffset Start = new(2024, 5, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void AThousandKeysMadeInOneMillisecondIncreaseAndReadBackInCreationOrder()
    {
        // The clock stands still, so the order of the keys must come from the part after the time.
        var clock = new FixedClock(Start);
        var db = Open(new CloudDatabaseOptions { Clock = clock, Random = new Random(1) });
        var box = db.GetReference("Users/u/PostBox");
        var keys = new List<string>();
        Task last = Task.CompletedTask;
        for (var i = 0; i < 1000; i++)
        {
            var post = box.Push();
            keys.Add(post.Key!);
            // Only the last write is awaited; the others were queued before it on the same client.
            last = post.SetValueAsync(i);
        }

        Loop.Run(last);

        Assert.All(keys, key => Assert.Matches(KeyForm(), key));
        Assert.Single(keys.Select(k => k[..8]).Distinct());
        for (var i = 1; i < keys.Count; i++)
        {
            Assert.True(string.CompareOrdinal(keys[i - 1], keys[i]) < 0, $"key {i} does not sort after key {i - 1}");
        }

        var read = Loop.Run(box.GetAsync()).Children.ToList();
        Assert.Equal(keys, read.Select(c => c.Key));
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => (object?)(long)i), read.Select(c => c.Value));
    }

    [Fact]
    public void KeysSortByTimeAndStillIncreaseWhenTheClockStepsBack()
    {
        var clock = new FixedClock(Start);
        var db = Open(new CloudDatabaseOptions { Clock = clock, Random = new Random(2) });

        var first = db.CreatePushKey();
        clock.Now = Start.AddMilliseconds(1);
        var later = db.CreatePushKey();
        clock.Now = Start.AddSeconds(-10);
        var afterStepBack = db.CreatePushKey();

        Assert.True(string.CompareOrdinal(first, later) < 0);
        Assert.True(string.CompareOrdinal(later, afterStepBack) < 0);
        // After a step back of ten seconds the key keeps the latest time already used and grows in
        // its remaining characters.
        Assert.Equal(later[..8], afterStepBack[..8]);
    }

    [Fact]
    public void TheTimePartIsTheMillisecondsInBase64OrderedDigits()
    {
        // 64 * 64 + 3 has the base-64 digits 1, 0, 3. The digits start with "-" for 0, "0" for 1
        // and "2" for 3, so after padding to eight the key begins "-----0-2".
        var db = Open(new CloudDatabaseOptions { Clock = new FixedClock(DateTimeOffset.FromUnixTimeMilliseconds(64 * 64 + 3)) });

        Assert.StartsWith("-----0-2", db.CreatePushKey());
    }

    /// <summary>
    /// The class holds 64 characters listed in ASCII order, which is why ordinal comparison follows
    /// digit value.
    /// </summary>
    [GeneratedRegex("^[-0-9A-Z_a-z]{20}$")]
    private static partial Regex KeyForm();
}

public sealed class EmbeddedPushKeyTests() : PushKeyTests(new EmbeddedStoreHost())
{
}
