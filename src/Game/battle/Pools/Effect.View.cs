/*
 * Builds the prefabs the effect pool copies, one per effect kind. Templates walks the enum values
 * and calls Template for each, which takes its numbers from LookOf and returns a prefab whose
 * callback assembles the object: an Effect and a one-particle emitter on the root, and a second
 * emitter for the pieces on a child. The array index equals the enum value, and PoolMgr.GetEffect
 * picks a template by that same index.
 */
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Core.Pools;

public sealed partial class Effect
{
    /// <summary>
    /// The picture draws at 30 and its pieces at 31, both below the damage numbers, which start at
    /// 40.
    /// </summary>
    private const int SortingOrder = 30;

    /// <summary>The templates of the effect pool, in <see cref="eEFFECT"/> order.</summary>
    public static Prefab[] Templates()
    {
        // The length comes from EnemyDeath, so a value placed after it gets no template, and each
        // value up to it needs an arm in LookOf or the loop throws.
        var templates = new Prefab[(int)eEFFECT.EnemyDeath + 1];
        for (int i = 0; i < templates.Length; i++) templates[i] = Template((eEFFECT)i);
        return templates;
    }

    /// <summary>
    /// A particle effect: the effect's own picture flashing and fading in place, with a burst of small
    /// pieces flying out of it. It switches itself off after its duration.
    /// </summary>
    public static Prefab Template(eEFFECT effect)
    {
        // Looked up outside the callback, so an unknown effect throws here and not when the prefab
        // is built.
        var look = LookOf(effect);
        return new Prefab(effect.ToString(), go =>
        {
            go.AddComponent(new Effect { _type = eEFFECT_TYPE.Particle });
            var core = go.AddComponent<ParticleEmitter>();
            core.Sprite = EffectArt.Effect(effect);
            core.Duration = look.Seconds;
            core.Looping = false;
            // One motionless particle, born at time 0 and living the full duration, acts as the
            // still picture.
            core.MaxParticles = 1;
            core.RateOverTime = 0f;
            core.Bursts.Add(new ParticleBurst(0f, 1));
            core.Shape = ParticleShape.Circle;
            core.StartSpeed = 0f;
            core.StartLifetime = look.Seconds;
            core.StartSize = look.Size;
            // Opaque for the first 45% of its life, then fading out: Hit, at 0.25 s, starts to
            // fade after about 0.11 s.
            core.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.45f, Color.White), (1f, Color.White.WithAlpha(0f)));
            core.SortingOrder = SortingOrder;

            var bits = new GameObject("Pieces", go).AddComponent<ParticleEmitter>();
            bits.Sprite = EffectArt.Particle(look.Piece);
            bits.Duration = look.Seconds;
            bits.Looping = false;
            // The cap equals the burst count, so the whole burst fits.
            bits.MaxParticles = look.PieceCount;
            bits.RateOverTime = 0f;
            bits.Bursts.Add(new ParticleBurst(0f, look.PieceCount));
            bits.Shape = ParticleShape.Circle;
            bits.ShapeRadius = look.Size * 0.15f;
            // Speed, lifetime and size vary per piece. For Hit that gives speeds of 2 to 4,
            // lifetimes of 0.125 to 0.25 s and sizes of about 0.11 to 0.2, so no piece outlasts
            // the picture.
            bits.StartSpeed = new FloatRange(look.PieceSpeed * 0.5f, look.PieceSpeed);
            bits.StartLifetime = new FloatRange(look.Seconds * 0.5f, look.Seconds);
            bits.StartSize = new FloatRange(look.Size * 0.12f, look.Size * 0.22f);
            bits.StartColor = look.PieceColor;
            bits.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
            bits.SortingOrder = SortingOrder + 1;
        });
    }

    /// <summary>
    /// Size and Seconds scale both emitters; PieceSpeed is the upper bound, with half of it as the
    /// lower.
    /// </summary>
    private readonly record struct EffectLook(float Size, float Seconds, ParticleLook Piece, int PieceCount, float PieceSpeed, Color PieceColor);

    private static EffectLook LookOf(eEFFECT effect) => effect switch
    {
        eEFFECT.Hit => new(0.9f, 0.25f, ParticleLook.Spark, 6, 4f, new Color(1f, 0.95f, 0.6f)),
        eEFFECT.Death => new(1.2f, 0.5f, ParticleLook.Smoke, 6, 1.2f, new Color(0.85f, 0.83f, 0.8f)),
        eEFFECT.Electric => new(1f, 0.3f, ParticleLook.Spark, 8, 5f, new Color(0.55f, 0.9f, 1f)),
        eEFFECT.GoldSpakle => new(1f, 0.6f, ParticleLook.Coin, 8, 2.5f, Color.White),
        eEFFECT.Shuriken_Explosion => new(1.2f, 0.35f, ParticleLook.Spark, 8, 4.5f, new Color(0.8f, 1f, 0.85f)),
        eEFFECT.Dust => new(1f, 0.5f, ParticleLook.Smoke, 6, 1.5f, new Color(0.8f, 0.67f, 0.5f)),
        eEFFECT.FireBoom => new(1.4f, 0.5f, ParticleLook.Flame, 8, 2.5f, Color.White),
        eEFFECT.ArrowEffect => new(1f, 0.3f, ParticleLook.Shard, 6, 3f, new Color(0.7f, 0.9f, 1f)),
        eEFFECT.EnemyDeath => new(1.5f, 0.5f, ParticleLook.Shard, 10, 3.5f, Color.White),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "Effect.Template: pass an effect from Hit to EnemyDeath."),
    };
}
