/*
 * Builds the store sheet and wires its buttons to the component on the canvas root. Tick later
 * switches the sheet on and off and fills in the product and price, so both labels start empty.
 * Pay and Cancel only pass the answer to the sheet currently shown; the window closes when Tick
 * sees the store's sheet change.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class StoreFront
{
    /// <summary>The store front on its own canvas above the game's windows, its sheet switched off: a card sliding up from the bottom with the store's mark.</summary>
    public static StoreFront Build(Scene scene)
    {
        var root = Ui.Canvas(scene, nameof(StoreFront), CanvasOrder.GamePopups + 5);
        var front = root.AddComponent<StoreFront>();
        // Only this child is switched off; the root with the component stays active, since Tick
        // has to run to notice a new sheet.
        front._sheet = Ui.Panel(root, "Sheet").Active(false);
        Ui.Blind(front._sheet, "Dim", Popup.DimColor);
        // The bottom pivot leaves 30 under the card, and the -60 leaves 30 on each side.
        var card = Ui.Image(front._sheet, "Card", UiArt.Get(UiLook.Popup)).Anchor(AnchorPreset.StretchBottom).Pivot(0.5f, 0f).Size(-60f, 760f).Pos(0f, 30f);
        Ui.Image(card, "Bag", ShopArt.Get(ShopLook.StoreBag)).Anchor(AnchorPreset.TopLeft).Size(130f, 130f).Pos(50f, -35f);
        Ui.Label(card, "Store", Util.Translate("LocalStore"), 44f, TextAnchor.MiddleLeft, Popup.InkColor).Anchor(AnchorPreset.TopLeft).Pivot(0f, 0.5f).Size(600f, 80f).Pos(200f, -100f);
        Ui.Image(card, "Line", UiArt.Get(UiLook.White), new Color(0.23f, 0.16f, 0.13f, 0.25f)).Anchor(AnchorPreset.StretchTop).Size(-100f, 4f).Pos(0f, -190f);
        Ui.Label(card, "Product", "", 54f, out front._productTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(-100f, 110f).Pos(0f, -270f);
        Ui.Label(card, "Price", "", 72f, out front._priceTxt, TextAnchor.MiddleCenter, Color.FromBytes(0x2A, 0x6A, 0xC0)).Anchor(AnchorPreset.StretchTop).Size(-100f, 110f).Pos(0f, -390f);
        // The buttons' positions are 440 apart and each is 380 wide, which leaves a gap of 60.
        Popup.TextButton(card, "CancelButton", ButtonColour.Grey, 380f, 140f, front.OnClickCancel, out var cancel).Anchor(AnchorPreset.Bottom).Pos(-220f, 110f);
        cancel.Value = Util.Translate("Cancel");
        Popup.TextButton(card, "PayButton", ButtonColour.Green, 380f, 140f, front.OnClickPay, out var pay).Anchor(AnchorPreset.Bottom).Pos(220f, 110f);
        pay.Value = Util.Translate("Pay");
        return front;
    }
}
