/*
 * Builds an offer's row on the wealth panel's shared layout and attaches the concrete offer type
 * to it.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public abstract partial class ShopGemOffer
{
    internal static T Build<T>(GameObject parent, string name, eASSET asset, Action<T> configure) where T : ShopGemOffer, new()
    {
        // The click handler is made before the offer exists, so it captures this variable, which
        // is set before Build returns.
        T? offer = null;
        var row = WealthPanel.BuildRow(parent, name, IconArt.AssetIcon(asset), InAppProductItemUI.DescriptionOf(asset).Frame ?? eTIER.E, IconArt.AssetIcon(eASSET.Gem), ButtonColour.Blue, () => offer!.OnClickPurchase());
        offer = row.Root.AddComponent<T>();
        configure(offer);
        offer._row = row;
        row.Title.Value = Util.Translate(asset.ToString());
        return offer;
    }
}
