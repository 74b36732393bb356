using Cairn.Core;

namespace Cairn.Shop;

/// <summary>Five E runes for an advertisement, three times a day.</summary>
public sealed class InAppWealthRuneAds : InAppWealthAds
{
    private readonly double _rewardCnt = 5;

    protected override int Count { get => ShopRefs.Record.InAppWealthRuneAdsCnt; set => ShopRefs.Record.InAppWealthRuneAdsCnt = value; }
    protected override eADTYPE Placement => eADTYPE.GetRuneEAtShop;
    public override eASSET Asset => eASSET.Rune_E;
    public override double RewardValue => _rewardCnt;
}
