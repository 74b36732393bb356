/*
 * Builds the table that maps product keys to their contents, mileage and discount, and supplies
 * product names and starting price texts. InitProductData fills _productTable through AddProduct
 * when the manager is created; purchases, grants and gem names read that table, so it must run
 * before them. The manager registers the DefaultPrices entries with the store after dropping those
 * whose key has no catalogue entry. Names and prices go by the numeric value of eSHOPPRODUCT, so
 * reordering that enum means changing the name switch and the price list with it.
 */
using Cairn.Core;
using static Cairn.Core.eASSET;
using static Cairn.Core.eTIER;

namespace Cairn.Shop;

public sealed partial class IAPMgr
{
    /// <summary>
    /// The chapter arrays run in parallel: index k describes the product steelpackage + k. This
    /// array's length bounds the loop in InitProductData, so the others need at least as many
    /// entries (twelve now), or the build throws.
    /// </summary>
    private static readonly eASSET[] ChapterRunes = [Rune_E, Rune_D, Rune_D, Rune_C, Rune_C, Rune_C, Rune_B, Rune_B, Rune_A, Rune_A, Rune_B, Rune_A];
    private static readonly int[] ChapterRuneCnts = [20, 15, 20, 5, 5, 5, 3, 5, 2, 4, 15, 4];
    private static readonly long[] ChapterMileage = [150, 600, 900, 1300, 1600, 2000, 2600, 3100, 3700, 4100, 4700, 5100];
    private static readonly float[] ChapterDiscount = [68, 50, 50, 50, 50, 60, 60, 65, 70, 75, 80, 80];
    // Random equipment and skills of each chapter package: (tier, pieces), (tier, cards).
    private static readonly (eTIER, int, eTIER, int)[] ChapterRandom =
    [
        (D, 1, D, 1), (D, 3, D, 3), (C, 2, C, 2), (C, 3, C, 3), (C, 4, C, 4), (B, 3, B, 3),
        (B, 4, B, 4), (A, 2, A, 1), (A, 3, A, 2), (A, 4, A, 5), (A, 2, B, 5), (A, 2, A, 1),
    ];

    /// <summary>Builds the catalogue once, from nothing.</summary>
    public void InitProductData()
    {
        // AddProduct throws on a key that is already present, so a repeated call needs the table
        // emptied first.
        _productTable.Clear();
        AddProduct(eSHOPPRODUCT.gem_0, [Gem], [2200], 110, 10);
        AddProduct(eSHOPPRODUCT.gem_1, [Gem], [11500], 550, 15);
        AddProduct(eSHOPPRODUCT.gem_2, [Gem], [24000], 1100, 20);
        AddProduct(eSHOPPRODUCT.gem_3, [Gem], [125000], 5500, 25);
        AddProduct(eSHOPPRODUCT.gem_4, [Gem], [260000], 11000, 30);
        // Null contents are allowed: Contents then adds just the mileage, and the benefit itself
        // comes from ApplyEffect.
        AddProduct(eSHOPPRODUCT.infinitybuffnoads, null, null, 1100, 0);
        AddProduct(eSHOPPRODUCT.boosterpackage, null, null, 1980, 0);
        for (int i = 0; i < PassCount; i++)
        {
            // Level and stage passes of the same number carry equal mileage, from 450 at i = 0 to
            // 1800 at i = 9.
            AddProduct(eSHOPPRODUCT.levelpass_0 + i, null, null, 450 + 150 * i, 0);
            AddProduct(eSHOPPRODUCT.stage_pass_0 + i, null, null, 450 + 150 * i, 0);
        }
        for (int k = 0; k < ChapterRunes.Length; k++)
        {
            var (equipTier, equipCnt, skillTier, skillCnt) = ChapterRandom[k];
            // Gems and shine stones grow with the chapter: k = 0 gives 5000, 1000 and 20 Rune_E,
            // while k = 11 gives 60000, 12000 and 4 Rune_A. Random pieces and cards are stored as
            // tier and count; Contents draws them at each grant.
            AddProduct(eSHOPPRODUCT.steelpackage + k, [Gem, ShineStone, ChapterRunes[k]], [5000 * (k + 1), 1000 * (k + 1), ChapterRuneCnts[k]], ChapterMileage[k], ChapterDiscount[k])
                .AddRandomEquipmentReward([equipTier], [equipCnt])
                .AddRandomSkillReward([skillTier], [skillCnt]);
        }
        AddProduct(eSHOPPRODUCT.uniqueequipmentpackage, [Rune_C], [10], 550, 73)
            .AddReward([eWEAPON.C_PickAxe], [1]).AddReward([eHELMET.C_SafetyHelmet], [1]).AddReward([eACCESSORY.C_Ring], [1]);
        AddProduct(eSHOPPRODUCT.uniqueskillpackage, null, null, 990, 51)
            .AddReward([eSKILL_LIST.Meteor, eSKILL_LIST.Dash, eSKILL_LIST.Spear, eSKILL_LIST.BlackHole], [1, 1, 1, 1]);
        AddProduct(eSHOPPRODUCT.ticketpackage2, [GoldDungeonTicket, ExpDungeonTicket, RuneDungeonTicket, Gem], [3, 3, 3, 3000], 110, 55);
        AddProduct(eSHOPPRODUCT.heroequipmentpackage, [Rune_B], [10], 2200, 56)
            .AddReward([eWEAPON.B_PickAxe], [1]).AddReward([eHELMET.B_SafetyHelmet], [1]).AddReward([eACCESSORY.B_Ring], [1]);
        AddProduct(eSHOPPRODUCT.heroskillpackage, null, null, 3300, 67)
            .AddReward([eSKILL_LIST.AutoSword, eSKILL_LIST.PillarFire, eSKILL_LIST.Lightning, eSKILL_LIST.Golem], [1, 1, 1, 1]);
        AddProduct(eSHOPPRODUCT.legendequipmentpackage, [Rune_A], [10], 5500, 78)
            .AddReward([eWEAPON.A_PickAxe], [1]).AddReward([eHELMET.A_SafetyHelmet], [1]).AddReward([eACCESSORY.A_Ring], [1]);
        AddProduct(eSHOPPRODUCT.skin_angel, null, null, 1650, 0);
        AddProduct(eSHOPPRODUCT.skin_witch, null, null, 1650, 0);
    }

