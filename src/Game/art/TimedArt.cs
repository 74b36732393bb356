/*
 * Draws the timed-reward pictures in code and serves them as sprites through one shelf keyed by
 * TimedLook. Get asks the shelf, which on a key's first lookup calls LookOf for a canvas size and
 * a drawing callback, then keeps the sprite made from them. The callbacks paint back to front with
 * fixed pixel coordinates, so the order of calls decides what covers what, and changing a canvas
 * size means reworking the numbers in its drawing method.
 */
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>The wheel, cards, stamps, slot clocks and signs of the timed rewards.</summary>
public static class TimedArt
{
    /// <summary>
    /// Only the method reference is stored here, so no look is built before the colour fields below
    /// are initialised.
    /// </summary>
    private static readonly SpriteShelf _looks = SpriteShelf.Of<TimedLook>("Timed", (int)TimedLook.Max, LookOf);

    /// <summary>
    /// Repeated calls return the same sprite object; a value below 0 or from Max upwards throws
    /// ArgumentOutOfRangeException in the shelf.
    /// </summary>
    public static Sprite Get(TimedLook look) => _looks.Get((int)look);

    /// <summary>
    /// Lazy: each sprite is looked up, and made if need be, only as the caller's enumeration
    /// reaches it.
    /// </summary>
    internal static IEnumerable<Sprite> All() => _looks.All();

    /// <summary>Segments of the drawn wheel; the wheel's prize cells sit at their centres.</summary>
    public const int WheelSegments = 8;

    private static readonly SKColor Gold = new(0xFF, 0xD4, 0x42);
    private static readonly SKColor Rim = new(0x3A, 0x26, 0x1A);

    /// <summary>
    /// Indexed by segment number in Wheel, so it needs at least WheelSegments entries or drawing
    /// the wheel throws.
    /// </summary>
    private static readonly SKColor[] SegmentColours =
    [
        new(0xE8, 0x4A, 0x3A), new(0xF8, 0xC0, 0x2E), new(0x5A, 0xC8, 0x4A), new(0x3A, 0x96, 0xE8),
        new(0x9A, 0x5A, 0xE0), new(0xF0, 0x7A, 0x30), new(0x3A, 0xC0, 0xB0), new(0xE0, 0x5A, 0xA0),
    ];

