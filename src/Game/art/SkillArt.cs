/*
 * Paints the sprites for skill shots, companions and hit effects in code. Get turns a look into
 * its shelf index, and LookOf pairs the look with a canvas size, a painter and sometimes a pivot.
 * Painters draw back to front in pixel coordinates tied to that canvas, with y growing downwards,
 * and several serve more than one look through a size, colour, seed or stage argument. Random is
 * seeded wherever it is used, so a look keeps its shape each time it is painted, and adding or
 * reordering a draw from it reshapes what follows.
 */
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>One recognisable look for every skill shot, companion and effect (see <see cref="SkillLook"/>).</summary>
public static class SkillArt
{
    /// <summary>
    /// The colour fields below are set after this one, because static fields initialise in textual
    /// order. The painters and lambdas read them only when they paint, so nothing may be painted
    /// while this line runs.
    /// </summary>
    private static readonly SpriteShelf _looks = SpriteShelf.Of<SkillLook>("Skill", (int)SkillLook.Max, LookOf);

    public static Sprite Get(SkillLook look) => _looks.Get((int)look);

    internal static IEnumerable<Sprite> All() => _looks.All();

    private static readonly SKColor IceLight = new(0xD8, 0xF6, 0xFF);
    private static readonly SKColor Ice = new(0x7C, 0xD0, 0xF4);
    private static readonly SKColor IceDeep = new(0x2E, 0x8A, 0xD0);
    private static readonly SKColor FireHot = new(0xFF, 0xF0, 0x90);
    private static readonly SKColor Fire = new(0xFF, 0x8A, 0x22);
    private static readonly SKColor FireDeep = new(0xD8, 0x2A, 0x12);
    private static readonly SKColor Volt = new(0xFF, 0xF0, 0x6A);
    private static readonly SKColor VoltDeep = new(0x6A, 0xB8, 0xFF);

