/*
 * Pins the results of Util's formulas for stats, damage, equipment, costumes, gacha draws and
 * enemies. A test usually calls GameData.FreshFormulas, which returns the PlayerData that the
 * formulas read, and changes that record. Values such as HealLv then count at once, while totals
 * from equipment, skills, costumes and gacha levels are held in Util's static fields and need
 * their Set method called before a formula sees them. Many expected values repeat the calculation
 * in float, because the comparison is exact and another order of operations can change the last
 * digit.
 */
using Cairn.Core;

namespace Cairn.Game.Tests.Core;

/// <summary>The formulas in single precision, against exact values.</summary>
public class UtilFormulaTests
{
    [Fact]
    public void ANewRecord_HasTheStartingStats()
    {
        PlayerData record = GameData.FreshFormulas();

        Assert.Equal(13f, Util.GetAttackDmg());
        Assert.Equal(1001f, Util.GetHp());
        Assert.Equal(1f, Util.GetHeal(0));
        Assert.Equal(6, Util.GetStageKillCnt());
        Assert.Equal(6000f, Util.GetLevelToMaxExp(2));
        Assert.Equal(0.01f, Util.GetCriticalRate(0));
        Assert.Equal(0f, Util.GetCoolTimeRate(5));

        record.BoosterPackage = true;
        // The booster package halves the number of kills, from 6 to 3.
        Assert.Equal(3, Util.GetStageKillCnt());
    }

    [Fact]
    public void OneEnemyOfStageOne_Pays454Point99997Gold_And7Point7999997Exp()
    {
        GameData.FreshFormulas();

        // These are the exact single-precision results, not 455 and 7.8. Calculating in double or
        // regrouping the terms would break the check.
        Assert.Equal(454.99997f, Util.GetFixedLastStageToBaseEnemyGold());
        Assert.Equal(7.7999997f, Util.GetFixedLastStageToBaseEnemyExp());
    }

