using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Analytics;
using Cairn.Platform.Database;
using Cairn.UI;

namespace Cairn.Game.Tests.TestSupport;

/// <summary>
/// A headless game world in English with the shipped content, built up by the steps a scene fixture asks
/// for, in the order it asks for them (the game's wake order matters). Disposing it tears the world down,
/// closes the store, puts back a replaced formula random, restores the loop's context and removes every
/// temporary file it made.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cairn-test-" + Guid.NewGuid().ToString("N"));
    private Random? _formerRng;
    private bool _onLoop;
    private SynchronizationContext? _formerContext;

    public HeadlessHost Host { get; }
    public TestDriver Driver { get; }
    public World World => Host.World;
    public Scene Scene => Host.ActiveScene;

    public SqliteCloudDatabase? Store { get; private set; }
    public DeviceSettings? Settings { get; private set; }
    public PlayerDataMgr? Records { get; private set; }
    public PlayerData Record => Records?.PlayerData ?? throw new InvalidOperationException("GameFixture: no record yet; call WithRecord first.");
    public UIMgr? Ui { get; private set; }
    public GameMgr? Game { get; private set; }
    public UI_Middle? Middle { get; private set; }
    public UI_Panels? Panels { get; private set; }
    public UI_Bottom? Bottom { get; private set; }
    public CameraController? Camera { get; private set; }
    public BG_Controller? Background { get; private set; }
    public WaveController? Waves { get; private set; }
    public Player? Hero { get; private set; }

    public GameFixture(int seed = 1, int screenWidth = HeadlessHost.ReferenceWidth, int screenHeight = HeadlessHost.ReferenceHeight)
    {
        Util.InstallContent();
        Localization.Default.CurrentLanguage = "English";
        Host = new HeadlessHost(seed, screenWidth, screenHeight);
        Driver = new TestDriver(Host);
        // Never the user's own settings file: a test that does not ask for settings still gets a private one.
        World.SetService(new DeviceSettings(TempFile("default-settings.json")));
    }

    /// <summary>A record the scene fixtures start from: the tutorial is behind the player.</summary>
    public static PlayerData ClearedRecord() => new() { IsTutorialClear = true, CurrentTutorial = (int)eTUTORIAL_STATE.Clear };

    /// <summary>A path in this fixture's own temporary folder, removed on dispose.</summary>
    public string TempFile(string name)
    {
        Directory.CreateDirectory(_dir);
        return Path.Combine(_dir, name);
    }

    /// <summary>Seeds the formulas' random; the one it replaces comes back on dispose.</summary>
    public GameFixture WithSeededRng(int seed)
    {
        _formerRng ??= Util.Rng;
        Util.Rng = new Random(seed);
        return this;
    }

    /// <summary>Makes the test thread the world's loop, so awaited game calls continue as the world steps.</summary>
    public GameFixture OnLoop()
    {
        if (!_onLoop) _formerContext = SynchronizationContext.Current;
        _onLoop = true;
        SynchronizationContext.SetSynchronizationContext(World.Dispatcher);
        return this;
    }

    /// <summary>A cloud store on a temporary file, served as given or through <paramref name="wrap"/>.</summary>
    public GameFixture WithStore(string file = "cloud.sqlite", Func<string, CloudDatabaseOptions>? options = null, Func<ICloudDatabase, ICloudDatabase>? wrap = null)
    {
        var path = TempFile(file);
        Store = new SqliteCloudDatabase(options?.Invoke(path) ?? new CloudDatabaseOptions { FilePath = path });
        World.SetService<ICloudDatabase>(wrap?.Invoke(Store) ?? Store);
        return this;
    }

    /// <summary>Device settings on a temporary file, preset by <paramref name="preset"/> before the game sees them.</summary>
    public GameFixture WithSettings(Action<DeviceSettings>? preset = null)
    {
        Settings = new DeviceSettings(TempFile("settings.json"));
        preset?.Invoke(Settings);
        World.SetService(Settings);
        return this;
    }

    public GameFixture WithAnalytics(IAnalytics? analytics = null)
    {
        World.SetService(analytics ?? new QuietAnalytics());
        return this;
    }

    public GameFixture WithPopups()
    {
        World.Instantiate(PopupMgr.Prefab());
        return this;
    }

    /// <summary>The persistent managers of a battle: popups, sound, sprites and the pool with the enemy shots.</summary>
    public GameFixture WithManagers()
    {
        World.Instantiate(PopupMgr.Prefab());
        World.Instantiate(SoundMgrArt.Prefab());
        World.Instantiate(SpriteMgrArt.Prefab());
        World.Instantiate(PoolMgr.Prefab(EnemyProjectile.Templates()));
        return this;
    }

    /// <summary>
    /// Installs <paramref name="record"/> (a cleared-tutorial one by default) in a record manager on an object
    /// named <paramref name="holder"/>, then lets <paramref name="shape"/> change it before anything wakes on it.
    /// </summary>
    public GameFixture WithRecord(Action<PlayerData>? shape = null, PlayerData? record = null, string holder = "Records")
    {
        Records = World.CreateObject(holder).AddComponent<PlayerDataMgr>();
        Records.SetPlayerData(record ?? ClearedRecord());
        shape?.Invoke(Records.PlayerData);
        return this;
    }

    /// <summary>As <see cref="WithRecord"/>, with the account and database managers beside the record manager, the database holding the record.</summary>
    public GameFixture WithRecordManagers(Action<PlayerData>? shape = null, PlayerData? record = null)
    {
        var managers = World.CreateObject("Managers");
        managers.AddComponent<AccountMgr>();
        Records = managers.AddComponent<PlayerDataMgr>();
        var database = managers.AddComponent<DatabaseMgr>();
        Records.SetPlayerData(record ?? ClearedRecord());
        database.PlayerData = Records.PlayerData;
        shape?.Invoke(Records.PlayerData);
        return this;
    }

    /// <summary>The interface root of the game scene.</summary>
    public GameFixture WithInterface()
    {
        Ui = UIMgr.Build(Scene);
        return this;
    }

    public GameFixture WithGameMgr()
    {
        Game = World.CreateObject(nameof(GameMgr)).AddComponent<GameMgr>();
        return this;
    }

    public GameFixture WithMiddle()
    {
        Middle = UI_Middle.Build(Canvas);
        return this;
    }

    /// <summary>The panel host, then the tab bar over it.</summary>
    public GameFixture WithPanels()
    {
        Panels = UI_Panels.Build(Canvas);
        Bottom = UI_Bottom.Build(Canvas, Panels);
        return this;
    }

    /// <summary>The camera and the floor.</summary>
    public GameFixture WithStage()
    {
        Camera = CameraController.Build(Scene);
        Background = BG_Controller.Build(Scene);
        return this;
    }

    /// <summary>The wave controller over the middle bar's enemy gauge, and the hero.</summary>
    public GameFixture WithBattlefield(BossEnterEffect bossEnter, ChapterMoveEffect chapterMove)
    {
        if (Middle is null) throw new InvalidOperationException("GameFixture.WithBattlefield: the waves need the middle bar; call WithMiddle first.");
        Waves = WaveController.Build(Scene, EnemyHpBar.Attach(Middle.HpBar), bossEnter, chapterMove);
        Hero = Player.Build(Scene);
        return this;
    }

    /// <summary>The side-content hub with its dungeons, windows and the drill's producer; after the hero when there is one.</summary>
    public GameFixture WithContents()
    {
        if (Ui is null) throw new InvalidOperationException("GameFixture.WithContents: the hub builds on the interface; call WithInterface first.");
        Contents = Cairn.Content.ContentsController.Build(Scene, Ui);
        return this;
    }

    public Cairn.Content.ContentsController? Contents { get; private set; }

    /// <summary>The interface root's object, for builders that hang under it.</summary>
    public GameObject Canvas => Ui?.GameObject ?? throw new InvalidOperationException("GameFixture: no interface yet; call WithInterface first.");

    public void Dispose()
    {
        Host.Dispose();
        Store?.Dispose();
        if (_formerRng is not null) Util.Rng = _formerRng;
        if (_onLoop) SynchronizationContext.SetSynchronizationContext(_formerContext);
        try { Directory.Delete(_dir, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
