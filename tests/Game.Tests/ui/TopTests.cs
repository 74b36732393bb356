/*
 * Checks the top bar's texts, fills, buttons and icon positions against the player record. Values
 * reach the bar in three ways: through ledger calls that update it at once, through explicit
 * setters such as SetExp and SetHpUI, and through a timed refresh that picks up direct writes to
 * the record. The shop shortcut tests use PanelsScene, because they also need the bottom bar and
 * its panels. Expected numbers are mostly built with the game's own formatters, so the tests pin
 * the value and layout but not the abbreviation rules.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class TopTests
{
    private const string Bar = "UIMgr/UI_Top/";

    [Fact]
    public void The_bar_opens_with_the_records_level_gold_gems_and_experience()
    {
        var record = new PlayerData { Level = 12, Gold = 1234567.0, Gem = 1234567 };
        // A quarter of the level's maximum gives a fill of exactly 0.25 and the text 25.00%. Level
        // must match the one passed here, or the share would differ.
        record.RemainExp = Util.GetLevelToMaxExp(12) * 0.25f;
        using var s = new UIMgrScene(record);

        Assert.Equal("Lv 12", s.Driver.ReadText(Bar + "Level"));
        Assert.Equal(Util.GetConvertValue(1234567.0, 2, true), s.Driver.ReadText(Bar + "Gold"));
        Assert.Equal("1,234,567", s.Driver.ReadText(Bar + "Gem"));
        Assert.Equal("EXP : 25.00%", s.Driver.ReadText(Bar + "ExpBar/Text"));
        Assert.Equal(0.25f, s.Driver.Get<Image>(Bar + "ExpBar/Fill").FillAmount);
    }

    [Theory]
    [InlineData(1f, "EXP : 100.00%")]
    [InlineData(0f, "EXP : 0.00%")]
    public void Experience_at_the_levels_maximum_fills_the_bar_and_none_empties_it(float share, string text)
    {
        using var s = new UIMgrScene();
        s.Data.Level = 3;
        s.Data.RemainExp = Util.GetLevelToMaxExp(3) * share;

        // The record was written directly, so SetExp is called to redraw at once instead of
        // waiting for the timed refresh.
        s.Mgr.UI_Top.SetExp();

        Assert.Equal(text, s.Driver.ReadText(Bar + "ExpBar/Text"));
        Assert.Equal(share, s.Driver.Get<Image>(Bar + "ExpBar/Fill").FillAmount);
    }

    [Fact]
    public void Ledger_changes_reach_the_texts_and_the_bar_rewrites_gold_and_experience_by_itself()
    {
        using var s = new UIMgrScene();

        s.Ledger.AddGem(1000);
        // Ten more than level 1 needs is enough to reach level 2. No frame is stepped before the
        // checks, so the texts must change within the calls.
        s.Ledger.AddExp(Util.GetLevelToMaxExp(1) + 10);
        Assert.Equal((s.Data.Gem).ToString("N0", Util.DisplayCulture), s.Driver.ReadText(Bar + "Gem"));
        Assert.Equal("Lv 2", s.Driver.ReadText(Bar + "Level"));

        // Direct writes bypass the ledger and notify nothing, so only the refresh loop can bring
        // them to the bar.
        s.Data.Gold = 98765;
        s.Data.RemainExp = Util.GetLevelToMaxExp(2) / 2;
        // The extra 0.02 s carries the clock past the refresh moment instead of stopping right on
        // it.
        s.Host.StepSeconds(UI_Top.RefreshSeconds + 0.02);

        Assert.Equal(Util.GetConvertValue(98765, 2, true), s.Driver.ReadText(Bar + "Gold"));
        Assert.Equal("EXP : 50.00%", s.Driver.ReadText(Bar + "ExpBar/Text"));
    }

    [Fact]
    public void The_refresh_loop_stops_while_the_bar_is_off_and_starts_again_with_it()
    {
        using var s = new UIMgrScene();
        var bar = s.Mgr.UI_Top.GameObject;

        bar.SetActive(false);
        s.Data.Gold = 4321;
        s.Host.StepSeconds(0.5);
        // The text must still be the old one, which shows that the loop did not run while the bar
        // was inactive.
        Assert.NotEqual(Util.GetConvertValue(4321, 2, true), s.Driver.ReadText(Bar + "Gold"));

        // No step follows the activation, so the gold has to be rewritten as part of switching the
        // bar on.
        bar.SetActive(true);
        Assert.Equal(Util.GetConvertValue(4321, 2, true), s.Driver.ReadText(Bar + "Gold"));
    }

    /// <summary>
    /// In the last row the maximum is 0. The fill must then be 0, not the result of dividing 5 by
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f, 0f)]
    [InlineData(250f, 1000f, 0.25f)]
    [InlineData(5f, 0f, 0f)]
    public void Hit_points_show_as_a_fill_and_current_slash_space_max(float current, float max, float fill)
    {
        using var s = new UIMgrScene();

        s.Mgr.UI_Top.SetHpUI(current, max);

        Assert.Equal(fill, s.Driver.Get<Image>(Bar + "HpBar/Fill").FillAmount);
        // The text has no space before the slash and one after it, and both numbers go through the
        // same formatter.
        Assert.Equal("HP : " + Util.GetConvertValue(current, 2, true) + "/ " + Util.GetConvertValue(max, 2, true), s.Driver.ReadText(Bar + "HpBar/Text"));
    }

    [Fact]
    public void The_profile_and_settings_buttons_can_be_switched_off_and_on_while_the_shop_shortcut_stays()
    {
        using var s = new UIMgrScene();

        // The shop button is checked only while the others are off, since that is when it could
        // wrongly follow them.
        s.Mgr.UI_Top.SetTopButtonInteractable(false);
        Assert.False(s.Driver.Get<Button>(Bar + "ProfileButton").Interactable);
        Assert.False(s.Driver.Get<Button>(Bar + "SettingButton").Interactable);
        Assert.True(s.Driver.Get<Button>(Bar + "ShopButton").Interactable);

        s.Mgr.UI_Top.SetTopButtonInteractable(true);
        Assert.True(s.Driver.Get<Button>(Bar + "ProfileButton").Interactable);
        Assert.True(s.Driver.Get<Button>(Bar + "SettingButton").Interactable);
    }

    [Fact]
    public void The_flying_reward_targets_are_the_icons_positions()
    {
        using var s = new UIMgrScene();
        var top = s.Mgr.UI_Top;

        Assert.Equal(s.Driver.Find(Bar + "GoldIcon").Transform.Position, top.GoldIconPosition);
        Assert.Equal(s.Driver.Find(Bar + "GemIcon").Transform.Position, top.GemIconPosition);
        Assert.Equal(s.Driver.Find(Bar + "ExpIcon").Transform.Position, top.ExpPosition);
        // Comparing each target with its icon would not reveal a swapped layout, so the order of
        // gold and gems is checked as well.
        Assert.True(top.GoldIconPosition.X < top.GemIconPosition.X);
    }

    [Fact]
    public void The_shop_shortcut_closes_the_windows_and_opens_the_shop_without_closing_it_when_it_is_already_open()
    {
        using var s = new PanelsScene(d => d.CurrentTutorial = 27);
        Popup.Window<Popup>(s.Root.UI_Popups.GameObject, "Window", 600f, 400f, out var popup);
        // The window has to be on the popup stack, because the shortcut's effect is judged by the
        // stack being clean.
        PopupMgr.Instance!.AddPopup(popup);
        s.Host.Step(20);

        // A window covers the bar; the handler is pressed for it, as by the defeat window's shortcut.
        s.Root.UI_Top.OnClickShopAsset();
        s.Host.Step(20);
        Assert.True(PopupMgr.Instance.IsStackClean);
        Assert.Equal(ePANEL.Shop, s.BottomBar.CurrentPanel);

        // The second press comes with the shop already open. A toggle would close it here, so the
        // panel must still be Shop.
        s.Driver.Click(Bar + "ShopButton");
        s.Host.Step(5);
        Assert.Equal(ePANEL.Shop, s.BottomBar.CurrentPanel);
        s.Driver.AssertVisible(s.PanelPath(ePANEL.Shop));
    }

    [Fact]
    public void Before_the_shop_tab_opens_in_the_tutorial_the_shortcut_gets_the_tabs_refusal()
    {
        // The record stands exactly at the gate value, which still counts as closed: no panel
        // opens and a toast appears.
        using var s = new PanelsScene(d => d.CurrentTutorial = UI_Bottom.ShopGate);

        s.Driver.Click(Bar + "ShopButton");

        Assert.Equal(ePANEL.None, s.BottomBar.CurrentPanel);
        Assert.True(s.ToastShown);
    }
}
