using System.Collections.Immutable;

namespace Cairn.Core;

/// <summary>One row of the skill table. The texts are localisation terms the screens translate.</summary>
public sealed class SkillData
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required eSKILL_LIST Key { get; init; }
    public required eTIER Tier { get; init; }
    public required eSKILL_PROPERTY Property { get; init; }
    public required string Level3Ability { get; init; }
    public required string Level5Ability { get; init; }
    public required string SkillInfoString { get; init; }

    /// <summary>The five star steps' texts, star 1 first.</summary>
    public required ImmutableArray<string> Descriptions { get; init; }

    /// <summary>Skill-attack percent an owned skill adds before its level.</summary>
    public required float PossessionValue { get; init; }

    /// <summary>Damage per hit and skill level, before the tier factor.</summary>
    public required float BaseDamage { get; init; }

    /// <summary>Seconds between casts at skill level 1.</summary>
    public required float BaseCoolTime { get; init; }
}
