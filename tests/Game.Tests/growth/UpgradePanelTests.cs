/*
 * Checks the frame around the upgrade tabs: the multiplier button, which tabs the tutorial has
 * opened, the panel's height and the notice dots. The tests build a GrowthScene, open the panel,
 * which starts on the gold tab, and move on by clicking tab paths. Multipliers live in the device
 * settings under one key for gold and one for stats, while the tutorial step and points come from
 * the player record. Anything that has to be in place at opening is therefore set before
 * OpenUpgradePanel.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Game.Tests.Growth;

public class UpgradePanelTests
{
    private const string Tabs = GrowthScene.Body + "/Tabs";

    [Fact]
    public void The_multipliers_cycle_per_tab_are_stored_at_once_and_survive_a_restart()
    {
        using var s = new GrowthScene();
        s.OpenUpgradePanel();
        Assert.Equal("X 1", s.Driver.ReadText(GrowthScene.XnButton));

        s.Driver.Click(Tabs + "/Stat");
        s.Driver.Click(GrowthScene.XnButton);
        s.Driver.Click(GrowthScene.XnButton);
        Assert.Equal("X 100", s.Driver.ReadText(GrowthScene.XnButton));

        s.Driver.Click(Tabs + "/Gold");
        // The gold tab still reads x1 after the stat tab went to x100, so the two values are kept
        // apart.
        Assert.Equal((1, "X 1"), (s.Gold.UpgradeXn, s.Driver.ReadText(GrowthScene.XnButton)));
        s.Driver.Click(GrowthScene.XnButton);
        Assert.Equal(10, s.Gold.UpgradeXn);

        // A second DeviceSettings on the same file plays the restart. The scene is still open
        // here, so the values must have been written at the click and not on closing.
        var stored = new DeviceSettings(s.SettingsFile);
        Assert.Equal((10, 100), (stored.GetInt(UpgradePanel.GoldXnSetting), stored.GetInt(UpgradePanel.StatXnSetting)));

        // The cycle has five stops: 1, 10, 100 and two more. From 10, four clicks therefore come
        // round to 1.
        for (int i = 0; i < 4; i++) s.Driver.Click(GrowthScene.XnButton);
        Assert.Equal((1, "X 1"), (s.Gold.UpgradeXn, s.Driver.ReadText(GrowthScene.XnButton)));
        Assert.Equal(1, new DeviceSettings(s.SettingsFile).GetInt(UpgradePanel.GoldXnSetting));
    }

    /// <summary>
    /// The stat tab is open at step 14, before the multiplier, which is open at 16; ability and
    /// costume are open together by 27. The gold tab shows at all four steps.
    /// </summary>
    [Theory]
    [InlineData(10, false, false, false)]
    [InlineData(14, false, true, false)]
    [InlineData(16, true, true, false)]
    [InlineData(27, true, true, true)]
    public void The_tutorial_step_opens_the_multiplier_and_the_tabs(int step, bool xn, bool stat, bool abilityAndCostume)
    {
        using var s = new GrowthScene(d => d.CurrentTutorial = step);
        s.OpenUpgradePanel();

        Assert.Equal(xn, s.Driver.IsVisible(GrowthScene.XnButton));
        Assert.Equal(stat, s.Driver.IsVisible(Tabs + "/Stat"));
        Assert.Equal(abilityAndCostume, s.Driver.IsVisible(Tabs + "/Ability"));
        Assert.Equal(abilityAndCostume, s.Driver.IsVisible(Tabs + "/Costume"));
        s.Driver.AssertVisible(Tabs + "/Gold");
    }

    [Fact]
    public void A_stored_multiplier_is_used_even_while_its_button_is_hidden()
    {
        using var s = new GrowthScene(d => { d.CurrentTutorial = 12; d.Gold = 1e9; });
        // Written straight to the settings, since at step 12 there is no button to click.
        GameSettings.Of(s.World).SetInt(UpgradePanel.GoldXnSetting, 10);
        s.OpenUpgradePanel();

        s.Gold.OnClickUpgradeAtk();
        // One purchase takes the attack level from 1 to 11, which shows the stored x10 at work.
        Assert.Equal(11, s.Record.AtkLv);
    }

    [Fact]
    public void The_costume_tab_pulls_the_panel_to_full_height_the_ability_tab_back_to_half_and_it_reopens_on_gold()
    {
        using var s = new GrowthScene();
        s.OpenUpgradePanel();
        var rect = s.Upgrade.RectTransform;
        // On the gold tab the main panel is lower than 950 by MissionPaneDrop.
        Assert.Equal(new Vector2(0f, 950f - UpgradePanel.MissionPaneDrop), s.Upgrade.GameObject.GetComponentInParent<UI_Panels>()!.MainPanelRect.SizeDelta);

        s.Driver.Click(Tabs + "/Costume");
        Assert.True(s.Upgrade.IsFull);
        s.Driver.AssertVisible(GrowthScene.Body + "/Pages/SkinPage");
        s.Driver.AssertHidden(GrowthScene.XnButton);

        // Switching to the ability tab takes back the full height that the costume tab set;
        // otherwise the panel would stay stretched.
        s.Driver.Click(Tabs + "/Ability");
        Assert.False(s.Upgrade.IsFull);
        Assert.Equal(new Vector2(0f, 950f), rect.SizeDelta);
        s.Driver.AssertVisible(GrowthScene.Body + "/Pages/AbilityPage");
        s.Driver.AssertHidden(GrowthScene.Body + "/Pages/GoldPage");

        s.Driver.Click(GrowthScene.Panel + "/Header/CloseButton");
        s.Driver.AssertHidden(GrowthScene.Panel);
        // Closed on the ability tab, the panel comes back on gold, so the last tab is not
        // remembered.
        s.OpenUpgradePanel();
        s.Driver.AssertVisible(GrowthScene.Body + "/Pages/GoldPage");
        s.Driver.AssertHidden(GrowthScene.Body + "/Pages/AbilityPage");
    }

    [Fact]
    public void Opening_the_gold_or_stat_tab_clears_its_dot()
    {
        using var s = new GrowthScene();
        s.Upgrade.SetNoticeActive(UpgradePanel.eNOTICE.Gold, true);
        s.Upgrade.SetNoticeActive(UpgradePanel.eNOTICE.Stat, true);
        s.OpenUpgradePanel();
        // Opening the panel already counts as opening the gold tab, so that dot goes at once,
        // while the stat dot waits for its own tab.
        Assert.False(s.Upgrade.IsNoticeActive(UpgradePanel.eNOTICE.Gold));
        Assert.True(s.Upgrade.IsNoticeActive(UpgradePanel.eNOTICE.Stat));

        s.Driver.Click(Tabs + "/Stat");
        Assert.False(s.Upgrade.IsNoticeActive(UpgradePanel.eNOTICE.Stat));
        Assert.Equal(eUPGRADE.Stat, s.Upgrade.Current);
    }

    [Fact]
    public void The_stat_points_show_with_group_separators()
    {
        using var s = new GrowthScene(d => d.StatPoint = 12345);
        s.OpenUpgradePanel();
        Assert.Equal("12,345", s.Driver.ReadText(Tabs + "/StatPoint/Value"));
    }
}
