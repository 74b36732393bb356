/*
 * Checks the chain of challenge goals from name to reward. ChallengeGoal turns a goal's name into
 * a kind and a number and measures progress from a PlayerData; ChallengeDataController loads the
 * table with targets and rewards and refuses one that does not fit the goals. The last tests run
 * the widget in a PlayScene, where CurrentChallange is the index of the goal being worked on. A
 * click on a reached goal pays, moves the index on and saves.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Missions;

namespace Cairn.Game.Tests.Missions;

public class ChallengeTests
{
    private const string Widget = "UIMgr/UI_Panels/MainPanelRect/MissionPivot/Missions/LoopRow/ChallengeMission";

    [Fact]
    public void Every_goal_name_maps_to_its_kind_and_the_kinds_count_as_designed()
    {
        var counts = new Dictionary<eCHALLENGE_KIND, int>();
        // The walk covers the values from Atk100 up to Max. The expected counts add up to 576, the
        // same as Max, so no goal is left without a kind.
        for (var c = eCHALLENGE.Atk100; c < eCHALLENGE.Max; c++)
        {
            var goal = ChallengeGoal.Of(c);
            counts[goal.Kind] = counts.GetValueOrDefault(goal.Kind) + 1;
        }
        Assert.Equal(576, (int)eCHALLENGE.Max);
        var expected = new Dictionary<eCHALLENGE_KIND, int>
        {
            [eCHALLENGE_KIND.Atk] = 73, [eCHALLENGE_KIND.Hp] = 73, [eCHALLENGE_KIND.Heal] = 73, [eCHALLENGE_KIND.Critical] = 34,
            [eCHALLENGE_KIND.Stage] = 73, [eCHALLENGE_KIND.Level] = 73, [eCHALLENGE_KIND.GoldDungeon] = 36, [eCHALLENGE_KIND.ExpDungeon] = 36,
            [eCHALLENGE_KIND.Village] = 49, [eCHALLENGE_KIND.Dps] = 32, [eCHALLENGE_KIND.LevelPass] = 10, [eCHALLENGE_KIND.StagePass] = 10,
            [eCHALLENGE_KIND.Skill] = 4,
        };
        Assert.Equal(expected, counts);
        Assert.Equal(new ChallengeGoal(eCHALLENGE_KIND.StagePass, 3), ChallengeGoal.Of(eCHALLENGE.StagePass3));
        Assert.Equal(new ChallengeGoal(eCHALLENGE_KIND.LevelPass, 10), ChallengeGoal.Of(eCHALLENGE.LevelPass10));
        Assert.Equal(new ChallengeGoal(eCHALLENGE_KIND.Heal, 100), ChallengeGoal.Of(eCHALLENGE.Heal100));
        // A village goal carries its village as a third value, and a skill goal uses its number
        // for the tier.
        Assert.Equal(new ChallengeGoal(eCHALLENGE_KIND.Village, 10, eVILLAGE.Bear), ChallengeGoal.Of(eCHALLENGE.Bear10));
        Assert.Equal(new ChallengeGoal(eCHALLENGE_KIND.Skill, (int)eTIER.C), ChallengeGoal.Of(eCHALLENGE.Skill_C_All));
        Assert.Throws<FormatException>(() => ChallengeGoal.Parse("Mana30"));
    }

    /// <summary>
    /// A damage goal measures as 0 or 1, not as the score itself: 499,999 gives 0 and 500,000 gives
    /// 1. This is why its target in the table is 1.
    /// </summary>
    [Theory]
    [InlineData(499_999L, 0L)]
    [InlineData(500_000L, 1L)]
    public void The_first_damage_goal_is_met_at_half_a_million(long score, long measured) =>
        Assert.Equal(measured, ChallengeGoal.Of(eCHALLENGE.Dps_2).Measure(new PlayerData { DamageCalculatorDungeonScore = score }));

    [Fact]
    public void Pass_and_skill_goals_measure_taken_rewards_and_five_star_skills()
    {
        var d = new PlayerData();
        Array.Fill(d.BaseLevelPassReward[eLEVEL_PASS.LevelPass_0], true);
        Assert.Equal(1, ChallengeGoal.Of(eCHALLENGE.LevelPass1).Measure(d));
        // One reward not yet taken puts the whole pass back to 0; there is no partial progress.
        d.BaseLevelPassReward[eLEVEL_PASS.LevelPass_0][3] = false;
        Assert.Equal(0, ChallengeGoal.Of(eCHALLENGE.LevelPass1).Measure(d));
        Assert.Equal(0, ChallengeGoal.Of(eCHALLENGE.StagePass1).Measure(d));

        // Index 2 holds the stars. Three skills have five: two count for tier E and one for D. The
        // skill with four counts for neither.
        d.SkillInfo[(eSKILL_LIST)0][2] = 5;
        d.SkillInfo[(eSKILL_LIST)3][2] = 5;
        d.SkillInfo[(eSKILL_LIST)1][2] = 4;
        d.SkillInfo[(eSKILL_LIST)4][2] = 5;
        Assert.Equal(2, ChallengeGoal.Of(eCHALLENGE.Skill_E_All).Measure(d));
        Assert.Equal(1, ChallengeGoal.Of(eCHALLENGE.Skill_D_All).Measure(d));
    }

    [Fact]
    public void The_shipped_table_has_every_goal_with_its_number_as_target()
    {
        // The content has to be installed first, because Load without an argument reads the
        // shipped table.
        Util.InstallContent();
        var table = ChallengeDataController.Load();
        Assert.Equal(576, table.Count);
        // Where the name carries an amount, that amount is the target. Damage and pass goals have
        // 1, and a skill goal has the number of skills to bring to five stars.
        Assert.Equal(100, table[eCHALLENGE.Atk100].StateCnt);
        Assert.Equal(19700, table[eCHALLENGE.Stage19700].StateCnt);
        Assert.Equal(1, table[eCHALLENGE.Dps_33].StateCnt);
        Assert.Equal(1, table[eCHALLENGE.StagePass10].StateCnt);
        Assert.Equal(10, table[eCHALLENGE.Bear10].StateCnt);
        Assert.Equal(4, table[eCHALLENGE.Skill_B_All].StateCnt);
    }

    [Theory]
    [InlineData("Key\tHeader\tStateCnt\tRewardCnt\tEnd\nAtk100\tChallenge_Atk\t100\t200\t\nMana5\tChallenge_Atk\t5\t200\t", "line 3")]
    [InlineData("Key\tHeader\tStateCnt\tRewardCnt\tEnd\nAtk100\tChallenge_Atk\t100\t200\t", "Hp100")]
    [InlineData("Key\tHeader\tStateCnt\tRewardCnt\tEnd\nDps_2\tChallenge_Dps_2\t500000\t200\t", "line 2")]
    public void A_table_naming_an_unknown_goal_missing_one_or_with_an_unreachable_target_fails_at_load(string text, string named)
    {
        var e = Assert.Throws<ExcelDataException>(() => ChallengeDataController.Load(_ => text));
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reached_goal_pays_once_moves_on_and_sends_its_numbered_event()
    {
        // Index 7 is Hp200, and an HP level of 200 meets it exactly.
        using var s = new PlayScene(GameFixture.ClearedRecord(), shape: r => { r.CurrentChallange = 7; r.HpLv = 200; });
        var challenge = s.Ui.FindChallengeMission()!;
        s.Host.StepSeconds(0.5);
        s.Driver.AssertVisible(Widget);
        Assert.True(challenge.IsNoticeShown);
        Assert.Equal("Raise HP (200/200)", challenge.HeaderText);
        int gems = s.Record.Gem;
        int reward = challenge.ChallangeDataTable[eCHALLENGE.Hp200].RewardCnt;
        // Events sent while the scene started are dropped, so that the single event below can only
        // come from the clicks.
        s.Analytics.Events.Clear();

        s.Driver.Click(Widget);
        // The second click meets the next goal, recovery at 1 of 200, and so pays nothing and
        // sends nothing.
        s.Driver.Click(Widget);

        Assert.Equal(gems + reward, s.Record.Gem);
        Assert.Equal(8, s.Record.CurrentChallange);
        Assert.Single(s.Analytics.Events, e => e.Contains("ChallengeUpdate_", StringComparison.Ordinal));
        // The event carries the index from before the move, in two digits, with the goal's name.
        Assert.Contains(s.Analytics.Events, e => e.EndsWith("ChallengeUpdate_07_Hp200", StringComparison.Ordinal));
        Assert.StartsWith("Raise Recovery (1/200)", challenge.HeaderText);
        Assert.Equal(8, s.StoredRecord().CurrentChallange);
    }

    /// <summary>
    /// 576 is a valid value and means that all goals are done, so 900 is cut to it; -5 becomes 0,
    /// the first goal. The widget shows only below 576.
    /// </summary>
    [Theory]
    [InlineData(576, 576)]
    [InlineData(900, 576)]
    [InlineData(-5, 0)]
    public void A_stored_goal_out_of_range_reads_within_range_and_a_done_chain_never_shows(int stored, int read)
    {
        using var s = new PlayScene(GameFixture.ClearedRecord(), shape: r => r.CurrentChallange = stored);
        s.Host.StepSeconds(0.5);
        Assert.Equal(read, s.Record.CurrentChallange);
        Assert.Equal(read < 576, s.Driver.IsVisible(Widget));
    }
}
