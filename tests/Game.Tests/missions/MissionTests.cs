/*
 * Drives the loop and main mission widgets through a whole play scene and checks their text, gem
 * payouts, visibility and saved progress. Most tests start from Cleared, which shapes a record
 * with the tutorial done, and then click widgets by their path under Pane. The scene's live record
 * shows what changed at once, while StoredRecord shows what was saved. Popups and panels move over
 * time, so the host must be stepped before their visibility is checked or they are clicked
 * through.
 */
using Cairn.Content;
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Missions;
using Cairn.UI;

namespace Cairn.Game.Tests.Missions;

public class MissionTests
{
    private const string Pane = "UIMgr/UI_Panels/MainPanelRect/MissionPivot/Missions/";
    private const string Main = Pane + "MainMission";
    private const string Loop = Pane + "LoopRow/LoopMission";
    private const string Rating = "UI_Popups/RatingPopup";

    /// <summary>
    /// The fixed seed makes random draws repeat from run to run. The shape callback sets up the
    /// record, so a test describes only the fields it cares about.
    /// </summary>
    private static PlayScene Cleared(Action<PlayerData>? shape = null) =>
        new(GameFixture.ClearedRecord(), shape: shape, fixture: new GameFixture(seed: 7).WithSeededRng(7));

    [Fact]
    public void The_loop_mission_pays_15_gems_at_stage_5_then_after_heal_starts_the_next_cycle_at_stage_9_for_20()
    {
        using var s = Cleared(r => r.LastStage = 5);
        var loop = s.Ui.FindLoopMission()!;
        s.Host.StepSeconds(0.5);
        s.Driver.AssertVisible(Loop);
        Assert.True(loop.IsNoticeShown);
        Assert.Equal("Reach stage 5 (5/5)", loop.HeaderText);
        Assert.Equal("X 15", loop.RewardText);
        // Read before the click, so the later totals measure only what the claim paid.
        int gems = s.Record.Gem;
        s.Analytics.Events.Clear();

        s.Driver.Click(Loop);

        Assert.Equal(gems + 15, s.Record.Gem);
        Assert.Equal(eLOOP_MISSION.Level, loop.Goal);
        // Claiming moves the index from 0 to 1, so the same widget now shows the level goal, which
        // is still open at 1 of 5.
        Assert.Equal("Reach level 5 (1/5)", loop.HeaderText);
        Assert.False(loop.IsNoticeShown);
        Assert.Contains(s.Analytics.Events, e => e.EndsWith("LooopMission_Stage_0", StringComparison.Ordinal));
        Assert.Equal(1, s.StoredRecord().LoopMissionIndex);
        Assert.Equal(gems + 15, s.StoredRecord().Gem);

        // Jumps straight to the last goal of the cycle with its level already high enough. The
        // next click pays it, wraps the index back to Stage and raises LoopMissionLv from 0 to 1.
        s.Record.LoopMissionIndex = (int)eLOOP_MISSION.Heal;
        s.Record.HealLv = 150;
        s.Driver.Click(Loop);

        Assert.Equal(1, s.Record.LoopMissionLv);
        Assert.Equal(eLOOP_MISSION.Stage, loop.Goal);
        Assert.Equal("Reach stage 9 (5/9)", loop.HeaderText);
        Assert.Equal("X 20", loop.RewardText);
        // Targets of the second cycle. Stage rises from 5 to 9 and level from 5 to 7, compared
        // with the first cycle's texts above.
        Assert.Equal((9L, 7L, 490L, 350L, 210L), (loop.Stage, loop.Level, loop.Atk, loop.Hp, loop.Heal));
    }

