namespace Cairn.Core;

public sealed partial class GameMgr
{
    private PlayerDataMgr? _ledger;
    private TimeMgr? _clock;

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

    private void QuestNotice() => NoticeState.Of(World).Set(eNOTICE.Quest, true);

    // The ledger's level-ups and the clock's new days count toward quests while the game manager lives.
    private void ListenForQuests()
    {
        _ledger = PlayerDataMgr.Instance;
        if (_ledger is not null) _ledger.LevelledUp += CountLevelUp;
        _clock = TimeMgr.Instance;
        if (_clock is not null) _clock.DayStarted += CountAttendance;
    }

    private void CountLevelUp()
    {
        if (IsDestroyed)
        {
            if (_ledger is not null) _ledger.LevelledUp -= CountLevelUp;
            return;
        }
        AddQuest(eWEEK_QUEST.Main_LevelUp_Week, 1);
    }

    private void CountAttendance()
    {
        if (IsDestroyed)
        {
            if (_clock is not null) _clock.DayStarted -= CountAttendance;
            return;
        }
        AddQuest(eDAILY_QUEST.Attendance, 1);
        AddQuest(eWEEK_QUEST.Attendance_Week, 1);
    }
}