    // The single place each skill look is chosen.
    internal static Look LookOf(SkillLook look) => look switch
    {
        SkillLook.AroundStone => new Look(48, 48, c => CharacterArt.StoneLump(c, 24, 24, 20, 19, 41, false, new SKColor(0x9A, 0x8C, 0x7C))),
        SkillLook.ElectricShock => new Look(256, 256, ElectricRing),
        SkillLook.SwordAura => new Look(96, 160, SwordAura),
        SkillLook.SawBlade => new Look(96, 96, SawBlade),
        SkillLook.IceArrow => new Look(40, 112, IceArrow),
        SkillLook.IceBoom => new Look(128, 128, c => IceBurst(c, 64, 64, 58, 7)),
        SkillLook.IceBow => new Look(72, 128, IceBow),
        SkillLook.Dynamite => new Look(40, 80, c => DynamiteStick(c, 20, 14, new SKColor(0xD8, 0x3A, 0x2E))),
        SkillLook.DynamiteStar5 => new Look(72, 84, DynamiteBundle),
        SkillLook.Shuriken => new Look(64, 64, c => Shuriken(c, 32, 32, 30, false)),
        SkillLook.LastShuriken => new Look(128, 128, c => Shuriken(c, 64, 64, 58, true)),
        SkillLook.DrillGun => new Look(96, 72, DrillGun),
        SkillLook.Drill => new Look(36, 80, c => DrillBit(c, 18, 2, 76, 15)),
        SkillLook.LaserGun => new Look(72, 72, LaserGun),
        SkillLook.LaserBeam => new Look(256, 48, LaserBeam),
        SkillLook.AutoSword => new Look(36, 112, AutoSword),
        SkillLook.Meteor => new Look(160, 160, Meteor),
        SkillLook.MeteorPart0 => new Look(40, 40, c => Ember(c, 20, 20, 14, 3)),
        SkillLook.MeteorPart1 => new Look(40, 40, c => Ember(c, 20, 20, 12, 8)),
        SkillLook.MeteorPart2 => new Look(40, 40, c => Ember(c, 20, 20, 16, 13)),
        SkillLook.MeteorScorch => new Look(192, 96, Scorch),
        SkillLook.MeteorFire => new Look(192, 128, c => FirePatch(c, 96, 112, 180, 90, 5)),
        SkillLook.Lightning0 => new Look(96, 320, c => LightningBolt(c, 96, 320, 1, 1f)) { Pivot = new(0.5f, 0f) },
        SkillLook.Lightning1 => new Look(96, 320, c => LightningBolt(c, 96, 320, 2, 1f)) { Pivot = new(0.5f, 0f) },
        SkillLook.Lightning2 => new Look(96, 320, c => LightningBolt(c, 96, 320, 3, 1f)) { Pivot = new(0.5f, 0f) },
        SkillLook.LightningGreat => new Look(192, 448, c => LightningBolt(c, 192, 448, 9, 2.2f)) { Pivot = new(0.5f, 0f) },
        SkillLook.FlashDropYellow => new Look(48, 96, c => FlashDrop(c, new SKColor(0xFF, 0xE0, 0x40))),
        SkillLook.FlashDropPurple => new Look(48, 96, c => FlashDrop(c, new SKColor(0xC0, 0x6A, 0xFF))),
        SkillLook.FlashBoomYellow => new Look(160, 160, c => FlashBoom(c, new SKColor(0xFF, 0xE0, 0x40))),
        SkillLook.FlashBoomPurple => new Look(160, 160, c => FlashBoom(c, new SKColor(0xC0, 0x6A, 0xFF))),
        SkillLook.BlackHole => new Look(192, 192, BlackHole),
        SkillLook.BlackExplosion => new Look(160, 160, BlackExplosion),
        SkillLook.Golem => new Look(176, 192, Golem) { Pivot = new(0.5f, 0.06f) },
        SkillLook.StoneDragonHead => new Look(128, 112, DragonHead),
        SkillLook.StoneDragonBody => new Look(80, 80, c => DragonSegment(c, 40, 40, 34, 17)),
        SkillLook.StoneDragonTail => new Look(96, 64, DragonTail),
        SkillLook.IceSpear => new Look(48, 160, c => IceSpear(c, 24, 48, 160, false)),
        SkillLook.IceSpearLanded => new Look(96, 160, c => IceSpear(c, 48, 48, 160, true)) { Pivot = new(0.5f, 0.12f) },
        SkillLook.IceSpearBig => new Look(96, 320, c => IceSpear(c, 48, 96, 320, false)),
        SkillLook.IceSpearBigLanded => new Look(192, 320, c => IceSpear(c, 96, 96, 320, true)) { Pivot = new(0.5f, 0.12f) },
        SkillLook.FireCrack0 => new Look(160, 64, c => FireCrack(c, 0.35f)),
        SkillLook.FireCrack1 => new Look(160, 64, c => FireCrack(c, 0.65f)),
        SkillLook.FireCrack2 => new Look(160, 64, c => FireCrack(c, 1f)),
        SkillLook.FirePillar0 => new Look(128, 320, c => FirePillar(c, 0)) { Pivot = new(0.5f, 0.05f) },
        SkillLook.FirePillar1 => new Look(128, 320, c => FirePillar(c, 1)) { Pivot = new(0.5f, 0.05f) },
        SkillLook.FirePillar2 => new Look(128, 320, c => FirePillar(c, 2)) { Pivot = new(0.5f, 0.05f) },
        SkillLook.DashFire => new Look(96, 72, c => FirePatch(c, 48, 64, 88, 52, 2)),
        SkillLook.SwordSlash => new Look(256, 256, SwordSlash),
        SkillLook.LaserFire => new Look(72, 72, c => Spark(c, 36, 36, 30, new SKColor(0xFF, 0x5A, 0x7A), 8)),
        SkillLook.LaserHit => new Look(64, 64, c => Spark(c, 32, 32, 28, new SKColor(0xFF, 0x3A, 0x5A), 6)),
        SkillLook.SwordTrail => new Look(36, 112, SwordTrail),
        SkillLook.MeteorImpact => new Look(192, 128, MeteorImpact),
        SkillLook.LightningMark => new Look(128, 64, LightningMark),
        SkillLook.LightningEnd => new Look(128, 128, c => Spark(c, 64, 64, 56, Volt, 10)),
        SkillLook.FlashDropYellow1 => new Look(48, 96, c => FlashDrop(c, new SKColor(0xFF, 0xF4, 0xA0))),
        SkillLook.FlashDropPurple1 => new Look(48, 96, c => FlashDrop(c, new SKColor(0xE0, 0xA8, 0xFF))),
        SkillLook.FlashBoomYellow1 => new Look(160, 160, c => FlashBoomRing(c, new SKColor(0xFF, 0xE0, 0x40))),
        SkillLook.FlashBoomPurple1 => new Look(160, 160, c => FlashBoomRing(c, new SKColor(0xC0, 0x6A, 0xFF))),
        SkillLook.BlackHoleRim => new Look(192, 192, BlackHoleRim),
        SkillLook.GolemImpact0 => new Look(160, 96, c => GolemImpact(c, 0.45f)),
        SkillLook.GolemImpact1 => new Look(160, 96, c => GolemImpact(c, 0.75f)),
        SkillLook.GolemImpact2 => new Look(160, 96, c => GolemImpact(c, 1f)),
        SkillLook.GolemCrush => new Look(160, 80, GolemCrush),
        SkillLook.StoneDragonEye => new Look(48, 48, c => Spark(c, 24, 24, 22, new SKColor(0xFF, 0x3A, 0x2A), 4)),
        SkillLook.ElectricRim => new Look(256, 256, c => ElectricRim(c, VoltDeep, 1)),
        SkillLook.ElectricRimStrong => new Look(256, 256, c => ElectricRim(c, Volt, 2)),
        SkillLook.ArmorMark => new Look(48, 56, ArmorMark),
        SkillLook.DashBlast => new Look(192, 192, DashBlast),
        SkillLook.BowFlash => new Look(64, 64, c => { Ink.Glow(c, 32, 32, 30, Ink.Alpha(Ice, 0.8f)); using var s = Shapes.Star(32, 32, 28, 6, 4); Ink.Fill(c, s, SKColors.White); }),
        SkillLook.DynamiteBlast => new Look(256, 256, DynamiteBlast),
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "SkillArt: pass a real skill look."),
    };

    /// <summary>
    /// The bolts wander around radius 107, the middle of the pale band between 98 and 116. The
    /// jitter is at most 11 either way, so they stay between 96 and 118 and never reach the canvas
    /// edge at 128.
    /// </summary>
    private static void ElectricRing(SKCanvas c)
    {
        Ink.Glow(c, 128, 128, 126, Ink.Alpha(VoltDeep, 0.25f));
        using var ring = new SKPath();
        ring.AddCircle(128, 128, 116);
        ring.AddCircle(128, 128, 98);
        // Even-odd filling leaves the inner circle empty. Both circles run the same way round, so
        // the default winding rule would fill the whole disc.
        ring.FillType = SKPathFillType.EvenOdd;
        Ink.Fill(c, ring, Ink.Alpha(VoltDeep, 0.35f));
        var rng = new Random(4);
        // The three arcs share one Random, so each gets its own zigzag, and the 0.7 radian shift
        // moves their starting points apart. Point 48 returns to the starting angle with a jitter
        // of its own, and the path is left open.
        for (int arc = 0; arc < 3; arc++)
        {
            using var bolt = new SKPath();
            for (int i = 0; i <= 48; i++)
            {
                float a = i / 48f * 2 * MathF.PI + arc * 0.7f;
                float r = 107 + ((float)rng.NextDouble() - 0.5f) * 22;
                float x = 128 + MathF.Cos(a) * r, y = 128 + MathF.Sin(a) * r;
                if (i == 0) bolt.MoveTo(x, y); else bolt.LineTo(x, y);
            }
            // The wide blue stroke has to come first: the thin yellow one over it then reads as a
            // bright core with a halo.
            Ink.Stroke(c, bolt, Ink.Alpha(VoltDeep, 0.7f), 7f);
            Ink.Stroke(c, bolt, Volt, 2.6f);
        }
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + 0.3f;
            using var spark = Shapes.Star(128 + MathF.Cos(a) * 107, 128 + MathF.Sin(a) * 107, 10, 3, 4);
            Ink.Fill(c, spark, SKColors.White);
        }
    }

    // The field's edge: a thin rim below star 3, a doubled bright one from star 3.
    private static void ElectricRim(SKCanvas c, SKColor colour, int rings)
    {
        for (int i = 0; i < rings; i++)
        {
            // The step of 9 equals the coloured stroke's width, so two rings touch without a gap:
            // the first covers 117.5 to 126.5 and the second 108.5 to 117.5.
            using var rim = Shapes.Circle(128, 128, 122 - i * 9);
            Ink.Stroke(c, rim, Ink.Alpha(colour, 0.45f), 9f);
            Ink.Stroke(c, rim, Ink.Alpha(SKColors.White, 0.85f), 2.4f);
        }
        // One ring carries 6 sparks, 60 degrees apart, and two carry 12, 30 degrees apart. They
        // sit on the outer ring's radius of 122 in both cases, so that number must follow the one
        // in the loop above.
        int sparks = rings * 6;
        for (int i = 0; i < sparks; i++)
        {
            float a = i * 2 * MathF.PI / sparks;
            using var spark = Shapes.Star(128 + MathF.Cos(a) * 122, 128 + MathF.Sin(a) * 122, 9, 2.5f, 4);
            Ink.Fill(c, spark, Ink.Lighten(colour, 0.5f));
        }
    }

    // A small shield with a bolt: the hero is armoured.
    private static void ArmorMark(SKCanvas c)
    {
        using var shield = Shapes.Poly(24, 2, 45, 10, 42, 34, 24, 54, 6, 34, 3, 10);
        Ink.Solid(c, shield, VoltDeep, 2.4f, round: false);
        // The gloss comes before the bolt so that it brightens only the shield and the bolt keeps
        // its flat yellow.
        Ink.Gloss(c, shield, 0.5f);
        using var bolt = Shapes.Bolt(24, 12, 16, 32);
        Ink.Fill(c, bolt, Volt);
    }

    private static void DashBlast(SKCanvas c)
    {
        Ink.Glow(c, 96, 96, 94, Ink.Alpha(Fire, 0.55f));
        using var burst = Shapes.Star(96, 96, 88, 46, 12, 8);
        Ink.Gradient(c, burst, FireHot, FireDeep);
        // Radius 60 lies between the burst's valleys at 46 and its tips at 88, so the ring crosses
        // the spikes instead of hiding in the solid middle.
        using var ring = Shapes.Circle(96, 96, 60);
        Ink.Stroke(c, ring, Ink.Alpha(SKColors.White, 0.8f), 5f);
        Ink.Glow(c, 96, 96, 36, Ink.Alpha(SKColors.White, 0.9f));
    }

    private static void DynamiteBlast(SKCanvas c)
    {
        Ink.Glow(c, 128, 128, 126, Ink.Alpha(FireDeep, 0.5f));
        // The layers go from wide and dark to small and bright. The two stars have 14 and 10
        // points and different turns, which keeps their spikes from lining up all the way round.
        using var outer = Shapes.Star(128, 128, 120, 78, 14, 5);
        Ink.Fill(c, outer, Ink.Alpha(Fire, 0.9f));
        using var inner = Shapes.Star(128, 128, 84, 52, 10, 14);
        Ink.Fill(c, inner, FireHot);
        // Despite its name this is a nearly opaque white disc, the hot centre of the blast, and it
        // must stay the last layer.
        using var smoke = Shapes.Circle(128, 128, 40);
        Ink.Fill(c, smoke, Ink.Alpha(SKColors.White, 0.85f));
    }

    private static void SwordAura(SKCanvas c)
    {
        // The battle turns the shot to its direction + 180 degrees, so the leading edge is drawn on the left.
        using var wave = new SKPath();
        wave.MoveTo(70, 6);
        // Two curves between the same end points make the crescent. Halfway down, the outer one
        // reaches x 25 and the inner one 47.5, so the blade is about 22 pixels thick there and
        // runs to a point at both ends.
        wave.CubicTo(10, 30, 10, 130, 70, 154);
        wave.CubicTo(40, 120, 40, 40, 70, 6);
        wave.Close();
        Ink.Glow(c, 40, 80, 60, Ink.Alpha(new SKColor(0x7A, 0xD8, 0xFF), 0.45f));
        Ink.Gradient(c, wave, SKColors.White, new SKColor(0x6A, 0xC8, 0xFF));
        using var edge = new SKPath();
        edge.MoveTo(68, 12); edge.CubicTo(18, 36, 18, 124, 68, 148);
        Ink.Stroke(c, edge, SKColors.White, 3f);
        // The streaks trail on the right, behind the leading edge. They all end at x 90 but start
        // at 60, 70 and 80, so each is 10 pixels shorter than the one above.
        for (int i = 0; i < 3; i++) Ink.Segment(c, 60 + i * 10, 50 + i * 22, 90, 52 + i * 22, Ink.Alpha(SKColors.White, 0.5f), 2f);
    }

    private static void SawBlade(SKCanvas c)
    {
        using var blade = Shapes.Star(48, 48, 46, 36, 16);
        Ink.Solid(c, blade, new SKColor(0xC8, 0xD0, 0xDA), 2.4f);
        using var inner = Shapes.Circle(48, 48, 24);
        Ink.Solid(c, inner, new SKColor(0x8A, 0x92, 0x9E), 2f);
        using var hub = Shapes.Circle(48, 48, 8);
        Ink.Solid(c, hub, new SKColor(0xE8, 0xB0, 0x3A), 2f);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2 + 0.4f;
            // At radius 16 the holes cover 12.5 to 19.5, which keeps them between the hub's edge
            // at 8 and the inner disc's edge at 24.
            using var hole = Shapes.Circle(48 + MathF.Cos(a) * 16, 48 + MathF.Sin(a) * 16, 3.5f);
            Ink.Fill(c, hole, new SKColor(0x4A, 0x50, 0x5A));
        }
        using var motion = Ink.StrokePaint(Ink.Alpha(SKColors.White, 0.6f), 2.5f);
        // Skia measures arc angles clockwise from the right, so 200 plus a sweep of 70 ends at
        // 270: the motion line lies on the upper left. Passing false keeps it an open arc without
        // lines to the centre.
        c.DrawArc(new SKRect(10, 10, 86, 86), 200, 70, false, motion);
    }

    private static void IceArrow(SKCanvas c)
    {
        Ink.Glow(c, 20, 24, 22, Ink.Alpha(Ice, 0.5f));
        using var shaft = Shapes.RoundRect(17, 24, 23, 100, 2.5f);
        Ink.Solid(c, shaft, IceDeep, 1.6f, round: false);
        using var head = Shapes.Poly(20, 0, 31, 26, 20, 21, 9, 26);
        Ink.Solid(c, head, IceLight, 2f, round: false);
        // The factor -1 or 1 mirrors the fin about the shaft at x 20, so both sides keep the same
        // shape from one set of numbers.
        foreach (float side in new[] { -1f, 1f })
        {
            using var fin = Shapes.Poly(20, 84, 20 + side * 13, 100, 20 + side * 13, 110, 20, 98);
            Ink.Solid(c, fin, Ice, 1.6f, round: false);
        }
        Ink.Segment(c, 20, 4, 20, 18, SKColors.White, 1.4f);
    }

    /// <summary>
    /// Used for the ice explosion and for the ground burst under a landed spear. All sizes scale
    /// with r: at r 58 the long shards reach 55.1, the short ones 40.6, and a shard's base is 8.12
    /// to each side. With no spikes only the glow and the core remain.
    /// </summary>
    private static void IceBurst(SKCanvas c, float cx, float cy, float r, int spikes)
    {
        Ink.Glow(c, cx, cy, r, Ink.Alpha(Ice, 0.6f));
        for (int i = 0; i < spikes; i++)
        {
            // Taking off a quarter turn points shard 0 straight up, as y grows downwards.
            float a = i * 2 * MathF.PI / spikes - MathF.PI / 2;
            // Even shards are long and odd ones short. With an odd count, such as 7 or 9, the last
            // shard and shard 0 are both long and stand side by side.
            float len = r * (i % 2 == 0 ? 0.95f : 0.7f);
            float tx = cx + MathF.Cos(a) * len, ty = cy + MathF.Sin(a) * len;
            // This is the shard's direction turned by 90 degrees and scaled to half its base
            // width, so the base stays square to the shard at any angle.
            float px = -MathF.Sin(a) * r * 0.14f, py = MathF.Cos(a) * r * 0.14f;
            using var shard = Shapes.Poly(cx + px, cy + py, tx, ty, cx - px, cy - py);
            Ink.Solid(c, shard, IceLight, 1.6f, round: false);
        }
        // The hexagon goes on top to cover the place where the shard bases overlap.
        using var core = Shapes.RegularPolygon(cx, cy, r * 0.25f, 6);
        Ink.Solid(c, core, SKColors.White, 1.4f, round: false);
    }

    private static void IceBow(SKCanvas c)
    {
        using var limb = new SKPath();
        limb.MoveTo(50, 6);
        limb.CubicTo(10, 30, 10, 98, 50, 122);
        // The same curve is stroked at 11 and then at 7, which leaves a dark outline 2 pixels wide
        // on each side.
        Ink.Stroke(c, limb, Ink.Darken(IceDeep, 0.4f), 11f);
        Ink.Stroke(c, limb, Ice, 7f);
        Ink.Segment(c, 50, 6, 50, 122, SKColors.White, 1.6f);
        // The limb bulges left to x 20 at mid height, and the grip from 14 to 26 is centred there.
        // Move the curve and the grip has to follow.
        using var grip = Shapes.RoundRect(14, 52, 26, 76, 4);
        Ink.Solid(c, grip, IceDeep, 1.6f, round: false);
        foreach (var (x, y) in new[] { (30f, 22f), (30f, 106f), (18f, 64f) })
        {
            using var crystal = Shapes.Gem(x, y, 12, 14);
            Ink.Solid(c, crystal, IceLight, 1.2f, round: false);
        }
    }

    /// <summary>
    /// Here top is the upper edge of the paper tube, not of the drawing. The fuse and spark rise up
    /// to 18 pixels above it and 18 to the right of cx, while the tube runs 60 below it and 11 to
    /// each side.
    /// </summary>
    private static void DynamiteStick(SKCanvas c, float cx, float top, SKColor paper)
    {
        using var fuse = new SKPath();
        fuse.MoveTo(cx, top + 2); fuse.CubicTo(cx + 2, top - 6, cx + 10, top - 6, cx + 12, top - 12);
        Ink.Stroke(c, fuse, new SKColor(0x3A, 0x30, 0x2A), 2.4f);
        using var spark = Shapes.Star(cx + 12, top - 12, 6, 2, 6);
        Ink.Fill(c, spark, FireHot);
        using var stick = Shapes.RoundRect(cx - 11, top, cx + 11, top + 60, 5);
        Ink.Solid(c, stick, paper, 2.2f, round: false);
        Ink.Segment(c, cx - 11, top + 12, cx + 11, top + 12, Ink.Darken(paper, 0.4f), 3f);
        Ink.Segment(c, cx - 11, top + 48, cx + 11, top + 48, Ink.Darken(paper, 0.4f), 3f);
        Ink.Segment(c, cx - 6, top + 18, cx - 6, top + 42, Ink.Alpha(SKColors.White, 0.5f), 2.4f);
    }

    private static void DynamiteBundle(SKCanvas c)
    {
        var gold = new SKColor(0xF0, 0x42, 0x2A);
        DynamiteStick(c, 20, 20, gold);
        DynamiteStick(c, 52, 20, gold);
        // The middle stick comes after the outer two because it overlaps both, and it stands 6
        // pixels higher. The strap is painted last so that it binds all three.
        DynamiteStick(c, 36, 14, new SKColor(0xF6, 0x5A, 0x30));
        Ink.Segment(c, 8, 52, 64, 52, Palette.GoldMetal, 5f);
    }

    /// <summary>
    /// All measures follow r, so one painter serves the 64 and the 128 pixel looks. The glow flag
    /// also changes the metal from grey to pale green.
    /// </summary>
    private static void Shuriken(SKCanvas c, float cx, float cy, float r, bool glow)
    {
        if (glow) Ink.Glow(c, cx, cy, r, Ink.Alpha(new SKColor(0x8A, 0xF0, 0xB0), 0.6f));
        using var star = Shapes.Star(cx, cy, r * 0.95f, r * 0.3f, 4, 20);
        Ink.Solid(c, star, glow ? new SKColor(0xD8, 0xF8, 0xE8) : new SKColor(0x9A, 0xA4, 0xB2), r * 0.07f, round: false);
        using var ridge = Ink.StrokePaint(Ink.Alpha(SKColors.White, 0.6f), r * 0.05f);
        for (int i = 0; i < 4; i++)
        {
            // The ridges must follow the star's own turn of 20 degrees. Its first point starts
            // upwards, which is -90 here, so the first ridge runs at -70 and the others follow
            // every 90. Change one 20 and the other must change too.
            float a = (20 - 90 + i * 90) * MathF.PI / 180;
            c.DrawLine(cx, cy, cx + MathF.Cos(a) * r * 0.8f, cy + MathF.Sin(a) * r * 0.8f, ridge);
        }
        using var hole = Shapes.Circle(cx, cy, r * 0.14f);
        Ink.Fill(c, hole, Ink.Line);
    }

    /// <summary>
    /// Draws the bit with its tip up at top. The cone stops 14 above bottom to leave room for the
    /// collar, so bottom must lie more than 14 below top.
    /// </summary>
    private static void DrillBit(SKCanvas c, float cx, float top, float bottom, float halfWidth)
    {
        using var cone = Shapes.Poly(cx, top, cx + halfWidth, bottom - 14, cx - halfWidth, bottom - 14);
        Ink.Solid(c, cone, new SKColor(0xB8, 0xC0, 0xCA), 2f, round: false);
        c.Save();
        // The grooves are drawn across the full width and slanted, so the clip trims them to the
        // cone. The matching Restore lifts it before the collar, which is wider than the cone and
        // would be cut.
        c.ClipPath(cone, SKClipOperation.Intersect, true);
        float h = bottom - 14 - top;
        // The step is a fifth of the cone's height, starting 8 below the tip. For the loose drill,
        // from 2 to 76, the height is 60 and grooves start at 10, 22, 34, 46 and 58. On the gun
        // the height is 30 and only four fit.
        for (float y = top + 8; y < bottom - 14; y += h / 5)
            Ink.Segment(c, cx - halfWidth, y + 8, cx + halfWidth, y - 4, Ink.Darken(new SKColor(0xB8, 0xC0, 0xCA), 0.45f), 2.4f);
        c.Restore();
        using var collar = Shapes.RoundRect(cx - halfWidth - 1, bottom - 15, cx + halfWidth + 1, bottom - 2, 3);
        Ink.Solid(c, collar, Palette.GoldMetal, 1.8f, round: false);
    }

    private static void DrillGun(SKCanvas c)
    {
        // Points left, like everything the battle draws.
        c.Save();
        // A quarter turn anticlockwise about (30, 36) moves the tip from (30, 6) to (0, 36), the
        // left edge. The turn is undone before the body is drawn, and the body then covers the
        // back of the collar from x 36 on.
        c.RotateDegrees(-90, 30, 36);
        DrillBit(c, 30, 36 - 30, 36 + 14, 14);
        c.Restore();
        using var body = Shapes.RoundRect(36, 18, 84, 50, 10);
        Ink.Solid(c, body, new SKColor(0xF0, 0xB8, 0x3A), 2.4f);
        using var handle = Shapes.Poly(56, 46, 72, 46, 78, 70, 62, 70);
        Ink.Solid(c, handle, new SKColor(0x5A, 0x4A, 0x44), 2f, round: false);
        using var vent = Ink.StrokePaint(Ink.Darken(new SKColor(0xF0, 0xB8, 0x3A), 0.5f), 2f);
        for (int i = 0; i < 3; i++) c.DrawLine(64 + i * 6, 24, 64 + i * 6, 36, vent);
        using var light = Shapes.Circle(46, 30, 4);
        Ink.Fill(c, light, new SKColor(0x6A, 0xF0, 0x8A));
    }

    private static void LaserGun(SKCanvas c)
    {
        Ink.Glow(c, 36, 36, 34, Ink.Alpha(new SKColor(0xFF, 0x4A, 0x6A), 0.35f));
        // A turn of 22.5 is half the octagon's 45 degree step, so corners move to where the
        // middles of the sides would be.
        using var ring = Shapes.RegularPolygon(36, 36, 26, 8, 22.5f);
        Ink.Solid(c, ring, new SKColor(0x5A, 0x60, 0x74), 2.4f, round: false);
        using var eye = Shapes.Gem(36, 36, 30, 30);
        // The path is turned in place about the eye's centre, so this must come before it is
        // painted.
        eye.Transform(SKMatrix.CreateRotationDegrees(90, 36, 36));
        Ink.Solid(c, eye, new SKColor(0xFF, 0x5A, 0x7A), 2f, round: false);
        Ink.Glow(c, 36, 36, 10, SKColors.White);
    }

    private static void LaserBeam(SKCanvas c)
    {
        using var outer = new SKPaint { IsAntialias = true };
        // The gradient runs only across the beam: clear at both edges, red at y 14.4 and 33.6,
        // white at the middle, 24. Along its length the colour stays the same, and only the
        // dashes, one every 32 pixels, vary there.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 48),
            new[] { new SKColor(0xFF, 0x3A, 0x5A, 0), new SKColor(0xFF, 0x3A, 0x5A, 200), SKColors.White, new SKColor(0xFF, 0x3A, 0x5A, 200), new SKColor(0xFF, 0x3A, 0x5A, 0) },
            new[] { 0f, 0.3f, 0.5f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        outer.Shader = shader;
        c.DrawRect(0, 0, 256, 48, outer);
        for (int i = 0; i < 8; i++) Ink.Segment(c, 16 + i * 32, 22, 30 + i * 32, 22, Ink.Alpha(SKColors.White, 0.7f), 2f);
    }

    private static void AutoSword(SKCanvas c)
    {
        Ink.Glow(c, 18, 46, 22, Ink.Alpha(new SKColor(0x6A, 0xB8, 0xFF), 0.55f));
        using var blade = Shapes.Poly(18, 0, 25, 10, 25, 76, 11, 76, 11, 10);
        Ink.Solid(c, blade, new SKColor(0xCC, 0xE6, 0xFF), 1.8f, round: false);
        Ink.Segment(c, 18, 8, 18, 72, SKColors.White, 1.4f);
        // The hilt is built downwards over the blade. The guard starts at 75 to cover the blade's
        // foot at 76, and the pommel starts at 101 to cover the end of the grip at 102.
        using var guard = Shapes.RoundRect(2, 75, 34, 82, 3);
        Ink.Solid(c, guard, new SKColor(0x4A, 0x7A, 0xE0), 1.8f, round: false);
        using var grip = Shapes.RoundRect(14.5f, 82, 21.5f, 102, 2);
        Ink.Solid(c, grip, new SKColor(0x2A, 0x3A, 0x6A), 1.4f, round: false);
        using var pommel = Shapes.Circle(18, 106, 5);
        Ink.Solid(c, pommel, new SKColor(0x8A, 0xE0, 0xFF), 1.4f);
    }

    private static void Meteor(SKCanvas c)
    {
        // Falling from the upper right: a trail behind it.
        using var trail = new SKPath();
        trail.MoveTo(150, 6); trail.LineTo(88, 54); trail.LineTo(112, 90); trail.Close();
        // The trail is clear at its far end and strongest near the rock. The rock is painted
        // afterwards and hides the trail's blunt lower end.
        using var trailShader = SKShader.CreateLinearGradient(new SKPoint(150, 10), new SKPoint(90, 80),
            new[] { Fire.WithAlpha(0), Ink.Alpha(Fire, 0.8f) }, null, SKShaderTileMode.Clamp);
        using var trailPaint = new SKPaint { Shader = trailShader, IsAntialias = true };
        c.DrawPath(trail, trailPaint);
        Ink.Glow(c, 70, 96, 62, Ink.Alpha(Fire, 0.55f));
        using var rock = Shapes.Rock(70, 96, 44, 42, 12, 10, 0.14f);
        Ink.Ball(c, rock, new SKColor(0x6A, 0x46, 0x3A));
        c.Save();
        // The clip keeps the lava lines and the hot glow on the stone. The glow's centre at (104,
        // 66) lies near the upper right edge, so only the part that falls on the rock lights up.
        c.ClipPath(rock, SKClipOperation.Intersect, true);
        using var lava = Ink.StrokePaint(FireHot, 3.5f);
        c.DrawLine(44, 80, 66, 96, lava); c.DrawLine(66, 96, 60, 120, lava); c.DrawLine(66, 96, 96, 88, lava);
        Ink.Glow(c, 104, 66, 36, Ink.Alpha(FireHot, 0.8f));
        c.Restore();
        // Outlined after the clip is lifted; inside it the outer half of the stroke would be cut
        // away.
        Ink.Stroke(c, rock, new SKColor(0x3A, 0x20, 0x1A), 3f);
    }

    /// <summary>
    /// The three meteor fragments share this painter. The seed changes the outline and r the size,
    /// with the rock at 0.8 of r across and 0.75 down, so that the glow at 1.3 of r shows around
    /// it.
    /// </summary>
    private static void Ember(SKCanvas c, float cx, float cy, float r, int seed)
    {
        Ink.Glow(c, cx, cy, r * 1.3f, Ink.Alpha(Fire, 0.6f));
        using var rock = Shapes.Rock(cx, cy, r * 0.8f, r * 0.75f, seed, 7, 0.2f);
        Ink.Ball(c, rock, new SKColor(0xC0, 0x4A, 0x22));
        Ink.Glow(c, cx - r * 0.2f, cy - r * 0.2f, r * 0.45f, FireHot);
        Ink.Stroke(c, rock, new SKColor(0x4A, 0x1A, 0x10), 1.6f);
    }

    private static void Scorch(SKCanvas c)
    {
        Ink.Shadow(c, 96, 48, 92, 44, 0.7f);
        var rng = new Random(3);
        using var crack = Ink.StrokePaint(Ink.Alpha(new SKColor(0xFF, 0x7A, 0x2A), 0.8f), 2.4f);
        for (int i = 0; i < 7; i++)
        {
            // The cracks are about 0.9 radians apart and the jitter stays below 0.4, so they never
            // swap places. The reach of 70 by 32 flattens them into the same ground view as the
            // shadow.
            float a = i * 2 * MathF.PI / 7 + (float)rng.NextDouble() * 0.4f;
            c.DrawLine(96, 48, 96 + MathF.Cos(a) * 70, 48 + MathF.Sin(a) * 32, crack);
        }
    }

    /// <summary>
    /// Draws five flames on a ground shadow. Flame bases stand 0.08 of h above bottom, on the
    /// shadow and not below it. The seed alone decides the ragged heights, so patches of different
    /// looks don't match.
    /// </summary>
    private static void FirePatch(SKCanvas c, float cx, float bottom, float w, float h, int seed)
    {
        Ink.Shadow(c, cx, bottom - h * 0.12f, w * 0.5f, h * 0.18f, 0.5f);
        var rng = new Random(seed);
        int n = 5;
        for (int i = 0; i < n; i++)
        {
            // Spreads the flames evenly from -0.38 to 0.38 of w around cx, each moved by up to 3
            // pixels. For cx 96 and w 180 the places are 27.6, 61.8, 96, 130.2 and 164.4. The
            // division by n - 1 needs at least two flames.
            float x = cx - w * 0.38f + i * w * 0.76f / (n - 1) + ((float)rng.NextDouble() - 0.5f) * 6;
            // The random part gives 0.55 to 1 of h, and only the middle flame keeps it in full.
            // For h 90 the middle one is 49.5 to 90 tall and the others are 39.6 to 72.
            float fh = h * (0.55f + (float)rng.NextDouble() * 0.45f) * (i == n / 2 ? 1f : 0.8f);
            using var f = Shapes.Flame(x, bottom - h * 0.08f, w * 0.28f, fh);
            Ink.Gradient(c, f, FireHot, FireDeep);
            using var core = Shapes.Flame(x, bottom - h * 0.08f, w * 0.12f, fh * 0.5f);
            Ink.Fill(c, core, Ink.Alpha(SKColors.White, 0.75f));
        }
    }

    /// <summary>
    /// Draws a bolt from the top centre to the bottom centre in nine steps. The seed gives each
    /// look its own zigzag, and thick scales only the stroke widths: at 2.2 the outer stroke grows
    /// from 14 to 30.8. The looks put their pivot at the bottom centre, the point that strikes.
    /// </summary>
    private static void LightningBolt(SKCanvas c, int w, int h, int seed, float thick)
    {
        var rng = new Random(seed);
        using var bolt = new SKPath();
        float x = w / 2f;
        bolt.MoveTo(x, 0);
        int steps = 9;
        var branch = new List<SKPoint>();
        for (int i = 1; i <= steps; i++)
        {
            x = w / 2f + ((float)rng.NextDouble() - 0.5f) * w * 0.6f;
            // The last point is forced back to the centre so that the bolt ends on the pivot.
            // Without this the strike would land up to 0.3 of the width off target.
            if (i == steps) x = w / 2f;
            bolt.LineTo(x, i * h / (float)steps);
            // Side branches leave from steps 1, 4 and 7, at y 35.6, 142.2 and 248.9 on a 320 pixel
            // canvas. They are only noted here, because a MoveTo inside this loop would break the
            // main bolt.
            if (i % 3 == 1) branch.Add(new SKPoint(x, i * h / (float)steps));
        }
        foreach (var p in branch)
        {
            float dir = rng.Next(2) == 0 ? -1 : 1;
            // Each MoveTo starts a new piece in the same path, so the three strokes below cover
            // the branches along with the main bolt.
            bolt.MoveTo(p);
            bolt.LineTo(p.X + dir * w * 0.25f, p.Y + h * 0.06f);
            bolt.LineTo(p.X + dir * w * 0.35f, p.Y + h * 0.12f);
        }
        Ink.Glow(c, w / 2f, h - w * 0.3f, w * 0.5f, Ink.Alpha(VoltDeep, 0.6f));
        Ink.Stroke(c, bolt, Ink.Alpha(VoltDeep, 0.5f), 14f * thick);
        Ink.Stroke(c, bolt, Volt, 6f * thick);
        Ink.Stroke(c, bolt, SKColors.White, 2.4f * thick);
    }

    /// <summary>
    /// Only the colour varies between the drops, so yellow and purple ones share one outline. The
    /// short line high above the drop is the streak of its fall.
    /// </summary>
    private static void FlashDrop(SKCanvas c, SKColor colour)
    {
        Ink.Glow(c, 24, 66, 24, Ink.Alpha(colour, 0.6f));
        using var drop = Shapes.Drop(24, 70, 16);
        drop.Transform(SKMatrix.CreateScale(1f, 1f));
        Ink.Solid(c, drop, colour, 2f);
        Ink.Gloss(c, drop, 0.8f);
        Ink.Segment(c, 24, 4, 24, 28, Ink.Alpha(colour, 0.5f), 4f);
    }

    /// <summary>
    /// The colour is the only input. From the outside in, the layers turn from the plain colour to
    /// a lighter mix and then to white, so their order must stay.
    /// </summary>
    private static void FlashBoom(SKCanvas c, SKColor colour)
    {
        Ink.Glow(c, 80, 80, 78, Ink.Alpha(colour, 0.6f));
        using var burst = Shapes.Star(80, 80, 72, 30, 8, 11);
        Ink.Fill(c, burst, Ink.Alpha(colour, 0.9f));
        using var inner = Shapes.Star(80, 80, 46, 20, 8);
        Ink.Fill(c, inner, Ink.Lighten(colour, 0.6f));
        Ink.Glow(c, 80, 80, 26, SKColors.White);
    }

    private static void BlackHole(SKCanvas c)
    {
        Ink.Glow(c, 96, 96, 94, Ink.Alpha(new SKColor(0x9A, 0x4A, 0xE8), 0.5f));
        for (int arm = 0; arm < 4; arm++)
        {
            using var spiral = new SKPath();
            for (int i = 0; i <= 40; i++)
            {
                // Each arm runs inwards as t goes from 0 to 1: the radius falls from 86 to 26
                // while the angle turns 2.6 radians, about 149 degrees. The four arms start a
                // quarter turn apart.
                float t = i / 40f, a = arm * MathF.PI / 2 + t * 2.6f, r = 86 - t * 60;
                float x = 96 + MathF.Cos(a) * r, y = 96 + MathF.Sin(a) * r;
                if (i == 0) spiral.MoveTo(x, y); else spiral.LineTo(x, y);
            }
            Ink.Stroke(c, spiral, Ink.Alpha(new SKColor(0xD8, 0x9A, 0xFF), 0.85f), 5f);
        }
        // The core has to come after the arms. They run in to radius 26, and this disc of 34 hides
        // their inner ends, so they seem to sink into it. The gradient uses the same radius, which
        // puts its violet stop right at the rim.
        using var core = Shapes.Circle(96, 96, 34);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(96, 96), 34, new[] { SKColors.Black, new SKColor(0x1A, 0x0A, 0x2A), new SKColor(0x6A, 0x2A, 0xB0) },
            new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(core, p);
    }

    private static void BlackExplosion(SKCanvas c)
    {
        Ink.Glow(c, 80, 80, 78, Ink.Alpha(new SKColor(0x7A, 0x2A, 0xC8), 0.7f));
        using var burst = Shapes.Star(80, 80, 70, 40, 10, 7);
        Ink.Fill(c, burst, new SKColor(0x3A, 0x12, 0x5A));
        // The rim repeats the burst's numbers so that the outline follows its edge. Change both
        // together.
        using var rim = Shapes.Star(80, 80, 70, 40, 10, 7);
        Ink.Stroke(c, rim, new SKColor(0xC8, 0x8A, 0xFF), 3f);
        Ink.Glow(c, 80, 80, 30, Ink.Alpha(new SKColor(0xE0, 0xB8, 0xFF), 0.9f));
    }

    /// <summary>
    /// The golem is stacked from stone lumps, each with its own seed so that no two are alike. Its
    /// ground shadow is centred at y 182 of 192, close to the look's pivot, 0.06 above the bottom.
    /// </summary>
    private static void Golem(SKCanvas c)
    {
        var rock = new SKColor(0x8C, 0x84, 0x78);
        Ink.Shadow(c, 88, 182, 70, 12, 0.4f);
        // Legs, back arm, body, head, front arm: the golem faces left.
        CharacterArt.StoneLump(c, 62, 168, 20, 16, 1, false, rock);
        CharacterArt.StoneLump(c, 114, 168, 20, 16, 2, false, rock);
        // The back arm is darker and goes behind the body; the front arm is lighter and is drawn
        // after the face. The two shades set the arms apart in depth.
        CharacterArt.StoneLump(c, 146, 104, 22, 34, 3, false, Ink.Darken(rock, 0.1f));
        CharacterArt.StoneLump(c, 88, 110, 58, 52, 4, true, rock);
        CharacterArt.StoneLump(c, 78, 48, 34, 28, 5, false, rock);
        using var eyes = Ink.FillPaint(new SKColor(0x7A, 0xF0, 0xFF));
        Ink.Glow(c, 66, 46, 12, Ink.Alpha(new SKColor(0x7A, 0xF0, 0xFF), 0.7f));
        c.DrawOval(new SKRect(58, 41, 68, 50), eyes);
        c.DrawOval(new SKRect(78, 41, 88, 50), eyes);
        // The brows fall from y 36 at the outside to 40 towards the middle, which makes the face
        // frown.
        Ink.Segment(c, 56, 36, 70, 40, Ink.Line, 3f);
        Ink.Segment(c, 90, 36, 76, 40, Ink.Line, 3f);
        CharacterArt.StoneLump(c, 30, 120, 24, 36, 6, false, Ink.Lighten(rock, 0.05f));
        using var rune = Ink.StrokePaint(Ink.Alpha(new SKColor(0x7A, 0xF0, 0xFF), 0.85f), 3f);
        c.DrawLine(80, 96, 96, 112, rune); c.DrawLine(96, 112, 84, 128, rune);
    }

    private static void DragonHead(SKCanvas c)
    {
        // The head, body segments and tail each hold their own copy of this stone colour, so
        // change it in all three or the dragon no longer matches.
        var rock = new SKColor(0x9A, 0x8A, 0x74);
        // Snout to the left.
        using var head = new SKPath();
        head.MoveTo(8, 62);
        head.CubicTo(10, 40, 40, 34, 62, 30);
        head.CubicTo(82, 16, 110, 20, 120, 48);
        head.CubicTo(126, 70, 110, 96, 84, 98);
        head.CubicTo(60, 100, 30, 92, 12, 80);
        head.Close();
        using var horn = new SKPath();
        horn.MoveTo(88, 26); horn.CubicTo(100, 8, 116, 4, 126, 6); horn.CubicTo(116, 14, 108, 24, 104, 34); horn.Close();
        // Painted before the head, which then covers the root of the horn.
        Ink.Solid(c, horn, new SKColor(0xE6, 0xDC, 0xC4), 2f, round: false);
        Ink.Ball(c, head, rock, 0.35f, 0.4f);
        Ink.Stroke(c, head, Ink.Darken(rock, 0.6f), 2.8f);
        using var jaw = new SKPath();
        jaw.MoveTo(12, 72); jaw.CubicTo(30, 76, 50, 76, 70, 72);
        Ink.Stroke(c, jaw, Ink.Darken(rock, 0.6f), 2.4f);
        for (int i = 0; i < 4; i++)
        {
            // Four teeth, 12 pixels apart from x 18, hang from y 72, the height at which the jaw
            // line ends.
            using var tooth = Shapes.Poly(18 + i * 12, 72, 24 + i * 12, 72, 21 + i * 12, 80);
            Ink.Fill(c, tooth, SKColors.White);
        }
        Ink.Glow(c, 66, 50, 14, Ink.Alpha(new SKColor(0xFF, 0xA0, 0x2A), 0.8f));
        using var eye = Shapes.Oval(58, 44, 76, 56);
        Ink.Fill(c, eye, new SKColor(0xFF, 0xD0, 0x3A));
        Ink.Segment(c, 67, 45, 67, 55, Ink.Line, 2.4f);
        using var nostril = Ink.FillPaint(Ink.Line);
        c.DrawCircle(18, 58, 2.6f, nostril);
        Ink.Gloss(c, head, 0.25f);
    }

    private static void DragonSegment(SKCanvas c, float cx, float cy, float r, int seed)
    {
        var rock = new SKColor(0x9A, 0x8A, 0x74);
        // The spike is drawn before the lump, which rises to 0.9 of r and hides the spike's foot
        // at 0.8. At r 34 the tip lies 39.1 above the centre at 40, just inside the canvas, so a
        // larger r would cut it off.
        using var spine = Shapes.Poly(cx - 10, cy - r * 0.8f, cx, cy - r * 1.15f, cx + 10, cy - r * 0.8f);
        Ink.Solid(c, spine, new SKColor(0xE6, 0xDC, 0xC4), 1.6f, round: false);
        CharacterArt.StoneLump(c, cx, cy, r, r * 0.9f, seed, false, rock);
        using var belly = Shapes.Oval(cx - r * 0.6f, cy + r * 0.2f, cx + r * 0.6f, cy + r * 0.75f);
        Ink.Fill(c, belly, Ink.Alpha(new SKColor(0xE6, 0xCC, 0x9A), 0.7f));
    }

    private static void DragonTail(SKCanvas c)
    {
        var rock = new SKColor(0x9A, 0x8A, 0x74);
        using var tail = new SKPath();
        // The outline comes to a point at the left and forks into two tips at the right, with the
        // curve between them cut in to about x 72.
        tail.MoveTo(4, 32); tail.CubicTo(20, 14, 60, 8, 92, 4); tail.CubicTo(70, 20, 60, 40, 92, 60); tail.CubicTo(60, 56, 20, 50, 4, 32); tail.Close();
        Ink.Ball(c, tail, rock, 0.35f, 0.4f);
        Ink.Stroke(c, tail, Ink.Darken(rock, 0.6f), 2.4f);
    }

    /// <summary>
    /// Here w and h size the spear and not the canvas. The landed looks pass a w of half their
    /// canvas width, which leaves room at the sides for the burst. Their pivot of 0.12 from the
    /// bottom matches the tip at 0.88 of h, so change those together.
    /// </summary>
    private static void IceSpear(SKCanvas c, float cx, float w, float h, bool landed)
    {
        // The point is at the bottom: the spear falls point first and lands stuck in the ground.
        float tip = landed ? h * 0.88f : h;
        const float top = 0f;
        float half = w * 0.32f;
        if (landed)
        {
            Ink.Shadow(c, cx, h * 0.9f, w * 0.9f, h * 0.05f, 0.4f);
            // The burst is centred on the tip and painted before the spear, so the shards stand
            // behind the shaft. Shards that point down are cut off by the canvas edge.
            IceBurst(c, cx, h * 0.88f, w * 0.75f, 9);
        }
        // The blade is widest 0.28 of h above the tip and narrows to 0.55 of that width near the
        // top. In the flying 48 by 160 spear that is 15.36 to each side at y 115.2, with the tip
        // at 160.
        using var spear = Shapes.Poly(cx, tip, cx + half, tip - h * 0.28f, cx + half * 0.55f, top + h * 0.08f, cx, top,
            cx - half * 0.55f, top + h * 0.08f, cx - half, tip - h * 0.28f);
        Ink.Glow(c, cx, h * 0.6f, w * 0.8f, Ink.Alpha(Ice, 0.35f));
        Ink.Gradient(c, spear, IceLight, IceDeep);
        Ink.Stroke(c, spear, Ink.Darken(IceDeep, 0.4f), 2f);
        Ink.Segment(c, cx, top + h * 0.06f, cx, tip - h * 0.06f, Ink.Alpha(SKColors.White, 0.8f), 2f);
    }

    /// <summary>
    /// The argument open is the crack's stage, from above 0 up to 1. It widens and lengthens the
    /// gap and strengthens the glow and the edge. The crack grows from 91.5 pixels long at 0.35 to
    /// 150 at 1.
    /// </summary>
    private static void FireCrack(SKCanvas c, float open)
    {
        Ink.Shadow(c, 80, 32, 76 * (0.5f + open * 0.5f), 22, 0.55f);
        using var crack = new SKPath();
        // The fixed seed gives all the stages the same vertical jitter, so they show one crack
        // opening and not three different ones.
        var rng = new Random(5);
        int n = 8;
        var top = new SKPoint[n + 1];
        var bottom = new SKPoint[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float x = 80 + (i / (float)n - 0.5f) * 150 * (0.4f + open * 0.6f);
            float y = 32 + ((float)rng.NextDouble() - 0.5f) * 12;
            // The sine is zero at both ends and highest in the middle. Fully open, the half gap
            // goes from 1 at the ends to 11 in the middle; the added 1 keeps the ends from closing
            // completely.
            float gap = MathF.Sin(i / (float)n * MathF.PI) * 10 * open + 1;
            top[i] = new SKPoint(x, y - gap);
            bottom[i] = new SKPoint(x, y + gap);
        }
        crack.MoveTo(top[0]);
        for (int i = 1; i <= n; i++) crack.LineTo(top[i]);
        // The lower edge is walked backwards so that the outline goes once around the gap. Walked
        // forwards, the path would cross itself.
        for (int i = n; i >= 0; i--) crack.LineTo(bottom[i]);
        crack.Close();
        Ink.Fill(c, crack, new SKColor(0x2A, 0x14, 0x10));
        Ink.Glow(c, 80, 32, 30 + open * 30, Ink.Alpha(Fire, 0.3f + open * 0.4f));
        Ink.Stroke(c, crack, Ink.Alpha(FireHot, 0.5f + open * 0.5f), 1.5f + open * 2f);
    }

    private static void FirePillar(SKCanvas c, int frame)
    {
        // Frames 0, 1 and 2 give a sway of -6, 0 and 6. The base points carry no sway and stay put
        // on the ground, while the tip moves by one and a half times as much, to x 55, 64 and 73.
        float sway = (frame - 1) * 6;
        Ink.Glow(c, 64, 240, 64, Ink.Alpha(Fire, 0.5f));
        using var outer = new SKPath();
        outer.MoveTo(20, 312);
        outer.CubicTo(6, 220, 40 + sway, 120, 40 + sway, 60);
        outer.CubicTo(48 + sway, 30, 60 + sway, 12, 64 + sway * 1.5f, 0);
        outer.CubicTo(70 + sway, 20, 86 + sway, 40, 88 + sway, 70);
        outer.CubicTo(92 + sway, 130, 124, 220, 108, 312);
        outer.Close();
        Ink.Gradient(c, outer, FireHot, FireDeep);
        using var inner = new SKPath();
        inner.MoveTo(40, 312);
        // The bright core leans against the sway, so the flame seems to twist and not just slide
        // sideways.
        inner.CubicTo(34, 240, 56 - sway, 160, 60 - sway, 100);
        inner.CubicTo(66 - sway, 150, 92, 240, 88, 312);
        inner.Close();
        Ink.Fill(c, inner, Ink.Alpha(new SKColor(0xFF, 0xFA, 0xD8), 0.85f));
        // The seed follows the frame, so the six sparks jump to new places in each one.
        var rng = new Random(frame + 20);
        for (int i = 0; i < 6; i++)
        {
            using var spark = Shapes.Circle(30 + (float)rng.NextDouble() * 70, 20 + (float)rng.NextDouble() * 200, 2 + (float)rng.NextDouble() * 3);
            Ink.Fill(c, spark, FireHot);
        }
    }

    private static void SwordSlash(SKCanvas c)
    {
        // A wide arc swept on the left side of the hero.
        using var arc = new SKPath();
        arc.MoveTo(150, 14);
        arc.CubicTo(20, 30, 10, 200, 150, 242);
        arc.CubicTo(70, 190, 70, 70, 150, 14);
        arc.Close();
        Ink.Glow(c, 70, 128, 90, Ink.Alpha(new SKColor(0xB8, 0xE8, 0xFF), 0.35f));
        // The fade runs from white at x 40 to clear at x 120, with the blue stop halfway at 80.
        // Beyond 120 the clamp keeps it clear, so the crescent's two horns vanish and only the
        // edge line below still marks them.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(40, 128), new SKPoint(120, 128),
            new[] { SKColors.White, new SKColor(0x9A, 0xD8, 0xFF, 160), new SKColor(0x9A, 0xD8, 0xFF, 0) }, null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(arc, p);
        using var edge = new SKPath();
        edge.MoveTo(146, 18); edge.CubicTo(26, 36, 18, 196, 146, 238);
        Ink.Stroke(c, edge, SKColors.White, 4f);
    }

    // A glowing star burst: muzzle glows, burn marks, the bolts' end strikes, the dragon's glaring eye.
    private static void Spark(SKCanvas c, float cx, float cy, float r, SKColor colour, int points)
    {
        // All parts scale with r, so the callers choose only the place, size, colour and number of
        // points. The white glow comes last and covers the star's middle out to 0.4 of r.
        Ink.Glow(c, cx, cy, r, Ink.Alpha(colour, 0.7f));
        using var star = Shapes.Star(cx, cy, r * 0.95f, r * 0.35f, points, 9);
        Ink.Fill(c, star, Ink.Alpha(colour, 0.9f));
        Ink.Glow(c, cx, cy, r * 0.4f, SKColors.White);
    }

    private static void SwordTrail(SKCanvas c)
    {
        // The streak uses the same 36 by 112 canvas and the same centre line, x 18, as the flying
        // sword. It is clear at its narrow top and strongest at its wide foot.
        using var streak = Shapes.Poly(18, 0, 30, 112, 6, 112);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(18, 0), new SKPoint(18, 112),
            new[] { new SKColor(0xCC, 0xE6, 0xFF, 0), new SKColor(0x8A, 0xC8, 0xFF, 200) }, null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(streak, p);
    }

    private static void MeteorImpact(SKCanvas c)
    {
        Ink.Glow(c, 96, 70, 90, Ink.Alpha(Fire, 0.6f));
        using var burst = Shapes.Star(96, 70, 88, 40, 12, 4);
        // Flattens the burst about its own centre so that it looks spread over the ground. The
        // upper and lower reach shrinks from 88 to 52.8, which fits the 128 pixel height;
        // unscaled, the spikes would be cut off.
        burst.Transform(SKMatrix.CreateScale(1f, 0.6f, 96, 70));
        Ink.Gradient(c, burst, FireHot, FireDeep);
        Ink.Glow(c, 96, 70, 34, Ink.Alpha(SKColors.White, 0.9f));
        var rng = new Random(8);
        for (int i = 0; i < 10; i++)
        {
            // The loop index is the rock's seed, so the ten chips differ in outline as well as in
            // place.
            using var chip = Shapes.Rock(20 + (float)rng.NextDouble() * 152, 20 + (float)rng.NextDouble() * 80, 5, 4, i, 6, 0.2f);
            Ink.Fill(c, chip, new SKColor(0x6A, 0x46, 0x3A));
        }
    }

    private static void LightningMark(SKCanvas c)
    {
        Ink.Shadow(c, 64, 32, 60, 26, 0.6f);
        var rng = new Random(6);
        using var crack = Ink.StrokePaint(Ink.Alpha(VoltDeep, 0.9f), 2.2f);
        for (int i = 0; i < 6; i++)
        {
            // The cracks are 60 degrees apart, about 1.05 radians, and the jitter stays below 0.5,
            // so their order around the mark holds. The reach of 52 by 22 lays them flat on the
            // ground.
            float a = i * MathF.PI / 3 + (float)rng.NextDouble() * 0.5f;
            c.DrawLine(64, 32, 64 + MathF.Cos(a) * 52, 32 + MathF.Sin(a) * 22, crack);
        }
        Ink.Glow(c, 64, 32, 16, Ink.Alpha(Volt, 0.9f));
    }

    private static void FlashBoomRing(SKCanvas c, SKColor colour)
    {
        Ink.Glow(c, 80, 80, 78, Ink.Alpha(colour, 0.4f));
        using var ring = new SKPath();
        ring.AddCircle(80, 80, 74);
        ring.AddCircle(80, 80, 56);
        // Even-odd filling again turns two circles into a band, here from 56 to 74. The star below
        // reaches 52, which leaves a 4 pixel gap inside the band.
        ring.FillType = SKPathFillType.EvenOdd;
        Ink.Fill(c, ring, Ink.Alpha(Ink.Lighten(colour, 0.4f), 0.9f));
        using var inner = Shapes.Star(80, 80, 52, 22, 8, 22);
        Ink.Fill(c, inner, Ink.Alpha(colour, 0.85f));
        Ink.Glow(c, 80, 80, 20, SKColors.White);
    }

    private static void BlackHoleRim(SKCanvas c)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            // The distance cycles through 70, 78 and 86 and the size alternates between 3 and 5,
            // which breaks up the even 30 degree spacing. Mote 5, for example, sits at 86 with
            // radius 5, so it ends at 91, inside the 96 of the half canvas.
            using var mote = Shapes.Circle(96 + MathF.Cos(a) * (70 + (i % 3) * 8), 96 + MathF.Sin(a) * (70 + (i % 3) * 8), 3 + (i % 2) * 2);
            Ink.Fill(c, mote, Ink.Alpha(new SKColor(0xE8, 0xC8, 0xFF), 0.9f));
        }
        using var arc = Ink.StrokePaint(Ink.Alpha(new SKColor(0xB8, 0x7A, 0xFF), 0.8f), 4f);
        // Two arcs of 100 degrees start half a turn apart, at 10 and 190, with gaps of 80 degrees
        // between them, so a turn of the sprite can be seen.
        c.DrawArc(new SKRect(16, 16, 176, 176), 10, 100, false, arc);
        c.DrawArc(new SKRect(16, 16, 176, 176), 190, 100, false, arc);
    }

    private static void GolemImpact(SKCanvas c, float spread)
    {
        Ink.Shadow(c, 80, 70, 70 * spread, 20 * spread, 0.5f);
        // The seed is the same at each stage, so every chunk keeps its direction and its share of
        // the distance while spread carries it further out.
        var rng = new Random(11);
        for (int i = 0; i < 9; i++)
        {
            // Angles run from half a turn to a full turn, which is the upper half, as y grows
            // downwards. Chunk 4 goes straight up: at spread 1 it flies 36 to 60 pixels, flattened
            // by 0.8 to between 28.8 and 48.
            float a = MathF.PI + i * MathF.PI / 8;
            float d = 60 * spread * (0.6f + (float)rng.NextDouble() * 0.4f);
            using var chunk = Shapes.Rock(80 + MathF.Cos(a) * d, 70 + MathF.Sin(a) * d * 0.8f, 9 * spread + 3, 7 * spread + 3, i + 3, 6, 0.2f);
            Ink.Solid(c, chunk, new SKColor(0x9A, 0x8C, 0x7C), 1.6f, round: false);
        }
        Ink.Glow(c, 80, 70, 30 * spread, Ink.Alpha(new SKColor(0xE8, 0xDC, 0xC0), 0.6f));
    }

    private static void GolemCrush(SKCanvas c)
    {
        Ink.Shadow(c, 80, 40, 76, 30, 0.6f);
        var rng = new Random(12);
        using var crack = Ink.StrokePaint(new SKColor(0x3A, 0x30, 0x2A), 3f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4 + (float)rng.NextDouble() * 0.3f;
            float x = 80 + MathF.Cos(a) * 40, y = 40 + MathF.Sin(a) * 16;
            c.DrawLine(80, 40, x, y, crack);
            // The second piece starts where the first ends and bends by 0.5 radians, which gives a
            // jagged crack. Both pieces are flattened vertically to match the shadow's ground
            // view.
            c.DrawLine(x, y, x + MathF.Cos(a + 0.5f) * 26, y + MathF.Sin(a + 0.5f) * 10, crack);
        }
    }
}