    /// <summary>
    /// Choosing a look paints nothing, since each arm only pairs a size with a callback. A new
    /// TimedLook member below Max needs its own arm, or its first lookup throws.
    /// </summary>
    internal static Look LookOf(TimedLook look) => look switch
    {
        TimedLook.WheelIdle0 => new Look(512, 512, c => Wheel(c, lit: 0, prize: false)),
        TimedLook.WheelIdle1 => new Look(512, 512, c => Wheel(c, lit: 1, prize: false)),
        TimedLook.WheelResult0 => new Look(512, 512, c => Wheel(c, lit: -1, prize: true)),
        TimedLook.WheelResult1 => new Look(512, 512, c => Wheel(c, lit: 0, prize: true)),
        TimedLook.WheelPointer => new Look(96, 128, Pointer),
        TimedLook.CardBack => new Look(160, 224, CardBack),
        TimedLook.CardChosen => new Look(160, 224, c =>
        {
            // Nothing is filled, so the middle stays transparent. The wide faint stroke goes first
            // and the solid rim, 4 pixels further in, is laid over it.
            using var glow = Shapes.RoundRect(4, 4, 156, 220, 20);
            Ink.Stroke(c, glow, Ink.Alpha(Gold, 0.4f), 10f);
            using var rim = Shapes.RoundRect(8, 8, 152, 216, 16);
            Ink.Stroke(c, rim, Gold, 6f);
        }) { Border = new System.Numerics.Vector4(40, 40, 40, 40) },
        TimedLook.Sparkles => new Look(256, 256, c =>
        {
            Ink.Glow(c, 128, 128, 110, Ink.Alpha(Gold, 0.45f));
            var spots = new (float X, float Y, float R)[] { (128, 40, 22), (208, 110, 16), (180, 200, 20), (70, 196, 14), (48, 100, 18), (128, 128, 28) };
            foreach (var (x, y, r) in spots) IconArt.Sparkle(c, x, y, r);
        }),
        TimedLook.Stamp => new Look(128, 128, Stamp),
        TimedLook.StampSlot => new Look(128, 128, c =>
        {
            // Centre and radius match the outer ring of Stamp, whose 9-pixel stroke covers this
            // 5-pixel dashed one when the two images are overlaid at the same size.
            using var dash = Ink.StrokePaint(new SKColor(0x9A, 0x86, 0x70), 5f);
            dash.PathEffect = SKPathEffect.CreateDash([14f, 9f], 0f);
            c.DrawCircle(64, 64, 52, dash);
        }),
        TimedLook.ClockReached => new Look(128, 128, c => Clock(c, new SKColor(0xF8, 0xC0, 0x2E), SKColors.White)),
        TimedLook.ClockWaiting => new Look(128, 128, c => Clock(c, new SKColor(0x8A, 0x86, 0x90), new SKColor(0xC8, 0xC4, 0xCC))),
        TimedLook.Claimed => new Look(128, 128, Claimed),
        TimedLook.EmptyChest => new Look(160, 128, c => Chest(c, open: true)),
        TimedLook.Hourglass => new Look(96, 128, Hourglass),
        TimedLook.SleepMoon => new Look(256, 192, SleepMoon),
        TimedLook.Chest => new Look(160, 128, c => Chest(c, open: false)),
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "TimedArt: pass a real timed-reward look."),
    };

    // Eight coloured segments from the top clockwise, a wooden rim with 16 bulbs; lit -1 lights every bulb.
    private static void Wheel(SKCanvas c, int lit, bool prize)
    {
        // Wedges end at r = 226 and the rim at 248, which leaves a 22-pixel band whose middle,
        // 237, is the radius the bulbs sit on.
        const float cx = 256, cy = 256, r = 226;
        using var shadow = Shapes.Circle(cx, cy + 8, 246);
        Ink.Fill(c, shadow, new SKColor(0, 0, 0, 70));
        using var rim = Shapes.Circle(cx, cy, 248);
        // The prize flag turns the brown rim gold, and further down it lightens the wedges and
        // whitens the star.
        Ink.Gradient(c, rim, prize ? Ink.Lighten(Gold, 0.2f) : new SKColor(0x9A, 0x6A, 0x4A), prize ? Ink.Darken(Gold, 0.3f) : new SKColor(0x5A, 0x38, 0x24));
        Ink.Stroke(c, rim, Rim, 6f);
        var oval = new SKRect(cx - r, cy - r, cx + r, cy + r);
        float step = 360f / WheelSegments;
        for (int i = 0; i < WheelSegments; i++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(cx, cy);
            // Skia measures angles clockwise from three o'clock, so -90 starts segment 0 at the
            // top. With 45-degree steps, segment 0 is centred 22.5 degrees past the top and
            // segment 2 begins at three o'clock. Passing false joins the arc to the centre point
            // with a line instead of starting a new contour.
            wedge.ArcTo(oval, -90f + i * step, step, false);
            wedge.Close();
            var tone = SegmentColours[i];
            Ink.Fill(c, wedge, prize ? Ink.Lighten(tone, 0.2f) : tone);
            Ink.Stroke(c, wedge, Ink.Darken(tone, 0.55f), 3f);
        }
        // Painted before the bulbs and the hub so the gloss lies on the wedges only.
        using var shine = Shapes.Circle(cx, cy, r * 0.96f);
        Ink.Gloss(c, shine, 0.25f);
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.PI * 2f * i / 16f;
            // Sine for x and minus cosine for y run clockwise from the top, because canvas y grows
            // downwards: bulb 4 has a = 90 degrees and sits at (493, 256).
            float bx = cx + MathF.Sin(a) * 237f, by = cy - MathF.Cos(a) * 237f;
            // A lit of 0 picks the even bulbs and 1 the odd ones, so alternating the two idle
            // looks makes the lights swap places.
            bool on = lit < 0 || i % 2 == lit;
            if (on) Ink.Glow(c, bx, by, 16, Ink.Alpha(Gold, 0.7f));
            using var bulb = Shapes.Circle(bx, by, 8);
            Ink.Solid(c, bulb, on ? new SKColor(0xFF, 0xF4, 0xB0) : new SKColor(0x6A, 0x5A, 0x4A), 2f);
        }
        using var hub = Shapes.Circle(cx, cy, 40);
        Ink.Ball(c, hub, Palette.GoldMetal);
        Ink.Stroke(c, hub, Rim, 4f);
        using var star = Shapes.Star(cx, cy, 24, 10);
        Ink.Fill(c, star, prize ? SKColors.White : Ink.Lighten(Gold, 0.4f));
    }

    private static void Pointer(SKCanvas c)
    {
        // The third point, (48, 122), is the tip, so the pointer faces down; the cap is painted
        // later and covers part of the wide end.
        using var body = Shapes.Poly(10, 20, 86, 20, 48, 122);
        Ink.Solid(c, body, new SKColor(0xE8, 0x3E, 0x3A), 5f, round: false);
        Ink.Gloss(c, body, 0.4f);
        using var cap = Shapes.Circle(48, 28, 20);
        Ink.Ball(c, cap, Palette.GoldMetal);
        Ink.Stroke(c, cap, Rim, 3.5f);
    }

    private static void CardBack(SKCanvas c)
    {
        using var card = Shapes.RoundRect(4, 4, 156, 220, 16);
        Ink.Gradient(c, card, new SKColor(0x5A, 0x4A, 0xB0), new SKColor(0x2E, 0x24, 0x6A));
        Ink.Stroke(c, card, new SKColor(0x14, 0x10, 0x30), 5f);
        using var inner = Shapes.RoundRect(16, 16, 144, 208, 10);
        Ink.Stroke(c, inner, Ink.Alpha(Gold, 0.8f), 3f);
        // The diamond and the box for the question mark share the card's centre, (80, 112), so
        // they must move together.
        using var diamond = Shapes.Poly(80, 56, 120, 112, 80, 168, 40, 112);
        Ink.Solid(c, diamond, Gold, 3f, round: false);
        Glyphs.Draw(c, "?", new SKRect(58, 80, 102, 144), new SKColor(0x2E, 0x24, 0x6A), null, 0.22f);
        IconArt.Sparkle(c, 36, 40, 9);
        IconArt.Sparkle(c, 126, 186, 9);
    }

    private static void Stamp(SKCanvas c)
    {
        // The ink is slightly transparent, so overlapping strokes would show darker; the rings
        // span radii 47.5 to 56.5 and 38.5 to 41.5 and stay apart.
        var ink = new SKColor(0xD8, 0x2A, 0x2A, 230);
        using var ring = Ink.StrokePaint(ink, 9f);
        c.DrawCircle(64, 64, 52, ring);
        using var inner = Ink.StrokePaint(ink, 3f);
        c.DrawCircle(64, 64, 40, inner);
        using var star = Shapes.Star(64, 66, 30, 13);
        Ink.Fill(c, star, ink);
    }

    /// <summary>
    /// The face colour sets the whole clock's tone, including both hands, which are a darkened
    /// face; the hands colour is used for the centre knob.
    /// </summary>
    private static void Clock(SKCanvas c, SKColor face, SKColor hands)
    {
        using var bell = Shapes.Circle(64, 68, 52);
        Ink.Solid(c, bell, face, 4f);
        using var dial = Shapes.Circle(64, 68, 40);
        Ink.Fill(c, dial, Ink.Lighten(face, 0.6f));
        for (int i = 0; i < 12; i++)
        {
            // Twelve ticks 30 degrees apart, clockwise from the top, each running from radius 33
            // to 38 and so inside the dial's 40. Tick 3 goes from (97, 68) to (102, 68).
            float a = MathF.PI * i / 6f;
            Ink.Segment(c, 64 + MathF.Sin(a) * 33, 68 - MathF.Cos(a) * 33, 64 + MathF.Sin(a) * 38, 68 - MathF.Cos(a) * 38, Ink.Darken(face, 0.5f), 3f);
        }
        Ink.Segment(c, 64, 68, 64, 40, Ink.Darken(face, 0.7f), 6f);
        Ink.Segment(c, 64, 68, 86, 76, Ink.Darken(face, 0.7f), 6f);
        using var knob = Shapes.Circle(64, 68, 6);
        Ink.Fill(c, knob, hands);
        using var top = Shapes.RoundRect(54, 4, 74, 18, 5);
        Ink.Solid(c, top, face, 3f);
    }

    private static void Claimed(SKCanvas c)
    {
        var green = new SKColor(0x3A, 0xB0, 0x4A);
        using var seal = Shapes.Star(64, 64, 60, 50, 16);
        Ink.Solid(c, seal, green, 4f);
        using var tick = new SKPath();
        tick.MoveTo(36, 66); tick.LineTo(56, 86); tick.LineTo(94, 44);
        // The same open path is stroked twice, wide and dark and then narrower in white, leaving a
        // 3.5-pixel dark edge on each side.
        Ink.Stroke(c, tick, Ink.Darken(green, 0.6f), 16f);
        Ink.Stroke(c, tick, SKColors.White, 9f);
    }

    private static void Chest(SKCanvas c, bool open)
    {
        var wood = new SKColor(0xA8, 0x6A, 0x3A);
        // Box and metal band are common to both states; the open chest then returns early, so the
        // latch and sparkle belong to the closed one.
        using var box = Shapes.RoundRect(16, 56, 144, 122, 10);
        Ink.Solid(c, box, wood, 4f);
        Ink.Segment(c, 16, 78, 144, 78, Palette.GoldMetal, 7f);
        if (open)
        {
            using var inside = Shapes.Poly(22, 58, 138, 58, 124, 40, 36, 40);
            Ink.Fill(c, inside, new SKColor(0x3A, 0x24, 0x18));
            using var lid = Shapes.Poly(20, 40, 140, 40, 128, 6, 32, 6);
            Ink.Solid(c, lid, Ink.Lighten(wood, 0.1f), 4f, round: false);
            return;
        }
        // The closed lid reaches down to y = 62, overlapping the box top at 56 so no gap shows,
        // and the latch drawn after it straddles that edge.
        using var closed = Shapes.RoundRect(12, 22, 148, 62, 16);
        Ink.Solid(c, closed, Ink.Lighten(wood, 0.1f), 4f);
        Ink.Segment(c, 12, 50, 148, 50, Palette.GoldMetal, 7f);
        using var latch = Shapes.RoundRect(68, 44, 92, 74, 5);
        Ink.Solid(c, latch, Palette.GoldMetal, 3f);
        IconArt.Sparkle(c, 134, 22, 12);
    }

    private static void Hourglass(SKCanvas c)
    {
        var wood = new SKColor(0x8A, 0x5A, 0x34);
        // The outline narrows to a neck 8 pixels wide at y = 64; both sand triangles must stay
        // within its slanted sides.
        using var glass = Shapes.Poly(20, 16, 76, 16, 52, 64, 76, 112, 20, 112, 44, 64);
        Ink.Fill(c, glass, new SKColor(0xD8, 0xEC, 0xF8, 200));
        Ink.Stroke(c, glass, new SKColor(0x4A, 0x5A, 0x6A), 3f);
        using var sandTop = Shapes.Poly(30, 30, 66, 30, 48, 58);
        Ink.Fill(c, sandTop, new SKColor(0xF0, 0xC0, 0x50));
        using var sandBottom = Shapes.Poly(48, 84, 70, 108, 26, 108);
        Ink.Fill(c, sandBottom, new SKColor(0xF0, 0xC0, 0x50));
        // The caps come last because they hide the flat ends of the glass at y = 16 and y = 112.
        using var capTop = Shapes.RoundRect(10, 4, 86, 18, 5);
        Ink.Solid(c, capTop, wood, 3f);
        using var capBottom = Shapes.RoundRect(10, 110, 86, 124, 5);
        Ink.Solid(c, capBottom, wood, 3f);
    }

    private static void SleepMoon(SKCanvas c)
    {
        using var sky = Shapes.RoundRect(4, 4, 252, 188, 28);
        Ink.Gradient(c, sky, new SKColor(0x2A, 0x30, 0x6A), new SKColor(0x14, 0x18, 0x3A));
        foreach (var (x, y) in new[] { (40f, 40f), (210f, 30f), (190f, 120f), (60f, 150f) }) IconArt.Sparkle(c, x, y, 7);
        using var moon = Shapes.Crescent(118, 96, 62, 30f);
        Ink.Solid(c, moon, new SKColor(0xFF, 0xE4, 0x8A), 4f);
        // The second letter is higher, further right and larger, so the pair seems to drift up and
        // away from the moon.
        Snore(c, 168, 56, 26);
        Snore(c, 196, 22, 36);
    }

    // A "Z" of three strokes, its top-left corner at (x, y).
    private static void Snore(SKCanvas c, float x, float y, float size)
    {
        using var z = new SKPath();
        z.MoveTo(x, y); z.LineTo(x + size, y); z.LineTo(x, y + size); z.LineTo(x + size, y + size);
        // Stroke width follows the size, about 4.2 for 26 and 5.8 for 36, so both letters keep the
        // same proportions.
        Ink.Stroke(c, z, SKColors.White, size * 0.16f);
    }
}
