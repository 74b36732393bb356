/*
 * Loads the shipped data tables through their controllers and pins their text format, row counts,
 * key order and selected values. Most tests share the lazily built English tables in GameData,
 * while others build fresh controllers. The class belongs to the non-parallel collection because
 * one test switches the process-wide language, which controllers read while they load. That test
 * must put English back before it ends.
 */
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Core;

/// <summary>The shipped tables: their format, their rows and the values a new player's progress relies on.</summary>
[Collection(GameStatics.Name)]
public class AuthoredTablesTests
{
    /// <summary>
    /// A table added to the game is format-checked only once its path is listed here.
    /// </summary>
    public static TheoryData<string> AllTables =>
    [
        SkillDataController.PATH, EquipDataController.PATH_WEAPON, EquipDataController.PATH_HELMET,
        EquipDataController.PATH_ACCESSORY, SkinDataController.PATH, StageDataController.PATH,
        QuestDataController.PATH_DAILY, QuestDataController.PATH_WEEK, PassRewardDataController.LEVEL_PATH,
        PassRewardDataController.STAGE_PATH, VillageDataController.PATH1, VillageDataController.PATH2, DrillDataController.PATH,
    ];

    /// <summary>
    /// Reading raw text instead of parsed rows exposes stray carriage returns and a final line
    /// feed. Such a line feed would leave an empty last line, which the table parser rejects.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllTables))]
    public void EveryTable_IsLfOnly_EndsWithoutLineFeed_AndCarriesAClosingColumn(string path)
    {
        string text = GameData.Read(path);

        Assert.DoesNotContain('\r', text);
        Assert.False(text.EndsWith('\n'));
        string[] lines = text.Split('\n');
        // The header sets the width, and each row must split into just as many cells, the closing
        // one included. The parser itself would drop surplus cells silently, so a misplaced tab is
        // caught here.
        int width = lines[0].Split('\t').Length;
        Assert.All(lines, line => Assert.Equal(width, line.Split('\t').Length));
    }

    [Fact]
    public void Skills_GoFourPerTierInKeyOrder_WithTheElementTheirHitsCarry()
    {
        // Listed in skill key order, four per line, so that each line is one tier from E up to A.
        eSKILL_PROPERTY[] elements =
        [
            eSKILL_PROPERTY.Ice, eSKILL_PROPERTY.Wind, eSKILL_PROPERTY.Fire, eSKILL_PROPERTY.Wind,
            eSKILL_PROPERTY.Electric, eSKILL_PROPERTY.Wind, eSKILL_PROPERTY.Electric, eSKILL_PROPERTY.Earth,
            eSKILL_PROPERTY.Fire, eSKILL_PROPERTY.Fire, eSKILL_PROPERTY.Wind, eSKILL_PROPERTY.Ice,
            eSKILL_PROPERTY.Wind, eSKILL_PROPERTY.Fire, eSKILL_PROPERTY.Electric, eSKILL_PROPERTY.Earth,
            eSKILL_PROPERTY.Earth, eSKILL_PROPERTY.Ice, eSKILL_PROPERTY.Electric, eSKILL_PROPERTY.Fire,
        ];
        var table = GameData.Skills.Value.SkillTable;

        Assert.Equal(20, table.Count);
        for (int k = 0; k < 20; k++)
        {
            SkillData row = table[(eSKILL_LIST)k];
            Assert.Equal(k, row.Index);
            // Integer division groups the keys by four: skill 7 gives 7 / 4 = 1, which is tier D.
            Assert.Equal((eTIER)(k / 4), row.Tier);
            Assert.Equal(elements[k], row.Property);
            Assert.True(row.BaseDamage > 0 && row.BaseCoolTime > 0 && row.PossessionValue > 0, row.Key.ToString());
            Assert.Equal(5, row.Descriptions.Length);
        }
    }

    [Fact]
    public void Equipment_ListsTwentyFourItemsEach_IndexKeyAndPositionAgreeing()
    {
        EquipDataController equip = GameData.Equips.Value;

        // Position, Index and key must agree because rows are addressed by number as well as by
        // enum value. Item 23 is the last of tier S, since 23 / 4 = 5.
        for (int k = 0; k < 24; k++)
        {
            Assert.Equal((eWEAPON)k, equip.WeaponTable[k].Key);
            Assert.Equal((eHELMET)k, equip.HelmetTable[k].Key);
            Assert.Equal((eACCESSORY)k, equip.AccessoryTable[k].Key);
            Assert.Equal(k, equip.WeaponTable[k].Index);
            Assert.Equal(k, equip.HelmetTable[k].Index);
            Assert.Equal(k, equip.AccessoryTable[k].Index);
            Assert.Equal((eTIER)(k / 4), equip.AccessoryTable[k].Tier);
        }
        Assert.Equal(24, equip.WeaponTable.Count);
    }

    [Fact]
    public void BetterEquipment_IsWorthMore()
    {
        EquipDataController equip = GameData.Equips.Value;

        // The loop starts at 1 because each item is compared with the one before it. The rise must
        // be strict, so two neighbours with equal values fail.
        for (int k = 1; k < 24; k++)
        {
            Assert.True(equip.WeaponTable[k].Atk > equip.WeaponTable[k - 1].Atk);
            Assert.True(equip.HelmetTable[k].PossessionHp > equip.HelmetTable[k - 1].PossessionHp);
            Assert.True(equip.AccessoryTable[k].SkillAtk > equip.AccessoryTable[k - 1].SkillAtk);
        }
    }

