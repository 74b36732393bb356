namespace Cairn.Core;

/// <summary>One weekly quest.</summary>
public sealed class WeekQuestData : QuestData
{
    public required eWEEK_QUEST Key { get; init; }
}
