/*
 * Builds the material tab: a strip of held amounts on top and a scrolling grid of offers below.
 * The amount texts go to the panel's fields and the offer cards to its array. No amounts are
 * written here; Init fills the strip and each card when the tab is selected.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class ShopMaterialPanel
{
    public const float HeldHeight = 120f;

    /// <summary>The tab filling <paramref name="parent"/>, inactive until the shop selects it: the held strip above, one row of three offers per material below.</summary>
    public static ShopMaterialPanel Build(GameObject parent)
    {
        var root = Ui.Panel(parent, nameof(ShopMaterialPanel)).Active(false);
        var panel = root.AddComponent<ShopMaterialPanel>();

        var held = Ui.Image(root, "Held", OfferArt.Get(OfferLook.Card)).Anchor(AnchorPreset.StretchTop).Size(0f, HeldHeight).Pos(0f, -4f);
        held.WithHorizontalLayout(8f, out var heldRow);
        heldRow.Padding = new RectOffset(16, 16, 14, 14);
        // Adds one icon and amount to the strip and returns the text, which SetMaterialUI later
        // writes to. Equal flexible widths share the strip evenly.
        Text Held(eASSET asset)
        {
            var cell = Ui.Element(held, "Held_" + StrictEnum.NameOf(asset)).WithLayout(flexibleWidth: 1f);
            Ui.Image(cell, "Icon", IconArt.AssetIcon(asset)).Anchor(AnchorPreset.Left).Size(80f, 80f).Pos(4f, 0f);
            Ui.Label(cell, "Amount", "", 36f, out var amount, TextAnchor.MiddleLeft, Popup.InkColor).Stretch(90f, 0f, 0f, 0f);
            return amount;
        }
        panel.txt_shineStone = Held(eASSET.ShineStone);
        panel.txt_hammer = Held(eASSET.Hammer);
        panel.txt_scroll = Held(eASSET.Scroll);
        panel.txt_roughStone = Held(eASSET.RoughStone);
        panel.txt_screw = Held(eASSET.Screw);

        // The top inset is 120 + 16 = 136; the strip, moved 4 down, ends at 124, which leaves 12
        // between them.
        Ui.ScrollView(root, "Offers", vertical: true, out _, out var content).Stretch(0f, 0f, 0f, HeldHeight + 16f);
        // The column count equals the number of cost types, so each material's offers fill exactly
        // one row.
        content.WithGrid(new Vector2(ShopMaterialProduct.Width, ShopMaterialProduct.Height), new Vector2(14f, 16f), (int)eCOST_TYPE.Max, out var grid);
        grid.Padding = new RectOffset(0, 0, 4, 16);
        var offers = new List<ShopMaterialProduct>();
        // Material outside, cost type inside: five materials by three types give 15 cards, the
        // first row being the three shine stone offers.
        foreach (var material in Materials)
            for (var type = eCOST_TYPE.Ads; type < eCOST_TYPE.Max; type++)
                offers.Add(ShopMaterialProduct.Build(content, material, type));
        panel._materialItems = [.. offers];
        return panel;
    }
}
