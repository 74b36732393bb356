using System.Numerics;
using Cairn.Core;

namespace Cairn.Content;

/// <summary>The experience dungeon's enemy: it stays on the field and can be hit until the run's finish hides it.</summary>
public sealed partial class ExpDungeonEnemy : LargeDungeonEnemy
{
    internal ExpDungeon _dungeon = null!;

    public override void Hit(float dmg, eSKILL_PROPERTY property)
    {
        if (IsDie || Target is null || Target.IsDie) return;
        HitSound();
        PlayHitEffect();
        _hp -= RollDamage(dmg);
        FillBar();
        if (_hp <= 0) Die();
        if (GameObject.ActiveInHierarchy)
        {
            Shake();
            Flash();
        }
    }

    public override void Die()
    {
        StopHitMotion();
        _dungeon.EnemyDown();
    }

    public override void Knockback(Vector3 dir, float power) { }
}
