using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The no-ads package's card: endless boosts and no advertisements, bought once.</summary>
public sealed class InfinityBuffNoAdsPackage : InAppProduct
{
    public const string DescriptionTerm = "Des_AutoBuffAndNoAds";

    private GameObject _purchaseBtn = null!;
    private GameObject _purchasedObj = null!;
    private Text _packageNameTxt = null!;

    public bool IsBuyShown => _purchaseBtn.ActiveSelf;
    public bool IsPurchasedShown => _purchasedObj.ActiveSelf;

    protected override void OnActivate() => Init();

    public void Init()
    {
        _packageNameTxt.Value = Products.GetInAppProductName(eSHOPPRODUCT.infinitybuffnoads);
        if (_mileageTxt is { } m) m.Value = Mileage(Products.GetProduct(eSHOPPRODUCT.infinitybuffnoads));
        UpdateUIOfPurchaseState();
        SetPriceUI();
    }

    public void UpdateUIOfPurchaseState()
    {
        bool owned = ShopRefs.Record.InfinityBuffNoAds;
        _purchaseBtn.SetActive(!owned);
        _purchasedObj.SetActive(owned);
    }

    public static InfinityBuffNoAdsPackage Build(GameObject parent)
    {
        var parts = BuildCard<InfinityBuffNoAdsPackage>(parent, nameof(InfinityBuffNoAdsPackage), nameof(eSHOPPRODUCT.infinitybuffnoads), PremiumCardHeight,
            ShopCardLook.PremiumBoard, discount: false, lockCover: false, out var card);
        card._purchaseBtn = parts.BuyArea;
        card._purchasedObj = parts.Purchased;
        card._packageNameTxt = parts.Name;
        Benefits(parts.Lines, IconArt.AssetIcon(eASSET.InfinityBuff), DescriptionTerm);
        return card;
    }

    public const float PremiumCardHeight = 400f;

    /// <summary>A premium card's middle: its emblem and the list of what the package does.</summary>
    internal static void Benefits(GameObject lines, Sprite emblem, string term)
    {
        Ui.Image(lines, "Emblem", emblem).Size(130f, 130f);
        Ui.Label(lines, "Benefits", Util.Translate(term), 32f, out var text, TextAnchor.MiddleLeft).Size(780f, 150f);
        text.RaycastTarget = false;
    }
}
