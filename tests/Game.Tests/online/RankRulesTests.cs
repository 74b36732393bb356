/*
 * Runs the game's board upload and hands its result to the server's access rules, so a change on
 * one side that the other does not accept fails here. Board builds a stored board, RecordValue
 * turns its JSON into the plain values the upload takes, and CheckWrite judges the new board
 * against that same stored JSON.
 */
using System.Text.Json;
using Cairn.Online;
using Cairn.Platform.Database;
using Cairn.Server.Access;

namespace Cairn.Game.Tests.online;

/// <summary>What the boards' upload writes is what the server's rules let a player write.</summary>
public class RankRulesTests
{
    private const string Me = "me";

    /// <summary>
    /// Other players score 100, 101 and so on, and the own entry, when present, scores 150 at the
    /// end of the list. The text flag turns scores into strings, as on the DPS board.
    /// </summary>
    private static object? Board(int others, bool withMe, bool text) =>
        JsonSerializer.Deserialize<object?>(JsonSerializer.Serialize(
            Enumerable.Range(0, others).Select(i => new Dictionary<string, object>
                {
                    ["Score"] = text ? (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture) : 100 + i,
                    ["UID"] = "p" + i,
                    ["Nickname"] = "n" + i,
                })
                .Concat(withMe ? [new Dictionary<string, object> { ["Score"] = text ? "150" : 150, ["UID"] = Me, ["Nickname"] = "me" }] : [])));

    /// <summary>
    /// The scores 5 and 500 lie below and above every stored entry: even 200 others only reach 299.
    /// The rows cover an empty board, a short one and one of 200 entries, with and without the own
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(0, false, 5L)]
    [InlineData(10, false, 5L)]
    [InlineData(10, true, 500L)]
    [InlineData(200, false, 500L)]
    [InlineData(199, true, 500L)]
    [InlineData(199, true, 5L)]
    public void Every_board_upload_the_game_makes_passes_the_servers_rules(int others, bool withMe, long score)
    {
        var rules = new GameAccessRules(TimeProvider.System);
        foreach (bool text in new[] { false, true })
        {
            string stored = JsonSerializer.Serialize(Board(others, withMe, text));
            var value = RecordValue(stored);
            var outcome = RankBoard.Upload(value, score, Me, "me", text, readOnly: false);
            // When the upload decides that nothing needs writing, there is no board for the rules
            // to judge.
            if (!outcome.Write) continue;
            var path = DbPath.Parse(text ? "/Rank/DPS" : "/Rank/Level");
            // The last argument answers whatever the rules read with the stored board.
            var decision = rules.CheckWrite(Caller.Player(Me), path, JsonSerializer.Serialize(outcome.Board), conditional: true, _ => stored);
            Assert.True(decision.Allowed, $"{others} others, {(withMe ? "with" : "without")} me, {score}: {decision.Reason}");
            // Another player may not write that same board.
            Assert.False(rules.CheckWrite(Caller.Player("p0"), path, JsonSerializer.Serialize(outcome.Board), conditional: true, _ => stored).Allowed);
        }
    }

    // The board as the store hands it to the transaction: maps and lists of plain values.
    private static object? RecordValue(string json)
    {
        var rows = new List<NodeRow>();
        Assert.Null(JsonRows.Flatten(System.Text.Encoding.UTF8.GetBytes(json), "", rows));
        return TreeNode.Build("", rows)?.ToClr();
    }
}
