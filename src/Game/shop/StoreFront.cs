using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Store;

namespace Cairn.Shop;

/// <summary>
/// The game scene's side of the in-app store: at the scene's start it hands the receipts left over from
/// an earlier run to the product manager, and while the store asks the player it draws the store's sheet
/// (the product, its price, "local store", Pay and Cancel). Only the sheet's first answer counts.
/// </summary>
public sealed partial class StoreFront : Component
{
    private GameObject _sheet = null!;
    private Text _productTxt = null!;
    private Text _priceTxt = null!;
    private StoreSheet? _shown;

    public bool IsSheetShown => _sheet.ActiveSelf;
    public string ProductText => _productTxt.Value;
    public string PriceText => _priceTxt.Value;

    private static IAPMgr Products => IAPMgr.Instance
        ?? throw new InvalidOperationException("StoreFront: no IAPMgr; the persistent managers include the product manager.");

    protected override void OnStart() => Products.DeliverUnfinished();

    protected override void Tick()
    {
        var sheet = Products.StoreOrNone?.Sheet;
        if (sheet == _shown) return;
        _shown = sheet;
        _sheet.SetActive(sheet is not null);
        if (sheet is null) return;
        _productTxt.Value = IAPMgr.TryKey(sheet.ProductId, out var key) ? Products.GetCaptionName(key) : sheet.ProductId;
        _priceTxt.Value = sheet.PriceText;
    }

    public void OnClickPay() => _shown?.Pay();

    public void OnClickCancel() => _shown?.Cancel();
}
