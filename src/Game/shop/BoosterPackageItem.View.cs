/*
 * Builds the booster card on the shared premium card layout and passes its parts to the fields
 * that BoosterPackageItem's Init and UpdateUIOfPurchaseState fill and switch.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public partial class BoosterPackageItem
{
    public static BoosterPackageItem Build(GameObject parent, string name = nameof(BoosterPackageItem))
    {
        var parts = BuildCard<BoosterPackageItem>(parent, name, nameof(eSHOPPRODUCT.boosterpackage), InfinityBuffNoAdsPackage.PremiumCardHeight,
            ShopCardLook.PremiumBoard, discount: false, lockCover: false, out var card);
        card._purchaseBtn = parts.BuyArea;
        card._purchasedObj = parts.Purchased;
        card._packageNameTxt = parts.Name;
        // The benefit lines are written once here; Init does not refresh them.
        InfinityBuffNoAdsPackage.Benefits(parts.Lines, IconArt.AssetIcon(eASSET.Booster), DescriptionTerm);
        return card;
    }
}
