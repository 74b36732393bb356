namespace Cairn.Core;

/// <summary>One daily quest.</summary>
public sealed class DailyQuestData : QuestData
{
    public required eDAILY_QUEST Key { get; init; }
}
