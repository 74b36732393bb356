/*
 * Builds the free package's card as an inactive holder with a visible body inside it. The holder
 * carries the FreePackage component and is what gets activated, while the body carries the scale
 * tweens. Name and content lines stay empty until FreePackage's Init fills them.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class FreePackage
{
    public static FreePackage Build(GameObject content)
    {
        var holder = Ui.Element(content, nameof(FreePackage)).Size(InAppProduct.CardWidth, StagePackage.CardHeight).Active(false);
        var card = holder.AddComponent<FreePackage>();
        var body = Ui.Image(holder, "Body", ShopCardArt.Get(ShopCardLook.CardBoard)).Size(InAppProduct.CardWidth, StagePackage.CardHeight);
        // The tweens scale the body only, so the holder keeps its full size in the carousel during
        // the animation.
        card._tween = CarouselCard.On(body);
        var ribbon = Ui.Image(body, "Ribbon", ShopCardArt.Get(ShopCardLook.Ribbon)).Anchor(AnchorPreset.StretchTop).Size(-120f, 96f).Pos(0f, -10f);
        Ui.Label(ribbon, "Name", "", 42f, out card._packageNameTxt).Stretch(40f, 8f, 40f, 8f);
        Ui.Image(body, "Gift", ShopCardArt.Get(ShopCardLook.FreeGift)).Anchor(AnchorPreset.Top).Size(200f, 200f).Pos(0f, -100f);
        card._itemUIParentTrs = Ui.Element(body, "Lines").Anchor(AnchorPreset.StretchTop).Size(-60f, InAppProductItemUI.CellSize + 40f).Pos(0f, -300f);
        card._itemUIParentTrs.WithHorizontalLayout(24f, out var lines);
        lines.ChildAlignment = TextAnchor.MiddleCenter;
        // The claim area and the claimed stamp share one place and size; CheckPurchasd shows one
        // of them at a time.
        card._priceObjs = Ui.Element(body, "ClaimArea").Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0f).Size(380f, 124f).Pos(0f, 24f);
        var claim = Ui.Button(card._priceObjs, "ClaimButton", UiArt.Button(ButtonColour.Yellow), Util.Translate("Free"), 48f, card.OnClickPurchase, out _, out var label).Stretch();
        label.Color = Popup.InkColor;
        // This tweener belongs to the button and is separate from the two on the body that
        // CarouselCard drives.
        claim.AddComponent<Tweener>();
        claim.AddComponent<ButtonClick>();
        card._purchasedObj = Ui.Image(body, "Claimed", ShopCardArt.Get(ShopCardLook.PurchasedStamp)).Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0f).Size(380f, 124f).Pos(0f, 24f).Active(false);
        Ui.Label(card._purchasedObj, "Label", Util.Translate(InAppProduct.PurchasedTerm), 38f, TextAnchor.MiddleCenter, new Color(0.2f, 0.45f, 0.2f, 1f)).Stretch(70f, 0f, 10f, 0f);
        return card;
    }
}
