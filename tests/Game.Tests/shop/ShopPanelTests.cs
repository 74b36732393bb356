/*
 * Exercises the shop panel as a player would: tab locks during the tutorial, opening and closing,
 * shortcuts from other screens, notice dots and description balloons. Opened builds a scene and
 * clicks the bottom bar's shop button, which leaves the shop on the gacha tab; tests then click
 * tabs by their path in the scene tree. That bottom button is a toggle, so a further click closes
 * the shop. Tests that need the tutorial unfinished shape the record through DuringTutorial before
 * the scene loads.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Shop;

public sealed class ShopPanelTests : ShopTestFolder
{
    /// <summary>
    /// Each tab object is named after its eTABS member, so appending the enum value gives the click
    /// path; renaming a member without its object breaks the clicks.
    /// </summary>
    private const string Tabs = "UIMgr/UI_Panels/Panels/ShopPanel/Body/Tabs/";

    private static string Toast => PopupMgr.Instance!.DefaultMsg.Message;

    private static ShopPanel Shop(ShopScene scene) => scene.Ui.UI_Panels.ShopPanel;

    /// <summary>
    /// The caller owns the returned scene and must dispose it. Without a shape the tutorial is
    /// already cleared.
    /// </summary>
    private ShopScene Opened(Action<PlayerData>? shape = null)
    {
        var scene = new ShopScene(_folder, shape);
        scene.Driver.Click("UIMgr/UI_Bottom/ShopTab");
        scene.Host.Step(1);
        return scene;
    }

    /// <summary>
    /// Both fields are needed: the default record has the tutorial cleared, and the step number
    /// would then lock nothing.
    /// </summary>
    private static void DuringTutorial(PlayerData d, int step)
    {
        d.IsTutorialClear = false;
        d.CurrentTutorial = step;
    }

    /// <summary>
    /// The rows sit on both sides of each threshold: Package, Asset and Mileage are closed at step
    /// 23 and open at 24, Costume and Material closed at 26 and open at 27.
    /// </summary>
    [Theory]
    [InlineData(23, ShopPanel.eTABS.Package, false)]
    [InlineData(23, ShopPanel.eTABS.Asset, false)]
    [InlineData(23, ShopPanel.eTABS.Mileage, false)]
    [InlineData(24, ShopPanel.eTABS.Package, true)]
    [InlineData(24, ShopPanel.eTABS.Asset, true)]
    [InlineData(24, ShopPanel.eTABS.Mileage, true)]
    [InlineData(26, ShopPanel.eTABS.Costume, false)]
    [InlineData(26, ShopPanel.eTABS.Material, false)]
    [InlineData(27, ShopPanel.eTABS.Costume, true)]
    [InlineData(27, ShopPanel.eTABS.Material, true)]
    public void A_tab_opens_from_its_tutorial_step_and_a_refusal_leaves_the_gacha_tab_as_it_was(int step, ShopPanel.eTABS tab, bool opens)
    {
        using var scene = Opened(d => DuringTutorial(d, step));
        var shop = Shop(scene);
        Assert.Equal(ShopPanel.eTABS.Gacha, shop.SelectedTab);
        Assert.Equal(!opens, shop.IsLockShown(tab));

        scene.Driver.Click(Tabs + tab);

        if (opens)
        {
            Assert.Equal(tab, shop.SelectedTab);
            Assert.True(shop.IsHighlighted(tab));
            Assert.False(shop.IsHighlighted(ShopPanel.eTABS.Gacha));
            return;
        }
        Assert.Equal("Not open yet. Keep following the guide.", Toast);
        Assert.Equal(ShopPanel.eTABS.Gacha, shop.SelectedTab);
        Assert.True(shop.IsHighlighted(ShopPanel.eTABS.Gacha));
        // The selection, the highlight and the visible panel are separate states, and a refused
        // click must leave all three on gacha.
        Assert.True(shop.GachaPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_the_tutorial_every_tab_opens_with_no_lock_and_the_shop_always_reopens_on_the_gacha_tab_muting_battle_sound_meanwhile()
    {
        using var scene = Opened();
        var shop = Shop(scene);
        Assert.True(SoundMgr.Instance!._isBattleMute);
        Assert.True(scene.Ui.UI_Panels.IsFullScreen);
        foreach (var tab in Enum.GetValues<ShopPanel.eTABS>())
        {
            Assert.False(shop.IsLockShown(tab));
            scene.Driver.Click(Tabs + tab);
            Assert.Equal(tab, shop.SelectedTab);
        }
        Assert.False(shop.IsPackageNoticeShown);

        // The same button now closes the shop, which clears the selection and restores battle
        // sound. Since the loop ended on another tab, the reopening below shows that the last tab
        // is not remembered.
        scene.Driver.Click("UIMgr/UI_Bottom/ShopTab");
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.Null(shop.SelectedTab);
        Assert.False(SoundMgr.Instance!._isBattleMute);

        scene.Driver.Click("UIMgr/UI_Bottom/ShopTab");
        Assert.Equal(ShopPanel.eTABS.Gacha, shop.SelectedTab);
        Assert.True(shop.GachaPanel.GameObject.ActiveSelf);
        Assert.False(shop.MaterialPanel.GameObject.ActiveSelf);
    }

    public enum Route { TopBarAsset, FailShop, FailPackage, FailAsset }

    [Theory]
    [InlineData(Route.TopBarAsset, ShopPanel.eTABS.Asset)]
    [InlineData(Route.FailShop, ShopPanel.eTABS.Gacha)]
    [InlineData(Route.FailPackage, ShopPanel.eTABS.Package)]
    [InlineData(Route.FailAsset, ShopPanel.eTABS.Asset)]
    public void The_shortcuts_open_the_shop_on_their_tab_and_never_close_an_open_shop(Route route, ShopPanel.eTABS tab)
    {
        using var scene = Opened();
        var shop = Shop(scene);
        // Starts on a tab that no route leads to, so landing on the expected one is always a real
        // change.
        scene.Driver.Click(Tabs + ShopPanel.eTABS.Mileage);
        // Round 0 takes the shortcut with the shop open on Mileage, round 1 with it closed by the
        // toggle at the end of round 0. A shortcut that merely toggled would close the shop in
        // round 0.
        for (int round = 0; round < 2; round++)
        {
            // The message window may be inactive at this point, so the search has to include
            // inactive objects.
            var fail = scene.Ui.UI_Popups.GetComponentInChildren<FailMsg>(includeInactive: true)!;
            switch (route)
            {
                case Route.TopBarAsset: scene.Ui.UI_Top.OnClickShopAsset(); break;
                case Route.FailShop: PopupMgr.Instance!.AddPopup(fail); fail.OnClickShop(); break;
                case Route.FailPackage: PopupMgr.Instance!.AddPopup(fail); fail.OnClickPackage(); break;
                case Route.FailAsset: PopupMgr.Instance!.AddPopup(fail); fail.OnClickAsset(); break;
            }
            scene.Host.Step(1);
            Assert.True(shop.GameObject.ActiveSelf);
            Assert.Equal(ePANEL.Shop, scene.Ui.UI_Bottom.CurrentPanel);
            Assert.Equal(tab, shop.SelectedTab);
            // The second time from a closed shop.
            scene.Ui.UI_Bottom.OnClickShowShopPanel();
            Assert.False(shop.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_asset_tab_dot_stays_while_an_ad_view_is_left_goes_after_all_nine_and_the_material_dot_stays_off_before_step_27()
    {
        // Step 26 is past the Asset threshold of 24 but short of 27, so the asset dot may show
        // while the material dot may not.
        using var scene = Opened(d => DuringTutorial(d, 26));
        var shop = Shop(scene);
        Assert.True(shop.IsWealthNoticeShown);
        Assert.False(shop.IsMaterialNoticeShown);
        scene.Driver.Click(Tabs + ShopPanel.eTABS.Asset);
        var wealth = shop.WealthPanel;
        InAppWealthAds[] offers = [wealth.GemAds, wealth.GoldAds, wealth.RuneAds];
        foreach (var offer in offers)
            for (int i = 0; i < InAppWealthAds.DAILY_ADS_CNT; i++)
            {
                Assert.True(shop.IsWealthNoticeShown);
                // An advertisement has to be ready before each tap, and the view is counted some
                // frames after it. Waiting for exactly one more view keeps the taps from
                // overlapping.
                scene.Host.StepUntil(() => scene.Ads.IsRewardedAdReady(""), 200);
                int views = Views(scene.Record);
                offer.OnClickShowAds();
                scene.Host.StepUntil(() => Views(scene.Record) == views + 1, 200);
            }
        Assert.False(shop.IsWealthNoticeShown);

        scene.Record.ResetDaily();
        // The reset changes only the record, so the dot has to be evaluated again before it is
        // read.
        shop.CheckNotice();
        Assert.True(shop.IsWealthNoticeShown);
    }

    /// <summary>
    /// The three counters are summed so that one wait condition serves whichever offer was tapped.
    /// </summary>
    private static int Views(PlayerData d) => d.InAppWealthGemAdsCnt + d.InAppWealthGoldAdsCnt + d.InAppWealthRuneAdsCnt;

    [Fact]
    public void A_description_balloon_toggles_on_its_own_icon_and_closes_when_the_tab_changes()
    {
        using var scene = Opened(d => d.FreePackage = false);
        var shop = Shop(scene);
        scene.Driver.Click(Tabs + ShopPanel.eTABS.Package);
        var balloon = scene.Ui.UI_Popups._balloonPopup;
        var gem = shop.SpecialPanel.FreePackage.ItemUIs[0];
        Assert.Equal("Des_Gem", gem.DescriptionKey);
        var des = gem.GetComponentInChildren<ShowItemDes>()!;

        des.OnClickItem();
        Assert.True(balloon.GameObject.ActiveSelf);
        Assert.Equal("Des_Gem", balloon._key);
        des.OnClickItem();
        Assert.False(balloon.GameObject.ActiveSelf);

        // Opened once more so that the tab change has a balloon to close.
        des.OnClickItem();
        scene.Driver.Click(Tabs + ShopPanel.eTABS.Mileage);
        Assert.False(balloon.GameObject.ActiveSelf);
    }
}
