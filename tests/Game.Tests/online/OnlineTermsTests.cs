/*
 * Pins the layout of the nickname filter table: a header first, then a line that may have no word,
 * then lines that all have text before their closing tab.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;

namespace Cairn.Game.Tests.online;

/// <summary>The nickname filter's table as the name check reads it.</summary>
public class OnlineTermsTests
{
    [Fact]
    public void The_nickname_filter_keeps_its_header_and_an_unread_placeholder_line()
    {
        string[] lines = GameData.Lines("ExcelData/NicknameFilter");
        Assert.Equal("BadWord\tEnd", lines[0]);
        Assert.All(lines.Skip(1), line => Assert.EndsWith("\t", line));
        Assert.DoesNotContain(lines.Skip(2), line => line == "\t");
    }
}
