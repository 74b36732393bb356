using System.Collections.Concurrent;
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>The small builders the skills' views share: pictures, hit areas, bodies, pools, fades and frame clips.</summary>
internal static class SkillParts
{
    /// <summary>Above the enemies (10 to 19), below the effects (30).</summary>
    public const int ShotOrder = 22;
    public const int GroundOrder = 5;

    public static SpriteRenderer Picture(GameObject parent, string name, SkillLook look, int order = ShotOrder, Vector3 at = default, float scale = 1f)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        if (scale != 1f) go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = SkillArt.Get(look);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A trigger circle on its own child, switched off until the skill switches it on.</summary>
    public static CircleCollider2D Circle(GameObject parent, string name, float radius, Vector2 offset = default, bool enabled = false) =>
        CircleOn(new GameObject(name, parent), radius, enabled, offset);

    /// <summary>A trigger circle on <paramref name="go"/> itself, so its contacts reach the components there.</summary>
    public static CircleCollider2D CircleOn(GameObject go, float radius, bool enabled = true, Vector2 offset = default)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.Offset = offset;
        c.IsTrigger = true;
        c.Enabled = enabled;
        return c;
    }

    /// <summary>A trigger circle on <paramref name="go"/> whose contacts go to <paramref name="owner"/> alone.</summary>
    public static CircleCollider2D OwnedCircleOn(GameObject go, float radius, IHitAreaOwner owner, bool enabled = true, Vector2 offset = default)
    {
        var c = CircleOn(go, radius, enabled, offset);
        go.AddComponent(new HitArea { _owner = owner });
        return c;
    }

    /// <summary>A trigger circle on a child whose contacts go to <paramref name="owner"/> alone.</summary>
    public static CircleCollider2D OwnedCircle(GameObject parent, string name, float radius, IHitAreaOwner owner, bool enabled = true) =>
        OwnedCircleOn(new GameObject(name, parent), radius, owner, enabled);

    /// <summary>A trigger box on its own child, switched off until the skill switches it on.</summary>
    public static BoxCollider2D Box(GameObject parent, string name, Vector2 size, Vector2 offset = default, bool enabled = false)
    {
        var go = new GameObject(name, parent);
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.Offset = offset;
        c.IsTrigger = true;
        c.Enabled = enabled;
        return c;
    }

    /// <summary>A dynamic body pulled by forces; mass and drag decide how a companion drifts after the hero.</summary>
    public static Rigidbody2D Body(GameObject go, float mass, float drag)
    {
        var rigid = go.AddComponent<Rigidbody2D>();
        rigid.Mass = mass;
        rigid.LinearDrag = drag;
        return rigid;
    }

    /// <summary>
    /// A shot pool on <paramref name="owner"/> with the given templates, holding <paramref name="atWorst"/>
    /// switched-off copies of each once it starts (the copies need the hero): the most a star-5 skill recast as
    /// it ends has out at once, with room to spare, so a cast never makes a copy.
    /// </summary>
    public static ProjectilePool Pool(GameObject owner, int atWorst, params Prefab[] templates)
    {
        var pool = owner.AddComponent(new ProjectilePool());
        pool._origin = templates;
        pool._atWorst = atWorst;
        return pool;
    }

    /// <summary>A colour fade of the sprite on <paramref name="renderer"/>'s object.</summary>
    public static ColorTweener Fade(SpriteRenderer renderer, Color from, Color to, float seconds)
    {
        var tween = renderer.GameObject.AddComponent<ColorTweener>();
        tween.Type = ColorTweener.eTWEENTYPE.WorldSprite;
        tween.From = from;
        tween.To = to;
        tween.Duration = seconds;
        return tween;
    }

    public static Tweener Move(GameObject go, Tweener.eTWEENTYPE type, Vector3 from, Vector3 to, float seconds)
    {
        var tween = go.AddComponent<Tweener>();
        tween.Type = type;
        tween.From = from;
        tween.To = to;
        tween.Duration = seconds;
        return tween;
    }

    /// <summary>A frame animation on <paramref name="renderer"/>: the frames in order, <paramref name="frameSeconds"/> each, started with <see cref="Animator.Play"/>.</summary>
    public static Animator Frames(SpriteRenderer renderer, AnimatorController motion)
    {
        var animator = renderer.GameObject.AddComponent<Animator>();
        animator.Controller = motion;
        return animator;
    }

    /// <summary>A controller of one frame clip named <paramref name="name"/>.</summary>
    public static AnimatorController FrameMotion(string name, float frameSeconds, bool loop, params SkillLook[] looks)
    {
        var sprites = new Sprite[looks.Length];
        for (int i = 0; i < looks.Length; i++) sprites[i] = SkillArt.Get(looks[i]);
        var clip = new AnimationClip(name, frameSeconds * looks.Length, loop).AnimateSpriteFrames(sprites, frameSeconds);
        return AnimatorController.Single(clip);
    }

    /// <summary>Makes <paramref name="go"/> a flash that fades out and switches itself off <paramref name="seconds"/> after each showing.</summary>
    public static GameObject Flash(GameObject go, float seconds)
    {
        go.AddComponent(new ActiveOffTimer { _time = seconds });
        go.AddComponent<Animator>().Controller = FlashMotion(seconds);
        return go;
    }

    // Shared by every world in the process, and several may run at once.
    private static readonly ConcurrentDictionary<float, AnimatorController> Flashes = new();

    private static AnimatorController FlashMotion(float seconds) =>
        Flashes.TryGetValue(seconds, out var c) ? c : Flashes.GetOrAdd(seconds, static s => MakeFlashMotion(s));

    private static AnimatorController MakeFlashMotion(float seconds) =>
        AnimatorController.Single(new AnimationClip("Flash" + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), seconds)
            .AnimateSpriteAlpha(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(seconds * 0.6f, 1f), new Keyframe(seconds, 0f))));

    public static readonly Color Clear = new(1f, 1f, 1f, 0f);
}
