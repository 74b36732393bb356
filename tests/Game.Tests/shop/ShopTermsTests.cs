/*
 * Guards against shop labels with missing translations. LookedUpTerms joins the fixed Terms with
 * names built from assets and tiers, and the theory runs once per term, looking each up in English
 * and Korean.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Shop;

namespace Cairn.Game.Tests.Shop;

/// <summary>Every term the shop's tabs, cards and banners look up has English and Korean text.</summary>
public class ShopTermsTests
{
    /// <summary>
    /// Terms owned by a class come from its constant, so a rename there is followed here; literals
    /// must be kept in step by hand.
    /// </summary>
    private static readonly string[] Terms =
    [
        "ShopTab_Gacha", "ShopTab_Package", "ShopTab_Asset", "ShopTab_Mileage", "ShopTab_Costume", "ShopTab_Material",
        InAppProduct.PurchasedTerm, StagePackage.ContentsTerm, FreePackage.NameTerm, "Free", WealthPanel.DailyTerm, InAppWealthItem.BonusTerm,
        MileagePanel.MyMileageTerm, InfinityBuffNoAdsPackage.DescriptionTerm, BoosterPackageItem.DescriptionTerm,
        "Shop_FirstGifts", "Shop_AdOffers", "Shop_GemOffers", "Shop_GemPacks", TicketPackBanner.GoShopTerm, "TicketPackage",
        "AutoBuffAndNoAds", "PurchaseComplete", ShopPanel.NotReadyTerm, "Gem", "Gold", "Rune_E",
    ];

    public static TheoryData<string> LookedUpTerms()
    {
        // The set drops terms reached by more than one route, and ordinal order keeps the case
        // order stable.
        var all = new SortedSet<string>(Terms, StringComparer.Ordinal);
        foreach (var asset in MileageItem.Offered) all.Add(asset.ToString());
        foreach (var asset in Enum.GetValues<eASSET>()) if (InAppProductItemUI.DescriptionOf(asset).Term is { Length: > 0 } term) all.Add(term);
        for (var tier = eTIER.E; tier <= eTIER.S; tier++)
        {
            all.Add("RandEquip" + tier);
            all.Add("RandSkill" + tier);
        }
        return new(all);
    }

    [Theory]
    [MemberData(nameof(LookedUpTerms))]
    public void The_term_has_english_and_korean_text(string term)
    {
        // The texts must be installed before the lookup.
        Util.InstallContent();
        Assert.True(Localization.Default.TryTranslate(term, "English", out _), $"no English text for '{term}'");
        Assert.True(Localization.Default.TryTranslate(term, "Korean", out _), $"no Korean text for '{term}'");
    }
}
