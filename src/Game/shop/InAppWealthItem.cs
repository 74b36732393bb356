/*
 * Fills a gem pack's card each time it becomes active. The new amount and the bonus percentage
 * come from the catalogue entry, the old amount from a fixed table in this class; none is computed
 * from another, so a change to a pack has to keep all three in step.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>A gem pack's card: the gems with their bonus over the old amount, the mileage and the store's price.</summary>
public sealed partial class InAppWealthItem : InAppProduct
{
    public const string BonusTerm = "Bonus";
    public const float Width = 326f, Height = 460f;

    private Text? _oldCntTxt;
    private Text _cntTxt = null!;
    private Text _discountRateTxt = null!;

    public string CountText => _cntTxt.Value;
    public string OldCountText => _oldCntTxt?.Value ?? "";
    public string BonusText => _discountRateTxt.Value;

    protected override void OnActivate()
    {
        var entry = Entry;
        if (_oldCntTxt is { } old) old.Value = GetGemOldCnt().ToString(System.Globalization.CultureInfo.InvariantCulture);
        _discountRateTxt.Value = entry._discountRate.ToString(System.Globalization.CultureInfo.InvariantCulture) + "% " + Util.Translate(BonusTerm);
        // Needs an entry with at least one fixed asset, and the gems as the first: only index 0 is
        // shown.
        _cntTxt.Value = entry._rewardCnts![0].ToString("N0", Util.DisplayCulture);
        if (_mileageTxt is { } m) m.Value = Mileage(entry);
        SetPriceUI();
    }

    /// <summary>The gems before the bonus.</summary>
    public int GetGemOldCnt() => _productIndex switch
    {
        eSHOPPRODUCT.gem_1 => 10000,
        eSHOPPRODUCT.gem_2 => 20000,
        eSHOPPRODUCT.gem_3 => 100000,
        eSHOPPRODUCT.gem_4 => 200000,
        _ => 2000,
    };
}
