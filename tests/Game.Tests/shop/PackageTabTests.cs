/*
 * Checks the package and asset tabs of the shop, their store purchases, and the banners that sell
 * the same packages elsewhere. OnTab builds a scene with a shaped record and a chosen store
 * outcome and opens the wanted tab. Purchases finish over later frames, so tests press a button,
 * call Settle, and then read the record and the cards. With the outcome Ask the store holds a
 * sheet open, which lets a test see whether a purchase was started at all.
 */
using Cairn.Content;
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Platform.Store;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Shop;

public sealed class PackageTabTests : ShopTestFolder
{
    /// <summary>
    /// The default outcome completes purchases without further input. Tests about refusals or
    /// double taps pass Ask, so that a started purchase stays visible as a sheet.
    /// </summary>
    private ShopScene OnTab(ShopPanel.eTABS tab, Action<PlayerData>? shape = null, StoreOutcome outcome = StoreOutcome.Complete)
    {
        var scene = new ShopScene(_folder, shape, outcome);
        scene.Ui.OpenShopTab(tab);
        scene.Host.Step(1);
        return scene;
    }

    private static ShopPanel Shop(ShopScene scene) => scene.Ui.UI_Panels.ShopPanel;

    /// <summary>
    /// Reads the first stage of a chapter from the running game's stage table, so a scene must
    /// exist before this is called.
    /// </summary>
    private static int ChapterStart(eSTAGE chapter) => GameMgr.Instance!.StageDataCtrl.StageInfoTable[chapter].Min;

    [Fact]
    public void The_ticket_package_sells_three_times_a_day_then_its_card_shows_purchased_and_its_banner_hides_until_the_daily_reset()
    {
        using var scene = OnTab(ShopPanel.eTABS.Package);
        var card = Shop(scene).SpecialPanel.TicketPackage;
        var window = ContentsController.Instance!.Popups.Gold;
        var banner = Assert.IsType<TicketPackBanner>(window._banner);
        Assert.EndsWith("Daily (<color=red>3</color>/3)", card.NameText);
        int gem = scene.Record.Gem;

        for (int i = 1; i <= 3; i++)
        {
            Assert.True(card.IsBuyShown);
            card.OnClickPurchase();
            // Settling inside the loop completes one purchase before the next begins; the counter
            // is checked each time, and the three together give 3 x 3000 = 9000 gems.
            scene.Settle();
            Assert.Equal(i, scene.Record.TicketPackage2);
        }
        Assert.Equal(gem + 3 * 3000, scene.Record.Gem);
        Assert.True(card.IsPurchasedShown);
        Assert.False(card.IsBuyShown);
        Assert.EndsWith("Daily (<color=red>0</color>/3)", card.NameText);
        // The fourth press of the day must change nothing, although the store would complete it.
        card.OnClickPurchase();
        scene.Settle();
        Assert.Equal(3, scene.Record.TicketPackage2);
        // Putting the window up is what makes the banner decide whether to show, so it is added
        // anew after the reset and cleaned away in between.
        PopupMgr.Instance!.AddPopup(window);
        Assert.False(banner.IsShown);
        PopupMgr.Instance!.PopupClean();

        scene.Record.ResetDaily();
        // Leaving the tab and coming back makes the card read the reset counter; the reset alone
        // touches just the record.
        scene.Ui.OpenShopTab(ShopPanel.eTABS.Gacha);
        scene.Ui.OpenShopTab(ShopPanel.eTABS.Package);
        Assert.True(card.IsBuyShown);
        Assert.EndsWith("Daily (<color=red>3</color>/3)", card.NameText);
        PopupMgr.Instance!.AddPopup(window);
        Assert.True(banner.IsShown);
        Assert.Equal("Daily (<color=red>3</color>/3)", banner.DailyText);
        PopupMgr.Instance!.PopupClean();
        card.OnClickPurchase();
        scene.Settle();
        Assert.Equal(1, scene.Record.TicketPackage2);
    }

