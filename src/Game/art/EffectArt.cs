/*
 * Supplies the battle's effect pictures and its particle pictures, each set behind a SpriteShelf
 * whose callback is a switch from enum value to Look. A value with no arm throws
 * ArgumentOutOfRangeException as soon as its look is asked for. The painters work in canvas pixels
 * and layer from back to front, often a soft glow, then shapes, then a bright core; Burst and Puff
 * are shared building blocks. Scatter comes from Random with fixed seeds, so the order and number
 * of NextDouble calls are part of the picture.
 */
using Cairn.Core;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>The looks of the battle's pooled effects (<see cref="eEFFECT"/>) and the particle sprites.</summary>
public static class EffectArt
{
    /// <summary>
    /// The shelf's size is one past EnemyDeath, so an effect numbered above it falls outside until
    /// this bound is moved as well, and each value from 0 up to it needs an arm in LookOf.
    /// </summary>
    private static readonly SpriteShelf _effects = SpriteShelf.Of<eEFFECT>("Effect", (int)eEFFECT.EnemyDeath + 1, LookOf);
    private static readonly SpriteShelf _particles = SpriteShelf.Of<ParticleLook>("Particle", (int)ParticleLook.Max, ParticleOf);

    public static Sprite Effect(eEFFECT effect) => _effects.Get((int)effect);
    public static Sprite Particle(ParticleLook particle) => _particles.Get((int)particle);

    internal static IEnumerable<Sprite> All() => _effects.All().Concat(_particles.All());

