namespace Cairn.Core;

public sealed partial class GameMgr
{
    /// <summary>Counts toward a daily quest; the counter stops at the quest's target. No save: the caller's covers it.</summary>
    public void AddQuest(eDAILY_QUEST quest, int cnt)
    {
        int clearCnt = QuestDataCtrl.DailyQuest[quest].ClearCnt;
        _playerData.CurrentDailyQuestState[quest] = (int)Math.Min((long)_playerData.CurrentDailyQuestState[quest] + cnt, clearCnt);
    }

    /// <summary>Counts toward a weekly quest; the counter stops at the quest's target.</summary>
    public void AddQuest(eWEEK_QUEST quest, int cnt)
    {
        int clearCnt = QuestDataCtrl.WeekQuest[quest].ClearCnt;
        _playerData.CurrentWeekQuestState[quest] = (int)Math.Min((long)_playerData.CurrentWeekQuestState[quest] + cnt, clearCnt);
    }
}