    [Fact]
    public void The_carousel_opens_on_the_first_reached_chapter_not_owned_and_slides_one_card_per_arrow()
    {
        using var scene = OnTab(ShopPanel.eTABS.Package, d =>
        {
            // Position 0 of the carousel is the free package and position n is StagePackages[n -
            // 1]. With the free one and packages 0 and 1 owned, the first open card is package 2,
            // at position 3.
            d.FreePackage = true;
            d.StagePackageRenewal[0] = d.StagePackageRenewal[1] = true;
        });
        // Chapters 0 to 3 reached; set after the scene is up, since the chapter table comes with it.
        scene.Record.LastStage = ChapterStart(eSTAGE.Steel + 3);
        // The start position is worked out when the tab opens, so the tab is left and opened again
        // after the stage has changed.
        scene.Ui.OpenShopTab(ShopPanel.eTABS.Gacha);
        scene.Ui.OpenShopTab(ShopPanel.eTABS.Package);
        var tab = Shop(scene).SpecialPanel;
        Assert.Equal(3, tab.SelectPackageIndex);
        Assert.True(tab.StagePackages[2].GameObject.ActiveSelf);
        Assert.False(tab.FreePackage.GameObject.ActiveSelf);
        Assert.True(tab.PrevButton.GameObject.ActiveSelf);
        Assert.True(tab.NextButton.Interactable);

        tab.OnClickNextStagePackage();
        Assert.True(tab.IsSliding);
        // Both presses fall within a running slide and must be ignored. The index has already
        // moved to 4 with the first press, before the cards have finished moving.
        tab.OnClickNextStagePackage();
        tab.OnClickPrevStagePackage();
        Assert.Equal(4, tab.SelectPackageIndex);
        scene.Host.StepUntil(() => !tab.IsSliding, 120);
        Assert.False(tab.StagePackages[2].GameObject.ActiveSelf);
        Assert.True(tab.StagePackages[3].GameObject.ActiveSelf);
        // Chapter 3 is the last one reached and sits at position 4, so there is nothing further to
        // slide to.
        Assert.False(tab.NextButton.Interactable);
        tab.OnClickNextStagePackage();
        Assert.Equal(4, tab.SelectPackageIndex);

        var d = scene.Record;
        // The start rules are tried on a copy, which keeps the live record and the open tab out of
        // it.
        var record = new PlayerData(d);
        Assert.Equal(3, SpecialPanel.StartPosition(record));
        record.FreePackage = false;
        // An unclaimed free package wins over the chapter cards.
        Assert.Equal(0, SpecialPanel.StartPosition(record));
        record.FreePackage = true;
        Array.Fill(record.StagePackageRenewal, true);
        // With every package owned there is no open card to find, so the start falls back to the
        // last reached chapter, 3 + 1 = 4.
        Assert.Equal(4, SpecialPanel.StartPosition(record));
        record.LastStage = ChapterStart(eSTAGE.Steel + 12);
        Assert.Equal(SpecialPanel.ChapterCards, SpecialPanel.StartPosition(record));
    }

    [Fact]
    public void The_free_package_is_claimed_once_written_at_once_and_the_carousel_then_moves_on()
    {
        // Declared outside the block because it is compared after a restart, once the first scene
        // is gone.
        PlayerData before;
        using (var scene = OnTab(ShopPanel.eTABS.Package, d => d.FreePackage = false))
        {
            var tab = Shop(scene).SpecialPanel;
            Assert.Equal(0, tab.SelectPackageIndex);
            Assert.False(tab.PrevButton.GameObject.ActiveSelf);
            Assert.True(tab.FreePackage.IsClaimShown);
            before = new PlayerData(scene.Record);

            tab.FreePackage.OnClickPurchase();
            // The second press must add nothing: the stored gems below have risen by 10000 and not
            // by 20000.
            tab.FreePackage.OnClickPurchase();
            Assert.True(tab.FreePackage.IsClaimedShown);
            Assert.False(tab.FreePackage.IsClaimShown);
            Assert.Equal("<color=yellow>Free Package</color>\nPurchase complete!", scene.Caption);
            Assert.Contains(scene.Analytics.Events, e => e.EndsWith(FreePackage.EventName, StringComparison.Ordinal));
            scene.Settle();
        }
        using var next = new ShopScene(_folder);
        var d = next.Record;
        Assert.True(d.FreePackage);
        Assert.Equal(before.Gem + 10000, d.Gem);
        Assert.Equal(before.GoldDungeonTicket + 2, d.GoldDungeonTicket);
        Assert.Equal(before.ExpDungeonTicket + 2, d.ExpDungeonTicket);
        Assert.Equal(before.RuneDungeonTicket + 2, d.RuneDungeonTicket);
    }

