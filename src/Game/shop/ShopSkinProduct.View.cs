/*
 * Builds one costume card and hands its parts to the fields that the rest of the class updates.
 * Build sets the type, the price and the way of selling, but leaves the name, condition and price
 * texts empty: TakeRow fills the first two and SetUI the prices. SetUI also decides which of the
 * overlapping parts are visible, from ownership, price and lock.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class ShopSkinProduct
{
    /// <summary>
    /// ShopSkinPanel.Build uses this as the grid's cell size; the positions below are laid out for
    /// it.
    /// </summary>
    public const float Width = 240f, Height = 430f;

    /// <summary>
    /// A costume's card: the figure (tapped, it opens in the upgrade panel), the name, the buy button with its
    /// gem price, the "get" label or the store strip with price and mileage, the owned band, the notice dot,
    /// and the lock cover with the unlock condition over all of it.
    /// </summary>
    public static ShopSkinProduct Build(GameObject parent, eSKIN skin, bool isProduct)
    {
        var card = Ui.Image(parent, "Costume_" + StrictEnum.NameOf(skin), OfferArt.Get(OfferLook.Card));
        var offer = card.AddComponent<ShopSkinProduct>();
        offer._type = skin;
        // Picks the route for both display and purchase: true shows the store strip and buys
        // through IAPMgr, false uses gems.
        offer._isPurchaseSkin = isProduct;
        offer._price = PriceOf(skin);

        Ui.Image(card, "Glow", OfferArt.Get(OfferLook.Spotlight)).Anchor(AnchorPreset.Top).Size(210f, 210f).Pos(0f, -4f).GetComponent<Image>()!.RaycastTarget = false;
        var icon = Ui.Button(card, "Icon", SkinArt.SkinIcon(skin), offer.OnClickIcon).Anchor(AnchorPreset.Top).Size(174f, 174f).Pos(0f, -16f);
        offer._icon = icon.GetComponent<Image>()!;
        Ui.Label(card, "Name", "", 34f, out offer._nameTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(-16f, 48f).Pos(0f, -196f);

        var button = Ui.Button(card, "BuyButton", UiArt.Button(ButtonColour.Blue), offer.OnClickPurchase, out offer._purchaseBtn)
            .Anchor(AnchorPreset.Bottom).Size(210f, 86f).Pos(0f, 40f);
        offer._purchaseBtnImg = button.GetComponent<Image>()!;
        // Read before SetUI can grey the button; SetUI restores this colour and IsButtonGrey
        // compares against it.
        offer._btnDefaultColor = offer._purchaseBtnImg.Color;
        button.AddComponent<Tweener>();
        button.AddComponent<ButtonClick>();
        var price = Ui.Label(button, "Price", "", 34f, out offer._priceTxt).Stretch(54f, 0f, 6f, 0f);
        // A child of the price label, so it disappears with it when the costume is free or owned.
        Ui.Image(price, "Gem", IconArt.AssetIcon(eASSET.Gem)).Anchor(AnchorPreset.Left).Size(44f, 44f).Pos(-46f, 0f).GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(button, "Get", ShopRefs.Translate("Receive"), 38f, out offer._getTxt).Stretch();
        // Holds the store price and the mileage strip together, so SetUI shows or hides both with
        // one call.
        offer._iapObj = Ui.Element(button, "Product").Stretch();
        Ui.Label(offer._iapObj, "StorePrice", "", 34f, out offer._iapPriceTxt).Stretch();
        var mileage = Ui.Image(offer._iapObj, "Mileage", OfferArt.Get(OfferLook.ProductStrip)).Anchor(AnchorPreset.Top).Size(200f, 50f).Pos(0f, 54f);
        Ui.Image(mileage, "Icon", IconArt.AssetIcon(eASSET.Mileage)).Anchor(AnchorPreset.Left).Size(40f, 40f).Pos(14f, 0f).GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(mileage, "Amount", "", 28f, out offer._millageTxt, TextAnchor.MiddleLeft, Popup.InkColor).Stretch(58f, 0f, 10f, 0f);

        // Lies over the buy button's place; SetUI never leaves both visible.
        var owned = Ui.Image(card, "Owned", OfferArt.Get(OfferLook.OwnedBand)).Anchor(AnchorPreset.Bottom).Size(210f, 70f).Pos(0f, 48f);
        owned.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(owned, "Label", ShopRefs.Translate("Earned"), 34f, out offer._ownedTxt).Stretch(30f, 0f, 10f, 0f);
        offer._ownedObj = owned;

        offer._noticeObj = Ui.Image(card, "Notice", UiArt.Get(UiLook.NoticeDot)).Anchor(AnchorPreset.TopRight).Size(40f, 40f).Pos(-10f, -10f).Active(false);
        offer._noticeObj.GetComponent<Image>()!.RaycastTarget = false;

        // Added last so that it covers the rest of the card. It takes no raycasts, so the figure
        // beneath can still be tapped while the costume is locked; SetUI hides the buy button in
        // that state.
        offer._lockObj = Ui.Image(card, "Lock", OfferArt.Get(OfferLook.LockCover)).Stretch(4f, 4f, 4f, 4f);
        offer._lockObj.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(offer._lockObj, "Padlock", UiArt.Get(UiLook.Lock)).Size(96f, 96f).Pos(0f, 50f).GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(offer._lockObj, "Condition", "", 28f, out offer._lockTxt).Anchor(AnchorPreset.StretchBottom).Size(-24f, 130f).Pos(0f, 40f);
        return offer;
    }
}
