/*
 * Reads the daily and weekly quest tables while the controller is constructed and exposes them as
 * read-only dictionaries. Both tables share the eQUEST_STRUCT column layout and go through Load,
 * which parses a row's key, lets the table's own lambda build the row, then checks its counts.
 */
namespace Cairn.Core;

/// <summary>The daily and weekly quest tables, keyed by quest.</summary>
public sealed class QuestDataController
{
    public const string PATH_DAILY = "ExcelData/DailyQuestData";
    public const string PATH_WEEK = "ExcelData/WeekQuestData";

    public readonly IReadOnlyDictionary<eDAILY_QUEST, DailyQuestData> DailyQuest;
    public readonly IReadOnlyDictionary<eWEEK_QUEST, WeekQuestData> WeekQuest;

    /// <summary>
    /// ExcelDataLoader.Instance must be ready before this runs, since both tables are read during
    /// construction.
    /// </summary>
    public QuestDataController() : this(ExcelDataLoader.Instance.ReadText)
    {
    }

    /// <summary>
    /// readText maps a table path to its text, so the tables can come from another source than the
    /// loader.
    /// </summary>
    internal QuestDataController(Func<string, string> readText)
    {
        DailyQuest = Load<eDAILY_QUEST, DailyQuestData>(PATH_DAILY, readText, (table, r, key) => new DailyQuestData
        {
            Index = table.Int(r, eQUEST_STRUCT.Index),
            Key = key,
            Header = table.Term(r, eQUEST_STRUCT.Header),
            ClearCnt = table.Int(r, eQUEST_STRUCT.ClearCnt),
            RewardType = table.Enum<eASSET>(r, eQUEST_STRUCT.RewardType),
            RewardCnt = table.Int(r, eQUEST_STRUCT.RewardCnt),
        });
        WeekQuest = Load<eWEEK_QUEST, WeekQuestData>(PATH_WEEK, readText, (table, r, key) => new WeekQuestData
        {
            Index = table.Int(r, eQUEST_STRUCT.Index),
            Key = key,
            Header = table.Term(r, eQUEST_STRUCT.Header),
            ClearCnt = table.Int(r, eQUEST_STRUCT.ClearCnt),
            RewardType = table.Enum<eASSET>(r, eQUEST_STRUCT.RewardType),
            RewardCnt = table.Int(r, eQUEST_STRUCT.RewardCnt),
        });
    }

    /// <summary>
    /// The QuestData constraint lets one set of checks cover both row types.
    /// </summary>
    private static Dictionary<TKey, TRow> Load<TKey, TRow>(
        string path, Func<string, string> readText, Func<ExcelTable<eQUEST_STRUCT>, int, TKey, TRow> build)
        where TKey : struct, Enum
        where TRow : QuestData
    {
        // The width counts RewardCnt as the last column; a column added after it must replace it
        // here.
        return ExcelDataLoader.LoadKeyed(path, readText, (int)eQUEST_STRUCT.RewardCnt + 1, eQUEST_STRUCT.Key, (table, r) =>
        {
            // Parsed once and handed to build, so the row's Key equals its dictionary key.
            TKey key = table.Key<TKey>(r, eQUEST_STRUCT.Key);
            TRow row = build(table, r, key);
            if (row.ClearCnt <= 0)
                throw table.Error(r, eQUEST_STRUCT.ClearCnt, "a quest needs a target of at least 1.");
            // Zero passes; -1 throws.
            if (row.RewardCnt < 0)
                throw table.Error(r, eQUEST_STRUCT.RewardCnt, "a reward cannot be negative.");
            return (key, row);
        }).Rows;
    }
}
