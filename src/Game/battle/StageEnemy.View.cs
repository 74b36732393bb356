using System.Collections.Concurrent;
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public partial class StageEnemy
{
    public const string EnemyTag = "Enemy";
    public const string EnemyLayer = "Enemy";
    public const string BossHitTrigger = "BossHit";
    /// <summary>
    /// Contact radius in the enemy's own units (one unit is the body's width), the boss's included: a body
    /// larger than a wave enemy's widens the reach of both sides by the difference, so the hero strikes a
    /// giant or the boss from the edge of its body instead of walking into it.
    /// </summary>
    public const float Radius = 0.3f;
    public const float Mass = 1f;
    /// <summary>With the walking forces of 0.8 to 3.5 this gives walking speeds of about 0.4 to 1.75 units a second.</summary>
    public const float Drag = 2f;
    public const float HitFlashSeconds = 0.15f;
    public const float BossHitFlashSeconds = 0.2f;

    private const int BodyOrder = 10;

    private static readonly AnimatorController FlashMotion = MakeFlashMotion();
    // Shared by every world in the process, and several may run at once.
    private static readonly ConcurrentDictionary<Sprite, Sprite> WhiteCopies = new();

    /// <summary>The template of a wave enemy: the wave controller makes its pool of copies from it.</summary>
    public static Prefab Prefab() => new(nameof(StageEnemy), go => Compose(go, new StageEnemy(), isBoss: false));

    /// <summary>
    /// Builds an enemy on <paramref name="go"/>: a dynamic body with a solid circle on the "Enemy" layer and tag,
    /// the turning body with its sprite, face, helmet, white flash copies and the five weapons (the boss's
    /// versions when <paramref name="isBoss"/>), the hit and damage-number anchors, the status marks and the
    /// hit spark; <paramref name="enemy"/> goes on last.
    /// </summary>
    protected static void Compose(GameObject go, StageEnemy enemy, bool isBoss)
    {
        go.Tag = EnemyTag;
        go.Layer = Physics2DWorld.LayerFromName(EnemyLayer);
        go.AddComponent(Player.FighterDepth());
        var rigid = go.AddComponent<Rigidbody2D>();
        rigid.Mass = Mass;
        rigid.LinearDrag = Drag;
        var contact = go.AddComponent<CircleCollider2D>();
        contact.Radius = Radius;

        var body = new GameObject("Body", go);
        enemy._body = body.Transform;
        enemy._bodySpriteRenderer = Renderer(body, "BodySprite", BodyOrder);
        var face = Renderer(body, "Face", BodyOrder + 1);
        enemy._face = face.GameObject.AddComponent(new EnemyFace { _face = face, _faceSprites = Faces() });
        enemy._helmetSpriteRenderer = Renderer(body, "Helmet", BodyOrder + 2);
        enemy._bodyFlash = Renderer(body, "BodyFlash", BodyOrder + 3);
        enemy._bodyFlash.Color = Color.White.WithAlpha(0f);
        enemy._helmetFlash = Renderer(body, "HelmetFlash", BodyOrder + 4);
        enemy._helmetFlash.Color = Color.White.WithAlpha(0f);
        enemy._whiteFlash = body.AddComponent<Animator>();
        enemy._whiteFlash.Controller = FlashMotion;

        var weapons = new EnemyWeapon[(int)eENEMY_WEAPON.Max];
        for (int i = 0; i < weapons.Length; i++) weapons[i] = EnemyWeapon.Build(body, (eENEMY_WEAPON)i, isBoss);
        enemy._weapons = weapons;

        enemy._hitPoint = Anchor(go, "HitPoint", new Vector3(0f, 0.05f, 0f));
        enemy._dmgTxtPos = Anchor(go, "DmgTxtPos", new Vector3(0f, 0.7f, 0f));
        enemy._slowEffect = Mark(go, StatusLook.Slow, new Vector3(0f, -0.4f, 0f));
        enemy._frozenEffect = Mark(go, StatusLook.Frozen, Vector3.Zero);
        enemy._burnEffect = Mark(go, StatusLook.Burn, new Vector3(0.25f, 0.25f, 0f));
        enemy._bleedingEffect = Mark(go, StatusLook.Bleeding, new Vector3(-0.25f, 0.25f, 0f));
        enemy._stunEffect = Mark(go, StatusLook.Stun, new Vector3(0f, 0.6f, 0f));
        enemy._hitEffect = HitSpark(go);

        enemy._collider = contact;
        go.AddComponent(enemy);
    }

    private static SpriteRenderer Renderer(GameObject parent, string name, int order)
    {
        var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        return r;
    }

    private static Sprite[] Faces()
    {
        var faces = new Sprite[(int)EnemyExpression.Max];
        for (int i = 0; i < faces.Length; i++) faces[i] = EnemyArt.Face((EnemyExpression)i);
        return faces;
    }

    internal static Transform Anchor(GameObject parent, string name, Vector3 at)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = at;
        return t;
    }

    internal static GameObject Mark(GameObject parent, StatusLook look, Vector3 at)
    {
        var go = new GameObject(look + "Effect", parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = EnemyArt.Status(look);
        r.SortingOrder = BodyOrder + 8;
        go.SetActive(false);
        return go;
    }

    internal static ParticleEmitter HitSpark(GameObject parent)
    {
        var e = new GameObject("HitEffect", parent).AddComponent<ParticleEmitter>();
        e.Sprite = EffectArt.Particle(ParticleLook.Spark);
        e.PlayOnActivate = false;
        e.Looping = false;
        e.Duration = 0.25f;
        e.MaxParticles = 5;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 5));
        e.Shape = ParticleShape.Circle;
        e.ShapeRadius = 0.1f;
        e.StartSpeed = new FloatRange(1.5f, 3f);
        e.StartLifetime = new FloatRange(0.12f, 0.25f);
        e.StartSize = new FloatRange(0.08f, 0.16f);
        e.StartColor = new Color(1f, 0.95f, 0.7f);
        e.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        e.SortingOrder = BodyOrder + 9;
        return e;
    }

    // The flash copies rest invisible; a hit (or a boss hit, a little longer) lights them and lets them fade.
    private static AnimatorController MakeFlashMotion()
    {
        var idle = new AnimationClip("EnemyFlashIdle", 1f, loop: true)
            .AnimateSpriteAlpha(AnimationCurve.Constant(0f), "BodyFlash")
            .AnimateSpriteAlpha(AnimationCurve.Constant(0f), "HelmetFlash");
        var c = new AnimatorController("EnemyFlash");
        c.AddState("Idle", idle);
        c.AddState(HitTrigger, Flash("EnemyFlashHit", HitFlashSeconds)).Then("Idle");
        c.AddState(BossHitTrigger, Flash("EnemyFlashBossHit", BossHitFlashSeconds)).Then("Idle");
        c.SetDefault("Idle");
        c.AddAnyStateTransition(HitTrigger, HitTrigger);
        c.AddAnyStateTransition(BossHitTrigger, BossHitTrigger);
        return c;
    }

    private static AnimationClip Flash(string name, float seconds)
    {
        var fade = AnimationCurve.Linear(0f, 0.85f, seconds, 0f);
        return new AnimationClip(name, seconds)
            .AnimateSpriteAlpha(fade, "BodyFlash")
            .AnimateSpriteAlpha(fade, "HelmetFlash");
    }

    /// <summary>A white silhouette of <paramref name="sprite"/> for the hit flash, made once per sprite and drawn only when shown.</summary>
    protected internal static Sprite WhiteCopy(Sprite sprite) =>
        WhiteCopies.TryGetValue(sprite, out var copy) ? copy : WhiteCopies.GetOrAdd(sprite, static s => MakeWhiteCopy(s));

    // Kept apart from the lookup: a lambda's captures are allocated on entry to the method that holds it.
    private static Sprite MakeWhiteCopy(Sprite sprite) =>
        new(sprite.Key + "_White", sprite.Width, sprite.Height, () =>
        {
            var rgba = (byte[])sprite.Pixels.Clone();
            for (int i = 0; i < rgba.Length; i += 4)
            {
                rgba[i] = 255;
                rgba[i + 1] = 255;
                rgba[i + 2] = 255;
            }
            return (sprite.Width, sprite.Height, rgba);
        }, sprite.Pivot, sprite.PixelsPerUnit);
}
