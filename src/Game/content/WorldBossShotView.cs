using System.Numerics;
using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>The boss shots that are more than one picture, and the small fire golem, built beside their behaviour.</summary>
internal static class WorldBossShotView
{
    private const int ShotOrder = DungeonEnemyView.BodyOrder + 5;
    public const int SwarmBees = 19;

    /// <summary>The barrel: its mark on the ground, the falling barrel above it, and the dust of its landing.</summary>
    public static Prefab OakBarrel() => new(nameof(WorldBoss_OakBarrel), go =>
    {
        var shot = new WorldBoss_OakBarrel { _sprites = [WorldBossArt.Shot(WorldBossShot.Barrel), WorldBossArt.Shot(WorldBossShot.BrokenBarrel)] };
        shot._mark = Mark(go, new Color(1f, 0.35f, 0.25f, 0.7f), 3f);
        shot._barrel = new GameObject("Barrel", go).AddComponent<SpriteRenderer>();
        shot._barrel.Sprite = shot._sprites[0];
        shot._dust = Village.Burst(go, ParticleLook.Smoke, new Color(0.8f, 0.72f, 0.6f), 10, 0.6f, 3f);
        go.AddComponent(shot);
    });

    /// <summary>The magic ball: its body and trail in flight, then its blast and the burning mark it leaves.</summary>
    public static Prefab MagicBall() => new(nameof(WorldBoss_MagicBall), go =>
    {
        var shot = new WorldBoss_MagicBall();
        var body = new GameObject("Body", go);
        var r = body.AddComponent<SpriteRenderer>();
        r.Sprite = WorldBossArt.Shot(WorldBossShot.MagicBall);
        r.SortingOrder = ShotOrder;
        shot._body = body;
        var trail = new GameObject("Trail", go).AddComponent<ParticleEmitter>();
        trail.Sprite = EffectArt.Particle(ParticleLook.Dot);
        trail.PlayOnActivate = false;
        trail.Looping = true;
        trail.MaxParticles = 16;
        trail.RateOverTime = 30f;
        trail.SimulationSpace = ParticleSpace.World;
        trail.StartSpeed = 0.2f;
        trail.StartLifetime = new FloatRange(0.2f, 0.35f);
        trail.StartSize = new FloatRange(0.15f, 0.3f);
        trail.StartColor = new Color(0.45f, 0.8f, 1f);
        trail.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        trail.SortingOrder = ShotOrder - 1;
        shot._trail = trail;
        shot._explosion = Village.Burst(go, ParticleLook.Ring, new Color(0.55f, 0.85f, 1f), 8, 1.2f, 4f);
        var end = Mark(go, new Color(0.4f, 0.7f, 1f, 0.75f), 2f);
        shot._end = end.GameObject;
        go.AddComponent(shot);
    });

    /// <summary>The swarm: nineteen small bees in a loose cloud, each one an enemy the hero's skills can swat.</summary>
    public static Prefab BeeGroup() => new(nameof(WorldBossSkill_BeeGroup), go =>
    {
        var swarm = new WorldBossSkill_BeeGroup();
        var rng = new System.Random(19);
        var bees = new Mini_Bee[SwarmBees];
        for (int i = 0; i < bees.Length; i++)
        {
            var bee = new GameObject("Mini_Bee" + i, go);
            float a = (float)(rng.NextDouble() * MathF.Tau), d = 1.6f * MathF.Sqrt((float)rng.NextDouble());
            bee.Transform.LocalPosition = new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.8f, 0f);
            EnemyBody(bee, 0.3f);
            var spr = bee.AddComponent<SpriteRenderer>();
            spr.Sprite = WorldBossArt.Part(WorldBossPart.MiniBee);
            spr.SortingOrder = ShotOrder;
            var m = new Mini_Bee { _spr = spr, _group = swarm };
            Anchors(m, bee, 0.2f);
            bees[i] = bee.AddComponent(m);
        }
        swarm._beeObjs = bees;
        go.AddComponent(swarm);
    });

    /// <summary>The small fire golem: its body with a hit flash, and the ring it appears in.</summary>
    public static Prefab MiniGolem() => new(nameof(WorldBossSkill_MiniGolem), go =>
    {
        EnemyBody(go, 0.35f);
        var golem = new WorldBossSkill_MiniGolem();
        var body = new GameObject("Body", go);
        golem._body = body.Transform;
        var spr = golem._sprRederer = body.AddComponent<SpriteRenderer>();
        spr.Sprite = WorldBossArt.Part(WorldBossPart.MiniFireGolem);
        spr.SortingOrder = DungeonEnemyView.BodyOrder;
        var flash = spr.GameObject.AddComponent<ColorTweener>();
        flash.Type = ColorTweener.eTWEENTYPE.WorldSprite;
        flash.From = new Color(1f, 0.45f, 0.35f);
        flash.To = Color.White;
        flash.Duration = 0.15f;
        golem._colorTween = flash;
        golem._spawnEffect = Mark(go, new Color(1f, 0.55f, 0.2f, 0.8f), 1.1f).GameObject;
        Anchors(golem, go, 0.4f);
        go.AddComponent(golem);
    });

    // The "Enemy" tag and layer with a contact circle the hero's skills find; a trigger, so nothing is pushed.
    private static void EnemyBody(GameObject go, float radius)
    {
        go.Tag = StageEnemy.EnemyTag;
        go.Layer = Physics2DWorld.LayerFromName(StageEnemy.EnemyLayer);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
    }

    private static void Anchors(Enemy enemy, GameObject go, float height)
    {
        enemy._body ??= go.Transform;
        enemy._hitPoint = StageEnemy.Anchor(go, "HitPoint", new Vector3(0f, height * 0.5f, 0f));
        enemy._dmgTxtPos = StageEnemy.Anchor(go, "DmgTxtPos", new Vector3(0f, height, 0f));
    }

    private static SpriteRenderer Mark(GameObject parent, Color tint, float width)
    {
        var mark = new GameObject("Mark", parent).AddComponent<SpriteRenderer>();
        mark.Sprite = WorldBossArt.Part(WorldBossPart.Marker);
        mark.Color = tint;
        mark.Transform.LocalScale = new Vector3(width, width, 1f);
        mark.SortingOrder = DungeonEnemyView.BodyOrder - 3;
        mark.GameObject.SetActive(false);
        return mark;
    }
}
