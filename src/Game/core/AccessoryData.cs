namespace Cairn.Core;

/// <summary>One row of the accessory table; name and description are translated when the table is read.</summary>
public sealed class AccessoryData
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required eACCESSORY Key { get; init; }
    public required eTIER Tier { get; init; }
    public required string Description { get; init; }

    /// <summary>Skill-attack percent while worn, before the level steps.</summary>
    public required float SkillAtk { get; init; }

    /// <summary>Skill-attack percent every owned accessory adds before its level.</summary>
    public required float PossessionSkillAtk { get; init; }
}
