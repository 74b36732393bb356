using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.TestSupport;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Game.Tests.Battle;

/// <summary>
/// The whole battle view of the game scene on a headless world, in English, with seeded randoms: the
/// persistent managers, a record the test shapes before anything wakes, the interface root with its bars,
/// the panel host, the overlays and the power-saving screen, the game manager, the camera, the floor, the
/// wave controller, the hero and the joystick, built in the game scene's order. One frame has run when the
/// constructor returns: the hero has started the waves.
/// </summary>
internal sealed class PlayerScene : GameScene
{
    public PlayerData Record { get; }
    public UIMgr Ui { get; }
    public GameMgr Game { get; }
    public BossEnterEffect BossEnter { get; }
    public ChapterMoveEffect ChapterMove { get; }
    public EnterChapterEffect EnterChapter { get; }
    public LevelUpEffect LevelUp { get; }
    public SavingMode Saving { get; }
    public CameraController Camera { get; }
    public BG_Controller Background { get; }
    public WaveController Waves { get; }
    public Player Hero { get; }
    public JoyStick Stick { get; }
    /// <summary>The skill bar, when the scene was built with one.</summary>
    public SkillSlotController? SlotBar { get; }

    public PlayerScene(Action<PlayerData>? shape = null, Action<DeviceSettings>? settings = null, int seed = 1, bool skillBar = false)
        : base(new GameFixture(seed))
    {
        Fixture
            .WithSeededRng(seed)
            .WithSettings(settings)
            .WithAnalytics()
            .WithManagers()
            .WithRecord(shape)
            .WithStage()
            .WithInterface()
            .WithMiddle();
        // The bar sits between the middle bar and the panels, as in the game scene.
        if (skillBar) SlotBar = SkillSlotController.Build(Fixture.Canvas, UI_Bottom.BarHeight);
        Fixture.WithPanels();
        Record = Fixture.Record;
        Camera = Fixture.Camera!;
        Background = Fixture.Background!;
        Ui = Fixture.Ui!;
        var canvas = Fixture.Canvas;
        var middle = Fixture.Middle!;
        var panels = Fixture.Panels!;
        EnterChapter = EnterChapterEffect.Build(middle.GameObject);
        LevelUp = LevelUpEffect.Build(middle.GameObject);
        BossEnter = BossEnterEffect.Build(panels.GameObject);
        ChapterMove = ChapterMoveEffect.Build(panels.GameObject);
        Saving = SavingMode.Build(canvas);
        Game = Fixture.WithGameMgr().Game!;
        Fixture.WithBattlefield(BossEnter, ChapterMove);
        Waves = Fixture.Waves!;
        Hero = Fixture.Hero!;
        Stick = JoyStick.Build(Fixture.Scene);
        Host.Step();
    }

    public List<StageEnemy> Pool => Waves.EnemyList;

    /// <summary>Stops the waves and clears the field, so a test places its own enemies.</summary>
    public void ClearField()
    {
        Waves.StopEnemy();
        Hero.SetTarget(null);
    }

    /// <summary>A wave enemy of <paramref name="type"/> at <paramref name="at"/>, from the pool slot <paramref name="slot"/>.</summary>
    public StageEnemy Spawn(int slot, Vector3 at, eENEMY_TYPE type = eENEMY_TYPE.Normal)
    {
        var enemy = Pool[slot];
        enemy.Transform.LocalScale = Vector3.One;
        enemy.SetEnemyData(Game.EnemyDataCtrl.EnemyDataTable[type]);
        enemy.Transform.Position = at;
        enemy.GameObject.SetActive(true);
        return enemy;
    }

    /// <summary>The hero's distance to <paramref name="enemy"/>.</summary>
    public float DistanceTo(Component enemy) => Vector3.Distance(Hero.Transform.Position, enemy.Transform.Position);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>A window pixel at <paramref name="canvas"/> canvas units from the screen's centre (y up).</summary>
    public Vector2 Pixel(Vector2 canvas)
    {
        var c = Stick.GetComponentInParent<Canvas>(includeInactive: true)!;
        return c.CanvasToScreen(canvas);
    }

}
