namespace Cairn.Core;

/// <summary>
/// The chapter table, one row per chapter keyed by <see cref="eSTAGE"/>. The chapters follow each other in
/// stage order without overlapping; the loader checks that.
/// </summary>
public sealed class StageDataController
{
    public const string PATH = "ExcelData/StageData";

    public readonly IReadOnlyDictionary<eSTAGE, StageInfo> StageInfoTable;

    // The chapters' first stages by chapter value, for the per-spawn chapter lookup.
    private readonly int[] _minByChapter = new int[(int)eSTAGE.Max];

    public StageDataController() : this(ExcelDataLoader.Instance.ReadText)
    {
    }

    internal StageDataController(Func<string, string> readText)
    {
        var (table, map, rowOfKey) = ExcelDataLoader.LoadKeyed(PATH, readText, (int)eSTAGE_STRUCT.RewardCnt + 1, eSTAGE_STRUCT.Stage, (table, r) =>
        {
            var row = new StageInfo
            {
                Index = table.Int(r, eSTAGE_STRUCT.Index),
                Chapter = table.Term(r, eSTAGE_STRUCT.Chapter),
                Stage = table.Key<eSTAGE>(r, eSTAGE_STRUCT.Stage),
                Min = table.Int(r, eSTAGE_STRUCT.Min),
                Max = table.Int(r, eSTAGE_STRUCT.Max),
                RewardAssetType = table.Enum<eASSET>(r, eSTAGE_STRUCT.RewardType),
                RewardCnt = table.Int(r, eSTAGE_STRUCT.RewardCnt),
            };
            if (row.Min < 1)
                throw table.Error(r, eSTAGE_STRUCT.Min, "stages count from 1.");
            if (row.Max < row.Min)
                throw table.Error(r, eSTAGE_STRUCT.Max, $"the chapter ends at {row.Max}, before its first stage {row.Min}.");
            if (row.RewardAssetType < eASSET.Rune_E || row.RewardAssetType > eASSET.Rune_S)
                throw table.Error(r, eSTAGE_STRUCT.RewardType, $"chapter rewards are runes (Rune_E to Rune_S), not {row.RewardAssetType}.");
            if (row.RewardCnt < 0)
                throw table.Error(r, eSTAGE_STRUCT.RewardCnt, "a reward cannot be negative.");
            return (row.Stage, row);
        });

        for (int c = 1; c < (int)eSTAGE.Max; c++)
        {
            StageInfo previous = map[(eSTAGE)(c - 1)], current = map[(eSTAGE)c];
            if (current.Min <= previous.Max)
                throw table.Error(rowOfKey[(eSTAGE)c], eSTAGE_STRUCT.Min,
                    $"{current.Stage} starts at {current.Min}, inside {previous.Stage} ({previous.Min} to {previous.Max}).");
        }
        foreach (var (chapter, info) in map)
            _minByChapter[(int)chapter] = info.Min;
        StageInfoTable = map;
    }

    /// <summary>
    /// The chapter of a stage number: the last chapter whose first stage is not above it. A stage before
    /// every chapter gives Diamond.
    /// </summary>
    public eSTAGE GetChapterToCurrentStage(int stage)
    {
        for (int c = (int)eSTAGE.Obsidian; c >= (int)eSTAGE.Steel; c--)
        {
            if (_minByChapter[c] <= stage)
                return (eSTAGE)c;
        }
        return eSTAGE.Diamond;
    }
}
