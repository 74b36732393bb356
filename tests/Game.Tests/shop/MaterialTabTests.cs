/*
 * Checks the material tab of the shop, where materials are sold for advertisement views or gems
 * under daily limits. OpenTab brings up the shop on a chosen tab, Open narrows that to the
 * material tab, and Buy presses an offer in the way its cost type needs. Tests then compare the
 * offer's labels with the purchase counters, gems and materials in the player record. The tab's
 * notice dot and the storing of a purchase across a restart are checked as well.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Shop;

public sealed class MaterialTabTests : ShopTestFolder
{
    private static string Toast => PopupMgr.Instance!.DefaultMsg.Message;

    /// <summary>The shop open on one of its tabs, laid out.</summary>
    internal static T OpenTab<T>(ShopScene scene, ShopPanel.eTABS tab, Func<ShopPanel, T> panel) where T : Component
    {
        // The shop panel must be open before one of its tabs is chosen, and a frame must pass
        // before the layout can be relied on. The assertion stops a test here if the tab did not
        // come up.
        scene.Ui.UI_Bottom.OpenPanel(ePANEL.Shop);
        var shop = scene.Ui.UI_Panels.ShopPanel;
        shop.OnClickChangePanel((int)tab);
        scene.Host.Step(1);
        Assert.True(panel(shop).GameObject.ActiveInHierarchy);
        return panel(shop);
    }

    private static ShopMaterialPanel Open(ShopScene scene) => OpenTab(scene, ShopPanel.eTABS.Material, s => s.MaterialPanel);

    /// <summary>
    /// Gem offers finish within the call, while advertisement offers need frames to load and to
    /// report back, so the two take different paths.
    /// </summary>
    private static void Buy(ShopScene scene, ShopMaterialProduct offer)
    {
        if (offer.CostType == eCOST_TYPE.Ads)
        {
            int before = ShopMaterialProduct.Counters(scene.Record, offer.Asset)![0];
            scene.Host.StepUntil(() => scene.Ads.IsRewardedAdReady(""), 600);
            offer.OnClickShowAd();
            // Two ways out are needed: the counter rises when the view is rewarded, and no request
            // is pending when the offer was refused. Without the second, a press beyond the limit
            // would wait for a count that never comes.
            scene.Host.StepUntil(() => ShopMaterialProduct.Counters(scene.Record, offer.Asset)![0] > before || !AdsMgr.Instance!.IsRequestPending, 600);
        }
        else offer.OnClickPurchase();
        scene.Host.Step(1);
    }

    /// <summary>
    /// The limits are 3 advertisement views, 2 purchases at the lower gem price and 1 at the
    /// higher. For Screw, 2 purchases of 180 must add 360.
    /// </summary>
    [Theory]
    [InlineData(eASSET.Hammer, eCOST_TYPE.Ads, 3, 1)]
    [InlineData(eASSET.Screw, eCOST_TYPE.GemA, 2, 180)]
    [InlineData(eASSET.RoughStone, eCOST_TYPE.GemB, 1, 300)]
    public void Each_cost_type_sells_its_daily_limit_then_refuses_and_a_stored_count_above_it_shows_none_left(eASSET asset, eCOST_TYPE type, int limit, int amount)
    {
        using var scene = new ShopScene(_folder, d => d.Gem = 100_000);
        var tab = Open(scene);
        var offer = tab.Offer(asset, type);
        Assert.Equal($"Daily (<color=red>{limit}</color>/{limit})", offer.DailyText);
        double held = Held(scene.Record, asset);
        int gem = scene.Record.Gem;

        for (int i = 1; i <= limit; i++)
        {
            Buy(scene, offer);
            Assert.Equal(i, ShopMaterialProduct.Counters(scene.Record, asset)![(int)type]);
            Assert.Equal($"Daily (<color=red>{limit - i}</color>/{limit})", offer.DailyText);
        }
        Assert.Equal(held + limit * amount, Held(scene.Record, asset));
        Assert.Equal(gem - limit * ShopMaterialProduct.PriceOf(type), scene.Record.Gem);
        Assert.False(offer.IsPressable);

        // The handler is called directly although the button is already off, so the refusal is
        // proved in the purchase itself and not just in the button state.
        Buy(scene, offer);
        Assert.Equal("No plays left today.", Toast);
        Assert.Equal(limit, ShopMaterialProduct.Counters(scene.Record, asset)![(int)type]);
        Assert.Equal(held + limit * amount, Held(scene.Record, asset));

        // A damaged count above the limit: none left, never a negative number, and still refused.
        ShopMaterialProduct.Counters(scene.Record, asset)![(int)type] = limit + 4;
        // Init redraws the label from the counter: limit - (limit + 4) is -4, which must show as
        // 0.
        offer.Init();
        Assert.Equal($"Daily (<color=red>0</color>/{limit})", offer.DailyText);
        Buy(scene, offer);
        Assert.Equal(held + limit * amount, Held(scene.Record, asset));
        Assert.Equal(gem - limit * ShopMaterialProduct.PriceOf(type), scene.Record.Gem);

        // The next day the tab shows the whole limit again once it is selected.
        scene.Record.ResetDaily();
        // Resetting the record does not stand in for a redraw here; the tab's Init is called
        // before the label is read.
        tab.Init();
        Assert.Equal($"Daily (<color=red>{limit}</color>/{limit})", offer.DailyText);
        Assert.True(offer.IsPressable);
    }

    /// <summary>
    /// Walks from the offer up to the root, putting each parent's name in front, so the path reads
    /// from the root down as the driver expects. The offer's button must be a child named
    /// BuyButton.
    /// </summary>
    private static string ButtonPath(ShopMaterialProduct offer)
    {
        var names = new List<string>();
        for (var t = offer.Transform; t is not null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join('/', names) + "/BuyButton";
    }

    /// <summary>
    /// The amounts are returned as double so that one comparison serves all materials. An asset not
    /// listed falls through to Screw, so a new material needs its own arm or it would read the
    /// wrong amount.
    /// </summary>
    private static double Held(PlayerData d, eASSET asset) => asset switch
    {
        eASSET.ShineStone => d.ShineStone,
        eASSET.Hammer => d.Hammer,
        eASSET.Scroll => d.Scroll,
        eASSET.RoughStone => d.RoughStone,
        _ => d.Screw,
    };

    [Fact]
    public void The_dearer_shine_stone_offer_takes_exactly_5000_gems_and_the_spend_count_and_stones_are_stored_together()
    {
        // The inner block disposes the first scene before another opens on the same folder. The
        // values read afterwards therefore come from storage and not from the live record.
        using (var scene = new ShopScene(_folder, d => d.Gem = 5000))
        {
            var tab = Open(scene);
            var offer = tab.Offer(eASSET.ShineStone, eCOST_TYPE.GemB);
            Assert.Equal("5,000", offer.PriceText);
            Assert.Equal("7,200", offer.RewardText);
            Assert.True(offer.IsPressable);
            // This goes through the driver and the button's path rather than the handler, so it
            // also proves that the button can be pressed and is wired to the purchase.
            scene.Driver.Click(ButtonPath(offer));
            scene.Host.Step(1);
            Assert.Equal(0, scene.Record.Gem);
            Assert.Equal(7200, scene.Record.ShineStone);
            Assert.Equal(Util.GetConvertValue(7200, 2, true), tab.HeldText(eASSET.ShineStone));
            Assert.False(offer.IsPressable);
            Assert.Contains(scene.Analytics.Events, e => e == "EnglishMaterial_ShineStone");
            Assert.Contains(scene.Analytics.Events, e => e == "EnglishShopPurchase_GemB_B");
            scene.Settle();
        }
        // The next start reads what the purchase wrote.
        using var next = new ShopScene(_folder);
        Assert.Equal(0, next.Record.Gem);
        Assert.Equal(7200, next.Record.ShineStone);
        Assert.Equal(1, next.Record.ShopPurchaseCntShineStone[(int)eCOST_TYPE.GemB]);
    }

    [Fact]
    public void One_gem_short_of_the_price_the_button_is_off_and_a_click_spends_nothing()
    {
        // At 4999 of 5000 the button is off, and the direct call below checks that the handler
        // makes the same test on its own.
        using var scene = new ShopScene(_folder, d => d.Gem = 4999);
        var offer = Open(scene).Offer(eASSET.ShineStone, eCOST_TYPE.GemB);
        Assert.False(offer.IsPressable);
        offer.OnClickPurchase();
        Assert.Equal("Not enough gems.", Toast);
        Assert.Equal(4999, scene.Record.Gem);
        Assert.Equal(0, scene.Record.ShineStone);
        Assert.Equal(0, scene.Record.ShopPurchaseCntShineStone[(int)eCOST_TYPE.GemB]);
    }

    [Fact]
    public void The_tab_dot_needs_the_last_step_and_an_advertisement_offer_with_views_left()
    {
        using var scene = new ShopScene(_folder, d => { d.IsTutorialClear = false; d.CurrentTutorial = 26; });
        scene.Ui.UI_Bottom.OpenPanel(ePANEL.Shop);
        var shop = scene.Ui.UI_Panels.ShopPanel;
        Assert.False(shop.IsMaterialNoticeShown);

        scene.Record.CurrentTutorial = 27;
        // Changing the tutorial step in the record does not announce itself, so the dot is asked
        // to check again.
        shop.CheckNoticeOnMaterialTab();
        Assert.True(shop.IsMaterialNoticeShown);

        // Gem offers with purchases left light nothing: the dot goes out with the last advertisement view.
        foreach (var material in ShopMaterialPanel.Materials)
            ShopMaterialProduct.Counters(scene.Record, material)![(int)eCOST_TYPE.Ads] = 3;
        // The other materials stand at their limit of 3 views, which leaves Scroll with the single
        // remaining one.
        ShopMaterialProduct.Counters(scene.Record, eASSET.Scroll)![(int)eCOST_TYPE.Ads] = 2;
        var tab = Open(scene);
        Assert.True(shop.IsMaterialNoticeShown);
        Buy(scene, tab.Offer(eASSET.Scroll, eCOST_TYPE.Ads));
        Assert.Equal(3, scene.Record.ShopPurchaseCntScroll[(int)eCOST_TYPE.Ads]);
        // The test makes no call to check the dot again; the purchase itself has to put it out.
        Assert.False(shop.IsMaterialNoticeShown);
    }

    [Fact]
    public void A_material_credited_anywhere_refreshes_its_held_amount()
    {
        using var scene = new ShopScene(_folder);
        var tab = Open(scene);
        Assert.Equal("0", tab.HeldText(eASSET.Hammer));
        // The credit comes through the data manager and not through an offer, and the tab is not
        // initialised again, so the new text proves that the tab follows credits from elsewhere.
        PlayerDataMgr.Instance!.GetReward(eASSET.Hammer, 12);
        Assert.Equal("12", tab.HeldText(eASSET.Hammer));
    }
}