    [Fact]
    public void Owned_packages_show_purchased_refuse_the_store_and_sink_to_the_bottom_booster_last()
    {
        // With Ask, a purchase that reached the store would leave a sheet behind. The null sheet
        // at the end therefore shows that the owned cards stopped both presses beforehand.
        using var scene = OnTab(ShopPanel.eTABS.Package, d => { d.InfinityBuffNoAds = true; d.BoosterPackage = true; }, StoreOutcome.Ask);
        var tab = Shop(scene).SpecialPanel;
        Assert.Equal([nameof(InfinityBuffNoAdsPackage), nameof(BoosterPackageItem)], tab.BlockOrder.TakeLast(2));
        Assert.True(tab.NoAdsCard.IsPurchasedShown);
        Assert.False(tab.NoAdsCard.IsBuyShown);
        Assert.True(tab.BoosterCard.IsPurchasedShown);
        tab.NoAdsCard.OnClickPurchase();
        tab.BoosterCard.OnClickPurchase();
        scene.Host.Step(1);
        Assert.Null(scene.LocalStore.Sheet);
    }

    [Fact]
    public void A_bought_booster_package_refreshes_its_card_and_the_order_through_the_ledger()
    {
        using var scene = OnTab(ShopPanel.eTABS.Package);
        var tab = Shop(scene).SpecialPanel;
        Assert.True(tab.BoosterCard.IsBuyShown);
        tab.BoosterCard.OnClickPurchase();
        scene.Settle();
        Assert.True(scene.Record.BoosterPackage);
        // Opening the tab again brings the card and the block order in line with the record before
        // they are read.
        scene.Ui.OpenShopTab(ShopPanel.eTABS.Package);
        Assert.True(tab.BoosterCard.IsPurchasedShown);
        Assert.Equal(nameof(BoosterPackageItem), tab.BlockOrder.Last());
    }

    [Fact]
    public void A_double_tap_on_a_buy_button_starts_one_purchase_and_grants_once()
    {
        // The sheet has to stay open between the taps, so the store is set to ask. The pack gives
        // 2000 plus its 10% bonus, 2200 gems, and both double presses together must add that
        // amount once.
        using var scene = OnTab(ShopPanel.eTABS.Asset, outcome: StoreOutcome.Ask);
        var gem0 = Shop(scene).WealthPanel.GemItems[0];
        Assert.Equal("₩1,200", gem0.PriceText);
        Assert.Equal("2000", gem0.OldCountText);
        Assert.Equal("10% Bonus", gem0.BonusText);
        int gem = scene.Record.Gem;
        gem0.OnClickPurchase();
        gem0.OnClickPurchase();
        scene.Host.Step(1);
        var front = scene.Driver.Get<StoreFront>("StoreFront");
        Assert.True(front.IsSheetShown);
        const string buy = "UIMgr/UI_Panels/Panels/ShopPanel/Body/Tabbed/WealthPanel/Scroll/Content/GemPacks/gem_0/BuyButton";
        // The button is looked up first, so that the next check can fail to interact because it is
        // covered and not because the path is wrong.
        Assert.True(scene.Driver.TryFind(buy) is not null);
        Assert.False(scene.Driver.IsInteractable(buy), "the store's sheet covers the shop");
        front.OnClickPay();
        front.OnClickPay();
        scene.Settle();
        Assert.Equal(gem + 2200, scene.Record.Gem);
        Assert.Null(scene.LocalStore.Sheet);
    }

