using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public abstract partial class Banner
{
    /// <summary>
    /// The buy button of a banner under <paramref name="parent"/>: the price over the mileage it brings;
    /// the banner keeps both texts.
    /// </summary>
    internal static GameObject BuyButton(GameObject parent, Banner banner, float width, float height)
    {
        var buy = Ui.Button(parent, "BuyButton", UiArt.Button(ButtonColour.Green), banner.OnClickPurchase).Size(width, height);
        buy.AddComponent<Tweener>();
        buy.AddComponent<ButtonClick>();
        Ui.Label(buy, "Price", "", 40f, out var price).Stretch(8f, height * 0.38f, 8f, 4f);
        price.RaycastTarget = false;
        banner._productPriceTxt = price;
        Ui.Image(buy, "MileageIcon", IconArt.AssetIcon(eASSET.Mileage)).Anchor(AnchorPreset.Bottom).Size(36f, 36f).Pos(-50f, 12f).GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(buy, "Mileage", "", 28f, out var mileage, TextAnchor.MiddleLeft, new Color(1f, 0.95f, 0.7f, 1f)).Anchor(AnchorPreset.Bottom).Size(120f, 40f).Pos(30f, 10f);
        mileage.RaycastTarget = false;
        banner._productMileageTxt = mileage;
        return buy;
    }
}
