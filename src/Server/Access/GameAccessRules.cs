using System.Text.Json;
using System.Text.Json.Nodes;
using Cairn.Platform.Chat;
using Cairn.Platform.Database;

namespace Cairn.Server.Access;

/// <summary>
/// What the game's players may read and write; operators may do everything. A player owns "Users/&lt;uid&gt;"
/// except the operators' flags in its account record; reads the operators' nodes, the broadcasts, the boards,
/// the chat channels, single nickname nodes and other players' game records (their profiles); writes a
/// nickname node only to claim it, a board only by replacing its own entry in a conditional write, and a chat
/// channel only by appending a message of its own or by the channel's trim. Everything else is refused.
/// </summary>
public sealed class GameAccessRules : IAccessRules
{
    public const string Users = "Users";
    public const string AuthData = "AuthData";
    public const string GameData = "GameData";
    public const string Nickname = "Nickname";
    public const string AppManager = "APP_MANAGER";
    public const string UtilPost = "UtilPost";
    public const string Rank = "Rank";

    /// <summary>The operators' flags in Users/&lt;uid&gt;/AuthData: read-only to the player.</summary>
    public static readonly string[] OperatorFlags = ["IsManaging", "IsBanUser", "IsTestUser"];

    /// <summary>The boards, and whether a board keeps its scores as decimal text.</summary>
    private static readonly Dictionary<string, bool> Boards = new(StringComparer.Ordinal) { ["DPS"] = true, ["Level"] = false, ["Stage"] = false };

    public const int MaxBoardEntries = 200;
    private const string ScoreKey = "Score", UidKey = "UID";
    private const string PayloadKey = "Payload", SenderKey = "Sender", TimeKey = "Time";

    private readonly ChatSendRate _chatRate;

    public GameAccessRules(TimeProvider clock)
    {
        _chatRate = new ChatSendRate(clock ?? throw new ArgumentNullException(nameof(clock)));
    }

    public AccessDecision CheckRead(Caller caller, DbPath path)
    {
        if (caller.IsOperator) return AccessDecision.Allow;
        var s = path.Segments;
        if (s.Count == 0) return AccessDecision.Deny("the whole tree is the operators' to read");
        string top = s[0];
        if (top is AppManager or UtilPost or Rank) return AccessDecision.Allow;
        if (caller.Uid is not { } uid) return AccessDecision.Deny("sign in first");
        switch (top)
        {
            case Users when s.Count >= 2 && s[1] == uid:
                return AccessDecision.Allow;
            case Users when s.Count >= 3 && s[2] == GameData:
                return AccessDecision.Allow;
            case Users:
                return AccessDecision.Deny("another player's record is readable only as its profile");
            case Nickname when s.Count == 2:
            case LocalChatService.RootNode when s.Count >= 2:
                return AccessDecision.Allow;
            default:
                return AccessDecision.Deny($"{path} is not readable by players");
        }
    }

    public AccessDecision CheckWrite(Caller caller, DbPath path, string? newJson, bool conditional, Func<DbPath, string?> stored)
    {
        if (caller.IsOperator) return AccessDecision.Allow;
        if (caller.Uid is not { } uid) return AccessDecision.Deny("sign in first");
        var s = path.Segments;
        if (s.Count == 0) return AccessDecision.Deny("the whole tree is the operators' to write");
        if (newJson is not null && Parse(newJson) is null && newJson.Trim() != "null") return AccessDecision.Deny("the value is not JSON the rules can read");
        switch (s[0])
        {
            case Users when s.Count >= 2 && s[1] == uid:
                return CheckOwnRecord(path, newJson, stored);
            case Users:
                return AccessDecision.Deny("a player writes only its own record");
            case Nickname when s.Count == 2:
                return CheckNickname(uid, newJson, stored(path));
            case Rank when s.Count == 2 && Boards.TryGetValue(s[1], out bool textScore):
                return conditional ? CheckBoard(uid, newJson, stored(path), textScore) : AccessDecision.Deny("a board is written only in a transaction");
            case LocalChatService.RootNode when s.Count == 3:
                return CheckChatMessage(uid, newJson, stored(path));
            case LocalChatService.RootNode when s.Count == 2:
                return conditional ? CheckChatTrim(newJson, stored(path)) : AccessDecision.Deny("a channel is trimmed only in a transaction");
            default:
                return AccessDecision.Deny($"{path} is not writable by players");
        }
    }

    // A write at or above a flag must leave it as stored (a missing flag counts as false); one below it would
    // turn it into something else.
    private static AccessDecision CheckOwnRecord(DbPath path, string? newJson, Func<DbPath, string?> stored)
    {
        var s = path.Segments;
        if (s.Count >= 3 && s[2] != AuthData) return AccessDecision.Allow;
        JsonNode? written = Parse(newJson);
        var record = DbPath.Root.Child(Users).Child(s[1]).Child(AuthData);
        foreach (string flag in OperatorFlags)
        {
            if (s.Count >= 4 && s[3] != flag) continue;
            if (s.Count > 4) return AccessDecision.Deny($"{flag} is set by the operators");
            // The flag's value inside what is written: the path's remaining steps down to the flag.
            JsonNode? below = written;
            if (s.Count <= 2) below = (below as JsonObject)?[AuthData];
            if (s.Count <= 3) below = (below as JsonObject)?[flag];
            if (IsTrue(below) != IsTrue(Parse(stored(record.Child(flag)))))
                return AccessDecision.Deny($"{flag} is set by the operators");
        }
        return AccessDecision.Allow;
    }

