using System.Collections;
using Cairn.Engine;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Core;

/// <summary>
/// Drives the game scene: builds the data tables, starts the server clock's timers, counts idle time for
/// the power-saving screen, and saves both records on pause, focus loss, quit and every minute of play.
/// Created with the game scene after the interface root has woken.
/// </summary>
public sealed partial class GameMgr : DontDestroy<GameMgr>
{
    /// <summary>A kill or power cut loses at most this much play.</summary>
    public const float AutoSaveSeconds = 60f;
    public const float RankingSeconds = 900f;
    public const float IdleSeconds = 300f;

    private PlayerData _playerData = null!;
    private float _touchDelay;
    // Made once: a save a minute allocates no callback.
    private TimeDelegate? _saveAtServerTime;

    public SkillDataController SkillDataCtrl { get; private set; } = null!;
    public EquipDataController EquipDataCtrl { get; private set; } = null!;
    public QuestDataController QuestDataCtrl { get; private set; } = null!;
    public PassRewardDataController PassDataCtrl { get; private set; } = null!;
    public StageDataController StageDataCtrl { get; private set; } = null!;
    public EnemyDataController EnemyDataCtrl { get; private set; } = null!;
    public VillageDataController VillageDataCtrl { get; private set; } = null!;
    public SkinDataController SkinDataCtrl { get; private set; } = null!;
    public DrillDataController DrillDataCtrl { get; private set; } = null!;

    public bool IsSavingMode;
    public bool IsDamageTextOn = true;
    public bool IsGetTextOn = true;
    public bool AutoSaving = true;
    public float TouchDelay => _touchDelay;

    /// <summary>The interface's view; the test panel switches it off until the next press. Set by the scene.</summary>
    public InterfaceCamera? _uiCam;

    /// <summary>Starts the idle count again (the power-saving switch was pressed).</summary>
    public void ResetTouchDelay() => _touchDelay = 0f;

    /// <summary>
    /// Reads each of the scene's tables once and drops them. The first read of a table pays for loading and
    /// compiling its reader (about 200 ms for all of them on a fresh process); the scene's preparation runs
    /// this off the loop so that its wake pays only for the parse.
    /// </summary>
    public static void WarmTables()
    {
        _ = new SkillDataController();
        _ = new EquipDataController();
        _ = new QuestDataController();
        _ = new PassRewardDataController();
        _ = new StageDataController();
        _ = new EnemyDataController();
        _ = new VillageDataController();
        _ = new SkinDataController();
        _ = new DrillDataController();
        _ = Missions.TutorialDataController.Load();
    }

    /// <summary>Reads the nine tables the manager holds; a scene built in steps does it in a step of its own, ahead of the wake.</summary>
    public void ReadTables()
    {
        SkillDataCtrl = new SkillDataController();
        EquipDataCtrl = new EquipDataController();
        QuestDataCtrl = new QuestDataController();
        PassDataCtrl = new PassRewardDataController();
        StageDataCtrl = new StageDataController();
        EnemyDataCtrl = new EnemyDataController();
        VillageDataCtrl = new VillageDataController();
        SkinDataCtrl = new SkinDataController();
        DrillDataCtrl = new DrillDataController();
        _tablesRead = true;
    }

    private bool _tablesRead;

    protected override void OnCreateInstance()
    {
        _playerData = PlayerDataMgr.Required.PlayerData
            ?? throw new InvalidOperationException("GameMgr: the player record must be installed before the game scene starts.");

        Util.InstallContent();
        if (!_tablesRead) ReadTables();

        Util.SetSkillData(SkillDataCtrl);
        Util.SetEquipData(EquipDataCtrl);
        Util.SetStageData(StageDataCtrl);
        Util.SetEnemyData(EnemyDataCtrl);
        Util.SetSkinData(SkinDataCtrl);

        Util.SetTotalSkillPossessionSkillAtk();
        Util.SetTotalSkinPossessionBuff();
        Util.SetTotalWeaponPossessionAtk();
        Util.SetTotalHelmetPossessionHp();
        Util.SetTotalAccessoryPossessionSkillAtk();
        Util.SetCurrentWeaponAtk();
        Util.SetCurrentHelmetHp();
        Util.SetCurrentAccessorySkillAtk();
        Util.SetGachaSkillBuff();
        Util.SetGachaEquipBuff();

        if (StrictEnum.TryParse<eSKIN>(_playerData.CurrentSkin, out var skin))
            Util.SetCurrentSkin(skin, _playerData.SkinToLevel.TryGetValue(_playerData.CurrentSkin, out int level) ? level : 0);

        ListenForQuests();
        var time = TimeMgr.Instance;
        if (time is not null)
        {
            // The offer measures the time away from the stored exit time, which the catch-up below overwrites.
            UIMgr.Instance?.UI_Popups.ShowOffLineRewardPopup();
            time.DrillTable = DrillDataCtrl.DrillDataTable;
            time.StartTodayPlayTime();
            time.ConnectGame();
            time.PushRewardInvoke();
        }

        _touchDelay = 0f;
        World.Time.TargetFrameRate = 60;
    }

