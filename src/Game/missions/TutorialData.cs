using Cairn.Core;

namespace Cairn.Missions;

/// <summary>One step of the first-play tutorial: its header (translated when read), its goal and its gem reward.</summary>
public sealed record TutorialData(eTUTORIAL_STATE Key, string Header, int QuestCnt, int RewardCnt);
