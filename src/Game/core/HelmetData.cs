namespace Cairn.Core;

/// <summary>One row of the helmet table; name and description are translated when the table is read.</summary>
public sealed class HelmetData
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required eHELMET Key { get; init; }
    public required eTIER Tier { get; init; }
    public required string Description { get; init; }

    /// <summary>Hit-point percent while worn, before the level steps.</summary>
    public required float Hp { get; init; }

    /// <summary>Hit-point percent every owned helmet adds before its level.</summary>
    public required float PossessionHp { get; init; }
}
