/*
 * Builds the confirmation window and fills the text and image fields that SetInfo writes, so
 * SetInfo has to come after Build. The buttons are bound to the popup's own methods; what a
 * purchase does is the action that SetInfo stores.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class ItemPurchaseConfirmPopup
{
    /// <summary>The confirmation window: the item in its tier frame with count and name, and the buy button with the cost.</summary>
    public static ItemPurchaseConfirmPopup Build(GameObject parent)
    {
        var window = Window<ItemPurchaseConfirmPopup>(parent, nameof(ItemPurchaseConfirmPopup), 820f, 900f, out var popup);
        Header(window, out var title);
        title.Value = ShopRefs.Translate("Purchase_Confirm");
        CloseButton(window, popup.OnClickClosePopup);
        var cell = Ui.Image(window, "Cell", UiArt.TierFrame(eTIER.E)).Size(240f, 240f).Pos(0f, 120f);
        Ui.Image(cell, "Icon", null, out popup._iconImg).Stretch(30f, 30f, 30f, 30f);
        // SetInfo tints this line by the item's tier, while the cell behind it keeps the tier E
        // frame for every item.
        Ui.Image(cell, "TierLine", UiArt.Get(UiLook.CellFrame), out popup._tierLineImg).Stretch();
        Ui.Label(cell, "Count", "", 44f, out popup._cntTxt, TextAnchor.LowerRight).Stretch(10f, 6f, 18f, 10f);
        Ui.Label(window, "Name", "", 44f, out popup._nameTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchBottom).Size(-80f, 70f).Pos(0f, 290f);
        var buy = TextButton(window, "BuyButton", ButtonColour.Blue, 360f, 130f, popup.OnClickPurchase, out popup._costTxt).Anchor(AnchorPreset.Bottom).Pos(0f, 100f);
        // The cost icon lies on the button, so its raycast is off to let a tap there reach the
        // button.
        Ui.Image(buy, "Cost", null, out popup._costWealthImg).Anchor(AnchorPreset.Left).Size(70f, 70f).Pos(30f, 0f).GetComponent<Image>()!.RaycastTarget = false;
        return popup;
    }
}
