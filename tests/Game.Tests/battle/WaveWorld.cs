using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.online;
using Cairn.Platform.Analytics;
using Cairn.UI;

namespace Cairn.Game.Tests.Battle;

/// <summary>
/// The battlefield of the game scene on a headless world, in English, with seeded randoms (the world's and
/// the formulas'): the persistent managers, a record the test shapes before anything wakes, the interface
/// root with the middle bar and the two overlays, the game manager, the camera, the floor, the wave
/// controller with its boss and pool, and the hero, built in the order the game scene builds them. One frame
/// has run when the constructor returns: the hero has started the waves.
/// </summary>
internal sealed class WaveWorld : IDisposable
{
    private readonly Random _formerRng = Util.Rng;
    private readonly string _settings = Path.Combine(Path.GetTempPath(), "cairn-waves-" + Guid.NewGuid().ToString("N") + ".json");

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PlayerData Record { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public UIMgr Ui { get; }
    public UI_Middle Middle { get; }
    public BossEnterEffect BossEnter { get; }
    public ChapterMoveEffect ChapterMove { get; }
    public CameraController Camera { get; }
    public WaveController Waves { get; }
    public Player Hero { get; }

    public WaveWorld(Action<PlayerData>? shape = null, int seed = 1)
    {
        Util.InstallContent();
        Localization.Default.CurrentLanguage = "English";
        Util.Rng = new Random(seed);
        Host = new HeadlessHost(seed);
        World.SetService(new DeviceSettings(_settings));
        World.SetService<IAnalytics>(Analytics);
        World.Instantiate(PopupMgr.Prefab());
        World.Instantiate(SoundMgr.Prefab());
        World.Instantiate(SpriteMgr.Prefab());
        World.Instantiate(PoolMgr.Prefab(EnemyProjectile.Templates()));

        var records = World.CreateObject("Records").AddComponent<PlayerDataMgr>();
        records.SetPlayerData(new PlayerData { IsTutorialClear = true, CurrentTutorial = (int)eTUTORIAL_STATE.Clear });
        Record = records.PlayerData;
        shape?.Invoke(Record);

        var scene = Host.ActiveScene;
        Ui = UIMgr.Build(scene);
        World.CreateObject(nameof(GameMgr)).AddComponent<GameMgr>();
        var canvas = Ui.GameObject;
        Middle = UI_Middle.Build(canvas);
        BossEnter = BossEnterEffect.Build(canvas);
        ChapterMove = ChapterMoveEffect.Build(canvas);
        Camera = CameraController.Build(scene);
        BG_Controller.Build(scene);
        Waves = WaveController.Build(scene, EnemyHpBar.Attach(Middle.HpBar), BossEnter, ChapterMove);
        Hero = Player.Build(scene);
        Host.Step();
    }

    public List<StageEnemy> Pool => Waves.EnemyList;

    public int ActiveEnemies => Pool.Count(e => e.GameObject.ActiveSelf);

    /// <summary>An enemy of <paramref name="type"/> and <paramref name="scale"/> placed at <paramref name="at"/> from the pool's first free slot.</summary>
    public StageEnemy Spawn(eENEMY_TYPE type, float scale, System.Numerics.Vector3 at)
    {
        var enemy = Pool.First(e => !e.GameObject.ActiveSelf);
        enemy.Transform.LocalScale = new System.Numerics.Vector3(scale);
        enemy.SetEnemyData(GameMgr.Instance!.EnemyDataCtrl.EnemyDataTable[type]);
        enemy.Transform.Position = at;
        enemy.GameObject.SetActive(true);
        return enemy;
    }

    /// <summary>Stops the waves and clears the field, so a test places its own enemies.</summary>
    public void ClearField()
    {
        Waves.StopEnemy();
        Hero.SetTarget(null);
    }

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        Util.Rng = _formerRng;
        try { File.Delete(_settings); } catch (IOException) { }
    }
}
