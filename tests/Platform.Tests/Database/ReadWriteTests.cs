/*
 * Checks what reads return and what writes and removals leave behind, including input that cannot
 * be stored. Tests set up data with Set, make one or more calls, and compare the raw JSON from
 * Json, where null means nothing is stored. Empty nodes are not kept, so removing a last child
 * also removes the parents left empty. The embedded subclass adds the case of a file that cannot
 * be opened.
 */
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

public abstract class ReadWriteTests(StoreHost host) : StoreTest(host)
{
    [Fact]
    public void MissingFailedAndShutDownReadsAreThreeDifferentOutcomes()
    {
        Set("APP_MANAGER/ServerBlock", "true");

        var missing = Loop.Run(Db.GetReference("Users/nobody/GameData").GetAsync());
        Assert.False(missing.Exists);
        Assert.Null(missing.GetRawJsonValue());

        // The fault hits one read only. That read must fail and not look like a missing value, and
        // the next one returns the stored true.
        Db.Faults.FailNext("APP_MANAGER/ServerBlock", DbOp.Get);
        Faulted(Db.GetReference("APP_MANAGER/ServerBlock").GetAsync());
        Assert.Equal("true", Json("APP_MANAGER/ServerBlock"));

        var closed = Open();
        closed.Dispose();
        Assert.Equal(TaskStatus.Canceled, Loop.Settle(closed.GetReference("APP_MANAGER/ServerBlock").GetAsync()));
    }

    [Fact]
    public void AWriteReplacesTheWholeSubtree()
    {
        Set("Users/u/AuthData", """{"Nickname":"Stone","DeviceId":"d1","IsBanUser":false}""");
        Set("Users/u/AuthData", """{"Nickname":"Rock"}""");

        Assert.Equal("""{"Nickname":"Rock"}""", Json("Users/u/AuthData"));
        Assert.Null(Json("Users/u/AuthData/DeviceId"));
    }

    [Fact]
    public void AWriteBelowALeafTurnsItIntoAnObject()
    {
        Set("a", "5");
        // A node is either a leaf or an object, so the 5 is given up when a child is written below
        // it.
        Set("a/b", "1");

        Assert.Equal("""{"b":1}""", Json("a"));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("""{"x":{},"y":[null]}""")]
    public void WritingNothingRemovesTheNodeAndPrunesEmptyParents(string nothing)
    {
        Set("Users/u/PostBox/k1", """{"Kind":1}""");
        Set("Users/u/PostBox/k1", nothing);

        Assert.Null(Json("Users/u/PostBox"));
        // A null root shows that PostBox, u and Users all went with their last child.
        Assert.Null(Json("/"));
    }

    [Fact]
    public void SetValueNullAndRemoveAlsoRemove()
    {
        Set("a/x", "1");
        Set("a/y", "2");

        Loop.Run(Db.GetReference("a/x").SetValueAsync(null));
        Loop.Run(Db.GetReference("a/y").RemoveAsync());

        Assert.Null(Json("a"));
    }

    [Fact]
    public void RemovingTheLastPostEmptiesThePostBoxButKeepsItsSiblings()
    {
        Set("Users/u/AuthData/Nickname", "\"Stone\"");
        var post = Db.GetReference("Users/u/PostBox").Push();
        Loop.Run(post.SetRawJsonAsync("""{"Header":"Gift","Count":3}"""));

        Loop.Run(post.RemoveAsync());

        Assert.False(Loop.Run(Db.GetReference("Users/u/PostBox").GetAsync()).Exists);
        Assert.Equal("""{"AuthData":{"Nickname":"Stone"}}""", Json("Users/u"));

        Loop.Run(Db.GetReference("Users/u/AuthData").RemoveAsync());
        Assert.Null(Json("/"));
    }

    [Fact]
    public void RemovingWhatIsNotThereIsOk()
    {
        Set("a/b", "1");

        Loop.Run(Db.GetReference("a/c/d").RemoveAsync());
        // The target lies below the leaf 1. Unlike a write there, a removal must not turn the leaf
        // into an object.
        Loop.Run(Db.GetReference("a/b/c").RemoveAsync());

        Assert.Equal("""{"b":1}""", Json("a"));
    }

    [Fact]
    public void TheRootCanBeReadWrittenAndCleared()
    {
        Loop.Run(Db.Root.SetRawJsonAsync("""{"a":1,"b":{"c":true}}"""));
        Assert.Equal("""{"a":1,"b":{"c":true}}""", Json("/"));

        Loop.Run(Db.Root.RemoveAsync());
        Assert.False(Loop.Run(Db.Root.GetAsync()).Exists);
    }

    /// <summary>
    /// In order: cut-off text, empty text, text after the value, a dot in a key, a bad key further
    /// down, and a key given twice. The record stored beforehand must survive each.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("")]
    [InlineData("""{"a":1} 2""")]
    [InlineData("""{"a.b":1}""")]
    [InlineData("""{"ok":{"$bad":1}}""")]
    [InlineData("""{"a":1,"a":2}""")]
    public void TextThatCannotBeStoredFailsAndWritesNothing(string json)
    {
        Set("Users/u/GameData", """{"Gold":1}""");

        Faulted(Db.GetReference("Users/u/GameData").SetRawJsonAsync(json));

        Assert.Equal("""{"Gold":1}""", Json("Users/u/GameData"));
    }

    [Fact]
    public void AValueThatCannotBeSerialisedFails()
    {
        // JSON has no number for NaN, so the call fails through its task and nothing is stored.
        Faulted(Db.GetReference("a").SetValueAsync(double.NaN));
        Assert.Null(Json("a"));
    }

    [Fact]
    public void SetValueWritesPublicFieldsAndProperties()
    {
        Loop.Run(Db.GetReference("Users/u/AuthData").SetValueAsync(new Record { Nickname = "돌", Level = 3 }));

        // Level comes first although Nickname is declared first, so the text does not follow
        // declaration order.
        Assert.Equal("""{"Level":3,"Nickname":"돌"}""", Json("Users/u/AuthData"));
    }

    /// <summary>
    /// Has one public field and one property, so that a serialiser skipping either kind fails the
    /// test.
    /// </summary>
    private sealed class Record
    {
        public string? Nickname;

        public int Level { get; init; }
    }
}

public sealed class EmbeddedReadWriteTests() : ReadWriteTests(new EmbeddedStoreHost())
{
    /// <summary>
    /// The cast holds because the constructor passes an EmbeddedStoreHost to the base class.
    /// </summary>
    private EmbeddedStoreHost Embedded => (EmbeddedStoreHost)Host;

    [Fact]
    public void AFileThatCannotBeOpenedFailsReadsInsteadOfReportingMissing()
    {
        // An ordinary file takes the place of the parent folder, so no database can be created
        // below it.
        var blocker = Path.Combine(Embedded.Folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        // This client is built directly and not through Open, so the loop is made current by hand
        // for its results to arrive there.
        Loop.MakeCurrent();
        using var broken = new SqliteCloudDatabase(Path.Combine(blocker, "clouddb.sqlite"));

        Faulted(broken.GetReference("Users/u/GameData").GetAsync());
        Faulted(broken.GetReference("Users/u/GameData").SetRawJsonAsync("1"));
    }
}
