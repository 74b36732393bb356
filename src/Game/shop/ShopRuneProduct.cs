/*
 * Supplies the rune-specific parts of a ShopGemOffer, chosen by _tier: asset, amount, price, limit
 * and the counter in the player's record.
 */
using Cairn.Core;

namespace Cairn.Shop;

/// <summary>Runes for gems: five D runes for 3,000 gems twice a day, two C runes for 4,000 once.</summary>
public sealed class ShopRuneProduct : ShopGemOffer
{
    /// <summary>
    /// D and C are the tiers on offer. Another tier gets a limit of 0 and no amount, though Asset
    /// and CountPurchase treat it as D.
    /// </summary>
    public eTIER _tier = eTIER.D;
    private int _rewardCnt;

    public override int _purchasedCnt => _tier switch
    {
        eTIER.D => ShopRefs.Record.ShopRuneD_PurchaseCnt,
        eTIER.C => ShopRefs.Record.ShopRuneC_PurchaseCnt,
        _ => 0,
    };

    public override int _purchasedMaxCnt => _tier switch { eTIER.D => 2, eTIER.C => 1, _ => 0 };
    public override eASSET Asset => _tier == eTIER.C ? eASSET.Rune_C : eASSET.Rune_D;
    public override double RewardValue => _rewardCnt;
    protected override string EventName => _tier == eTIER.C ? "ShopPurchase_Rune_C" : "ShopPurchase_Rune_D";

    /// <summary>
    /// RewardValue stays 0 until this has run.
    /// </summary>
    protected override void SetAmountAndPrice()
    {
        switch (_tier)
        {
            case eTIER.D: _rewardCnt = 5; _price = 3000; break;
            case eTIER.C: _rewardCnt = 2; _price = 4000; break;
        }
    }

    /// <summary>
    /// Raises the counter that _purchasedCnt reads: a second D purchase brings it to 2, the limit.
    /// </summary>
    protected override void CountPurchase()
    {
        if (_tier == eTIER.C) ShopRefs.Record.ShopRuneC_PurchaseCnt++;
        else ShopRefs.Record.ShopRuneD_PurchaseCnt++;
    }
}