    [Fact]
    public void An_open_loop_goal_opens_the_upgrade_panel_only_for_the_upgrade_goals_and_pays_nothing()
    {
        using var s = Cleared(r => r.LoopMissionIndex = (int)eLOOP_MISSION.Atk);
        int gems = s.Record.Gem;
        s.Driver.Click(Loop);
        Assert.Equal(ePANEL.Upgrade, s.Ui.UI_Bottom.CurrentPanel);
        // The pane rides up on the opened panel.
        s.Host.StepSeconds(0.5);
        // The second click on the same open goal closes the panel again, so the widget works as a
        // toggle.
        s.Driver.Click(Loop);
        Assert.Equal(ePANEL.None, s.Ui.UI_Bottom.CurrentPanel);

        // A stage goal has no upgrade to buy, so the click must leave the panel closed.
        s.Record.LoopMissionIndex = (int)eLOOP_MISSION.Stage;
        s.Driver.Click(Loop);
        Assert.Equal(ePANEL.None, s.Ui.UI_Bottom.CurrentPanel);
        Assert.Equal(gems, s.Record.Gem);
    }

    [Fact]
    public void Main_steps_pay_their_gems_once_each_and_the_rating_window_opens_only_after_the_third_pirate_level()
    {
        // Three beaten pirate levels make the first three main steps claimable one after another,
        // while the fourth stays open.
        using var s = Cleared(r => r.VillageLevels[(int)eVILLAGE.Pirate] = 3);
        var main = s.Ui.FindMainMission()!;
        s.Driver.AssertVisible(Main);
        Assert.Equal("Pirate Harbor Lv. 1 clear", main.HeaderText);
        Assert.Equal("X 1000", main.RewardText);
        int gems = s.Record.Gem;

        s.Driver.Click(Main);
        s.Driver.Click(Main);
        // Waits as long as the popup's later delay, so a rating window wrongly started by the
        // second claim would be seen here.
        s.Host.StepSeconds(0.5);
        s.Driver.AssertHidden(Rating);
        s.Driver.Click(Main);
        Assert.Equal(3, s.Record.MainMissionLv);
        // The three steps pay 1000 + 2000 + 3000 = 6000.
        Assert.Equal(gems + 6000, s.Record.Gem);
        Assert.Equal(3, s.StoredRecord().MainMissionLv);
        // The rating window opens with a delay after the third claim: still hidden after 0.3
        // seconds, visible by 0.5.
        s.Host.StepSeconds(0.3);
        s.Driver.AssertHidden(Rating);
        s.Host.StepSeconds(0.2);
        s.Driver.AssertVisible(Rating);
        // The rating window has to be gone before the next tap on the widget beneath it.
        PopupMgr.Instance!.RemovePopup(s.Ui.UI_Popups._ratingPopup, true);
        s.Host.StepSeconds(0.5);

        // Level 4 is not beaten: a tap takes the player to the content panel and pays nothing.
        Assert.False(main.IsNoticeShown);
        s.Driver.Click(Main);
        Assert.Equal(gems + 6000, s.Record.Gem);
        Assert.Equal(ePANEL.Contents, s.Ui.UI_Bottom.CurrentPanel);
    }

    [Fact]
    public void A_won_village_fight_marks_the_main_goal_at_once()
    {
        using var s = Cleared();
        var main = s.Ui.FindMainMission()!;
        Assert.False(main.IsNoticeShown);
        var hub = ContentsController.Instance!;
        Assert.True(hub.EnterVillage(eVILLAGE.Pirate));
        s.Host.StepUntil(() => hub.State == eRUN_STATE.Running, GameFixture.WaitFrames, "the village fight");
        // Damage this large ends the fight in one hit, so the test doesn't depend on the player's
        // strength.
        hub.Village.Boss(eVILLAGE.Pirate)!.Hit(1e9f, eSKILL_PROPERTY.Normal);
        s.Host.StepUntil(() => hub.State == eRUN_STATE.Idle, GameFixture.WaitFrames, "the village fight's end");
        Assert.Equal(1, s.Record.VillageLevels[(int)eVILLAGE.Pirate]);
        // Checked without a further click or wait, so the widget must have refreshed by the time
        // the fight returned to Idle.
        Assert.True(main.IsNoticeShown);
    }

