using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.online;
using Cairn.Game.Tests.TestSupport;
using Cairn.UI;

namespace Cairn.Game.Tests.Battle;

/// <summary>
/// The battlefield of the game scene on a headless world, in English, with seeded randoms (the world's and
/// the formulas'): the persistent managers, a record the test shapes before anything wakes, the interface
/// root with the middle bar and the two overlays, the game manager, the camera, the floor, the wave
/// controller with its boss and pool, and the hero, built in the order the game scene builds them. One frame
/// has run when the constructor returns: the hero has started the waves.
/// </summary>
internal sealed class WaveWorld : GameScene
{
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
        : base(new GameFixture(seed))
    {
        Fixture
            .WithSeededRng(seed)
            .WithSettings()
            .WithAnalytics(Analytics)
            .WithManagers()
            .WithRecord(shape)
            .WithInterface()
            .WithGameMgr()
            .WithMiddle();
        Record = Fixture.Record;
        Ui = Fixture.Ui!;
        Middle = Fixture.Middle!;
        BossEnter = BossEnterEffect.Build(Fixture.Canvas);
        ChapterMove = ChapterMoveEffect.Build(Fixture.Canvas);
        Fixture.WithStage().WithBattlefield(BossEnter, ChapterMove);
        Camera = Fixture.Camera!;
        Waves = Fixture.Waves!;
        Hero = Fixture.Hero!;
        Host.Step();
    }

    /// <summary>A field the test fills itself: the waves stopped, the hero standing still at full health, healing and criticals off.</summary>
    public static WaveWorld Calm(Action<PlayerData>? shape = null)
    {
        var w = new WaveWorld(r =>
        {
            r.HealLv = 0;
            r.CriticalLv = 0;
            r.Criticalx3Lv = 0;
            shape?.Invoke(r);
        });
        w.ClearField();
        w.Hero.Enabled = false;
        w.Hero.SetFullHp();
        return w;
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
}
