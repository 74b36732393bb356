using Cairn.Core;

namespace Cairn.Shop;

/// <summary>The no-ads package's banner: shown from the tutorial's free-package step on while the package is not owned.</summary>
public sealed class NoAdBanner : Banner
{
    public override void SetBannerActive()
    {
        var d = ShopRefs.Record;
        GameObject.SetActive(d.CurrentTutorial > ShowAfterStep && !d.InfinityBuffNoAds);
    }

    public override void OnClickPurchase()
    {
        if (ShopRefs.Record.InfinityBuffNoAds) return;
        Products.Purchase(_product.ToString());
    }
}
