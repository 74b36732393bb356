using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// The shop's costume tab: the sixteen costumes with their locks, prices and owned labels, and the ways into
/// the upgrade panel's costume tab. The shop panel builds it in its content area, initialises it once and asks
/// it for its notice; the grant of a costume product refreshes it.
/// </summary>
public sealed partial class ShopSkinPanel : Component
{
    private ShopSkinProduct[] _skinItems = [];
    private IAPMgr? _products;

    public IReadOnlyList<ShopSkinProduct> Offers => _skinItems;

    public ShopSkinProduct Offer(eSKIN skin) => _skinItems.First(o => o.Type == skin);

    /// <summary>Some costume offer is unlocked, not owned and affordable with the gems held.</summary>
    public bool IsNoticeOn => _skinItems.Any(o => o.SkinPurchaseCondition());

    /// <summary>Called once when the shop is built.</summary>
    public void Init()
    {
        foreach (var offer in _skinItems) offer.Init();
    }

    /// <summary>Refreshes every offer; a costume product's grant calls it.</summary>
    public void UpdateUI()
    {
        foreach (var offer in _skinItems) offer.SetUI();
    }

    /// <summary>The upgrade panel opens (or stays open) on its costume tab.</summary>
    public void OnClickShowSkinPopup()
    {
        var ui = ShopRefs.Ui;
        ui.UI_Bottom.OpenPanel(ePANEL.Upgrade);
        ((UpgradePanel)ui.UI_Panels.UpgradePanel).OnClickShowSkinPopup();
    }

    protected override void OnCreate()
    {
        _products = IAPMgr.Required;
        _products.ProductGranted += OnProductGranted;
    }

    // A tab that is gone stops listening at the next grant.
    private void OnProductGranted(eSHOPPRODUCT product)
    {
        if (IsDestroyed)
        {
            if (_products is not null) _products.ProductGranted -= OnProductGranted;
            _products = null;
            return;
        }
        if (product is not (eSHOPPRODUCT.skin_angel or eSHOPPRODUCT.skin_witch)) return;
        UpdateUI();
        foreach (var offer in _skinItems) offer.SetNotice();
        NoticeChanged();
    }

    /// <summary>An offer changed: the shop panel recomputes the tab's dot.</summary>
    internal static void NoticeChanged() => ShopRefs.Ui.UI_Panels.ShopPanel.CheckNoticeOnSkinTab();
}
