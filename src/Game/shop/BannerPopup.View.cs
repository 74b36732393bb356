/*
 * Builds the window's object tree: two bodies filling the same area, one holding the no-ads banner
 * and one the booster card. The fields filled here are what ShowBannerPopup switches and the
 * public properties read, so Build has to finish before either is used.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class BannerPopup
{
    private GameObject _infinitybuffnoads = null!;
    private GameObject _boosterpackage = null!;
    private NoAdBanner _noAdBanner = null!;
    private BoosterPackageItem _boosterCard = null!;

    /// <summary>The banner window on <paramref name="parent"/>: a close cross over the no-ads banner or the booster card.</summary>
    public static BannerPopup Build(GameObject parent)
    {
        var window = Window<BannerPopup>(parent, nameof(BannerPopup), InAppProduct.CardWidth + 20f, 560f, out var popup);
        CloseButton(window, popup.OnClickClosePopup);

        // The 110 inset is at the top and clears the close cross. In the 560-high window it leaves
        // a body 560 - 20 - 110 = 430 high. The booster body uses the same insets, so both occupy
        // one place.
        popup._infinitybuffnoads = Ui.Element(window, "infinitybuffnoads").Stretch(20f, 20f, 20f, 110f);
        var noAds = Ui.Image(popup._infinitybuffnoads, nameof(NoAdBanner), ShopCardArt.Get(ShopCardLook.PremiumBoard)).Stretch();
        popup._noAdBanner = noAds.AddComponent<NoAdBanner>();
        // Banner.OnCreate looks up the price and mileage by this product and skips texts that are
        // still null, so this assignment and BuyButton must both come before it runs.
        popup._noAdBanner._product = eSHOPPRODUCT.infinitybuffnoads;
        var ribbon = Ui.Image(noAds, "Ribbon", ShopCardArt.Get(ShopCardLook.Ribbon)).Anchor(AnchorPreset.StretchTop).Size(-120f, 96f).Pos(0f, -10f);
        Ui.Label(ribbon, "Name", Util.Translate("AutoBuffAndNoAds"), 42f).Stretch(40f, 8f, 40f, 8f);
        Ui.Image(noAds, "Emblem", IconArt.AssetIcon(eASSET.InfinityBuff)).Anchor(AnchorPreset.TopLeft).Size(150f, 150f).Pos(50f, -140f);
        Ui.Label(noAds, "Benefits", Util.Translate(InfinityBuffNoAdsPackage.DescriptionTerm), 32f, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(720f, 200f).Pos(230f, -120f);
        Banner.BuyButton(noAds, popup._noAdBanner, 340f, 130f).Anchor(AnchorPreset.BottomRight).Pos(-36f, 30f);

        // Starts off so that the two overlapping bodies are not both visible before
        // ShowBannerPopup chooses one.
        popup._boosterpackage = Ui.Element(window, "boosterpackage").Stretch(20f, 20f, 20f, 110f).Active(false);
        popup._boosterCard = BoosterPackageItem.Build(popup._boosterpackage, nameof(BoosterPackageItem));
        popup._boosterCard.GameObject.Stretch();
        return popup;
    }
}
