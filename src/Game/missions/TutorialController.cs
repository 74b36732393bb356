using System.Globalization;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// The first-play tutorial: the widget on the battle screen with the current step's header, progress and
/// gem reward. A tap claims the step once its goal is reached (gems, the step's unlock, the next step, the
/// tutorial-point save), or before that takes the player where the goal is reached. Claiming the last step
/// clears the tutorial for good. The widget is this component's object, so hiding it stops its refresh.
/// </summary>
public sealed partial class TutorialController : SceneSingleton<TutorialController>
{
    public const float UIOnDelay = 0.9f;
    public const float SetQuestDelay = 1f;
    public const float SetUIPeriod = 0.2f;
    public const string HeaderFormat = "{0}\n(<color=#FFDD42>{1}</color>/{2})";
    public const string EventFormat = "TutorialCD_{0:00}_{1}";
    public const int LastStep = (int)eTUTORIAL_STATE.PostBox;

    private Text _headerTxt = null!;
    private Text _rewardCntTxt = null!;
    private GameObject _noticeObj = null!;
    private GameObject _fingerObj = null!;
    private RectTransform _rectTrs = null!;
    private Tutorial_UI _tutorialUI = null!;
    private Dictionary<eTUTORIAL_STATE, TutorialData> _tutorialTable = null!;
    private PlayerData _playerData = null!;
    private int _enemyKillCnt;
    private long _claimFrame = -1;
    private TutorialGuide? _guide;

    /// <summary>While set, the widget's claim mark and finger stay off (the guidance of some steps sets it).</summary>
    public bool _fingerHide;

    public IReadOnlyDictionary<eTUTORIAL_STATE, TutorialData> Table => _tutorialTable;
    public Tutorial_UI TutorialUI => _tutorialUI;
    public RectTransform RectTrs => _rectTrs;
    public int EnemyKillCnt => _enemyKillCnt;
    public string HeaderText => _headerTxt.Value;
    public string RewardText => _rewardCntTxt.Value;
    public bool IsNoticeShown => _noticeObj.ActiveSelf;

