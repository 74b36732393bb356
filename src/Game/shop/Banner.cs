using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// A product banner on a window: the product's price and mileage, a buy button, and its own rule for when it
/// shows (checked when it is activated and whenever its window refreshes its banners).
/// </summary>
public abstract partial class Banner : Component, IPopupBanner
{
    protected Text? _productPriceTxt;
    protected Text? _productMileageTxt;
    public eSHOPPRODUCT _product;

    protected static IAPMgr Products => IAPMgr.Instance
        ?? throw new InvalidOperationException("Banner: no IAPMgr; the persistent managers include the product manager.");

    public string PriceText => _productPriceTxt?.Value ?? "";
    public bool IsShown => GameObject.ActiveSelf;

    protected override void OnCreate()
    {
        if ((int)_product > (int)eSHOPPRODUCT.skin_witch || _product < 0) return;
        if (_productPriceTxt is { } price) price.Value = Products.GetPriceText(_product);
        if (_productMileageTxt is { } m) m.Value = Products.GetProduct(_product)._rewardMileage.ToString("N0", Util.DisplayCulture);
    }

    protected override void OnActivate() => SetBannerActive();

    public abstract void SetBannerActive();

    public abstract void OnClickPurchase();

    /// <summary>The step from which banners show (above the tutorial's battle-power step).</summary>
    public const int ShowAfterStep = (int)eTUTORIAL_STATE.Dps;
}
