/*
 * Builds the widgets of one checkpoint row and hands them to the private fields of the row's
 * component. Build adds that component first, because the two calls to Cell need its claim
 * handlers, then lets Cell make the free and the premium button alike. Texts start empty and the
 * flag, locks and check marks hidden; SetData later fills them and decides which button can be
 * pressed.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class PassRewardBar
{
    /// <summary>
    /// A cell is placed by its left edge, so the free one spans 230 to 550 and the premium one
    /// starts at 590, a gap of 40.
    /// </summary>
    public const float RowHeight = 150f, TrackWidth = 320f, TrackHeight = 120f, BaseX = 230f, PremiumX = 590f;

    /// <summary>One checkpoint row: the checkpoint with its passed flag, then the free and the premium cells, each a claim button with its gems, lock and check mark.</summary>
    internal static PassRewardBar Build(GameObject parent, PassPanel page, int index)
    {
        var row = Ui.Image(parent, "Row_" + index.ToString(Util.DisplayCulture), OfferArt.Get(OfferLook.PassRow)).Size(0f, RowHeight);
        var bar = row.AddComponent<PassRewardBar>();
        // SetData reads progress and claimed flags through the page, so the page must be set
        // before the first fill.
        bar._page = page;
        bar._index = index;
        bar._clearObj = Ui.Image(row, "Clear", OfferArt.Get(OfferLook.Flag)).Anchor(AnchorPreset.Left).Size(70f, 70f).Pos(30f, 0f).Active(false);
        Ui.Label(row, "CheckPoint", "", 44f, out bar._checkPointTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.Left).Size(130f, 80f).Pos(96f, 0f);
        bar._baseRewardBtn = Cell(row, "Base", OfferLook.BaseTrack, BaseX, bar.OnClickGetReward, out bar._baseRewardCntTxt, out bar._baseLockObj, out bar._baseCheckMarkObj);
        bar._premiumRewardBtn = Cell(row, "Premium", OfferLook.PremiumTrack, PremiumX, bar.OnClickGetRewardPremium, out bar._premiumRewardCntTxt, out bar._premiumLockObj, out bar._premiumCheckMarkObj);
        return bar;
    }

    private static Button Cell(GameObject row, string name, OfferLook look, float x, Action onClick, out Text amount, out GameObject lockObj, out GameObject check)
    {
        var cell = Ui.Button(row, name, OfferArt.Get(look), onClick, out var button).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Size(TrackWidth, TrackHeight).Pos(x, 0f);
        Ui.Image(cell, "Gem", IconArt.AssetIcon(eASSET.Gem)).Anchor(AnchorPreset.Left).Size(70f, 70f).Pos(24f, 0f).GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(cell, "Amount", "", 40f, out amount, TextAnchor.MiddleLeft).Stretch(102f, 0f, 70f, 0f);
        // Lock and check mark share the right edge, since at most one shows: the check once
        // claimed, the lock while the reward can't be taken yet.
        lockObj = Ui.Image(cell, "Lock", UiArt.Get(UiLook.Lock)).Anchor(AnchorPreset.Right).Size(52f, 52f).Pos(-16f, 0f).Active(false);
        // The picture lies over the button and must not catch the press meant for it.
        lockObj.GetComponent<Image>()!.RaycastTarget = false;
        check = Ui.Image(cell, "Check", UiArt.Get(UiLook.Check)).Anchor(AnchorPreset.Right).Size(64f, 64f).Pos(-14f, 0f).Active(false);
        check.GetComponent<Image>()!.RaycastTarget = false;
        cell.AddComponent<Tweener>();
        cell.AddComponent<ButtonClick>();
        return button;
    }
}
