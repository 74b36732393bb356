using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>What every skill's hit shares: who counts as a struck enemy, the damage of a skill's row, and the hit effects.</summary>
public static class SkillHit
{
    public const string EnemyTag = "Enemy";
    /// <summary>The hit effect's scale relative to the enemy's.</summary>
    public const float EffectScale = 0.7f;

    private static int _enemyMask;

    /// <summary>The layer mask of the enemies, for the searches around a point.</summary>
    public static int EnemyMask => _enemyMask != 0 ? _enemyMask : _enemyMask = Physics2DWorld.GetMask(StageEnemy.EnemyLayer);

    /// <summary>
    /// The enemy behind a contact, or none: only colliders tagged "Enemy" count, and an enemy that died or left
    /// the field earlier in this step (a kill that brought the boss and cleared the pool) is skipped.
    /// </summary>
    public static Enemy? EnemyOf(Collider2D other)
    {
        if (!other.CompareTag(EnemyTag)) return null;
        var enemy = other.GetComponentInParent<Enemy>();
        return IsAlive(enemy) ? enemy : null;
    }

    /// <summary>Whether <paramref name="enemy"/> is still on the field and alive.</summary>
    public static bool IsAlive(Enemy? enemy) => enemy is not null && !enemy.IsDie && enemy.GameObject.ActiveInHierarchy;

    /// <summary>The full skill damage of <paramref name="row"/> at the skill's current level, with its element.</summary>
    public static float Total(SkillData row) => Util.GetTotalSkillDmg(row.Key, row.Property, 0);

    public static bool IsSavingMode => GameMgr.Required.IsSavingMode;

    /// <summary>The shared hit spark on <paramref name="enemy"/>, skipped in power saving unless <paramref name="evenSaving"/>.</summary>
    public static void Effect(Enemy enemy, bool evenSaving = false) => Effect(enemy, eEFFECT.Hit, evenSaving);

    /// <summary>A pooled effect of <paramref name="kind"/> at the enemy's hit point, scaled to 0.7 of the enemy; none when the pool is full.</summary>
    public static void Effect(Enemy enemy, eEFFECT kind, bool evenSaving)
    {
        if (!evenSaving && IsSavingMode) return;
        var effect = Pools.GetEffect((int)kind, enemy.GetHitPoint);
        if (effect is not null) effect.Transform.LocalScale = enemy.Transform.LocalScale * EffectScale;
    }

    /// <summary>A pooled effect of <paramref name="kind"/> at <paramref name="at"/>, unscaled; none when the pool is full.</summary>
    public static void EffectAt(eEFFECT kind, Vector3 at)
    {
        var effect = Pools.GetEffect((int)kind, at);
        if (effect is not null) effect.Transform.LocalScale = Vector3.One;
    }

    private static PoolMgr Pools => PoolMgr.Instance
        ?? throw new InvalidOperationException("SkillHit: no PoolMgr; the persistent pool manager holds the hit effects.");

    /// <summary>The hero a skill sits under.</summary>
    public static Player HeroOf(Skill skill) => skill.GetComponentInParent<Player>(includeInactive: true)
        ?? throw new InvalidOperationException($"{skill.GetType().Name}: no Player among its parents; build the skills inside the hero.");

    /// <summary>Adds <paramref name="dt"/> to a cast's play time; true, with the time back at 0, once it reaches <paramref name="duration"/>.</summary>
    public static bool Elapsed(ref float played, float duration, float dt)
    {
        played += dt;
        if (played < duration) return false;
        played = 0f;
        return true;
    }

    /// <summary>Degrees about z that turn an object's +x axis to <paramref name="dir"/>.</summary>
    public static float Angle(Vector3 dir) => MathF.Atan2(dir.Y, dir.X) * VectorExt.Rad2Deg;
}
