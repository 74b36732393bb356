/*
 * Supplies the gem offer's counter, placement, asset and amount to InAppWealthAds, which checks
 * the limit, shows the advertisement and pays; the count lives in the record.
 */
using Cairn.Core;

namespace Cairn.Shop;

/// <summary>300 gems for an advertisement, three times a day.</summary>
public sealed class InAppWealthGemAds : InAppWealthAds
{
    public const int REWARD_CNT = 300;

    protected override int Count { get => ShopRefs.Record.InAppWealthGemAdsCnt; set => ShopRefs.Record.InAppWealthGemAdsCnt = value; }
    protected override eADTYPE Placement => eADTYPE.GetGemAtShop;
    public override eASSET Asset => eASSET.Gem;
    public override double RewardValue => REWARD_CNT;
}
