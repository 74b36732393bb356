namespace Cairn.Core;

/// <summary>One row of the weapon table; name and description are translated when the table is read.</summary>
public sealed class WeaponData
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required eWEAPON Key { get; init; }
    public required eTIER Tier { get; init; }
    public required string Description { get; init; }

    /// <summary>Attack percent while worn, before the level steps.</summary>
    public required float Atk { get; init; }

    /// <summary>Attack percent every owned weapon adds before its level.</summary>
    public required float PossessionAtk { get; init; }
}
