using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The window of the battle screen's no-ads and booster buttons: one package's banner at a time.</summary>
public sealed partial class BannerPopup : Popup
{
    public bool IsNoAdsShown => _infinitybuffnoads.ActiveSelf;
    public bool IsBoosterShown => _boosterpackage.ActiveSelf;
    public NoAdBanner NoAdBanner => _noAdBanner;
    public BoosterPackageItem BoosterCard => _boosterCard;

    /// <summary>Shows the body of <paramref name="product"/>; any other product shows neither.</summary>
    public void ShowBannerPopup(eSHOPPRODUCT product)
    {
        _infinitybuffnoads.SetActive(false);
        _boosterpackage.SetActive(false);
        if (product == eSHOPPRODUCT.infinitybuffnoads) _infinitybuffnoads.SetActive(true);
        else if (product == eSHOPPRODUCT.boosterpackage) _boosterpackage.SetActive(true);
    }

    public void OnClickClosePopup() => ShopRefs.Popups.RemovePopup(true);
}
