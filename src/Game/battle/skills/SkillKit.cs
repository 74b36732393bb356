using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Battle;

/// <summary>
/// What every skill shares: the scene's managers (a missing one fails loudly), who counts as a struck enemy, the
/// damage of a skill's row, a hit that tells whether its enemy survived it, the hit effects, the enemy search
/// around a point and the random point in the unit disc.
/// </summary>
public static class SkillKit
{
    public const string EnemyTag = "Enemy";
    /// <summary>The hit effect's scale relative to the enemy's.</summary>
    public const float EffectScale = 0.7f;

    // Scratch of the circle query, one per thread: worlds side by side (tests) query at once.
    [ThreadStatic] private static List<Collider2D>? _found;
    private static List<Collider2D> Found => _found ??= new(512);
    private static int _enemyMask;

    public static SoundMgr Sound => SoundMgr.Required;

    public static PoolMgr Pools => PoolMgr.Required;

    public static GameMgr Game => GameMgr.Required;

    public static CameraController Camera => CameraController.Required;

    public static BG_Controller Background => BG_Controller.Required;

    public static UIMgr Ui => UIMgr.Required;

    /// <summary>The hero the skills belong to.</summary>
    public static Player Hero => Game.Player
        ?? throw new InvalidOperationException("Skill: the game manager knows no hero yet; build the hero before binding a skill.");

    public static bool IsSavingMode => Game.IsSavingMode;

    public static void Play(eAUDIOCLIP_SFX clip) => Sound.PlaySFXSound(clip);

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

    /// <summary>Hits <paramref name="enemy"/>; true while it is still on the field, so the statuses and pushes that follow skip one the hit killed.</summary>
    public static bool Strike(Enemy enemy, float dmg, eSKILL_PROPERTY property)
    {
        enemy.Hit(dmg, property);
        return IsAlive(enemy);
    }

    /// <summary>The full skill damage of <paramref name="row"/> at the skill's current level, with its element.</summary>
    public static float Total(SkillData row) => Util.GetTotalSkillDmg(row.Key, row.Property, 0);

    /// <summary>The shared hit spark on <paramref name="enemy"/>, skipped in power saving unless <paramref name="evenSaving"/>.</summary>
    public static void Effect(Enemy enemy, bool evenSaving = false) => Effect(enemy, eEFFECT.Hit, evenSaving);

    /// <summary>A pooled effect of <paramref name="kind"/> at the enemy's hit point, scaled to 0.7 of the enemy; none when the pool is full.</summary>
    public static void Effect(Enemy enemy, eEFFECT kind, bool evenSaving)
    {
        if (!evenSaving && IsSavingMode) return;
        var effect = Pools.GetEffect((int)kind, enemy.GetHitPoint);
        if (effect is not null) effect.Transform.LocalScale = enemy.Transform.LocalScale * EffectScale;
    }

    /// <summary>A pooled effect of <paramref name="kind"/> at <paramref name="at"/>, unscaled, skipped in power saving unless <paramref name="evenSaving"/>; none when the pool is full.</summary>
    public static void EffectAt(eEFFECT kind, Vector3 at, bool evenSaving = false)
    {
        if (!evenSaving && IsSavingMode) return;
        var effect = Pools.GetEffect((int)kind, at);
        if (effect is not null) effect.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Every live enemy within <paramref name="radius"/> of <paramref name="center"/>, into <paramref name="into"/>; returns the count.</summary>
    public static int EnemiesAround(World world, Vector3 center, float radius, List<Enemy> into)
    {
        into.Clear();
        var found = Found;
        Physics2DWorld.Of(world).OverlapCircle(new Vector2(center.X, center.Y), radius, EnemyMask, found);
        for (int i = 0; i < found.Count; i++)
            if (found[i].GetComponent<Enemy>() is { } enemy && IsAlive(enemy)) into.Add(enemy);
        return into.Count;
    }

    /// <summary>A uniform point in the unit disc as a vector of the battle plane.</summary>
    public static Vector3 InDisc(GameRandom random)
    {
        var p = random.InsideUnitCircle();
        return new Vector3(p.X, p.Y, 0f);
    }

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
