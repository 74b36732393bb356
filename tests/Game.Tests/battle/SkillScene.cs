using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.TestSupport;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Game.Tests.Battle;

/// <summary>
/// The game scene's battle, headless and seeded, with the skill bar in manual mode and the waves stopped:
/// a test binds a skill to slot 0 at a star, rings the hero with enemies that cannot die and record what
/// they take, casts through the slot and steps.
/// </summary>
internal sealed class SkillScene : GameScene
{
    public PlayerData Record { get; }
    public Player Hero { get; }
    public SkillSlotController Bar { get; }
    public CameraController Camera { get; }
    public readonly List<HitLog> Enemies = new();

    public SkillScene(int seed = 3)
        : base(new GameFixture(seed))
    {
        Fixture
            .WithSeededRng(seed)
            .WithSettings()
            .WithAnalytics()
            .WithManagers()
            .WithRecord(d =>
            {
                d.IsSkillAuto = false;
                d.SkillSlotLock[0] = false;
                d.CurrentStage = d.LastStage = 10;
            })
            .WithStage()
            .WithInterface()
            .WithMiddle();
        Fixture.Records!.ChangeSkillSlot();
        Record = Fixture.Record;
        var canvas = Fixture.Canvas;
        Bar = SkillSlotController.Build(canvas, UI_Bottom.BarHeight);
        Fixture.WithPanels();
        var bossEnter = BossEnterEffect.Build(Fixture.Panels!.GameObject);
        var chapterMove = ChapterMoveEffect.Build(Fixture.Panels!.GameObject);
        SavingMode.Build(canvas);
        Fixture.WithGameMgr().WithBattlefield(bossEnter, chapterMove);
        Hero = Fixture.Hero!;
        Camera = Fixture.Camera!;
        JoyStick.Build(Fixture.Scene);
        Host.Step();
        Fixture.Waves!.StopEnemy();
        Hero.SetTarget(null);
    }

    public SkillSlot Slot => Bar.Slots[0];

    /// <summary>Owns <paramref name="key"/> at <paramref name="star"/> (as stored, even out of range) and binds it to slot 0.</summary>
    public Skill Bind(eSKILL_LIST key, int star)
    {
        var entry = Record.SkillInfo[key];
        entry[0] = 1;
        entry[1] = 1;
        entry[2] = star;
        Slot.SetSkill(key);
        return Slot.BoundSkill!;
    }

    /// <summary>A pinned enemy at <paramref name="at"/> from the hero.</summary>
    public HitLog Spawn(Vector3 at)
    {
        var go = World.Instantiate(HitLog.Prefab());
        var enemy = go.GetComponent<HitLog>()!;
        enemy.SetEnemyData(GameMgr.Instance!.EnemyDataCtrl.EnemyDataTable[eENEMY_TYPE.Normal]);
        enemy.Transform.Position = Hero.Transform.Position + at;
        enemy.Pin();
        Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>Enemies on rings of 1 to 7 units around the hero, 8 on each ring.</summary>
    public void Ring()
    {
        for (int r = 1; r <= 7; r += 2)
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4 + r * 0.3f;
                Spawn(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f));
            }
    }

    public IEnumerable<(float Dmg, eSKILL_PROPERTY Property)> AllHits => Enemies.SelectMany(e => e.Hits);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);
}
