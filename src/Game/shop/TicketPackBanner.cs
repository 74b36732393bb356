using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The ticket package's banner on the dungeon windows: shown while today's three purchases are not used up.</summary>
public sealed partial class TicketPackBanner : Banner
{
    private Text _dailyTxt = null!;

    public string DailyText => _dailyTxt.Value;

    public override void SetBannerActive()
    {
        var d = ShopRefs.Record;
        bool open = d.CurrentTutorial > ShowAfterStep && d.TicketPackage2 < Util.TICKET_PACKAGE_CAN_PURCHASE_CNT;
        GameObject.SetActive(open);
        if (open) _dailyTxt.Value = WealthPanel.DailyText(d.TicketPackage2, Util.TICKET_PACKAGE_CAN_PURCHASE_CNT);
    }

    public override void OnClickPurchase()
    {
        if (ShopRefs.Record.TicketPackage2 >= Util.TICKET_PACKAGE_CAN_PURCHASE_CNT) return;
        Products.Purchase(_product.ToString());
    }

    /// <summary>To the package tab: every window closes and the shop opens (or stays open) on it.</summary>
    public void OnClickGoShop()
    {
        ShopRefs.Popups.PopupClean();
        ShopRefs.Ui.OpenShopTab(ShopPanel.eTABS.Package);
    }
}
