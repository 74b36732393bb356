namespace Cairn.Core;

public sealed partial class GameMgr : DontDestroy<GameMgr>
{
    /// <summary>Counts toward a daily quest; the counter stops at the quest's target. No save: the caller's covers it.</summary>
    public void AddQuest(eDAILY_QUEST quest, int cnt)
    {
        var d = QuestRecord;
        int clearCnt = QuestDataCtrl.DailyQuest[quest].ClearCnt;
        d.CurrentDailyQuestState[quest] = Math.Min(d.CurrentDailyQuestState[quest] + cnt, clearCnt);
    }

    /// <summary>Counts toward a weekly quest; the counter stops at the quest's target.</summary>
    public void AddQuest(eWEEK_QUEST quest, int cnt)
    {
        var d = QuestRecord;
        int clearCnt = QuestDataCtrl.WeekQuest[quest].ClearCnt;
        d.CurrentWeekQuestState[quest] = Math.Min(d.CurrentWeekQuestState[quest] + cnt, clearCnt);
    }

    /// <summary>Whether a daily quest has reached its target and its reward is still to take: the quest notice shows then.</summary>
    public bool IsQuestClaimable(eDAILY_QUEST quest) =>
        QuestRecord.CurrentDailyQuestState[quest] >= QuestDataCtrl.DailyQuest[quest].ClearCnt && !QuestRecord.CheckDailyQuestReward[quest];

    public bool IsQuestClaimable(eWEEK_QUEST quest) =>
        QuestRecord.CurrentWeekQuestState[quest] >= QuestDataCtrl.WeekQuest[quest].ClearCnt && !QuestRecord.CheckWeekQuestReward[quest];

    private static PlayerData QuestRecord => PlayerDataMgr.Instance?.PlayerData
        ?? throw new InvalidOperationException("GameMgr.AddQuest: no player record; PlayerDataMgr must have installed one.");
}
