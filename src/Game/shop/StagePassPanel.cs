/*
 * Supplies the stage-specific parts of PassPanel: progress, products, ownership, claimed rewards
 * and table rows, all looked up by pass number. Progress is the player's last stage, and every
 * pass covers 500 stages. Showing a pass also swaps the backdrop behind the strip.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Shop;

/// <summary>The stage-pass page: ten passes of 500 stages, a checkpoint every 50 best stages, each pass with its own backdrop.</summary>
public sealed partial class StagePassPanel : PassPanel
{
    private Image _passProductBGImg = null!;
    /// <summary>
    /// Empty until SetBackdrops; OnPassShown indexes it by pass and would throw before then.
    /// </summary>
    private Sprite[] _passProductBGSprs = [];

    public Sprite Backdrop => _passProductBGImg.Sprite!;

    public override ePASS Kind => ePASS.Stage;
    internal override int Progress => ShopRefs.Record.LastStage;
    protected override int Span => 500;
    protected override string PremiumTerm => "StagePremiumPass";

    protected override eSHOPPRODUCT Product(int pass) => eSHOPPRODUCT.stage_pass_0 + pass;

    internal override bool IsPremiumOwned(int pass) => ShopRefs.Record.PremiumStagePass[pass];

    /// <summary>
    /// Null when the record holds no row for this pass, so callers must handle that case.
    /// </summary>
    internal override bool[]? ClaimRow(int pass, bool premium) =>
        (premium ? ShopRefs.Record.PremiumStagePassReward : ShopRefs.Record.BaseStagePassReward).GetValueOrDefault((eSTAGE_PASS)pass);

    protected override Pass Row(int pass) => _gMgr.PassDataCtrl.StagePassTable[(eSTAGE_PASS)pass];

    protected override void SetRow(PassRewardBar row, int pass, int index, int checkPoint, int baseReward, int premiumReward) =>
        row.SetData((eSTAGE_PASS)pass, index, checkPoint, baseReward, premiumReward);

    /// <summary>
    /// The upper end for pass 2 is 500 * 2 + 500 = 1500.
    /// </summary>
    protected override string SecondLine(int pass) =>
        CheckPoint(pass, 0).ToString(Util.DisplayCulture) + " ~ " + (Span * pass + Span).ToString(Util.DisplayCulture) + " Stage";

    protected override void OnPassShown(int pass) => _passProductBGImg.Sprite = _passProductBGSprs[pass];

    public void OnClickSelectStagePasss(int index) => ShowPass(index);

    public void UpdateStagePassState() => UpdateState();
}
