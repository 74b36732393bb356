/*
 * Draws the shop and pass sprites in code instead of loading pictures. Two shelves hold them, one
 * indexed by OfferLook and fed by LookOf, the other indexed by pass number and fed by PassBanner.
 * Both feeders return a Look: a canvas size, a callback that paints on it and, for pieces that
 * stretch, a nine-slice Border. The painters use fixed coordinates of their own canvas and work
 * back to front, so the order of calls decides what covers what. Paths from Shapes belong to the
 * painter, which disposes them with using.
 */
using System.Numerics;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>The shop's offer cards, lock covers and owned bands, the passes' rows, tracks and marks, and the stage passes' banners.</summary>
public static class OfferArt
{
    /// <summary>
    /// Sizes the banner shelf and also sets the span of the colour mix in PassBanner, so changing
    /// it re-tints the banners after the first. The star row depends on it too: index 9 puts its
    /// last star at x = 227 of 256, while index 10 would put one at 250, on the rim.
    /// </summary>
    public const int PassBannerCount = 10;

    /// <summary>
    /// Max is passed as the shelf's size, so the enum must stay gapless from 0 with Max last, and a
    /// new look needs its own arm in LookOf.
    /// </summary>
    private static readonly SpriteShelf _looks = SpriteShelf.Of<OfferLook>("Offer", (int)OfferLook.Max, LookOf);
    private static readonly SpriteShelf _banners = new("PassBanner", PassBannerCount,
        i => i.ToString(System.Globalization.CultureInfo.InvariantCulture), PassBanner);

    public static Sprite Get(OfferLook look) => _looks.Get((int)look);

    /// <summary>The premium strip's backdrop of stage pass <paramref name="index"/> (0 to 9): each pass its own sky.</summary>
    public static Sprite StagePassBanner(int index) => _banners.Get(index);

    /// <summary>
    /// Concat is lazy: the banners are walked only after the looks run out.
    /// </summary>
    internal static IEnumerable<Sprite> All() => _looks.All().Concat(_banners.All());

    /// <summary>
    /// Static fields are set in textual order, so the colours here get their values after the two
    /// shelves above are constructed. Painters may use them only once the class has finished
    /// initialising.
    /// </summary>
    private static readonly SKColor Rim = new(0x2A, 0x1E, 0x18);
    private static readonly SKColor Gold = new(0xFF, 0xD2, 0x40);

    private static Vector4 Border(float all) => new(all, all, all, all);

