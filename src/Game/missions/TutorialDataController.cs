using Cairn.Core;

namespace Cairn.Missions;

/// <summary>The steps of the first-play tutorial from "ExcelData/TutorialData": one row for each step 0 to 26.</summary>
public static class TutorialDataController
{
    public const string PATH = "ExcelData/TutorialData";

    /// <summary>Columns of "ExcelData/TutorialData".</summary>
    public enum eTUTORIAL_STRUCT
    {
        Key = 0,
        Header = 1,
        QuestCnt = 2,
        RewardCnt = 3,
    }

    public static Dictionary<eTUTORIAL_STATE, TutorialData> Load() => Load(ExcelDataLoader.Instance.ReadText);

    /// <summary>Reads the table; a missing or repeated step, an unknown key or a cell that is not a number fails naming the line and the column.</summary>
    public static Dictionary<eTUTORIAL_STATE, TutorialData> Load(Func<string, string> readText)
    {
        ArgumentNullException.ThrowIfNull(readText);
        var table = ExcelDataLoader.Parse<eTUTORIAL_STRUCT>(PATH, readText(PATH));
        table.RequireColumns((int)eTUTORIAL_STRUCT.RewardCnt + 1);
        var rows = new Dictionary<eTUTORIAL_STATE, TutorialData>();
        var rowOfKey = new Dictionary<eTUTORIAL_STATE, int>();
        for (int r = 0; r < table.RowCount; r++)
        {
            var key = table.Key<eTUTORIAL_STATE>(r, eTUTORIAL_STRUCT.Key);
            if (key == eTUTORIAL_STATE.Clear)
                throw table.Error(r, eTUTORIAL_STRUCT.Key, "Clear follows the last step and has no row.");
            var row = new TutorialData(key, table.Term(r, eTUTORIAL_STRUCT.Header), table.Int(r, eTUTORIAL_STRUCT.QuestCnt), table.Int(r, eTUTORIAL_STRUCT.RewardCnt));
            if (row.QuestCnt < 1) throw table.Error(r, eTUTORIAL_STRUCT.QuestCnt, "a goal is 1 or more.");
            if (row.RewardCnt < 0) throw table.Error(r, eTUTORIAL_STRUCT.RewardCnt, "a reward cannot take gems away.");
            table.Add(rows, rowOfKey, r, eTUTORIAL_STRUCT.Key, key, row);
        }
        for (var step = eTUTORIAL_STATE.Enemy5; step < eTUTORIAL_STATE.Clear; step++)
            if (!rows.ContainsKey(step))
                throw new ExcelDataException(PATH, 0, nameof(eTUTORIAL_STRUCT.Key), $"no row for '{step}'.");
        return rows;
    }
}
