using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;

namespace Cairn.Game.Tests.Battle;

/// <summary>
/// The battle with the real skill bar in manual mode, one slot open, the waves stopped and a field of
/// recording enemies around the hero at the origin: a grid one unit apart, 3 across and 5 up and down either
/// side. The hero fights the enemy just beside it, so it stands still.
/// </summary>
internal sealed class SkillStage : IDisposable
{
    public PlayerScene Scene { get; }
    public List<ProbeEnemy> Enemies { get; } = new();
    public ProbeEnemy Beside { get; }

    public SkillStage(int seed = 3, bool enemies = true)
    {
        Scene = new PlayerScene(d =>
        {
            d.IsSkillAuto = false;
            d.SkillSlotLock[0] = false;
        }, seed: seed, skillBar: true);
        Scene.ClearField();
        Scene.Hero.Transform.Position = Vector3.Zero;
        if (enemies)
        {
            for (int x = -3; x <= 3; x++)
                for (int y = -5; y <= 5; y++)
                    if (x != 0 || y != 0) Enemies.Add(ProbeEnemy.Spawn(Scene, new Vector3(x, y, 0f)));
            Beside = Enemies.First(e => e.Transform.Position == new Vector3(0f, 1f, 0f));
        }
        else Beside = null!;
        Scene.Host.Step();
    }

    public Player Hero => Scene.Hero;
    public SkillSlot Slot => Scene.SlotBar!.Slots[0];
    public HeadlessHost Host => Scene.Host;

    /// <summary>Binds <paramref name="key"/> to slot 0 through the record, owned at <paramref name="star"/> stars (the value stored as it stands).</summary>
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

    /// <summary>Casts the bound skill through the slot and steps until it ends (at most <paramref name="limit"/> s), calling <paramref name="watch"/> every frame; the seconds it played.</summary>
    public double CastToEnd(Action? watch = null, double limit = 20)
    {
        var skill = Slot.BoundSkill!;
        Slot.ActiveSkill();
        double start = Scene.World.Time.Time;
        int frames = 0;
        while (skill.IsPlaying)
        {
            Assert.True(frames++ < limit / HeadlessHost.FrameSeconds, $"{skill.GetType().Name} still plays after {limit} s");
            Host.Step();
            watch?.Invoke();
        }
        return Scene.World.Time.Time - start;
    }

    /// <summary>Every hit the field took that was not the hero's own strike.</summary>
    public IEnumerable<(float Dmg, eSKILL_PROPERTY Property)> SkillHits =>
        Enemies.SelectMany(e => e.Hits).Where(h => h.Property != eSKILL_PROPERTY.Normal);

    public void Dispose() => Scene.Dispose();
}

/// <summary>
/// Counts the shots a pool sends out: a copy counts each time it is switched on, or, when a copy can go out
/// and be sent again within one frame, each time its <paramref name="signature"/> changes while it is on.
/// </summary>
internal sealed class LaunchCounter(ProjectilePool pool, int template, Func<Projectile, object>? signature = null)
{
    private readonly Dictionary<Projectile, object?> _seen = new();

    public int Launches { get; private set; }

    public void Watch()
    {
        var copies = pool.Copies(template);
        for (int i = 0; i < copies.Count; i++)
        {
            var copy = copies[i];
            if (!copy.GameObject.ActiveSelf)
            {
                _seen.Remove(copy);
                continue;
            }
            object mark = signature?.Invoke(copy) ?? true;
            if (_seen.TryGetValue(copy, out var last) && Equals(last, mark)) continue;
            _seen[copy] = mark;
            Launches++;
        }
    }
}
