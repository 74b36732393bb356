using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The band of the battle screen under the top bar: the stage header with the kill gauge, the boss bar
/// and countdown of timed fights or the header of a side-content run; the automatic-boss switch and the
/// enter-boss button; the collapsible group of side buttons with their notice dots; the offer buttons. Its
/// callers switch it between stage, boss and side-run modes. It also rolls the periodic bonus reward.
/// </summary>
public sealed partial class UI_Middle : Component
{
    public const string StageHeader = "<color=white>STAGE</color>";
    public const string BossHeader = "<color=#F8A95C>BOSS</color>";
    public const float BonusFirstSeconds = 180f;
    public const float BonusPeriodSeconds = 300f;
    public const int BattleRewardAdsLimit = Util.BattleRewardAdsLimit;
    public const int RouletteAdsLimit = Util.RouletteAdsLimit;

    // A side button shows at start once CurrentTutorial is above its step; the tutorial shows them itself as it goes.
    public const int BattleRewardStep = 26;
    public const int TimeRewardStep = 26;
    public const int PostStep = 25;
    public const int NoAdsStep = 24;
    public const int BoosterStep = 24;
    public const int PassStep = 20;
    public const int QuestStep = 12;
    public const int RouletteStep = 11;
    public const int BuffStep = 2;
    public const int GaugeStep = 5;
    /// <summary>The enter-boss button shows above this step.</summary>
    public const int EnterBossStep = 5;

    private static readonly int[] TimeRewardThresholds =
        [Util.TimeReward_Connect, Util.TimeReward_60, Util.TimeReward_1800, Util.TimeReward_3600, Util.TimeReward_5400, Util.TimeReward_7200];

    private PlayerData _playerData = null!;
    private GameObject _stageObj = null!;
    private Text _playStateTxt = null!;
    private Text _stageTxt = null!;
    private GameObject _enemyCntState = null!;
    private Text _enemyCnt = null!;
    private Image _enemyFillAmount = null!;
    private GameObject _enemygaugeBar = null!;
    private GameObject _autoBossState = null!;
    private RectTransform _autoBoss = null!;
    private GameObject _autoBossObj = null!;
    private Tweener _autoToggleTween = null!;
    private GameObject _dungeonObj = null!;
    private Text _headerTxt = null!;
    private TimeBar _timeBar = null!;
    private GameObject _hpBar = null!;
    private GameObject[] _noticeObjs = [];
    private NoticeState _notices = null!;
    private GameObject _noticeButtonGroups = null!;
    private Tweener _groupsTween = null!;
    private GameObject _post = null!;
    private GameObject _buff = null!;
    private GameObject _battleReward = null!;
    private GameObject _roulette = null!;
    private GameObject _timeRewrad = null!;
    private GameObject _pass = null!;
    private GameObject _quest = null!;
    private GameObject _noAds = null!;
    private GameObject _booster = null!;
    private GameObject _attendance = null!;
    private GameObject _ranking = null!;
    private GameObject _chat = null!;
    private GameObject _noadsBtn = null!;
    private GameObject _boosterBtn = null!;
    private GameObject _bonusReward = null!;
    private GameObject _stageRewardNotice = null!;
    private Growth.EquipChangeNotice _equipChange = null!;
    private ResultMsg _msg = null!;
    private EnemyHpBar? _hpBarFill;
    private LevelUpEffect? _levelUpEffect;
    private EnterChapterEffect? _enterChapterEffect;
    private readonly char[] _cntBuffer = new char[48];

    public TimeBar TimeBar => _timeBar;

    /// <summary>The better-equipment offer, shown by the ledger's gains.</summary>
    public Growth.EquipChangeNotice EquipChange => _equipChange;
    /// <summary>The clear-or-fail banner.</summary>
    public ResultMsg ResultMsg => _msg;

    /// <summary>The boss and side-content enemy hit-point bar: its "FollowHp" and "HpFill" images fill from the left.</summary>
    public GameObject HpBar => _hpBar;

    // The banners are built under the bar after it wakes; found on first use, none in a scene built without them.

    /// <summary>The level-up banner under the bar; the ledger's level-up shows it.</summary>
    public LevelUpEffect? LevelUpEffect => _levelUpEffect ??= GetComponentInChildren<LevelUpEffect>(includeInactive: true);

