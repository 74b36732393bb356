/*
 * Builds the cell of one daily item. The root has a fixed size and stays on, while everything
 * visible hangs under a content object that starts switched off, so an empty slot keeps its place
 * and one switch shows the whole entry.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class LimitedPeriodPanelDailyItem
{
    /// <summary>
    /// LimitedPeriodDailyTab sizes its grid cells from these values, so a change here changes the
    /// grid as well.
    /// </summary>
    public const float Width = 320f, Height = 360f;

    /// <summary>A daily item's cell, empty until an entry is shown: the tier line, the icon with its count and name, the cost button, and the sold stamp.</summary>
    public static LimitedPeriodPanelDailyItem Build(GameObject parent)
    {
        var cell = Ui.Element(parent, nameof(LimitedPeriodPanelDailyItem)).Size(Width, Height);
        var item = cell.AddComponent<LimitedPeriodPanelDailyItem>();
        item._content = Ui.Image(cell, "Content", OfferArt.Get(OfferLook.Card), out item._bgImg).Stretch().Active(false);
        Ui.Image(item._content, "TierLine", UiArt.Get(UiLook.CellFrame), out item._tierLineImg).Anchor(AnchorPreset.Top).Size(180f, 180f).Pos(0f, -16f);
        // The icon is 30 smaller than the tier line and placed 15 lower, half the difference,
        // which centres it inside the line.
        Ui.Image(item._content, "Icon", null, out item._iconImg).Anchor(AnchorPreset.Top).Size(150f, 150f).Pos(0f, -31f);
        Ui.Label(item._content, "Count", "", 36f, out item._cntTxt, TextAnchor.LowerRight, Popup.InkColor).Anchor(AnchorPreset.Top).Size(170f, 50f).Pos(0f, -146f);
        Ui.Label(item._content, "Name", "", 30f, out item._nameTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(-20f, 44f).Pos(0f, -206f);
        // This field is the button itself, so switching it off also hides the cost icon and the
        // price inside it.
        item._costObjs = Ui.Button(item._content, "BuyButton", UiArt.Button(ButtonColour.Blue), item.OnClickPurchase).Anchor(AnchorPreset.Bottom).Size(260f, 86f).Pos(0f, 16f);
        Ui.Image(item._costObjs, "Cost", null, out item._costWealthImg).Anchor(AnchorPreset.Left).Size(56f, 56f).Pos(22f, 0f);
        // The left inset of 86 clears the cost icon, which starts at 22 and is 56 wide, ending at
        // 78.
        Ui.Label(item._costObjs, "Price", "", 38f, out item._costTxt).Stretch(86f, 0f, 10f, 0f);
        item._purchased = Ui.Image(item._content, "Sold", OfferArt.Get(OfferLook.SoldStamp)).Anchor(AnchorPreset.Bottom).Size(220f, 130f).Pos(0f, 0f).Active(false);
        return item;
    }
}
