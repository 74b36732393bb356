/*
 * Checks how an Ability computes its value from stat, tier and value tier, how a draw maps to a
 * tier, and how rerolling picks new contents. The first two are pure lookups tested with fixed
 * rows. The reroll test drives one Ability many times through a seeded Random, so its statistical
 * bounds give the same result on each run.
 */
using Cairn.Core;

namespace Cairn.Game.Tests.Core;

public class AbilityTests
{
    /// <summary>
    /// Each expected value is the tier's base plus valueTier steps: Atk at tier B with value tier 3
    /// gives 10 + 3 * 0.4f = about 11.2. The casts from float matter because the comparison is
    /// exact. AtkSpeed, and Atk at tier S or None, yield 0.
    /// </summary>
    public static TheoryData<eSTAT, eTIER, int, double> Values => new()
    {
        { eSTAT.None, eTIER.E, 0, 0 },
        { eSTAT.Atk, eTIER.B, 3, 10 + 3 * (double)0.4f },
        { eSTAT.Hp, eTIER.E, 0, 1 },
        { eSTAT.Heal, eTIER.C, 2, 5.5 },
        { eSTAT.ExpPlus, eTIER.A, 4, 10 },
        { eSTAT.Critical, eTIER.A, 4, 50 },
        { eSTAT.SkillAtk, eTIER.D, 1, 7 },
        { eSTAT.GoldPlus, eTIER.B, 2, 14.5 },
        { eSTAT.DecreaseCooltime, eTIER.E, 0, (double)0.1f },
        { eSTAT.DecreaseCooltime, eTIER.A, 4, (double)2.1f + 4 * (double)0.1f },
        { eSTAT.AtkSpeed, eTIER.A, 4, 0 },
        { eSTAT.Atk, eTIER.S, 0, 0 },
        { eSTAT.Atk, eTIER.None, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void GetAbilityValue_IsBasePlusStepPerValueTier(eSTAT stat, eTIER tier, int valueTier, double expected) =>
        Assert.Equal(expected, new Ability(stat, false, tier, valueTier).GetAbilityValue());

    /// <summary>
    /// Widening 0.1f to double gives about 0.1000000015, so the value is greater than the double
    /// 0.1; a base stored as a double would fail.
    /// </summary>
    [Fact]
    public void CooltimeBase_IsTheWidenedSinglePrecisionConstant() =>
        Assert.True(new Ability(eSTAT.DecreaseCooltime, false, eTIER.E, 0).GetAbilityValue() > 0.1);

    /// <summary>
    /// The comparison is strict: 58.99 is still E, while exactly 59 moves on to D. A draw of 100
    /// still returns A.
    /// </summary>
    [Theory]
    [InlineData(0f, eTIER.E)]
    [InlineData(58.99f, eTIER.E)]
    [InlineData(59f, eTIER.D)]
    [InlineData(92.99f, eTIER.D)]
    [InlineData(93f, eTIER.C)]
    [InlineData(99.79f, eTIER.B)]
    [InlineData(99.9f, eTIER.A)]
    [InlineData(100f, eTIER.A)]
    public void TierForDraw_TakesFirstRunningWeightAboveTheDraw(float draw, eTIER expected) =>
        Assert.Equal(expected, Ability.TierForDraw(draw));

    [Fact]
    public void Reroll_NeverDrawsAtkSpeedOrS_AndIsMostlyTierE()
    {
        var random = new Random(20240601);
        var ability = new Ability(eSTAT.None, true, eTIER.E, 0);
        const int draws = 20_000;
        int tierE = 0;
        var stats = new HashSet<eSTAT>();
        for (int i = 0; i < draws; i++)
        {
            ability.OnValueChange(random);
            stats.Add(ability.Stat);
            Assert.InRange(ability.ValueTier, 0, 4);
            Assert.InRange(ability.Tier, eTIER.E, eTIER.A);
            if (ability.Tier == eTIER.E)
                tierE++;
        }

        Assert.DoesNotContain(eSTAT.AtkSpeed, stats);
        // eSTAT has eleven members; without None, Max and AtkSpeed eight remain, and 20,000 draws
        // must hit them all.
        Assert.Equal(8, stats.Count);
        // Tier E covers draws below 59 out of 100, so its share should lie near 0.59.
        Assert.InRange(tierE / (double)draws, 0.57, 0.61);
        Assert.True(ability.IsLock, "a reroll leaves the lock to the caller");
    }
}