    [Fact]
    public void TheRandomEnemyGold_StaysWithinTwentyPercent()
    {
        GameData.FreshFormulas();

        // The result is random, so many draws are checked against the limits: about 364 to 546
        // gold. The small margins allow for rounding.
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(Util.GetLastStageToBaseEnemyGold(), 0.8f * 454.99997f - 0.01f, 1.2f * 454.99997f + 0.01f);
            Assert.InRange(Util.GetLastStageToBaseEnemyExp(), 0.8f * 7.7999997f - 0.001f, 1.2f * 7.7999997f + 0.001f);
        }
    }

    [Fact]
    public void AdBoosts_MultiplyAttackGoldAndExp_ButNotHp()
    {
        GameData.FreshFormulas();
        // The value is a factor and not a percentage: 2 turns an attack of 13 into 26 and 100 gold
        // into 200.
        Util.SetAtkBuff_Ads(2);
        Util.SetGoldBuff_Ads(2);
        Util.SetExpBuff_Ads(2);

        Assert.Equal(26f, Util.GetAttackDmg());
        Assert.Equal(1001f, Util.GetHp());
        Assert.Equal(2f * 454.99997f, Util.GetFixedLastStageToBaseEnemyGold());
        Assert.Equal(200f, Util.GetGold(100f));
        Assert.Equal(200f, Util.GetTotalExp(100f));
    }

    [Fact]
    public void StoneAbilities_AddToTheirStatOnly()
    {
        PlayerData record = GameData.FreshFormulas();
        record.HealLv = 100;
        record.CurrentStoneAbilitySlot[0] = new Ability(eSTAT.Heal, false, eTIER.E, 0);
        record.CurrentStoneAbilitySlot[1] = new Ability(eSTAT.Heal, false, eTIER.D, 0);
        record.CurrentStoneAbilitySlot[2] = new Ability(eSTAT.Critical, false, eTIER.A, 4);

        // The two Heal abilities of tiers E and D make 4 together; the Critical one in the third
        // slot must not be added.
        Assert.Equal(4.0, Util.GetStoneAbilityBuff(eSTAT.Heal));
        Assert.Equal(104f, Util.GetHeal(0));
        // 50 + 200 per cent is a factor of 2.5, so 1000 becomes 2500, and the triple hit below
        // gives 3500. The factor is worked out in float before it is widened to double.
        Assert.Equal((double)((50f + 200f) * 0.01f) * 1000.0, Util.GetCriticalx2Dmg(1000.0));
        Assert.Equal((double)((50f + 300f) * 0.01f) * 1000.0, Util.GetCriticalx3Dmg(1000.0));
        Assert.Equal(0.0, Util.GetStoneAbilityBuff(eSTAT.Atk));
    }

    [Fact]
    public void AHealStoneAbilityOfTen_RaisesAHealOfOneHundredToOneHundredTen()
    {
        PlayerData record = GameData.FreshFormulas();
        record.HealLv = 100;
        record.CurrentStoneAbilitySlot[0] = new Ability(eSTAT.Heal, false, eTIER.A, 4);

        Assert.Equal(10.0, Util.GetStoneAbilityBuff(eSTAT.Heal));
        Assert.Equal(110f, Util.GetHeal(0));
    }

    [Fact]
    public void AnUnselectedPresetsEmptyPlaces_CountAsNothing()
    {
        PlayerData record = GameData.FreshFormulas();
        // The whole array is replaced by five unset entries, which the sum has to pass over
        // without failing.
        record.CurrentStoneAbilitySlot = new Ability[5];

        Assert.Equal(0.0, Util.GetStoneAbilityBuff(eSTAT.Atk));
        Assert.Equal(13f, Util.GetAttackDmg());
    }

    [Fact]
    public void Criticals_HitWithTheirLevelsChance()
    {
        PlayerData record = GameData.FreshFormulas();
        record.CriticalLv = 0;
        // This level lifts the chance to certainty, so each of the 1000 tries must hit.
        record.Criticalx3Lv = 10000;

        int doubles = 0;
        for (int i = 0; i < 1000; i++)
        {
            Assert.True(Util.IsCriticalx3());
            if (Util.IsCriticalx2())
                doubles++;
        }
        // At level 0 a double hit is all but ruled out; one in a thousand tries is tolerated
        // because the draws are random.
        Assert.InRange(doubles, 0, 1);
    }

    [Fact]
    public void SkillDamage_FollowsTheTierFactorLevelAndBonuses()
    {
        PlayerData record = GameData.FreshFormulas();
        // The second number is the skill's level, here 3, which multiplies the base damage below.
        record.SkillInfo[eSKILL_LIST.Meteor] = [0, 3, 1];
        record.FireAtkLevel = 20;
        SkillData meteor = GameData.Skills.Value.SkillTable[eSKILL_LIST.Meteor];

        // A is the share of 8 per cent of the attack and B the part from base damage and level.
        // The fire level of 20 then adds 20 per cent of B and of a small part of A.
        float A = 13f * 0.08f;
        float B = 0.6f * (meteor.BaseDamage * 3);
        float expected = A + B + (0.6f * A * 0.01f + B) * (20 + 0f + 0f) * 0.01f;

        Assert.Equal(expected, Util.GetTotalSkillDmg(eSKILL_LIST.Meteor, eSKILL_PROPERTY.Fire, 0));
        // With the same skill and element, a higher last argument must raise the damage.
        Assert.True(Util.GetTotalSkillDmg(eSKILL_LIST.Meteor, eSKILL_PROPERTY.Ice, 1) > Util.GetTotalSkillDmg(eSKILL_LIST.Meteor, eSKILL_PROPERTY.Ice, 0));
    }

    [Fact]
    public void ASkillOfTierS_DealsEightPercentOfTheAttack()
    {
        GameData.FreshFormulas();
        // The tier is changed in the table's text before it is parsed, so the normal reading of
        // the table is tested with it.
        string text = GameData.SetCell(GameData.Read(SkillDataController.PATH), 2, 3, "S");
        Util.SetSkillData(new SkillDataController(_ => text));

        // Just the attack share is left, 13 × 0.08 = 1.04, with no part from base damage.
        Assert.Equal(13f * 0.08f, Util.GetTotalSkillDmg(eSKILL_LIST.AroundStone, eSKILL_PROPERTY.Ice, 5));
    }

    /// <summary>
    /// Level 1 shortens nothing. Level 11 is ten steps of 0.5 per cent, giving 0.95, and level 31
    /// is thirty steps, giving 0.85. Level 40 stays there because the steps stop at 30.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f)]
    [InlineData(11, 0.95f)]
    [InlineData(31, 0.85f)]
    [InlineData(40, 0.85f)]
    public void SkillCoolTime_Shortens_HalfAPercentPerLevel_UpToFifteen(int level, float share)
    {
        PlayerData record = GameData.FreshFormulas();
        record.SkillInfo[eSKILL_LIST.Laser] = [0, level, 1];
        float c = GameData.Skills.Value.SkillTable[eSKILL_LIST.Laser].BaseCoolTime;
        int l = Math.Min(level - 1, 30);

        float expected = c + c * ((l * 0.5f + 0f) * -0.01f);
        // The first check repeats the float calculation exactly; the second compares with the
        // plain share and so needs a tolerance.
        Assert.Equal(expected, Util.GetSkillCoolTime(eSKILL_LIST.Laser, 0));
        Assert.Equal(c * share, Util.GetSkillCoolTime(eSKILL_LIST.Laser, 0), 0.0001f);
    }

    [Fact]
    public void SkillPossession_CountsOwnedSkillsByStar()
    {
        PlayerData record = GameData.FreshFormulas();
        var table = GameData.Skills.Value.SkillTable;
        record.SkillInfo[eSKILL_LIST.Shuriken] = [3, 2, 1];
        record.SkillInfo[eSKILL_LIST.Flash] = [0, 4, 2];
        // The third number is 0, so this skill is left out of the sum in spite of its level 7.
        record.SkillInfo[eSKILL_LIST.Golem] = [9, 7, 0];

        Util.SetTotalSkillPossessionSkillAtk();

        // Level 2 adds 1 × 2 to the table value here, and level 4 adds 5 × 4 for the next skill,
        // as the gain per level differs between them.
        float shuriken = table[eSKILL_LIST.Shuriken].PossessionValue + 1 * 2;
        float flash = table[eSKILL_LIST.Flash].PossessionValue + 5 * 4;
        Assert.Equal(shuriken + flash, Util.TotalSkillPossessionSkillAtk);
    }

    [Fact]
    public void AWornWeaponOfTierS_AtLevelThree_IsWorthItsValuePlusFortyPerLevel()
    {
        PlayerData record = GameData.FreshFormulas();
        record.WeaponInfo[eWEAPON.S_Staff] = [0, 3];
        // The slot holds the enum value as an int, and SetCurrentWeaponAtk looks up the item's
        // level through it.
        record.CurrentEquipSlot[eEQUIP_TYPE.Weapon] = (int)eWEAPON.S_Staff;

        Util.SetCurrentWeaponAtk();

        // Level 3 adds 40 × 3 = 120 to the table value.
        Assert.Equal(GameData.Equips.Value.WeaponTable[23].Atk + 40 * 3, Util.CurrentWeapon);
    }

    [Fact]
    public void Equipment_WornAndOwned_RaiseAttackHpAndSkillBonus()
    {
        PlayerData record = GameData.FreshFormulas();
        EquipDataController equip = GameData.Equips.Value;
        record.WeaponInfo[eWEAPON.E_Sword] = [2, 1];
        record.WeaponInfo[eWEAPON.D_Hammer] = [0, 4];
        // Helmet and accessory are owned but not put into a slot, so they count as possessions and
        // not as worn items.
        record.HelmetInfo[eHELMET.C_Casque] = [0, 2];
        record.AccessoryInfo[eACCESSORY.B_Ring] = [0, 1];
        record.CurrentEquipSlot[eEQUIP_TYPE.Weapon] = (int)eWEAPON.D_Hammer;

        // Each of these six calls refreshes its own static total. GetAttackDmg reads those totals
        // and not the equipment record, so leaving one out would keep an old value.
        Util.SetTotalWeaponPossessionAtk();
        Util.SetTotalHelmetPossessionHp();
        Util.SetTotalAccessoryPossessionSkillAtk();
        Util.SetCurrentWeaponAtk();
        Util.SetCurrentHelmetHp();
        Util.SetCurrentAccessorySkillAtk();

        // Both owned weapons count here, adding 1 × 1 and 2 × 4 for their levels, while
        // CurrentWeapon takes the worn hammer alone.
        float possession = (equip.WeaponTable[1].PossessionAtk + 1 * 1) + (equip.WeaponTable[6].PossessionAtk + 2 * 4);
        Assert.Equal(possession, Util.TotalWeaponPossessionAtk);
        Assert.Equal(equip.HelmetTable[9].PossessionHp + 3 * 2, Util.TotalHelmetPossessionHp);
        Assert.Equal(equip.AccessoryTable[12].PossessionSkillAtk + 4 * 1, Util.TotalAccessoryPossessionSkillAtk);
        Assert.Equal(equip.WeaponTable[6].Atk + 2 * 4, Util.CurrentWeapon);
        Assert.Equal(0f, Util.CurrentHelmet);
        float r = 13f;
        // Possession and worn weapon are added up as per cent first and then applied once to the
        // base attack of 13.
        Assert.Equal(r + r * ((0f + (possession + Util.CurrentWeapon + 0) + 0f) * 0.01f), Util.GetAttackDmg());
    }

    [Fact]
    public void AnUnownedItem_IsValuedAsLevelOne()
    {
        GameData.FreshFormulas();

        // Level 0 means not owned and is calculated as level 1, hence 2 × 1. For None the level
        // doesn't matter and the value is 0.
        Assert.Equal(GameData.Equips.Value.HelmetTable[4].Hp + 2 * 1, Util.GetCurrentHelmetHp(eHELMET.D_SafetyHelmet, 0));
        Assert.Equal(0f, Util.GetCurrentAccessorySkillAtk(eACCESSORY.None, 3));
    }

    [Theory]
    [InlineData(eSKIN.Beginner, "Gold")]
    [InlineData(eSKIN.Adventurer, "Gold")]
    [InlineData(eSKIN.Angel, "BossDmg")]
    [InlineData(eSKIN.Witch, "BossDmg")]
    [InlineData(eSKIN.Pumpkin, "Atk")]
    [InlineData(eSKIN.SwordMan, "Atk")]
    [InlineData(eSKIN.Booster, "Exp")]
    [InlineData(eSKIN.Pirate, "Heal")]
    [InlineData(eSKIN.Wizard, "Hp")]
    [InlineData(eSKIN.FireGolem, "Critical")]
    [InlineData(eSKIN.Chick, "SkillAtk")]
    [InlineData(eSKIN.Lion, "SkillAtk")]
    public void TheWornCostume_RaisesItsOneBonus(eSKIN skin, string bonus)
    {
        GameData.FreshFormulas();
        SkinData row = GameData.Skins.Value.SkinDataTable[skin];
        // Another costume at a high level is worn first, so a bonus it leaves behind would show in
        // the check that the others are zero.
        Util.SetCurrentSkin(eSKIN.Rabbit, 50);

        Util.SetCurrentSkin(skin, 7);

        var bonuses = SkinBonuses();
        // The bonus grows by a fixed step per level: the base value plus 7 steps at level 7.
        Assert.Equal(row.BuffValue + row.BuffAddValue * 7, bonuses[bonus]);
        Assert.All(bonuses.Where(b => b.Key != bonus), b => Assert.Equal(0f, b.Value));
    }

    [Fact]
    public void TheDefaultCostume_ClearsEveryBonus_AndANonCostumeChangesNothing()
    {
        GameData.FreshFormulas();
        Util.SetCurrentSkin(eSKIN.Pirate, 3);

        Util.SetCurrentSkin(eSKIN.None, 3);
        Util.SetCurrentSkin(eSKIN.Max, 3);
        // None and Max are not costumes, so the Pirate's heal bonus must still be there. Default,
        // just below, is the value that clears it.
        Assert.NotEqual(0f, Util.SkinBuff_Heal);

        Util.SetCurrentSkin(eSKIN.Default, 3);
        Assert.All(SkinBonuses().Values, value => Assert.Equal(0f, value));
    }

    /// <summary>
    /// Gives the static fields the names used in the test rows above. A new kind of bonus has to be
    /// added here, or the checks that the others are zero would miss it.
    /// </summary>
    private static Dictionary<string, float> SkinBonuses() => new()
    {
        ["Atk"] = Util.SkinBuff_Atk, ["SkillAtk"] = Util.SkinBuff_SkillAtk, ["Hp"] = Util.SkinBuff_Hp, ["Heal"] = Util.SkinBuff_Heal,
        ["Critical"] = Util.SkinBuff_Critical, ["Gold"] = Util.SkinBuff_Gold, ["Exp"] = Util.SkinBuff_Exp, ["BossDmg"] = Util.SkinBuff_BossDmg,
    };

    [Fact]
    public void OwnedCostumes_AddTheirPassives_AndARetiredCostumeNameIsIgnored()
    {
        PlayerData record = GameData.FreshFormulas();
        var table = GameData.Skins.Value.SkinDataTable;
        record.SkinToLevel["Chick"] = 4;
        record.SkinToLevel["Lion"] = 10;
        record.SkinToLevel["Angel"] = 2;
        record.SkinToLevel["Witch"] = 5;
        // Costumes are stored by name, and this name has no entry in use. It has to be skipped
        // without an exception and without adding to a total.
        record.SkinToLevel["Unicorn"] = 9;

        Util.SetTotalSkinPossessionBuff();

        SkinData chick = table[eSKIN.Chick], lion = table[eSKIN.Lion], angel = table[eSKIN.Angel];
        Assert.Equal(chick.PassiveValue + chick.PassiveAddValue * 4, Util.TotalSkinPossessionSkillAtk);
        // Lion and Angel feed the same total, so their passives are added together.
        Assert.Equal(lion.PassiveValue + lion.PassiveAddValue * 10 + (angel.PassiveValue + angel.PassiveAddValue * 2), Util.SkinCooltimeCancel);
        // Level 5 gives 5 × 0.1 + 10 = 10.5.
        Assert.Equal(5 * 0.1f + 10f, Util.GetWitchBuff());

        record.SkinToLevel["Witch"] = 0;
        // Read straight from the record: level 0 gives no bonus, not even the fixed 10, and no Set
        // call is needed after the change.
        Assert.Equal(0f, Util.GetWitchBuff());
    }

    /// <summary>
    /// A band starts at its limit: 49 draws are still level 1 and 50 are level 2. A negative count
    /// gives level 0, and 113,550 draws reach level 10.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(349, 2)]
    [InlineData(350, 3)]
    [InlineData(53_549, 8)]
    [InlineData(53_550, 9)]
    [InlineData(113_549, 9)]
    [InlineData(113_550, 10)]
    public void GachaLevel_FollowsTheDrawBands(int draws, int level)
    {
        Assert.Equal(level, Util.GetGachaLevel(draws));
    }

    [Fact]
    public void GachaLevels_SetTheirBonuses_AndCountTheRemainder()
    {
        PlayerData record = GameData.FreshFormulas();
        record.SkillSpawnCnt = 400;
        record.EquipSpawnCnt = 113_550;

        Util.SetGachaSkillBuff();
        Util.SetGachaEquipBuff();

        Assert.Equal(30, Util.GachaLevelSkillAtkBuff);
        Assert.Equal(100, Util.GachaLevelAtkBuff);
        // The second argument picks the limit to count from: here 350 draws are taken off, leaving
        // 50. At the top level nothing remains.
        Assert.Equal(50, Util.GetGachaRemainCnt(400, 2));
        Assert.Equal(0, Util.GetGachaRemainCnt(113_550, 10));
        // The equipment bonus of 100 per cent doubles the base attack of 13.
        Assert.Equal(26f, Util.GetAttackDmg());
    }

    [Fact]
    public void GachaWeightRows_SumToOneMillion()
    {
        // With a total of one million, a weight reads as parts per million, so raising one weight
        // in a row means lowering another.
        Assert.All(Util.GACHA_PRIORITY_SKILL, row => Assert.Equal(1_000_000, row.Sum()));
        Assert.All(Util.GACHA_PRIORITY_EQUIP, row => Assert.Equal(1_000_000, row.Sum()));
        Assert.Equal(10, Util.GACHA_PRIORITY_SKILL.Length);
        Assert.All(Util.GACHA_PRIORITY_SKILL, row => Assert.Equal(5, row.Length));
        Assert.All(Util.GACHA_PRIORITY_EQUIP, row => Assert.Equal(6, row.Length));
    }

    [Fact]
    public void WeightedPick_OnlyLandsOnWeightedIndexes()
    {
        // A fixed seed makes the run repeatable. The source is static, so the finally block puts
        // the shared one back.
        Util.Rng = new Random(3);
        try
        {
            for (int i = 0; i < 200; i++)
            {
                Assert.Equal(2, Util.GetPriority([0, 0, 5]));
                Assert.Contains(Util.GetPriority([1, 0, 1]), new[] { 0, 2 });
            }
            // Empty, null and all-zero weights give index 0, so a caller can't tell these cases
            // from a real pick of the first entry.
            Assert.Equal(0, Util.GetPriority([]));
            Assert.Equal(0, Util.GetPriority((int[]?)null));
            Assert.Equal(0, Util.GetPriority([0, 0, 0]));
            Assert.InRange(Util.GetPriority(Util.GACHA_PRIORITY_EQUIP[0].AsSpan()), 0, 1);
        }
        finally
        {
            Util.Rng = Random.Shared;
        }
    }

    /// <summary>
    /// The end is left out: 1 to 4 adds 1 + 2 + 3 = 6, and 100 to 200 adds the hundred numbers up
    /// to 199, which is 14,950.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 6)]
    [InlineData(1, 2, 1)]
    [InlineData(1, 11, 55)]
    [InlineData(100, 200, 14_950)]
    public void RangeSum_AddsTheWholeNumbersBeforeTheEnd(double start, double final, double sum)
    {
        Assert.Equal(sum, Util.GetRangeSum(start, final));
    }

    /// <summary>
    /// Tiers E to A have a rune; S has none and gives the same None as a missing tier.
    /// </summary>
    [Theory]
    [InlineData(eTIER.E, eASSET.Rune_E)]
    [InlineData(eTIER.A, eASSET.Rune_A)]
    [InlineData(eTIER.S, eASSET.None)]
    [InlineData(eTIER.None, eASSET.None)]
    public void TierToRune_MapsETroughA(eTIER tier, eASSET rune)
    {
        Assert.Equal(rune, Util.GetTierToRune(tier));
    }

    [Fact]
    public void StageEnemies_ComeFromTheCurrentStagesChapter()
    {
        PlayerData record = GameData.FreshFormulas();
        record.CurrentStage = 4600;

        Assert.Equal(eSTAGE.Obsidian, Util.GetStageToEnemyBody());
        // Compared as a range of enum values with both ends allowed, so the order of eENEMY_TYPE
        // matters here.
        Assert.InRange(Util.GetStageToEnemyData().Type, eENEMY_TYPE.Normal, eENEMY_TYPE.ShovelMan);
    }
}
