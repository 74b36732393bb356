using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// The side-content hub of the game scene. It owns the four dungeons, holds the run flags and runs one side
/// run at a time through <see cref="eRUN_STATE"/>: a start button moves it from idle to starting (a paid
/// advertisement run passes through advertisement first), the start at full black to running, the run's end
/// to finishing, and the dungeon's <c>Finish</c> back to idle. <see cref="IsPlaying"/> is true from the
/// start button until the run is won or finished; the stage waves clear it when normal play restarts.
/// Finish runs once per run: once a run is finishing, the hero's death, the countdown's end and further kill
/// blows change nothing.
/// </summary>
public sealed partial class ContentsController : SceneSingleton<ContentsController>
{
    public const string BusyTerm = "MsgUnavailable_Adv";
    public const string OutOfTodayTerm = "OutOfTodayCnt";
    public const string OutOfRuneTicketTerm = "OutOfRuneTicket";
    public const float ToastSeconds = 1f;
    /// <summary>Advertisement runs a day per dungeon.</summary>
    public const int AdsPerDay = 3;
    /// <summary>The camera size of the timed dungeons.</summary>
    public const float CameraSize = 11f;

    public bool IsPlaying;
    public bool IsTicketPlay;
    public bool IsTimeLimitPlay;

    private GoldDungeon _goldDungeon = null!;
    private ExpDungeon _expDungeon = null!;
    private RuneDungeon _runeDungeon = null!;
    private DamageCalculatorDungeon _damageCalculatorDungeon = null!;
    private Village _village = null!;
    private GameObject _goldDungeonEffect = null!;
    private GameObject _expDungeonEffect = null!;
    private PlayerData _playerData = null!;
    private bool _finishing;
    private UIMgr.FadeDel? _pendingStart;

    /// <summary>The rewarded advertisement a paid run asks for.</summary>
    public IContentAds Ads { get; set; } = new AdsMgrContentAds();

    /// <summary>The grant step every win, quick play and milestone pays through.</summary>
    public IContentPayout Payout { get; set; } = new ContentPayout();

    public eRUN_STATE State { get; private set; } = eRUN_STATE.Idle;

    public GoldDungeon GoldDungeon => _goldDungeon;
    public ExpDungeon ExpDungeon => _expDungeon;
    public RuneDungeon RuneDungeon => _runeDungeon;
    public DamageCalculatorDungeon DamageCalculatorDungeon => _damageCalculatorDungeon;
    public Village Village => _village;
    public GameObject GoldClearEffect => _goldDungeonEffect;
    public GameObject ExpClearEffect => _expDungeonEffect;

    protected override void OnCreateInstance()
    {
        _playerData = PlayerDataMgr.Instance?.PlayerData
            ?? throw new InvalidOperationException("ContentsController: no player record; PlayerDataMgr must hold it before the game scene is built.");
        _goldDungeon = Child<GoldDungeon>();
        _expDungeon = Child<ExpDungeon>();
        _runeDungeon = Child<RuneDungeon>();
        _damageCalculatorDungeon = Child<DamageCalculatorDungeon>();
        _village = Child<Village>();
    }

