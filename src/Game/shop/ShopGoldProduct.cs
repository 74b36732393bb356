/*
 * Supplies the price, reward, daily count and event name that the base class uses to show and sell
 * an offer, all picked by _index. The base calls SetAmountAndPrice on activation, before it writes
 * the texts.
 */
using Cairn.Core;

namespace Cairn.Shop;

/// <summary>Gold for gems: 6 hours of the best stage's gold for 500 gems twice a day (index 0), 12 hours for 1,000 once (index 1).</summary>
public sealed class ShopGoldProduct : ShopGemOffer
{
    public int _index;
    /// <summary>
    /// Worked out on activation and kept, so a purchase gives the amount that was shown.
    /// </summary>
    private double _rewardValue;

    public override int _purchasedCnt => _index switch
    {
        0 => ShopRefs.Record.ShopGoldA_PurchaseCnt,
        1 => ShopRefs.Record.ShopGoldB_PurchaseCnt,
        _ => 0,
    };

    /// <summary>
    /// Any other index gets a limit of 0, which the base's CanBuy refuses, so CountPurchase is not
    /// reached for it.
    /// </summary>
    public override int _purchasedMaxCnt => _index switch { 0 => 2, 1 => 1, _ => 0 };
    public override eASSET Asset => eASSET.Gold;
    public override double RewardValue => _rewardValue;
    protected override string EventName => _index == 1 ? "ShopPurchase_Gold_B" : "ShopPurchase_Gold_A";

    protected override void SetAmountAndPrice()
    {
        switch (_index)
        {
            case 0: _rewardValue = WealthPanel.GoldForHours(6f); _price = 500; break;
            case 1: _rewardValue = WealthPanel.GoldForHours(12f); _price = 1000; break;
        }
    }

    protected override void CountPurchase()
    {
        if (_index == 1) ShopRefs.Record.ShopGoldB_PurchaseCnt++;
        else ShopRefs.Record.ShopGoldA_PurchaseCnt++;
    }
}
