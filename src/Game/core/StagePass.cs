namespace Cairn.Core;

/// <summary>One stage pass.</summary>
public sealed class StagePass : Pass
{
    public required eSTAGE_PASS Key { get; init; }
}
