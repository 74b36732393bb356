using System.Numerics;
using Cairn.Art;
using Cairn.Engine;
using Cairn.Core;

namespace Cairn.Battle;

public sealed partial class Skill_IceArrow
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 40;

    /// <summary>The bow's distance from the hero, along the aim.</summary>
    public const float BowDistance = 0.75f;
    public const float RecoilSeconds = 0.07f;
    public const float ArrowRadius = 0.2f;
    public const float BoomRadius = 0.6f;
    public const float BoomGrowSeconds = 0.15f;
    private const int SortingOrder = 23;

    private static readonly AnimatorController BoomMotion = AnimatorController.Single(
        new AnimationClip("Boom", IceBoomSeconds)
            .AnimateScale(new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(BoomGrowSeconds, 1f), new Keyframe(IceBoomSeconds, 1.1f)))
            .AnimateSpriteAlpha(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(IceBoomSeconds * 0.6f, 0.9f), new Keyframe(IceBoomSeconds, 0f))));

    private const float IceBoomSeconds = Projectile_IceBoom.LifeSeconds;

    /// <summary>The ice arrow on the skill's object <paramref name="go"/>: the hidden bow that turns to its aim, its muzzle flash, and the pool of arrows and bursts.</summary>
    public static Skill_IceArrow Build(GameObject go)
    {
        var pivot = new GameObject("Pivot", go);
        var bow = SkillParts.Picture(pivot, "Bow", SkillLook.IceBow, SortingOrder, new Vector3(0f, BowDistance, 0f)).GameObject;
        var recoil = SkillParts.Move(bow, Tweener.eTWEENTYPE.LocalTransform, new Vector3(0f, BowDistance - 0.15f, 0f), new Vector3(0f, BowDistance, 0f), RecoilSeconds);
        var fire = new GameObject("FirePos", pivot);
        fire.Transform.LocalPosition = new Vector3(0f, BowDistance + 0.2f, 0f);
        var flash = fire.AddComponent<ParticleEmitter>();
        flash.Sprite = SkillArt.Get(SkillLook.BowFlash);
        flash.PlayOnActivate = false;
        flash.Looping = false;
        flash.Duration = 0.1f;
        flash.MaxParticles = 2;
        flash.RateOverTime = 0f;
        flash.Bursts.Add(new ParticleBurst(0f, 1));
        flash.StartSpeed = 0f;
        flash.StartLifetime = 0.1f;
        flash.StartSize = 0.6f;
        flash.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        flash.SortingOrder = SortingOrder + 1;
        pivot.SetActive(false);

        var pool = SkillParts.Pool(new GameObject("Pool", go), ShotsAtWorst, ArrowTemplate(), BoomTemplate());
        return go.AddComponent(new Skill_IceArrow { _pivot = pivot.Transform, _bowTween = recoil, _firePos = fire.Transform, _effect = flash, _pool = pool });
    }

    // The shot is turned to its heading + 180 degrees, so the arrow, drawn pointing up, lies along its -x axis.
    private static Prefab ArrowTemplate() => new(nameof(Projectile_IceArrow), go =>
    {
        SkillParts.CircleOn(go, ArrowRadius, offset: new Vector2(-0.35f, 0f));
        var look = SkillParts.Picture(go, "Sprite", SkillLook.IceArrow, SortingOrder).GameObject;
        look.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        go.AddComponent<Projectile_IceArrow>();
    });

    private static Prefab BoomTemplate() => new(nameof(Projectile_IceBoom), go =>
    {
        SkillParts.CircleOn(go, BoomRadius);
        var body = go.AddComponent<SpriteRenderer>();
        body.Sprite = SkillArt.Get(SkillLook.IceBoom);
        body.SortingOrder = SortingOrder - 1;
        go.AddComponent<Animator>().Controller = BoomMotion;
        go.AddComponent<Projectile_IceBoom>();
    });
}
