namespace Cairn.Core;

/// <summary>One level pass.</summary>
public sealed class LevelPass : Pass
{
    public required eLEVEL_PASS Key { get; init; }
}
