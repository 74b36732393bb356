using Cairn.Core;

namespace Cairn.Missions;

/// <summary>The goals of the challenge chain from "ExcelData/ChallengeData": one row for each goal 0 to 575.</summary>
public static class ChallengeDataController
{
    public const string PATH = "ExcelData/ChallengeData";

    /// <summary>Columns of "ExcelData/ChallengeData".</summary>
    public enum eCHALLENGE_STRUCT
    {
        Key = 0,
        Header = 1,
        StateCnt = 2,
        RewardCnt = 3,
    }

    public static Dictionary<eCHALLENGE, ChallengeData> Load() => Load(ExcelDataLoader.Instance.ReadText);

    /// <summary>
    /// Reads the table; an unknown or repeated goal, a missing goal, a cell that is not a number or a target
    /// its goal can never meet fails naming the line and the column.
    /// </summary>
    public static Dictionary<eCHALLENGE, ChallengeData> Load(Func<string, string> readText)
    {
        ArgumentNullException.ThrowIfNull(readText);
        var table = ExcelDataLoader.Parse<eCHALLENGE_STRUCT>(PATH, readText(PATH));
        table.RequireColumns((int)eCHALLENGE_STRUCT.RewardCnt + 1);
        var rows = new Dictionary<eCHALLENGE, ChallengeData>();
        var rowOfKey = new Dictionary<eCHALLENGE, int>();
        for (int r = 0; r < table.RowCount; r++)
        {
            var key = table.Key<eCHALLENGE>(r, eCHALLENGE_STRUCT.Key);
            var row = new ChallengeData(key, table.Term(r, eCHALLENGE_STRUCT.Header), table.Int(r, eCHALLENGE_STRUCT.StateCnt), table.Int(r, eCHALLENGE_STRUCT.RewardCnt));
            if (row.StateCnt < 1) throw table.Error(r, eCHALLENGE_STRUCT.StateCnt, "a target is 1 or more.");
            if (row.StateCnt > MostReachable(ChallengeGoal.Of(key).Kind))
                throw table.Error(r, eCHALLENGE_STRUCT.StateCnt, $"'{key}' can never reach {row.StateCnt}; its value goes up to {MostReachable(ChallengeGoal.Of(key).Kind)}.");
            if (row.RewardCnt < 0) throw table.Error(r, eCHALLENGE_STRUCT.RewardCnt, "a reward cannot take gems away.");
            table.Add(rows, rowOfKey, r, eCHALLENGE_STRUCT.Key, key, row);
        }
        table.RequireEveryKey(rows, eCHALLENGE_STRUCT.Key);
        return rows;
    }

    // The damage and pass goals measure 1 once met; a skill goal counts the four skills of its tier.
    private static int MostReachable(eCHALLENGE_KIND kind) => kind switch
    {
        eCHALLENGE_KIND.Dps or eCHALLENGE_KIND.LevelPass or eCHALLENGE_KIND.StagePass => 1,
        eCHALLENGE_KIND.Skill => ChallengeGoal.SkillsPerTier,
        eCHALLENGE_KIND.Village => Content.Village.MaxLevel,
        _ => int.MaxValue,
    };
}
