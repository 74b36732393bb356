namespace Cairn.Core;

/// <summary>One chapter: its stage range and the reward for passing it.</summary>
public readonly struct StageInfo
{
    public required int Index { get; init; }

    /// <summary>The chapter's name, translated when the table is read.</summary>
    public required string Chapter { get; init; }
    public required eSTAGE Stage { get; init; }

    /// <summary>First stage number of the chapter.</summary>
    public required int Min { get; init; }

    /// <summary>Last stage number of the chapter.</summary>
    public required int Max { get; init; }

    /// <summary>A rune kind, Rune_E to Rune_S.</summary>
    public required eASSET RewardAssetType { get; init; }
    public required int RewardCnt { get; init; }
}
