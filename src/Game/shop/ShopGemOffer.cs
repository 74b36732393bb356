using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// A gold or rune offer of the asset tab paid with gems, a few times a day. A purchase re-checks the gems
/// and the day's count, and writes the spend, the count and the goods together before they show.
/// </summary>
public abstract partial class ShopGemOffer : Component
{
    internal WealthPanel.Row _row = null!;
    protected int _price;

    public abstract int _purchasedCnt { get; }
    public abstract int _purchasedMaxCnt { get; }
    public abstract eASSET Asset { get; }
    public abstract double RewardValue { get; }
    public int Price => _price;
    public string DailyText => _row.Daily.Value;
    public bool IsButtonPressable => _row.Button.Interactable;

    protected abstract void SetAmountAndPrice();
    protected abstract void CountPurchase();
    protected abstract string EventName { get; }

    protected override void OnActivate()
    {
        SetAmountAndPrice();
        _row.Amount.Value = Util.GetConvertValue(RewardValue, 2, true);
        _row.Price.Value = _price.ToString("N0", Util.DisplayCulture);
        SetRemainingCntUI();
    }

    public void SetRemainingCntUI()
    {
        _row.Daily.Value = WealthPanel.DailyText(_purchasedCnt, _purchasedMaxCnt);
        _row.Button.Interactable = CanBuy;
    }

    private bool CanBuy => _purchasedMaxCnt > 0 && _purchasedCnt < _purchasedMaxCnt && ShopRefs.Record.Gem >= _price;

    public void OnClickPurchase()
    {
        if (!CanBuy) return;
        ShopRefs.Ledger.DecreasedGem(_price);
        CountPurchase();
        new RewardGrant().Add(Asset, RewardValue).Give();
        FBAnalytics.SendEvent(EventName);
        ShopRefs.Ui.UI_Top.SetGoldTxt();
        SetRemainingCntUI();
    }

}
