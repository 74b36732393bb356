/*
 * Builds one large, repeatable player record for storing and reading back. Build starts from a new
 * record, sets the plain values, then fills the maps, lists and slots with numbers derived from
 * each key or index, so a lost or swapped entry shows up as a wrong value. The maps keyed by
 * weapon, helmet, accessory and skill are filled only for the keys a new record already has.
 */
using Cairn.Core;

namespace Cairn.Game.Tests.TestSupport;

/// <summary>The record with every collection filled, for the stored form's round trip and its benchmark.</summary>
internal static class FullRecord
{
    /// <summary>A mid-game record: every map entry set, battle rewards of every kind waiting, 30 blocked users.</summary>
    public static PlayerData Build()
    {
        // Several values test number precision: ShineStone is 2^53 + 1, which a double would round
        // to an even neighbour, and Gold is beyond the range of a long.
        var record = new PlayerData
        {
            Gold = 1.234567890123e21,
            Gem = 987_654,
            Mileage = long.MaxValue - 7,
            ShineStone = 9_007_199_254_740_993,
            DamageCalculatorDungeonScore = 123_456_789_012_345,
            Level = 321,
            LastStage = 1_450,
            CurrentStage = 1_449,
            TotalPlayTime = 3_600_000.25,
            CurrentSkin = nameof(eSKIN.Lion),
            FactoryTargetEquipTier = eTIER.B,
        };
        for (int i = 0; i < record.Rune.Length; i++)
            record.Rune[i] = 1000 * (i + 1);
        // The keys are copied first because the loop writes to the map it walks. Weapon number 5
        // gets [15, 6].
        foreach (eWEAPON weapon in record.WeaponInfo.Keys.ToArray())
            record.WeaponInfo[weapon] = [(int)weapon * 3, (int)weapon + 1];
        foreach (eHELMET helmet in record.HelmetInfo.Keys.ToArray())
            record.HelmetInfo[helmet] = [(int)helmet * 2, (int)helmet + 1];
        foreach (eACCESSORY accessory in record.AccessoryInfo.Keys.ToArray())
            record.AccessoryInfo[accessory] = [(int)accessory, (int)accessory + 1];
        foreach (eSKILL_LIST skill in record.SkillInfo.Keys.ToArray())
        {
            // Skill number 7 gets [28, 8, 1]; the remainder keeps the last figure below 6.
            record.SkillInfo[skill] = [(int)skill * 4, (int)skill + 1, (int)skill % 6];
            record.BattleTimeRewardTable_Skill[skill] = (int)skill + 1;
        }
        foreach (eASSET asset in Enum.GetValues<eASSET>())
        {
            if (asset != eASSET.None)
                record.BattleTimeRewardTable_Asset[asset] = 1.5f * ((int)asset + 1);
        }
        // The weapon count bounds all three tables. The different offsets tell them apart: index 4
        // gives 5, 6 and 7.
        for (int i = 0; i < (int)eWEAPON.Max; i++)
        {
            record.BattleTimeRewardTable_Weapon[(eWEAPON)i] = i + 1;
            record.BattleTimeRewardTable_Helmet[(eHELMET)i] = i + 2;
            record.BattleTimeRewardTable_Accessory[(eACCESSORY)i] = i + 3;
        }
        for (int i = 0; i < 30; i++)
            record.BlockUserTable[$"Nickname{i:00}"] = $"uid-{i:0000}-{i * 7919:x8}";
        for (int i = 0; i < 20; i++)
            record.CouponList.Add($"coupon{i:000}");
        for (int i = 0; i < PlayerData.SkillSlotCount; i++)
        {
            record.SkillSlotInfo1[i] = StrictEnum.NameOf((eSKILL_LIST)i)!;
            // The second bar takes skills eight further on, so the two bars differ; every number
            // used must have a name.
            record.SkillSlotInfo2[i] = StrictEnum.NameOf((eSKILL_LIST)(i + 8))!;
        }
        // A fixed seed repeats the same random sequence on each build.
        var random = new Random(1);
        foreach (Ability ability in record.StoneAbilitySlotInfo1)
            ability.OnValueChange(random);
        return record;
    }
}
