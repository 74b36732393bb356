/*
 * Covers the tutorial widget: its header and notice, claiming a step, and what a claim unlocks or
 * saves. AtStep starts a new player on a given step, usually with the goal already met, and the
 * test then presses the widget or calls OnClickRewardBtn. A claim pays the reward, moves
 * CurrentTutorial on by one and may bring out icons or open tabs; a press before the goal does
 * nothing or opens the panel the step needs. Tests about saving read the stored record back, so
 * they cover the write as well as the value in memory.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Missions;
using Cairn.UI;

namespace Cairn.Game.Tests.Missions;

public class TutorialTests
{
    private const string Widget = "UIMgr/Tutorial";

    /// <summary>
    /// Sets the step first and then applies the test's own shape, all before the scene starts, so
    /// the widget comes up on that step.
    /// </summary>
    private static PlayScene AtStep(eTUTORIAL_STATE step, Action<PlayerData>? shape = null) =>
        new(PlayScene.NewPlayer(), shape: r => { r.CurrentTutorial = (int)step; shape?.Invoke(r); });

    [Fact]
    public void A_new_player_kills_five_enemies_claims_the_first_step_and_moves_on_with_a_tutorial_point_save()
    {
        using var s = new PlayScene();
        s.Driver.AssertVisible(Widget);
        s.Host.StepSeconds(1);
        // The overlay object is active throughout the tutorial, but its blind stays down because
        // this scene runs without the guidance.
        Assert.True(s.Overlay.GameObject.ActiveSelf);
        Assert.False(s.Overlay.IsBlindOn);
        Assert.StartsWith("Defeat 5 enemies\n(<color=#FFDD42>0</color>/5)", s.Tutorial.HeaderText);
        Assert.Equal("x100", s.Tutorial.RewardText);

        // A tap before the goal of step 0 does nothing.
        s.Driver.Click(Widget);
        Assert.Equal(0, s.Record.CurrentTutorial);

        // The kills come from the game playing itself, so the wait is bounded at 7,200 frames
        // rather than left open.
        s.Host.StepUntil(() => s.Tutorial.EnemyKillCnt >= 5, 60 * 120);
        // The notice is not checked in the frame of the fifth kill; a quarter of a second lets the
        // widget catch up.
        s.Host.StepSeconds(0.25);
        Assert.True(s.Tutorial.IsNoticeShown);
        double gold = s.Record.Gold;
        int gems = s.Record.Gem;
        // Leaves only the events that the claim itself sends.
        s.Analytics.Events.Clear();

        s.Driver.Click(Widget);

        Assert.Equal(1, s.Record.CurrentTutorial);
        Assert.Equal(0, s.Tutorial.EnemyKillCnt);
        Assert.Equal(gems + 100, s.Record.Gem);
        Assert.True(s.Record.Gold >= gold + 10_000);
        // The event carries the number and name of the step just claimed, 00, not of the step the
        // player is now on.
        Assert.Contains(s.Analytics.Events, e => e.EndsWith("TutorialCD_00_Enemy5", StringComparison.Ordinal));
        var stored = s.StoredRecord();
        Assert.False(stored.IsTutorialClear);
        Assert.Equal(1, stored.CurrentTutorial);
        Assert.Equal(s.Record.Gem, stored.Gem);
        Assert.StartsWith("Raise Attack to Lv. 10", s.Tutorial.HeaderText);
    }

    [Fact]
    public void A_new_player_who_quits_keeps_what_was_earned_since_the_last_claim()
    {
        using var s = new PlayScene();
        // These changes exist only in memory and no claim follows them, so finding them in the
        // store shows that quitting writes the record.
        s.Record.Gold += 1234;
        s.Record.AtkLv = 7;
        s.World.SendAppQuit();
        var stored = s.StoredRecord();
        Assert.Equal(s.Record.Gold, stored.Gold);
        Assert.Equal(7, stored.AtkLv);
        Assert.False(stored.IsTutorialClear);
    }

    [Fact]
    public void Two_taps_in_one_frame_claim_the_step_once()
    {
        // Hit points already meet the goal of the next step too, so without a guard the second tap
        // would claim Hp10 as well and end on step 3 with a second reward.
        using var s = AtStep(eTUTORIAL_STATE.Atk10, r => { r.AtkLv = 10; r.HpLv = 11; });
        int gems = s.Record.Gem;
        s.Tutorial.OnClickRewardBtn();
        s.Tutorial.OnClickRewardBtn();
        Assert.Equal(2, s.Record.CurrentTutorial);
        Assert.Equal(gems + 100, s.Record.Gem);
    }

    [Fact]
    public void Claims_bring_out_their_icons_and_the_icons_stay_after_a_restart()
    {
        // Each scene is disposed before the next one starts, because managers are reached through
        // static instances. The scene after this one opens directly on Enemy10, the step that
        // follows Hp10, so its icon can only come from the saved step and not from a claim.
        using (var s = AtStep(eTUTORIAL_STATE.Hp10, r => r.HpLv = 11))
        {
            var middle = s.Ui.UI_Middle;
            Assert.False(middle.IsGuideIconActive(UI_Middle.eGUIDE_ICON.Buff));
            double gold = s.Record.Gold;
            s.Tutorial.OnClickRewardBtn();
            Assert.True(middle.IsGuideIconActive(UI_Middle.eGUIDE_ICON.Buff));
            Assert.Equal(gold + 50_000, s.Record.Gold);
        }
        using (var s = AtStep(eTUTORIAL_STATE.Enemy10))
            Assert.True(s.Ui.UI_Middle.IsGuideIconActive(UI_Middle.eGUIDE_ICON.Buff));
        using (var s = AtStep(eTUTORIAL_STATE.Hp20, r => r.HpLv = 20))
        {
            s.Tutorial.OnClickRewardBtn();
            Assert.True(s.Ui.UI_Middle.IsGuideIconActive(UI_Middle.eGUIDE_ICON.EnemyGauge));
        }
        using (var s = AtStep(eTUTORIAL_STATE.EnterBoss))
            Assert.True(s.Ui.UI_Middle.IsGuideIconActive(UI_Middle.eGUIDE_ICON.EnemyGauge));
    }

    [Fact]
    public void A_tap_before_an_upgrade_goal_toggles_the_upgrade_panel()
    {
        using var s = AtStep(eTUTORIAL_STATE.Atk20);
        s.Tutorial.OnClickRewardBtn();
        Assert.Equal(ePANEL.Upgrade, s.Ui.UI_Bottom.CurrentPanel);
        // Puts the second tap in a frame of its own, since two taps in one frame are not both
        // taken when claiming.
        s.Host.Step();
        s.Tutorial.OnClickRewardBtn();
        Assert.Equal(ePANEL.None, s.Ui.UI_Bottom.CurrentPanel);
        // The goal was not met, so neither tap may move the step on.
        Assert.Equal((int)eTUTORIAL_STATE.Atk20, s.Record.CurrentTutorial);
    }

    [Fact]
    public void The_last_claim_clears_the_tutorial_shows_the_missions_and_writes_the_record()
    {
        // PostBoxCheck is the goal of PostBox, step 26, so a single claim reaches Clear, which is
        // 27.
        using var s = AtStep(eTUTORIAL_STATE.PostBox, r => r.PostBoxCheck = true);
        s.Analytics.Events.Clear();
        s.Tutorial.OnClickRewardBtn();

        Assert.Equal((int)eTUTORIAL_STATE.Clear, s.Record.CurrentTutorial);
        Assert.True(s.Record.IsTutorialClear);
        s.Driver.AssertHidden(Widget);
        Assert.True(s.Ui.IsMissionActive);
        Assert.True(s.Ui.UI_Middle.IsGuideIconActive(UI_Middle.eGUIDE_ICON.BattleReward));
        Assert.True(s.Ui.UI_Middle.IsGuideIconActive(UI_Middle.eGUIDE_ICON.TimeReward));
        Assert.Contains(s.Analytics.Events, e => e.EndsWith("TutorialCD_26_PostBox", StringComparison.Ordinal));
        var stored = s.StoredRecord();
        Assert.True(stored.IsTutorialClear);
        Assert.Equal(27, stored.CurrentTutorial);

        // The next waves leave the widget hidden, and kills no longer count.
        s.Host.StepSeconds(3);
        s.Driver.AssertHidden(Widget);
        // More enemies may fall during the three seconds, but a cleared tutorial must leave the
        // count at 0.
        Assert.Equal(0, s.Tutorial.EnemyKillCnt);
    }

    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, false, false)]
    public void A_cleared_record_never_shows_the_widget_and_shows_the_package_icons_it_lacks(bool noAds, bool booster, bool noAdsIcon, bool boosterIcon)
    {
        // Each icon offers a package the player does not own, so the expected icons are the
        // opposite of the two flags.
        using var s = new PlayScene(GameFixture.ClearedRecord(), shape: r => { r.InfinityBuffNoAds = noAds; r.BoosterPackage = booster; });
        s.Host.StepSeconds(2);
        s.Driver.AssertHidden(Widget);
        Assert.False(s.Overlay.GameObject.ActiveSelf);
        Assert.True(s.Ui.IsMissionActive);
        Assert.Equal(noAdsIcon, s.Ui.UI_Middle.IsGuideIconActive(UI_Middle.eGUIDE_ICON.NoAds));
        Assert.Equal(boosterIcon, s.Ui.UI_Middle.IsGuideIconActive(UI_Middle.eGUIDE_ICON.Booster));
    }

    [Fact]
    public void The_damage_step_writes_its_score_and_goal_in_the_large_number_form()
    {
        // The score is larger than an int can hold (2,147,483,647), so a narrowing anywhere on the
        // way to the header or CheckPoint would show up as a wrong number.
        using var s = AtStep(eTUTORIAL_STATE.Dps, r => r.DamageCalculatorDungeonScore = 4_500_000_000L);
        s.Host.Step();
        // Built with the same format and number helpers as the header, so this checks which
        // values, precision and form are used rather than the wording they produce.
        string expected = Util.LocalizeFormat(TutorialController.HeaderFormat, "Score damage in the training dungeon",
            Util.GetConvertValue(4_500_000_000d, 2, true), Util.GetConvertValue(1_000_000d, 2, true));
        Assert.Equal(expected, s.Tutorial.HeaderText);
        Assert.Equal(4_500_000_000L, s.Tutorial.CheckPoint());
        Assert.True(s.Tutorial.IsNoticeShown);
    }

    [Theory]
    [InlineData(6, ePANEL.Shop, false)]
    [InlineData(7, ePANEL.Shop, true)]
    [InlineData(13, ePANEL.Contents, false)]
    [InlineData(14, ePANEL.Contents, true)]
    public void A_claim_that_passes_a_gate_opens_its_tab(int stepBefore, ePANEL tab, bool opens)
    {
        // stepBefore is the step the claim arrives at, so the scene starts one earlier. With 7 it
        // starts on step 6, and the claim to 7 opens the shop; with 6 it ends one short and the
        // tab stays shut. The record meets the goals of all four starting steps, so each claim
        // succeeds.
        using var s = AtStep((eTUTORIAL_STATE)(stepBefore - 1), r => { r.LastStage = 5; r.AtkLv = 60; r.HpLv = 40; r.SkillSpawnCnt = 33; });
        s.Tutorial.OnClickRewardBtn();
        Assert.Equal(stepBefore, s.Record.CurrentTutorial);
        s.Host.Step();
        if (tab == ePANEL.Shop) s.Ui.UI_Bottom.OnClickShowShopPanel();
        else s.Ui.UI_Bottom.OnClickShowDungeonPanel();
        Assert.Equal(opens ? tab : ePANEL.None, s.Ui.UI_Bottom.CurrentPanel);
        // A shut tab must say why with its toast, and an open one must show none.
        Assert.Equal(opens ? null : "Not open yet. Keep following the guide.", s.ToastText);
    }
}