    protected override void OnStart()
    {
        SoundMgr.Required.PlayBGM(eAUDIOCLIP_BGM.Main_0);
        var settings = GameSettings.Of(World);
        IsDamageTextOn = settings.GetInt("DamageText_Setting", 1) == 1;
        IsGetTextOn = settings.GetInt("GetText_Setting", 1) == 1;
        CheckPostBoxNotice();
        // Only players whose uploads take effect (Korean users whose ranking is not blocked) refresh rankings.
        if (Util.IsKoreaUser() && DatabaseMgr.Instance is { RankBlock: false })
            InvokeRepeating(nameof(UpdateRankingData), 0f, RankingSeconds);
        StartAutoSave();
        AutoSaving = settings.GetInt("AutoSaving", 0) == 0;
    }

    // The answer lands on a later frame; a failed check leaves the mailbox dot as it was.
    private void CheckPostBoxNotice()
    {
        if (DatabaseMgr.Instance is { } db) StartCoroutine(Cor_CheckPostBox(db));
    }

    private IEnumerator Cor_CheckPostBox(DatabaseMgr db)
    {
        Task<bool> check = db.CheckPostBox();
        yield return check;
        if (!check.IsCompletedSuccessfully)
        {
            Console.Error.WriteLine($"GameMgr: the mailbox could not be checked: {check.Exception?.GetBaseException().Message ?? "cancelled"}");
            yield break;
        }
        NoticeState.Of(World).Set(eNOTICE.PostBox, check.Result);
    }

    protected override void Tick()
    {
        if (IsSavingMode || !AutoSaving) return;
        _touchDelay += Time.DeltaTime;
        if (Input.PointerDown)
        {
            _touchDelay = 0f;
            return;
        }
        if (_touchDelay >= IdleSeconds)
        {
            _touchDelay = 0f;
            UIMgr.Required.UI_Popups.SettingPopup.OnClickSavingMode();
        }
    }

    public void StartAutoSave()
    {
        CancelInvoke(nameof(AutoSave));
        InvokeRepeating(nameof(AutoSave), AutoSaveSeconds, AutoSaveSeconds);
    }

    public void CancelAutoSave() => CancelInvoke(nameof(AutoSave));

    private void AutoSave()
    {
        var time = TimeMgr.Instance;
        if (time is null) return;
        time.GetServerTime(_saveAtServerTime ??= SaveAtServerTime);
    }

    // The clock that answered stamps the exit time and restarts the play time; then the record is saved.
    private void SaveAtServerTime()
    {
        if (RecordSaves.Current is not { AuthData: { } account } saves) return;
        var time = TimeMgr.Required;
        time.StampExitTime(account);
        time.TimeInit();
        saves.SaveAuthData();
        saves.SaveUserData();
    }

    // The three boards, then the record.
    private void UpdateRankingData()
    {
        var db = DatabaseMgr.Instance
            ?? throw new InvalidOperationException("GameMgr: no DatabaseMgr; the cloud store manager uploads the rankings.");
        db.SaveRankData(eRANK.Level);
        db.SaveRankData(eRANK.Stage);
        db.SaveDPSRankData(eRANK.DPS);
        db.SaveUserData();
    }

    /// <summary>Slows the game to <paramref name="sleep"/> for <paramref name="duration"/>; nothing while a holder keeps the game still.</summary>
    public void TimeSleep(float sleep, float duration)
    {
        if (GamePause.Of(World).IsPaused) return;
        World.Time.TimeScale = sleep;
        Invoke(nameof(ReturnTime), duration);
    }

    private void ReturnTime()
    {
        if (!GamePause.Of(World).IsPaused) World.Time.TimeScale = 1f;
    }

    protected override void OnAppPause(bool paused) => SaveRecords(exit: false);

    protected override void OnAppFocus(bool focused)
    {
        if (focused)
        {
            TimeMgr.Required.CheckAppOpenTime();
            return;
        }
        SaveForExit();
    }

    protected override void OnAppQuit()
    {
        SaveForExit();
        // The process ends after this hook: wait (bounded) until the writes are on disk.
        RecordSaves.Current?.DrainWrites();
    }

    private void SaveForExit() => SaveRecords(exit: true);

    // The one save sequence of pause and exit: the account stamped with the server time (an exit stamps the
    // exit time too), both records written, the cool-downs kept on the device (the battle-reward one at exit).
    // The player record is written whatever the tutorial state: a new player who quits keeps what was
    // earned since the last claim.
    private void SaveRecords(bool exit)
    {
        var saves = RecordSaves.Current;
        var time = TimeMgr.Instance;
        if (saves?.AuthData is { } account && time is not null)
        {
            var now = ServerTimeText.ToText(time.ServerTime);
            if (exit) time.StampExitTime(account);
            account.LastLoginTime = now;
        }
        saves?.SaveAuthData();
        saves?.SaveTutorialPoint();
        if (time is not null)
        {
            var settings = GameSettings.Of(World);
            settings.SetFloat(TimeMgr.ROULETTE_COOLTIME_KEY, time.RouletteCoolTime);
            if (exit)
                settings.SetFloat(TimeMgr.BATTLE_ADD_REWARD_COOLTIME_KEY, time.BattleAddRewardCoolTime);
            settings.Save();
        }
    }
}
