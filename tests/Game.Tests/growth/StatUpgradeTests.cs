/*
 * Checks buying stat levels with points, by click and by holding, and buying all points back for
 * gems. OpenStatTab shapes the record, opens the panel and switches to the stat tab; RowButton
 * gives the path of a row's button. The tests then compare the record with the texts on screen,
 * and the hold test also counts saves. A reset runs in two steps, a request that opens the confirm
 * window and an OK that checks the gems and charges them, so frames are stepped between the two.
 */
using Cairn.Game.Tests.Core;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Game.Tests.Growth;

/// <summary>The stat tab and the stat reset on the headless interface.</summary>
public class StatUpgradeTests
{
    private const string Rows = GrowthScene.Body + "/Pages/StatPage/StatUpgrade/Rows/Content";
    private const string Ok = "PopupMgr/OkCancelPopup/Window/OkButton";

    /// <summary>
    /// Rows are named after the enum member, so Fire gives the row whose level is stored in
    /// FireAtkLevel.
    /// </summary>
    private static string RowButton(eSTAT_UPGRADE row) => $"{Rows}/{row}/ButtonArea/Button";

    private static GrowthScene OpenStatTab(Action<Cairn.Core.PlayerData>? shape = null)
    {
        var s = new GrowthScene(shape);
        s.OpenUpgradePanel();
        s.Driver.Click(GrowthScene.Body + "/Tabs/Stat");
        return s;
    }

    [Fact]
    public void A_new_record_buys_one_level_at_x1_and_none_at_x10()
    {
        using var s = OpenStatTab();
        s.Host.Step();
        s.Driver.AssertInteractable(RowButton(eSTAT_UPGRADE.Fire));

        s.Driver.Click(RowButton(eSTAT_UPGRADE.Fire));
        Assert.Equal(1, s.Record.FireAtkLevel);
        Assert.Equal(0, s.Record.StatPoint);
        Assert.Equal("Lv.1", s.Driver.ReadText($"{Rows}/Fire/Level"));
        Assert.Equal("1%", s.Driver.ReadText($"{Rows}/Fire/Value"));
        Assert.Equal("0", s.Driver.ReadText(GrowthScene.Body + "/Tabs/StatPoint/Value"));

        // The point just spent is put back, so that x10 meets a record that could still pay for a
        // single level.
        s.Record.StatPoint = 1;
        s.Driver.Click(GrowthScene.XnButton);
        s.Host.Step();
        Assert.Equal("10", s.Driver.ReadText($"{Rows}/ExpPlus/ButtonArea/Button/Face/Price"));
        s.Driver.AssertNotInteractable(RowButton(eSTAT_UPGRADE.ExpPlus));
        // The handler is called directly because the button is disabled, which puts its own check
        // to the test. One point against a price of 10 buys nothing at all, not one level.
        s.Upgrade.statUpgrade.OnClickUpgradeExpPlus();
        Assert.Equal(0, s.Record.ExpPlus);
        Assert.Equal(1, s.Record.StatPoint);
        Assert.Equal("Not enough stat points.", s.ToastText);
    }

    [Fact]
    public void Holding_a_row_with_five_points_buys_five_then_toasts_and_saves_once_on_release()
    {
        using var s = OpenStatTab(d => d.StatPoint = 5);
        int saves = s.Saves;

        // A held button buys nothing in the first 29 frames. Within the next 30 it repeats until
        // the five points are gone, and the try after that brings the toast.
        s.Driver.Press(RowButton(eSTAT_UPGRADE.GoldPlus));
        s.Host.Step(29);
        Assert.Equal(0, s.Record.GoldPlus);
        s.Host.Step(30);
        Assert.Equal(5, s.Record.GoldPlus);
        Assert.Equal(0, s.Record.StatPoint);
        Assert.True(s.ToastShown);
        Assert.Equal("Not enough stat points.", s.ToastText);
        Assert.Equal(saves, s.Saves);

        // Levels bought while holding are not saved one by one; the release writes them all in a
        // single save.
        s.Driver.Release();
        s.Host.Step(30);
        Assert.Equal(5, s.Record.GoldPlus);
        Assert.Equal(saves + 1, s.Saves);
        Assert.Equal("1.00%", s.Driver.ReadText($"{Rows}/GoldPlus/Value"));
    }

