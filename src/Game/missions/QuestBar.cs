using System.Globalization;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// One quest row of the quests window: the quest's header, reward and progress, the claim button and the
/// doubled claim after an advertisement. Each is paid once, only while the counter is at its target: the
/// handlers test it again, so a button left enabled across a reset pays nothing. A claim goes through the
/// grant step with its taken flag in the same write.
/// </summary>
public sealed partial class QuestBar : Component
{
    public const string GaugeFormat = "( {0:N0} / {1:N0} )";
    public const string DailyEventPrefix = "Daily_Quest_";
    public const string WeekEventPrefix = "Week_Quest_";
    public const int AdsRewardRate = 2;

    private Text _header = null!;
    private Image _rewardIcon = null!;
    private Text _rewardCntTxt = null!;
    private Image _gaugeFillAmount = null!;
    private Text _currentGaugeTxt = null!;
    private GameObject _clearObj = null!;
    private GameObject _rewardCompleteObj = null!;
    private GameObject _adsRewardCompleteObj = null!;
    private Button _rewardBtn = null!;
    private Button _adsRewardBtn = null!;
    private GameObject _blockObj = null!;
    private GameObject _adsBlockObj = null!;
    private QuestPopup? _ctrl;
    private DailyQuestData? _daily;
    private WeekQuestData? _week;
    private eQUEST_TYPE _questType;

    public eQUEST_TYPE QuestType => _questType;
    public QuestData? Quest => _questType == eQUEST_TYPE.Daily ? _daily : _week;
    public string HeaderText => _header.Value;
    public string GaugeText => _currentGaugeTxt.Value;
    public float GaugeFill => _gaugeFillAmount.FillAmount;
    public bool IsClearShown => _clearObj.ActiveSelf;
    public bool IsAdsTakenShown => _adsRewardCompleteObj.ActiveSelf;
    public bool IsRewardInteractable => _rewardBtn.Interactable;
    public bool IsCoverShown => _blockObj.ActiveSelf;
    public Button RewardButton => _rewardBtn;
    public Button AdsRewardButton => _adsRewardBtn;

    private static PlayerData Record => PlayerDataMgr.Required.PlayerData;

    /// <summary>Binds the row to <paramref name="row"/> of the period <paramref name="type"/>.</summary>
    public void SetQuest(QuestData row, eQUEST_TYPE type, QuestPopup? owner = null)
    {
        ArgumentNullException.ThrowIfNull(row);
        _ctrl = owner ?? _ctrl;
        _questType = type;
        if (type == eQUEST_TYPE.Daily)
        {
            _daily = row as DailyQuestData ?? throw new ArgumentException("QuestBar.SetQuest: a daily row needs a daily quest.", nameof(row));
            _week = null;
        }
        else
        {
            _week = row as WeekQuestData ?? throw new ArgumentException("QuestBar.SetQuest: a weekly row needs a weekly quest.", nameof(row));
            _daily = null;
        }
        _header.Value = row.Header;
        _rewardIcon.Sprite = SpriteMgr.Required.AssetSprite.GetSprite(row.RewardType);
        _rewardCntTxt.Value = row.RewardCnt.ToString("N0", Util.DisplayCulture);
    }

    /// <summary>The counter, at most the target (the quest entry keeps it there; a stored value above reads as the target).</summary>
    public int Counter => Quest is { } q ? Math.Clamp(_daily is { } d ? Record.CurrentDailyQuestState[d.Key] : Record.CurrentWeekQuestState[_week!.Key], 0, q.ClearCnt) : 0;

    public bool IsComplete => Quest is { } q && Counter >= q.ClearCnt;

    public bool IsTaken => _daily is { } d ? Record.CheckDailyQuestReward[d.Key] : _week is { } w && Record.CheckWeekQuestReward[w.Key];

    public bool IsAdsTaken => _daily is { } d ? Record.CheckDailyQuestReward_Ads[d.Key] : _week is { } w && Record.CheckWeekQuestReward_Ads[w.Key];

    /// <summary>Whether this row is its period's clear-all quest.</summary>
    public bool IsClearAll => _daily?.Key == eDAILY_QUEST.Clear || _week?.Key == eWEEK_QUEST.Clear_Week;

