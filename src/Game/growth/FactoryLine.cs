using Cairn.Core;

namespace Cairn.Growth;

/// <summary>
/// The record's fields of one production line and the texts both factory views share. A line is idle while
/// its tier is None, making while its tier is set and time is left, finished once its time is 0 or less.
/// </summary>
public static class FactoryLine
{
    /// <summary>Advertisements one order may take.</summary>
    public const int MaxAds = 2;
    /// <summary>What one advertisement takes off an order.</summary>
    public const float AdSeconds = 1500f;
    public const int ItemsPerTier = 4;

    public const string RemainSecondsTerm = "RemainTime:s";
    public const string RemainHoursTerm = "RemainTime:hm";
    public const string RecipeTimeTerm = "{0}h{1}m#43FF1A";
    public const string AdsCountTerm = "CompressedTime";
    public const string OutOfMaterialsTerm = "OutOfMaterials";
    public const string CollectedTerm = "Factory_Collected";

    public static ref eTIER Tier(PlayerData d, eITEM_TYPE line)
    {
        if (line == eITEM_TYPE.Equip) return ref d.FactoryTargetEquipTier;
        return ref d.FactoryTargetSkillTier;
    }

    public static ref float CoolTime(PlayerData d, eITEM_TYPE line)
    {
        if (line == eITEM_TYPE.Equip) return ref d.FactoryCoolTime_Equip;
        return ref d.FactoryCoolTime_Skill;
    }

    public static ref int AdsCnt(PlayerData d, eITEM_TYPE line)
    {
        if (line == eITEM_TYPE.Equip) return ref d.FactoryAdsCnt_Equip;
        return ref d.FactoryAdsCnt_Skill;
    }

    public static bool HasOrder(PlayerData d, eITEM_TYPE line) => Tier(d, line) != eTIER.None;

    public static bool IsMaking(PlayerData d, eITEM_TYPE line) => HasOrder(d, line) && CoolTime(d, line) > 0f;

    public static bool IsFinished(PlayerData d, eITEM_TYPE line) => HasOrder(d, line) && !(CoolTime(d, line) > 0f);

    /// <summary>The full production time of a tier on a line; −1 for a tier the line makes nothing of.</summary>
    public static float FullTime(eITEM_TYPE line, eTIER tier) => line == eITEM_TYPE.Equip
        ? tier switch
        {
            eTIER.C => Util.EQUIP_FACTORY_TIME_C,
            eTIER.B => Util.EQUIP_FACTORY_TIME_B,
            eTIER.A => Util.EQUIP_FACTORY_TIME_A,
            eTIER.S => Util.EQUIP_FACTORY_TIME_S,
            _ => -1f,
        }
        : tier switch
        {
            eTIER.C => Util.SKILL_FACTORY_TIME_C,
            eTIER.B => Util.SKILL_FACTORY_TIME_B,
            eTIER.A => Util.SKILL_FACTORY_TIME_A,
            _ => -1f,
        };

    /// <summary>Rune counts indexed by tier with <paramref name="count"/> of <paramref name="tier"/> only.</summary>
    internal static int[] RunesOf(eTIER tier, int count)
    {
        var runes = new int[(int)eTIER.Max];
        runes[(int)tier] = count;
        return runes;
    }

    /// <summary>Seconds left: "N s" up to a minute, hours and minutes above.</summary>
    public static string RemainText(float seconds)
    {
        float minutes = seconds / 60f;
        if (minutes <= 1f) return Util.LocalizeFormat(Util.Translate(RemainSecondsTerm), (int)seconds);
        return Util.LocalizeFormat(Util.Translate(RemainHoursTerm), (int)(minutes / 60f), (int)(minutes % 60f));
    }

    /// <summary>A recipe's time in hours and minutes, also below a minute.</summary>
    public static string RecipeTimeText(float seconds)
    {
        float minutes = seconds / 60f;
        return Util.LocalizeFormat(Util.Translate(RecipeTimeTerm), (int)(minutes / 60f), (int)(minutes % 60f));
    }

    /// <summary>
    /// One of the four consecutive items of <paramref name="tier"/> among <paramref name="count"/> items laid
    /// out four a tier in tier order; −1 when the tier has no four items there.
    /// </summary>
    public static int DrawOfTier(eTIER tier, int count, Random rng)
    {
        int first = ItemsPerTier * (int)tier;
        if (tier < eTIER.E || first + ItemsPerTier > count) return -1;
        return first + rng.Next(ItemsPerTier);
    }
}
