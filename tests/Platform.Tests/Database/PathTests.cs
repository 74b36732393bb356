/*
 * Checks which path segments the store accepts and that a bad one stops a call before it has any
 * effect. Some tests go through a client and look at results, events and stored data; others call
 * DbPath directly for its limits and parsing. A bad segment does not throw when the reference is
 * built: the error travels with the path and surfaces when the reference is used.
 */
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

public abstract class PathTests(StoreHost host) : StoreTest(host)
{
    /// <summary>
    /// The limit counts UTF-8 bytes, not characters: 769 letters are one byte over 768, and 257
    /// Hangul syllables of three bytes make 771.
    /// </summary>
    public static TheoryData<string> BadSegments => new()
    {
        "..", "a/b", "x.y", "", "$key", "#", "a[0", "b]", "tab\there", "del\u007f", "\u0085",
        new string('a', 769), new string('가', 257),
    };

    [Theory]
    [MemberData(nameof(BadSegments))]
    public void AnInvalidSegmentFailsEveryCallAndTouchesNothing(string segment)
    {
        Set("Users/u", """{"GameData":{"Gold":1}}""");
        var events = new List<DbValueEvent>();
        using var watch = Db.GetReference("Users/u").Listen(events.Add);
        Loop.PumpUntil(() => events.Count == 1);
        var bad = Db.GetReference("Users/u").Child(segment);
        var ran = false;

        Faulted(bad.GetAsync());
        Faulted(bad.SetRawJsonAsync("""{"Gold":2}"""));
        Faulted(bad.SetValueAsync(2));
        Faulted(bad.RemoveAsync());
        // A valid child or push key below a bad segment does not repair the path.
        Faulted(bad.Child("deeper").SetRawJsonAsync("1"));
        Faulted(bad.Push().SetRawJsonAsync("1"));
        // The transaction must fail before its function is called, which the ran flag shows.
        Faulted(bad.RunTransactionAsync(data =>
        {
            ran = true;
            return TransactionResult.Success(data);
        }));
        var badEvents = new List<DbValueEvent>();
        using (bad.Listen(badEvents.Add))
        {
            Loop.PumpUntil(() => badEvents.Count == 1);
        }

        Assert.Equal(DbStatus.Faulted, badEvents[0].Status);
        Assert.False(ran);
        // Draining and pumping bring out any event a stray write would have caused, so a single
        // event means the record was not touched.
        Assert.True(Db.Drain(TestLoop.Timeout));
        Loop.Pump();
        Assert.Single(events);
        Assert.Equal("""{"GameData":{"Gold":1}}""", Json("Users/u"));
    }

    [Theory]
    [InlineData("한글닉네임")]
    [InlineData("-Nk3_aZ09")]
    [InlineData("with space")]
    [InlineData("😀")]
    public void ValidSegmentsWork(string segment)
    {
        Loop.Run(Db.Root.Child(segment).SetRawJsonAsync("1"));

        Assert.Equal(segment, Loop.Run(Db.Root.GetAsync()).Children.Single().Key);
    }

    [Fact]
    public void ASegmentMayHave768BytesButNoMoreAndNoUnpairedSurrogate()
    {
        Assert.Null(DbPath.SegmentError(new string('a', 768)));
        // 256 syllables of three bytes are exactly 768 bytes, the largest size allowed.
        Assert.Null(DbPath.SegmentError(new string('가', 256)));
        Assert.NotNull(DbPath.SegmentError(new string('a', 768) + "b"));
        Assert.NotNull(DbPath.SegmentError("a\ud800"));
        Assert.NotNull(DbPath.SegmentError("\udc00b"));
        Assert.False(DbPath.Root.Child("x\ud800").IsValid);
    }

    /// <summary>
    /// A leading slash is optional, and both the empty text and "/" give the root at depth 0.
    /// </summary>
    [Theory]
    [InlineData("APP_MANAGER/IsServiceBlock", "/APP_MANAGER/IsServiceBlock", 2)]
    [InlineData("/Users/u1/PostBox", "/Users/u1/PostBox", 3)]
    [InlineData("", "/", 0)]
    [InlineData("/", "/", 0)]
    public void ParseSplitsOnSlashes(string text, string shown, int depth)
    {
        var path = DbPath.Parse(text);

        Assert.True(path.IsValid);
        Assert.Equal(shown, path.ToString());
        Assert.Equal(depth, path.Depth);
    }

    /// <summary>
    /// A doubled or trailing slash leaves an empty segment, which is rejected and not skipped.
    /// </summary>
    [Theory]
    [InlineData("a//b")]
    [InlineData("a/")]
    [InlineData("a/../b")]
    [InlineData("a/x.y")]
    public void ParseRejectsBadSegments(string text)
    {
        Assert.False(DbPath.Parse(text).IsValid);
        Assert.NotNull(DbPath.Parse(text).Error);
    }
}

public sealed class EmbeddedPathTests() : PathTests(new EmbeddedStoreHost())
{
}