    public void UpdateUI()
    {
        if (Quest is not { } q) return;
        int p = Counter, c = q.ClearCnt;
        _gaugeFillAmount.FillAmount = (float)p / c;
        _currentGaugeTxt.Value = string.Format(Util.DisplayCulture, GaugeFormat, p, c);
        bool taken = IsTaken, complete = p >= c;
        Show(_clearObj, taken);
        Show(_rewardCompleteObj, taken);
        Show(_adsRewardCompleteObj, IsAdsTaken);
        _rewardBtn.Interactable = complete;
        _adsRewardBtn.Interactable = complete;
        Show(_blockObj, !complete);
        Show(_adsBlockObj, !complete);
    }

    private static void Show(GameObject go, bool on)
    {
        if (go.ActiveSelf != on) go.SetActive(on);
    }

    /// <summary>The claim: the reward once, its taken flag and the clear-all counts in the same write as the credit.</summary>
    public void OnClickGetReward()
    {
        if (Quest is not { } q || IsTaken || !IsComplete) return;
        SetTaken();
        if (!IsClearAll)
        {
            var game = GameMgr.Required;
            if (_daily is not null)
            {
                game.AddQuest(eDAILY_QUEST.Clear, 1);
                game.AddQuest(eWEEK_QUEST.DailyQuestClear_Week, 1);
            }
            else game.AddQuest(eWEEK_QUEST.Clear_Week, 1);
        }
        new RewardGrant().Add(q.RewardType, q.RewardCnt).Give();
        _ctrl?.RefreshTab(_questType);
        FBAnalytics.SendEvent(_daily is { } d ? DailyEventPrefix + d.Key : WeekEventPrefix + _week!.Key);
    }

    /// <summary>The doubled claim after an advertisement; it counts toward no clear-all quest.</summary>
    public void OnClickGetRewardToAds()
    {
        if (Quest is null || IsAdsTaken || !IsComplete) return;
        AdsMgr.Required.ShowAd(OnAdWatched, Placement);
    }

    public eADTYPE Placement => (_daily?.Key, _week?.Key) switch
    {
        (eDAILY_QUEST.Clear, _) => eADTYPE.DailyQuestClear,
        ({ }, _) => eADTYPE.DailyQuest,
        (_, eWEEK_QUEST.Clear_Week) => eADTYPE.WeekQuestClear,
        _ => eADTYPE.WeekQuest,
    };

    // The advertisement may end after a reset: the quest is tested again before it pays.
    private void OnAdWatched()
    {
        if (Quest is not { } q || IsAdsTaken || !IsComplete) return;
        SetAdsTaken();
        _ctrl?.RefreshTab(_questType);
        new RewardGrant().Add(q.RewardType, (double)q.RewardCnt * AdsRewardRate).Give();
    }

    private void SetTaken()
    {
        if (_daily is { } d) Record.CheckDailyQuestReward[d.Key] = true;
        else Record.CheckWeekQuestReward[_week!.Key] = true;
    }

    private void SetAdsTaken()
    {
        if (_daily is { } d) Record.CheckDailyQuestReward_Ads[d.Key] = true;
        else Record.CheckWeekQuestReward_Ads[_week!.Key] = true;
    }

    /// <summary>Whether a quest of the period has a complete counter and its reward untaken (the advertisement reward aside).</summary>
    public static bool HasClaimable(PlayerData d, QuestDataController quests, eQUEST_TYPE type)
    {
        ArgumentNullException.ThrowIfNull(d);
        ArgumentNullException.ThrowIfNull(quests);
        if (type == eQUEST_TYPE.Daily)
        {
            foreach (var (key, row) in quests.DailyQuest)
                if (d.CurrentDailyQuestState[key] >= row.ClearCnt && !d.CheckDailyQuestReward[key]) return true;
            return false;
        }
        foreach (var (key, row) in quests.WeekQuest)
            if (d.CurrentWeekQuestState[key] >= row.ClearCnt && !d.CheckWeekQuestReward[key]) return true;
        return false;
    }
}
