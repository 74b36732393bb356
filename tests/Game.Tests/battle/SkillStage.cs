using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;

namespace Cairn.Game.Tests.Battle;

/// <summary>
/// The game scene's battle, headless and seeded, with the real skill bar in manual mode, slot 0 open, the waves
/// stopped and the hero at the origin: a test places recording enemies (<see cref="Grid"/>, <see cref="Ring"/>,
/// <see cref="Spawn"/>), binds a skill to slot 0 at a star, casts through the slot and steps.
/// </summary>
internal sealed class SkillStage : IDisposable
{
    public PlayerScene Scene { get; }
    public List<ProbeEnemy> Enemies { get; } = new();
    /// <summary>The enemy just above the hero, which the hero fights (so it stands still), once <see cref="Grid"/> placed it.</summary>
    public ProbeEnemy? Beside { get; private set; }

    public SkillStage(int seed = 3)
    {
        Scene = new PlayerScene(d =>
        {
            d.IsSkillAuto = false;
            d.SkillSlotLock[0] = false;
        }, seed: seed, skillBar: true);
        Scene.ClearField();
        Scene.Hero.Transform.Position = Vector3.Zero;
        Scene.Host.Step();
    }

    public Player Hero => Scene.Hero;
    public SkillSlot Slot => Scene.SlotBar!.Slots[0];
    public HeadlessHost Host => Scene.Host;
    public World World => Scene.World;

    /// <summary>A grid of enemies one unit apart around the hero, 3 across and 5 up and down either side; the hero fights <see cref="Beside"/>.</summary>
    public SkillStage Grid()
    {
        for (int x = -3; x <= 3; x++)
            for (int y = -5; y <= 5; y++)
                if (x != 0 || y != 0) Spawn(new Vector3(x, y, 0f));
        Beside = Enemies.First(e => e.Transform.Position == Hero.Transform.Position + Vector3.UnitY);
        Host.Step();
        return this;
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

    /// <summary>A recording enemy at <paramref name="at"/> from the hero.</summary>
    public ProbeEnemy Spawn(Vector3 at)
    {
        var enemy = World.Instantiate(ProbeEnemy.Prefab()).GetComponent<ProbeEnemy>()!;
        enemy.SetEnemyData(Scene.Game.EnemyDataCtrl.EnemyDataTable[eENEMY_TYPE.Normal]);
        enemy.Transform.Position = Hero.Transform.Position + at;
        Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// Owns <paramref name="key"/> at <paramref name="star"/> stars (the value stored as it stands, even out of range)
    /// and binds it to slot 0 through the record, as the bar does.
    /// </summary>
    public Skill Bind(eSKILL_LIST key, int star)
    {
        var d = Scene.Record;
        d.SkillInfo[key] = [1, 1, star];
        d.CurrentSkillSlot[0] = StrictEnum.NameOf(key)!;
        Scene.SlotBar!.SetSkillInfo();
        if (Beside is not null) Hero.SetTarget(Beside);
        var skill = Hero.SkillController.Skills[(int)key];
        Assert.Same(skill, Slot.BoundSkill);
        return skill;
    }

    /// <summary>
    /// Casts the bound skill through the slot and steps until it ends (at most <paramref name="limit"/> s), calling
    /// <paramref name="watch"/> every frame; the seconds it played.
    /// </summary>
    public double CastToEnd(Action? watch = null, double limit = 20)
    {
        var skill = Slot.BoundSkill!;
        Slot.ActiveSkill();
        Assert.True(skill.IsPlaying, $"{skill.GetType().Name} plays once cast");
        double start = World.Time.Time;
        int frames = 0;
        while (skill.IsPlaying)
        {
            Assert.True(frames++ < limit / HeadlessHost.FrameSeconds, $"{skill.GetType().Name} still plays after {limit} s");
            Host.Step();
            watch?.Invoke();
        }
        return World.Time.Time - start;
    }

    /// <summary>Every hit the enemies took.</summary>
    public IEnumerable<(float Dmg, eSKILL_PROPERTY Property)> Hits => Enemies.SelectMany(e => e.Hits);

    /// <summary>Every hit the enemies took that was not the hero's own strike.</summary>
    public IEnumerable<(float Dmg, eSKILL_PROPERTY Property)> SkillHits => Hits.Where(h => h.Property != eSKILL_PROPERTY.Normal);

    public void Dispose() => Scene.Dispose();
}
