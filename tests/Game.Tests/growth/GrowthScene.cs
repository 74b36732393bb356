using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.Online;
using Cairn.Platform.Analytics;
using Cairn.Platform.Database;
using Cairn.UI;

namespace Cairn.Game.Tests.Growth;

/// <summary>
/// The battle screen's interface on a seeded headless world, in English: the record managers over a store
/// that counts the player-record writes, the popup manager, the sprite hub, the game manager with the
/// shipped tables, and the interface root with the middle bar, the panel host (holding the upgrade panel)
/// and the tab bar. With <c>battle</c> the wave controller, the hero, the joystick and the skill bar join,
/// the way the game scene builds them. One frame has run when the constructor returns.
/// </summary>
internal sealed class GrowthScene : IDisposable
{
    public const string Panel = "UIMgr/UI_Panels/Panels/UpgradePanel";
    public const string Body = Panel + "/Body";
    public const string Rows = Body + "/Pages/GoldPage/GoldUpgrade/Rows/Content";
    public const string XnButton = Body + "/Tabs/UpgradeXn";
    public const string Toast = "PopupMgr/Messages/DefaultMsg";
    public const string Bar = "UIMgr/SkillSlotController";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cairn-growth-" + Guid.NewGuid().ToString("N"));
    private readonly SqliteCloudDatabase _store;

    public HeadlessHost Host { get; }
    public TestDriver Driver { get; }
    public PlayerData Record { get; }
    public SaveCountingDatabase Db { get; }
    public List<string> Events { get; } = new();
    public UpgradePanel Upgrade { get; }
    public GoldUpgrade Gold => Upgrade.goldUpgrade;
    public SkillSlotController? SlotBar { get; }
    public Player? Hero { get; }
    public World World => Host.World;
    public string SettingsFile => Path.Combine(_dir, "settings.json");

    public GrowthScene(Action<PlayerData>? shape = null, bool battle = false, int seed = 7)
    {
        Util.InstallContent();
        Localization.Default.CurrentLanguage = "English";
        Directory.CreateDirectory(_dir);
        Host = new HeadlessHost(seed);
        Driver = new TestDriver(Host);
        _store = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = Path.Combine(_dir, "cloud.sqlite") });
        Db = new SaveCountingDatabase(_store);
        World.SetService<ICloudDatabase>(Db);
        World.SetService(new DeviceSettings(SettingsFile));
        World.SetService<IAnalytics>(new EventList(Events));
        World.Instantiate(PopupMgr.Prefab());
        World.Instantiate(SpriteMgr.Prefab());

        var managers = World.CreateObject("Managers");
        managers.AddComponent<AccountMgr>();
        var records = managers.AddComponent<PlayerDataMgr>();
        managers.AddComponent<DatabaseMgr>();
        records.SetPlayerData(new PlayerData { IsTutorialClear = true, CurrentTutorial = 27 });
        Record = records.PlayerData;
        DatabaseMgr.Instance!.PlayerData = Record;
        shape?.Invoke(Record);
        // The current slots are the selected preset's array itself, as after a load.
        records.ChangeSkillSlot();

        var root = UIMgr.Build(Host.ActiveScene);
        World.CreateObject("GameMgr").AddComponent<GameMgr>();
        var canvas = root.GameObject;
        var middle = UI_Middle.Build(canvas);
        if (battle)
        {
            World.Instantiate(PoolMgr.Prefab());
            CameraController.Build(Host.ActiveScene);
            BG_Controller.Build(Host.ActiveScene);
            WaveController.Build(Host.ActiveScene, EnemyHpBar.Attach(middle.HpBar), BossEnterEffect.Build(canvas), ChapterMoveEffect.Build(canvas));
            Hero = Player.Build(Host.ActiveScene);
            JoyStick.Build(Host.ActiveScene);
            SlotBar = SkillSlotController.Build(canvas, UI_Bottom.BarHeight);
        }
        var panels = UI_Panels.Build(canvas);
        UI_Bottom.Build(canvas, panels);
        Upgrade = (UpgradePanel)panels.UpgradePanel;
        Host.Step();
    }

    public string Row(eGOLD_UPGRADE row) => $"{Rows}/{row}";

    public string RowButton(eGOLD_UPGRADE row) => $"{Rows}/{row}/ButtonArea/Button";

    public string Slot(int index) => $"{Bar}/Slots/Slot{index}";

    public bool ToastShown => Driver.IsVisible(Toast);

    public string ToastText => Driver.ReadText(Toast);

    public int Saves => Db.PlayerRecordWrites;

    public void OpenUpgradePanel()
    {
        Driver.Click("UIMgr/UI_Bottom/UpgradeTab");
        Driver.AssertVisible(Panel);
    }

    /// <summary>The stored player record's JSON once every write so far is durable.</summary>
    public string? StoredRecord()
    {
        Assert.True(_store.Drain(TimeSpan.FromSeconds(10)));
        return _store.GetReference("Users/" + AccountMgr.LocalGuestId + "/GameData").GetAsync().GetAwaiter().GetResult().GetRawJsonValue();
    }

    public void Dispose()
    {
        Host.Dispose();
        _store.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private sealed class EventList(List<string> events) : IAnalytics
    {
        public void LogEvent(string name) => events.Add(name);
    }
}
