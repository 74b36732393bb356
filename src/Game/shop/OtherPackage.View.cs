/*
 * Builds a package card through the shared BuildCard and hands its parts to the fields that
 * OnActivate and UpdateUIOfPurchaseState work on.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class OtherPackage
{
    public static OtherPackage Build(GameObject parent, eSHOPPRODUCT product)
    {
        // The same three products that IsGachaLocked tests. A product added there must be added
        // here too, since UpdateUIOfPurchaseState handles the lock only when the card has a lock
        // object.
        bool lockable = product is eSHOPPRODUCT.heroequipmentpackage or eSHOPPRODUCT.heroskillpackage or eSHOPPRODUCT.legendequipmentpackage;
        var parts = BuildCard<OtherPackage>(parent, product.ToString(), product.ToString(), CardHeight, ShopCardLook.CardBoard,
            discount: true, lockCover: lockable, out var card);
        card._purchaseBtn = parts.BuyArea;
        card._purchasedObj = parts.Purchased;
        card._packageNameTxt = parts.Name;
        if (product is eSHOPPRODUCT.ticketpackage or eSHOPPRODUCT.ticketpackage2)
        {
            // Two lines on the ribbon: the name and today's purchases left.
            parts.Name.FontSize = 32f;
            parts.Name.LineSpacing = 0.9f;
            parts.Name.VerticalOverflow = VerticalWrapMode.Overflow;
        }
        // Relies on discount: true in the BuildCard call above.
        card._discountRateTxt = parts.Discount!;
        card._lockObj = parts.Lock;
        card._lines = parts.Lines;
        return card;
    }
}
