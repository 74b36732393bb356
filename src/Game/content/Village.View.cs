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
        // The energy ball flies straight and stops on the hero; the magic ball falls onto its mark.
        village._pool._prototypes[(int)eWORLDBOSS_PROJECTILE.EnergyBall] = Shot<WorldBossBullet>(WorldBossShot.EnergyBall);
        village._pool._prototypes[(int)eWORLDBOSS_PROJECTILE.MagicBall] = Shot<WorldBossBarrel>(WorldBossShot.MagicBall);
        village._pool._prototypes[(int)eWORLDBOSS_PROJECTILE.SwordAura] = Shot<WorldBossBullet>(WorldBossShot.SwordAura);

        var pirate = ContentsController.LargeEnemy<WorldBoss_Pirate>(go, nameof(WorldBoss_Pirate), WorldBossArt.Body(eVILLAGE.Pirate), PirateRadius, PirateHeight, pushed: true);
        Arm(pirate, village, eVILLAGE.Pirate);
        var hook = Part<WorldBossSkill_Hook>(pirate, "Hook", WorldBossPart.Hook, new Vector3(-0.7f, 0.9f, 0f));
        var pistol = Part<WorldBossSkill_Pistol>(pirate, "Pistol", WorldBossPart.Pistol, new Vector3(0.6f, 0.8f, 0f));
        // Five bullets fanned 15 degrees apart around the aim.
        pistol._shotGun = Enumerable.Range(-2, 5).Select(i => new Vector3(MathF.Cos(i * 0.26f), MathF.Sin(i * 0.26f), 0f)).ToArray();
        hook._warning = Telegraph(pirate, WorldBossPart.Hook);
        pirate._skills = [hook, pistol];

        var wizard = ContentsController.LargeEnemy<WorldBoss_Wizard>(go, nameof(WorldBoss_Wizard), WorldBossArt.Body(eVILLAGE.Wizard), PirateRadius, PirateHeight, pushed: true);
        Arm(wizard, village, eVILLAGE.Wizard);
        wizard._bodyRenderer = wizard._body.GameObject.GetComponent<SpriteRenderer>()!;
        var staff = Part<WorldBossSkill_Staff>(wizard, "Staff", WorldBossPart.Staff, new Vector3(-0.6f, 1.0f, 0f));
        staff._warning = Telegraph(wizard, WorldBossPart.Staff);
        staff._crack = Crack(go, WorldBossShot.MagicBall, new Color(0.3f, 0.2f, 0.4f, 0.7f));
        var balls = new GameObject("MagicBalls", wizard.GameObject).AddComponent(new WorldBossSkill_MagicBall());
        balls._balls = Enumerable.Range(0, 6).Select(i =>
        {
            var ball = new GameObject("Ball" + i, balls.GameObject);
            float a = i * MathF.Tau / 6f;
            ball.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 1.6f, 1.1f + MathF.Sin(a) * 1.6f, 0f);
            var r = ball.AddComponent<SpriteRenderer>();
            r.Sprite = WorldBossArt.Shot(WorldBossShot.MagicBall);
            r.SortingOrder = DungeonEnemyView.BodyOrder + 2;
            return ball;
        }).ToArray();
        wizard._skills = [staff, balls];

        var swordMan = ContentsController.LargeEnemy<WorldBoss_SwordMan>(go, nameof(WorldBoss_SwordMan), WorldBossArt.Body(eVILLAGE.SwordMan), PirateRadius, PirateHeight, pushed: true);
        Arm(swordMan, village, eVILLAGE.SwordMan);
        var sword = Part<WorldBossSkill_Sword>(swordMan, "Sword", WorldBossPart.Sword, new Vector3(-0.7f, 1.0f, 0f));
        sword._crack = Crack(go, WorldBossShot.SwordAura, new Color(0.35f, 0.3f, 0.25f, 0.7f)).GameObject;
        var shield = Part<WorldBossSkill_Shield>(swordMan, "Shield", WorldBossPart.Shield, new Vector3(0.6f, 0.9f, 0f));
        swordMan._skills = [sword, shield];
        return village;
    }

    // A ground crack that shows for 0.6 s where it is placed.
    private static SpriteRenderer Crack(GameObject arena, WorldBossShot look, Color tint)
    {
        var crack = new GameObject("Crack", arena).AddComponent<SpriteRenderer>();
        crack.Sprite = WorldBossArt.Shot(look);
        crack.Color = tint;
        crack.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        crack.SortingOrder = DungeonEnemyView.BodyOrder - 2;
        crack.GameObject.AddComponent(new ActiveOffTimer { _time = 0.6f });
        crack.GameObject.SetActive(false);
        return crack;
    }

    private static SpriteRenderer Telegraph(WorldBoss boss, WorldBossPart look)
    {
        var warning = new GameObject("Warning", boss.GameObject).AddComponent<SpriteRenderer>();
        warning.Sprite = WorldBossArt.Part(look);
        warning.Color = new Color(1f, 0.2f, 0.2f, 0.6f);
        warning.SortingOrder = DungeonEnemyView.BodyOrder - 1;
        warning.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1f);
        warning.GameObject.SetActive(false);
        return warning;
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
