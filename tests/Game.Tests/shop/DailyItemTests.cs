/*
 * Checks how a daily shop cell turns a dash-separated entry text into an item, tier, count and
 * cost, and how a tap then pays for it. Tests go through Cell, which builds the tab in a fresh
 * ShopScene and returns a separate cell under the tab's item parent. They feed that cell with
 * SetInfo, tap it with OnClickPurchase, and compare the cell's state with the player record. The
 * last test needs no scene and runs the generator straight into the parser.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Shop;

public sealed class DailyItemTests : ShopTestFolder
{
    private static string Toast => PopupMgr.Instance!.DefaultMsg.Message;

    private static LimitedPeriodPanelDailyItem Cell(ShopScene scene)
    {
        // Nothing opens the tab: a test holds it under the interface root.
        var tab = LimitedPeriodDailyTab.Build(scene.Ui.GameObject);
        // Init leaves the six slots null, so the cell built below is the test's own and does not
        // come from the tab's slots.
        tab.Init();
        Assert.Equal(6, tab.Slots.Count);
        Assert.All(tab.Slots, Assert.Null);
        tab.GameObject.SetActive(true);
        return LimitedPeriodPanelDailyItem.Build(tab.ItemParent.GameObject);
    }

    /// <summary>
    /// The fields run kind, item, count, cost kind, cost, purchased. The tier comes from the item
    /// name, as a prefix in D_Sword and a suffix in Rune_C, while a ticket name carries no tier
    /// letter and reads as E.
    /// </summary>
    [Theory]
    [InlineData("Weapon-D_Sword-12-Gem-300-false", eTIER.D, "12")]
    [InlineData("Rune-Rune_C-25-Ads-1-false", eTIER.C, "25")]
    [InlineData("ExpDungeonTicket-ExpDungeonTicket-4-Gem-300-true", eTIER.E, "4")]
    public void An_entry_text_shows_its_item_tier_count_and_cost(string value, eTIER tier, string count)
    {
        using var scene = new ShopScene(_folder);
        var cell = Cell(scene);
        cell.SetInfo(value, 2);
        Assert.True(cell.HasEntry);
        Assert.True(cell.IsContentShown);
        Assert.Equal(tier, cell.Tier);
        Assert.Equal(count, cell.CountText);
        Assert.Equal(2, cell.Slot);
        bool bought = value.EndsWith("true", StringComparison.Ordinal);
        Assert.Equal(bought, cell.IsPurchasedMarkShown);
        Assert.Equal(!bought, cell.IsCostShown);
    }

    /// <summary>
    /// The rows break one rule at a time: five fields, seven fields, an unaccepted kind, tier
    /// letter, rune name, count or cost kind, a ticket kind that disagrees with its item, and an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("Weapon-D_Sword-12-Gem-300")]
    [InlineData("Weapon-D_Sword-12-Gem-300-false-x")]
    [InlineData("Sword-D_Sword-12-Gem-300-false")]
    [InlineData("Weapon-Z_Sword-12-Gem-300-false")]
    [InlineData("Rune-Rune_X-12-Gem-300-false")]
    [InlineData("Weapon-D_Sword-lots-Gem-300-false")]
    [InlineData("Weapon-D_Sword-12-Gold-300-false")]
    [InlineData("GoldDungeonTicket-RuneDungeonTicket-3-Gem-300-false")]
    [InlineData("")]
    public void A_text_that_is_no_entry_leaves_its_cell_empty_and_a_tap_does_nothing(string value)
    {
        using var scene = new ShopScene(_folder);
        var cell = Cell(scene);
        // A valid advertisement entry goes in first because such an entry is granted on the tap.
        // If the bad text left it in place, the tap would raise the copy count and fail the last
        // assertion.
        cell.SetInfo("Weapon-D_Sword-12-Ads-1-false", 0);
        cell.SetInfo(value, 0);
        Assert.False(cell.HasEntry);
        Assert.False(cell.IsContentShown);
        var before = scene.SkillCopies() + scene.EquipCopies();
        cell.OnClickPurchase();
        Assert.Equal(before, scene.SkillCopies() + scene.EquipCopies());
    }

    [Fact]
    public void A_lone_dash_leaves_the_cell_as_it_was()
    {
        using var scene = new ShopScene(_folder);
        var cell = Cell(scene);
        cell.SetInfo("Helmet-E_Bandana-5-Gem-300-false", 1);
        // The slot passed here differs from the first one, so the check on Slot proves that the
        // dash skips the whole update and not just the text.
        cell.SetInfo("-", 4);
        Assert.Equal("Helmet-E_Bandana-5-Gem-300-false", cell.Value);
        Assert.Equal(1, cell.Slot);
    }

    [Fact]
    public void A_gem_entry_asks_first_refuses_one_gem_short_then_buys_once()
    {
        using var scene = new ShopScene(_folder, d => d.Gem = 299);
        var cell = Cell(scene);
        cell.SetInfo("GoldDungeonTicket-GoldDungeonTicket-4-Gem-300-false", 0);
        Assert.Equal("골드 던전 입장권", cell.NameText);
        int tickets = scene.Record.GoldDungeonTicket;
        var confirm = scene.Ui.UI_Popups.ItemPurchaseConfirmPopup;

        // The tap on a gem entry opens the confirm window; gems are checked and spent when that
        // window's own button is pressed.
        cell.OnClickPurchase();
        Assert.True(PopupMgr.Instance!.IsContains(confirm));
        Assert.Equal("300", confirm.CostText);
        confirm.OnClickPurchase();
        Assert.Equal("Not enough gems.", Toast);
        Assert.Equal(299, scene.Record.Gem);
        Assert.Equal(tickets, scene.Record.GoldDungeonTicket);
        Assert.False(cell.IsPurchased);

        scene.Record.Gem = 300;
        cell.OnClickPurchase();
        confirm.OnClickPurchase();
        Assert.False(confirm.HasAction);
        Assert.Equal(0, scene.Record.Gem);
        Assert.Equal(tickets + 4, scene.Record.GoldDungeonTicket);
        Assert.True(cell.IsPurchasedMarkShown);
        Assert.Equal("GoldDungeonTicket-GoldDungeonTicket-4-Gem-300-true", cell.Value);

        // Gems are topped up again so that a refusal can come from the purchased flag and not from
        // an empty purse.
        scene.Record.Gem = 300;
        cell.OnClickPurchase();
        Assert.Equal(300, scene.Record.Gem);
        Assert.Equal(tickets + 4, scene.Record.GoldDungeonTicket);
    }

    [Fact]
    public void An_advertisement_entry_is_granted_on_the_tap()
    {
        using var scene = new ShopScene(_folder);
        var cell = Cell(scene);
        cell.SetInfo("Rune-Rune_D-21-Ads-1-false", 0);
        int runes = scene.Record.Rune[(int)eTIER.D];
        cell.OnClickPurchase();
        Assert.Equal(runes + 21, scene.Record.Rune[(int)eTIER.D]);
        Assert.True(cell.IsPurchased);
    }

    [Fact]
    public void Generated_entries_read_back_the_first_paid_by_an_advertisement()
    {
        // A fixed seed makes the 300 entries repeatable; i % 10 == 0 marks 30 of them as a first
        // entry.
        var random = new GameRandom(11);
        for (int i = 0; i < 300; i++)
        {
            bool first = i % 10 == 0;
            var entry = LimitedPeriodPanelDailyItem.Parse(LimitedPeriodDailyTab.GetDailyItemInfo(first, random));
            Assert.NotNull(entry);
            Assert.Equal(first ? "Ads" : "Gem", entry.Value.CostKind);
            Assert.Equal(first ? 1 : 300, entry.Value.Cost);
            Assert.False(entry.Value.Purchased);
            Assert.InRange(entry.Value.Tier, eTIER.E, eTIER.C);
        }
    }
}