    /// <summary>
    /// Levels add up to 10 gems each: 10 + 7 + 5 + 5 + 5 + 5 = 37 gives 370. A sum of 200 meets the
    /// cap of 2000 exactly. The row near int.MaxValue would overflow an int sum, yet has to end at
    /// the cap. Negative levels count as 0, so -50, 20 and -1 cost 200.
    /// </summary>
    public static TheoryData<int[], long> ResetPrices() => new()
    {
        { [0, 0, 0, 0, 0, 0, 0], 0 },
        { [10, 7, 5, 5, 5, 5, 0], 370 },
        { [200, 0, 0, 0, 0, 0, 0], 2000 },
        { [199, 0, 1, 0, 0, 0, 0], 2000 },
        { [int.MaxValue - 1, 3, 0, 0, 0, 0, 0], 2000 },
        { [-50, 20, 0, 0, 0, 0, -1], 200 },
    };

    [Theory]
    [MemberData(nameof(ResetPrices))]
    public void The_reset_price_is_10_gems_a_level_at_most_2000_and_ok_charges_it_once(int[] levels, long price)
    {
        // The array follows the order of this tuple: experience, gold, fire, electronic, wind,
        // ice, earth.
        using var s = OpenStatTab(d =>
        {
            (d.ExpPlus, d.GoldPlus, d.FireAtkLevel, d.ElectronicAtkLevel, d.WindAtkLevel, d.IceAtkLevel, d.EarthAtkLevel) =
                (levels[0], levels[1], levels[2], levels[3], levels[4], levels[5], levels[6]);
            // After the reset the points equal the player's level, 40, whatever was held or spent
            // before. The 3 points here are therefore replaced and not added to.
            d.Level = 40;
            d.StatPoint = 3;
            d.Gem = 5000;
        });
        Assert.Equal(price, s.Upgrade.StatResetPrice());

        s.Driver.Click(GrowthScene.Body + "/Pages/StatPage/StatUpgrade/Reset");
        s.Host.Step(20);
        Assert.Equal("Reset Stats", s.Driver.ReadText("PopupMgr/OkCancelPopup/Window/Header"));
        Assert.Contains($"for {price} gems", s.Driver.ReadText("PopupMgr/OkCancelPopup/Window/Body"));

        s.Driver.Click(Ok);
        // A second tap on OK finds the window closing and acts no more.
        PopupMgr.Instance!.OkCancelPopup.OnClickOk();
        Assert.Equal(5000 - price, s.Record.Gem);
        Assert.Equal(40, s.Record.StatPoint);
        Assert.Equal(0, s.Record.ExpPlus + s.Record.GoldPlus + s.Record.FireAtkLevel + s.Record.ElectronicAtkLevel
            + s.Record.WindAtkLevel + s.Record.IceAtkLevel + s.Record.EarthAtkLevel);
        Assert.Equal("40", s.Driver.ReadText(GrowthScene.Body + "/Tabs/StatPoint/Value"));
    }

    [Fact]
    public void A_reset_without_the_gems_toasts_and_changes_nothing()
    {
        // Thirty levels cost 300 gems, so 299 is one short. The window still opens, and the
        // refusal comes only on OK.
        using var s = OpenStatTab(d =>
        {
            d.IceAtkLevel = 30;
            d.Level = 31;
            d.StatPoint = 1;
            d.Gem = 299;
        });
        s.Upgrade.OnClickInitStat();
        s.Host.Step(20);
        s.Driver.Click(Ok);
        Assert.Equal("Not enough gems.", s.ToastText);
        Assert.Equal(299, s.Record.Gem);
        Assert.Equal(30, s.Record.IceAtkLevel);
        Assert.Equal(1, s.Record.StatPoint);
    }
}
