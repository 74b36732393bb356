/*
 * Drives the RewardShow window through its whole cycle and checks the player's record at the
 * points where goods could be lost or paid twice. Open prepares the window, AddAsset queues goods,
 * ShowAsset credits and saves them and starts the reveal, and OnClickClose ends it once IsClosable
 * is true. Goods that were queued but never shown are credited by the close or by the next init.
 * ShownCells and Stored read the two results, the visible cells and the saved JSON.
 */
using System.Text.Json;
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.Growth;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

/// <summary>The reward window on the headless game interface: crediting at the reveal's start, the reveal, the close and the flying icons.</summary>
public class RewardShowTests
{
    private const string Window = "UIMgr/RewardShow";
    private const string Backdrop = Window + "/Backdrop";

    /// <summary>
    /// Runs the window's init, which also has effects on a window in use: it credits goods still
    /// queued and stops a running reveal. Two tests call this a second time for that reason.
    /// </summary>
    private static RewardShow Open(GrowthScene s)
    {
        var ui = UIMgr.Instance!;
        ui.RewardShowInit();
        return ui.RewardShow;
    }

    /// <summary>
    /// Sorting by sibling index makes the positions used in the assertions follow the order in the
    /// hierarchy and not the order in the pool.
    /// </summary>
    private static List<RewardObj> ShownCells(RewardShow show) =>
        show.CellPool.Copies(0).Where(c => c.GameObject.ActiveSelf).OrderBy(c => c.Transform.GetSiblingIndex()).ToList();

    /// <summary>
    /// The document is not disposed here because the returned element reads from its memory.
    /// </summary>
    private static JsonElement Stored(GrowthScene s) => JsonDocument.Parse(s.StoredRecord()!).RootElement;

    [Fact]
    public void Gold_100_and_50_three_weapons_and_two_skills_are_in_the_record_at_once_then_shown_cell_by_cell_and_the_close_adds_nothing()
    {
        using var s = new GrowthScene(d => d.Gold = 1000);
        var show = Open(s);
        show.AddAsset(eASSET.Gold, 100);
        show.AddAsset(eASSET.Gold, 50.0);
        show.AddAsset(eWEAPON.B_Sword, 3);
        show.AddAsset(eSKILL_LIST.Meteor, 2);
        int weapons = s.Record.WeaponInfo[eWEAPON.B_Sword][0];
        int saves = s.Saves;
        show.ShowAsset(null);

        // Credited and saved as the reveal starts: a quit now keeps everything.
        Assert.Equal(1150, s.Record.Gold);
        Assert.Equal(weapons + 3, s.Record.WeaponInfo[eWEAPON.B_Sword][0]);
        // One save covers the four additions, and it happens inside ShowAsset before any frame has
        // run.
        Assert.Equal(saves + 1, s.Saves);
        var stored = Stored(s);
        Assert.Equal(1150, stored.GetProperty("Gold").GetDouble());
        Assert.True(show.IsRevealing);
        Assert.False(show.IsClosable);

        // A click on the backdrop closes the window, so it has to be dead while cells are still
        // appearing.
        s.Driver.AssertNotInteractable(Backdrop);

        s.Host.StepUntil(() => !show.IsRevealing, 120);
        var cells = ShownCells(show);
        // The two gold amounts share one cell reading 150, while weapons and skills get a cell per
        // piece: 1 + 3 + 2 = 6.
        Assert.Equal(6, cells.Count);
        Assert.Equal("150", cells[0].CountText!.Value);
        Assert.All(cells.Skip(1), c => Assert.Equal("1", c.CountText!.Value));
        Assert.All(cells.Skip(1).Take(3), c => Assert.Same(SpriteMgr.Instance!.PlayerWeapon.GetUIIcon(eWEAPON.B_Sword), c.Icon.Sprite));
        Assert.All(cells.Skip(4), c => Assert.Same(SpriteMgr.Instance!.SkillIcon.GetSprite(eSKILL_LIST.Meteor), c.Icon.Sprite));
        Assert.True(show.IsClosable);
        s.Driver.AssertVisible(Window + "/Pivot/Msg");

        s.Driver.Click(Backdrop);
        Assert.False(show.GameObject.ActiveSelf);
        Assert.Equal(1150, s.Record.Gold);
        Assert.Equal(weapons + 3, s.Record.WeaponInfo[eWEAPON.B_Sword][0]);
        // The close saves a second time, yet the amounts above show that it credits nothing again.
        Assert.Equal(saves + 2, s.Saves);
    }

