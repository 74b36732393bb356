/*
 * Builds one offer's card and ties its button to the handler for its cost type. The asset and type
 * set here stay with the card and decide its amount, price and daily limit. The amount, daily text
 * and gem price stay blank until Init writes them, which also decides whether the button can be
 * pressed.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class ShopMaterialProduct
{
    /// <summary>
    /// The material tab uses these as its grid cell size; three columns with gaps of 14 take 3 ×
    /// 320 + 2 × 14 = 988.
    /// </summary>
    public const float Width = 320f, Height = 350f;

    /// <summary>One offer's card: the material with its amount, today's "Daily (left/limit)", and the advertisement or gem button.</summary>
    public static ShopMaterialProduct Build(GameObject parent, eASSET asset, eCOST_TYPE type)
    {
        var card = Ui.Image(parent, "Offer_" + StrictEnum.NameOf(asset) + "_" + StrictEnum.NameOf(type), OfferArt.Get(OfferLook.Card));
        var offer = card.AddComponent<ShopMaterialProduct>();
        offer._asset = asset;
        offer._type = type;
        offer._price = PriceOf(type);
        Ui.Image(card, "Glow", OfferArt.Get(OfferLook.Spotlight)).Anchor(AnchorPreset.Top).Size(170f, 170f).Pos(0f, -4f).GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(card, "Icon", IconArt.AssetIcon(asset)).Anchor(AnchorPreset.Top).Size(120f, 120f).Pos(0f, -26f);
        Ui.Label(card, "Amount", "", 42f, out offer._rewardTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(-20f, 46f).Pos(0f, -152f);
        Ui.Label(card, "Daily", "", 30f, out offer._dailyCntTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(-20f, 36f).Pos(0f, -200f);

        bool ad = type == eCOST_TYPE.Ads;
        // The type picks the handler once, and each handler returns at once if the offer is of the
        // other kind.
        var button = Ui.Button(card, "BuyButton", UiArt.Button(ad ? ButtonColour.Purple : ButtonColour.Blue), ad ? offer.OnClickShowAd : offer.OnClickPurchase, out offer._purchaseBtn)
            .Anchor(AnchorPreset.Bottom).Size(270f, 92f).Pos(0f, 16f);
        Ui.Image(button, "Cost", ad ? IconArt.AdIcon : IconArt.AssetIcon(eASSET.Gem)).Anchor(AnchorPreset.Left).Size(60f, 60f).Pos(22f, 0f).GetComponent<Image>()!.RaycastTarget = false;
        // Init writes a price only for the gem types, so the advertisement's "Free" must be set
        // here.
        Ui.Label(button, "Price", ad ? ShopRefs.Translate("Free") : "", 38f, out offer._priceTxt).Stretch(86f, 0f, 10f, 0f);
        button.AddComponent<Tweener>();
        button.AddComponent<ButtonClick>();
        return offer;
    }
}