    private static AccessDecision CheckNickname(string uid, string? newJson, string? storedJson)
    {
        if (Parse(newJson) is not JsonValue value || !value.TryGetValue(out string? claimed) || claimed != uid)
            return AccessDecision.Deny("a nickname node holds only its owner's id");
        return Parse(storedJson) is JsonValue held && held.TryGetValue(out string? owner) && owner.Length > 0 && owner != uid
            ? AccessDecision.Deny("the nickname belongs to another player")
            : AccessDecision.Allow;
    }

    /// <summary>
    /// A board write keeps every other player's entry as stored, except that a full board drops its lowest
    /// entries to make room for the caller's; entries that are not entries may go. The caller has one entry at most.
    /// </summary>
    private static AccessDecision CheckBoard(string uid, string? newJson, string? storedJson, bool textScore)
    {
        if (Parse(newJson) is not JsonArray written) return AccessDecision.Deny("a board is a list of entries");
        var storedNode = Parse(storedJson);
        // A banned or test player's upload writes the board back as it found it.
        if (JsonNode.DeepEquals(written, storedNode)) return AccessDecision.Allow;
        var before = new List<(JsonNode Entry, long Score)>();
        if (storedNode is JsonArray stored)
            foreach (var entry in stored)
                if (ScoreOf(entry, textScore) is { } score && OwnerOf(entry) != uid) before.Add((entry!, score));

        int own = 0;
        var kept = new List<long>();
        foreach (var entry in written)
        {
            if (OwnerOf(entry) == uid)
            {
                if (++own > 1 || ScoreOf(entry, textScore) is null) return AccessDecision.Deny("a player has one entry on a board");
                continue;
            }
            int match = before.FindIndex(b => JsonNode.DeepEquals(b.Entry, entry));
            if (match < 0) return AccessDecision.Deny("only its own player writes a board entry");
            kept.Add(before[match].Score);
            before.RemoveAt(match);
        }

        if (written.Count > MaxBoardEntries) return AccessDecision.Deny($"a board holds at most {MaxBoardEntries} entries");
        if (before.Count == 0) return AccessDecision.Allow;
        // Others' entries were dropped: only by a full board making room for the caller, lowest first.
        long lowestKept = kept.Count == 0 ? long.MaxValue : kept.Min();
        return own == 1 && written.Count == MaxBoardEntries && before.All(b => b.Score <= lowestKept)
            ? AccessDecision.Allow
            : AccessDecision.Deny("only its own player removes a board entry");
    }

    private AccessDecision CheckChatMessage(string uid, string? newJson, string? storedJson)
    {
        if (storedJson is not null) return AccessDecision.Deny("a chat message is only appended");
        if (Parse(newJson) is not JsonObject entry || entry.Count != 3
            || entry[PayloadKey] is not JsonArray payload
            || entry[SenderKey] is not JsonValue sender || !sender.TryGetValue(out string? from)
            || entry[TimeKey] is not JsonValue time || time.GetValueKind() != JsonValueKind.Number)
            return AccessDecision.Deny("a chat message holds Payload, Sender and Time");
        if (from != uid) return AccessDecision.Deny("a chat message's sender is its player");
        foreach (var text in payload)
            if (text is not JsonValue v || !v.TryGetValue(out string? t) || t.Length > ChatLimits.MaxTextLength)
                return AccessDecision.Deny($"a chat text has at most {ChatLimits.MaxTextLength} characters");
        return _chatRate.TryTake(uid) ? AccessDecision.Allow : AccessDecision.Deny("too many chat messages; wait a moment");
    }

    /// <summary>The channel's trim: a channel grown past its slack keeps exactly its newest messages, unchanged.</summary>
    private static AccessDecision CheckChatTrim(string? newJson, string? storedJson)
    {
        if (Parse(storedJson) is not JsonObject stored || stored.Count <= ChatLimits.ChannelLength + ChatLimits.TrimSlack
            || Parse(newJson) is not JsonObject written || written.Count != ChatLimits.ChannelLength)
            return AccessDecision.Deny("a channel is only appended to, or trimmed back once it is long");
        var keys = stored.Select(p => p.Key).ToArray();
        Array.Sort(keys, KeyOrder.Instance);
        foreach (string key in keys.AsSpan(keys.Length - ChatLimits.ChannelLength))
            if (!written.ContainsKey(key) || !JsonNode.DeepEquals(written[key], stored[key]))
                return AccessDecision.Deny("a trim keeps the newest messages as they are");
        return AccessDecision.Allow;
    }

    private static string? OwnerOf(JsonNode? entry) =>
        entry is JsonObject map && map[UidKey] is JsonValue v && v.TryGetValue(out string? uid) ? uid : null;

    private static long? ScoreOf(JsonNode? entry, bool textScore)
    {
        if (entry is not JsonObject map || map[ScoreKey] is not JsonValue raw) return null;
        if (textScore)
            return raw.TryGetValue(out string? text) && long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out long parsed) ? parsed : null;
        return raw.GetValueKind() == JsonValueKind.Number && raw.TryGetValue(out long whole) ? whole : null;
    }

    private static bool IsTrue(JsonNode? node) => node is JsonValue v && v.GetValueKind() == JsonValueKind.True;

    // A name twice would let the rules read one value and the store keep another.
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    private static JsonNode? Parse(string? json)
    {
        if (json is null) return null;
        try
        {
            return JsonNode.Parse(json, documentOptions: ReadOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
