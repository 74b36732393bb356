namespace Cairn.Core;

/// <summary>The world boss that guards a village and the two skill elements it ignores.</summary>
public readonly struct WorldBossData
{
    public required int Index { get; init; }

    /// <summary>The boss's name, translated when the table is read.</summary>
    public required string Name { get; init; }
    public required eVILLAGE Key { get; init; }

    /// <summary>An element, never Normal: plain weapon hits always land.</summary>
    public required eSKILL_PROPERTY Immune_1 { get; init; }
    public required eSKILL_PROPERTY Immune_2 { get; init; }
}