    [Fact]
    public void The_back_key_and_top_buttons_are_off_while_open_and_the_after_close_action_runs_once()
    {
        using var s = new GrowthScene();
        var show = Open(s);
        show.AddAsset(eASSET.Gem, 5);
        int closed = 0;
        show.ShowAsset(() => closed++);
        Assert.False(PopupMgr.Instance!._bPossibleClickBackBtn);

        s.Host.StepUntil(() => show.IsClosable, 60);
        show.OnClickClose();
        Assert.True(PopupMgr.Instance._bPossibleClickBackBtn);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// The two ways to leave queued goods behind without calling ShowAsset.
    /// </summary>
    public enum Ending { CloseWithoutShow, InitAgain }

    [Theory]
    [InlineData(Ending.CloseWithoutShow)]
    [InlineData(Ending.InitAgain)]
    public void Rewards_never_shown_are_credited_once_by_the_close_or_the_next_init(Ending ending)
    {
        using var s = new GrowthScene(d => d.Gem = 10);
        var show = Open(s);
        show.AddAsset(eASSET.Gem, 5);
        show.AddAsset(eSKILL_LIST.Dynamite, 1);
        // Read after the queueing and before the ending, so the difference of one below belongs to
        // the ending alone.
        int skills = s.Record.SkillInfo[eSKILL_LIST.Dynamite][0];

        if (ending == Ending.CloseWithoutShow) show.OnClickClose();
        else Open(s);

        Assert.Equal(15, s.Record.Gem);
        Assert.Equal(skills + 1, s.Record.SkillInfo[eSKILL_LIST.Dynamite][0]);
        Assert.Empty(show.RewardAssets);
        Assert.Equal(15, Stored(s).GetProperty("Gem").GetInt32());
    }

    [Fact]
    public void Init_during_a_reveal_stops_it_and_keeps_the_credited_rewards()
    {
        using var s = new GrowthScene(d => d.Gem = 0);
        var show = Open(s);
        // Six kinds of two pieces make twelve cells, enough for the reveal to be still running
        // after 20 frames.
        for (int i = 0; i < 6; i++) show.AddAsset((eWEAPON)i, 2);
        show.ShowAsset(null);
        s.Host.Step(20);
        Assert.True(show.IsRevealing);

        Open(s);
        // A reveal that survived the init would bring up more cells during these frames.
        s.Host.Step(30);
        Assert.False(show.IsRevealing);
        Assert.Empty(ShownCells(show));
        Assert.Equal(2, s.Record.WeaponInfo[(eWEAPON)5][0]);
    }

    /// <summary>
    /// JSON numbers can't express NaN or infinity, so one such amount in the record could make
    /// every later save fail. The gem added beside it gives the window something valid to show.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_non_finite_amount_is_refused_and_the_record_still_saves(double amount)
    {
        using var s = new GrowthScene(d => d.Gold = 7);
        var show = Open(s);
        show.AddAsset(eASSET.Gold, amount);
        show.AddAsset(eASSET.Gem, 3);
        show.ShowAsset(null);
        Assert.Equal(7, s.Record.Gold);
        Assert.False(show.RewardAssets.ContainsKey(eASSET.Gold));
        Assert.Equal(7, Stored(s).GetProperty("Gold").GetDouble());
    }

    [Theory]
    [InlineData(eASSET.Mileage, 0.9f)]
    [InlineData(eASSET.Gem, 0.7f)]
    public void Mileage_darkens_the_backdrop_further(eASSET asset, float alpha)
    {
        using var s = new GrowthScene();
        var show = Open(s);
        show.AddAsset(asset, 10);
        show.ShowAsset(null);
        // The tween's target is set as soon as the window shows, so it is compared exactly; the
        // drawn colour is compared after the fade, to three decimals.
        Assert.Equal(alpha, show.Backdrop.To.A);
        s.Host.Step(30);
        Assert.Equal(alpha, s.Driver.Get<Cairn.Engine.Image>(Backdrop).Color.A, 3);
    }

    [Fact]
    public void The_close_launches_ten_icons_for_each_of_gold_and_gem_and_they_land_and_vanish()
    {
        using var s = new GrowthScene();
        var show = Open(s);
        show.AddAsset(eASSET.Gold, 1000);
        show.AddAsset(eASSET.Gem, 10);
        // Shine stones are part of the reward but launch no icons, which is why the count below is
        // for two launches and not three.
        show.AddAsset(eASSET.ShineStone, 10);
        show.ShowAsset(null);
        s.Host.StepUntil(() => show.IsClosable, 60);
        show.OnClickClose();

        var icons = UIMgr.Instance!.RewardEffect.Pool.Copies(0);
        Assert.Equal(2 * RewardEffect.IconsPerLaunch, icons.Count(i => i.GameObject.ActiveSelf));
        Assert.Equal(RewardEffect.IconsPerLaunch, icons.Count(i => i.Type == eASSET.Gold));
        // Icons are active from the launch but start flying later, so the flight is awaited before
        // the landing.
        s.Host.StepUntil(() => icons.Any(i => i.IsFlying), 120);
        s.Host.StepUntil(() => icons.All(i => !i.GameObject.ActiveSelf), 180);
        // Landed icons drop their type, which leaves the pooled copies blank for the next launch.
        Assert.All(icons, i => Assert.Equal(eASSET.None, i.Type));
    }
}
