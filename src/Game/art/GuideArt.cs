/*
 * Paints the pictures of the first-play guidance and the advertisement poster, and serves them as
 * sprites. Get indexes the shelf _looks by GuideLook, and LookOf supplies the canvas size, the
 * drawing code and, where needed, a pivot or a nine-slice border. Small looks are drawn inline in
 * LookOf, larger ones in their own methods. Shapes are painted back to front, and details that
 * must not stretch have to stay inside the border margins.
 */
using System.Numerics;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>The guidance's finger, hole rim, description box, widget board and claim mark; the local advertisement's poster.</summary>
public static class GuideArt
{
    /// <summary>
    /// Gold and Rim are declared below and so get their values after this shelf is built. LookOf is
    /// handed over as a delegate, and its drawing code must not run before they are set.
    /// </summary>
    private static readonly SpriteShelf _looks = SpriteShelf.Of<GuideLook>("Guide", (int)GuideLook.Max, LookOf);

    public static Sprite Get(GuideLook look) => _looks.Get((int)look);

    internal static IEnumerable<Sprite> All() => _looks.All();

    private static readonly SKColor Gold = new(0xFF, 0xD4, 0x42);
    private static readonly SKColor Rim = new(0x3A, 0x26, 0x1A);

    private static Vector4 Border(float all) => new(all, all, all, all);

