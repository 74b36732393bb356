using Cairn.Core;

namespace Cairn.Missions;

/// <summary>One reward line of a play-time slot: an asset and its count.</summary>
public readonly record struct TimeRewardData(eASSET RewardType, int Cnt);
