using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Battle;

/// <summary>
/// What the battle skills share: the scene's managers (a missing one fails loudly), the star as the nearest
/// of 1 to 5, the cast damage, the enemy behind a contact, the hit effect, the three mute switches and the
/// enemy search around a point.
/// </summary>
internal static class SkillKit
{
    public const int MinStar = 1;
    public const int MaxStar = 5;
    /// <summary>The shared hit effect's scale relative to the enemy's.</summary>
    public const float HitEffectScale = 0.7f;

    private static int _enemyMask;
    private static readonly List<Collider2D> Found = new(512);

    public static SoundMgr Sound => SoundMgr.Instance
        ?? throw new InvalidOperationException("Skill: no SoundMgr; the persistent managers must exist before a skill plays a sound.");

    public static PoolMgr Pools => PoolMgr.Instance
        ?? throw new InvalidOperationException("Skill: no PoolMgr; the persistent managers must exist before a skill shows an effect.");

    public static GameMgr Game => GameMgr.Instance
        ?? throw new InvalidOperationException("Skill: no GameMgr; the game scene builds it before the hero's skills wake.");

    public static CameraController Camera => CameraController.Instance
        ?? throw new InvalidOperationException("Skill: no CameraController; the game scene builds the camera before the hero's skills wake.");

    public static BG_Controller Background => BG_Controller.Instance
        ?? throw new InvalidOperationException("Skill: no BG_Controller; the game scene builds the floor before the hero's skills wake.");

    public static UIMgr Ui => UIMgr.Instance
        ?? throw new InvalidOperationException("Skill: no UIMgr; the game scene builds the interface root before the hero's skills wake.");

    public static Transform Hero => Game.Player?.Transform
        ?? throw new InvalidOperationException("Skill: the game manager knows no hero yet; build the hero before binding a skill.");

    /// <summary>The skill's star as the nearest of 1 to 5, so a corrupt record runs no table past its end.</summary>
    public static int StarOf(Skill skill) => Math.Clamp(skill.Star, MinStar, MaxStar);

    /// <summary>The full damage of one hit of <paramref name="skill"/> at its current level, with its table element.</summary>
    public static float Total(Skill skill) => Util.GetTotalSkillDmg(skill.SkillData.Key, skill.SkillData.Property, 0);

    /// <summary>Any of the three switches that silence the battle's sounds.</summary>
    public static bool IsMute
    {
        get
        {
            var s = Sound;
            return s._isBattleMute || s._isSFXMute || s._chapterMute;
        }
    }

    public static void Play(eAUDIOCLIP_SFX clip) => Sound.PlaySFXSound(clip);

    public static bool IsSavingMode => Game.IsSavingMode;

    /// <summary>The live enemy behind a contact, or null for anything else (only colliders tagged "Enemy" count).</summary>
    public static Enemy? EnemyOf(Collider2D other)
    {
        if (!other.CompareTag(StageEnemy.EnemyTag)) return null;
        var enemy = other.GetComponentInParent<Enemy>();
        return IsAlive(enemy) ? enemy : null;
    }

    /// <summary>Still on the field: not dead and not back in its pool.</summary>
    public static bool IsAlive(Enemy? enemy) => enemy is not null && !enemy.IsDie && enemy.GameObject.ActiveInHierarchy;

    /// <summary>Hits <paramref name="enemy"/>; true while it is still on the field, so the statuses and pushes that follow skip one the hit killed.</summary>
    public static bool Strike(Enemy enemy, float dmg, eSKILL_PROPERTY property)
    {
        enemy.Hit(dmg, property);
        return IsAlive(enemy);
    }

    /// <summary>The shared hit effect at the enemy's hit point, 0.7 times its scale; skipped in power saving unless <paramref name="always"/>.</summary>
    public static void HitEffect(Enemy enemy, bool always = false)
    {
        if (!always && IsSavingMode) return;
        if (!enemy.GameObject.ActiveInHierarchy) return;
        var effect = Pools.GetEffect((int)eEFFECT.Hit, enemy.GetHitPoint);
        if (effect is not null) effect.Transform.LocalScale = enemy.Transform.LocalScale * HitEffectScale;
    }

    /// <summary>A pooled effect at <paramref name="at"/>, unless in power saving.</summary>
    public static void Effect(eEFFECT kind, Vector3 at)
    {
        if (IsSavingMode) return;
        Pools.GetEffect((int)kind, at);
    }

    /// <summary>Every live enemy within <paramref name="radius"/> of <paramref name="center"/>, into <paramref name="into"/>; returns the count.</summary>
    public static int EnemiesAround(World world, Vector3 center, float radius, List<Enemy> into)
    {
        into.Clear();
        if (_enemyMask == 0) _enemyMask = Physics2DWorld.GetMask(StageEnemy.EnemyLayer);
        Physics2DWorld.Of(world).OverlapCircle(new Vector2(center.X, center.Y), radius, _enemyMask, Found);
        for (int i = 0; i < Found.Count; i++)
            if (Found[i].GetComponent<Enemy>() is { } enemy && IsAlive(enemy)) into.Add(enemy);
        return into.Count;
    }

    /// <summary>A uniform point in the unit disc as a vector of the battle plane.</summary>
    public static Vector3 InDisc(GameRandom random)
    {
        var p = random.InsideUnitCircle();
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>The angle of <paramref name="dir"/> in the battle plane, in degrees.</summary>
    public static float AngleOf(Vector3 dir) => MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI);

    /// <summary>Keeps a skill's looping source at <paramref name="level"/>, or silent while muted.</summary>
    public static void LoopVolume(AudioSource source, float level) => source.Volume = IsMute ? 0f : level;

    /// <summary>Starts a skill's looping source unless the battle is muted.</summary>
    public static void StartLoop(AudioSource source)
    {
        if (IsMute) return;
        source.Play();
    }
}
