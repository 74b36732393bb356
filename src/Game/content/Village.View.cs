using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

public sealed partial class Village
{
    // Sizes and mass of each boss's body, beside its look.
    private const float PirateRadius = 0.9f;
    private const float PirateHeight = 2.2f;

    /// <summary>The arena under the hub: its shot pool with the shot prototypes, and the bosses switched off.</summary>
    internal static Village Build(GameObject hub)
    {
        var go = new GameObject(nameof(Village), hub);
        var village = go.AddComponent<Village>();
        village._pool = new GameObject(nameof(WorldBossSkillPool), go).AddComponent<WorldBossSkillPool>();
        village._pool._prototypes[(int)eWORLDBOSS_PROJECTILE.Bullet] = Shot<WorldBossBullet>(WorldBossShot.Bullet);
        village._pool._prototypes[(int)eWORLDBOSS_PROJECTILE.Barrel] = Shot<WorldBossBarrel>(WorldBossShot.Barrel);

        var pirate = ContentsController.LargeEnemy<WorldBoss_Pirate>(go, nameof(WorldBoss_Pirate), WorldBossArt.Body(eVILLAGE.Pirate), PirateRadius, PirateHeight, pushed: true);
        Arm(pirate, village, eVILLAGE.Pirate);
        var hook = Part<WorldBossSkill_Hook>(pirate, "Hook", WorldBossPart.Hook, new Vector3(-0.7f, 0.9f, 0f));
        var pistol = Part<WorldBossSkill_Pistol>(pirate, "Pistol", WorldBossPart.Pistol, new Vector3(0.6f, 0.8f, 0f));
        // Five bullets fanned 15 degrees apart around the aim.
        pistol._shotGun = Enumerable.Range(-2, 5).Select(i => new Vector3(MathF.Cos(i * 0.26f), MathF.Sin(i * 0.26f), 0f)).ToArray();
        var warning = new GameObject("Warning", pirate.GameObject).AddComponent<SpriteRenderer>();
        warning.Sprite = WorldBossArt.Part(WorldBossPart.Hook);
        warning.Color = new Color(1f, 0.2f, 0.2f, 0.6f);
        warning.SortingOrder = DungeonEnemyView.BodyOrder - 1;
        warning.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1f);
        warning.GameObject.SetActive(false);
        hook._warning = warning;
        pirate._skills = [hook, pistol];
        return village;
    }

    private static void Arm(WorldBoss boss, Village village, eVILLAGE key)
    {
        boss._key = key;
        boss._village = village;
        boss._pool = village._pool;
        village._boss[(int)key] = boss;
    }

    private static T Part<T>(WorldBoss boss, string name, WorldBossPart look, Vector3 at) where T : WorldBossSkill, new()
    {
        var go = new GameObject(name, boss._body.GameObject);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = WorldBossArt.Part(look);
        renderer.SortingOrder = DungeonEnemyView.BodyOrder + 1;
        return go.AddComponent(new T());
    }

    private static Prefab Shot<T>(WorldBossShot look) where T : Battle.EnemyProjectile, new() => new(typeof(T).Name, go =>
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = WorldBossArt.Shot(look);
        renderer.SortingOrder = DungeonEnemyView.BodyOrder + 5;
        go.AddComponent(new T());
    });
}
