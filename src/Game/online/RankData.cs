namespace Cairn.Online;

/// <summary>One entry of a ranking board.</summary>
public readonly record struct RankData(long Score, string UID, string Nickname);
