namespace Cairn.Core;

public sealed partial class PlayerData
{
    /// <summary>Stamps of the attendance card; the last one unlocks the adventurer's costume.</summary>
    public const int AttendanceStampCount = 7;

    /// <summary>
    /// Brings a loaded record's timed-reward counters inside their ranges: the battle time to 0 to 12 hours,
    /// the attendance stamps to 0 to 7, and drops gathered battle rewards that name no item or hold nothing.
    /// </summary>
    public void MendTimedRewards()
    {
        TodayBattleTime = Math.Clamp(TodayBattleTime, 0, Util.MAX_BATTLETIME);
        AdventureSkinAttendance = Math.Clamp(AdventureSkinAttendance, 0, AttendanceStampCount);
        DropEmpty(BattleTimeRewardTable_Asset, static k => k is >= eASSET.Gold and <= eASSET.Booster, static amount => amount > 0f && float.IsFinite(amount));
        DropEmpty(BattleTimeRewardTable_Weapon, static k => k is >= 0 and < eWEAPON.Max, static count => count > 0);
        DropEmpty(BattleTimeRewardTable_Helmet, static k => k is >= 0 and < eHELMET.Max, static count => count > 0);
        DropEmpty(BattleTimeRewardTable_Accessory, static k => k is >= 0 and < eACCESSORY.Max, static count => count > 0);
        DropEmpty(BattleTimeRewardTable_Skill, static k => k is >= 0 and < eSKILL_LIST.Max, static count => count > 0);
    }

    private static void DropEmpty<TKey, TValue>(Dictionary<TKey, TValue> table, Func<TKey, bool> known, Func<TValue, bool> holds) where TKey : notnull
    {
        List<TKey>? drop = null;
        foreach (var (key, value) in table)
            if (!known(key) || !holds(value)) (drop ??= []).Add(key);
        if (drop is null) return;
        foreach (var key in drop) table.Remove(key);
    }
}
