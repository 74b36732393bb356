using System.Collections.Immutable;

namespace Cairn.Core;

/// <summary>One village: when it opens and what it yields while idle.</summary>
public readonly struct VillageData
{
    public required int Index { get; init; }

    /// <summary>The village's name, translated when the table is read.</summary>
    public required string Name { get; init; }
    public required eVILLAGE Key { get; init; }

    /// <summary>Player level from which the village opens.</summary>
    public required int LockLevel { get; init; }

    /// <summary>Idle reward per period; entry n − 1 is paid while the village is at level n.</summary>
    public required ImmutableArray<int> LoopRewardCnt { get; init; }
    public required eASSET LoopRewardType { get; init; }

    /// <summary>Seconds per idle-reward period; above 0.</summary>
    public required float RewardDuration { get; init; }
}
