using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Battle;

/// <summary>A stage enemy that cannot die and writes down every hit and status a skill lays on it.</summary>
internal sealed class HitLog : StageEnemy
{
    public readonly List<(float Dmg, eSKILL_PROPERTY Property)> Hits = new();
    public int Stuns, Freezes, Burns, Bleeds, Knockbacks;
    /// <summary>Dies of its first hit instead of living for ever.</summary>
    public bool Fragile;

    public static new Prefab Prefab() => new(nameof(HitLog), go => Compose(go, new HitLog(), isBoss: false));

    public override void Hit(float dmg, eSKILL_PROPERTY property)
    {
        Hits.Add((dmg, property));
        _hp = Fragile ? 0.0 : double.MaxValue;
        base.Hit(dmg, property);
    }

    public override void Stun(float duration) { Stuns++; base.Stun(duration); }
    public override void Frozen(float duration) { Freezes++; base.Frozen(duration); }
    public override void Burn(float dmg) { Burns++; base.Burn(dmg); }
    public override void Bleeding(float dmg) { Bleeds++; base.Bleeding(dmg); }
    public override void Knockback(Vector3 dir, float power) { Knockbacks++; base.Knockback(dir, power); }

    /// <summary>Pins it where it stands, so the hits a test counts do not depend on how it walks.</summary>
    public void Pin() => _movePower = 0f;
}
