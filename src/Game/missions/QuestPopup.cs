using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// The daily and weekly quests window: two tabs, each with its clear-all quest in a fixed row above the
/// list of the period's other quests and the time left to its reset. It always opens on the daily tab; the
/// tab marks show where a complete quest's reward waits. A daily or weekly reset refreshes an open window,
/// so what it shows never pays a quest twice.
/// </summary>
public sealed partial class QuestPopup : Popup
{
    public const string DailyUpdateTerm = "DailyUpdate";
    public const string WeeklyUpdateTerm = "WeeklyUpdate";

    private Func<GameObject, string, QuestBar> _template = null!;
    private QuestBar _dailyClearQuestBar = null!;
    private QuestBar _weekClearQuestBar = null!;
    private GameObject _dailyScroll = null!;
    private GameObject _weekScroll = null!;
    private GameObject _dailyGrid = null!;
    private GameObject _weekGrid = null!;
    private readonly List<QuestBar> _dailyQuestList = new();
    private readonly List<QuestBar> _weekQuestList = new();
    private Text _autoDaily = null!;
    private Text _autoWeek = null!;
    private GameObject _dailyNotice = null!;
    private GameObject _weekNotice = null!;
    private GameObject _dailyTabOn = null!;
    private GameObject _weekTabOn = null!;
    private PlayerData _playerData = null!;
    private QuestDataController _questData = null!;
    private TimeMgr? _clock;

    public IReadOnlyList<QuestBar> DailyQuestList => _dailyQuestList;
    public IReadOnlyList<QuestBar> WeekQuestList => _weekQuestList;
    public QuestBar DailyClearQuestBar => _dailyClearQuestBar;
    public QuestBar WeekClearQuestBar => _weekClearQuestBar;
    public bool IsDailyShown => _dailyScroll.ActiveSelf;
    public bool IsWeekShown => _weekScroll.ActiveSelf;
    public bool IsDailyNoticeShown => _dailyNotice.ActiveSelf;
    public bool IsWeekNoticeShown => _weekNotice.ActiveSelf;
    public string DailyResetText => _autoDaily.Value;
    public string WeekResetText => _autoWeek.Value;

    protected override void OnCreate()
    {
        base.OnCreate();
        _playerData = PlayerDataMgr.Required.PlayerData;
        _questData = GameMgr.Required.QuestDataCtrl;
        for (var key = eDAILY_QUEST.Attendance; key <= eDAILY_QUEST.DpsPlay; key++)
        {
            var bar = _template(_dailyGrid, "Daily_" + key);
            bar.SetQuest(_questData.DailyQuest[key], eQUEST_TYPE.Daily, this);
            _dailyQuestList.Add(bar);
        }
        for (var key = eWEEK_QUEST.KillEnemy_Week; key <= eWEEK_QUEST.Attendance_Week; key++)
        {
            var bar = _template(_weekGrid, "Week_" + key);
            bar.SetQuest(_questData.WeekQuest[key], eQUEST_TYPE.Week, this);
            _weekQuestList.Add(bar);
        }
        _dailyClearQuestBar.SetQuest(_questData.DailyQuest[eDAILY_QUEST.Clear], eQUEST_TYPE.Daily, this);
        _weekClearQuestBar.SetQuest(_questData.WeekQuest[eWEEK_QUEST.Clear_Week], eQUEST_TYPE.Week, this);
        _clock = TimeMgr.Instance;
        if (_clock is not null)
        {
            _clock.DayStarted += OnReset;
            _clock.WeekStarted += OnReset;
        }
    }

    protected override void OnActivate()
    {
        CheckDailyQuestNotice();
        CheckWeekQuestNotice();
        OnClickUpdateDailyQuest();
    }

    // A reset while the window is open: the shown tab is drawn again from the cleared record.
    private void OnReset()
    {
        if (IsDestroyed)
        {
            if (_clock is not null)
            {
                _clock.DayStarted -= OnReset;
                _clock.WeekStarted -= OnReset;
            }
            return;
        }
        if (!GameObject.ActiveInHierarchy) return;
        CheckDailyQuestNotice();
        CheckWeekQuestNotice();
        RefreshTab(IsWeekShown ? eQUEST_TYPE.Week : eQUEST_TYPE.Daily);
    }

    public void OnClickUpdateDailyQuest() => ShowTab(eQUEST_TYPE.Daily);

    public void OnClickUpdateWeekQuest() => ShowTab(eQUEST_TYPE.Week);

    private void ShowTab(eQUEST_TYPE type)
    {
        bool daily = type == eQUEST_TYPE.Daily;
        _dailyScroll.SetActive(daily);
        _weekScroll.SetActive(!daily);
        _dailyClearQuestBar.GameObject.SetActive(daily);
        _weekClearQuestBar.GameObject.SetActive(!daily);
        _autoDaily.GameObject.SetActive(daily);
        _autoWeek.GameObject.SetActive(!daily);
        _dailyTabOn.SetActive(daily);
        _weekTabOn.SetActive(!daily);
        RefreshTab(type);
    }

    /// <summary>Refreshes the rows, the mark and the reset text of one period (a claim refreshes its own).</summary>
    public void RefreshTab(eQUEST_TYPE type)
    {
        if (type == eQUEST_TYPE.Daily)
        {
            _dailyClearQuestBar.UpdateUI();
            foreach (var bar in _dailyQuestList) bar.UpdateUI();
            CheckDailyQuestNotice();
            _autoDaily.Value = ResetText(DailyUpdateTerm, Clock.CalculatorRemainTimeToday());
            return;
        }
        _weekClearQuestBar.UpdateUI();
        foreach (var bar in _weekQuestList) bar.UpdateUI();
        CheckWeekQuestNotice();
        _autoWeek.Value = ResetText(WeeklyUpdateTerm, Clock.CalculatorRemainTimeWeek());
    }

    /// <summary>The reset text: whole hours (beyond 24 for the week) and whole minutes of <paramref name="minutes"/>.</summary>
    public static string ResetText(string term, double minutes)
    {
        double m = Math.Max(0d, minutes);
        int hours = (int)(m / 60d);
        int rest = (int)(m % 60d);
        return Util.LocalizeFormat(Util.Translate(term), hours, rest);
    }

    public void CheckDailyQuestNotice() => _dailyNotice.SetActive(QuestBar.HasClaimable(_playerData, _questData, eQUEST_TYPE.Daily));

    public void CheckWeekQuestNotice() => _weekNotice.SetActive(QuestBar.HasClaimable(_playerData, _questData, eQUEST_TYPE.Week));

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(this, true);

    public override void OnClickCloseBtn() => OnClickClosePopup();

    private static TimeMgr Clock => TimeMgr.Required;
}
