/*
 * Builds one offer row and ties its button to the component that sells the asset.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class MileageItem
{
    internal static MileageItem Build(GameObject parent, eASSET asset)
    {
        // Declared ahead of the row because the click handler needs the component, which can only
        // be added once the row exists; the lambda reads the variable at the click.
        MileageItem? item = null;
        var row = WealthPanel.BuildRow(parent, asset.ToString(), IconArt.AssetIcon(asset), InAppProductItemUI.DescriptionOf(asset).Frame ?? eTIER.E, IconArt.AssetIcon(eASSET.Mileage), ButtonColour.Yellow, () => item!.OnClickPurchase());
        row.Price.Color = Popup.InkColor;
        item = row.Root.AddComponent<MileageItem>();
        item._productType = asset;
        item._row = row;
        return item;
    }
}