    /// <summary>
    /// Row one: main 50 is past the chain, loop level -1 reads as 0 and index 7 as 4, the last
    /// goal. Row two: main 99 reads as 50, loop level 5 stays and index -3 reads as 0. Row three:
    /// main -4 and loop level -2 read as 0, and index 2 stays.
    /// </summary>
    [Theory]
    [InlineData(50, -1, 7, 0, 0, 4)]
    [InlineData(99, 5, -3, 0, 0, 0)]
    [InlineData(-4, -2, 2, 0, 0, 2)]
    public void Stored_mission_steps_out_of_range_read_within_range(int mainLv, int loopLv, int loopIndex, int expectMain, int expectLoopLv, int expectIndex)
    {
        using var s = Cleared(r => { r.MainMissionLv = mainLv; r.LoopMissionLv = loopLv; r.LoopMissionIndex = loopIndex; });
        // A finished chain hides the main widget. In that case expectMain is ignored and the
        // stored step must read as 50.
        bool done = mainLv >= (int)eMAIN_MISSION.Max;
        Assert.Equal(done ? 50 : expectMain, s.Record.MainMissionLv);
        Assert.Equal(!done, s.Driver.IsVisible(Main));
        // Only negative loop levels are corrected here; 5 is kept as it is, so expectLoopLv
        // matters only for negative input.
        Assert.Equal(loopLv < 0 ? expectLoopLv : loopLv, s.Record.LoopMissionLv);
        Assert.Equal(expectIndex, s.Record.LoopMissionIndex);
    }

    [Fact]
    public void The_missions_stay_hidden_while_the_tutorial_runs()
    {
        using var s = new PlayScene(PlayScene.NewPlayer());
        s.Host.StepSeconds(1);
        Assert.False(s.Ui.IsMissionActive);
        s.Driver.AssertHidden(Main);
        s.Driver.AssertHidden(Loop);
        s.Driver.AssertHidden(Pane + "LoopRow/ChallengeMission");
    }

    [Fact]
    public void The_last_tutorial_claim_brings_out_the_mission_widgets_and_the_pane_toggle()
    {
        // Puts the player on the PostBox step with its condition met, so a single claim finishes
        // the tutorial.
        using var s = new PlayScene(PlayScene.NewPlayer(), shape: r => { r.CurrentTutorial = (int)eTUTORIAL_STATE.PostBox; r.PostBoxCheck = true; });
        s.Host.StepSeconds(1);
        Assert.False(s.Ui.UI_Panels.MissionHideToggle.ActiveSelf);
        s.Tutorial.OnClickRewardBtn();
        s.Host.Step();
        s.Driver.AssertVisible(Main);
        s.Driver.AssertVisible(Loop);
        s.Driver.AssertVisible(Pane + "LoopRow/ChallengeMission");
        Assert.True(s.Ui.UI_Panels.MissionHideToggle.ActiveSelf);
    }

    [Fact]
    public void Main_rewards_are_village_plus_level_thousands_and_nothing_outside_the_chain()
    {
        // The reward is (village index + level) * 1000, with Pirate as index 0. Wizard is index 1,
        // so its level 10 gives (1 + 10) * 1000 = 11,000, and Bear at index 4 gives 14,000.
        Assert.Equal(1000, MainMission.GetRewardCnt(eMAIN_MISSION.Main_Pirate1));
        Assert.Equal(11_000, MainMission.GetRewardCnt(eMAIN_MISSION.Main_Wizard10));
        Assert.Equal(14_000, MainMission.GetRewardCnt(eMAIN_MISSION.Main_Bear10));
        Assert.Equal(0, MainMission.GetRewardCnt(eMAIN_MISSION.Max));
        Assert.Equal(eVILLAGE.FireGolem, MainMission.VillageOf(eMAIN_MISSION.Main_FireGolem4));
        Assert.Equal(4, MainMission.LevelOf(eMAIN_MISSION.Main_FireGolem4));
    }
}
