/*
 * Adapts the shared pass page to the level passes by turning a pass index into a product, an
 * ownership flag, a claim row or a data row. Progress and claims are read from the record; the
 * panel keeps no state of its own here.
 */
using Cairn.Core;

namespace Cairn.Shop;

/// <summary>The level-pass page: ten passes of 100 levels, a checkpoint every 10 levels.</summary>
public sealed partial class LevelPassPanel : PassPanel
{
    public override ePASS Kind => ePASS.Level;
    internal override int Progress => ShopRefs.Record.Level;
    protected override int Span => 100;
    protected override string PremiumTerm => "LvPremiumPass";

    /// <summary>
    /// Relies on the level-pass products standing next to each other in eSHOPPRODUCT, in pass
    /// order: pass 3 is levelpass_0 + 3.
    /// </summary>
    protected override eSHOPPRODUCT Product(int pass) => eSHOPPRODUCT.levelpass_0 + pass;

    internal override bool IsPremiumOwned(int pass) => ShopRefs.Record.PremiumLevelPass[pass];

    /// <summary>
    /// Gives null when the record holds no row for this pass, so callers must allow for it.
    /// </summary>
    internal override bool[]? ClaimRow(int pass, bool premium) =>
        (premium ? ShopRefs.Record.PremiumLevelPassReward : ShopRefs.Record.BaseLevelPassReward).GetValueOrDefault((eLEVEL_PASS)pass);

    protected override Pass Row(int pass) => _gMgr.PassDataCtrl.LevelPassTable[(eLEVEL_PASS)pass];

    protected override void SetRow(PassRewardBar row, int pass, int index, int checkPoint, int baseReward, int premiumReward) =>
        row.SetData((eLEVEL_PASS)pass, index, checkPoint, baseReward, premiumReward);

    /// <summary>
    /// The range runs from the pass's checkpoint 0 to Span * pass + Span: pass 0 ends at 100, pass
    /// 2 at 300.
    /// </summary>
    protected override string SecondLine(int pass) =>
        "Lv. " + CheckPoint(pass, 0).ToString(Util.DisplayCulture) + " ~ " + (Span * pass + Span).ToString(Util.DisplayCulture);

    public void OnClickSelectLevelPasss(int index) => ShowPass(index);

    public void UpdateLevelPassState() => UpdateState();
}
