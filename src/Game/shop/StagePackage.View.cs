using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class StagePackage
{
    /// <summary>A chapter card, inactive, from the template under <paramref name="content"/>; <see cref="Init"/> fills it.</summary>
    public static StagePackage Build(GameObject content, eSHOPPRODUCT product)
    {
        var holder = Ui.Element(content, product.ToString()).Size(CardWidth, CardHeight).Active(false);
        // The behaviour sits on the holder (the carousel's slot); the body inside it scales.
        var parts = BuildCard<StagePackage>(holder, "Body", product.ToString(), CardHeight, ShopCardLook.ChapterBoard, discount: true, lockCover: false,
            out var card, behaviourOn: holder);
        parts.Root.Anchor(AnchorPreset.Center);
        card._tween = CarouselCard.On(parts.Root);
        card._packageNameTxt = parts.Name;
        parts.Name.Color = new Color(1f, 1f, 1f, 1f);
        card._discountRateTxt = parts.Discount!;
        card._priceObjs = parts.BuyArea;
        card._purchasedObj = parts.Purchased;
        card._itemUIParentTrs = parts.Lines;
        parts.Lines.Pos(0f, -200f);
        Ui.Label(parts.Root, "Contents", Util.Translate(ContentsTerm), 34f, TextAnchor.MiddleCenter, new Color(0.85f, 0.97f, 1f, 1f)).Anchor(AnchorPreset.StretchTop).Size(-200f, 50f).Pos(0f, -130f);
        return card;
    }
}
