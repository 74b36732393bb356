/*
 * Loads the villages and their world bosses from two data tables at construction and holds them as
 * lookups by eVILLAGE. The constructor hands one text reader to both loaders; each gives
 * ExcelDataLoader a path, a column count, the key column and a callback that turns row r into a
 * key and a finished record. A value that breaks a rule throws the table's own error for that row
 * and column, so a failed check in either table leaves no controller.
 */
using System.Collections.Immutable;

namespace Cairn.Core;

/// <summary>The village table and the table of their world bosses, both keyed by <see cref="eVILLAGE"/>.</summary>
public sealed class VillageDataController
{
    public const string PATH1 = "ExcelData/VillageData";
    public const string PATH2 = "ExcelData/WorldBossData";

    /// <summary>Village levels run from 1 to 10, one idle reward per level.</summary>
    public const int LOOP_REWARD_CNT = 10;

    public readonly IReadOnlyDictionary<eVILLAGE, VillageData> VillageDataTable;
    public readonly IReadOnlyDictionary<eVILLAGE, WorldBossData> WorldBossDataTable;

    public VillageDataController() : this(ExcelDataLoader.Instance.ReadText)
    {
    }

    /// <summary>
    /// Takes the text source as a function from path to content, so the tables can be built without
    /// the shared loader instance.
    /// </summary>
    internal VillageDataController(Func<string, string> readText)
    {
        VillageDataTable = LoadVillages(readText);
        WorldBossDataTable = LoadWorldBosses(readText);
    }

    private static Dictionary<eVILLAGE, VillageData> LoadVillages(Func<string, string> readText)
    {
        // The column count is the last column's value plus one, so a column added after
        // RewardDuration must take its place here.
        return ExcelDataLoader.LoadKeyed(PATH1, readText, (int)eVILLAGE_STRUCT.RewardDuration + 1, eVILLAGE_STRUCT.Key, (table, r) =>
        {
            // The capacity has to match the number of rewards added, because MoveToImmutable
            // throws unless the builder is exactly full.
            var rewards = ImmutableArray.CreateBuilder<int>(LOOP_REWARD_CNT);
            for (int i = 0; i < LOOP_REWARD_CNT; i++)
            {
                // The reward columns must stay consecutive in the enum: i = 0 reads LoopRewardCnt0
                // for level 1, i = 9 the column for level 10.
                eVILLAGE_STRUCT column = eVILLAGE_STRUCT.LoopRewardCnt0 + i;
                int reward = table.Int(r, column);
                if (reward < 0)
                    throw table.Error(r, column, "a reward cannot be negative.");
                rewards.Add(reward);
            }

            var row = new VillageData
            {
                Index = table.Int(r, eVILLAGE_STRUCT.Index),
                Name = table.Term(r, eVILLAGE_STRUCT.Name),
                Key = table.Key<eVILLAGE>(r, eVILLAGE_STRUCT.Key),
                LockLevel = table.Int(r, eVILLAGE_STRUCT.LockLevel),
                LoopRewardCnt = rewards.MoveToImmutable(),
                LoopRewardType = table.Enum<eASSET>(r, eVILLAGE_STRUCT.LoopRewardType),
                RewardDuration = table.Float(r, eVILLAGE_STRUCT.RewardDuration),
            };
            if (row.RewardDuration <= 0f)
                throw table.Error(r, eVILLAGE_STRUCT.RewardDuration, "the idle-reward period must be above 0 seconds.");
            return (row.Key, row);
        }).Rows;
    }

    private static Dictionary<eVILLAGE, WorldBossData> LoadWorldBosses(Func<string, string> readText)
    {
        return ExcelDataLoader.LoadKeyed(PATH2, readText, (int)eWORLDBOSS_STRUCT.Immune_2 + 1, eWORLDBOSS_STRUCT.Key, (table, r) =>
        {
            var row = new WorldBossData
            {
                Index = table.Int(r, eWORLDBOSS_STRUCT.Index),
                Name = table.Term(r, eWORLDBOSS_STRUCT.Name),
                Key = table.Key<eVILLAGE>(r, eWORLDBOSS_STRUCT.Key),
                Immune_1 = Immunity(table, r, eWORLDBOSS_STRUCT.Immune_1),
                Immune_2 = Immunity(table, r, eWORLDBOSS_STRUCT.Immune_2),
            };
            return (row.Key, row);
        }).Rows;
    }

    // Plain weapon hits carry Normal; a boss immune to it could not be beaten.
    private static eSKILL_PROPERTY Immunity(ExcelTable<eWORLDBOSS_STRUCT> table, int r, eWORLDBOSS_STRUCT column)
    {
        // Runs for both immunity columns, so Normal in either one stops the load.
        eSKILL_PROPERTY property = table.Enum<eSKILL_PROPERTY>(r, column);
        if (property == eSKILL_PROPERTY.Normal)
            throw table.Error(r, column, "a boss immune to Normal ignores the hero's weapon; name an element (Ice to Earth).");
        return property;
    }
}
