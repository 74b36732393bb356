/*
 * Builds one content line of a product card and fills the image, text and tap fields that SetUI,
 * SetRandomItemUI and SetItemUI write later, so those setters rely on Build having run.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class InAppProductItemUI
{
    public const float CellSize = 118f;

    /// <summary>A content line under <paramref name="parent"/>: a framed icon that shows its description when tapped, the count under it.</summary>
    public static InAppProductItemUI Build(GameObject parent)
    {
        var root = Ui.Element(parent, "Item").Size(CellSize, CellSize + 40f).WithLayout(CellSize, CellSize + 40f);
        var line = root.AddComponent<InAppProductItemUI>();
        var cell = Ui.Image(root, "Frame", UiArt.Get(UiLook.Slot), out line._rewardItemFrameImg).Anchor(AnchorPreset.Top).Size(CellSize, CellSize);
        var icon = Ui.Image(cell, "Icon", null, out line._rewardItemIconImg).Stretch(14f, 14f, 14f, 14f);
        // The tap handler is wired once here; the setters only change its description key, so a
        // line can be filled again without binding the button anew.
        line._showItemDes = icon.AddComponent<ShowItemDes>();
        icon.WithButton(line._showItemDes.OnClickItem);
        Ui.Label(root, "Count", "", 32f, out line._rewardItemCntTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchBottom).Size(20f, 40f);
        line._rewardItemCntTxt.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return line;
    }
}
