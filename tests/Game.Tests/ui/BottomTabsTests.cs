/*
 * Drives the bottom tab bar through real clicks, the back key and direct calls, and checks which
 * panel is open, which locks and dots show and when a tab refuses. Each test builds its own
 * PanelsScene, whose optional callback edits the player record that the bar reads at start, so
 * tutorial steps, tickets and draws are set there. The outcome is read two ways: CurrentPanel and
 * IsNoticeActive give the bar's own state, while the driver tells what is really visible on
 * screen.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class BottomTabsTests
{
    /// <summary>
    /// The rows come in pairs around each tab's threshold: the last step that refuses and the first
    /// that opens. Upgrade opens from step 1, Shop from 7, Skill from 8, Equip from 12 and Contents
    /// from 14.
    /// </summary>
    [Theory]
    [InlineData(ePANEL.Upgrade, 0, false)]
    [InlineData(ePANEL.Upgrade, 1, true)]
    [InlineData(ePANEL.Shop, 6, false)]
    [InlineData(ePANEL.Shop, 7, true)]
    [InlineData(ePANEL.Skill, 7, false)]
    [InlineData(ePANEL.Skill, 8, true)]
    [InlineData(ePANEL.Equip, 11, false)]
    [InlineData(ePANEL.Equip, 12, true)]
    [InlineData(ePANEL.Contents, 13, false)]
    [InlineData(ePANEL.Contents, 14, true)]
    public void A_tab_opens_its_panel_only_past_its_tutorial_step_and_wears_its_lock_until_then(ePANEL tab, int step, bool opens)
    {
        using var s = new PanelsScene(r => { r.IsTutorialClear = false; r.CurrentTutorial = step; });
        Assert.Equal(!opens, s.Driver.IsVisible(s.Tab(tab) + "/Lock"));

        s.Driver.Click(s.Tab(tab));

        Assert.Equal(opens, s.Driver.IsVisible(s.PanelPath(tab)));
        // A refused click leaves CurrentPanel at None and answers with the toast, so the player
        // learns why nothing opened.
        Assert.Equal(opens ? tab : ePANEL.None, s.BottomBar.CurrentPanel);
        Assert.Equal(!opens, s.ToastShown);
        if (!opens) Assert.Equal("Not open yet. Keep following the guide.", s.ToastText);
    }

    [Fact]
    public void Tabs_toggle_one_panel_at_a_time_with_the_close_cross_shown_while_one_is_open()
    {
        using var s = new PanelsScene();
        s.Driver.AssertHidden(PanelsScene.Bottom + "/ClosePanelButton");

        s.Driver.Click(s.Tab(ePANEL.Upgrade));
        s.Driver.AssertVisible(s.PanelPath(ePANEL.Upgrade));
        s.Driver.AssertVisible(PanelsScene.Bottom + "/ClosePanelButton");

        // Clicking another tab swaps the panels in one go; Upgrade does not have to be closed
        // first.
        s.Driver.Click(s.Tab(ePANEL.Skill));
        s.Driver.AssertHidden(s.PanelPath(ePANEL.Upgrade));
        s.Driver.AssertVisible(s.PanelPath(ePANEL.Skill));
        Assert.Equal(ePANEL.Skill, s.BottomBar.CurrentPanel);

        s.Driver.Click(s.Tab(ePANEL.Skill));
        s.Driver.AssertHidden(s.PanelPath(ePANEL.Skill));
        Assert.Equal(ePANEL.None, s.BottomBar.CurrentPanel);
        // The panel and CurrentPanel are checked straight after the click, but the cross only
        // after one more frame.
        s.Host.Step();
        s.Driver.AssertHidden(PanelsScene.Bottom + "/ClosePanelButton");

        s.Driver.Click(s.Tab(ePANEL.Shop));
        s.Driver.Click(PanelsScene.Bottom + "/ClosePanelButton");
        s.Driver.AssertHidden(s.PanelPath(ePANEL.Shop));
        Assert.Equal(ePANEL.None, s.BottomBar.CurrentPanel);
    }

    [Fact]
    public void The_back_key_closes_the_open_panel_before_it_asks_to_quit()
    {
        using var s = new PanelsScene();
        s.Driver.Click(s.Tab(ePANEL.Equip));

        s.Driver.PressBack();

        s.Driver.AssertHidden(s.PanelPath(ePANEL.Equip));
        Assert.Equal(ePANEL.None, s.BottomBar.CurrentPanel);
        // One press of back is used up by the open panel, so the quit question must not have been
        // raised by the same press.
        Assert.False(PopupMgr.Instance!.OkCancelPopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_a_panel_leaves_it_open_when_it_already_is_and_answers_false_when_its_tab_refuses()
    {
        // Step 7 lies between two thresholds: enough for Shop, one short of the 8 that Skill
        // needs.
        using var s = new PanelsScene(r => { r.IsTutorialClear = false; r.CurrentTutorial = 7; });

        Assert.True(s.BottomBar.OpenPanel(ePANEL.Shop));
        // Unlike a click on the tab, a repeated OpenPanel does not toggle: it answers true again
        // and the panel stays.
        Assert.True(s.BottomBar.OpenPanel(ePANEL.Shop));
        Assert.True(s.PanelHost.ShopPanel.GameObject.ActiveSelf);

        Assert.False(s.BottomBar.OpenPanel(ePANEL.Skill));
        // The refusal comes before anything is closed, so the panel that was open survives the
        // failed request.
        Assert.Equal(ePANEL.Shop, s.BottomBar.CurrentPanel);
        Assert.True(s.PanelHost.ShopPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tab_clears_its_dot_except_the_content_tab_whose_dot_outlives_the_opening()
    {
        using var s = new PanelsScene();
        s.BottomBar.SetNoticeActive(ePANEL.Upgrade, true);
        s.BottomBar.SetNoticeActive(ePANEL.Contents, true);

        s.Driver.Click(s.Tab(ePANEL.Upgrade));
        s.Driver.Click(s.Tab(ePANEL.Contents));

        Assert.False(s.BottomBar.IsNoticeActive(ePANEL.Upgrade));
        Assert.True(s.BottomBar.IsNoticeActive(ePANEL.Contents));
        // None has no tab to carry a dot, and asking for one throws instead of being ignored.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.BottomBar.SetNoticeActive(ePANEL.None, true));
    }

    [Fact]
    public void A_locked_tab_keeps_its_dot_hidden_until_the_lock_lifts()
    {
        using var s = new PanelsScene();
        string dot = s.Tab(ePANEL.Shop) + "/Notice";
        s.BottomBar.ShopLock(true);

        s.BottomBar.SetNoticeActive(ePANEL.Shop, true);
        // IsNoticeActive reports that the dot is wanted, even while the lock hides it. That is why
        // lifting the lock shows the dot without a second SetNoticeActive.
        Assert.True(s.BottomBar.IsNoticeActive(ePANEL.Shop));
        Assert.False(s.Driver.IsVisible(dot));

        s.BottomBar.ShopLock(false);
        Assert.True(s.Driver.IsVisible(dot));
        s.BottomBar.ShopLock(true);
        Assert.False(s.Driver.IsVisible(dot));
    }

    /// <summary>
    /// A ticket alone is not enough: with a gold ticket and no rune ticket, level 4 at stage 10 and
    /// level 9 at stage 9 stay dark. With one ticket of both kinds, level 5 at stage 10 and level
    /// 10 at stage 1 light the dot. Without tickets even level 10 at stage 10 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 10, 1, true)]
    [InlineData(1, 10, 1, 1, true)]
    [InlineData(0, 10, 10, 0, false)]
    [InlineData(1, 4, 10, 0, false)]
    [InlineData(1, 9, 9, 0, false)]
    public void The_content_dot_lights_at_start_for_a_ticket_holder_far_enough_along(int tickets, int level, int lastStage, int runeTickets, bool lit)
    {
        using var s = new PanelsScene(r =>
        {
            r.GoldDungeonTicket = tickets;
            r.RuneDungeonTicket = runeTickets;
            r.Level = level;
            r.LastStage = lastStage;
        });

        Assert.Equal(lit, s.BottomBar.IsNoticeActive(ePANEL.Contents));
    }

    /// <summary>
    /// The reward is reached at exactly 50 draws: 49 leaves the dot dark, 50 lights it, and 50 with
    /// the reward already taken leaves it dark again. Index 0 of the reward flags belongs to level
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(49, false, false)]
    [InlineData(50, false, true)]
    [InlineData(50, true, false)]
    public void The_shop_dot_lights_at_start_while_a_reached_gacha_level_reward_is_untaken(int skillDraws, bool level2Taken, bool lit)
    {
        using var s = new PanelsScene(r =>
        {
            r.SkillSpawnCnt = skillDraws;
            r.SkillSpawnLevelReward[0] = level2Taken;
        });

        Assert.Equal(lit, s.BottomBar.IsNoticeActive(ePANEL.Shop));
    }
}
