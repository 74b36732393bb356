using System.Globalization;

namespace Cairn.Online;

/// <summary>
/// The upload rule of a ranking board of at most 200 entries, as a pure function of the stored node: it
/// inserts, replaces or refuses the player's entry and trims the board, and answers the list it would write
/// (or saw, when it writes nothing). Entries that are not maps, or whose score does not parse, are left out
/// of both; a node that is not a list counts as an empty board, so the next upload repairs it.
/// </summary>
public static class RankBoard
{
    public const int MaxEntries = 200;
    public const string ScoreKey = "Score";
    public const string UidKey = "UID";
    public const string NicknameKey = "Nickname";

    /// <summary>What one run of the transaction function decided.</summary>
    public readonly record struct Outcome(bool Write, List<object?> Board);

    /// <summary>
    /// One run of the upload on the node's current <paramref name="value"/>. <paramref name="textScore"/> is the
    /// damage board's form (the score as decimal text); <paramref name="readOnly"/> a banned or test player's
    /// upload, which refreshes without writing.
    /// </summary>
    public static Outcome Upload(object? value, long score, string uid, string nickname, bool textScore, bool readOnly)
    {
        var board = new List<object?>();
        if (value is List<object?> stored)
            foreach (var entry in stored)
                if (ReadEntry(entry, textScore, out _)) board.Add(entry);
        if (readOnly) return new Outcome(false, board);

        if (board.Count >= MaxEntries)
        {
            int minIndex = -1;
            long min = long.MaxValue;
            for (int i = 0; i < board.Count; i++)
            {
                ReadEntry(board[i], textScore, out var entry);
                if (entry.Score < min)
                {
                    min = entry.Score;
                    minIndex = i;
                }
            }
            if (score < min) return new Outcome(false, board);
            int own = IndexOf(board, uid);
            board.RemoveAt(own >= 0 ? own : minIndex);
            // A board grown past the limit by hand is trimmed back from its lowest entries.
            while (board.Count >= MaxEntries) board.RemoveAt(LowestIndex(board, textScore));
        }
        else
        {
            int own = IndexOf(board, uid);
            if (own >= 0) board.RemoveAt(own);
        }

        board.Add(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            [ScoreKey] = textScore ? score.ToString(CultureInfo.InvariantCulture) : score,
            [UidKey] = uid,
            [NicknameKey] = nickname,
        });
        return new Outcome(true, board);
    }

    private static int IndexOf(List<object?> board, string uid)
    {
        for (int i = 0; i < board.Count; i++)
            if (board[i] is Dictionary<string, object?> map && map.TryGetValue(UidKey, out var u) && u is string s && s == uid) return i;
        return -1;
    }

    private static int LowestIndex(List<object?> board, bool textScore)
    {
        int index = 0;
        long min = long.MaxValue;
        for (int i = 0; i < board.Count; i++)
        {
            ReadEntry(board[i], textScore, out var entry);
            if (entry.Score < min)
            {
                min = entry.Score;
                index = i;
            }
        }
        return index;
    }

    /// <summary>
    /// One stored entry as a <see cref="RankData"/>: a map whose "Score" is a 64-bit integer (or, in the text
    /// form, decimal text of one); "UID" and "Nickname" are read as text. False for anything else.
    /// </summary>
    public static bool ReadEntry(object? stored, bool textScore, out RankData entry)
    {
        entry = default;
        if (stored is not Dictionary<string, object?> map || !map.TryGetValue(ScoreKey, out var raw)) return false;
        long score;
        if (textScore)
        {
            if (raw is not string text || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out score)) return false;
        }
        else if (raw is long whole) score = whole;
        else return false;
        entry = new RankData(score, Text(map, UidKey), Text(map, NicknameKey));
        return true;
    }

    private static string Text(Dictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out var v) ? v switch
        {
            string s => s,
            null => "",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => v.ToString() ?? "",
        } : "";

    /// <summary>The readable entries, best first; equal scores keep their stored order.</summary>
    public static List<RankData> Sorted(IEnumerable<object?> stored, bool textScore)
    {
        var list = new List<RankData>();
        foreach (var entry in stored)
            if (ReadEntry(entry, textScore, out var data)) list.Add(data);
        return list.OrderByDescending(e => e.Score).ToList();
    }
}
