/*
 * Builds the card of an offer cell and hands its icon and two labels to the component's private
 * fields, which the read-only properties rely on.
 */
using Cairn.Art;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class LimitedPerioedPanelItem
{
    /// <summary>An empty cell: icon, count and name.</summary>
    public static LimitedPerioedPanelItem Build(GameObject parent)
    {
        var cell = Ui.Image(parent, nameof(LimitedPerioedPanelItem), OfferArt.Get(OfferLook.Card)).Size(200f, 240f);
        var item = cell.AddComponent<LimitedPerioedPanelItem>();
        // The icon hangs from the top edge; the labels are placed from the bottom edge, the count
        // at 64 above the name at 22.
        Ui.Image(cell, "Icon", null, out item._iconImg).Anchor(AnchorPreset.Top).Size(120f, 120f).Pos(0f, -14f);
        Ui.Label(cell, "Count", "", 30f, out item._cntTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchBottom).Size(-10f, 40f).Pos(0f, 64f);
        Ui.Label(cell, "Name", "", 28f, out item._nameTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchBottom).Size(-10f, 40f).Pos(0f, 22f);
        return item;
    }
}