    /// <summary>
    /// Unlike the factory's looks, Max or an undefined value throws here, so a new look needs its
    /// own arm before Max is raised.
    /// </summary>
    internal static Look LookOf(GuideLook look) => look switch
    {
        GuideLook.Finger => new Look(128, 160, Finger) { Pivot = new Vector2(0.5f, 1f) },
        GuideLook.HoleRim => new Look(96, 96, c =>
        {
            // The 8-wide halo is centred on an edge 4 from the border, so it covers 0 to 8 and
            // just fits the canvas. The gold ring covers 5.5 to 10.5 and overlaps its inner part.
            using var glow = Shapes.RoundRect(4, 4, 92, 92, 20);
            Ink.Stroke(c, glow, Ink.Alpha(Gold, 0.35f), 8f);
            using var ring = Shapes.RoundRect(8, 8, 88, 88, 16);
            Ink.Stroke(c, ring, Gold, 5f);
            for (int i = 0; i < 4; i++)
            {
                // The index's parity picks the column and its half picks the row: (10, 10), (86,
                // 10), (10, 86), (86, 86). With radius 5 the dots end at 15, well inside the
                // border of 30, so they stay round when the rim is stretched.
                float x = i % 2 == 0 ? 10 : 86, y = i < 2 ? 10 : 86;
                using var dot = Shapes.Circle(x, y, 5);
                Ink.Fill(c, dot, SKColors.White);
            }
        }) { Border = Border(30) },
        GuideLook.DescriptionBox => new Look(128, 128, DescriptionBox) { Border = Border(36) },
        GuideLook.GuideFace => new Look(128, 128, GuideFace),
        GuideLook.Widget => new Look(128, 96, c =>
        {
            // The board's corners end at 3 + 20 = 23, inside the border of 34, so resizing does
            // not distort them. The fill's alpha of 235 lets a little of the battle show through.
            using var board = Shapes.RoundRect(3, 3, 125, 93, 20);
            Ink.Gradient(c, board, new SKColor(0x4A, 0x3E, 0x5A, 235), new SKColor(0x2A, 0x22, 0x36, 235));
            Ink.Stroke(c, board, new SKColor(0x14, 0x10, 0x1C), 4f);
            Ink.Segment(c, 20, 12, 108, 12, Ink.Alpha(SKColors.White, 0.25f), 3f);
            using var band = Shapes.RoundRect(10, 60, 118, 86, 10);
            Ink.Fill(c, band, Ink.Alpha(Gold, 0.18f));
        }) { Border = Border(34) },
        GuideLook.ClaimMark => new Look(64, 64, c =>
        {
            Ink.Glow(c, 32, 32, 30, Ink.Alpha(Gold, 0.8f));
            using var badge = Shapes.Star(32, 33, 27, 18, 8);
            Ink.Solid(c, badge, new SKColor(0xF0, 0x4A, 0x3A), 3f);
            // The box is 24 by 32, which gives a unit of 4 from both sides; weight 0.26 then makes
            // the stroke 6.24 wide.
            Glyphs.Draw(c, "!", new SKRect(20, 16, 44, 48), SKColors.White, null, 0.26f);
        }),
        GuideLook.AdPoster => new Look(180, 320, AdPoster) { Border = Border(24) },
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "GuideArt: pass a real guidance look."),
    };

    private static void Finger(SKCanvas c)
    {
        // The finger is centred on x 64, half of the 128 width, because the pivot set in LookOf is
        // the top centre. Moving the tip sideways would make the hand point beside its target.
        var skin = new SKColor(0xF6, 0xD2, 0xB0);
        var line = new SKColor(0x6A, 0x44, 0x2E);
        // The raised index finger, its tip at the top centre.
        using var finger = Shapes.RoundRect(50, 4, 78, 92, 14);
        Ink.Solid(c, finger, skin, 4f);
        using var nail = Shapes.RoundRect(56, 10, 72, 28, 6);
        Ink.Fill(c, nail, Ink.Lighten(skin, 0.5f));
        // The fist below it.
        using var fist = Shapes.RoundRect(26, 70, 104, 150, 26);
        // Painted after the finger, so the fist hides the finger's lower end between y 70 and 92
        // and the two read as one hand.
        Ink.Solid(c, fist, skin, 4f);
        // The finger lines stand at x 40, 58 and 76. The thumb, painted next, spans x 14 to 46 and
        // covers the first.
        for (int i = 0; i < 3; i++)
            Ink.Segment(c, 40 + i * 18, 96, 40 + i * 18, 118, Ink.Alpha(line, 0.6f), 3f);
        using var thumb = Shapes.RoundRect(14, 88, 46, 128, 14);
        Ink.Solid(c, thumb, Ink.Darken(skin, 0.05f), 4f);
        Ink.Gloss(c, finger, 0.35f);
    }

    private static void DescriptionBox(SKCanvas c)
    {
        // The 5-wide edge is centred 3 from the border and so stays inside the canvas. Both
        // rounded outlines finish their corners by 26, within the border of 36, and keep their
        // shape at other sizes.
        using var box = Shapes.RoundRect(3, 3, 125, 125, 22);
        Ink.Gradient(c, box, new SKColor(0xFB, 0xF4, 0xE4), new SKColor(0xEC, 0xDE, 0xC2));
        Ink.Stroke(c, box, Rim, 5f);
        using var inner = Shapes.RoundRect(12, 12, 116, 116, 14);
        Ink.Stroke(c, inner, Ink.Alpha(Rim, 0.2f), 2f);
    }

    private static void GuideFace(SKCanvas c)
    {
        Ink.Shadow(c, 64, 114, 40, 8);
        using var stone = Shapes.Rock(64, 62, 50, 48, 7);
        Ink.Solid(c, stone, new SKColor(0x9A, 0x96, 0xA0), 4f);
        Ink.Gloss(c, stone, 0.35f);
        using var eyeL = Shapes.Circle(48, 56, 7);
        using var eyeR = Shapes.Circle(80, 56, 7);
        Ink.Fill(c, eyeL, Ink.Line);
        Ink.Fill(c, eyeR, Ink.Line);
        // Both highlights sit 2 right and 3 up from their eye's centre, so the light seems to come
        // from one side.
        using var shineL = Shapes.Circle(50, 53, 2.5f);
        using var shineR = Shapes.Circle(82, 53, 2.5f);
        Ink.Fill(c, shineL, SKColors.White);
        Ink.Fill(c, shineR, SKColors.White);
        using var smile = new SKPath();
        // The control point at y 90 pulls the curve halfway, so the smile's lowest point is at 84.
        smile.MoveTo(50, 78); smile.QuadTo(64, 90, 78, 78);
        Ink.Stroke(c, smile, Ink.Line, 4f);
    }

    private static void AdPoster(SKCanvas c)
    {
        using var card = Shapes.RoundRect(2, 2, 178, 318, 18);
        Ink.Gradient(c, card, new SKColor(0x3A, 0x7A, 0xD8), new SKColor(0x1A, 0x2A, 0x6A));
        Ink.Stroke(c, card, new SKColor(0x0E, 0x14, 0x30), 4f);
        // A sunburst and a big gem: "watch and get a reward".
        for (int i = 0; i < 12; i++)
        {
            // The ray is drawn pointing up and turned about the gem's centre, 12 times 30 degrees
            // for a full circle. Save and Restore undo each turn; without them the angles would
            // add up and the badge would be rotated too.
            c.Save();
            c.RotateDegrees(i * 30, 90, 130);
            using var ray = Shapes.Poly(84, 130, 96, 130, 90, 40);
            Ink.Fill(c, ray, Ink.Alpha(SKColors.White, 0.12f));
            c.Restore();
        }
        // Painted after the rays, so it covers the point where they meet.
        using var gem = Shapes.Gem(90, 130, 70, 62);
        Ink.Solid(c, gem, new SKColor(0x4A, 0xE0, 0xF0), 3.5f);
        Ink.Gloss(c, gem, 0.6f);
        using var badge = Shapes.RoundRect(40, 222, 140, 262, 14);
        Ink.Solid(c, badge, Gold, 3f);
        // The height limits the text here: 32 / 8 gives a unit of 4, so the letters are 24 tall in
        // a 60-wide box.
        Glyphs.Draw(c, "AD", new SKRect(60, 226, 120, 258), Rim, null, 0.24f);
    }
}
