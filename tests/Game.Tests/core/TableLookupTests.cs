/*
 * Checks the lookups and formulas that sit on top of the loaded tables: item ranges per tier, the
 * chapter of a stage, the enemies of a chapter, and the drill's cycle and cost. Some tests use the
 * shipped tables from GameData, others a small made-up table or drill whose numbers are easy to
 * follow. The enemy draws replace the shared Util.Rng, which has to be put back afterwards.
 */
using Cairn.Core;

namespace Cairn.Game.Tests.Core;

public class TableLookupTests
{
    [Theory]
    [InlineData(eTIER.E, 0, 3)]
    [InlineData(eTIER.C, 8, 11)]
    [InlineData(eTIER.A, 16, 19)]
    [InlineData(eTIER.S, -1, -1)]
    [InlineData(eTIER.None, -1, -1)]
    public void RangeOfTier_GivesTheFirstAndLastItem(eTIER tier, int first, int last)
    {
        EquipDataController equip = GameData.Equips.Value;

        // One pair of numbers serves all three kinds of equipment, since each has four items per
        // tier in the same order: E is 0 to 3 and C is 8 to 11. A tier without items gives -1
        // twice.
        Assert.Equal([(eWEAPON)first, (eWEAPON)last], equip.GetRangeWeaponOfTier(tier));
        Assert.Equal([(eHELMET)first, (eHELMET)last], equip.GetRangeHelmetOfTier(tier));
        Assert.Equal([(eACCESSORY)first, (eACCESSORY)last], equip.GetRangeAccessoryOfTier(tier));
    }

    private static StageDataController ChaptersEvery100()
    {
        string header = "Index\tChapter\tStage\tMin\tMax\tRewardType\tRewardCnt\tEnd";
        // Chapter c covers stages 100c + 1 to 100c + 100, so number 1 runs from 101 to 200 and
        // holds stage 150.
        var lines = Enumerable.Range(0, 13).Select(c =>
            $"{c}\tChapter_{(eSTAGE)c}\t{(eSTAGE)c}\t{100 * c + 1}\t{100 * c + 100}\tRune_E\t1\t");
        string text = header + "\n" + string.Join('\n', lines);
        return new StageDataController(path => text);
    }

    [Theory]
    [InlineData(1, eSTAGE.Steel)]
    [InlineData(100, eSTAGE.Steel)]
    [InlineData(150, eSTAGE.Bronze)]
    [InlineData(201, eSTAGE.Silver)]
    [InlineData(100_000, eSTAGE.Obsidian)]
    [InlineData(0, eSTAGE.Diamond)]
    [InlineData(-5, eSTAGE.Diamond)]
    public void ChapterOfAStage_IsTheLastChapterStartingAtOrBeforeIt(int stage, eSTAGE chapter)
    {
        // Stage 100,000 lies past the last Max of 1300 and still belongs to the last chapter. For
        // 0 and -5 no chapter starts early enough, and the answer is Diamond.
        Assert.Equal(chapter, ChaptersEvery100().GetChapterToCurrentStage(stage));
    }

    [Theory]
    [InlineData(1, eSTAGE.Steel)]
    [InlineData(101, eSTAGE.Bronze)]
    [InlineData(4500, eSTAGE.Diamond)]
    [InlineData(4501, eSTAGE.Obsidian)]
    public void ShippedChapters_CoverTheStages(int stage, eSTAGE chapter)
    {
        Assert.Equal(chapter, GameData.Stages.Value.GetChapterToCurrentStage(stage));
    }

    [Fact]
    public void EnemyTable_GivesEachKindItsWeaponAndHelmet()
    {
        var table = new EnemyDataController().EnemyDataTable;

        Assert.Equal(6, table.Count);
        Assert.Equal(eENEMY_WEAPON.None, table[eENEMY_TYPE.Normal].GetWeapon());
        Assert.Equal(eENEMY_HELMET.None, table[eENEMY_TYPE.Normal].GetHelmet());
        Assert.Equal(eENEMY_WEAPON.Spear, table[eENEMY_TYPE.SpearMan].GetWeapon());
        Assert.Equal(eENEMY_HELMET.VikingHelmet, table[eENEMY_TYPE.PoisonThrower].GetHelmet());
        Assert.Equal(eENEMY_HELMET.FaceHelmet, table[eENEMY_TYPE.ShovelMan].GetHelmet());
    }

    private static Dictionary<eENEMY_TYPE, int> Draw(eSTAGE chapter, int seed, int n = 4000)
    {
        // The seed makes the counts repeatable, but the generator is shared and stays replaced
        // after the return, so the caller must restore it.
        Util.Rng = new Random(seed);
        var enemies = new EnemyDataController();
        var counts = new Dictionary<eENEMY_TYPE, int>();
        for (int i = 0; i < n; i++)
        {
            eENEMY_TYPE type = enemies.GetStageToEnemyData(chapter).Type;
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
        return counts;
    }

    [Fact]
    public void StageEnemies_FollowTheChapterWeights()
    {
        try
        {
            var steel = Draw(eSTAGE.Steel, 1);
            Assert.Equal([eENEMY_TYPE.Normal, eENEMY_TYPE.SwordMan], steel.Keys.Order());
            // The range is centred on 800 of 4000 draws, a share of one fifth.
            Assert.InRange(steel[eENEMY_TYPE.SwordMan], 700, 900);

            // With equal seeds, equal counts show that both chapters draw with the same weights.
            Assert.Equal(Draw(eSTAGE.Diamond, 2), Draw(eSTAGE.Obsidian, 2));
            Assert.Equal([eENEMY_TYPE.Normal], Draw(eSTAGE.Max, 3).Keys);
        }
        finally
        {
            // Runs even when an assertion fails, so later tests don't go on drawing from a seeded
            // generator.
            Util.Rng = Random.Shared;
        }
    }

    private static DrillData Floor(float start = 600f, float step = 10f, int cost = 10, int add = 5) => new()
    {
        Name = "B1F", Key = eDRILL.B1F, LockDes = "", PurchaseType = eASSET.Gem, PurchaseCost = 0, RoughStoneCnt = 10,
        UpgradeType = eASSET.Screw, UpgradeCost = cost, CostAddValue = add, DrillStartCooltime = start, DrillUpgradeValue = step,
    };

    [Theory]
    [InlineData(0, 600f)]
    [InlineData(1, 600f)]
    [InlineData(2, 590f)]
    [InlineData(55, 60f)]
    [InlineData(60, 60f)]
    public void DrillCycle_ShortensPerLevel_UpToTheTopLevel(int level, float seconds)
    {
        // Each level after the first takes off one step: level 55 gives 600 - 54 * 10 = 60. Level
        // 0 counts as 1, and levels above 55 stay at 60.
        Assert.Equal(seconds, Floor().GetDrillCooltime(level));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(54, 10 + 53 * 5)]
    [InlineData(55, 10 + 55 - 5)]
    [InlineData(70, 10 + 55 - 5)]
    public void DrillUpgradeCost_GrowsPerLevel_AndHasTheNoticeValueAtTheTop(int level, int screws)
    {
        // Level 54 costs 10 + 53 * 5 = 275. From 55 on the cost is no longer the next step, 280,
        // but the fixed 10 + 55 - 5 = 60.
        Assert.Equal(screws, Floor().GetUpgradeCost(level));
    }
}
