namespace Cairn.Core;

/// <summary>What the level and stage pass rows share.</summary>
public abstract class Pass
{
    public required int Index { get; init; }

    /// <summary>First level or stage the pass covers.</summary>
    public required int Start { get; init; }

    /// <summary>Last level or stage the pass covers.</summary>
    public required int Final { get; init; }
    public required eASSET RewardType { get; init; }

    /// <summary>Reward of each checkpoint on the free track.</summary>
    public required int BaseRewardCnt { get; init; }

    /// <summary>Reward of each checkpoint on the premium track.</summary>
    public required int PremiumRewardCnt { get; init; }
}
