/*
 * Fills the booster package's card from the product data and the player's record. Activation runs
 * Init, so name, mileage, bought state and price are read anew whenever the card is activated.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Shop;

/// <summary>The booster package's card (also the banner popup's booster body): bought once.</summary>
public partial class BoosterPackageItem : InAppProduct
{
    public const string DescriptionTerm = "Des_BoosterPackage";

    /// <summary>
    /// These parts are nullable, and a body without one of them skips that step.
    /// </summary>
    protected Text? _packageNameTxt;
    protected GameObject? _purchaseBtn;
    protected GameObject? _purchasedObj;

    public bool IsBuyShown => _purchaseBtn?.ActiveSelf ?? false;
    public bool IsPurchasedShown => _purchasedObj?.ActiveSelf ?? false;

    protected override void OnActivate() => Init();

    public void Init()
    {
        if (_packageNameTxt is { } name) name.Value = Products.GetInAppProductName(eSHOPPRODUCT.boosterpackage);
        if (_mileageTxt is { } m) m.Value = Mileage(Products.GetProduct(eSHOPPRODUCT.boosterpackage));
        UpdateUIOfPurchaseState();
        SetPriceUI();
    }

    public virtual void UpdateUIOfPurchaseState()
    {
        // One flag drives both parts, so the buy area and the purchased mark are opposites.
        bool owned = ShopRefs.Record.BoosterPackage;
        _purchaseBtn?.SetActive(!owned);
        _purchasedObj?.SetActive(owned);
    }
}
