using System.Numerics;
using Cairn.Core;

namespace Cairn.Content;

/// <summary>
/// The training dummy: never dies, takes no damage over time (so burns and bleeding never score), and adds
/// each hit's damage, critical multipliers included, to the run's score rounded half to even.
/// </summary>
public sealed partial class DamageCalculatorEnemy : LargeDungeonEnemy
{
    internal DamageCalculatorDungeon _dungeon = null!;

    // Facing only: the base tick would score burns and bleeding.
    protected override void Tick() => FaceHero();

    public override void Hit(float dmg, eSKILL_PROPERTY property)
    {
        if (IsDie) return;
        HitSound();
        PlayHitEffect();
        Shake();
        float d = RollDamage(dmg);
        _dungeon.UpdateScore(ToScore(d));
        if (GameObject.ActiveInHierarchy) Flash();
    }

    /// <summary>A hit's damage as score: the nearest whole number, halves to the even neighbour.</summary>
    public static long ToScore(float dmg)
    {
        double r = Math.Round((double)dmg, MidpointRounding.ToEven);
        return r >= long.MaxValue ? long.MaxValue : r <= 0 ? 0 : (long)r;
    }

    public override void Die() { }

    public override void Knockback(Vector3 dir, float power) { }
}
