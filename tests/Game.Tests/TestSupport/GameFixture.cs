using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Analytics;
using Cairn.Platform.Chat;
using Cairn.Platform.Database;
using Cairn.UI;

namespace Cairn.Game.Tests.TestSupport;

/// <summary>
/// A headless game world in English with the shipped content, built up by the steps a scene fixture asks
/// for, in the order it asks for them (the game's wake order matters). Every frame first lets the store's
/// queue run, so waits are counted in frames, never in real time. Disposing it tears the world down,
/// closes the store, restores the loop's context and removes every temporary file it made.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cairn-test-" + Guid.NewGuid().ToString("N"));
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

    /// <summary>Frames a wait may take before the test fails: a minute of game time.</summary>
    public const int WaitFrames = 3600;

    public GameFixture(int seed = 1, int screenWidth = HeadlessHost.ReferenceWidth, int screenHeight = HeadlessHost.ReferenceHeight)
    {
        Util.InstallContent();
        Localization.Default.CurrentLanguage = "English";
        Host = new HeadlessHost(seed, screenWidth, screenHeight);
        Driver = new TestDriver(Host);
        // Never the user's own settings file: a test that does not ask for settings still gets a private one.
        World.SetService(new DeviceSettings(TempFile("default-settings.json")));
    }

    /// <summary>A store, device settings and the launch's record managers, before any record is loaded.</summary>
    public static GameFixture Launched(int seed = 1) => new GameFixture(seed).WithStore().WithSettings().WithLaunchManagers();

    /// <summary>A record the scene fixtures start from: the tutorial is behind the player.</summary>
    public static PlayerData ClearedRecord() => new() { IsTutorialClear = true, CurrentTutorial = (int)eTUTORIAL_STATE.Clear };

    /// <summary>A path in this fixture's own temporary folder, removed on dispose.</summary>
    public string TempFile(string name)
    {
        Directory.CreateDirectory(_dir);
        return Path.Combine(_dir, name);
    }

    /// <summary>Seeds the formulas' random of this fixture's world.</summary>
    public GameFixture WithSeededRng(int seed)
    {
        World.MakeCurrent();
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

    /// <summary>A cloud store on a temporary file, served as given or through <paramref name="wrap"/>, with the chat service over it.</summary>
    public GameFixture WithStore(string file = "cloud.sqlite", Func<string, CloudDatabaseOptions>? options = null, Func<ICloudDatabase, ICloudDatabase>? wrap = null)
    {
        var path = TempFile(file);
        Store = new SqliteCloudDatabase(options?.Invoke(path) ?? new CloudDatabaseOptions { FilePath = path });
        var served = wrap?.Invoke(Store) ?? Store;
        World.SetService<ICloudDatabase>(served);
        // The chat rides on the store; its rate limit counts game time, as the frames do.
        var time = World.Time;
        World.SetService<IChatService>(new LocalChatService(served, () => TimeSpan.FromSeconds(time.UnscaledTime)));
        Host.WaitsFor("the cloud store", Store.Drain);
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

    /// <summary>
    /// The window's measure and the sound manager, once: every real scene makes them after the record managers and before the popups,
    /// sprites and pools, and the steps that build those or the scene's own objects ask for it first.
    /// </summary>
    public GameFixture WithSound()
    {
        if (Sound is not null) return this;
        // The window's measure comes before it in the launch's order, and the interface reads it.
        if (ResolutionMgr.Instance is null) World.CreateObject(nameof(ResolutionMgr)).AddComponent<ResolutionMgr>();
        Sound = GameSound.Install(World);
        return this;
    }

    public SoundMgr? Sound { get; private set; }

    /// <summary>The sound manager, then the popup manager.</summary>
    public GameFixture WithPopups()
    {
        WithSound();
        World.Instantiate(PopupMgr.Prefab());
        return this;
    }

    /// <summary>The persistent managers of a battle in the launch's order: sound, sprites, the pool with the enemy shots, popups.</summary>
    public GameFixture WithManagers()
    {
        WithSound();
        World.Instantiate(SpriteMgrArt.Prefab());
        World.Instantiate(PoolMgr.Prefab(EnemyProjectile.Templates()));
        World.Instantiate(PopupMgr.Prefab());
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

    /// <summary>The account, record and database managers as the launch makes them: no record is loaded yet.</summary>
    public GameFixture WithLaunchManagers()
    {
        var managers = World.CreateObject("Managers");
        managers.AddComponent<AccountMgr>();
        Records = managers.AddComponent<PlayerDataMgr>();
        managers.AddComponent<DatabaseMgr>();
        return this;
    }

    /// <summary>The interface root of the game scene.</summary>
    public GameFixture WithInterface()
    {
        WithSound();
        Ui = UIMgr.Build(Scene);
        return this;
    }

    public GameFixture WithGameMgr()
    {
        WithSound();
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
        WithSound();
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

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="frames"/> frames.</summary>
    public void Until(Func<bool> condition, string what, int frames = WaitFrames) => Host.StepUntil(condition, frames, what);

    /// <summary>Starts <paramref name="start"/> on the world's loop and steps until its task ends, then one frame more.</summary>
    public T Run<T>(Func<Task<T>> start)
    {
        var task = StartOnLoop(start);
        Finish(task);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Func<Task> start) => Finish(StartOnLoop(start));

    private TTask StartOnLoop<TTask>(Func<TTask> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.Dispatcher);
        try { return start(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    private void Finish(Task task)
    {
        Until(() => task.IsCompleted, "the game call");
        Host.Step();
        task.GetAwaiter().GetResult();
    }

    /// <summary>Reads a path back as raw JSON through a client of its own, once every write so far is on disk.</summary>
    public string? ReadJson(string path)
    {
        var store = Store ?? throw new InvalidOperationException("GameFixture.ReadJson: no store; call WithStore first.");
        Assert.True(store.Drain(HeadlessHost.StuckAfter));
        using var reader = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = store.FilePath });
        return reader.GetReference(path).GetAsync().GetAwaiter().GetResult().GetRawJsonValue();
    }

    /// <summary>Writes raw JSON to a path and waits until it is stored.</summary>
    public void Write(string path, string json)
    {
        var store = Store ?? throw new InvalidOperationException("GameFixture.Write: no store; call WithStore first.");
        var write = store.GetReference(path).SetRawJsonAsync(json);
        Assert.True(store.Drain(HeadlessHost.StuckAfter));
        Host.Step();
        write.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Host.Dispose();
        Store?.Dispose();
        if (_onLoop) SynchronizationContext.SetSynchronizationContext(_formerContext);
        try { Directory.Delete(_dir, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
