using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

public sealed partial class AbilityUpgradeItem
{
    public const float RowHeight = 84f;

    /// <summary>
    /// The slot row "Slot{index}" in <paramref name="list"/>: the whole row is the lock button; the padlock on the
    /// left ("Lock" closed, "Open" open), the tier letter in its tinted frame, and the bonus.
    /// </summary>
    public static AbilityUpgradeItem Build(GameObject list, int index)
    {
        var row = Ui.Image(list, "Slot" + index, UiArt.TierLongFrame(eTIER.E), out var bg).Size(1000f, RowHeight);
        var item = row.AddComponent<AbilityUpgradeItem>();
        item._bgImg = bg;
        row.WithButton(item.OnClickSlot);

        var padlock = Ui.Element(row, "Padlock").Anchor(AnchorPreset.Left).Size(70f, 70f).Pos(18f, 0f);
        item._lockObj = Ui.Image(padlock, "Lock", UiArt.Get(UiLook.Lock)).Stretch().Active(false);
        item._openObj = Ui.Image(padlock, "Open", UiArt.Get(UiLook.LockOpen)).Stretch();
        item._lockObj.GetComponent<Image>()!.RaycastTarget = false;
        item._openObj.GetComponent<Image>()!.RaycastTarget = false;

        var tierBox = Ui.Image(row, "Tier", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Left).Size(170f, 66f).Pos(104f, 0f);
        tierBox.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(tierBox, "Frame", UiArt.Get(UiLook.CellFrame), out item._frameImg).Stretch();
        item._frameImg.RaycastTarget = false;
        Ui.Label(tierBox, "Text", "", 30f, out item._tierTxt).Stretch();
        item._tierTxt.HorizontalOverflow = HorizontalWrapMode.Overflow;

        Ui.Label(row, "Value", "-", 40f, out item._valueTxt, TextAnchor.MiddleLeft).Stretch(296f, 0f, 20f, 0f);
        return item;
    }
}
