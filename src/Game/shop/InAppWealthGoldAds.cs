using Cairn.Core;

namespace Cairn.Shop;

/// <summary>Two hours of the best stage's gold for an advertisement, three times a day.</summary>
public sealed class InAppWealthGoldAds : InAppWealthAds
{
    public const float Hours = 2f;

    private double _rewardValue;

    protected override int Count { get => ShopRefs.Record.InAppWealthGoldAdsCnt; set => ShopRefs.Record.InAppWealthGoldAdsCnt = value; }
    protected override eADTYPE Placement => eADTYPE.GetGoldAtShop;
    public override eASSET Asset => eASSET.Gold;
    public override double RewardValue => _rewardValue;

    // The amount follows the best stage: taken anew each time the tab shows.
    protected override void OnActivate()
    {
        _rewardValue = WealthPanel.GoldForHours(Hours);
        base.OnActivate();
    }
}
