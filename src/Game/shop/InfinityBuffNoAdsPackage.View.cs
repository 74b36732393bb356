/*
 * Builds the no-ads package's card on the shared BuildCard layout and keeps the parts that change
 * later: the buy area, the purchased mark and the name. Benefits takes its emblem and term as
 * arguments, so it is not tied to this package.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class InfinityBuffNoAdsPackage
{
    public static InfinityBuffNoAdsPackage Build(GameObject parent)
    {
        var parts = BuildCard<InfinityBuffNoAdsPackage>(parent, nameof(InfinityBuffNoAdsPackage), nameof(eSHOPPRODUCT.infinitybuffnoads), PremiumCardHeight,
            ShopCardLook.PremiumBoard, discount: false, lockCover: false, out var card);
        card._purchaseBtn = parts.BuyArea;
        card._purchasedObj = parts.Purchased;
        card._packageNameTxt = parts.Name;
        Benefits(parts.Lines, IconArt.AssetIcon(eASSET.InfinityBuff), DescriptionTerm);
        return card;
    }

    /// <summary>A premium card's middle: its emblem and the list of what the package does.</summary>
    internal static void Benefits(GameObject lines, Sprite emblem, string term)
    {
        Ui.Image(lines, "Emblem", emblem).Size(130f, 130f);
        // Translated once, when the card is built; Init does not write this text again.
        Ui.Label(lines, "Benefits", Util.Translate(term), 32f, out var text, TextAnchor.MiddleLeft).Size(780f, 150f);
        text.RaycastTarget = false;
    }
}
