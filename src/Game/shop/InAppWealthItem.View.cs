/*
 * Builds the card of one gem pack and hands its texts to the fields that InAppWealthItem and
 * InAppProduct write. The labels start empty and get their values in OnActivate, which finds the
 * catalogue entry through the product name stored here.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class InAppWealthItem
{
    /// <summary>A gem pack card: a pile of gems growing with the pack, the amount with the old one struck through, the bonus tag, the mileage and the price button.</summary>
    public static InAppWealthItem Build(GameObject parent, eSHOPPRODUCT product)
    {
        var root = Ui.Image(parent, product.ToString(), ShopCardArt.Get(ShopCardLook.CardBoard)).Size(Width, Height);
        var card = root.AddComponent<InAppWealthItem>();
        card._productIndexStr = product.ToString();
        // Integer division, capped at 3: enum values 0 and 1 give one gem, 2 and 3 give two, 4 and
        // above give three. The pile therefore depends on the order of the eSHOPPRODUCT members.
        int pile = Math.Min(3, (int)product / 2 + 1);
        // Subtracting half of pile - 1 centres the pile: three gems stand at x -64, 0 and 64, two
        // at -32 and 32. Odd indices sit 20 lower.
        for (int i = 0; i < pile; i++)
            Ui.Image(root, "Gem" + i, IconArt.AssetIcon(eASSET.Gem)).Anchor(AnchorPreset.Top).Size(110f, 110f).Pos((i - (pile - 1) / 2f) * 64f, -76f - (i % 2) * 20f);
        var tag = Ui.Image(root, "Bonus", ShopCardArt.Get(ShopCardLook.Ribbon)).Anchor(AnchorPreset.Top).Size(270f, 62f).Pos(0f, -12f);
        Ui.Label(tag, "Rate", "", 28f, out card._discountRateTxt).Stretch(24f, 4f, 24f, 4f);
        Ui.Label(root, "Old", "", 30f, out var oldTxt, TextAnchor.MiddleCenter, new Color(0.45f, 0.38f, 0.32f, 1f)).Anchor(AnchorPreset.Top).Size(300f, 40f).Pos(0f, -200f);
        card._oldCntTxt = oldTxt;
        // The line is a child of the old amount and moves with it; its width stays 130 whatever
        // the number's length.
        Ui.Image(oldTxt.GameObject, "Strike", UiArt.Get(UiLook.White), new Color(0.85f, 0.2f, 0.2f, 0.9f)).Size(130f, 4f).GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(root, "Count", "", 48f, out card._cntTxt, TextAnchor.MiddleCenter, new Color(0.28f, 0.14f, 0.5f, 1f)).Anchor(AnchorPreset.Top).Size(300f, 60f).Pos(0f, -240f);
        var mileage = Ui.Image(root, "Mileage", ShopCardArt.Get(ShopCardLook.MileageBadge)).Anchor(AnchorPreset.Top).Size(220f, 56f).Pos(0f, -296f);
        Ui.Image(mileage, "Icon", IconArt.AssetIcon(eASSET.Mileage)).Anchor(AnchorPreset.Left).Size(46f, 46f).Pos(6f, 0f);
        Ui.Label(mileage, "Value", "", 28f, out var mileageTxt, TextAnchor.MiddleLeft, new Color(1f, 0.93f, 0.6f, 1f)).Stretch(56f, 0f, 6f, 0f);
        card._mileageTxt = mileageTxt;
        var buy = Ui.Button(root, "BuyButton", UiArt.Button(ButtonColour.Green), card.OnClickPurchase).Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0f).Size(290f, 90f).Pos(0f, 16f);
        buy.AddComponent<Tweener>();
        buy.AddComponent<ButtonClick>();
        Ui.Label(buy, "Price", "", 38f, out var price).Stretch();
        // The label fills the whole button, so it must not take the tap meant for the button
        // beneath it.
        price.RaycastTarget = false;
        card._priceTxt = price;
        return card;
    }
}