    /// <summary>The chapter title banner under the bar.</summary>
    public EnterChapterEffect? EnterChapterEffect => _enterChapterEffect ??= GetComponentInChildren<EnterChapterEffect>(includeInactive: true);

    // The record is taken at creation so that callers waking in the same frame find it.
    protected override void OnCreate()
    {
        _playerData = PlayerDataMgr.Required.PlayerData
            ?? throw new InvalidOperationException("UI_Middle: no player record; PlayerDataMgr must hold the loaded record before the game scene is built.");
        _notices = NoticeState.Of(World);
        _notices.ClearNotices();
        _notices.NoticeChanged += ShowNotice;
    }

    protected override void OnStart()
    {
        var d = _playerData;
        CheckGuide();
        SetStage();
        BossToggleActive();

        _bonusReward.SetActive(d.InfinityBuffNoAds);
        BonusBubble?.Finish();
        if (d.BonusGold > 0 || d.BonusExp > 0 || d.BonusGem > 0) SetNoticeActive(eNOTICE.BonusReward, true);
        if (TimeRewardWaits(d)) SetNoticeActive(eNOTICE.TimeReward, true);
        InvokeRepeating(nameof(ShowBonusRewad), BonusFirstSeconds, BonusPeriodSeconds);

        var time = TimeMgr.Instance;
        float battleCoolTime = time?.BattleAddRewardCoolTime ?? 0f;
        float rouletteCoolTime = time?.RouletteCoolTime ?? 0f;
        if (d.BattleTimeAdsRewardCnt <= BattleRewardAdsLimit && battleCoolTime <= 0f) SetNoticeActive(eNOTICE.BattleReward, true);
        SetNoticeActive(eNOTICE.Roulette, d.RouletteAdsCnt < RouletteAdsLimit && rouletteCoolTime <= 0f);

        _stageRewardNotice.SetActive(false);
        StageRewardNotice();
        if (d.IsTutorialClear)
        {
            CheckNoAdsBtn();
            CheckBoosterBtn();
        }
        if ((!d.Level10Reward_Post && d.Level >= 10) || (!d.Level50Reward_Post && d.Level >= 50) || (!d.Level100Reward_Post && d.Level >= 100))
            SetNoticeActive(eNOTICE.PostBox, true);
        if (QuestRewardWaits(d)) SetNoticeActive(eNOTICE.Quest, true);
    }

    private static bool TimeRewardWaits(PlayerData d)
    {
        for (int i = 0; i < TimeRewardThresholds.Length; i++)
            if (d.TodayPlayTime >= TimeRewardThresholds[i] && !d.TimeRewardCheck[i]) return true;
        return false;
    }

    // A daily quest ready to claim decides; the weekly quests are looked at only when none is.
    private static bool QuestRewardWaits(PlayerData d)
    {
        var quests = Game.QuestDataCtrl;
        for (var q = (eDAILY_QUEST)0; q < eDAILY_QUEST.Max; q++)
            if (d.CurrentDailyQuestState[q] >= quests.DailyQuest[q].ClearCnt && !d.CheckDailyQuestReward[q]) return true;
        for (var q = (eWEEK_QUEST)0; q < eWEEK_QUEST.Max; q++)
            if (d.CurrentWeekQuestState[q] >= quests.WeekQuest[q].ClearCnt && !d.CheckWeekQuestReward[q]) return true;
        return false;
    }

    private static GameMgr Game => GameMgr.Instance
        ?? throw new InvalidOperationException("UI_Middle: no GameMgr; the game scene creates it (and its tables) before the first frame.");

    private void CheckGuide()
    {
        var d = _playerData;
        int step = d.CurrentTutorial;
        _battleReward.SetActive(step > BattleRewardStep);
        _timeRewrad.SetActive(step > TimeRewardStep);
        _post.SetActive(step > PostStep);
        _noAds.SetActive(step > NoAdsStep && !d.InfinityBuffNoAds);
        _booster.SetActive(step > BoosterStep && !d.BoosterPackage);
        _pass.SetActive(step > PassStep);
        _quest.SetActive(step > QuestStep);
        _roulette.SetActive(step > RouletteStep);
        _buff.SetActive(step > BuffStep);
        _enemygaugeBar.SetActive(step > GaugeStep);
    }