    [Theory]
    [InlineData(eSHOPPRODUCT.heroequipmentpackage, 3)]
    [InlineData(eSHOPPRODUCT.legendequipmentpackage, 5)]
    [InlineData(eSHOPPRODUCT.heroskillpackage, 3)]
    public void The_hero_and_legend_cards_stay_locked_below_their_gacha_level(eSHOPPRODUCT product, int level)
    {
        // Counts up from zero to the smallest number of draws that reaches the level. Level 2
        // starts at 50 and spans 300 draws, so level 3 gives 350, and the record is set to 349.
        int FirstAt(int lv) { int cnt = 0; while (Util.GetGachaLevel(cnt) < lv) cnt++; return cnt; }
        bool skill = product == eSHOPPRODUCT.heroskillpackage;
        using var scene = OnTab(ShopPanel.eTABS.Package, d =>
        {
            if (skill) d.SkillSpawnCnt = FirstAt(level) - 1;
            else d.EquipSpawnCnt = FirstAt(level) - 1;
        }, StoreOutcome.Ask);
        // Single also requires that exactly one card sells the product; none or two would throw.
        var card = Shop(scene).SpecialPanel.OtherPackages().Single(c => c._productIndex == product);
        Assert.True(card.IsLockShown);
        Assert.False(card.IsBuyShown);
        card.OnClickPurchase();
        scene.Host.Step(1);
        Assert.Null(scene.LocalStore.Sheet);

        // One more draw reaches the level exactly. The card does not watch the draw count here, so
        // its state is refreshed by hand.
        if (skill) scene.Record.SkillSpawnCnt++;
        else scene.Record.EquipSpawnCnt++;
        card.UpdateUIOfPurchaseState();
        Assert.False(card.IsLockShown);
        Assert.True(card.IsBuyShown);
    }

    /// <summary>
    /// The old price is the price divided by the share left after the discount: 4,400 / 0.5 = 8,800
    /// and 1,000 / 0.4 = 2,500. For 1,200 / 0.32 = 3,750 the result is rounded to 3,800. A currency
    /// sign is kept, and a zero rate or a text without a number gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("₩4,400", 50f, "₩8,800")]
    [InlineData("1,000", 60f, "2,500")]
    [InlineData("₩1,200", 68f, "₩3,800")]
    [InlineData("₩5,900", 0f, "")]
    [InlineData("free", 50f, "")]
    public void The_old_price_is_the_price_before_the_discount_in_whole_hundreds(string price, float rate, string old) =>
        Assert.Equal(old, InAppProduct.OldPrice(price, rate));

    [Fact]
    public void The_banner_window_shows_the_body_of_its_package_and_the_no_ads_banner_hides_once_owned_or_before_step_24()
    {
        using var scene = new ShopScene(_folder);
        var popups = scene.Ui.UI_Popups;
        scene.Ui.UI_Middle.OnClickShowBoosterBanner();
        var popup = popups.BannerPopup;
        Assert.True(PopupMgr.Instance!.IsContains(popup));
        Assert.True(popup.IsBoosterShown);
        Assert.False(popup.IsNoAdsShown);
        // A gem pack has no banner body, so both bodies must be hidden, including the booster one
        // shown just before.
        popup.ShowBannerPopup(eSHOPPRODUCT.gem_0);
        Assert.False(popup.IsBoosterShown || popup.IsNoAdsShown);
        popup.OnClickClosePopup();
        scene.Ui.UI_Middle.OnClickShowNoAdsBanner();
        Assert.True(popup.IsNoAdsShown);
        Assert.False(popup.IsBoosterShown);
        Assert.True(popup.NoAdBanner.IsShown);
        Assert.Equal("₩5,900", popup.NoAdBanner.PriceText);

        // The banner depends on the tutorial step but is not told of changes to it, so
        // SetBannerActive is called after each one. Step 23 hides it and step 24 is the first to
        // show it.
        scene.Record.CurrentTutorial = 23;
        popup.NoAdBanner.SetBannerActive();
        Assert.False(popup.NoAdBanner.IsShown);
        scene.Record.CurrentTutorial = 24;
        popup.NoAdBanner.SetBannerActive();
        Assert.True(popup.NoAdBanner.IsShown);

        popup.NoAdBanner.OnClickPurchase();
        scene.Settle();
        Assert.True(scene.Record.InfinityBuffNoAds);
        // No call to SetBannerActive is made here, so the completed purchase must hide the banner
        // by itself.
        Assert.False(popup.NoAdBanner.IsShown);
    }
}