    private T Child<T>() where T : Component =>
        GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"ContentsController: no {typeof(T).Name} among its children; build the hub with ContentsController.Build.");

    private PlayerData Record => _playerData;

    internal static UIMgr UI => UIMgr.Instance
        ?? throw new InvalidOperationException("ContentsController: no UIMgr; the side runs switch the battlefield under the interface root's fade.");

    internal static WaveController Waves => WaveController.Instance
        ?? throw new InvalidOperationException("ContentsController: no WaveController; a side run stops and restarts the stage waves.");

    internal static void Toast(string term) =>
        (PopupMgr.Instance ?? throw new InvalidOperationException("ContentsController: no PopupMgr; the title scene makes it."))
        .ShowDefaultMsg(term, ToastSeconds);

    // ---- entry operations ----

    public void StartGoldDungeon(int level)
    {
        UI.UI_Middle.SetDungeon(Util.Translate("GoldDungeon") + "\nLv. " + Num(level));
        UI.UI_Middle.SetHpBarActive(false);
        Enter(_goldDungeon, level);
    }

    public void StartExpDungeon(int level)
    {
        UI.UI_Middle.SetDungeon(Util.Translate("ExpDungeon") + "\nLv. " + Num(level));
        UI.UI_Middle.SetHpBarActive(true);
        Enter(_expDungeon, level);
    }

    public void StartRuneDungeon(int floor)
    {
        UI.UI_Middle.SetDungeon(string.Format(Util.DisplayCulture, "{0}\n{1}{2}", Util.Translate("RuneDungeon"), Num(floor), Util.Translate("Floor")));
        UI.UI_Middle.SetHpBarActive(true);
        Enter(_runeDungeon, floor);
    }

    public void StartDamageCalculatorDungeon()
    {
        UI.UI_Middle.SetDungeon(Util.Translate("DspDungeon"));
        Enter(_damageCalculatorDungeon, 0);
        IsTimeLimitPlay = true;
    }

    /// <summary>The village fight at the village's stored level, under the boss's name and difficulty.</summary>
    public void StartVillage(eVILLAGE village)
    {
        int level = Math.Clamp(Record.VillageLevels[(int)village], 0, Village.MaxLevel);
        var ctrl = GameMgr.Required.VillageDataCtrl;
        UI.UI_Middle.SetDungeon(ctrl.WorldBossDataTable[village].Name + "\n" + Util.GetDifficultyStrToColor(level));
        UI.UI_Middle.SetHpBarActive(true);
        State = eRUN_STATE.Running;
        _village.StartVillage(village, level);
    }

    private void Enter(Dungeon dungeon, int level)
    {
        State = eRUN_STATE.Running;
        dungeon.StartDungeon(level);
    }

    private static string Num(int n) => n.ToString(Util.DisplayCulture);

    public void ShowClearEffect(eDUNGEON dungeon)
    {
        switch (dungeon)
        {
            case eDUNGEON.Gold: ShowEffect(_goldDungeonEffect); break;
            case eDUNGEON.Exp: ShowEffect(_expDungeonEffect); break;
        }
    }

    private static void ShowEffect(GameObject effect)
    {
        effect.SetActive(false);
        effect.SetActive(true);
    }

    // ---- paid starts ----

    /// <summary>
    /// The ticket start of a gold, experience or rune run at <paramref name="level"/>: refused while a run is
    /// on; without a ticket nothing happens (the rune dungeon says so). <paramref name="refresh"/> redraws the
    /// popup once the flags are set; the price is taken at full black.
    /// </summary>
    public bool TicketStart(eDUNGEON dungeon, int level, Action? refresh)
    {
        if (IsBusy)
        {
            Toast(BusyTerm);
            return false;
        }
        if (Tickets(dungeon) <= 0)
        {
            if (dungeon == eDUNGEON.Rune) Toast(OutOfRuneTicketTerm);
            return false;
        }
        BeginStart(dungeon, level, ticket: true, refresh);
        return true;
    }

    /// <summary>The advertisement start: refused while a run is on or with the day's runs used; the run starts once the advertisement has been watched.</summary>
    public bool AdsStart(eDUNGEON dungeon, int level, Action? refresh)
    {
        if (IsBusy)
        {
            Toast(BusyTerm);
            return false;
        }
        if (AdsCount(dungeon) >= AdsPerDay)
        {
            Toast(OutOfTodayTerm);
            return false;
        }
        State = eRUN_STATE.Advertisement;
        Ads.ShowAd(() =>
        {
            if (IsBusy) return;
            BeginStart(dungeon, level, ticket: false, refresh);
        }, () =>
        {
            if (State == eRUN_STATE.Advertisement) State = eRUN_STATE.Idle;
        });
        return true;
    }

    /// <summary>The free start of the damage-measuring run.</summary>
    public bool FreeStart(Action? refresh)
    {
        if (!FadeIntoFreeRun(refresh, StartDamageCalculatorDungeon)) return false;
        GameMgr.Instance!.AddQuest(eDAILY_QUEST.DpsPlay, 1);
        return true;
    }

    /// <summary>The free entry into a village fight; refused with the busy toast while another run is on or starting.</summary>
    public bool EnterVillage(eVILLAGE village, Action? refresh = null) => FadeIntoFreeRun(refresh, () => StartVillage(village));

    private bool FadeIntoFreeRun(Action? refresh, Action start)
    {
        if (IsBusy)
        {
            Toast(BusyTerm);
            return false;
        }
        IsPlaying = true;
        IsTimeLimitPlay = true;
        State = eRUN_STATE.Starting;
        refresh?.Invoke();
        StartFade(() =>
        {
            Waves.StopBossStage();
            PopupMgr.Required.PopupClean();
            UI.UI_Panels.HidePanel();
            Waves.StopEnemy();
            SetTutorialWidget(false);
            start();
        });
        return true;
    }

    /// <summary>
    /// A run is on or starting: every start refuses. An advertisement on screen does not count (the
    /// advertisement screen covers the buttons, and one that is never answered must not lock the starts).
    /// </summary>
    public bool IsBusy => IsPlaying || State is eRUN_STATE.Starting or eRUN_STATE.Running or eRUN_STATE.Finishing;

    private void BeginStart(eDUNGEON dungeon, int level, bool ticket, Action? refresh)
    {
        IsPlaying = true;
        IsTicketPlay = ticket;
        IsTimeLimitPlay = false;
        State = eRUN_STATE.Starting;
        refresh?.Invoke();
        StartFade(() => StartAtBlack(dungeon, level, ticket));
        GameMgr.Instance!.AddQuest(dungeon switch
        {
            eDUNGEON.Gold => eDAILY_QUEST.GoldDungeonPlay,
            eDUNGEON.Exp => eDAILY_QUEST.ExpDungeonPlay,
            _ => eDAILY_QUEST.RuneDungeonPlay,
        }, 1);
    }

    private void StartFade(UIMgr.FadeDel atBlack)
    {
        _pendingStart = atBlack;
        UI.FadeOn(null, RunPendingStart, null);
    }

    // The start runs once, at full black, and only while its run is still the one starting.
    private void RunPendingStart()
    {
        var start = _pendingStart;
        _pendingStart = null;
        if (State != eRUN_STATE.Starting || start is null) return;
        start();
    }

    private void StartAtBlack(eDUNGEON dungeon, int level, bool ticket)
    {
        var d = Record;
        Waves.StopBossStage();
        if (dungeon == eDUNGEON.Rune) PopupMgr.Required.PopupClean();
        UI.UI_Panels.HidePanel();
        Waves.StopEnemy();
        if (ticket) Tickets(dungeon) = Math.Max(0, Tickets(dungeon)) - 1;
        else AdsCount(dungeon) = Math.Max(0, AdsCount(dungeon)) + 1;
        if (dungeon == eDUNGEON.Rune && d.GoldDungeonTicket + d.ExpDungeonTicket + d.RuneDungeonTicket <= 0)
            UI.UI_Bottom.SetNoticeActive(ePANEL.Contents, false);
        SetTutorialWidget(false);
        switch (dungeon)
        {
            case eDUNGEON.Gold: StartGoldDungeon(level); break;
            case eDUNGEON.Exp: StartExpDungeon(level); break;
            default: StartRuneDungeon(level); break;
        }
        if (dungeon != eDUNGEON.Rune && PopupMgr.Instance is { } popups) popups.RemovePopup(true);
    }

    // ---- the price ----

    /// <summary>The tickets of a paid dungeon on hand.</summary>
    public ref int Tickets(eDUNGEON dungeon)
    {
        var d = Record;
        switch (dungeon)
        {
            case eDUNGEON.Gold: return ref d.GoldDungeonTicket;
            case eDUNGEON.Exp: return ref d.ExpDungeonTicket;
            case eDUNGEON.Rune: return ref d.RuneDungeonTicket;
            default: throw new ArgumentOutOfRangeException(nameof(dungeon), dungeon, "ContentsController.Tickets: only the gold, experience and rune dungeons take tickets.");
        }
    }

    /// <summary>The advertisement runs of a paid dungeon started today.</summary>
    public ref int AdsCount(eDUNGEON dungeon)
    {
        var d = Record;
        switch (dungeon)
        {
            case eDUNGEON.Gold: return ref d.GoldDungeonAdsCnt;
            case eDUNGEON.Exp: return ref d.ExpDungeonAdsCnt;
            case eDUNGEON.Rune: return ref d.RuneDungeonAdsCnt;
            default: throw new ArgumentOutOfRangeException(nameof(dungeon), dungeon, "ContentsController.AdsCount: only the gold, experience and rune dungeons are played for advertisements.");
        }
    }

    /// <summary>Advertisement runs left today; a stored count outside 0..3 reads as 0 used or all used.</summary>
    public int AdsLeft(eDUNGEON dungeon) => AdsPerDay - Math.Clamp(AdsCount(dungeon), 0, AdsPerDay);

    /// <summary>Gives a lost paid run's price back: its ticket, or the day's advertisement play (never below 0).</summary>
    internal void Refund(eDUNGEON dungeon)
    {
        if (IsTicketPlay) Tickets(dungeon) = Math.Max(0, Tickets(dungeon)) + 1;
        else AdsCount(dungeon) = Math.Max(0, AdsCount(dungeon) - 1);
    }

    // ---- the end of a run ----

    /// <summary>The run's own goal was reached: answers false (and changes nothing) unless the run is still running.</summary>
    internal bool BeginWin()
    {
        if (State != eRUN_STATE.Running || !IsPlaying) return false;
        IsPlaying = false;
        State = eRUN_STATE.Finishing;
        // The countdown must not end the run a second way while the closing fade runs.
        UI.UI_Middle.StopTimer();
        return true;
    }

    /// <summary>
    /// The hero fell. During a run it ends the run behind the failure fade and answers true; while a run is
    /// starting or finishing it is ignored (true as well: the stage must not restart under the run's fade).
    /// </summary>
    public bool HeroDied()
    {
        if (State == eRUN_STATE.Idle || State == eRUN_STATE.Advertisement) return false;
        if (Waves.IsBossStage) return false;
        if (State == eRUN_STATE.Running)
        {
            State = eRUN_STATE.Finishing;
            UI.UI_Middle.ActiveTimeBarDel();
        }
        return true;
    }

    /// <summary>The dungeon's <c>Finish</c> asks whether it may run: once per run, and only while one is running or finishing.</summary>
    internal bool TakeFinish()
    {
        if (_finishing || State is not (eRUN_STATE.Running or eRUN_STATE.Finishing)) return false;
        _finishing = true;
        State = eRUN_STATE.Finishing;
        return true;
    }

    /// <summary>The common first step of every finish: the battlefield back to the stage.</summary>
    internal void RestoreStage()
    {
        IsPlaying = false;
        var middle = UI.UI_Middle;
        middle.SetStage();
        Waves.ReStartStageQuick();
        middle.SetHpBarActive(false);
        SetTutorialWidget(true);
    }

    internal void EndFinish()
    {
        _finishing = false;
        State = eRUN_STATE.Idle;
    }

    /// <summary>Shows (after a run, while the tutorial is not clear) or hides (as a run starts) the tutorial's widget.</summary>
    public void SetTutorialWidget(bool show)
    {
        var tutorial = UI.Tutorial;
        if (!show) tutorial.HideWidget();
        else if (!Record.IsTutorialClear) tutorial.ShowWidget();
    }

    internal static void Save() =>
        (RecordSaves.Current ?? throw new InvalidOperationException("ContentsController: no record saves; the cloud store manager is made before the game scene."))
        .SaveUserData();
}