    /// <summary>The side icons and the kill gauge that the tutorial brings out as it goes.</summary>
    public enum eGUIDE_ICON
    {
        Buff = 0,
        Roulette = 1,
        Quest = 2,
        Pass = 3,
        NoAds = 4,
        Booster = 5,
        Post = 6,
        BattleReward = 7,
        TimeReward = 8,
        EnemyGauge = 9,
    }

    public void SetGuideIconActive(eGUIDE_ICON icon, bool isOn) => GuideIcon(icon).SetActive(isOn);

    public bool IsGuideIconActive(eGUIDE_ICON icon) => GuideIcon(icon).ActiveSelf;

    /// <summary>Where a side icon sits; the tutorial's guidance points at it.</summary>
    public RectTransform GuideIconRect(eGUIDE_ICON icon) => GuideIcon(icon).RectTransform
        ?? throw new InvalidOperationException($"UI_Middle: the icon {icon} is not an interface element.");

    /// <summary>The automatic boss-entry switch.</summary>
    public RectTransform AutoBossToggle => _autoBoss;

    private GameObject GuideIcon(eGUIDE_ICON icon) => icon switch
    {
        eGUIDE_ICON.Buff => _buff,
        eGUIDE_ICON.Roulette => _roulette,
        eGUIDE_ICON.Quest => _quest,
        eGUIDE_ICON.Pass => _pass,
        eGUIDE_ICON.NoAds => _noAds,
        eGUIDE_ICON.Booster => _booster,
        eGUIDE_ICON.Post => _post,
        eGUIDE_ICON.BattleReward => _battleReward,
        eGUIDE_ICON.TimeReward => _timeRewrad,
        eGUIDE_ICON.EnemyGauge => _enemygaugeBar,
        _ => throw new ArgumentOutOfRangeException(nameof(icon), icon, "UI_Middle: pass one of the guide icons."),
    };

    // ---- modes ----

    public void SetStage()
    {
        _stageObj.SetActive(true);
        _enemyCntState.SetActive(true);
        _dungeonObj.SetActive(false);
        _timeBar.GameObject.SetActive(false);
        _hpBar.SetActive(false);
        _playStateTxt.Value = StageHeader;
        _stageTxt.Value = _playerData.CurrentStage.ToString("N0", Util.DisplayCulture);
        SetEnemyCntText();
    }

    public void SetBossStage()
    {
        _stageObj.SetActive(true);
        _dungeonObj.SetActive(false);
        _enemyCntState.SetActive(false);
        _playStateTxt.Value = BossHeader;
        SetHpBarActive(true);
    }

    /// <summary>Side-run mode: the stage block gives way to <paramref name="header"/>; the caller shows the rest.</summary>
    public void SetDungeon(string header)
    {
        _stageObj.SetActive(false);
        _dungeonObj.SetActive(true);
        _headerTxt.Value = header;
    }

    /// <summary>Shows or hides the boss bar, refilled to full either way.</summary>
    public void SetHpBarActive(bool isOn)
    {
        _hpBar.SetActive(isOn);
        (_hpBarFill ??= _hpBar.GetComponent<EnemyHpBar>())?.SetHpFillAmount(1, 1);
    }

    /// <summary>Sets the chapter banner's title and speed now and shows it <paramref name="delay"/> seconds later.</summary>
    public void SetChapterText(string text, float animSpeed, float delay)
    {
        var banner = EnterChapterEffect
            ?? throw new InvalidOperationException("UI_Middle.SetChapterText: no chapter banner under the middle bar; build it with EnterChapterEffect.Build(middle.GameObject).");
        banner.SetChapterText(text, animSpeed);
        Invoke(nameof(EnterChapterEffectActiveOn), delay);
    }

    private void EnterChapterEffectActiveOn() => EnterChapterEffect?.GameObject.SetActive(true);