    /// <summary>
    /// The arrays pair by index: non-null types need cnts at least as long, because Contents and
    /// FillLines index it without a check.
    /// </summary>
    public InAppProductReward AddProduct(eSHOPPRODUCT productIndex, eASSET[]? types, int[]? cnts, long mileage, float discountRate)
    {
        var entry = new InAppProductReward(types, cnts, mileage, discountRate);
        // Chained AddReward calls run after this, so they rely on the returned entry being the
        // stored one.
        _productTable.Add(productIndex, entry);
        return entry;
    }

    /// <summary>The product's shown name, from the current language's terms.</summary>
    public string GetInAppProductName(eSHOPPRODUCT productIndex)
    {
        int key = (int)productIndex;
        // Pass numbers start at 1: key 7 gives 7 - 6 = 1 and key 26 gives 26 - 16 = 10. Gem names
        // take their amount from the catalogue, so changing it there changes the name as well.
        return key switch
        {
            <= 4 and >= 0 => ShopRefs.Translate("Gem") + " " + _productTable[productIndex]._rewardCnts![0].ToString(Util.DisplayCulture),
            5 => ShopRefs.Translate("AutoBuffAndNoAds"),
            6 => ShopRefs.Translate("BoosterPackage"),
            >= 7 and <= 16 => ShopRefs.Translate("LvPremiumPass") + " " + (key - 6).ToString(Util.DisplayCulture),
            >= 17 and <= 26 => ShopRefs.Translate("StagePremiumPass") + " " + (key - 16).ToString(Util.DisplayCulture),
            >= 27 and <= 38 => ChapterName((eSTAGE)(key - 27)) + " " + ShopRefs.Translate("Package"),
            39 => ShopRefs.Translate("EquipmentPackage_C"),
            40 => ShopRefs.Translate("SkillPackage_C"),
            41 => "룬 패키지",
            42 or 43 => ShopRefs.Translate("TicketPackage"),
            44 => ShopRefs.Translate("EquipmentPackage_B"),
            45 => ShopRefs.Translate("SkillPackage_B"),
            46 => ShopRefs.Translate("EquipmentPackage_A"),
            _ => "",
        };
    }

    /// <summary>The name in a grant's caption: a costume's product, which has no name of its own, takes the costume's.</summary>
    public string GetCaptionName(eSHOPPRODUCT productIndex) => productIndex switch
    {
        eSHOPPRODUCT.skin_angel => SkinName(eSKIN.Angel),
        eSHOPPRODUCT.skin_witch => SkinName(eSKIN.Witch),
        _ => GetInAppProductName(productIndex),
    };

    /// <summary>
    /// A chapter missing from the stage table falls back to its enum name, so a package name can
    /// still be built.
    /// </summary>
    private static string ChapterName(eSTAGE chapter) =>
        ShopRefs.Game.StageDataCtrl.StageInfoTable.TryGetValue(chapter, out var info) ? info.Chapter : chapter.ToString();

    private static string SkinName(eSKIN skin) =>
        ShopRefs.Game.SkinDataCtrl.SkinDataTable.TryGetValue(skin, out var data) ? data.Name : skin.ToString();

    /// <summary>The price texts the local store shows until its price list says otherwise (won, as the store front was priced).</summary>
    private static readonly int[] DefaultWon =
    [
        1200, 5900, 12000, 59000, 119000, 5900, 9900,
        4900, 6900, 8900, 9900, 12000, 14000, 16000, 18000, 19000, 22000,
        4900, 6900, 8900, 9900, 12000, 14000, 16000, 18000, 19000, 22000,
        1200, 5900, 8900, 12000, 16000, 19000, 25000, 29000, 35000, 39000, 45000, 49000,
        5900, 9900, 0, 0, 1200, 22000, 33000, 55000, 16000, 16000,
    ];

    public static IReadOnlyDictionary<string, string> DefaultPrices()
    {
        var prices = new Dictionary<string, string>(StringComparer.Ordinal);
        // DefaultWon is indexed by enum value, so it needs an entry for every value below Max or
        // this throws. A zero leaves the product out of the result instead of giving it a price of
        // nothing.
        for (var p = (eSHOPPRODUCT)0; p < eSHOPPRODUCT.Max; p++)
            if (DefaultWon[(int)p] > 0) prices[p.ToString()] = "₩" + DefaultWon[(int)p].ToString("N0", Util.DisplayCulture);
        return prices;
    }
}
