using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class OtherPackage
{
    public static OtherPackage Build(GameObject parent, eSHOPPRODUCT product)
    {
        bool lockable = product is eSHOPPRODUCT.heroequipmentpackage or eSHOPPRODUCT.heroskillpackage or eSHOPPRODUCT.legendequipmentpackage;
        var parts = BuildCard<OtherPackage>(parent, product.ToString(), product.ToString(), CardHeight, ShopCardLook.CardBoard,
            discount: true, lockCover: lockable, out var card);
        card._purchaseBtn = parts.BuyArea;
        card._purchasedObj = parts.Purchased;
        card._packageNameTxt = parts.Name;
        card._discountRateTxt = parts.Discount!;
        card._lockObj = parts.Lock;
        card._lines = parts.Lines;
        return card;
    }
}