    /// <summary>The kill counter against the stage's target and its gauge; runs on every kill.</summary>
    public void SetEnemyCntText()
    {
        var d = _playerData;
        int target = Util.GetStageKillCnt();
        _enemyCnt.SetText(FormatKills(d.KillCnt, target, d.BoosterPackage));
        _enemyFillAmount.FillAmount = (float)d.KillCnt / target;
        BossToggleActive();
    }

    // "{kills}/{target}", the target in yellow with the booster package; formatted without allocating.
    private ReadOnlySpan<char> FormatKills(int kills, int target, bool booster)
    {
        Span<char> buf = _cntBuffer;
        kills.TryFormat(buf, out int n, provider: Util.DisplayCulture);
        buf[n++] = '/';
        if (booster) { "<color=yellow>".CopyTo(buf[n..]); n += 14; }
        target.TryFormat(buf[n..], out int m, provider: Util.DisplayCulture);
        n += m;
        if (booster) { "</color>".CopyTo(buf[n..]); n += 8; }
        return buf[..n];
    }

    /// <summary>The switch on: its mark shows and the boss comes by itself; off: the button shows once the gauge is full.</summary>
    public void BossToggleActive()
    {
        bool auto = _playerData.AutoEnterBoss;
        _autoBossState.SetActive(auto);
        _autoBossObj.SetActive(!auto && _playerData.CurrentTutorial > EnterBossStep && _enemyFillAmount.FillAmount >= 1f);
    }

    public bool IsEnterBossShown => _autoBossObj.ActiveInHierarchy;
    public bool IsAutoBossMarkShown => _autoBossState.ActiveInHierarchy;

    // ---- notices ----

    public void SetNoticeActive(eNOTICE notice, bool isOn) => _notices.Set(notice, isOn);

    // A bar that is gone stops listening at the next change.
    private void ShowNotice(eNOTICE notice, bool isOn)
    {
        if (IsDestroyed)
        {
            _notices.NoticeChanged -= ShowNotice;
            return;
        }
        _noticeObjs[(int)notice].SetActive(isOn);
        if (isOn) _noticeButtonGroups.SetActive(true);
    }

    public bool IsNoticeActive(eNOTICE notice) => _noticeObjs[(int)notice].ActiveSelf;

    /// <summary>The group toggle's marker shows when any dot is lit.</summary>
    public void CheckNotice()
    {
        foreach (var dot in _noticeObjs)
            if (dot.ActiveSelf)
            {
                _noticeButtonGroups.SetActive(true);
                return;
            }
    }

    /// <summary>The stage button's dot: some chapter below the best stage still has its reward waiting.</summary>
    public void StageRewardNotice()
    {
        var d = _playerData;
        foreach (var chapter in Game.StageDataCtrl.StageInfoTable.Values)
            if (chapter.Max < d.LastStage && !d.ChapterReward[(int)chapter.Stage])
            {
                _stageRewardNotice.SetActive(true);
                return;
            }
        _stageRewardNotice.SetActive(false);
    }

    public void CheckNoAdsBtn()
    {
        bool owned = _playerData.InfinityBuffNoAds;
        _noadsBtn.SetActive(!owned);
        _bonusReward.SetActive(owned);
    }

    public void CheckBoosterBtn() => _boosterBtn.SetActive(!_playerData.BoosterPackage);

    // ---- the countdown ----

    /// <summary>Shows and starts the countdown of a timed fight; <paramref name="del"/> ends the fight at black.</summary>
    public void SetTime(float time, TimeBar.FinishDel? del)
    {
        _timeBar.GameObject.SetActive(true);
        _timeBar.SetTime(time);
        _timeBar.SetEvent(del);
    }

    public void SetTime(float time)
    {
        _timeBar.GameObject.SetActive(true);
        _timeBar.SetTime(time);
    }

    /// <summary>The fight was won: the countdown stops, its finish action is dropped unrun.</summary>
    public void StopTimer() => _timeBar.Stop();

    /// <summary>The hero fell: the fight ends at once behind the slow failure fade.</summary>
    public void ActiveTimeBarDel() => _timeBar.ActiveDel();

    public void ExitTimer() => _timeBar.OnClickExit();

    /// <summary>Pops the clear banner (a boss or a run won) or the fail banner (the hero fell).</summary>
    public void ShowResult(bool isClear) => _msg.SetResult(isClear);

