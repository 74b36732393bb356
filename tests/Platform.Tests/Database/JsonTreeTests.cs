/*
 * Compares two ways of turning JSON text into a tree. One flattens the text into rows and builds
 * the tree from them; the other parses it in a single pass. For each text both must give the same
 * error or the same JSON, so the row route serves as the expected result and no outcome is written
 * down by hand.
 */
using System.Text;
using Cairn.Platform.Database;

namespace Cairn.Platform.Tests.Database;

/// <summary>The one-pass reader a listener uses must give exactly the tree (or the refusal) that the rows
/// the store writes give.</summary>
public sealed class JsonTreeTests
{
    /// <summary>
    /// The bracket cases straddle the 32-level limit: below "/a", 31 arrays put the 1 at level 32
    /// and 32 arrays put it at level 33. The last case goes to level 33 with a null.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "", "null" },
        { "", "{}" },
        { "", """{"a":null,"b":{},"c":[]}""" },
        { "/Chat/World", """{"-Nb":{"Payload":["hi"],"Sender":"u2","Time":2},"-Na":{"Payload":["yo",null,{"x":1}],"Sender":"u1","Time":1}}""" },
        { "/Users/u", """{"b":1,"a":2,"10":3,"9":4,"-1":5,"01":6,"A":7}""" },
        { "/a", """[null,[],{"k":[1,2.5e3,-0.0]},true,false,"s\u00e9\"\\",{}]""" },
        { "/a", """[[[]]]""" },
        { "/a", """{"x":{"y":{"z":null}},"w":"v"}""" },
        { "/a", "\"just text\"" },
        { "/a", "12345678901234567890" },
        { "/a", """{"k":1,"k":2}""" },
        { "/a", """{"k":{"k":1},"j":{"k":null,"k":1}}""" },
        { "/a", """{"bad/key":1}""" },
        { "/a", """{"$x":null}""" },
        { "/a", """{"a":1""" },
        { "/a", """{"a":1} 2""" },
        { "/a", "" },
        { "/a", string.Concat(Enumerable.Repeat("[", 31)) + "1" + string.Concat(Enumerable.Repeat("]", 31)) },
        { "/a", string.Concat(Enumerable.Repeat("[", 32)) + "1" + string.Concat(Enumerable.Repeat("]", 32)) },
        { "/a/b/c", string.Concat(Enumerable.Repeat("{\"k\":", 30)) + "null" + string.Concat(Enumerable.Repeat("}", 30)) },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ReadsAsTheRowsDo(string baseKey, string json)
    {
        var utf8 = Encoding.UTF8.GetBytes(json);
        var rows = new List<NodeRow>();
        var rowsError = JsonRows.Flatten(utf8, baseKey, rows);
        // Null stands for a refusal and also for an empty tree, so the errors are compared as well
        // to tell the two apart.
        var expected = rowsError is null ? TreeNode.Build(baseKey, rows)?.ToJson() : null;

        var tree = JsonRows.Parse(utf8, baseKey, out var error);

        Assert.Equal(rowsError, error);
        Assert.Equal(expected, tree?.ToJson());
    }
}
