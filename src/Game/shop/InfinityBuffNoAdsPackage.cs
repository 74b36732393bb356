/*
 * Shows the no-ads package's name, mileage and price, and either its buy area or its purchased
 * mark. Activation runs Init, which refreshes everything; UpdateUIOfPurchaseState alone swaps the
 * two parts after the record has changed.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The no-ads package's card: endless boosts and no advertisements, bought once.</summary>
public sealed partial class InfinityBuffNoAdsPackage : InAppProduct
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
        // Finds the product through _productIndexStr, unlike the lines above, which name it
        // directly, so the id must be set by now.
        SetPriceUI();
    }

    public void UpdateUIOfPurchaseState()
    {
        // This flag decides only what is shown; a tap is checked separately by IsClosed in the
        // base class.
        bool owned = ShopRefs.Record.InfinityBuffNoAds;
        _purchaseBtn.SetActive(!owned);
        _purchasedObj.SetActive(owned);
    }

    public const float PremiumCardHeight = 400f;
}
