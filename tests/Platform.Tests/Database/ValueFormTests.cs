/*
 * Checks that JSON written to a store comes back with the same types, number forms, container
 * shapes and key order. The tests write raw JSON with Set, then read it either as a snapshot, to
 * check the CLR values, or through Json, to check the exact text. The abstract class holds the
 * tests and the sealed one at the end runs them on the embedded host.
 */
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

public abstract class ValueFormTests(StoreHost host) : StoreTest(host)
{
    [Fact]
    public void IntegersOf64BitsReadBackExact()
    {
        // 9007199254740993 is 2^53 + 1, which a double would round to 9007199254740992, so a
        // detour through double shows up here.
        Set("n", """{"max":9223372036854775807,"min":-9223372036854775808,"odd":9007199254740993,"dps":"9007199254740993"}""");

        var n = Loop.Run(Db.GetReference("n").GetAsync());
        Assert.Equal(long.MaxValue, n.Child("max").Value);
        Assert.Equal(long.MinValue, n.Child("min").Value);
        Assert.Equal(9007199254740993L, n.Child("odd").Value);
        Assert.Equal("9007199254740993", n.Child("dps").Value);
        // The text comes back in key order, with "dps" first although it was written last.
        Assert.Equal(
            """{"dps":"9007199254740993","max":9223372036854775807,"min":-9223372036854775808,"odd":9007199254740993}""",
            n.GetRawJsonValue());
    }

    [Theory]
    [InlineData("0.1", 0.1)]
    [InlineData("1.5E-07", 1.5e-7)]
    [InlineData("3.4028234663852886E+38", 3.4028234663852886E+38)]
    [InlineData("1.0", 1.0)]
    public void FractionsReadBackAsTheSameDouble(string token, double expected)
    {
        Set("x", token);

        var x = Loop.Run(Db.GetReference("x").GetAsync());
        Assert.Equal(expected, Assert.IsType<double>(x.Value));
        // Comparing the text as well as the number catches "1.0" coming back as "1", which would
        // read as an integer next time.
        Assert.Equal(token, x.GetRawJsonValue());
    }

    [Fact]
    public void ArraysStayArraysAndObjectsWithDigitKeysStayObjects()
    {
        Set("r", """{"list":["a","b"],"map":{"0":"a","1":"b"},"nested":[[1,2],[3]],"gap":[1,null,3]}""");

        Assert.Equal(
            """{"gap":[1,null,3],"list":["a","b"],"map":{"0":"a","1":"b"},"nested":[[1,2],[3]]}""",
            Json("r"));
        var r = Loop.Run(Db.GetReference("r").GetAsync());
        Assert.Equal(new List<object?> { "a", "b" }, Assert.IsType<List<object?>>(r.Child("list").Value));
        Assert.IsType<Dictionary<string, object?>>(r.Child("map").Value);
        Assert.Equal("\"b\"", Json("r/list/1"));
    }

    [Fact]
    public void WritingIntoAnArrayKeepsItAnArrayOnlyForExistingOrNextIndex()
    {
        Set("board", """[{"Score":5},{"Score":7}]""");

        // Index 1 exists and index 2 equals the current length, so both writes keep the array
        // form.
        Set("board/1/Score", "8");
        Set("board/2", """{"Score":9}""");
        Assert.Equal("""[{"Score":5},{"Score":8},{"Score":9}]""", Json("board"));

        // With three elements the next index is 3; writing at 100 turns the node into an object
        // with the old indexes as keys.
        Set("board/100", """{"Score":1}""");
        Assert.Equal("""{"0":{"Score":5},"1":{"Score":8},"2":{"Score":9},"100":{"Score":1}}""", Json("board"));
    }

    [Fact]
    public void RemovingAnArrayElementLeavesAGap()
    {
        Set("a", "[1,2,3]");

        Loop.Run(Db.GetReference("a/1").RemoveAsync());

        // The later element keeps its index: 3 stays at position 2 and is not moved down.
        Assert.Equal("[1,null,3]", Json("a"));
    }

    [Fact]
    public void ChildrenComeInKeyOrderIntegersFirst()
    {
        Set("k", """{"b":1,"10":1,"2":1,"-1":1,"a":1,"007":1,"B":1,"2147483648":1,"-":1}""");

        var keys = Loop.Run(Db.GetReference("k").GetAsync()).Children.Select(c => c.Key).ToArray();

        // -1, 2 and 10 sort by number. "007" has a leading zero and 2147483648 is one above
        // int.MaxValue, so both sort as text, by character code: "-" before digits, digits before
        // "B", "B" before "a".
        Assert.Equal(new[] { "-1", "2", "10", "-", "007", "2147483648", "B", "a", "b" }, keys);
    }

    [Fact]
    public void HangulKeysAndTextRoundTrip()
    {
        Set("Nickname/돌멩이", "\"uid-1\"");
        Set("APP_MANAGER/GameNotice", """{"0":"점검 안내 \"긴급\"","1":"line\nbreak"}""");

        Assert.Equal("\"uid-1\"", Json("Nickname/돌멩이"));
        var notice = Loop.Run(Db.GetReference("APP_MANAGER/GameNotice").GetAsync());
        Assert.Equal(new object?[] { "점검 안내 \"긴급\"", "line\nbreak" }, notice.Children.Select(c => c.Value).ToArray());
    }

    [Fact]
    public void SnapshotsAnswerChildrenCountsAndMissingChildren()
    {
        Set("p", """{"x":1,"y":{"z":true}}""");

        var p = Loop.Run(Db.GetReference("p").GetAsync());
        Assert.Equal("p", p.Key);
        Assert.Equal(2, p.ChildrenCount);
        Assert.True(p.Child("y").HasChildren);
        // A missing child is still a snapshot that can be asked about, not a null reference.
        Assert.False(p.Child("nope").Exists);
        Assert.Equal(true, p.Child("y").Child("z").Value);
    }
}

public sealed class EmbeddedValueFormTests() : ValueFormTests(new EmbeddedStoreHost())
{
}
