namespace Cairn.Core;

/// <summary>What the daily and weekly quest rows share.</summary>
public abstract class QuestData
{
    public required int Index { get; init; }

    /// <summary>The quest's title, translated when the table is read.</summary>
    public required string Header { get; init; }

    /// <summary>The count at which the quest is complete; above 0.</summary>
    public required int ClearCnt { get; init; }
    public required eASSET RewardType { get; init; }
    public required int RewardCnt { get; init; }
}