    /// <summary>
    /// Throws for Max and for undefined values instead of drawing a blank. A Border must be wider
    /// than the rounded corner it protects: Card's corner ends at 3 + 22 = 25, inside its border of
    /// 34, so stretching leaves the curve alone.
    /// </summary>
    internal static Look LookOf(OfferLook look) => look switch
    {
        OfferLook.Card => new Look(128, 128, c => Board(c, 128, 128, new SKColor(0xFB, 0xF3, 0xE2), new SKColor(0xE9, 0xD8, 0xB8))) { Border = Border(34) },
        OfferLook.LockCover => new Look(128, 128, LockCover) { Border = Border(30) },
        OfferLook.OwnedBand => new Look(128, 64, c => Band(c, new SKColor(0x4C, 0xB0, 0x5C), true)) { Border = new Vector4(30, 20, 30, 20) },
        OfferLook.ProductStrip => new Look(128, 64, c => Band(c, new SKColor(0xF0, 0xB2, 0x2C), false)) { Border = new Vector4(30, 20, 30, 20) },
        OfferLook.Spotlight => new Look(160, 160, c =>
        {
            Ink.Glow(c, 80, 80, 78, Ink.Alpha(new SKColor(0xFF, 0xF4, 0xD0), 0.9f));
            Ink.Shadow(c, 80, 134, 46, 10, 0.25f);
        }),
        OfferLook.PassRow => new Look(192, 96, c => Board(c, 192, 96, new SKColor(0xF4, 0xEC, 0xDC), new SKColor(0xDA, 0xC8, 0xA6))) { Border = Border(30) },
        OfferLook.BaseTrack => new Look(128, 96, c => Track(c, new SKColor(0x7E, 0x9C, 0xC0), new SKColor(0x4A, 0x62, 0x86), false)) { Border = Border(28) },
        OfferLook.PremiumTrack => new Look(128, 96, c => Track(c, new SKColor(0xFF, 0xD8, 0x6A), new SKColor(0xC8, 0x8A, 0x1E), true)) { Border = Border(28) },
        OfferLook.Crown => new Look(128, 128, Crown),
        OfferLook.Flag => new Look(128, 128, Flag),
        OfferLook.LevelEmblem => new Look(160, 160, LevelEmblem),
        OfferLook.StageEmblem => new Look(160, 160, StageEmblem),
        OfferLook.SoldStamp => new Look(160, 96, SoldStamp),
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "OfferArt: pass a real offer look."),
    };

    /// <summary>
    /// Takes the canvas size because Card and PassRow share it at different widths. The shine ends
    /// at y = 26, which keeps it inside the top border of both (34 and 30).
    /// </summary>
    private static void Board(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        using var board = Shapes.RoundRect(3, 3, w - 3, h - 3, 22);
        Ink.Gradient(c, board, top, bottom);
        Ink.Stroke(c, board, Ink.Darken(bottom, 0.45f), 5f);
        using var shine = Shapes.RoundRect(12, 10, w - 12, 26, 8);
        Ink.Fill(c, shine, Ink.Alpha(SKColors.White, 0.45f));
    }

    private static void LockCover(SKCanvas c)
    {
        using var cover = Shapes.RoundRect(2, 2, 126, 126, 22);
        Ink.Fill(c, cover, new SKColor(0x18, 0x14, 0x1E, 0xC8));
        c.Save();
        c.ClipPath(cover, antialias: true);
        // Each stripe climbs 128 to the right, so the first must start at x = -128 to reach the
        // top left corner. The clip cuts whatever overhangs the rounded cover.
        for (int i = -128; i < 256; i += 20)
            Ink.Segment(c, i, 128, i + 128, 0, Ink.Alpha(SKColors.White, 0.07f), 6f);
        // The clip has to go before the outline is stroked, or it would cut off the outer half of
        // that line.
        c.Restore();
        Ink.Stroke(c, cover, Ink.Alpha(SKColors.Black, 0.6f), 4f);
    }

    private static void Band(SKCanvas c, SKColor colour, bool check)
    {
        using var band = Shapes.RoundRect(3, 6, 125, 58, 16);
        Ink.Gradient(c, band, Ink.Lighten(colour, 0.2f), Ink.Darken(colour, 0.1f));
        Ink.Stroke(c, band, Ink.Darken(colour, 0.5f), 4f);
        using var shine = Shapes.RoundRect(12, 10, 116, 22, 6);
        Ink.Fill(c, shine, Ink.Alpha(SKColors.White, 0.35f));
        // ProductStrip passes false and stops here, so it shares the plain ribbon without the
        // tick.
        if (!check) return;
        // The check sits in the left cap, so the label in the middle stays clear.
        Ink.Segment(c, 10, 32, 16, 40, SKColors.White, 5f);
        // The tick ends at x = 26, within the 30 that OwnedBand's border reserves for the cap.
        Ink.Segment(c, 16, 40, 26, 24, SKColors.White, 5f);
    }

    private static void Track(SKCanvas c, SKColor top, SKColor bottom, bool premium)
    {
        using var cell = Shapes.RoundRect(3, 3, 125, 93, 18);
        Ink.Gradient(c, cell, top, bottom);
        Ink.Stroke(c, cell, Rim, 4f);
        using var inner = Shapes.RoundRect(10, 10, 118, 86, 12);
        Ink.Stroke(c, inner, Ink.Alpha(SKColors.White, premium ? 0.55f : 0.3f), 3f);
        if (!premium) return;
        // Three sparks at x = 28, 64 and 100, spaced evenly about the cell's centre line.
        for (int i = 0; i < 3; i++)
        {
            using var spark = Shapes.Star(28 + i * 36, 18, 5, 2, 4);
            Ink.Fill(c, spark, Ink.Alpha(SKColors.White, 0.8f));
        }
    }

    private static void Crown(SKCanvas c)
    {
        Ink.Glow(c, 64, 70, 58, Ink.Alpha(Gold, 0.45f));
        using var crown = Shapes.Poly(18, 96, 14, 40, 40, 66, 64, 26, 88, 66, 114, 40, 110, 96);
        Ink.Solid(c, crown, Gold, 5f);
        Ink.Gloss(c, crown, 0.4f);
        // Overlaps the crown's lower edge at y = 96 and so hides the seam. The gems are centred on
        // this band at y = 100.
        using var rim = Shapes.RoundRect(18, 92, 110, 108, 4);
        Ink.Solid(c, rim, Ink.Darken(Gold, 0.15f), 4f);
        foreach (var (x, y, col) in new[] { (64f, 100f, new SKColor(0xE0, 0x40, 0x50)), (38f, 100f, new SKColor(0x40, 0x90, 0xE0)), (90f, 100f, new SKColor(0x40, 0xC0, 0x70)) })
        {
            using var gem = Shapes.Gem(x, y, 9, 10);
            Ink.Solid(c, gem, col, 2f);
        }
        using var tip = Shapes.Circle(64, 24, 7);
        Ink.Solid(c, tip, SKColors.White, 3f);
    }

    private static void Flag(SKCanvas c)
    {
        // The wide dark line goes first and the thin light one over it, which leaves a dark edge
        // on both sides of the pole.
        Ink.Segment(c, 34, 18, 34, 114, Rim, 9f);
        Ink.Segment(c, 34, 18, 34, 114, new SKColor(0xC8, 0xC0, 0xB0), 4f);
        using var cloth = Shapes.Poly(38, 20, 110, 38, 38, 64);
        Ink.Solid(c, cloth, new SKColor(0x48, 0xB8, 0x58), 4f);
        Ink.Gloss(c, cloth, 0.3f);
        // Painted last to cover the pole's lower end at y = 114.
        using var foot = Shapes.Oval(18, 108, 50, 120);
        Ink.Solid(c, foot, new SKColor(0x8A, 0x84, 0x7A), 3f);
    }

    private static void LevelEmblem(SKCanvas c)
    {
        using var disc = Shapes.Circle(80, 80, 70);
        Ink.Ball(c, disc, new SKColor(0x8C, 0x96, 0xA8));
        Ink.Stroke(c, disc, Rim, 6f);
        using var ring = Shapes.Circle(80, 80, 54);
        Ink.Stroke(c, ring, Gold, 6f);
        using var arrow = Shapes.Poly(80, 34, 112, 74, 94, 74, 94, 122, 66, 122, 66, 74, 48, 74);
        Ink.Solid(c, arrow, new SKColor(0xF4, 0xFF, 0xE8), 4f);
        // The box is exactly as wide as the arrow's shaft, x 66 to 94, so the two must be moved
        // together.
        Glyphs.Draw(c, "+", new SKRect(66, 84, 94, 112), new SKColor(0x2E, 0x5A, 0x8A), null, 0.2f);
    }

    private static void StageEmblem(SKCanvas c)
    {
        var stone = new SKColor(0x9A, 0x8E, 0x7E);
        using var wall = Shapes.Poly(24, 140, 24, 52, 40, 52, 40, 36, 60, 36, 60, 52, 100, 52, 100, 36, 120, 36, 120, 52, 136, 52, 136, 140);
        Ink.Solid(c, wall, stone, 5f);
        Ink.Gloss(c, wall, 0.25f);
        using var gate = Shapes.Poly(56, 140, 56, 96, 80, 74, 104, 96, 104, 140);
        Ink.Solid(c, gate, new SKColor(0x4A, 0x30, 0x22), 4f);
        // Drawn after wall and gate because it covers the bottom edge they share at y = 140.
        Ink.Segment(c, 24, 140, 136, 140, Rim, 6f);
        using var flag = Shapes.Poly(80, 8, 112, 18, 80, 28);
        Ink.Segment(c, 80, 8, 80, 40, Rim, 4f);
        Ink.Solid(c, flag, new SKColor(0xE0, 0x44, 0x4A), 3f);
    }

    private static void SoldStamp(SKCanvas c)
    {
        var red = new SKColor(0xD8, 0x30, 0x3A);
        c.Save();
        // Tilts everything up to Restore about the canvas centre, with the right end up. The
        // frame's top right corner (148, 18) lands near y = 4.5, so a steeper tilt or a larger
        // frame would soon leave the 96-high canvas.
        c.RotateDegrees(-12, 80, 48);
        using var box = Shapes.RoundRect(12, 18, 148, 78, 10);
        Ink.Stroke(c, box, red, 7f);
        using var inner = Shapes.RoundRect(22, 27, 138, 69, 6);
        Ink.Stroke(c, inner, Ink.Alpha(red, 0.6f), 3f);
        // A bold tick across the frame: bought.
        Ink.Segment(c, 50, 48, 72, 64, red, 10f);
        Ink.Segment(c, 72, 64, 112, 30, red, 10f);
        c.Restore();
    }

    // Each stage pass climbs to a later sky: dawn to night, with the hills darkening as it goes.
    private static Look PassBanner(int index) => new(256, 128, c =>
    {
        // Runs from 0 for the first pass to 1 for the last. The cast makes this a float division;
        // with integers, passes 0 to 8 would all give 0.
        float t = index / (float)(PassBannerCount - 1);
        var top = Ink.Mix(new SKColor(0x8E, 0xD0, 0xFF), new SKColor(0x2A, 0x1E, 0x5A), t);
        var bottom = Ink.Mix(new SKColor(0xFF, 0xE2, 0xA8), new SKColor(0x8A, 0x3A, 0x6A), t);
        using var sky = Shapes.RoundRect(2, 2, 254, 126, 20);
        Ink.Gradient(c, sky, top, bottom);
        c.Save();
        // The hills run to the canvas edges, so the clip is what gives them the sky's rounded
        // corners.
        c.ClipPath(sky, antialias: true);
        using var far = Shapes.Poly(0, 128, 0, 84, 50, 60, 110, 88, 170, 56, 256, 80, 256, 128);
        Ink.Fill(c, far, Ink.Alpha(Ink.Mix(new SKColor(0x6A, 0x9A, 0x6A), new SKColor(0x3A, 0x2A, 0x4A), t), 0.85f));
        using var near = Shapes.Poly(0, 128, 0, 104, 80, 92, 150, 110, 210, 96, 256, 108, 256, 128);
        Ink.Fill(c, near, Ink.Mix(new SKColor(0x4A, 0x7A, 0x48), new SKColor(0x22, 0x18, 0x30), t));
        // Pass number index gets index + 1 stars. The remainder cycles 0, 1, 2, which sets their
        // heights to 18, 26, 34 and then 18 again, well above the hills.
        for (int s = 0; s <= index; s++)
        {
            using var star = Shapes.Star(20 + s * 23, 18 + (s * 7 % 3) * 8, 5, 2, 4);
            Ink.Fill(c, star, Ink.Alpha(SKColors.White, 0.35f + 0.5f * t));
        }
        c.Restore();
        Ink.Stroke(c, sky, Rim, 4f);
    }) { Border = Border(30) };
}
