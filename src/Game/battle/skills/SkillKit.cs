using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Battle;

/// <summary>
/// What the companions, strikes and summons share beyond <see cref="SkillHit"/>: the scene's managers (a
/// missing one fails loudly), a hit that tells whether its enemy survived it, ground effects, the enemy
/// search around a point and the random point in the unit disc.
/// </summary>
internal static class SkillKit
{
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

    public static void Play(eAUDIOCLIP_SFX clip) => Sound.PlaySFXSound(clip);

    /// <summary>Hits <paramref name="enemy"/>; true while it is still on the field, so the statuses and pushes that follow skip one the hit killed.</summary>
    public static bool Strike(Enemy enemy, float dmg, eSKILL_PROPERTY property)
    {
        enemy.Hit(dmg, property);
        return SkillHit.IsAlive(enemy);
    }

    /// <summary>A pooled effect at <paramref name="at"/>, unless in power saving.</summary>
    public static void Effect(eEFFECT kind, Vector3 at)
    {
        if (SkillHit.IsSavingMode) return;
        SkillHit.EffectAt(kind, at);
    }

    /// <summary>Every live enemy within <paramref name="radius"/> of <paramref name="center"/>, into <paramref name="into"/>; returns the count.</summary>
    public static int EnemiesAround(World world, Vector3 center, float radius, List<Enemy> into)
    {
        into.Clear();
        Physics2DWorld.Of(world).OverlapCircle(new Vector2(center.X, center.Y), radius, SkillHit.EnemyMask, Found);
        for (int i = 0; i < Found.Count; i++)
            if (Found[i].GetComponent<Enemy>() is { } enemy && SkillHit.IsAlive(enemy)) into.Add(enemy);
        return into.Count;
    }

    /// <summary>A uniform point in the unit disc as a vector of the battle plane.</summary>
    public static Vector3 InDisc(GameRandom random)
    {
        var p = random.InsideUnitCircle();
        return new Vector3(p.X, p.Y, 0f);
    }
}
