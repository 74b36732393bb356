using Cairn.UI;

namespace Cairn.Core;

public sealed partial class GameMgr
{
    /// <summary>
    /// Counts toward a daily quest; the counter stops at the quest's target. Every count that finds the quest
    /// complete and its reward untaken lights the quest dot. No save: the caller's covers it.
    /// </summary>
    public void AddQuest(eDAILY_QUEST quest, int cnt)
    {
        int clearCnt = QuestDataCtrl.DailyQuest[quest].ClearCnt;
        int count = (int)Math.Min((long)_playerData.CurrentDailyQuestState[quest] + cnt, clearCnt);
        _playerData.CurrentDailyQuestState[quest] = count;
        if (count >= clearCnt && !_playerData.CheckDailyQuestReward[quest]) QuestNotice();
    }

    /// <summary>Counts toward a weekly quest; the counter stops at the quest's target, the dot as for a daily one.</summary>
    public void AddQuest(eWEEK_QUEST quest, int cnt)
    {
        int clearCnt = QuestDataCtrl.WeekQuest[quest].ClearCnt;
        int count = (int)Math.Min((long)_playerData.CurrentWeekQuestState[quest] + cnt, clearCnt);
        _playerData.CurrentWeekQuestState[quest] = count;
        if (count >= clearCnt && !_playerData.CheckWeekQuestReward[quest]) QuestNotice();
    }

    private static void QuestNotice() => UIMgr.Instance?.FindMiddle()?.SetNoticeActive(UI_Middle.eNOTICE.Quest, true);
}
