/*
 * Builds the shop row of an advertisement offer and sets the icon, title and price term, which
 * UpdateVariableUI leaves alone.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public abstract partial class InAppWealthAds
{
    internal static T Build<T>(GameObject parent, string titleTerm) where T : InAppWealthAds, new()
    {
        // The row wants its click action before the component exists, so the lambda captures this
        // variable and reads it only on a tap.
        T? offer = null;
        var row = WealthPanel.BuildRow(parent, typeof(T).Name, null, eTIER.E, IconArt.AdIcon, ButtonColour.Purple, () => offer!.OnClickShowAds());
        offer = row.Root.AddComponent<T>();
        offer._row = row;
        row.Icon.Sprite = IconArt.AssetIcon(offer.Asset);
        row.Title.Value = Util.Translate(titleTerm);
        row.Price.Value = Util.Translate(FreeTerm);
        return offer;
    }
}
