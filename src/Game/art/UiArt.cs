/*
 * Turns enum values into interface sprites painted by code on SkiaSharp canvases. A public lookup
 * casts its enum value to an index into one of four shelves, and each shelf holds a factory that
 * answers a value with a Look: a pixel size, a paint delegate and, for pieces that stretch, a
 * nine-slice border. The factories only describe a piece; the painting happens when the delegate
 * runs, and there later strokes and fills cover earlier ones, so their order matters. A new UiLook
 * or ButtonColour value needs its own arm in the matching switch, or the factory throws.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>Interface pieces, buttons, and the tier backgrounds of item cells and stone-ability rows.</summary>
public static class UiArt
{
    /// <summary>
    /// The enum's Max gives the shelf its count, so the values must run from 0 without gaps: UiLook
    /// covers 0 to 48 and Max is 49. Static fields are set in textual order, so the shelves are
    /// made before the colour fields below; this works because those colours are read inside paint
    /// delegates, not while a Look is being built.
    /// </summary>
    private static readonly SpriteShelf _pieces = SpriteShelf.Of<UiLook>("Ui", (int)UiLook.Max, LookOf);
    private static readonly SpriteShelf _buttons = SpriteShelf.Of<ButtonColour>("Button", (int)ButtonColour.Max, ButtonLook);
    private static readonly SpriteShelf _tierFrames = SpriteShelf.Of<eTIER>("TierFrame", (int)eTIER.Max, TierFrameLook);
    private static readonly SpriteShelf _tierLongFrames = SpriteShelf.Of<eTIER>("TierLongFrame", (int)eTIER.Max, TierLongFrameLook);

    public static Sprite Get(UiLook look) => _pieces.Get((int)look);
    public static Sprite Button(ButtonColour colour) => _buttons.Get((int)colour);

    /// <summary>The background of an item cell of a tier; asset cells use tier E.</summary>
    public static Sprite TierFrame(eTIER tier) => _tierFrames.Get((int)tier);

    /// <summary>The long row background of a stone-ability slot of a tier.</summary>
    public static Sprite TierLongFrame(eTIER tier) => _tierLongFrames.Get((int)tier);

    /// <summary>The colour of a tier as a tint: auras and glows behind items of that tier.</summary>
    public static Color TierTint(eTIER tier)
    {
        // Reads the same palette entry as the tier frames, so a glow matches the cell in front of
        // it. Only red, green and blue are carried over; the palette colour's alpha is dropped.
        var c = Palette.Tier(tier);
        return Color.FromBytes(c.Red, c.Green, c.Blue);
    }

    /// <summary>
    /// Chains the shelves in a fixed order: pieces, buttons, tier frames, long frames. A new shelf
    /// has to be added here too, or its sprites are missing from the sequence.
    /// </summary>
    internal static IEnumerable<Sprite> All() => _pieces.All().Concat(_buttons.All()).Concat(_tierFrames.All()).Concat(_tierLongFrames.All());

    /// <summary>
    /// TabOn repeats this colour as a literal so that an open tab blends with its panel; change
    /// both together.
    /// </summary>
    private static readonly SKColor PanelFill = new(0xF4, 0xEA, 0xD6);
    private static readonly SKColor PanelRim = new(0x6A, 0x54, 0x44);
    private static readonly SKColor Dark = new(0x2E, 0x2A, 0x36);

    /// <summary>
    /// One width for all four sides. A border must reach past the rounded corners and any corner
    /// ornament, because what lies between the borders is stretched.
    /// </summary>
    private static Vector4 Border(float all) => new(all, all, all, all);

    // The single place each interface piece is drawn.
    internal static Look LookOf(UiLook look) => look switch
    {
        UiLook.Panel => new Look(96, 96, c => Frame(c, 96, 96, 18, PanelFill, PanelRim, 5)) { Border = Border(30) },
        UiLook.Popup => new Look(128, 128, Popup) { Border = Border(40) },
        UiLook.PopupHeader => new Look(128, 64, c =>
        {
            // The browns of the band and its outline are those of the outer frame in Popup, so
            // header and window look like one piece; recolour them together.
            using var band = Shapes.RoundRect(3, 3, 125, 61, 18);
            Ink.Gradient(c, band, new SKColor(0x9A, 0x6A, 0x4A), new SKColor(0x6A, 0x44, 0x2E));
            Ink.Stroke(c, band, new SKColor(0x3A, 0x26, 0x1A), 4f);
            Ink.Segment(c, 18, 12, 110, 12, Ink.Alpha(SKColors.White, 0.35f), 3f);
        }) { Border = new Vector4(30, 24, 30, 24) },
        UiLook.TabOn => new Look(96, 64, c => Tab(c, new SKColor(0xF4, 0xEA, 0xD6), PanelRim)) { Border = new Vector4(24, 8, 24, 24) },
        UiLook.TabOff => new Look(96, 64, c => Tab(c, new SKColor(0x9A, 0x8C, 0x80), new SKColor(0x5A, 0x4E, 0x46))) { Border = new Vector4(24, 8, 24, 24) },
        UiLook.BarBackground => new Look(64, 28, c =>
        {
            // The radius of 12.5 is half the pill's height of 25, which makes the ends full half
            // circles. The 3-wide outline is centred on 1.5 and so covers 0 to 3, which is where
            // the pill of BarFill begins.
            using var pill = Shapes.RoundRect(1.5f, 1.5f, 62.5f, 26.5f, 12.5f);
            Ink.Fill(c, pill, new SKColor(0x2A, 0x24, 0x2C));
            Ink.Stroke(c, pill, new SKColor(0x14, 0x10, 0x18), 3f);
            Ink.Segment(c, 10, 20, 54, 20, Ink.Alpha(SKColors.White, 0.08f), 3f);
        }) { Border = Border(13) },
        UiLook.BarFill => BarFill(new SKColor(0xF0, 0xF0, 0xF0)),
        UiLook.BarFillRed => BarFill(new SKColor(0xE8, 0x3E, 0x3A)),
        UiLook.BarFillGreen => BarFill(new SKColor(0x5A, 0xD0, 0x4A)),
        UiLook.BarFillBlue => BarFill(new SKColor(0x3A, 0x9A, 0xF0)),
        UiLook.BarFillYellow => BarFill(new SKColor(0xF8, 0xC8, 0x30)),
        UiLook.Slot => new Look(128, 128, c =>
        {
            // Frame paints the rim and body first, then the darker well goes on top and hides the
            // light inner line that Frame leaves near the edge. The well's corners end at 14 + 12
            // = 26, inside the border of 30, so they keep their shape when the slot stretches.
            Frame(c, 128, 128, 18, new SKColor(0x4A, 0x44, 0x52), new SKColor(0x22, 0x1E, 0x28), 5);
            using var inner = Shapes.RoundRect(14, 14, 114, 114, 12);
            Ink.Fill(c, inner, new SKColor(0x36, 0x32, 0x3E));
        }) { Border = Border(30) },
        UiLook.Lock => new Look(64, 64, Lock),
        UiLook.NoticeDot => new Look(40, 40, c =>
        {
            using var dot = Shapes.Circle(20, 20, 17);
            Ink.Solid(c, dot, new SKColor(0xF0, 0x3A, 0x3A), 3f);
            Glyphs.Draw(c, "!", new SKRect(8, 6, 32, 34), SKColors.White, null, 0.26f);
        }),
        UiLook.Close => new Look(64, 64, c =>
        {
            using var box = Shapes.RoundRect(4, 4, 60, 60, 14);
            Ink.Solid(c, box, new SKColor(0xE0, 0x44, 0x3A), 3.5f, round: false);
            // Both dark arms are drawn before both white ones. The widths of 10 and 6 leave a
            // 2-pixel dark edge on each side; finishing one arm at a time would let the second
            // dark stroke cut across the first white arm.
            Ink.Segment(c, 20, 20, 44, 44, Ink.Darken(new SKColor(0xE0, 0x44, 0x3A), 0.5f), 10f);
            Ink.Segment(c, 44, 20, 20, 44, Ink.Darken(new SKColor(0xE0, 0x44, 0x3A), 0.5f), 10f);
            Ink.Segment(c, 20, 20, 44, 44, SKColors.White, 6f);
            Ink.Segment(c, 44, 20, 20, 44, SKColors.White, 6f);
        }),
        UiLook.Settings => new Look(64, 64, c =>
        {
            using var gear = Shapes.Gear(32, 32, 29, 22, 8, 8);
            Ink.Solid(c, gear, new SKColor(0xC8, 0xCC, 0xD4), 3f);
        }),
        UiLook.Arrow => new Look(64, 64, c =>
        {
            using var arrow = Shapes.Poly(10, 22, 34, 22, 34, 8, 58, 32, 34, 56, 34, 42, 10, 42);
            Ink.Solid(c, arrow, new SKColor(0xF8, 0xD0, 0x40), 3.5f, round: false);
        }),
        UiLook.Star => new Look(48, 48, c =>
        {
            using var star = Shapes.Star(24, 25, 22, 10);
            Ink.Solid(c, star, new SKColor(0xFF, 0xCC, 0x2A), 2.6f);
            Ink.Gloss(c, star, 0.5f);
        }),
        UiLook.StarEmpty => new Look(48, 48, c =>
        {
            // Same centre and radii as the filled star, so swapping one for the other in a rating
            // row causes no shift or change of size.
            using var star = Shapes.Star(24, 25, 22, 10);
            Ink.Solid(c, star, new SKColor(0x5A, 0x54, 0x60), 2.6f);
        }),
        UiLook.Check => new Look(64, 64, c =>
        {
            using var tick = new SKPath();
            tick.MoveTo(12, 34); tick.LineTo(26, 48); tick.LineTo(54, 16);
            // The same open path is stroked twice, 14 wide and then 8 wide, which leaves a dark
            // green edge of 3 pixels around the bright tick.
            Ink.Stroke(c, tick, new SKColor(0x1E, 0x6A, 0x22), 14f);
            Ink.Stroke(c, tick, new SKColor(0x6A, 0xE0, 0x4A), 8f);
        }),
        UiLook.ToggleOn => new Look(96, 48, c => Toggle(c, true)),
        UiLook.ToggleOff => new Look(96, 48, c => Toggle(c, false)),
        UiLook.JoystickBase => new Look(256, 256, c =>
        {
            // The fill has an alpha of 80 out of 255, so the play field stays visible under the
            // stick.
            using var disc = Shapes.Circle(128, 128, 120);
            Ink.Fill(c, disc, new SKColor(0x10, 0x10, 0x18, 80));
            using var rim = Ink.StrokePaint(new SKColor(0xFF, 0xFF, 0xFF, 150), 6f);
            c.DrawCircle(128, 128, 118, rim);
            for (int i = 0; i < 4; i++)
            {
                // Save and Restore keep each turn separate. Without them the angles would add up:
                // 0, 90, 270, 540 instead of 0, 90, 180, 270, and two notches would land on the
                // same spot.
                c.Save();
                c.RotateDegrees(i * 90, 128, 128);
                // The tip at y = 18 is 110 from the centre and the rim's inner edge is at 118 - 3
                // = 115, so the notch points outward and stops just short of the rim.
                using var notch = Shapes.Poly(128, 18, 140, 32, 116, 32);
                Ink.Fill(c, notch, new SKColor(0xFF, 0xFF, 0xFF, 150));
                c.Restore();
            }
        }),
        UiLook.JoystickKnob => new Look(128, 128, c =>
        {
            using var knob = Shapes.Circle(64, 64, 56);
            Ink.Ball(c, knob, new SKColor(0xE8, 0xE8, 0xF0, 220));
            Ink.Stroke(c, knob, new SKColor(0x5A, 0x5A, 0x6A, 220), 4f);
        }),
        UiLook.Gauge => new Look(128, 128, c =>
        {
            // A stroke 12 wide on radius 56 covers radii 50 to 62. The disc of GaugeFill also has
            // radius 62, so the sweep and the ring share an outer edge when shown at the same
            // size.
            using var ring = Ink.StrokePaint(new SKColor(0x1A, 0x16, 0x20, 200), 12f);
            c.DrawCircle(64, 64, 56, ring);
            using var rim = Ink.StrokePaint(new SKColor(0xFF, 0xFF, 0xFF, 120), 2f);
            c.DrawCircle(64, 64, 62, rim);
        }),
        UiLook.GaugeFill => new Look(128, 128, c =>
        {
            using var disc = Shapes.Circle(64, 64, 62);
            Ink.Fill(c, disc, SKColors.White);
        }),
        UiLook.White => new Look(8, 8, c => c.Clear(SKColors.White)) { Border = Border(2) },
        UiLook.Toast => new Look(64, 64, c =>
        {
            using var box = Shapes.RoundRect(1, 1, 63, 63, 20);
            Ink.Fill(c, box, new SKColor(0x14, 0x10, 0x18, 200));
        }) { Border = Border(24) },
        UiLook.CellFrame => new Look(128, 128, c =>
        {
            // Only strokes are drawn, so the middle stays transparent and the cell underneath
            // shows through.
            using var rim = Shapes.RoundRect(4, 4, 124, 124, 18);
            Ink.Stroke(c, rim, SKColors.White, 7f);
            using var inner = Shapes.RoundRect(12, 12, 116, 116, 12);
            Ink.Stroke(c, inner, Ink.Alpha(SKColors.White, 0.35f), 2f);
        }) { Border = Border(30) },
        UiLook.LockOpen => new Look(64, 64, LockOpen),
        UiLook.Ribbon => new Look(192, 72, Ribbon) { Border = new Vector4(56, 20, 56, 20) },
        UiLook.Rays => new Look(256, 256, Rays),
        UiLook.Pin => new Look(48, 48, c =>
        {
            using var head = Shapes.Circle(24, 18, 13);
            // The needle starts at y = 26, above the head's lower edge at 31, and is drawn first
            // so that the head covers the joint.
            Ink.Segment(c, 24, 26, 24, 44, new SKColor(0x5A, 0x5E, 0x6A), 5f);
            Ink.Ball(c, head, new SKColor(0xE8, 0x4A, 0x3A));
            Ink.Stroke(c, head, Ink.Line, 2.5f);
        }),
        UiLook.SliderKnob => new Look(64, 64, c =>
        {
            using var knob = Shapes.Circle(32, 32, 26);
            Ink.Ball(c, knob, new SKColor(0xF4, 0xEE, 0xE0));
            Ink.Stroke(c, knob, new SKColor(0x6A, 0x54, 0x44), 4f);
            using var dot = Shapes.Circle(32, 32, 8);
            Ink.Fill(c, dot, new SKColor(0xC8, 0x8A, 0x3A));
        }),
        UiLook.RateBadge => new Look(128, 128, c => Badge(c, new SKColor(0xF8, 0xC0, 0x2E), k =>
        {
            using var star = Shapes.Star(64, 66, 40, 18);
            Ink.Solid(k, star, SKColors.White, 3f);
        })),
        UiLook.MoreGamesBadge => new Look(128, 128, c => Badge(c, new SKColor(0x3A, 0x96, 0xE8), k =>
        {
            // Tiles of 24 start at 38 and 68, which leaves a gap of 68 - 62 = 6 between them in
            // both directions.
            foreach (var (x, y) in new[] { (38f, 38f), (68f, 38f), (38f, 68f), (68f, 68f) })
            {
                using var tile = Shapes.RoundRect(x, y, x + 24, y + 24, 6);
                Ink.Solid(k, tile, SKColors.White, 2.5f, round: false);
            }
        })),
        UiLook.Mail => new Look(64, 64, c =>
        {
            using var envelope = Shapes.RoundRect(6, 14, 58, 52, 6);
            Ink.Solid(c, envelope, Palette.Paper, 3f, round: false);
            using var flap = new SKPath();
            flap.MoveTo(8, 17); flap.LineTo(32, 36); flap.LineTo(56, 17);
            Ink.Stroke(c, flap, Ink.Line, 3f);
            // The seal is centred on the flap's lowest point, (32, 36), and is drawn last to cover
            // the fold.
            using var seal = Shapes.Circle(32, 36, 6);
            Ink.Solid(c, seal, Palette.Red, 2f);
        }),
        UiLook.Update => new Look(64, 64, c =>
        {
            using var tray = Shapes.Poly(6, 38, 18, 38, 22, 46, 42, 46, 46, 38, 58, 38, 58, 58, 6, 58);
            Ink.Solid(c, tray, new SKColor(0x9A, 0xA4, 0xB0), 3f, round: false);
            // The arrow's tip at y = 40 dips between the tray's raised sides, whose tops are at 38
            // and whose floor is at 46; drawn after the tray, it lies in front of it.
            using var arrow = Shapes.Poly(24, 4, 40, 4, 40, 22, 50, 22, 32, 40, 14, 22, 24, 22);
            Ink.Solid(c, arrow, new SKColor(0x5A, 0xC8, 0x4A), 3f, round: false);
        }),
        UiLook.Globe => new Look(64, 64, c =>
        {
            using var globe = Shapes.Circle(32, 32, 26);
            Ink.Ball(c, globe, new SKColor(0x3A, 0x96, 0xE8));
            Ink.Stroke(c, globe, Ink.Line, 3f);
            // The oval spans y = 6 to 58, exactly the height of the globe. The cross lines stop
            // inside the circle: at y = 20 the globe reaches from about 9 to 55, and the line runs
            // from 12 to 52.
            using var meridian = Shapes.Oval(20, 6, 44, 58);
            Ink.Stroke(c, meridian, Ink.Alpha(SKColors.White, 0.8f), 2.5f);
            Ink.Segment(c, 8, 32, 56, 32, Ink.Alpha(SKColors.White, 0.8f), 2.5f);
            Ink.Segment(c, 12, 20, 52, 20, Ink.Alpha(SKColors.White, 0.6f), 2f);
            Ink.Segment(c, 12, 44, 52, 44, Ink.Alpha(SKColors.White, 0.6f), 2f);
        }),
        UiLook.Copy => new Look(64, 64, c =>
        {
            using var back = Shapes.RoundRect(8, 6, 40, 44, 5);
            Ink.Solid(c, back, new SKColor(0xC8, 0xCC, 0xD4), 3f, round: false);
            // Drawn after the back sheet and shifted right and down, so it overlaps that sheet and
            // reads as the copy on top.
            using var front = Shapes.RoundRect(22, 20, 56, 58, 5);
            Ink.Solid(c, front, SKColors.White, 3f, round: false);
            for (int i = 0; i < 3; i++) Ink.Segment(c, 29, 30 + i * 9, 49, 30 + i * 9, new SKColor(0x8A, 0x86, 0x90), 3f);
        }),
        UiLook.AccountBadge => new Look(64, 64, c =>
        {
            using var disc = Shapes.Circle(32, 32, 27);
            Ink.Solid(c, disc, SKColors.White, 3f);
            using var pad = Shapes.RoundRect(14, 22, 50, 44, 10);
            Ink.Solid(c, pad, new SKColor(0x5A, 0xC8, 0x4A), 2.5f, round: false);
            Ink.Segment(c, 20, 33, 28, 33, SKColors.White, 3f);
            Ink.Segment(c, 24, 29, 24, 37, SKColors.White, 3f);
            using var b1 = Shapes.Circle(40, 30, 2.8f);
            using var b2 = Shapes.Circle(44, 36, 2.8f);
            Ink.Fill(c, b1, SKColors.White);
            Ink.Fill(c, b2, SKColors.White);
        }),
        UiLook.Tools => new Look(64, 64, c =>
        {
            using var gear = Shapes.Gear(36, 36, 22, 16, 6, 8);
            Ink.Solid(c, gear, new SKColor(0x9A, 0xA4, 0xB0), 2.5f);
            // A dark stroke of 11 under a yellow one of 6 gives the handle an outline of 2.5, the
            // same width passed for the gear and the jaw. The jaw comes last and covers the
            // handle's upper end.
            Ink.Segment(c, 10, 54, 34, 30, Ink.Line, 11f);
            Ink.Segment(c, 10, 54, 34, 30, new SKColor(0xF8, 0xC0, 0x2E), 6f);
            using var jaw = Shapes.Circle(36, 28, 7);
            Ink.Solid(c, jaw, new SKColor(0xF8, 0xC0, 0x2E), 2.5f);
        }),
        UiLook.Moon => new Look(64, 64, c =>
        {
            using var moon = Shapes.Crescent(28, 36, 22, 12f);
            Ink.Solid(c, moon, new SKColor(0xF8, 0xD8, 0x5A), 2.5f);
            // Each tuple holds the left edge, the top edge and the size of one sleep mark. The
            // first one runs (40, 8), (49, 8), (40, 17), (49, 17), which traces a Z in a single
            // stroke.
            foreach (var (x, y, s) in new[] { (40f, 8f, 9f), (52f, 20f, 7f) })
            {
                using var z = new SKPath();
                z.MoveTo(x, y); z.LineTo(x + s, y); z.LineTo(x, y + s); z.LineTo(x + s, y + s);
                Ink.Stroke(c, z, SKColors.White, 2.5f);
            }
        }),
        UiLook.PageMark => new Look(64, 64, c =>
        {
            using var tile = Shapes.RoundRect(6, 6, 58, 58, 12);
            Ink.Solid(c, tile, new SKColor(0x3A, 0x5E, 0xB0), 2.5f, round: false);
            using var f = new SKPath();
            f.MoveTo(42, 16); f.QuadTo(30, 14, 30, 26); f.LineTo(30, 58);
            Ink.Stroke(c, f, SKColors.White, 7f);
            Ink.Segment(c, 22, 32, 42, 32, SKColors.White, 6f);
        }),
        UiLook.PlayMark => new Look(64, 64, c =>
        {
            using var tile = Shapes.RoundRect(4, 12, 60, 52, 12);
            Ink.Solid(c, tile, new SKColor(0xE0, 0x2A, 0x2A), 2.5f, round: false);
            using var play = Shapes.Poly(26, 22, 44, 32, 26, 42);
            Ink.Fill(c, play, SKColors.White);
        }),
        UiLook.BirdMark => new Look(64, 64, c =>
        {
            using var disc = Shapes.Circle(32, 32, 27);
            Ink.Solid(c, disc, new SKColor(0x4A, 0xA8, 0xE8), 2.5f);
            // The body, wing and head are plain white fills without outlines, so where they
            // overlap they merge into one silhouette.
            using var body = Shapes.Oval(20, 28, 44, 44);
            Ink.Fill(c, body, SKColors.White);
            using var wing = Shapes.Poly(24, 34, 16, 20, 34, 30);
            Ink.Fill(c, wing, SKColors.White);
            using var head = Shapes.Circle(42, 27, 6);
            Ink.Fill(c, head, SKColors.White);
            using var beak = Shapes.Poly(47, 25, 53, 24, 47, 29);
            Ink.Fill(c, beak, new SKColor(0xF8, 0xC0, 0x2E));
        }),
        UiLook.ChatBubble => new Look(64, 64, c =>
        {
            using var bubble = Shapes.RoundRect(6, 8, 58, 44, 14);
            Ink.Solid(c, bubble, SKColors.White, 3f, round: false);
            using var tail = Shapes.Poly(16, 42, 14, 58, 30, 43);
            Ink.Solid(c, tail, SKColors.White, 3f, round: false);
            // A white patch inset by 2.5 from the bubble, painted after the tail: it covers
            // whatever part of the tail's outline reaches inside and leaves the bubble's own edge
            // alone. The dots must follow it, or it would hide them.
            using var seam = Shapes.RoundRect(8.5f, 10.5f, 55.5f, 41.5f, 12);
            Ink.Fill(c, seam, SKColors.White);
            foreach (float x in new[] { 20f, 32f, 44f })
            {
                using var dot = Shapes.Circle(x, 26, 4.5f);
                Ink.Fill(c, dot, new SKColor(0x3A, 0x96, 0xE8));
            }
        }),
        UiLook.BlockMark => new Look(64, 64, c =>
        {
            using var head = Shapes.Circle(32, 24, 10);
            Ink.Solid(c, head, new SKColor(0xC8, 0xCC, 0xD4), 2.5f);
            using var body = Shapes.RoundRect(16, 36, 48, 54, 9);
            Ink.Solid(c, body, new SKColor(0xC8, 0xCC, 0xD4), 2.5f, round: false);
            // The ring and bar are drawn last so that they cross out the figure. The bar's ends
            // lie about 25.5 from the centre (18 across and 18 down), so they meet the ring of
            // radius 26.
            using var ring = Shapes.Circle(32, 32, 26);
            Ink.Stroke(c, ring, Palette.Red, 6f);
            Ink.Segment(c, 14, 14, 50, 50, Palette.Red, 6f);
        }),
        UiLook.ReportFlag => new Look(64, 64, c =>
        {
            Ink.Segment(c, 16, 6, 16, 60, Ink.Line, 6f);
            Ink.Segment(c, 16, 6, 16, 60, new SKColor(0xC8, 0xCC, 0xD4), 3f);
            using var flag = new SKPath();
            // The point (48, 22) lies left of the two outer corners at x = 56 and cuts the notch
            // into the flag's free end.
            flag.MoveTo(18, 8); flag.QuadTo(34, 2, 56, 12); flag.LineTo(48, 22); flag.LineTo(56, 32); flag.QuadTo(34, 24, 18, 32); flag.Close();
            Ink.Solid(c, flag, Palette.Red, 3f, round: false);
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "UiArt: pass a real interface look."),
    };

    /// <summary>
    /// Shared by the white and the coloured fills so that they have one shape and differ only in
    /// tone. The pill is inset by 3 to lie within the rim of BarBackground, which has the same 64
    /// by 28 canvas and the same border.
    /// </summary>
    private static Look BarFill(SKColor colour) => new(64, 28, c =>
    {
        using var pill = Shapes.RoundRect(3, 3, 61, 25, 11);
        Ink.Gradient(c, pill, Ink.Lighten(colour, 0.35f), Ink.Darken(colour, 0.2f));
        Ink.Segment(c, 12, 9, 52, 9, Ink.Alpha(SKColors.White, 0.55f), 3f);
    }) { Border = Border(13) };

    /// <summary>
    /// Paints a shaded box, its rim and a faint light line inside it. A stroke is centred on its
    /// path, so the box is inset by half the rim plus 1 to keep the rim on the canvas: with a rim
    /// of 5 the inset is 3.5, and the stroke covers 1 to 6. The light line then starts at 5 + 4 = 9
    /// with a tighter radius, which follows the outer corner.
    /// </summary>
    private static void Frame(SKCanvas c, float w, float h, float radius, SKColor fill, SKColor rim, float rimWidth)
    {
        using var box = Shapes.RoundRect(rimWidth / 2 + 1, rimWidth / 2 + 1, w - rimWidth / 2 - 1, h - rimWidth / 2 - 1, radius);
        Ink.Gradient(c, box, Ink.Lighten(fill, 0.2f), Ink.Darken(fill, 0.08f));
        Ink.Stroke(c, box, rim, rimWidth);
        using var inner = Shapes.RoundRect(rimWidth + 4, rimWidth + 4, w - rimWidth - 4, h - rimWidth - 4, radius * 0.6f);
        Ink.Stroke(c, inner, Ink.Alpha(SKColors.White, 0.45f), 2f);
    }

    /// <summary>
    /// Paints the window as a brown outer frame with a pale sheet laid over it. The sheet's corners
    /// end at 16 + 16 = 32 and the rivets lie nearer the edge still, so the border of 40 holds them
    /// all and they stay undistorted at any size above 80.
    /// </summary>
    private static void Popup(SKCanvas c)
    {
        using var outer = Shapes.RoundRect(3, 3, 125, 125, 26);
        Ink.Gradient(c, outer, new SKColor(0x9A, 0x6A, 0x4A), new SKColor(0x6A, 0x44, 0x2E));
        Ink.Stroke(c, outer, new SKColor(0x3A, 0x26, 0x1A), 5f);
        using var inner = Shapes.RoundRect(16, 16, 112, 112, 16);
        Ink.Gradient(c, inner, new SKColor(0xFA, 0xF2, 0xE2), new SKColor(0xEA, 0xDC, 0xC2));
        Ink.Stroke(c, inner, new SKColor(0x4A, 0x34, 0x26), 3f);
        foreach (var (x, y) in new[] { (10f, 10f), (118f, 10f), (10f, 118f), (118f, 118f) })
        {
            using var rivet = Shapes.Circle(x, y, 3.5f);
            Ink.Solid(c, rivet, Palette.GoldMetal, 1.2f);
        }
    }

    // A round button face whose corners stay clear, so a press there passes through.
    private static void Badge(SKCanvas c, SKColor tone, Action<SKCanvas> mark)
    {
        // The lip is the same circle as the face but 6 lower, so a dark crescent shows below and
        // gives the button depth. It must be drawn before the face; the mark comes last, on top of
        // both.
        using var lip = Shapes.Circle(64, 68, 58);
        Ink.Fill(c, lip, Ink.Darken(tone, 0.4f));
        using var face = Shapes.Circle(64, 62, 58);
        Ink.Gradient(c, face, Ink.Lighten(tone, 0.3f), Ink.Darken(tone, 0.05f));
        Ink.Stroke(c, face, Ink.Darken(tone, 0.65f), 4f);
        mark(c);
    }

    /// <summary>
    /// Traces a tab with two rounded upper corners and leaves the path open along the foot. The
    /// fill closes it by itself, but the outline gets no line at y = 64, so the tab can join the
    /// panel beneath it without a seam. Calling Close would draw that line.
    /// </summary>
    private static void Tab(SKCanvas c, SKColor fill, SKColor rim)
    {
        using var tab = new SKPath();
        tab.MoveTo(3, 64);
        tab.LineTo(3, 20);
        tab.QuadTo(3, 3, 20, 3);
        tab.LineTo(76, 3);
        tab.QuadTo(93, 3, 93, 20);
        tab.LineTo(93, 64);
        Ink.Gradient(c, tab, Ink.Lighten(fill, 0.15f), fill);
        Ink.Stroke(c, tab, rim, 4f);
    }

    private static void Lock(SKCanvas c) => Padlock(c, open: false);

    // Open: the shackle swung up and out to the right and the body grey: the slot may be rerolled.
    private static void LockOpen(SKCanvas c) => Padlock(c, open: true);

    /// <summary>
    /// Draws both lock states from one set of numbers, with the shackle first so that the body
    /// hides the ends of its legs.
    /// </summary>
    private static void Padlock(SKCanvas c, bool open)
    {
        // Opening moves the shackle 14 right and the body 4 left. The legs go from x = 20 and 44
        // to 34 and 58: the left one still enters the body, which now spans 6 to 50, while the
        // right one hangs free and ends at y = 22, above the body's top at 28. With its stroke the
        // free leg reaches 62.5, just inside the 64 canvas.
        float dx = open ? 14 : 0, body = open ? -4 : 0;
        using var shackle = new SKPath();
        shackle.MoveTo(20 + dx, 30); shackle.LineTo(20 + dx, open ? 16 : 20);
        shackle.CubicTo(20 + dx, open ? 0 : 4, 44 + dx, open ? 0 : 4, 44 + dx, open ? 16 : 20); shackle.LineTo(44 + dx, open ? 22 : 30);
        Ink.Stroke(c, shackle, new SKColor(0x4A, 0x4E, 0x5A), 9f);
        Ink.Stroke(c, shackle, new SKColor(0xB8, 0xC0, 0xCC), 5f);
        using var box = Shapes.RoundRect(10 + body, 28, 54 + body, 60, 8);
        Ink.Solid(c, box, open ? new SKColor(0x9A, 0xA4, 0xB0) : new SKColor(0xF0, 0xB8, 0x3A), 3f, round: false);
        var inkHole = open ? new SKColor(0x3A, 0x3E, 0x48) : new SKColor(0x4A, 0x30, 0x10);
        using var hole = Shapes.Circle(32 + body, 41, 5);
        Ink.Fill(c, hole, inkHole);
        Ink.Segment(c, 32 + body, 44, 32 + body, 52, inkHole, 4f);
    }

    // A white band with folded tails; tinted per use.
    private static void Ribbon(SKCanvas c)
    {
        var shade = new SKColor(0xB0, 0xB0, 0xB0);
        // The tails reach in to x = 40 while the band starts at 24, and they are drawn first, so
        // the band covers their inner ends and they seem to fold behind it. The side borders of 56
        // take in the tail and the band's rounded end; only the plain middle stretches sideways.
        using var left = Shapes.Poly(2, 18, 40, 18, 40, 66, 2, 66, 16, 42);
        using var right = Shapes.Poly(190, 18, 152, 18, 152, 66, 190, 66, 176, 42);
        Ink.Solid(c, left, shade, 3f, round: false);
        Ink.Solid(c, right, shade, 3f, round: false);
        using var band = Shapes.RoundRect(24, 6, 168, 58, 8);
        Ink.Gradient(c, band, SKColors.White, new SKColor(0xD8, 0xD8, 0xD8));
        Ink.Stroke(c, band, new SKColor(0x40, 0x40, 0x40), 3.5f);
        Ink.Segment(c, 36, 14, 156, 14, Ink.Alpha(SKColors.White, 0.8f), 3f);
    }

    /// <summary>
    /// Paints twelve wedges 30 degrees apart around the centre, then a glow over the point where
    /// they meet. A wedge is 24 wide at a distance of 124, about 11 degrees, which leaves gaps of
    /// about 19. Restore undoes each turn so that the next angle counts from zero.
    /// </summary>
    private static void Rays(SKCanvas c)
    {
        for (int i = 0; i < 12; i++)
        {
            c.Save();
            c.RotateDegrees(i * 30f, 128, 128);
            using var ray = Shapes.Poly(128, 128, 116, 4, 140, 4);
            Ink.Fill(c, ray, Ink.Alpha(SKColors.White, 0.55f));
            c.Restore();
        }
        Ink.Glow(c, 128, 128, 90, Ink.Alpha(SKColors.White, 0.8f));
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        var track = on ? new SKColor(0x5A, 0xC8, 0x4A) : new SKColor(0x8A, 0x86, 0x90);
        using var pill = Shapes.RoundRect(3, 5, 93, 43, 19);
        Ink.Solid(c, pill, track, 3f, round: false);
        // The two knob positions mirror each other around the middle at 48. With a radius of 16
        // the knob stays 7 from the track's near end in either state: 26 - 16 - 3, and 93 - 70 -
        // 16.
        float x = on ? 70 : 26;
        using var knob = Shapes.Circle(x, 24, 16);
        Ink.Solid(c, knob, SKColors.White, 2.4f);
    }

    /// <summary>
    /// Picks the base tone before the Look is built, so an unknown colour, Max included, throws
    /// here and not later during painting. The delegate captures the tone and derives the lip, face
    /// and outline shades from it, so a new colour needs only one value.
    /// </summary>
    private static Look ButtonLook(ButtonColour colour)
    {
        var tone = colour switch
        {
            ButtonColour.Green => new SKColor(0x5A, 0xC8, 0x4A),
            ButtonColour.Blue => new SKColor(0x3A, 0x96, 0xE8),
            ButtonColour.Yellow => new SKColor(0xF8, 0xC0, 0x2E),
            ButtonColour.Red => new SKColor(0xE8, 0x4A, 0x3A),
            ButtonColour.Grey => new SKColor(0x9A, 0x98, 0xA2),
            ButtonColour.Purple => new SKColor(0x9A, 0x5A, 0xE0),
            _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "UiArt: pass a real button colour."),
        };
        return new Look(96, 96, c =>
        {
            // The lip runs down to y = 93 and the face stops at 84, which leaves 9 pixels of
            // darker edge below as the button's thickness. The outline spans 3 to 93 and so wraps
            // face and lip as one shape.
            using var lip = Shapes.RoundRect(3, 10, 93, 93, 18);
            Ink.Fill(c, lip, Ink.Darken(tone, 0.4f));
            using var face = Shapes.RoundRect(3, 3, 93, 84, 18);
            Ink.Gradient(c, face, Ink.Lighten(tone, 0.3f), Ink.Darken(tone, 0.05f));
            using var outline = Shapes.RoundRect(3, 3, 93, 93, 18);
            Ink.Stroke(c, outline, Ink.Darken(tone, 0.65f), 4f);
            Ink.Segment(c, 20, 14, 76, 14, Ink.Alpha(SKColors.White, 0.5f), 4f);
        }) { Border = new Vector4(30, 34, 30, 28) };
    }

    /// <summary>
    /// Builds the square cell background from the tier's palette colour, which is looked up when
    /// the delegate runs.
    /// </summary>
    private static Look TierFrameLook(eTIER tier) => new(128, 128, c =>
    {
        var tone = Palette.Tier(tier);
        using var box = Shapes.RoundRect(3, 3, 125, 125, 18);
        // The light sits above the middle, at y = 48. The pure tone is reached 55 pixels out and
        // the darkest shade at 100; the box's far lower corners are about 98 away, so they come
        // out almost fully dark.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(64, 48), 100, new[] { Ink.Lighten(tone, 0.45f), tone, Ink.Darken(tone, 0.3f) },
            new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(box, p);
        Ink.Stroke(c, box, Ink.Darken(tone, 0.6f), 5f);
        using var inner = Shapes.RoundRect(11, 11, 117, 117, 12);
        Ink.Stroke(c, inner, Ink.Alpha(SKColors.White, 0.45f), 2.4f);
        // Tier S alone gets corner sparkles. Their centres lie 16 from the edges, well inside the
        // border of 30, so they keep to the corners when the cell is stretched.
        if (tier == eTIER.S) foreach (var (x, y) in new[] { (16f, 16f), (112f, 16f), (16f, 112f), (112f, 112f) }) IconArt.Sparkle(c, x, y, 8);
    }) { Border = Border(30) };

    /// <summary>
    /// The row version of the tier cell, with the same outline and inner line but a plain two-tone
    /// gradient and no sparkles for tier S. Both rounded shapes finish their corners within 20
    /// pixels, inside the border of 28, which leaves a middle of 200 by 24 to stretch.
    /// </summary>
    private static Look TierLongFrameLook(eTIER tier) => new(256, 80, c =>
    {
        var tone = Palette.Tier(tier);
        using var box = Shapes.RoundRect(3, 3, 253, 77, 16);
        Ink.Gradient(c, box, Ink.Lighten(tone, 0.4f), Ink.Darken(tone, 0.2f));
        Ink.Stroke(c, box, Ink.Darken(tone, 0.6f), 5f);
        using var inner = Shapes.RoundRect(10, 10, 246, 70, 10);
        Ink.Stroke(c, inner, Ink.Alpha(SKColors.White, 0.45f), 2.4f);
    }) { Border = Border(28) };
}
