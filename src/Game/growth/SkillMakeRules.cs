using Cairn.Core;

namespace Cairn.Growth;

/// <summary>One skill recipe: runes of its own tier (indexed by tier), rough stones, scrolls and the production time.</summary>
public readonly record struct SkillMakeRules(int[]? Runes, int RoughStone, int Scroll, float DurationPerSec)
{
    public bool IsRecipe => Runes is not null && DurationPerSec > 0f;

    /// <summary>The skill recipes indexed by tier − C: C, B and A.</summary>
    public static SkillMakeRules[] Table() =>
    [
        new(FactoryLine.RunesOf(eTIER.C, 4), 400, 5, Util.SKILL_FACTORY_TIME_C),
        new(FactoryLine.RunesOf(eTIER.B, 8), 2000, 20, Util.SKILL_FACTORY_TIME_B),
        new(FactoryLine.RunesOf(eTIER.A, 8), 10000, 60, Util.SKILL_FACTORY_TIME_A),
    ];
}