    [Fact]
    public void Chapters_StartAtStageOne_AndFollowEachOther_SoTheFallbackIsUnreachable()
    {
        StageDataController stages = GameData.Stages.Value;

        Assert.Equal(1, stages.StageInfoTable[eSTAGE.Steel].Min);
        // Each chapter must begin one stage after the previous one ends, which rules out both gaps
        // and overlaps across the thirteen chapters.
        for (int c = 1; c < 13; c++)
            Assert.Equal(stages.StageInfoTable[(eSTAGE)(c - 1)].Max + 1, stages.StageInfoTable[(eSTAGE)c].Min);
        Assert.All(stages.StageInfoTable.Values, info =>
            Assert.InRange(info.RewardAssetType, eASSET.Rune_E, eASSET.Rune_S));
        Assert.True(stages.StageInfoTable[eSTAGE.Obsidian].Max >= 5000, "the stage passes reach stage 5000");
        // Samples every seventh stage, from 1 to 4999. The chapter found must start no later than
        // the stage itself, so a lookup that lands on a later chapter fails.
        for (int stage = 1; stage <= 5000; stage += 7)
            Assert.InRange(stages.StageInfoTable[stages.GetChapterToCurrentStage(stage)].Min, 1, stage);
    }

    [Fact]
    public void Costumes_HaveOneRowEach_WithTheBuffTheFormulasApply()
    {
        var table = GameData.Skins.Value.SkinDataTable;

        // Sixteen is the eSKIN member count of 18 without None and Max.
        Assert.Equal(16, table.Count);
        Assert.Equal(eSKIN_BUFF.None, table[eSKIN.Default].Buff);
        Assert.Equal(eSKIN_BUFF.GoldBuff, table[eSKIN.Beginner].Buff);
        Assert.Equal(eSKIN_BUFF.BossDmg, table[eSKIN.Witch].Buff);
        Assert.Equal(eSKIN_BUFF.CriticalBuff, table[eSKIN.FireGolem].Buff);
        Assert.Equal(eSKIN_BUFF.SkillBuff, table[eSKIN.Lion].Buff);
        // Only these four passive buffs may appear in the table; a row that carries another kind
        // has to be added here deliberately.
        Assert.All(table.Values, row => Assert.Contains(row.PassiveBuff,
            new[] { eSKIN_BUFF.None, eSKIN_BUFF.SkillBuff, eSKIN_BUFF.CooltimeCancel, eSKIN_BUFF.BossHpDown }));
    }

    /// <summary>
    /// Row counts follow the enums without their Max member: 13 daily quests from 14 members, 8
    /// weekly from 9, 10 per pass from 11, 5 villages from 6 and 3 drill floors from 4.
    /// </summary>
    [Fact]
    public void Quests_Passes_Villages_Bosses_AndDrill_HaveEveryRow()
    {
        var quests = new QuestDataController();
        var passes = new PassRewardDataController();
        var villages = new VillageDataController();
        var drill = new DrillDataController();

        Assert.Equal(13, quests.DailyQuest.Count);
        Assert.Equal(8, quests.WeekQuest.Count);
        Assert.Equal(10, passes.LevelPassTable.Count);
        Assert.Equal(10, passes.StagePassTable.Count);
        Assert.All(passes.LevelPassTable.Values, pass => Assert.Equal(eASSET.Gem, pass.RewardType));
        Assert.Equal(5, villages.VillageDataTable.Count);
        Assert.All(villages.VillageDataTable.Values, village =>
        {
            Assert.True(village.RewardDuration > 0);
            Assert.Equal(10, village.LoopRewardCnt.Length);
        });
        // The two immunities must be real elements and differ from each other, so a boss resists
        // exactly two.
        Assert.All(villages.WorldBossDataTable.Values, boss =>
        {
            Assert.NotEqual(eSKILL_PROPERTY.Normal, boss.Immune_1);
            Assert.NotEqual(eSKILL_PROPERTY.Normal, boss.Immune_2);
            Assert.NotEqual(boss.Immune_1, boss.Immune_2);
        });
        Assert.Equal(3, drill.DrillDataTable.Count);
        Assert.All(drill.DrillDataTable.Values, floor => Assert.True(floor.GetDrillCooltime(55) > 0));
    }

    /// <summary>
    /// Names are resolved while a controller is being constructed. Tables built under Korean
    /// therefore keep Korean names after the switch to English, and only a newly built controller
    /// shows the English ones.
    /// </summary>
    [Fact]
    public void TermColumns_AreTranslatedOnce_WhenTheTableIsRead()
    {
        Localization.Default.CurrentLanguage = "Korean";
        try
        {
            var equip = new EquipDataController();
            var stages = new StageDataController();
            var quests = new QuestDataController();
            // The switch comes before the assertions on purpose: a name translated on access would
            // now come out in English and fail.
            Localization.Default.CurrentLanguage = "English";

            Assert.Equal("낡은 곡괭이", equip.WeaponTable[0].Name);
            Assert.Equal("강철 광산", stages.StageInfoTable[eSTAGE.Steel].Chapter);
            Assert.Equal("출석하기", quests.DailyQuest[eDAILY_QUEST.Attendance].Header);
            Assert.Equal("Old Pickaxe", new EquipDataController().WeaponTable[0].Name);
        }
        finally
        {
            // The language is shared by the whole process, so it is restored even when an
            // assertion throws; otherwise tables loaded later would be built in Korean.
            Localization.Default.CurrentLanguage = "English";
        }
    }

    /// <summary>
    /// Unlike equipment names, skill names and descriptions keep their lookup terms after loading.
    /// Descriptions are zero-based, so index 4 holds the Star5 term.
    /// </summary>
    [Fact]
    public void SkillTexts_StayTerms_ForTheScreensToTranslate()
    {
        SkillData row = GameData.Skills.Value.SkillTable[eSKILL_LIST.Meteor];

        Assert.Equal("Skill_Meteor", row.Name);
        Assert.Equal("Skill_Meteor_Star5", row.Descriptions[4]);
    }
}
