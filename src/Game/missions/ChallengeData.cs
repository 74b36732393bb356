namespace Cairn.Missions;

/// <summary>One challenge goal: its header (translated when read), its target and its gems.</summary>
public sealed record ChallengeData(eCHALLENGE Key, string Header, int StateCnt, int RewardCnt);