    // The single place each pooled effect's look is chosen.
    internal static Look LookOf(eEFFECT effect) => effect switch
    {
        eEFFECT.Hit => new Look(128, 128, c => Burst(c, 64, 64, 60, new SKColor(0xFF, 0xF2, 0xA0), SKColors.White, 8, 4)),
        eEFFECT.Death => new Look(128, 128, c => Puff(c, 64, 64, 56, new SKColor(0xD8, 0xD4, 0xCC), 5)),
        eEFFECT.Electric => new Look(128, 128, Electric),
        eEFFECT.GoldSpakle => new Look(128, 128, GoldSparkle),
        eEFFECT.Shuriken_Explosion => new Look(128, 128, WindBurst),
        eEFFECT.Dust => new Look(128, 96, c => Puff(c, 64, 56, 50, new SKColor(0xC8, 0xAA, 0x82), 8)),
        eEFFECT.FireBoom => new Look(160, 160, FireBoom),
        eEFFECT.ArrowEffect => new Look(128, 128, IceHit),
        eEFFECT.EnemyDeath => new Look(160, 160, Shatter),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "EffectArt: pass a real effect."),
    };

    internal static void Burst(SKCanvas c, float cx, float cy, float r, SKColor colour, SKColor core, int points, int seed)
    {
        Ink.Glow(c, cx, cy, r, Ink.Alpha(colour, 0.6f));
        // The seed does not feed a random source here; it is a turn of 7 degrees per step. With 8
        // points and seed 4 the outer star stands at 28 degrees and the inner at 28 + 180 / 8 =
        // 50.5, its points between the outer ones.
        using var star = Shapes.Star(cx, cy, r * 0.92f, r * 0.38f, points, seed * 7);
        Ink.Fill(c, star, colour);
        using var inner = Shapes.Star(cx, cy, r * 0.55f, r * 0.25f, points, seed * 7 + 180f / points);
        Ink.Fill(c, inner, core);
    }

    internal static void Puff(SKCanvas c, float cx, float cy, float r, SKColor colour, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < 7; i++)
        {
            // Seven balls sit about 51 degrees apart with up to 23 degrees of jitter added, so
            // they keep their order round the ring. At distance 0.45 r with a radius below 0.48 r,
            // the farthest edge is 0.93 r, and the cloud stays inside r.
            float a = i * 2 * MathF.PI / 7 + (float)rng.NextDouble() * 0.4f;
            float d = r * 0.45f, pr = r * (0.34f + (float)rng.NextDouble() * 0.14f);
            using var ball = Shapes.Circle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d * 0.8f, pr);
            Ink.Fill(c, ball, Ink.Alpha(Ink.Darken(colour, 0.15f), 0.75f));
        }
        using var middle = Shapes.Circle(cx, cy, r * 0.45f);
        Ink.Ball(c, middle, Ink.Alpha(colour, 0.9f), 0.4f, 0.1f);
        for (int i = 0; i < 7; i++)
        {
            float a = i * 2 * MathF.PI / 7;
            using var hi = Shapes.Circle(cx + MathF.Cos(a) * r * 0.42f - r * 0.08f, cy + MathF.Sin(a) * r * 0.34f - r * 0.1f, r * 0.2f);
            Ink.Fill(c, hi, Ink.Alpha(Ink.Lighten(colour, 0.5f), 0.5f));
        }
    }

    private static void Electric(SKCanvas c)
    {
        Ink.Glow(c, 64, 64, 62, Ink.Alpha(new SKColor(0x6A, 0xB8, 0xFF), 0.55f));
        var rng = new Random(11);
        for (int arm = 0; arm < 6; arm++)
        {
            using var bolt = new SKPath();
            bolt.MoveTo(64, 64);
            float a = arm * MathF.PI / 3 + (float)rng.NextDouble() * 0.4f;
            for (int i = 1; i <= 4; i++)
            {
                // The joints lie 14, 28, 42 and 56 px out, and each strays from the arm's angle by
                // at most 0.35 radians, about 20 degrees, so a bolt zigzags but still runs
                // outwards.
                float r = i * 14f, wob = ((float)rng.NextDouble() - 0.5f) * 0.7f;
                bolt.LineTo(64 + MathF.Cos(a + wob) * r, 64 + MathF.Sin(a + wob) * r);
            }
            Ink.Stroke(c, bolt, new SKColor(0x6A, 0xB8, 0xFF), 6f);
            // The same path again at 2.6 px leaves 1.7 px of the blue 6 px stroke showing on each
            // side.
            Ink.Stroke(c, bolt, new SKColor(0xFF, 0xF6, 0x9A), 2.6f);
        }
        Ink.Glow(c, 64, 64, 18, SKColors.White);
    }

    private static void GoldSparkle(SKCanvas c)
    {
        Ink.Glow(c, 64, 64, 56, Ink.Alpha(new SKColor(0xFF, 0xD8, 0x4A), 0.45f));
        IconArt.Coin(c, 48, 72, 18);
        IconArt.Coin(c, 82, 56, 14);
        foreach (var (x, y, r) in new[] { (30f, 30f, 14f), (96f, 24f, 10f), (104f, 90f, 16f), (60f, 104f, 9f), (70f, 36f, 8f) })
        {
            using var s = Shapes.Star(x, y, r, r * 0.22f, 4);
            Ink.Fill(c, s, new SKColor(0xFF, 0xF0, 0xA0));
        }
    }

    private static void WindBurst(SKCanvas c)
    {
        var green = new SKColor(0x8A, 0xF0, 0xB0);
        Ink.Glow(c, 64, 64, 60, Ink.Alpha(green, 0.45f));
        for (int i = 0; i < 5; i++)
        {
            using var arc = Ink.StrokePaint(Ink.Alpha(i % 2 == 0 ? SKColors.White : green, 0.9f), 5f);
            float r = 20 + i * 8;
            // Radii run from 20 to 52, and each arc sweeps 120 degrees but starts 72 after the
            // last, so neighbours overlap by 48 degrees and the five read as an opening spiral.
            c.DrawArc(new SKRect(64 - r, 64 - r, 64 + r, 64 + r), i * 72, 120, false, arc);
        }
        using var x = Ink.StrokePaint(SKColors.White, 5f);
        c.DrawLine(36, 36, 92, 92, x); c.DrawLine(92, 36, 36, 92, x);
    }

    private static void FireBoom(SKCanvas c)
    {
        Ink.Glow(c, 80, 80, 78, Ink.Alpha(new SKColor(0xFF, 0x8A, 0x2A), 0.6f));
        Puff(c, 80, 86, 62, new SKColor(0x7A, 0x6A, 0x66), 2);
        using var fire = Shapes.Star(80, 80, 60, 34, 9, 5);
        Ink.Gradient(c, fire, new SKColor(0xFF, 0xE0, 0x60), new SKColor(0xF0, 0x4A, 0x1A));
        // Nine points are 40 degrees apart, so turning the core to 25 against the fire's 5 puts
        // its points in the fire's gaps.
        using var core = Shapes.Star(80, 80, 34, 20, 9, 25);
        Ink.Fill(c, core, new SKColor(0xFF, 0xFA, 0xD0));
    }

    private static void IceHit(SKCanvas c)
    {
        var ice = new SKColor(0xB8, 0xEE, 0xFF);
        Ink.Glow(c, 64, 64, 58, Ink.Alpha(new SKColor(0x7C, 0xD0, 0xF4), 0.55f));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + 0.2f;
            float len = i % 2 == 0 ? 54 : 36;
            float tx = 64 + MathF.Cos(a) * len, ty = 64 + MathF.Sin(a) * len;
            // (px, py) is the shard's direction turned a quarter and 7 px long, so the base is 14
            // px wide. The base starts 14 px from the centre, and the last glow, of radius 16,
            // covers the hole that leaves.
            float px = -MathF.Sin(a) * 7, py = MathF.Cos(a) * 7;
            using var shard = Shapes.Poly(64 + px + MathF.Cos(a) * 14, 64 + py + MathF.Sin(a) * 14, tx, ty, 64 - px + MathF.Cos(a) * 14, 64 - py + MathF.Sin(a) * 14);
            Ink.Solid(c, shard, ice, 1.6f, round: false);
        }
        Ink.Glow(c, 64, 64, 16, SKColors.White);
    }

    private static void Shatter(SKCanvas c)
    {
        Puff(c, 80, 84, 50, new SKColor(0xB8, 0xB0, 0xA8), 12);
        var rng = new Random(8);
        for (int i = 0; i < 9; i++)
        {
            float a = i * 2 * MathF.PI / 9 + (float)rng.NextDouble() * 0.3f;
            float d = 50 + (float)rng.NextDouble() * 16;
            // Each pass takes four random numbers in order: angle, distance, then the two half
            // sizes, as C# evaluates arguments left to right. A chip is at most 66 px out and 14
            // px in half width, 80 in all, which is half the canvas.
            using var chip = Shapes.Rock(80 + MathF.Cos(a) * d, 80 + MathF.Sin(a) * d, 9 + (float)rng.NextDouble() * 5, 7 + (float)rng.NextDouble() * 4, i, 5, 0.3f);
            Ink.Solid(c, chip, new SKColor(0x9A, 0x92, 0x88), 2f);
        }
        Burst(c, 80, 80, 34, new SKColor(0xFF, 0xF2, 0xA0), SKColors.White, 6, 2);
    }

    // The single place each particle's look is chosen.
    internal static Look ParticleOf(ParticleLook particle) => particle switch
    {
        ParticleLook.Dot => new Look(32, 32, c => Ink.Glow(c, 16, 16, 16, SKColors.White)),
        ParticleLook.Spark => new Look(16, 48, c =>
        {
            using var streak = Shapes.Poly(8, 0, 12, 24, 8, 48, 4, 24);
            Ink.Fill(c, streak, SKColors.White);
        }),
        ParticleLook.Twinkle => new Look(32, 32, c => IconArt.Sparkle(c, 16, 16, 15)),
        ParticleLook.Smoke => new Look(64, 64, c => Puff(c, 32, 32, 30, new SKColor(0xE0, 0xDC, 0xD8), 3)),
        ParticleLook.Flame => new Look(32, 48, c =>
        {
            using var f = Shapes.Flame(16, 46, 28, 44);
            Ink.Gradient(c, f, new SKColor(0xFF, 0xF0, 0x90), new SKColor(0xF0, 0x4A, 0x1A));
        }),
        ParticleLook.Shard => new Look(24, 24, c =>
        {
            using var chip = Shapes.Rock(12, 12, 10, 8, 4, 5, 0.3f);
            Ink.Solid(c, chip, new SKColor(0xA0, 0x98, 0x8E), 1.6f);
        }),
        ParticleLook.Ring => new Look(64, 64, c =>
        {
            // Radius 28 plus half the 5 px stroke is 30.5, which fits the 32 px from the centre to
            // the edge.
            using var ring = Ink.StrokePaint(SKColors.White, 5f);
            c.DrawCircle(32, 32, 28, ring);
        }),
        ParticleLook.Slash => new Look(128, 64, c =>
        {
            using var arc = new SKPath();
            arc.MoveTo(120, 4); arc.CubicTo(40, 4, 4, 32, 4, 40); arc.CubicTo(30, 30, 70, 22, 120, 26); arc.Close();
            // The crescent is opaque at its tip at x 4 and almost clear at x 120, so the blunt end
            // where the two curves stop does not show as a hard edge.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(4, 0), new SKPoint(124, 0),
                new[] { SKColors.White, SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            using var p = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawPath(arc, p);
        }),
        ParticleLook.Upgrade => new Look(48, 48, c =>
        {
            using var arrow = Shapes.Poly(24, 2, 44, 22, 32, 22, 32, 46, 16, 46, 16, 22, 4, 22);
            Ink.Fill(c, arrow, SKColors.White);
        }),
        ParticleLook.Heal => new Look(32, 32, c =>
        {
            using var cross = Shapes.Poly(12, 2, 20, 2, 20, 12, 30, 12, 30, 20, 20, 20, 20, 30, 12, 30, 12, 20, 2, 20, 2, 12, 12, 12);
            Ink.Solid(c, cross, new SKColor(0x5A, 0xE0, 0x6A), 1.6f, round: false);
        }),
        ParticleLook.Coin => new Look(32, 32, c => IconArt.Coin(c, 16, 16, 14)),
        ParticleLook.DashTrail => new Look(128, 32, c =>
        {
            // Solid at the left and clear at the right, so only the left pair of rounded corners
            // can be made out.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(128, 0),
                new[] { SKColors.White, SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            using var p = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawRoundRect(new SKRect(0, 6, 128, 26), 10, 10, p);
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(particle), particle, "EffectArt: pass a real particle look."),
    };
}
