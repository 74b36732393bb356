/*
 * Reads the level pass and stage pass tables while the controller is being constructed and exposes
 * them as read-only dictionaries keyed by pass. Both go through Load, which hands reading and
 * keying to ExcelDataLoader and supplies a callback that parses the key, builds the row and checks
 * it. A row that fails a check throws from inside that callback.
 */
namespace Cairn.Core;

/// <summary>The level and stage pass tables, keyed by pass.</summary>
public sealed class PassRewardDataController
{
    public const string LEVEL_PATH = "ExcelData/LevelPassData";
    public const string STAGE_PATH = "ExcelData/StagePassData";

    public readonly IReadOnlyDictionary<eLEVEL_PASS, LevelPass> LevelPassTable;
    public readonly IReadOnlyDictionary<eSTAGE_PASS, StagePass> StagePassTable;

    public PassRewardDataController() : this(ExcelDataLoader.Instance.ReadText)
    {
    }

    /// <summary>
    /// Takes the text source as a delegate, so the tables can be built from text other than what
    /// ExcelDataLoader.Instance reads.
    /// </summary>
    internal PassRewardDataController(Func<string, string> readText)
    {
        // The key arrives already parsed by Load, so the lambda reads only the other columns.
        LevelPassTable = Load<eLEVEL_PASS, LevelPass>(LEVEL_PATH, readText, (table, r, key) => new LevelPass
        {
            Index = table.Int(r, ePASS_STRUCT.Index),
            Key = key,
            Start = table.Int(r, ePASS_STRUCT.Start),
            Final = table.Int(r, ePASS_STRUCT.Final),
            RewardType = table.Enum<eASSET>(r, ePASS_STRUCT.RewardType),
            BaseRewardCnt = table.Int(r, ePASS_STRUCT.BaseRewardCnt),
            PremiumRewardCnt = table.Int(r, ePASS_STRUCT.PremiumRewardCnt),
        });
        StagePassTable = Load<eSTAGE_PASS, StagePass>(STAGE_PATH, readText, (table, r, key) => new StagePass
        {
            Index = table.Int(r, ePASS_STRUCT.Index),
            Key = key,
            Start = table.Int(r, ePASS_STRUCT.Start),
            Final = table.Int(r, ePASS_STRUCT.Final),
            RewardType = table.Enum<eASSET>(r, ePASS_STRUCT.RewardType),
            BaseRewardCnt = table.Int(r, ePASS_STRUCT.BaseRewardCnt),
            PremiumRewardCnt = table.Int(r, ePASS_STRUCT.PremiumRewardCnt),
        });
    }

    /// <summary>
    /// The Pass constraint lets one set of checks cover both row types, while build supplies the
    /// concrete type.
    /// </summary>
    private static Dictionary<TKey, TRow> Load<TKey, TRow>(
        string path, Func<string, string> readText, Func<ExcelTable<ePASS_STRUCT>, int, TKey, TRow> build)
        where TKey : struct, Enum
        where TRow : Pass
    {
        return ExcelDataLoader.LoadKeyed(path, readText, (int)ePASS_STRUCT.PremiumRewardCnt + 1, ePASS_STRUCT.Key, (table, r) =>
        {
            TKey key = table.Key<TKey>(r, ePASS_STRUCT.Key);
            TRow row = build(table, r, key);
            // Both ends are inclusive, so Start 10 with Final 10 is a valid pass of one step,
            // while Start 10 with Final 9 throws.
            if (row.Final < row.Start)
                throw table.Error(r, ePASS_STRUCT.Final, $"the pass ends at {row.Final}, before it starts at {row.Start}.");
            // Zero is accepted; only a count below zero rejects the row.
            if (row.BaseRewardCnt < 0)
                throw table.Error(r, ePASS_STRUCT.BaseRewardCnt, "a reward cannot be negative.");
            if (row.PremiumRewardCnt < 0)
                throw table.Error(r, ePASS_STRUCT.PremiumRewardCnt, "a reward cannot be negative.");
            return (key, row);
        }).Rows;
    }
}
