/*
 * Checks which database reads and writes the access rules allow to a player, the app and an
 * operator. Two tables drive most of it: each row names a caller, a path and the expected verdict,
 * and write rows add the new value, whether the write is conditional, and what is already stored.
 * Small builders produce the JSON for boards, messages and channels, and the theories parse the
 * path, ask the rules and compare. The last test keeps one rules object and moves its clock by
 * hand to check the chat rate limit.
 */
using System.Text.Json;
using Cairn.Platform.Chat;
using Cairn.Platform.Database;
using Cairn.Platform.Tests.Database;
using Cairn.Server.Access;

namespace Cairn.Platform.Tests.Server;

public class AccessRulesTests
{
    /// <summary>
    /// The paths in the tables spell "playerA" and "playerB" out, so these values must stay equal
    /// to them.
    /// </summary>
    private const string A = "playerA", B = "playerB";

    private static readonly Caller PlayerA = Caller.Player(A);

    private static readonly DateTimeOffset Start = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A player reads the whole of their own record but only GameData of another's, so
    /// /Users/playerB as a whole is refused. Likewise one nickname or one chat channel can be read,
    /// while the nodes listing them cannot.
    /// </summary>
    public static TheoryData<string, string, bool> Reads() => new()
    {
        { "A", "/Users/playerA", true },
        { "A", "/Users/playerA/PostBox/k", true },
        { "A", "/Users/playerB/GameData", true },
        { "A", "/Users/playerB/GameData/Level", true },
        { "A", "/Users/playerB/AuthData", false },
        { "A", "/Users/playerB/PostBox", false },
        { "A", "/Users/playerB", false },
        { "A", "/Users", false },
        { "A", "/", false },
        { "A", "/APP_MANAGER/ServerBlock", true },
        { "A", "/APP_MANAGER/CouponList", true },
        { "A", "/UtilPost", true },
        { "A", "/Rank/DPS", true },
        { "A", "/Chat/World", true },
        { "A", "/Chat", false },
        { "A", "/Nickname/BOB", true },
        { "A", "/Nickname", false },
        { "A", "/Tester", false },
        { "app", "/APP_MANAGER/Android", true },
        { "app", "/Users/playerA/GameData", false },
        { "app", "/Chat/World", false },
        { "operator", "/", true },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Reads_are_allowed_where_the_game_reads(string caller, string path, bool allowed) =>
        Assert.Equal(allowed, Rules().CheckRead(CallerOf(caller), DbPath.Parse(path)).Allowed);

    /// <summary>
    /// Builds a board as an array in the order given, with numeric scores. The rows built from it
    /// let a player add or change one entry of their own in a conditional write. They refuse a
    /// changed score for B, a dropped B, an added third player, two entries for the same player,
    /// and the same change made unconditionally.
    /// </summary>
    private static string Board(params (string Uid, long Score)[] entries) =>
        JsonSerializer.Serialize(entries.Select(e => new Dictionary<string, object> { ["Score"] = e.Score, ["UID"] = e.Uid, ["Nickname"] = "n" + e.Uid }));

    /// <summary>
    /// Builds 200 entries, p0 to p199, with scores 1000 to 1199. On a board of that size a newcomer
    /// takes the place of the lowest entry: the rows allow playerA in when p0 (1000) goes, and
    /// refuse it when p199 (1199) goes instead.
    /// </summary>
    private static string FullBoard(string? own = null)
    {
        var entries = Enumerable.Range(0, 200).Select(i => ("p" + i, (long)(1000 + i))).ToList();
        // Replaces p0, the lowest entry. The score of 5 is below the 1000 it displaces, and the
        // row using this board still expects the write to be allowed.
        if (own is not null) entries[0] = (own, 5);
        return Board([.. entries]);
    }

    /// <summary>
    /// The sender appears twice, as the last Payload item and as Sender, and the text is the third
    /// item. The length-limit rows vary only that text.
    /// </summary>
    private static string Message(string sender, string text = "hi") =>
        JsonSerializer.Serialize(new { Payload = new[] { "", "nick", text, sender }, Sender = sender, Time = 1 });

    /// <summary>
    /// Keys are padded to four digits so that text order equals number order, and each message is
    /// parsed back so that it nests as an object, not a string. Channel(221) holds k0000 to k0220,
    /// and Channel(200, from: 21) is its newest 200, k0021 to k0220, which is the trim the rows
    /// allow. Starting from 0 would drop the newest instead and is refused, as is trimming a
    /// channel of only 210.
    /// </summary>
    private static string Channel(int count, int from = 0) =>
        JsonSerializer.Serialize(Enumerable.Range(from, count).ToDictionary(i => $"k{i:D4}", i => JsonSerializer.Deserialize<JsonElement>(Message(B, "m" + i))));

    /// <summary>(caller, path, value written (null: a remove), conditional, stored values by path, allowed).</summary>
    public static TheoryData<string, string, string?, bool, string, bool> Writes() => new()
    {
        // Own record, others' records.
        { "A", "/Users/playerA/GameData", """{"Level":3}""", false, "", true },
        { "A", "/Users/playerA/PostBox/k1", """{"Asset":"Gem"}""", false, "", true },
        { "A", "/Users/playerB/GameData", """{"Level":3}""", false, "", false },
        { "A", "/Users/playerB/PostBox/k1", """{"Asset":"Gem"}""", false, "", false },
        { "A", "/Users", "{}", false, "", false },
        { "A", "/", "{}", false, "", false },
        // The operators' flags: as stored, whichever node is written.
        { "A", "/Users/playerA/AuthData", """{"Nickname":"a","IsBanUser":false}""", true, "", true },
        { "A", "/Users/playerA/AuthData", """{"Nickname":"a","IsBanUser":true}""", true, "/Users/playerA/AuthData/IsBanUser=true", true },
        { "A", "/Users/playerA/AuthData", """{"Nickname":"a","IsBanUser":false}""", true, "/Users/playerA/AuthData/IsBanUser=true", false },
        { "A", "/Users/playerA/AuthData", """{"Nickname":"a"}""", true, "/Users/playerA/AuthData/IsManaging=true", false },
        { "A", "/Users/playerA/AuthData", """{"Nickname":"a","IsTestUser":true}""", true, "", false },
        { "A", "/Users/playerA/AuthData/IsBanUser", "false", false, "/Users/playerA/AuthData/IsBanUser=true", false },
        { "A", "/Users/playerA/AuthData", """{"IsBanUser":false,"IsBanUser":true}""", true, "/Users/playerA/AuthData/IsBanUser=true", false },
        { "A", "/Users/playerA/AuthData/IsManaging/x", "1", false, "", false },
        { "A", "/Users/playerA/AuthData/DeviceId", "\"d2\"", false, "/Users/playerA/AuthData/IsBanUser=true", true },
        { "A", "/Users/playerA", """{"AuthData":{"IsManaging":false}}""", false, "/Users/playerA/AuthData/IsManaging=true", false },
        { "A", "/Users/playerA", null, false, "/Users/playerA/AuthData/IsTestUser=true", false },
        { "A", "/Users/playerA", null, false, "/Users/playerA/AuthData/IsTestUser=false", true },
        { "A", "/Users/playerA/GameData", null, false, "/Users/playerA/AuthData/IsBanUser=true", true },
        // The operators' nodes and the broadcasts.
        { "A", "/APP_MANAGER/ServerBlock", "false", false, "", false },
        { "A", "/UtilPost/p1", """{"Asset":"Gem"}""", false, "", false },
        { "A", "/Tester/playerA", "true", false, "", false },
        { "operator", "/APP_MANAGER", """{"ServerBlock":true}""", false, "", true },
        { "operator", "/Users/playerB/AuthData/IsBanUser", "true", false, "", true },
        { "app", "/APP_MANAGER/ServerBlock", "false", false, "", false },
        { "app", "/Users/playerA/GameData", "{}", false, "", false },
        // Nicknames: claimed only by their owner, never taken or given away.
        { "A", "/Nickname/ALICE", "\"playerA\"", true, "", true },
        { "A", "/Nickname/ALICE", "\"playerA\"", true, "/Nickname/ALICE=\"playerA\"", true },
        { "A", "/Nickname/ALICE", "\"playerA\"", true, "/Nickname/ALICE=\"playerB\"", false },
        { "A", "/Nickname/ALICE", "\"playerB\"", true, "", false },
        { "A", "/Nickname/ALICE", null, true, "/Nickname/ALICE=\"playerA\"", false },
        { "A", "/Nickname", """{"ALICE":"playerA"}""", false, "", false },
        // Boards: one's own entry, in a transaction.
        { "A", "/Rank/Level", Board((B, 9), (A, 7)), true, "/Rank/Level=" + Board((B, 9)), true },
        { "A", "/Rank/Level", Board((B, 9), (A, 8)), true, "/Rank/Level=" + Board((B, 9), (A, 7)), true },
        { "A", "/Rank/Level", Board((B, 9), (A, 8)), false, "/Rank/Level=" + Board((B, 9), (A, 7)), false },
        { "A", "/Rank/Level", Board((B, 1), (A, 8)), true, "/Rank/Level=" + Board((B, 9)), false },
        { "A", "/Rank/Level", Board((A, 8)), true, "/Rank/Level=" + Board((B, 9)), false },
        { "A", "/Rank/Level", Board((B, 9), (A, 8), (A, 9)), true, "/Rank/Level=" + Board((B, 9)), false },
        { "A", "/Rank/Level", Board((B, 9), ("playerC", 3), (A, 8)), true, "/Rank/Level=" + Board((B, 9)), false },
        { "A", "/Rank/Level", FullBoard(own: A), true, "/Rank/Level=" + Board([.. Enumerable.Range(0, 200).Select(i => ("p" + i, (long)(1000 + i)))]), true },
        { "A", "/Rank/Level", Board([.. Enumerable.Range(1, 199).Select(i => ("p" + i, (long)(1000 + i))).Prepend((A, 5000L))]), true,
            "/Rank/Level=" + Board([.. Enumerable.Range(0, 200).Select(i => ("p" + i, (long)(1000 + i)))]), true },
        { "A", "/Rank/Level", Board([.. Enumerable.Range(0, 199).Select(i => ("p" + i, (long)(1000 + i))).Prepend((A, 5000L))]), true,
            "/Rank/Level=" + Board([.. Enumerable.Range(0, 200).Select(i => ("p" + i, (long)(1000 + i)))]), false },
        { "A", "/Rank/DPS", """[{"Score":"12","UID":"playerA","Nickname":"a"}]""", true, "", true },
        { "A", "/Rank/Level", """[{"Score":"x","UID":"playerB"}]""", true, """/Rank/Level=[{"Score":"x","UID":"playerB"}]""", true },
        { "A", "/Rank/Level", """[{"Score":"x","UID":"playerB"},{"Score":3,"UID":"playerA"}]""", true, """/Rank/Level=[{"Score":"x","UID":"playerB"}]""", false },
        { "A", "/Rank/Level", """[{"Score":3,"UID":"playerA"}]""", true, """/Rank/Level=[{"Score":"x","UID":"playerB"}]""", true },
        { "A", "/Rank/Level/0", """{"Score":12,"UID":"playerA"}""", true, "", false },
        { "A", "/Rank/Other", Board((A, 1)), true, "", false },
        { "A", "/Rank/Level", null, true, "/Rank/Level=" + Board((A, 7)), false },
        // Chat: one's own messages appended, and the channel's trim.
        { "A", "/Chat/World/k9999", Message(A), false, "", true },
        { "A", "/Chat/World/k9999", Message(B), false, "", false },
        { "A", "/Chat/World/k9999", Message(A, new string('x', ChatLimits.MaxTextLength + 1)), false, "", false },
        { "A", "/Chat/World/k9999", Message(A, new string('x', ChatLimits.MaxTextLength)), false, "", true },
        { "A", "/Chat/World/k9999", Message(A), false, "/Chat/World/k9999=" + Message(B), false },
        { "A", "/Chat/World/k9999", null, false, "/Chat/World/k9999=" + Message(A), false },
        { "A", "/Chat/World/k9999", """{"Payload":["a"],"Sender":"playerA","Time":1,"Extra":1}""", false, "", false },
        { "A", "/Chat/World/k9999/Sender", "\"playerA\"", false, "", false },
        { "A", "/Chat/World", Channel(200, from: 21), true, "/Chat/World=" + Channel(221), true },
        { "A", "/Chat/World", Channel(200, from: 21), false, "/Chat/World=" + Channel(221), false },
        { "A", "/Chat/World", Channel(200, from: 0), true, "/Chat/World=" + Channel(221), false },
        { "A", "/Chat/World", Channel(200, from: 10), true, "/Chat/World=" + Channel(210), false },
        { "A", "/Chat/World", null, true, "/Chat/World=" + Channel(221), false },
        { "A", "/Chat", "{}", false, "", false },
    };

    /// <summary>
    /// The flag rows compare the value being written with the stored flag, whichever node carries
    /// it. With IsBanUser stored as true, AuthData may be rewritten with true but not with false,
    /// nor with the key given twice. Leaving a stored true flag out, or removing the whole record
    /// around it, is refused as well, while a record whose flag is false may be removed. Nodes
    /// beside the flags, such as DeviceId, stay writable for a banned player.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void Writes_are_allowed_only_as_the_game_makes_them(string caller, string path, string? value, bool conditional, string stored, bool allowed)
    {
        // The stored text is empty or a single "path=json" pair. Splitting into at most two parts
        // cuts at the first "=", so one inside the JSON would survive.
        var values = stored.Length == 0 ? [] : new[] { stored }.Select(s => s.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        // The lookup knows only the exact path. With /Users/playerA/AuthData/IsBanUser stored,
        // asking for /Users/playerA/AuthData gives null, so rows expecting a refusal hold only if
        // the rules ask for the flag's own path.
        var decision = Rules().CheckWrite(CallerOf(caller), DbPath.Parse(path), value, conditional, p => values.GetValueOrDefault(p.ToString()));
        // Uses a message instead of Assert.Equal so that a failing row shows its caller, path and
        // the reason given.
        Assert.True(allowed == decision.Allowed, $"{caller} {path}: {decision.Reason ?? "allowed"}");
        // A refusal has to say why; an empty reason fails the row even when the verdict is right.
        if (!decision.Allowed) Assert.False(string.IsNullOrEmpty(decision.Reason));
    }

    [Fact]
    public void A_player_chats_at_the_rate_the_chat_allows_and_another_player_is_not_held_up()
    {
        var clock = new FixedClock(Start);
        // One rules object serves the whole test because the limit depends on what it has already
        // accepted from each player.
        var rules = new GameAccessRules(clock);
        // The sender matches the caller and the lookup reports nothing stored, so the message is
        // otherwise acceptable and only the rate can refuse it.
        bool Send(string uid, string key) =>
            rules.CheckWrite(Caller.Player(uid), DbPath.Parse("/Chat/World/" + key), Message(uid), false, _ => null).Allowed;

        Assert.True(Send(A, "k1"));
        // The clock has not moved since k1, so the minimum gap refuses this one. B's message at
        // the same instant passes, which shows that the limit is kept per player.
        Assert.False(Send(A, "k2"));
        Assert.True(Send(B, "k3"));
        // Starts at 1 because k1 has already been accepted and counts towards the window.
        int sent = 1;
        for (int i = 0; i < 20; i++)
        {
            // Each try comes exactly one minimum gap after the last, so the gap alone refuses none
            // of them and the window count is what stops them. The loop has to end while k1 is
            // still inside the window, or more would get through.
            clock.Now += ChatRateLimit.MinGap;
            if (Send(A, "m" + i)) sent++;
        }

        // Ten in any thirty seconds: twenty seconds later there is room again.
        Assert.Equal(ChatRateLimit.WindowCount, sent);
        // Set from Start, not from the loop's end: by then k1, sent at Start, is older than the
        // window and has freed a place.
        clock.Now = Start + ChatRateLimit.Window + ChatRateLimit.MinGap;
        Assert.True(Send(A, "late"));
    }

    /// <summary>
    /// Gives each call a new object without chat history. Several rows send as playerA at the same
    /// fixed instant and would be refused for their rate if they shared one.
    /// </summary>
    private static GameAccessRules Rules() => new(new FixedClock(Start));

    /// <summary>
    /// Rows name callers by short strings; an unknown name throws, so a typing mistake in a row
    /// fails instead of testing another caller.
    /// </summary>
    private static Caller CallerOf(string name) => name switch
    {
        "A" => PlayerA,
        "app" => Caller.App,
        "operator" => Caller.Operator,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
