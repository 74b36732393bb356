/*
 * Assembles the dynamite skill from child objects and a template for its shots. Build sets five
 * empty markers around the holder and hands them over as _dirs, together with a pool made from
 * StickTemplate. PlaySkill takes sticks from that pool and sends stick i to _dirs[i], so there
 * must be at least as many landing points as the highest star, 5. A stick's root carries the shot
 * and its tween; its children are the spinning picture with the fuse, the hit circle with the
 * flash, and the flame burst.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_Dynamite
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 16;

    /// <summary>The five landing points around the hero, as (degrees, distance).</summary>
    public static readonly (float Degrees, float Distance)[] Landing = [(90f, 3f), (162f, 3.4f), (234f, 3f), (306f, 3f), (18f, 3.4f)];
    /// <summary>The blast area at scale 1.</summary>
    public const float BlastRadius = 1.3f;
    public const float SpinDegreesPerSecond = 540f;
    public const float BlastSeconds = 0.5f;
    /// <summary>
    /// The layers of one stick count up from here: stick 24, fuse sparks 25, flash 26, flames 27.
    /// </summary>
    private const int SortingOrder = 24;

    /// <summary>
    /// The scale jumps from 0.5 to 1.1 in 0.12 s, then creeps to 1.25; the alpha reaches 0 just as
    /// the clip ends, so the flash does not vanish with a visible cut.
    /// </summary>
    private static readonly AnimatorController BlastMotion = AnimatorController.Single(
        new AnimationClip("Blast", BlastSeconds)
            .AnimateScale(new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.12f, 1.1f), new Keyframe(BlastSeconds, 1.25f)))
            .AnimateSpriteAlpha(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 0.9f), new Keyframe(BlastSeconds, 0f))));

    /// <summary>The dynamite on the skill's object <paramref name="go"/>: its landing points and the pool of sticks on the same object.</summary>
    public static Skill_Dynamite Build(GameObject go)
    {
        var points = new Transform[Landing.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var (degrees, distance) = Landing[i];
            // Cos and Sin take radians, with 0 degrees along +x: the first entry, 90 degrees at
            // distance 3, becomes (0, 3), straight above the holder.
            float a = degrees * VectorExt.Deg2Rad;
            var p = new GameObject("Landing" + i, go);
            p.Transform.LocalPosition = new Vector3(MathF.Cos(a) * distance, MathF.Sin(a) * distance, 0f);
            points[i] = p.Transform;
        }
        return go.AddComponent(new Skill_Dynamite { _dirs = points, _pool = SkillParts.Pool(go, ShotsAtWorst, StickTemplate()) });
    }

    private static Prefab StickTemplate() => new(nameof(Projectile_Dynamite), go =>
    {
        // Created first because the hit circle below needs it as owner, but added to the object
        // last, when its fields are filled.
        var shot = new Projectile_Dynamite();
        var tween = go.AddComponent<Tweener>();

        var stick = new GameObject("Stick", go);
        var body = stick.AddComponent<SpriteRenderer>();
        body.SortingOrder = SortingOrder;
        // Only this child turns, not the root that is moved; 540 degrees per second makes one and
        // a half turns in the 1 s flight.
        stick.AddComponent(new AutoRotate { _rotateDir = eROTATE_DIR.Left, _speed = SpinDegreesPerSecond });
        var fuse = new GameObject("Fuse", stick).AddComponent<ParticleEmitter>();
        fuse.Transform.LocalPosition = new Vector3(0.12f, 0.38f, 0f);
        fuse.Sprite = EffectArt.Particle(ParticleLook.Twinkle);
        fuse.PlayOnActivate = false;
        fuse.Looping = true;
        fuse.MaxParticles = 12;
        // At 20 a second and at most 0.3 s of life, about 6 sparks are alive at once, well under
        // the cap of 12.
        fuse.RateOverTime = 20f;
        fuse.StartSpeed = new FloatRange(0.5f, 1.2f);
        fuse.StartLifetime = new FloatRange(0.15f, 0.3f);
        fuse.StartSize = new FloatRange(0.12f, 0.22f);
        fuse.StartColor = new Color(1f, 0.85f, 0.3f);
        fuse.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        // In world space, sparks already emitted stay behind as a trail instead of moving and
        // spinning with the stick.
        fuse.SimulationSpace = ParticleSpace.World;
        fuse.SortingOrder = SortingOrder + 1;

        var hit = SkillParts.OwnedCircle(go, "HitBox", BlastRadius, shot, enabled: false);
        var area = hit.GameObject;

        // The flash is scaled with the blast area, so a star-5 blast looks as large as it strikes.
        var blast = SkillParts.Picture(area, "Blast", SkillLook.DynamiteBlast, SortingOrder + 2).GameObject;
        blast.AddComponent<Animator>().Controller = BlastMotion;
        blast.SetActive(false);

        var boom = new GameObject("Boom", go).AddComponent<ParticleEmitter>();
        boom.Sprite = EffectArt.Particle(ParticleLook.Flame);
        boom.PlayOnActivate = false;
        boom.Looping = false;
        boom.Duration = 0.5f;
        boom.MaxParticles = 16;
        boom.RateOverTime = 0f;
        // The whole burst comes at time 0 and just fills MaxParticles; raise both together or the
        // extra flames are lost.
        boom.Bursts.Add(new ParticleBurst(0f, 16));
        boom.Shape = ParticleShape.Circle;
        boom.ShapeRadius = 0.3f;
        boom.StartSpeed = new FloatRange(2f, 4.5f);
        boom.StartLifetime = new FloatRange(0.25f, 0.5f);
        boom.StartSize = new FloatRange(0.3f, 0.6f);
        boom.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        boom.SortingOrder = SortingOrder + 3;

        shot._spriteRenderer = body;
        shot._tween = tween;
        shot._hitBox = hit;
        shot._dynamiteSprte = [SkillArt.Get(SkillLook.Dynamite), SkillArt.Get(SkillLook.DynamiteStar5)];
        shot._fireEffect = fuse;
        shot._boomEffect = boom;
        shot._blast = blast;
        go.AddComponent(shot);
    });
}
