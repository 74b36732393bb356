using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Shop;

/// <summary>
/// The base of every product card: the product's id, its mileage and price labels, and the buy button,
/// which goes to the store through the product manager unless the product is owned or sold out. The
/// grant and the refresh follow the store's report.
/// </summary>
public partial class InAppProduct : Component
{
    /// <summary>The product's id: its <see cref="eSHOPPRODUCT"/> member name.</summary>
    public string _productIndexStr = "";
    protected Text? _mileageTxt;
    protected Text? _priceTxt;
    protected Text? _oldPriceTxt;

    public eSHOPPRODUCT _productIndex => IAPMgr.TryKey(_productIndexStr, out var key) ? key : eSHOPPRODUCT.Max;

    protected static IAPMgr Products => IAPMgr.Instance
        ?? throw new InvalidOperationException("InAppProduct: no IAPMgr; the persistent managers include the product manager.");

    protected InAppProductReward Entry => Products.GetProduct(_productIndex);

    public string PriceText => _priceTxt?.Value ?? "";
    public string OldPriceText => _oldPriceTxt?.Value ?? "";
    public string MileageText => _mileageTxt?.Value ?? "";

    /// <summary>Owned for good or at its purchase limit: the buy button does nothing.</summary>
    public virtual bool IsClosed => IAPMgr.IsSoldOut(_productIndex, ShopRefs.Record) || Products.IsAlreadyPurchased(_productIndexStr);

    /// <summary>The buy button: to the store's sheet, once (a second tap while the sheet is open is refused by the store).</summary>
    public void OnClickPurchase()
    {
        if (_productIndex == eSHOPPRODUCT.Max || IsClosed) return;
        Products.Purchase(_productIndexStr);
    }

    /// <summary>The store's price text, and the price before the card's discount beside it.</summary>
    protected void SetPriceUI()
    {
        string price = Products.GetPriceText(_productIndex);
        if (_priceTxt is { } p) p.Value = price;
        if (_oldPriceTxt is { } old)
        {
            old.Value = OldPrice(price, Entry._discountRate);
            old.GameObject.SetActive(old.Value.Length > 0);
        }
    }

    /// <summary>
    /// The price before a discount of <paramref name="rate"/> percent, in the price text's own currency mark
    /// ("₩1,200" at 68 % gives "₩3,800"); empty without a discount or a number.
    /// </summary>
    public static string OldPrice(string price, float rate)
    {
        if (rate <= 0f || rate >= 100f) return "";
        int first = price.IndexOfAny("0123456789".ToCharArray());
        if (first < 0) return "";
        string digits = new(price.Where(char.IsAsciiDigit).ToArray());
        if (!decimal.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value)) return "";
        return price[..first] + Util.GetDiscountPrice(value, rate);
    }

    /// <summary>The mileage of a catalogue entry as a card shows it.</summary>
    protected static string Mileage(InAppProductReward entry) => entry._rewardMileage.ToString("N0", Util.DisplayCulture);
}
