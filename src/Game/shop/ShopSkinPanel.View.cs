/*
 * Builds the costume tab: a header whose button leads to the upgrade panel, and a scrolled grid of
 * cards. Each card comes from ShopSkinProduct.Build, and the finished list becomes _skinItems,
 * which Init, UpdateUI and IsNoticeOn go through.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class ShopSkinPanel
{
    public const float HeaderHeight = 110f;
    public const int Columns = 4;

    /// <summary>The costumes sold as store products rather than for gems.</summary>
    public static readonly eSKIN[] ProductSkins = [eSKIN.Angel, eSKIN.Witch];

    /// <summary>The tab filling <paramref name="parent"/>, inactive until the shop selects it: the way to the upgrade panel's costumes above a grid of the sixteen costume cards.</summary>
    public static ShopSkinPanel Build(GameObject parent)
    {
        var root = Ui.Panel(parent, nameof(ShopSkinPanel)).Active(false);
        var panel = root.AddComponent<ShopSkinPanel>();

        var header = Ui.Image(root, "Header", OfferArt.Get(OfferLook.Card)).Anchor(AnchorPreset.StretchTop).Size(0f, HeaderHeight).Pos(0f, -4f);
        Ui.Label(header, "Title", ShopRefs.Translate("ShopCostume_Title"), 44f, TextAnchor.MiddleLeft, Popup.InkColor).Stretch(30f, 0f, 340f, 0f);
        var go = Ui.Button(header, "CostumeButton", UiArt.Button(ButtonColour.Green), ShopRefs.Translate("ShopCostume_Upgrade"), 38f, panel.OnClickShowSkinPopup, out _, out _)
            .Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Size(300f, 84f).Pos(-16f, 0f);
        go.AddComponent<Tweener>();
        go.AddComponent<ButtonClick>();

        Ui.ScrollView(root, "Costumes", vertical: true, out _, out var content).Stretch(0f, 0f, 0f, HeaderHeight + 16f);
        // Four cards and three gaps need 4 x 240 + 3 x 12 = 996 units of width.
        content.WithGrid(new Vector2(ShopSkinProduct.Width, ShopSkinProduct.Height), new Vector2(12f, 16f), Columns, out var grid);
        grid.Padding = new RectOffset(0, 0, 4, 16);
        var offers = new List<ShopSkinProduct>();
        // Cards follow the enum's order, and Max itself gets none. A costume in ProductSkins also
        // needs a product in ShopSkinProduct.ProductOf, or its card shows no store price and its
        // button buys nothing.
        for (var skin = eSKIN.Default; skin < eSKIN.Max; skin++)
            offers.Add(ShopSkinProduct.Build(content, skin, ProductSkins.Contains(skin)));
        panel._skinItems = [.. offers];
        return panel;
    }
}
