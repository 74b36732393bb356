using Cairn.Core;

namespace Cairn.Growth;

/// <summary>
/// One equipment recipe: runes of its own tier (indexed by tier; only that tier's count is set), rough
/// stones, hammers and the production time. A rule without runes is no recipe (tier S has none).
/// </summary>
public readonly record struct EquipMakeRules(int[]? Runes, int RoughStone, int Hammer, float DurationPerSec)
{
    public bool IsRecipe => Runes is not null && DurationPerSec > 0f;

    /// <summary>The equipment recipes indexed by tier − C: C, B, A and an empty S.</summary>
    public static EquipMakeRules[] Table() =>
    [
        new(FactoryLine.RunesOf(eTIER.C, 2), 200, 5, Util.EQUIP_FACTORY_TIME_C),
        new(FactoryLine.RunesOf(eTIER.B, 4), 1000, 20, Util.EQUIP_FACTORY_TIME_B),
        new(FactoryLine.RunesOf(eTIER.A, 4), 5000, 60, Util.EQUIP_FACTORY_TIME_A),
        default,
    ];
}
