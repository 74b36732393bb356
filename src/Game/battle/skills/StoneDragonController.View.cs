using System.Numerics;
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class StoneDragonController
{
    public const int Segments = 6;
    public const int Tails = 6;
    public const float TailRadius = 3f;
    public const float SegmentRadius = 0.5f;
    public const float TailHitRadius = 0.6f;
    public const float FadeSeconds = 0.3f;
    public const string Rise = "Rise", Swim = "Swim", Sink = "Sink", Burst = "Burst";
    /// <summary>Weathered stone, a little warm.</summary>
    public static readonly Color StoneColor = new(0.95f, 0.9f, 0.82f, 1f);

    /// <summary>
    /// Head and segments rise (and fade in through <see cref="DragonPart.Show"/>), swim on the spot, and on
    /// "Exit" sink and fade out through <see cref="DragonPart.Hide"/>.
    /// </summary>
    public static readonly AnimatorController BodyMotion = MakeBody();

    /// <summary>A tail bursts up, stands a moment and fades back into the ground.</summary>
    public static readonly AnimatorController TailMotion = AnimatorController.Single(
        new AnimationClip(Burst, 0.6f)
            .AddEvent(0f, nameof(DragonPart.Show))
            .AddEvent(0.45f, nameof(DragonPart.Hide))
            .AnimateScaleY(new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.12f, 1.15f), new Keyframe(0.25f, 1f))));

    private static AnimatorController MakeBody()
    {
        var c = new AnimatorController("StoneDragon");
        c.AddState(Rise, new AnimationClip(Rise, 0.3f)
            .AddEvent(0f, nameof(DragonPart.Show))
            .AnimateLocalPositionY(AnimationCurve.EaseInOut(0f, -0.5f, 0.3f, 0f))).Then(Swim);
        c.AddState(Swim, new AnimationClip(Swim, 1.2f, loop: true)
            .AnimateLocalPositionY(new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 0.12f), new Keyframe(0.9f, -0.12f), new Keyframe(1.2f, 0f))));
        c.AddState(Sink, new AnimationClip(Sink, 0.4f)
            .AddEvent(0f, nameof(DragonPart.Hide))
            .AnimateLocalPositionY(AnimationCurve.EaseInOut(0f, 0f, 0.4f, -0.5f)));
        c.AddAnyStateTransition(ExitTrigger, Sink);
        return c;
    }

    /// <summary>The coiled dragon: head to the left, segments trailing on a wave, the eye, and the tails kept aside until they burst.</summary>
    public static Prefab Prefab() => new("StoneDragon", go =>
    {
        var ctrl = new StoneDragonController { _radius = TailRadius };
        var head = Part(go, "Head", SkillLook.StoneDragonHead, new Vector3(-2.3f, 0.5f, 0f), 1.1f, SkillParts.ShotOrder + 2, BodyMotion, null, 0f);
        var eye = SkillParts.Picture(head.GameObject, "Eye", SkillLook.StoneDragonEye, SkillParts.ShotOrder + 3, new Vector3(0.05f, 0.12f, 0f), 0.5f).GameObject;
        eye.SetActive(false);
        var body = new Animator[Segments];
        for (int i = 0; i < Segments; i++)
        {
            var at = new Vector3(-1.4f + i * 0.75f, 0.45f * MathF.Sin(i * 1.1f + 0.8f), 0f);
            body[i] = Part(go, "Segment" + i, SkillLook.StoneDragonBody, at, 0.95f - i * 0.06f, SkillParts.ShotOrder + 1 - i, BodyMotion, ctrl, SegmentRadius);
        }
        var tails = new Animator[Tails];
        for (int i = 0; i < Tails; i++)
        {
            tails[i] = Part(go, "Tail" + i, SkillLook.StoneDragonTail, Vector3.Zero, 1f, SkillParts.ShotOrder, TailMotion, ctrl, TailHitRadius, pivot: false);
            tails[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            tails[i].GameObject.SetActive(false);
        }
        ctrl._headAnim = head;
        ctrl._bodyAnims = body;
        ctrl._tailAnims = tails;
        ctrl._eye = eye;
        go.AddComponent(ctrl);
    });

    // A part: sprite, fade, animator and the part's show and hide events on one object, under a pivot at its
    // place so its animation moves it about that place; a hit area that reports to the body when given one.
    private static Animator Part(GameObject parent, string name, SkillLook look, Vector3 at, float scale, int order,
        AnimatorController motion, IHitAreaOwner? owner, float radius, bool pivot = true)
    {
        var holder = parent;
        if (pivot)
        {
            holder = new GameObject(name + "Pivot", parent);
            holder.Transform.LocalPosition = at;
        }
        var r = SkillParts.Picture(holder, name, look, order, scale: scale);
        r.Color = SkillParts.Clear;
        var fade = SkillParts.Fade(r, SkillParts.Clear, StoneColor, FadeSeconds);
        r.GameObject.AddComponent(new DragonPart { _colorTween = fade, _enableColor = StoneColor });
        if (owner is not null) SkillParts.OwnedCircleOn(r.GameObject, radius / scale, owner);
        var animator = r.GameObject.AddComponent<Animator>();
        animator.Controller = motion;
        return animator;
    }
}
