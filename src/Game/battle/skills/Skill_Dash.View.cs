using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_Dash
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 20;

    /// <summary>The hit area around the hero at the end of each dash.</summary>
    public const float HitRadius = 1.3f;
    public const float FireRadius = 0.45f;
    public const float BlastSeconds = 0.45f;
    private const int SortingOrder = 17;

    private static readonly AnimatorController BlastMotion = AnimatorController.Single(
        new AnimationClip("Blast", BlastSeconds)
            .AnimateScale(AnimationCurve.EaseInOut(0f, 0.6f, BlastSeconds, 1.6f))
            .AnimateSpriteAlpha(AnimationCurve.Linear(0f, 1f, BlastSeconds, 0f)));

    /// <summary>The dash on the skill's object <paramref name="go"/>: its hit area, the star-5 fire trail, the pool of burning patches and the last dash's blast.</summary>
    public static Skill_Dash Build(GameObject go)
    {
        var hit = SkillParts.CircleOn(go, HitRadius);

        var trail = new GameObject("FireEffect", go).AddComponent<ParticleEmitter>();
        trail.Sprite = EffectArt.Particle(ParticleLook.Flame);
        trail.PlayOnActivate = false;
        trail.Looping = true;
        trail.Duration = 1f;
        trail.MaxParticles = 40;
        trail.RateOverTime = 30f;
        trail.Shape = ParticleShape.Circle;
        trail.ShapeRadius = 0.35f;
        trail.SimulationSpace = ParticleSpace.World;
        trail.StartSpeed = new FloatRange(0.2f, 0.8f);
        trail.StartLifetime = new FloatRange(0.3f, 0.6f);
        trail.StartSize = new FloatRange(0.25f, 0.45f);
        trail.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        trail.SortingOrder = Player.SortingOrder - 1;

        var pool = SkillParts.Pool(new GameObject("Pool", go), ShotsAtWorst, FireTemplate());

        return go.AddComponent(new Skill_Dash { _hitBox = hit, _fireEffect = trail, _pool = pool, _dashEffectTemplate = BlastTemplate() });
    }

    private static Prefab FireTemplate() => new(nameof(DashFire), go =>
    {
        var body = go.AddComponent<SpriteRenderer>();
        body.Sprite = SkillArt.Get(SkillLook.DashFire);
        body.SortingOrder = SortingOrder;
        SkillParts.CircleOn(go, FireRadius);
        go.AddComponent<DashFire>();
    });

    private static Prefab BlastTemplate() => new("DashBlast", go =>
    {
        var body = go.AddComponent<SpriteRenderer>();
        body.Sprite = SkillArt.Get(SkillLook.DashBlast);
        body.SortingOrder = Player.SortingOrder + 15;
        go.AddComponent<Animator>().Controller = BlastMotion;
        go.AddComponent(new ActiveOffTimer { _time = BlastSeconds });
    });
}
