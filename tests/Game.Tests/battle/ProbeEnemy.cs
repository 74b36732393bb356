using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Battle;

/// <summary>
/// A stage enemy that stands still, never strikes and cannot die (unless <see cref="Fragile"/>), and writes down
/// every hit it takes with its element and every status a skill lays on it.
/// </summary>
internal sealed class ProbeEnemy : StageEnemy
{
    public List<(float Dmg, eSKILL_PROPERTY Property)> Hits { get; } = new();
    public int Stuns, Freezes, Burns, Bleeds, Knockbacks;
    /// <summary>Dies of its first hit instead of living for ever.</summary>
    public bool Fragile;

    public bool IsBurning => _isBurn;

    public static new Prefab Prefab() => new(nameof(ProbeEnemy), go => Compose(go, new ProbeEnemy(), isBoss: false));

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

    // Neither walking nor striking: where a test puts it, it stays (knockbacks and pulls aside), so the hits it counts do not depend on how it walks.
    protected override void FixedTick() { }
}
