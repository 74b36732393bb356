/*
 * Exercises the rules of a score board kept as a loosely typed list of dictionaries. Entry and
 * Board build such lists by hand, RankBoard.Upload takes one and returns an outcome with the
 * resulting board and a flag for whether to write it, and Uids or RankBoard.Sorted read the result
 * back. Uids shows the stored order, where a new entry goes last; Sorted shows the ranking,
 * highest score first. The tests use no store and share no state.
 */
using System.Globalization;
using Cairn.Online;

namespace Cairn.Game.Tests.Content;

public class RankBoardTests
{
    /// <summary>
    /// With text set, the score is stored as an invariant string instead of a long, the form that
    /// goes with textScore: true.
    /// </summary>
    private static Dictionary<string, object?> Entry(long score, string uid, bool text = false) => new(StringComparer.Ordinal)
    {
        ["Score"] = text ? score.ToString(CultureInfo.InvariantCulture) : score,
        ["UID"] = uid,
        ["Nickname"] = "n" + uid,
    };

    // A board of n entries scored 1000 + i, except the ones given.
    private static List<object?> Board(int n, params (int Index, long Score)[] overrides)
    {
        var list = new List<object?>();
        for (int i = 0; i < n; i++) list.Add(Entry(1000 + i, "u" + i.ToString(CultureInfo.InvariantCulture)));
        // An override changes the score but keeps the id of its index, so (3, 50) is still u3.
        foreach (var (index, score) in overrides) list[index] = Entry(score, "u" + index.ToString(CultureInfo.InvariantCulture));
        return list;
    }

    /// <summary>
    /// Throws on an entry that is not a dictionary, so it fits boards that Upload has already
    /// filtered.
    /// </summary>
    private static List<string> Uids(List<object?> board) => board.Select(e => (string)((Dictionary<string, object?>)e!)["UID"]!).ToList();

    [Fact]
    public void The_first_upload_writes_a_one_entry_board()
    {
        var outcome = RankBoard.Upload(null, 7, "me", "Me", textScore: false, readOnly: false);
        Assert.True(outcome.Write);
        Assert.Equal(new RankData(7, "me", "Me"), RankBoard.Sorted(outcome.Board, false).Single());
    }

    [Theory]
    // 199 entries and none of the player's: the board grows to 200.
    [InlineData(199, 5, true, 200, "me", null)]
    // A full board: below the minimum is refused; equal to it replaces the earliest lowest entry; above it too.
    [InlineData(200, 10, false, 200, null, null)]
    [InlineData(200, 50, true, 200, "me", "u3")]
    [InlineData(200, 5000, true, 200, "me", "u3")]
    public void A_full_board_keeps_200_and_the_minimum_gives_way(int count, long score, bool writes, int after, string? last, string? gone)
    {
        // Two entries share the lowest score 50; the earlier one (u3) is the minimum.
        var board = count == 200 ? Board(count, (3, 50), (7, 50)) : Board(count);
        var outcome = RankBoard.Upload(board, score, "me", "Me", textScore: false, readOnly: false);

        Assert.Equal(writes, outcome.Write);
        Assert.Equal(after, outcome.Board.Count);
        var uids = Uids(outcome.Board);
        if (last is not null) Assert.Equal(last, uids[^1]);
        if (gone is not null)
        {
            // u7 has the same score of 50, so its survival shows that just one of the tied entries
            // goes.
            Assert.DoesNotContain(gone, uids);
            Assert.Contains("u7", uids);
        }
    }

    [Fact]
    public void The_players_own_entry_is_replaced_and_moves_to_the_end()
    {
        var board = Board(200, (10, 3000));
        ((Dictionary<string, object?>)board[10]!)["UID"] = "me";
        // 1500 is lower than the player's stored 3000 and still replaces it: the board holds the
        // latest upload, not the best.
        var outcome = RankBoard.Upload(board, 1500, "me", "Me", textScore: false, readOnly: false);
        Assert.True(outcome.Write);
        Assert.Equal(200, outcome.Board.Count);
        Assert.Equal(1, Uids(outcome.Board).Count(u => u == "me"));
        Assert.Equal(new RankData(1500, "me", "Me"), RankBoard.Sorted([outcome.Board[^1]], false).Single());
    }

    [Fact]
    public void A_banned_or_test_player_refreshes_without_writing()
    {
        var board = Board(3);
        var outcome = RankBoard.Upload(board, 99999, "me", "Me", textScore: false, readOnly: true);
        Assert.False(outcome.Write);
        Assert.Equal(["u2", "u1", "u0"], RankBoard.Sorted(outcome.Board, false).Select(e => e.UID));
    }

    [Fact]
    public void A_damage_score_above_2_to_the_53_keeps_every_digit()
    {
        // A double cannot hold 9007199254740993 and would round it to 9007199254740992, so the
        // score has to be stored as text and read back as an integer.
        long score = (1L << 53) + 1;
        var outcome = RankBoard.Upload(null, score, "me", "Me", textScore: true, readOnly: false);
        Assert.Equal("9007199254740993", ((Dictionary<string, object?>)outcome.Board[0]!)["Score"]);
        Assert.Equal(score, RankBoard.Sorted(outcome.Board, true).Single().Score);
    }

    [Fact]
    public void Unreadable_entries_are_left_out_and_a_node_that_is_not_a_list_counts_as_empty()
    {
        // The plain string is no dictionary and 12x is no number, so two of the four entries
        // survive, in stored order, ahead of the new one.
        var board = new List<object?> { "junk", Entry(5, "a", text: true), new Dictionary<string, object?> { ["Score"] = "12x", ["UID"] = "b" }, Entry(9, "c", text: true) };
        var outcome = RankBoard.Upload(board, 1, "me", "Me", textScore: true, readOnly: false);
        Assert.Equal(["a", "c", "me"], Uids(outcome.Board));

        var map = new Dictionary<string, object?> { ["x"] = Entry(5, "a") };
        Assert.Equal(["me"], Uids(RankBoard.Upload(map, 1, "me", "Me", textScore: false, readOnly: false).Board));
    }

    [Fact]
    public void Equal_scores_keep_their_stored_order()
    {
        var board = new List<object?> { Entry(5, "first"), Entry(9, "top"), Entry(5, "second") };
        Assert.Equal(["top", "first", "second"], RankBoard.Sorted(board, false).Select(e => e.UID));
    }
}