    protected override void OnCreateInstance()
    {
        if (_headerTxt is null || _tutorialUI is null)
            throw new InvalidOperationException("TutorialController: its widget is missing; build it with TutorialController.Build.");
        _tutorialTable = TutorialDataController.Load();
        _playerData = PlayerDataMgr.Instance?.PlayerData
            ?? throw new InvalidOperationException("TutorialController: no player record; PlayerDataMgr must hold the loaded record before the game scene is built.");
        _enemyKillCnt = 0;
        if (_playerData.CurrentTutorial > LastStep)
        {
            _playerData.CurrentTutorial = (int)eTUTORIAL_STATE.Clear;
            if (Root.FindMiddle() is { } middle)
            {
                middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.NoAds, !_playerData.InfinityBuffNoAds);
                middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.Booster, !_playerData.BoosterPackage);
            }
            _playerData.IsTutorialClear = true;
            GameObject.SetActive(false);
            return;
        }
        Invoke(nameof(UIOn), UIOnDelay);
        Invoke(nameof(SetQuest), SetQuestDelay);
    }

    protected override void OnActivate()
    {
        if (_playerData is null) return;
        Root.FindPanels()?.MissionHideToggle.SetActive(false);
        CancelInvoke(nameof(SetUI));
        InvokeRepeating(nameof(SetUI), 0f, SetUIPeriod);
    }

    protected override void OnDeactivate() => CancelInvoke();

    private int Step => _playerData.CurrentTutorial;

    /// <summary>Shows the widget unless the tutorial is clear.</summary>
    public void ShowWidget()
    {
        if (!_playerData.IsTutorialClear && Step <= LastStep) GameObject.SetActive(true);
    }

    public void HideWidget() => GameObject.SetActive(false);

    /// <summary>A stage enemy or the stage boss died: counts toward the kill steps until the tutorial is clear.</summary>
    public void AddEnemyKill()
    {
        if (_playerData.IsTutorialClear) return;
        _enemyKillCnt++;
    }

    /// <summary>Shows the overlay.</summary>
    public void UIOn() => _tutorialUI.GameObject.SetActive(true);

    /// <summary>
    /// Whether the steps' guidance runs (on in the game). Headless checks of other parts switch it off so
    /// that no description box stops their clock.
    /// </summary>
    public bool GuidanceOn { get; set; } = true;

    /// <summary>Installs the current step's guidance on the overlay.</summary>
    public void SetQuest()
    {
        if (!GuidanceOn || Step > LastStep) return;
        (_guide ??= new TutorialGuide(this, _tutorialUI)).Install((eTUTORIAL_STATE)Step);
    }

    /// <summary>The current step's progress toward its goal.</summary>
    public long CheckPoint()
    {
        var d = _playerData;
        return (eTUTORIAL_STATE)Step switch
        {
            eTUTORIAL_STATE.Enemy5 or eTUTORIAL_STATE.Enemy10 => _enemyKillCnt,
            eTUTORIAL_STATE.Atk10 or eTUTORIAL_STATE.Atk20 or eTUTORIAL_STATE.Atk60 or eTUTORIAL_STATE.Atk200 => d.AtkLv,
            eTUTORIAL_STATE.Hp10 or eTUTORIAL_STATE.Hp20 or eTUTORIAL_STATE.Hp40 or eTUTORIAL_STATE.Hp100 => d.HpLv,
            eTUTORIAL_STATE.EnterBoss => d.LastStage > 1 ? 1 : 0,
            eTUTORIAL_STATE.SkillSpawn33 => d.SkillSpawnCnt,
            eTUTORIAL_STATE.Heal10 => d.HealLv,
            eTUTORIAL_STATE.Critical10 => d.CriticalLv,
            eTUTORIAL_STATE.SkillSlot2 => SlotFilled(1),
            eTUTORIAL_STATE.EquipSpawn33 => d.EquipSpawnCnt,
            eTUTORIAL_STATE.ExpDungeon1 or eTUTORIAL_STATE.ExpDungeon2 => d.ExpDungeonLevel - 1,
            eTUTORIAL_STATE.SkillSlot3 => SlotFilled(2),
            eTUTORIAL_STATE.GoldDungeon1 or eTUTORIAL_STATE.GoldDungeon2 => d.GoldDungeonLevel - 1,
            eTUTORIAL_STATE.RuneDungeon => d.Rune[0] > 1 ? 1 : 0,
            eTUTORIAL_STATE.SkillEvolution => d.SkillInfo.TryGetValue(eSKILL_LIST.Shuriken, out var info) && info.Length > 2 && info[2] > 1 ? 1 : 0,
            eTUTORIAL_STATE.Dps => d.DamageCalculatorDungeonScore,
            eTUTORIAL_STATE.FreePackage => d.FreePackage ? 1 : 0,
            eTUTORIAL_STATE.Pirate1 => d.VillageLevels[0] > 0 ? 1 : 0,
            eTUTORIAL_STATE.PostBox => d.PostBoxCheck ? 1 : 0,
            _ => 1,
        };
    }

    private int SlotFilled(int slot)
    {
        var slots = _playerData.CurrentSkillSlot;
        return slots is not null && slot < slots.Length && slots[slot] != PlayerData.EmptySkillSlot ? 1 : 0;
    }

    /// <summary>Refreshes the widget: mark and finger, header with the progress, and the reward.</summary>
    public void SetUI()
    {
        if (Step >= (int)eTUTORIAL_STATE.Clear)
        {
            HideWidget();
            return;
        }
        if (!_tutorialTable.TryGetValue((eTUTORIAL_STATE)Step, out var row))
        {
            _rewardCntTxt.Value = "x0";
            return;
        }
        long progress = CheckPoint();
        bool reached = progress >= row.QuestCnt;
        bool mark = !_fingerHide && reached;
        if (_noticeObj.ActiveSelf != mark) _noticeObj.SetActive(mark);
        if (_fingerObj.ActiveSelf != mark) _fingerObj.SetActive(mark);
        _headerTxt.Value = Step == (int)eTUTORIAL_STATE.Dps
            ? Util.LocalizeFormat(HeaderFormat, row.Header, Util.GetConvertValue(progress, 2, true), Util.GetConvertValue(row.QuestCnt, 2, true))
            : Util.LocalizeFormat(HeaderFormat, row.Header, progress.ToString(CultureInfo.InvariantCulture), row.QuestCnt.ToString(CultureInfo.InvariantCulture));
        _rewardCntTxt.Value = "x" + row.RewardCnt.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The widget's tap: claims the current step once its goal is reached, else takes the player toward it.</summary>
    public void OnClickRewardBtn()
    {
        // Two taps in one frame claim once.
        if (_claimFrame == Time.FrameCount) return;
        int s = Step;
        if (!_tutorialTable.TryGetValue((eTUTORIAL_STATE)s, out var row)) return;
        if (CheckPoint() < row.QuestCnt)
        {
            ButtonEvent((eTUTORIAL_STATE)s);
            return;
        }
        _claimFrame = Time.FrameCount;
        FBAnalytics.SendEvent(string.Format(CultureInfo.InvariantCulture, EventFormat, s, (eTUTORIAL_STATE)s));
        Root.RewardEffect.ShowGemEffect(FlyFrom);
        Ledger.GetReward(eASSET.Gem, row.RewardCnt);
        ClearEvent();
        _playerData.CurrentTutorial = s + 1;
        if (_playerData.CurrentTutorial >= (int)eTUTORIAL_STATE.Clear)
        {
            _playerData.IsTutorialClear = true;
            HideWidget();
        }
        else SetQuest();
        _enemyKillCnt = 0;
        Saves.SaveTutorialPoint();
        if (GameObject.ActiveSelf) SetUI();
    }

    /// <summary>The current step's unlock, paid on top of its gems before the step moves on.</summary>
    public void ClearEvent()
    {
        var middle = Root.UI_Middle;
        var popups = Root.UI_Popups;
        switch ((eTUTORIAL_STATE)Step)
        {
            case eTUTORIAL_STATE.Enemy5: Gold(10_000); break;
            case eTUTORIAL_STATE.Atk10: Gold(50_000); break;
            case eTUTORIAL_STATE.Hp10:
                Gold(50_000);
                middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.Buff, true);
                popups.ShowBuffAdsPopup();
                break;
            case eTUTORIAL_STATE.Atk20: Gold(100_000); break;
            case eTUTORIAL_STATE.Hp20:
                Gold(100_000);
                middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.EnemyGauge, true);
                break;
            case eTUTORIAL_STATE.SkillSpawn33:
            case eTUTORIAL_STATE.Heal10:
            case eTUTORIAL_STATE.Critical10:
                Gold(100_000);
                break;
            case eTUTORIAL_STATE.EquipSpawn33:
                Gold(250_000);
                middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.Roulette, true);
                popups.ShowRoulettePopup();
                break;
            case eTUTORIAL_STATE.Atk60:
                Gold(250_000);
                middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.Quest, true);
                popups.ShowQuestPopup();
                break;
            case eTUTORIAL_STATE.SkillEvolution:
                middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.Pass, true);
                popups.ShowPassRewardPopup();
                break;
            case eTUTORIAL_STATE.FreePackage:
                if (!_playerData.InfinityBuffNoAds) middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.NoAds, true);
                if (!_playerData.BoosterPackage) middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.Booster, true);
                break;
            case eTUTORIAL_STATE.Pirate1:
                middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.Post, true);
                break;
            case eTUTORIAL_STATE.PostBox:
                popups.ShowAttendancePopup();
                Root.MissionActive(true);
                middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.BattleReward, true);
                middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.TimeReward, true);
                break;
        }
    }

    private void Gold(double amount)
    {
        Root.RewardEffect.ShowGoldEffect(FlyFrom);
        Ledger.GetReward(eASSET.Gold, amount);
    }

    // The fly effects start on the widget.
    private System.Numerics.Vector2 FlyFrom => _rectTrs.WorldRect.Center;

    /// <summary>A tap before the goal: the upgrade steps press the upgrade tab, the second dungeon steps open their dungeon.</summary>
    public void ButtonEvent(eTUTORIAL_STATE step)
    {
        switch (step)
        {
            case eTUTORIAL_STATE.Atk20:
            case eTUTORIAL_STATE.Hp20:
            case eTUTORIAL_STATE.Heal10:
            case eTUTORIAL_STATE.Critical10:
            case eTUTORIAL_STATE.Atk60:
            case eTUTORIAL_STATE.Hp40:
            case eTUTORIAL_STATE.Atk200:
            case eTUTORIAL_STATE.Hp100:
                Root.UI_Bottom.OnClickShowUpgradePanel();
                break;
            case eTUTORIAL_STATE.ExpDungeon2:
                Root.UI_Bottom.OnClickShowDungeonPanel();
                Root.UI_Popups.ShowDungeonPopup(eDUNGEON.Exp);
                break;
            case eTUTORIAL_STATE.GoldDungeon2:
                Root.UI_Bottom.OnClickShowDungeonPanel();
                Root.UI_Popups.ShowDungeonPopup(eDUNGEON.Gold);
                break;
        }
    }

    private static UIMgr Root => UIMgr.Required;

    private static PlayerDataMgr Ledger => PlayerDataMgr.Required;

    private static IRecordSaves Saves => RecordSaves.Current
        ?? throw new InvalidOperationException("TutorialController: no record saves; the cloud store's manager must exist before the game scene.");
}
