/*
 * Checks the costume tab: unlock conditions, buying with gems, taking a free costume, buying
 * through the store, and the notice dots. Open starts from a scene on the test's folder and
 * returns the tab, whose offers are pressed directly. Ownership is a level in the record's
 * SkinToLevel, keyed by costume name, and the locks, buttons and dots are judged against it
 * together with the gems and progress. Tests that change the record behind the tab's back call
 * SetUI on the offer before reading its display.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Growth;
using Cairn.Platform.Store;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Shop;

public sealed class CostumeTabTests : ShopTestFolder
{
    /// <summary>
    /// The text last put into the default message, which is how a refusal or a purchase is reported
    /// to the player.
    /// </summary>
    private static string Toast => PopupMgr.Instance!.DefaultMsg.Message;

    private static ShopSkinPanel Open(ShopScene scene) => MaterialTabTests.OpenTab(scene, ShopPanel.eTABS.Costume, s => s.SkinPanel);

    /// <summary>
    /// Gives four neighbouring skills, starting at first, the same star count. Stars are the third
    /// number of a skill's entry; the other two stay at 1.
    /// </summary>
    private static void Stars(PlayerData d, int first, int stars)
    {
        for (int s = first; s < first + 4; s++) d.SkillInfo[(eSKILL_LIST)s] = [1, 1, stars];
    }

    /// <summary>
    /// The text beside each costume only labels a failing assertion; Shape decides the condition
    /// from the costume itself.
    /// </summary>
    public static TheoryData<eSKIN, string> Unlocks => new()
    {
        { eSKIN.Beginner, "level" },
        { eSKIN.Pirate, "village" },
        { eSKIN.FireGolem, "village" },
        { eSKIN.Adventurer, "stamps" },
        { eSKIN.Booster, "booster" },
        { eSKIN.Chick, "stars" },
        { eSKIN.Lion, "stars" },
    };

    // Each condition one short of its mark, then exactly on it.
    private static void Shape(PlayerData d, eSKIN skin, bool met)
    {
        switch (skin)
        {
            case eSKIN.Beginner: d.Level = met ? 100 : 99; break;
            case eSKIN.Pirate: d.VillageLevels[0] = met ? 10 : 9; break;
            case eSKIN.FireGolem: d.VillageLevels[3] = met ? 10 : 9; break;
            case eSKIN.Adventurer: d.AdventureSkinAttendance = met ? 7 : 6; break;
            case eSKIN.Booster: d.BoosterPackage = met; break;
            case eSKIN.Chick or eSKIN.Lion:
                // Costumes from Chick on take consecutive blocks of four skills: Chick gives 0 and
                // so skills 0 to 3, and each further enum value moves on by four.
                int first = (skin - eSKIN.Chick) * 4;
                Stars(d, first, 5);
                // Three skills at five stars and one at four, so the costume must stay locked
                // until the whole block is at five.
                if (!met) d.SkillInfo[(eSKILL_LIST)(first + 2)] = [1, 1, 4];
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void A_costume_unlocks_exactly_when_its_condition_is_met(eSKIN skin, string condition)
    {
        using var scene = new ShopScene(_folder, d => Shape(d, skin, met: false));
        var tab = Open(scene);
        var offer = tab.Offer(skin);
        Assert.True(offer.IsLockShown, condition);
        Assert.False(offer.IsBuyShown);
        Assert.StartsWith("Unlock: ", offer.LockText);
        int gem = scene.Record.Gem;
        // Pressing a locked offer explains itself in a toast and must leave both ownership and
        // gems alone.
        offer.OnClickPurchase();
        Assert.Equal("Meet the unlock condition first.", Toast);
        Assert.False(ShopSkinProduct.IsOwned(scene.Record, skin));
        Assert.Equal(gem, scene.Record.Gem);

        Shape(scene.Record, skin, met: true);
        // Shape wrote straight to the record, so the offer has to be redrawn before its lock is
        // read.
        offer.SetUI();
        Assert.False(offer.IsLockShown, condition);
        Assert.True(offer.IsBuyShown);
        Assert.True(tab.Offer(eSKIN.Default).IsLockShown, "the basic costume is never sold");
    }

    [Fact]
    public void A_gem_costume_is_bought_once_its_spend_and_level_stored_together_and_its_dot_goes_out()
    {
        // The gems match Pirate's price exactly and the village level unlocks it. Pumpkin is free,
        // so it is owned from the start; left unowned, it would keep the dot lit after the
        // purchase.
        using (var scene = new ShopScene(_folder, d => { d.Gem = 20_000; d.VillageLevels[0] = 10; d.SkinToLevel["Pumpkin"] = 1; }))
        {
            var tab = Open(scene);
            var pirate = tab.Offer(eSKIN.Pirate);
            var shop = scene.Ui.UI_Panels.ShopPanel;
            Assert.True(pirate.IsNoticeShown);
            Assert.True(tab.IsNoticeOn);
            Assert.True(shop.IsSkinNoticeShown);
            Assert.Equal("20,000", pirate.PriceText);
            Assert.False(pirate.IsButtonGrey);

            pirate.OnClickPurchase();
            Assert.Equal(0, scene.Record.Gem);
            Assert.Equal(1, scene.Record.SkinToLevel["Pirate"]);
            Assert.Equal("Pirate is yours!", Toast);
            Assert.True(pirate.IsOwnedShown);
            Assert.False(pirate.IsBuyShown);
            // The purchase itself refreshes the offer, the tab and the shop's dot; the test calls
            // no SetUI here.
            Assert.False(pirate.IsNoticeShown);
            Assert.False(tab.IsNoticeOn, "nothing else is affordable with no gems left, and the free one is owned");
            Assert.False(shop.IsSkinNoticeShown);
            Assert.Contains("EnglishShopPurchase_Skin_Pirate", scene.Analytics.Events);

            // A second tap: owned, nothing more is spent or raised.
            scene.Record.Gem = 20_000;
            // The gems are back at the full price, so ownership is the only thing that can refuse
            // this press.
            pirate.OnClickPurchase();
            Assert.Equal(20_000, scene.Record.Gem);
            Assert.Equal(1, scene.Record.SkinToLevel["Pirate"]);
            // Back to the balance the purchase left, so the stored record shows the spend and the
            // level together.
            scene.Record.Gem = 0;
            scene.Settle();
        }
        using var next = new ShopScene(_folder);
        Assert.Equal(0, next.Record.Gem);
        Assert.Equal(1, next.Record.SkinToLevel["Pirate"]);
    }

    [Fact]
    public void A_free_costume_shows_get_and_is_taken_without_gems_while_a_dear_one_is_grey_and_refused()
    {
        using var scene = new ShopScene(_folder, d => d.Gem = 9_999);
        var tab = Open(scene);
        var pumpkin = tab.Offer(eSKIN.Pumpkin);
        // A price of zero is shown as a get button in place of a price.
        Assert.True(pumpkin.IsGetShown);
        Assert.False(pumpkin.IsPriceShown);
        pumpkin.OnClickPurchase();
        Assert.Equal(1, ShopSkinProduct.LevelOf(scene.Record, eSKIN.Pumpkin));
        Assert.Equal(9_999, scene.Record.Gem);

        var chick = tab.Offer(eSKIN.Chick);
        // Unlocks Chick, so the grey button and the refusal below come from too few gems and not
        // from the lock.
        Stars(scene.Record, 0, 5);
        chick.SetUI();
        Assert.True(chick.IsButtonGrey);
        chick.OnClickPurchase();
        Assert.False(ShopSkinProduct.IsOwned(scene.Record, eSKIN.Chick));
        Assert.Equal(9_999, scene.Record.Gem);
    }

    [Fact]
    public void A_product_costume_is_bought_at_the_store_and_its_grant_refreshes_the_tab()
    {
        // Ask leaves the store sheet open until the test pays. With no gems in the record, the
        // costume can only come from the store.
        using var scene = new ShopScene(_folder, d => d.Gem = 0, outcome: StoreOutcome.Ask);
        var tab = Open(scene);
        var angel = tab.Offer(eSKIN.Angel);
        Assert.True(angel.IsProductStripShown);
        Assert.False(angel.IsGetShown);
        Assert.Equal(scene.Products.GetPriceText(eSHOPPRODUCT.skin_angel), angel.ProductPriceText);
        Assert.Equal(scene.Products.GetProduct(eSHOPPRODUCT.skin_angel)._rewardMileage.ToString("N0", Util.DisplayCulture), angel.MileageText);

        angel.OnClickPurchase();
        scene.Host.Step(1);
        var front = scene.Driver.Get<StoreFront>("StoreFront");
        Assert.True(front.IsSheetShown);
        // A second press while the sheet is open must not start another purchase; the single
        // payment below leaves the level at 1.
        angel.OnClickPurchase();
        front.OnClickPay();
        // The grant arrives after the payment, and the tab must follow it without SetUI being
        // called.
        scene.Settle();
        Assert.Equal(1, ShopSkinProduct.LevelOf(scene.Record, eSKIN.Angel));
        Assert.True(angel.IsOwnedShown);
        Assert.False(angel.IsProductStripShown);
        Assert.Equal(0, scene.Record.Gem);
        Assert.False(scene.Products.Purchase("skin_angel"), "an owned costume is not sold again");
    }

    [Fact]
    public void Stored_levels_naming_no_costume_or_below_one_own_nothing()
    {
        // Three kinds of stored entry: a name that is no costume, a real costume at a level below
        // one, and a valid one. Only the last counts as owned.
        using var scene = new ShopScene(_folder, d =>
        {
            d.Gem = 0;
            d.SkinToLevel["Ghost"] = 3;
            d.SkinToLevel["Witch"] = -2;
            d.SkinToLevel["Pumpkin"] = 1;
        });
        var tab = Open(scene);
        // The unknown name adds no offer to the list.
        Assert.Equal(16, tab.Offers.Count);
        var witch = tab.Offer(eSKIN.Witch);
        Assert.False(witch.IsOwnedShown);
        Assert.True(witch.IsBuyShown);
        // No gems to spend, and the free Pumpkin is already owned, so nothing is within reach.
        Assert.False(tab.IsNoticeOn);
        scene.Record.Gem = 20_000;
        // No frame is stepped and no SetUI is called after the gems change, so the dot's state has
        // to follow the record at once.
        Assert.True(tab.IsNoticeOn, "a product costume lights the dot at its table price too");
    }

    [Fact]
    public void The_icon_and_the_level_up_button_open_the_upgrade_panel_on_its_costumes()
    {
        using var scene = new ShopScene(_folder);
        var tab = Open(scene);
        // The icon leads to the upgrade panel with this same costume selected, although it is not
        // owned.
        tab.Offer(eSKIN.Shark).OnClickIcon();
        var upgrade = (UpgradePanel)scene.Ui.UI_Panels.UpgradePanel;
        Assert.Equal(ePANEL.Upgrade, scene.Ui.UI_Bottom.CurrentPanel);
        Assert.Equal(eSKIN.Shark, upgrade.skinUpgrade.CurrentSkin);
        Assert.False(upgrade.skinUpgrade.IsShopShown);

        // The icon left the shop, so the shop is opened again before the second way in is tried.
        scene.Ui.UI_Bottom.OpenPanel(ePANEL.Shop);
        tab.OnClickShowSkinPopup();
        Assert.Equal(ePANEL.Upgrade, scene.Ui.UI_Bottom.CurrentPanel);
        Assert.True(upgrade.skinUpgrade.GameObject.ActiveInHierarchy);
    }
}
