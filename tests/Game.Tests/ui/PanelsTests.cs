/*
 * Checks the size and open state of the tabbed panels, the mission pane above them and the
 * reusable size control. Tests click tabs, grips and toggles by their path, then compare
 * RectTransform sizes, positions and arrow scales with exact numbers. Opening a tab closes the
 * panel that was open, and the panel host's main rect follows the open panel's height. Sizes are
 * read straight after each click, so they must apply without waiting for a frame.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class PanelsTests
{
    [Fact]
    public void A_panel_opens_at_half_size_pulls_to_full_height_and_comes_back_at_half_after_another_tab()
    {
        using var s = new PanelsScene();
        var upgrade = s.PanelHost.UpgradePanel;
        string grip = s.PanelPath(ePANEL.Upgrade) + "/Header/SizeToggle";

        s.Driver.Click(s.Tab(ePANEL.Upgrade));
        Assert.Equal(new Vector2(0f, 950f), upgrade.RectTransform.SizeDelta);
        // The upgrade panel lets the mission pane ride lower than its top edge.
        Assert.Equal(new Vector2(0f, 950f - Cairn.Growth.UpgradePanel.MissionPaneDrop), s.PanelHost.MainPanelRect.SizeDelta);

        s.Driver.Click(grip);
        Assert.True(upgrade.IsFull);
        Assert.True(s.PanelHost.IsFullScreen);
        // The reference screen is 1920 high and 358 stays free at the top, which gives 1562. At
        // full height the main rect matches the panel exactly, without the mission pane's drop.
        Assert.Equal(new Vector2(0f, 1920f - 358f), upgrade.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(0f, 1562f), s.PanelHost.MainPanelRect.SizeDelta);
        Assert.Equal(-1f, s.Driver.Find(grip + "/Arrow").Transform.LocalScale.Y);

        s.Driver.Click(s.Tab(ePANEL.Skill));
        Assert.False(upgrade.GameObject.ActiveSelf);
        Assert.False(s.PanelHost.IsFullScreen);

        // Full size is not remembered across tabs: the panel was left at full height and must
        // return at 950 with its arrow upright again.
        s.Driver.Click(s.Tab(ePANEL.Upgrade));
        Assert.False(upgrade.IsFull);
        Assert.Equal(new Vector2(0f, 950f), upgrade.RectTransform.SizeDelta);
        Assert.Equal(1f, s.Driver.Find(grip + "/Arrow").Transform.LocalScale.Y);

        s.Driver.Click(grip);
        s.Driver.Click(grip);
        Assert.False(upgrade.IsFull);
        Assert.Equal(new Vector2(0f, 950f), upgrade.RectTransform.SizeDelta);
    }

    [Theory]
    [InlineData(1080, 1920, 1920f)]
    [InlineData(1600, 1920, 1920f)]
    [InlineData(1080, 2400, 2400f)]
    public void The_full_height_follows_a_tall_screen_and_stays_at_1920_less_the_top_on_a_wide_one(int width, int height, float hostHeight)
    {
        using var s = new PanelsScene(screenWidth: width, screenHeight: height);

        // A wider screen, 1600 by 1920, leaves the host at 1920, while a taller one, 1080 by 2400,
        // raises it to 2400. Both panels then lose the same margin.
        Assert.Equal(hostHeight, s.PanelHost.Height);
        Assert.Equal(hostHeight - HalfSizePanel.FullHeightMargin, s.PanelHost.SkillPanel.Height);
        Assert.Equal(hostHeight - HalfSizePanel.FullHeightMargin, s.PanelHost.UpgradePanel.Height);
    }

    [Fact]
    public void Every_panel_starts_closed_and_a_tap_beside_the_open_one_closes_it()
    {
        using var s = new PanelsScene();
        foreach (var panel in new[] { ePANEL.Upgrade, ePANEL.Equip, ePANEL.Skill, ePANEL.Contents, ePANEL.Shop })
            s.Driver.AssertHidden(s.PanelPath(panel));
        s.Driver.AssertHidden("UIMgr/UI_Panels/TouchHidePanel");

        s.Driver.Click(s.Tab(ePANEL.Equip));
        s.Host.Step();
        s.Driver.TapAt(new Vector2(540f, 500f));

        s.Driver.AssertHidden(s.PanelPath(ePANEL.Equip));
        // The tab bar has to drop its selection together with the panel, or it would still name
        // Equip as open.
        Assert.Equal(ePANEL.None, s.BottomBar.CurrentPanel);
    }

    [Fact]
    public void The_mission_pane_slides_down_by_what_it_shows_and_back_up()
    {
        using var s = new PanelsScene();
        string toggle = "UIMgr/UI_Panels/MainPanelRect/MissionPivot/MissionHideToggle";
        var pivot = s.PanelHost.MissionArea.RectTransform!;
        Assert.False(s.PanelHost.MissionHideState);
        Assert.Equal(Vector2.Zero, pivot.AnchoredPosition);

        s.Driver.Click(toggle);
        Assert.Equal(new Vector2(0f, -180f), pivot.AnchoredPosition);
        Assert.Equal(-1f, s.Driver.Find(toggle + "/Arrow").Transform.LocalScale.Y);

        s.Driver.Click(toggle);
        Assert.Equal(Vector2.Zero, pivot.AnchoredPosition);

        // With a main mission present the pane has more to hide, so the same toggle moves it 355
        // and not 180. It is assigned while the pane is up, and the next click picks it up.
        s.PanelHost._mainMission = Ui.Element(s.PanelHost.MissionArea, "MainMission");
        s.Driver.Click(toggle);
        Assert.Equal(new Vector2(0f, -355f), pivot.AnchoredPosition);
    }

    [Fact]
    public void A_size_control_expands_collapses_and_goes_back_to_its_origin_only_when_expanded()
    {
        using var s = new PanelsScene();
        var box = Ui.Element(s.Root.GameObject, "Box");
        var ctrl = PanelSizeCtrl.Add(box, new Vector2(600f, 300f), new Vector2(600f, 900f));
        var arrow = box.Find("SizeToggle/Arrow")!.Transform;

        ctrl.OnClickSizeToggleBtn();
        Assert.Equal(new Vector2(600f, 900f), box.RectTransform!.SizeDelta);
        Assert.Equal(new Vector3(1f, -1f, 1f), arrow.LocalScale);

        ctrl.SetPanelOrigin();
        Assert.False(ctrl.IsExpand);
        Assert.Equal(new Vector2(600f, 300f), box.RectTransform.SizeDelta);
        Assert.Equal(Vector3.One, arrow.LocalScale);

        // A second call on a collapsed control must do nothing. If SetPanelOrigin merely toggled,
        // this call would expand the box again.
        ctrl.SetPanelOrigin();
        Assert.False(ctrl.IsExpand);
    }
}
