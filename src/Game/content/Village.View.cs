/*
 * Puts together the object tree of a village fight in code, with no scene data behind it. Build
 * creates the arena, then the shot pool and the minion pool, and only then the bosses, because Arm
 * and the boss builders copy references to those pools out of the village. Boss makes the common
 * body and registers it, Part hangs held weapons on that body, and Flash runs last since it reads
 * the renderers the parts were given. Telegraphs, cracks and spread markers are built once and
 * start inactive, so a fight only has to place them and switch them on.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

public sealed partial class Village
{
    /// <summary>The arena under the hub: its shot pool with the shot prototypes, its minion pool, and the bosses switched off.</summary>
    internal static Village Build(GameObject hub)
    {
        var go = new GameObject(nameof(Village), hub);
        var village = go.AddComponent<Village>();
        // The pool is stored on the village before any boss exists: Arm copies village._pool into
        // the boss, and BuildBear hands the same pool to the bee's shots. Built later, both would
        // receive null.
        var pool = village._pool = new GameObject(nameof(WorldBossSkillPool), go).AddComponent<WorldBossSkillPool>();
        var shots = pool._prototypes;
        // The prototype table is indexed by the projectile enum's value, so a new projectile kind
        // needs its own entry here under that same value.
        shots[(int)eWORLDBOSS_PROJECTILE.Bullet] = Shot<WorldBoss_Bullet>(WorldBossShot.Bullet);
        shots[(int)eWORLDBOSS_PROJECTILE.Barrel] = WorldBossShotView.OakBarrel();
        shots[(int)eWORLDBOSS_PROJECTILE.EnergyBall] = Shot<WorldBoss_EnergyBall>(WorldBossShot.EnergyBall);
        shots[(int)eWORLDBOSS_PROJECTILE.MagicBall] = WorldBossShotView.MagicBall();
        shots[(int)eWORLDBOSS_PROJECTILE.SwordAura] = Shot<WorldBossSkill_SwordAura>(WorldBossShot.SwordAura);
        // Guided balls rise from the head before they fall on their point.
        shots[(int)eWORLDBOSS_PROJECTILE.FireGuidedBall] = Shot(WorldBossShot.FireGuidedBall, () => new WorldBossSkill_FireGuidedBall { _curveFromStart = 6f, _curveFromEnd = 1f });
        // The fire ball is the bullet class: it stops on the hero.
        shots[(int)eWORLDBOSS_PROJECTILE.FireBall] = Shot<WorldBoss_Bullet>(WorldBossShot.FireBall);
        shots[(int)eWORLDBOSS_PROJECTILE.BeeGroup] = WorldBossShotView.BeeGroup();
        shots[(int)eWORLDBOSS_PROJECTILE.BeeProjectile] = Shot(WorldBossShot.BeeProjectile, () => new WorldBossProjectile_Bee { _curveFromStart = 3f, _curveFromEnd = 0.5f });
        // The field keeps the pool for the village's clean-up in Finish, and the local is passed
        // on to BuildFireGolem, so the golem, its spawner skill and the village share one pool.
        var minions = village._miniGolems = new GameObject(nameof(WorldBossSkill_MiniGolemPool), go).AddComponent<WorldBossSkill_MiniGolemPool>();
        minions._prototype = WorldBossShotView.MiniGolem();

        var pirate = Boss<WorldBoss_Pirate>(go, village, eVILLAGE.Pirate, WorldBoss_Pirate.Frame);
        var hook = Part<WorldBossSkill_Hook>(pirate, "Hook", WorldBossPart.Hook, new Vector3(-0.7f, 0.9f, 0f));
        var pistol = Part<WorldBossSkill_Pistol>(pirate, "Pistol", WorldBossPart.Pistol, new Vector3(0.6f, 0.8f, 0f));
        // Five bullets fanned 15 degrees apart around the aim, each with its marker.
        pistol._shotGun = Enumerable.Range(-2, 5).Select(i => new Vector3(MathF.Cos(i * 0.26f), MathF.Sin(i * 0.26f), 0f)).ToArray();
        // The marker count is taken from the direction array, so marker i can stand for bullet i,
        // and changing the fan above resizes both together.
        pistol._markers = SpreadMarkers(go, pistol._shotGun.Length);
        hook._warning = Telegraph(pirate, WorldBossPart.Hook);
        pirate._skills = [hook, pistol];
        // Flash has to follow the Part calls, because it looks up the SpriteRenderer on each
        // part's object.
        Flash(pirate, Color.White, hook, pistol);

        var wizard = Boss<WorldBoss_Wizard>(go, village, eVILLAGE.Wizard, WorldBoss_Wizard.Frame);
        // The body's renderer is fetched from the object that Boss built, so this line depends on
        // the Boss call before it.
        wizard._bodyRenderer = wizard._body.GameObject.GetComponent<SpriteRenderer>()!;
        var staff = Part<WorldBossSkill_Staff>(wizard, "Staff", WorldBossPart.Staff, new Vector3(-0.6f, 1.0f, 0f));
        staff._warning = Telegraph(wizard, WorldBossPart.Staff);
        staff._crack = Crack(go, WorldBossShot.MagicBall, new Color(0.3f, 0.2f, 0.4f, 0.7f));
        var balls = new GameObject("MagicBalls", wizard.GameObject).AddComponent(new WorldBossSkill_MagicBall());
        // Six balls stand evenly on a circle of radius 1.6 centred 1.1 above the boss's origin, 60
        // degrees apart. Ball 0 is at (1.6, 1.1) and ball 3 opposite it at (-1.6, 1.1). They are
        // children of the MagicBalls object, so moving or turning that object carries the whole
        // circle.
        balls._balls = Enumerable.Range(0, 6).Select(i =>
        {
            var ball = new GameObject("Ball" + i, balls.GameObject);
            float a = i * MathF.Tau / 6f;
            ball.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 1.6f, 1.1f + MathF.Sin(a) * 1.6f, 0f);
            var r = ball.AddComponent<SpriteRenderer>();
            r.Sprite = WorldBossArt.Shot(WorldBossShot.MagicBall);
            // Two above the body puts the balls in front of the staff too, which Part sorts at one
            // above.
            r.SortingOrder = DungeonEnemyView.BodyOrder + 2;
            return ball;
        }).ToArray();
        wizard._skills = [staff, balls];
        // Only the staff is passed on: the MagicBalls object has no SpriteRenderer of its own, and
        // Flash needs one on each part it is given.
        Flash(wizard, new Color(0.85f, 0.8f, 1f), staff);

        var swordMan = Boss<WorldBoss_SwordMan>(go, village, eVILLAGE.SwordMan, WorldBoss_SwordMan.Frame);
        var sword = Part<WorldBossSkill_Sword>(swordMan, "Sword", WorldBossPart.Sword, new Vector3(-0.7f, 1.0f, 0f));
        // The sword keeps the crack's GameObject where the staff keeps its SpriteRenderer, hence
        // the extra step at the end.
        sword._crack = Crack(go, WorldBossShot.SwordAura, new Color(0.35f, 0.3f, 0.25f, 0.7f)).GameObject;
        var shield = Part<WorldBossSkill_Shield>(swordMan, "Shield", WorldBossPart.Shield, new Vector3(0.6f, 0.9f, 0f));
        swordMan._skills = [sword, shield];
        Flash(swordMan, Color.White, sword, shield);

        BuildFireGolem(go, village, minions);
        BuildBear(go, village);
        return village;
    }

    /// <summary>
    /// Builds the golem apart from the other bosses because its head, flame point and ring of
    /// markers are nested objects. The minion pool must already exist, as both the golem and its
    /// spawner skill take it here.
    /// </summary>
    private static void BuildFireGolem(GameObject arena, Village village, WorldBossSkill_MiniGolemPool minions)
    {
        var f = WorldBoss_FireGolem.Frame;
        var golem = Boss<WorldBoss_FireGolem>(arena, village, eVILLAGE.FireGolem, f);
        golem._minions = minions;
        var head = new GameObject("Head", golem._body.GameObject);
        // At the top of the picture, over the flames it is drawn with.
        head.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        head.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var crown = head.AddComponent<SpriteRenderer>();
        crown.Sprite = WorldBossArt.Part(WorldBossPart.GolemHead);
        crown.SortingOrder = DungeonEnemyView.BodyOrder + 1;
        // The tween sits on the head alone and lasts as long as the frame's Finish value, so the
        // tilt keeps to the boss's own timing. The golem holds the reference to it.
        var tilt = head.AddComponent<Tweener>();
        tilt.Type = Tweener.eTWEENTYPE.Rotation;
        tilt.Duration = f.Finish;
        golem._headTween = tilt;
        // A child of the head, so it follows the tilt and shrinks with the head: its 0.5 offset
        // comes to 0.3 in the body's space, because the head is scaled by 0.6.
        var firePos = new GameObject("FirePos", head).Transform;
        firePos.LocalPosition = new Vector3(0f, 0.5f, 0f);
        golem._knockbackEffect = Burst(golem.GameObject, ParticleLook.Ring, new Color(1f, 0.6f, 0.25f), 6, 0.3f, 5f);

        // The flame point is set in the initializer, so the skill already has it when it is
        // attached.
        var fire = new GameObject("Fire", golem.GameObject).AddComponent(new WorldBossSkill_GolemFire { _firePos = firePos });
        // The ring of fire: eight marker directions turning with the ring.
        var ring = new GameObject("Ring", fire.GameObject);
        ring.Transform.LocalPosition = new Vector3(0f, f.Height * 0.7f, 0f);
        fire._autoRotate = ring.AddComponent<AutoRotate>();
        fire._autoRotate._speed = 45f;
        // Eight points lie 45 degrees apart on a unit circle, so a marker's local position is
        // itself a direction: marker 0 is (1, 0) and marker 2 is (0, 1). Being children of the
        // ring, they turn with it, and their direction at a given moment has to be read from the
        // ring's current rotation.
        fire._dirs = Enumerable.Range(0, 8).Select(i =>
        {
            var m = new GameObject("Dir" + i, ring).Transform;
            float a = i * MathF.Tau / 8f;
            m.LocalPosition = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            return m;
        }).ToArray();
        var spawner = new GameObject("MiniFireGolem", golem.GameObject).AddComponent(new WorldBossSkill_MiniFireGolem { _pool = minions });
        golem._skills = [fire, spawner];
        // The head is drawn by its own renderer, so it is passed in as a part; otherwise only the
        // body would flash.
        Flash(golem, new Color(1f, 0.8f, 0.55f), crown);
    }

    /// <summary>
    /// Builds one boss with two looks: the bear body from Boss, and a bee body next to it with its
    /// own picture, hit point, damage text point and skill.
    /// </summary>
    private static void BuildBear(GameObject arena, Village village)
    {
        var f = WorldBoss_Bear.Frame;
        var bear = Boss<WorldBoss_Bear>(arena, village, eVILLAGE.Bear, f);
        bear._bearBody = bear._body.GameObject.AddComponent(new BodyBear { _ctrl = bear });
        // The bee hangs on the boss's root and not on the bear's body, so switching the bear's
        // body off does not hide it. For the same reason it misses the scale Boss gave that body
        // and needs the frame's scale set here.
        var bee = new GameObject("BeeBody", bear.GameObject);
        bee.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        bee.Transform.LocalScale = new Vector3(f.Scale, f.Scale, 1f);
        var beeRenderer = bee.AddComponent<SpriteRenderer>();
        beeRenderer.Sprite = WorldBossArt.Part(WorldBossPart.BeeBody);
        beeRenderer.SortingOrder = DungeonEnemyView.BodyOrder;
        // The fight opens as a bear. The shot object created below is a child of the bee, so it is
        // inactive along with it.
        bee.SetActive(false);
        bear._body_Bee = bee.Transform;
        // The bear's two points are copied from where Boss placed them, so that they can be put
        // back after the bee's values have been used. Reading them has to come after the Boss
        // call.
        bear._hitPos_Bear = bear._hitPoint.LocalPosition;
        bear._dmgPos_Bear = bear._dmgTxtPos.LocalPosition;
        bear._hitPos_Bee = new Vector3(0f, 1.7f, 0f);
        bear._dmgPos_Bee = new Vector3(0f, 3.1f, 0f);
        var sting = new GameObject("BeeShots", bee);
        sting.Transform.LocalPosition = new Vector3(0.6f, 0.7f, 0f);
        bear._skills_Bee = [sting.AddComponent(new WorldBossSkill_ProjectileBee { _pool = village._pool })];
    }

    /// <summary>A boss on the arena, its body, contact circle and mass from its frame.</summary>
    private static T Boss<T>(GameObject arena, Village village, eVILLAGE key, WorldBossFrame frame) where T : WorldBoss, new()
    {
        // The object is named after the boss's type, while the picture comes from the village key.
        // The frame supplies the radius and height here, and the mass, drag and body scale below.
        var boss = ContentsController.LargeEnemy<T>(arena, typeof(T).Name, WorldBossArt.Body(key), frame.Radius, frame.Height, pushed: true);
        boss._rigid!.Mass = frame.Mass;
        boss._rigid.LinearDrag = frame.Drag;
        // The scale goes on the body and not on the root, so held parts grow with the picture
        // while objects hung on the root, such as telegraphs, keep their own size.
        boss._body.LocalScale = new Vector3(frame.Scale, frame.Scale, 1f);
        Arm(boss, village, key);
        return boss;
    }

    // The boss's own flash colour over its body, and its held parts flashing with it.
    private static void Flash(WorldBoss boss, Color tint, params Component[] parts)
    {
        // Entry 0 is the body's flash made along with the boss. It is recoloured in place and put
        // back at the front of the new array, so body first, parts after is the order to keep. The
        // tint fades from alpha 0.85 to 0.
        var body = boss._whiteFlash[0];
        body.From = tint.WithAlpha(0.85f);
        body.To = tint.WithAlpha(0f);
        boss._whiteFlash = parts.Select(p => DungeonEnemyView.FlashCopy(p.GameObject.GetComponent<SpriteRenderer>()!, tint)).Prepend(body).ToArray();
    }

    /// <summary>
    /// The markers hang on the arena and not on the boss, so they stay where they are put when the
    /// boss moves. Each starts inactive and carries a 0.35 s switch-off timer.
    /// </summary>
    private static SpriteRenderer[] SpreadMarkers(GameObject arena, int count) => Enumerable.Range(0, count).Select(i =>
    {
        var marker = new GameObject("SpreadMarker" + i, arena).AddComponent<SpriteRenderer>();
        marker.Sprite = WorldBossArt.Part(WorldBossPart.Arrow);
        marker.Color = new Color(1f, 0.3f, 0.2f, 0.85f);
        marker.SortingOrder = DungeonEnemyView.BodyOrder + 4;
        marker.GameObject.AddComponent(new ActiveOffTimer { _time = 0.35f });
        marker.GameObject.SetActive(false);
        return marker;
    }).ToArray();

    /// <summary>
    /// One puff and no stream: the rate is zero and a single burst at time 0 emits count particles,
    /// which is also the cap. Size and speed are upper bounds, with lower bounds at 60 and 50
    /// percent, so the golem's call (6, 0.3, 5) gives six particles sized 0.18 to 0.3 at speeds 2.5
    /// to 5. It does not start on activation; the holder has to play it.
    /// </summary>
    internal static ParticleEmitter Burst(GameObject parent, ParticleLook look, Color colour, int count, float size, float speed)
    {
        var e = new GameObject(look + "Burst", parent).AddComponent<ParticleEmitter>();
        e.Sprite = EffectArt.Particle(look);
        e.PlayOnActivate = false;
        e.Looping = false;
        e.Duration = 0.4f;
        e.MaxParticles = count;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, count));
        e.Shape = ParticleShape.Circle;
        e.ShapeRadius = 0.2f;
        e.StartSpeed = new FloatRange(speed * 0.5f, speed);
        e.StartLifetime = new FloatRange(0.25f, 0.45f);
        e.StartSize = new FloatRange(size * 0.6f, size);
        e.StartColor = colour;
        e.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        e.SortingOrder = DungeonEnemyView.BodyOrder + 6;
        return e;
    }

    // A ground crack that shows for 0.6 s where it is placed.
    private static SpriteRenderer Crack(GameObject arena, WorldBossShot look, Color tint)
    {
        var crack = new GameObject("Crack", arena).AddComponent<SpriteRenderer>();
        crack.Sprite = WorldBossArt.Shot(look);
        crack.Color = tint;
        crack.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        // Lowest of the layers built here: crack -2, telegraph -1, body 0, held parts +1, then
        // markers, shots and bursts above.
        crack.SortingOrder = DungeonEnemyView.BodyOrder - 2;
        crack.GameObject.AddComponent(new ActiveOffTimer { _time = 0.6f });
        crack.GameObject.SetActive(false);
        return crack;
    }

    /// <summary>
    /// The warning reuses the weapon's own picture, enlarged 2.5 times and tinted red, behind the
    /// body. It is a child of the boss's root, so it moves with the boss but does not take the
    /// body's scale.
    /// </summary>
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

    /// <summary>
    /// Links boss and village both ways. The slot filled here is the one StartVillage and HasBoss
    /// read, so a boss that skips this step counts as not existing.
    /// </summary>
    private static void Arm(WorldBoss boss, Village village, eVILLAGE key)
    {
        boss._key = key;
        boss._village = village;
        boss._pool = village._pool;
        village._boss[(int)key] = boss;
    }

    /// <summary>
    /// The part hangs on the body, so its offset and size are multiplied by the frame's scale. The
    /// renderer goes on the same object as the skill, which is what lets Flash find it from the
    /// skill.
    /// </summary>
    private static T Part<T>(WorldBoss boss, string name, WorldBossPart look, Vector3 at) where T : WorldBossSkill, new()
    {
        var go = new GameObject(name, boss._body.GameObject);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = WorldBossArt.Part(look);
        renderer.SortingOrder = DungeonEnemyView.BodyOrder + 1;
        return go.AddComponent(new T());
    }

    private static Prefab Shot<T>(WorldBossShot look) where T : Battle.EnemyProjectile, new() => Shot(look, () => new T());

    /// <summary>
    /// The prefab keeps a recipe and not a finished object. make runs inside the builder, so a
    /// build gets a new projectile component with its own state; passing in a ready instance would
    /// share one between shots.
    /// </summary>
    private static Prefab Shot(WorldBossShot look, Func<Battle.EnemyProjectile> make) => new(look.ToString(), go =>
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = WorldBossArt.Shot(look);
        renderer.SortingOrder = DungeonEnemyView.BodyOrder + 5;
        go.AddComponent(make());
    });

}
