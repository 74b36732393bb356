using System.Text.Json.Serialization;

namespace Cairn.Core;

/// <summary>One entry of a stone-ability preset: a percentage bonus to one stat.</summary>
public sealed class Ability
{
    // Reroll tier weights in percent, E to A; they sum to exactly 100 in single precision.
    private static readonly float[] TierWeights = [59f, 34f, 4.8f, 2f, 0.2f];

    // Stats a reroll can draw, in member order; AtkSpeed has no stone-ability value.
    private static readonly eSTAT[] DrawableStats =
    [
        eSTAT.Atk, eSTAT.Hp, eSTAT.Heal, eSTAT.Critical,
        eSTAT.SkillAtk, eSTAT.ExpPlus, eSTAT.GoldPlus, eSTAT.DecreaseCooltime,
    ];

    // DecreaseCooltime bases per tier E to A; single-precision constants widened when summed.
    private static readonly float[] CooltimeBase = [0.1f, 0.6f, 1.1f, 1.6f, 2.1f];

    private const int ValueTierCount = 5;

    /// <summary>Value tiers a reroll draws from, each equally likely.</summary>
    public const int ValueTiers = ValueTierCount;

    /// <summary>The stats a reroll draws from, each equally likely.</summary>
    public static ReadOnlySpan<eSTAT> DrawnStats => DrawableStats;

    /// <summary>The percent chance of a reroll landing on <paramref name="tier"/>; 0 for tiers a reroll never gives.</summary>
    public static float TierChance(eTIER tier) => tier >= eTIER.E && (int)tier < TierWeights.Length ? TierWeights[(int)tier] : 0f;

    public eSTAT Stat;
    public bool IsLock;
    public eTIER Tier;
    public int ValueTier;

    public Ability(eSTAT stat, bool isLock, eTIER tier, int valueTier)
    {
        Stat = stat;
        IsLock = isLock;
        Tier = tier;
        ValueTier = valueTier;
    }

    // Stored entries missing a key keep the empty entry's value for it.
    [JsonConstructor]
    private Ability() : this(eSTAT.None, false, eTIER.E, 0)
    {
    }

    /// <summary>Rerolls stat, tier and value tier. Locks are the caller's business.</summary>
    public void OnValueChange() => OnValueChange(Random.Shared);

    public void OnValueChange(Random random)
    {
        Stat = GetRandomStat(random);
        Tier = GetRandomTier(random);
        ValueTier = random.Next(ValueTierCount);
    }

    public eSTAT GetRandomStat() => GetRandomStat(Random.Shared);

    public eSTAT GetRandomStat(Random random) => DrawableStats[random.Next(DrawableStats.Length)];

    public eTIER GetRandomTier() => GetRandomTier(Random.Shared);

    public eTIER GetRandomTier(Random random) => TierForDraw(random.NextSingle() * 100f);

    /// <summary>The tier for a draw in [0, 100]: the first whose running weight exceeds it; 100 itself gives A.</summary>
    internal static eTIER TierForDraw(float draw)
    {
        float sum = 0f;
        for (int i = 0; i < TierWeights.Length; i++)
        {
            sum += TierWeights[i];
            if (sum > draw)
                return (eTIER)i;
        }
        return eTIER.A;
    }

    /// <summary>The entry's bonus in percent; 0 for an empty entry, AtkSpeed, or a tier outside E to A.</summary>
    public double GetAbilityValue()
    {
        int tier = (int)Tier;
        if (tier < (int)eTIER.E || tier > (int)eTIER.A)
            return 0;

        return Stat switch
        {
            eSTAT.Atk or eSTAT.Hp => (1 + 3 * tier) + (double)0.4f * ValueTier,
            eSTAT.Heal or eSTAT.ExpPlus => (1 + 2 * tier) + 0.25 * ValueTier,
            eSTAT.Critical => (1 + 10 * tier) + 2.25 * ValueTier,
            eSTAT.SkillAtk => (1 + 5 * tier) + 1.0 * ValueTier,
            eSTAT.GoldPlus => (1 + 4 * tier) + 0.75 * ValueTier,
            eSTAT.DecreaseCooltime => (double)CooltimeBase[tier] + (double)0.1f * ValueTier,
            _ => 0,
        };
    }
}
