/*
 * Checks how a player record turns into costume tiles, texts and buttons, and how clicks change
 * that record in return. OpenSkinTab builds a scene from a shaped record and switches to the
 * costume tab. Select then clicks a tile, and the detail buttons act on that selection, so
 * selecting has to come before upgrading or wearing. Results are read from the tab's properties,
 * from the record and from the count of saves. The shop test builds its scene directly, because
 * there the popup call has to open the tab itself.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Game.Tests.Growth;

/// <summary>The costume tab on the headless interface: tiles, upgrades for gems, wearing, the fixed look and the shop's way in.</summary>
public class SkinUpgradeTests
{
    private const string Tab = GrowthScene.Body + "/Pages/SkinPage/SkinUpgrade";
    private const string Info = Tab + "/Details/Info";
    /// <summary>
    /// The confirm window hangs under PopupMgr and not under the panel, so this path does not build
    /// on Tab.
    /// </summary>
    private const string Ok = "PopupMgr/OkCancelPopup/Window/OkButton";

    /// <summary>
    /// The record is shaped before the panel opens, so the tab's first drawing already shows it.
    /// The caller owns the scene and disposes it; battle has to be true for a test that reads Hero.
    /// </summary>
    private static GrowthScene OpenSkinTab(Action<PlayerData>? shape = null, bool battle = false)
    {
        var s = new GrowthScene(shape, battle);
        s.OpenUpgradePanel();
        s.Driver.Click(GrowthScene.Body + "/Tabs/Costume");
        return s;
    }

    /// <summary>
    /// A tile is found by the enum member's name, as in Skin_Pirate, so renaming a member changes
    /// the path.
    /// </summary>
    private static void Select(GrowthScene s, eSKIN skin) => s.Driver.Click($"{Tab}/Tiles/Skin_{skin}");

    [Fact]
    public void A_new_record_shows_every_costume_but_default_covered_and_default_worn_without_an_upgrade()
    {
        using var s = OpenSkinTab();
        var tab = s.Upgrade.skinUpgrade;
        Assert.Equal(16, tab.Tiles.Count);
        foreach (var tile in tab.Tiles)
        {
            Assert.Equal(tile.Key != eSKIN.Default, tile.IsCovered);
            Assert.Equal(tile.Key == eSKIN.Default ? "Default" : "Not owned", tile.LevelText);
            Assert.Equal(tile.Key == eSKIN.Default, tile.IsWornShown);
        }
        Assert.Equal(eSKIN.Default, tab.CurrentSkin);
        Assert.Contains("basic costume", tab.LimitText);
        Assert.False(tab.IsUpgradeShown);
        Assert.True(tab.IsWornShown);

        Select(s, eSKIN.Pirate);
        Assert.StartsWith("How to get:", tab.LimitText);
        // An unowned costume shows the price formula at level 0: 10 × 0 + 90 = 90.
        Assert.Equal("90", tab.PriceText);
        Assert.False(tab.IsUpgradeShown);
        Assert.False(tab.IsToggleShown);
    }

    /// <summary>
    /// Level 1 costs 10 + 90 = 100 gems, so 99 are refused and 100 leave 0; level 99 costs 990 + 90
    /// = 1080. From level 100 on nothing is spent and no gem toast is due, though 5000 gems would
    /// cover a price. A stored level of 150 is left as it is and not cut to 100.
    /// </summary>
    [Theory]
    [InlineData(1, 99, 1, 99, true)]
    [InlineData(1, 100, 2, 0, false)]
    [InlineData(99, 1080, 100, 0, false)]
    [InlineData(100, 5000, 100, 5000, false)]
    [InlineData(150, 5000, 150, 5000, false)]
    public void An_upgrade_spends_10L_plus_90_gems_for_one_level_or_refuses_whole(int level, int gems, int levelAfter, int gemsAfter, bool refused)
    {
        using var s = OpenSkinTab(d =>
        {
            d.SkinToLevel[nameof(eSKIN.Wizard)] = level;
            d.Gem = gems;
        });
        Select(s, eSKIN.Wizard);
        // Counted after the selection, so that only saves made by the upgrade itself make a
        // difference below.
        int saves = s.Saves;
        s.Upgrade.skinUpgrade.OnClickUpgrade();

        Assert.Equal(levelAfter, s.Record.SkinToLevel[nameof(eSKIN.Wizard)]);
        Assert.Equal(gemsAfter, s.Record.Gem);
        Assert.Equal(refused, s.ToastShown && s.ToastText == "Not enough gems.");
        Assert.Equal(levelAfter != level ? saves + 1 : saves, s.Saves);
    }

    [Fact]
    public void Level_100_shows_max_and_its_notice_dot_goes_from_the_next_refresh_on()
    {
        using var s = OpenSkinTab(d =>
        {
            d.SkinToLevel[nameof(eSKIN.Angel)] = 99;
            d.Gem = 1080;
        });
        Select(s, eSKIN.Angel);
        var tab = s.Upgrade.skinUpgrade;
        // Tiles are indexed by the enum's number, so their order has to follow eSKIN.
        var tile = tab.Tiles[(int)eSKIN.Angel];
        Assert.True(tile.IsNoticeShown);
        Assert.Equal("1,080", tab.PriceText);

        s.Driver.Click(Info + "/Upgrade");
        Assert.Equal(100, s.Record.SkinToLevel[nameof(eSKIN.Angel)]);
        Assert.Equal("MAX", tab.PriceText);
        Assert.Equal("Lv. 100 (MAX)", tab.LevelText);
        Assert.EndsWith("(MAX)", tab.EquipBuffText);

        // Leaving the tab and coming back brings the refresh after which the tile's dot and level
        // are read.
        s.Driver.Click(GrowthScene.Body + "/Tabs/Gold");
        s.Driver.Click(GrowthScene.Body + "/Tabs/Costume");
        Assert.False(tile.IsNoticeShown);
        Assert.Equal("Lv. 100", tile.LevelText);
    }

    [Fact]
    public void Wearing_changes_the_look_at_once_unless_the_appearance_is_fixed_then_only_the_buffs_change()
    {
        using var s = OpenSkinTab(d =>
        {
            d.SkinToLevel[nameof(eSKIN.Pirate)] = 3;
            d.SkinToLevel[nameof(eSKIN.Wizard)] = 1;
        }, battle: true);
        // The same renderer is kept for the whole test, so a change of costume shows as a change
        // of its sprite.
        var helmet = s.Hero!.GameObject.GetComponentsInChildren<SpriteRenderer>(true).First(r => r.GameObject.Name == "Helmet");

        Select(s, eSKIN.Pirate);
        s.Driver.Click(Info + "/Wear");
        Assert.Equal(nameof(eSKIN.Pirate), s.Record.CurrentSkin);
        Assert.Same(SkinArt.SkinHelmet(eSKIN.Pirate), helmet.Sprite);
        Assert.True(s.Upgrade.skinUpgrade.IsWornShown);

        // Fixing the look goes through the confirm window: frames pass for it to open, and again
        // after OK before the result is read.
        s.Driver.Click(Info + "/Fixed");
        s.Host.Step(20);
        s.Driver.Click(Ok);
        s.Host.Step(20);
        Assert.Equal(nameof(eSKIN.Pirate), s.Record.CurrentSkinView);
        Assert.True(s.Upgrade.skinUpgrade.IsToggleFixed);
        Assert.True(s.Upgrade.skinUpgrade.Tiles[(int)eSKIN.Pirate].IsFixedShown);

        Select(s, eSKIN.Wizard);
        s.Driver.Click(Info + "/Wear");
        // CurrentSkin moves on to Wizard while CurrentSkinView still holds Pirate. The helmet
        // follows the fixed view, and the buffs follow the costume worn.
        Assert.Equal(nameof(eSKIN.Wizard), s.Record.CurrentSkin);
        Assert.Same(SkinArt.SkinHelmet(eSKIN.Pirate), helmet.Sprite);
        Assert.Equal(0f, Util.SkinBuff_Heal);
        Assert.True(Util.SkinBuff_Hp > 0f);
    }

    [Fact]
    public void Opening_from_the_shop_selects_the_costume_and_hides_the_shop_button_until_the_tab_is_left()
    {
        using var s = new GrowthScene(d => d.SkinToLevel[nameof(eSKIN.Witch)] = 2);
        s.Host.Step();
        UIMgr.Instance!.UI_Popups.ShowSkinPopupFromShop(eSKIN.Witch);
        s.Host.Step(10);

        s.Driver.AssertVisible(Tab);
        var tab = s.Upgrade.skinUpgrade;
        Assert.Equal(eSKIN.Witch, tab.CurrentSkin);
        Assert.True(tab.Tiles[(int)eSKIN.Witch].IsSelectedShown);
        Assert.False(tab.IsShopShown);
        Assert.Equal("Lv. 2", tab.LevelText);

        // Leaving the tab ends the visit from the shop: the shop button is back, and the selection
        // falls from Witch to Default.
        s.Driver.Click(GrowthScene.Body + "/Tabs/Gold");
        s.Driver.Click(GrowthScene.Body + "/Tabs/Costume");
        Assert.True(tab.IsShopShown);
        Assert.Equal(eSKIN.Default, tab.CurrentSkin);
    }
}
