using Cairn.Core;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// The random picks of the gacha and the packages: a tier from a level's weight row, then one of the four
/// items of that tier (items of tier t are 4t to 4t + 3). The draws use the formulas' random source.
/// </summary>
public static class GachaDraw
{
    public const int ItemsPerTier = 4;

    /// <summary>The level of a draw total; a negative total counts as none.</summary>
    public static int Level(int spawnCnt) => Util.GetGachaLevel(Math.Max(0, spawnCnt));

    public static eTIER PickSkillTier(int level) => (eTIER)Util.GetPriority(Util.GACHA_PRIORITY_SKILL[Math.Clamp(level, 1, 10) - 1].AsSpan());

    public static eTIER PickEquipTier(int level) => (eTIER)Util.GetPriority(Util.GACHA_PRIORITY_EQUIP[Math.Clamp(level, 1, 10) - 1].AsSpan());

    private static int InTier(eTIER tier) => (int)tier * ItemsPerTier + Util.Rng.Next(ItemsPerTier);

    /// <summary>A skill of tier E to A; any other tier gives one of the E skills.</summary>
    public static eSKILL_LIST GetRandomToTierSkill(eTIER tier) =>
        (eSKILL_LIST)InTier(tier is >= eTIER.E and <= eTIER.A ? tier : eTIER.E);

    private static eTIER EquipTier(eTIER tier) => tier is >= eTIER.E and <= eTIER.S ? tier : eTIER.E;

    public static eWEAPON GetRandomToTierWeapon(eTIER tier) => (eWEAPON)InTier(EquipTier(tier));

    public static eHELMET GetRandomToTierHelmet(eTIER tier) => (eHELMET)InTier(EquipTier(tier));

    public static eACCESSORY GetRandomToTierAccessory(eTIER tier) => (eACCESSORY)InTier(EquipTier(tier));

    /// <summary>A weapon, helmet or accessory (equal chances) of the tier, added to <paramref name="rewards"/>.</summary>
    public static void AddRandomEquipment(RewardGrant rewards, eTIER tier)
    {
        switch (Util.Rng.Next(3))
        {
            case 0: rewards.Add(GetRandomToTierWeapon(tier), 1); break;
            case 1: rewards.Add(GetRandomToTierHelmet(tier), 1); break;
            default: rewards.Add(GetRandomToTierAccessory(tier), 1); break;
        }
    }
}