    // ---- the bonus roll ----

    // Repeated by name every 300 s: owners of the no-ads buff bank a bonus of gold, experience or gems;
    // everyone else is offered one in the bubble once the tutorial is behind them.
    private void ShowBonusRewad()
    {
        var d = _playerData;
        if (!d.InfinityBuffNoAds)
        {
            if (d.IsTutorialClear) BonusBubble?.Show();
            return;
        }
        var (asset, value) = Util.RollBonusReward();
        switch (asset)
        {
            case eASSET.Gold: d.BonusGold += value; break;
            case eASSET.Exp: d.BonusExp += value; break;
            default: d.BonusGem += value; break;
        }
        SetNoticeActive(eNOTICE.BonusReward, true);
    }

    // The bubble is built beside the bar by the shop; a bar built without it (a test) offers nothing.
    private Shop.BonusRewardTimer? BonusBubble => UIMgr.Instance?.FindBonusRewardTimer();

    // ---- buttons ----

    public void OnClickAutoEnterBossToggle()
    {
        var d = _playerData;
        d.AutoEnterBoss = !d.AutoEnterBoss;
        if (!d.AutoEnterBoss) _autoToggleTween.StartTween();
        else if (d.KillCnt >= Util.GetStageKillCnt()) Battle.WaveController.Required.StartBossStage();
        BossToggleActive();
    }

    public void OnClickEnterBoss() => Battle.WaveController.Required.StartBossStage();

    public void OnClickShowStagePopup() =>
        UIMgr.Required.UI_Popups.ShowStagePopup();

    public void OnClickShowPostBoxPopup()
    {
        SetNoticeActive(eNOTICE.PostBox, false);
        UIMgr.Required.UI_Popups.ShowPostBoxPopup();
    }

    public void OnClickShowRankingPopup() => UIMgr.Required.UI_Popups.ShowRankingPopup();

    /// <summary>Opens the world chat and connects it.</summary>
    public void OnClickShowChat() => Online.ChatClientCtrl.Required.OnClickConnected();

    public void OnClickShowQuestPopup()
    {
        SetNoticeActive(eNOTICE.Quest, false);
        Popups.ShowQuestPopup();
    }

    public void OnClickShowBattleRewardPopup()
    {
        SetNoticeActive(eNOTICE.BattleReward, false);
        Popups.ShowBattleRewardPopup();
    }

    public void OnClickTimeRewardPopup()
    {
        SetNoticeActive(eNOTICE.TimeReward, false);
        Popups.ShowTimeRewardPopup();
    }

    public void OnClickShowRoulettePopup()
    {
        SetNoticeActive(eNOTICE.Roulette, false);
        Popups.ShowRoulettePopup();
    }

    public void OnClickShowAttendance() => Popups.ShowAttendancePopup();

    public void OnClickShowPassRewardPopup()
    {
        SetNoticeActive(eNOTICE.Pass, false);
        Popups.ShowPassRewardPopup();
    }

    public void OnClickBonusRewardPopup()
    {
        SetNoticeActive(eNOTICE.BonusReward, false);
        Popups.ShowBonusRewardPopup();
    }

    public void OnClickShowBuffAdsPopup() => Popups.ShowBuffAdsPopup();

    public void OnClickShowNoAdsBanner() => Popups.ShowBannerPopup(Shop.eSHOPPRODUCT.infinitybuffnoads);

    public void OnClickShowBoosterBanner() => Popups.ShowBannerPopup(Shop.eSHOPPRODUCT.boosterpackage);

    private static UI_Popups Popups => (UIMgr.Instance
        ?? throw new InvalidOperationException("UI_Middle: no UIMgr; the middle bar lives under the interface root.")).UI_Popups;

    public void OnClickShowGroups()
    {
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_3);
        _noticeButtonGroups.SetActive(false);
        _groupsTween.From = Vector3.Zero;
        _groupsTween.To = Vector3.One;
        _groupsTween.StartTween();
    }

    public void OnClickCloseGroups()
    {
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_5);
        _groupsTween.From = Vector3.One;
        _groupsTween.To = Vector3.Zero;
        _groupsTween.StartTween();
    }
}
