/*
 * Paints the mission sprites from code. LookOf maps a MissionLook to its size, nine-slice border
 * and draw callback; the shelf receives that mapping and hands out sprites by the look's integer
 * value. The callbacks layer Ink and Shapes calls from back to front, with Board, Plate and Tick
 * shared between looks. Coordinates are pixels from the top left with y pointing down, fixed to
 * each look's own size, so resizing a look means moving its shapes as well.
 */
using System.Numerics;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>The mission widgets' boards and marks and the quests window's rows, covers and seals.</summary>
public static class MissionArt
{
    /// <summary>
    /// Static initialisers run from top to bottom, so this one runs before the colours below are
    /// set. LookOf reads them only inside the draw callbacks, so building a Look does not need
    /// them, but painting one does.
    /// </summary>
    private static readonly SpriteShelf _looks = SpriteShelf.Of<MissionLook>("Mission", (int)MissionLook.Max, LookOf);

    public static Sprite Get(MissionLook look) => _looks.Get((int)look);

    internal static IEnumerable<Sprite> All() => _looks.All();

    private static readonly SKColor Gold = new(0xFF, 0xD4, 0x42);
    private static readonly SKColor Green = new(0x3C, 0xB8, 0x4E);
    private static readonly SKColor Parchment = new(0xF6, 0xEA, 0xD0);

    private static Vector4 Border(float all) => new(all, all, all, all);

    /// <summary>
    /// Builds a new Look without painting; the drawing waits until Draw is invoked. The boards'
    /// left border of 72 is wider than the others because the socket and its outline reach x 64.5,
    /// so widening a board leaves the emblem's width alone and stretches only the 58 pixels between
    /// 72 and 130. A value with no arm throws.
    /// </summary>
    internal static Look LookOf(MissionLook look) => look switch
    {
        MissionLook.MainBoard => new Look(160, 96, c => Board(c, new SKColor(0x8A, 0x4A, 0x2A), new SKColor(0x5A, 0x2A, 0x16), Flag)) { Border = new Vector4(72, 30, 30, 30) },
        MissionLook.LoopBoard => new Look(160, 96, c => Board(c, new SKColor(0x2A, 0x7A, 0x80), new SKColor(0x16, 0x46, 0x4E), Loop)) { Border = new Vector4(72, 30, 30, 30) },
        MissionLook.ChallengeBoard => new Look(160, 96, c => Board(c, new SKColor(0x6A, 0x44, 0x9A), new SKColor(0x3A, 0x22, 0x5E), Crest)) { Border = new Vector4(72, 30, 30, 30) },
        MissionLook.Reached => new Look(64, 64, c =>
        {
            // The glow reaches 6 pixels beyond the badge's radius of 24, so it has to be drawn
            // first and shows only as a halo.
            Ink.Glow(c, 32, 32, 30, Ink.Alpha(Gold, 0.7f));
            using var badge = Shapes.Circle(32, 32, 24);
            Ink.Solid(c, badge, Green, 3f);
            Tick(c, 20, 33, 29, 42, 45, 23, SKColors.White, 6f);
        }),
        MissionLook.QuestRow => new Look(128, 96, c => Plate(c, Parchment, new SKColor(0xB8, 0x9A, 0x70))) { Border = Border(30) },
        MissionLook.ClearRow => new Look(128, 96, c => Plate(c, new SKColor(0xFF, 0xE2, 0x8A), new SKColor(0xC8, 0x8A, 0x20))) { Border = Border(30) },
        MissionLook.Cover => new Look(96, 96, c =>
        {
            using var plate = Shapes.RoundRect(2, 2, 94, 94, 18);
            Ink.Fill(c, plate, new SKColor(0x30, 0x2C, 0x34, 235));
            // The body drawn next starts at y 42 and covers the lower part of this outline, which
            // leaves just the arch showing.
            using var shackle = Shapes.RoundRect(38, 26, 58, 52, 10);
            Ink.Stroke(c, shackle, new SKColor(0xC8, 0xC4, 0xCC), 5f);
            using var body = Shapes.RoundRect(32, 42, 64, 70, 5);
            Ink.Fill(c, body, new SKColor(0xC8, 0xC4, 0xCC));
        }) { Border = Border(26) },
        MissionLook.Taken => new Look(128, 128, c =>
        {
            using var ring = Shapes.Circle(64, 64, 54);
            Ink.Fill(c, ring, Ink.Alpha(Green, 0.9f));
            Ink.Stroke(c, ring, SKColors.White, 6f);
            using var inner = Shapes.Circle(64, 64, 42);
            Ink.Stroke(c, inner, Ink.Alpha(SKColors.White, 0.6f), 3f);
            Tick(c, 40, 66, 56, 82, 90, 46, SKColors.White, 11f);
        }),
        MissionLook.AdBadge => new Look(96, 72, c =>
        {
            using var screen = Shapes.RoundRect(4, 4, 68, 56, 10);
            Ink.Solid(c, screen, new SKColor(0x2A, 0x2E, 0x3A), 3f);
            using var play = Shapes.Poly(28, 18, 28, 42, 48, 30);
            Ink.Fill(c, play, Gold);
            Ink.Segment(c, 28, 58, 20, 68, Ink.Line, 4f);
            Ink.Segment(c, 48, 58, 56, 68, Ink.Line, 4f);
            // Drawn last because its box, from (60, 32), overlaps the screen's lower right corner
            // at (68, 56).
            Glyphs.Draw(c, "X2", new SKRect(60, 32, 94, 66), Gold, Ink.Line, 0.2f);
        }),
        MissionLook.QuestScroll => new Look(128, 128, c =>
        {
            using var sheet = Shapes.RoundRect(26, 16, 102, 112, 8);
            Ink.Solid(c, sheet, Parchment, 4f);
            // The two rods go on after the sheet to hide its ends: the sheet runs from y 16 to
            // 112, the rods cover 8 to 26 and 102 to 120.
            using var top = Shapes.RoundRect(18, 8, 110, 26, 9);
            Ink.Solid(c, top, new SKColor(0xC8, 0x9A, 0x5A), 3f);
            using var bottom = Shapes.RoundRect(18, 102, 110, 120, 9);
            Ink.Solid(c, bottom, new SKColor(0xC8, 0x9A, 0x5A), 3f);
            // Lines of writing at y 42, 60 and 78; the tick then goes over the end of the lowest.
            for (int i = 0; i < 3; i++) Ink.Segment(c, 40, 42 + i * 18, 88, 42 + i * 18, Ink.Alpha(Ink.Line, 0.5f), 4f);
            Tick(c, 62, 84, 74, 96, 100, 64, Green, 9f);
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "MissionArt: pass a real mission look."),
    };

    // A dark-rimmed board with its emblem in a round socket on the left.
    private static void Board(SKCanvas c, SKColor top, SKColor bottom, Action<SKCanvas> emblem)
    {
        using var board = Shapes.RoundRect(3, 3, 157, 93, 20);
        // Calls Gradient directly because Solid would derive both shades and the rim from a single
        // colour. The 0.94 alpha lets a little of the background through.
        Ink.Gradient(c, board, Ink.Alpha(top, 0.94f), Ink.Alpha(bottom, 0.94f));
        // The stroke is centred on the outline, so 4 pixels of width reach 2 outward from x 3 and
        // stay inside the canvas.
        Ink.Stroke(c, board, new SKColor(0x14, 0x10, 0x1C), 4f);
        Ink.Segment(c, 70, 12, 146, 12, Ink.Alpha(SKColors.White, 0.25f), 3f);
        using var socket = Shapes.Circle(36, 48, 27);
        Ink.Fill(c, socket, Ink.Alpha(SKColors.Black, 0.3f));
        Ink.Stroke(c, socket, Ink.Alpha(Gold, 0.8f), 3f);
        // The canvas is not moved first, so an emblem must place itself around the socket's centre
        // at (36, 48) and within its radius of 27.
        emblem(c);
    }

    private static void Flag(SKCanvas c)
    {
        Ink.Segment(c, 26, 28, 26, 70, new SKColor(0xE8, 0xD8, 0xB8), 4f);
        using var cloth = Shapes.Poly(28, 28, 52, 36, 28, 46);
        Ink.Fill(c, cloth, new SKColor(0xE8, 0x4A, 0x3A));
        using var hut = Shapes.Poly(32, 70, 32, 58, 40, 50, 48, 58, 48, 70);
        Ink.Fill(c, hut, Gold);
    }

    private static void Loop(SKCanvas c)
    {
        using var arc = new SKPath();
        // Skia measures angles clockwise from the right, so the arc starts at 200 degrees, sweeps
        // 280 and ends at 120, leaving an 80 degree gap on the lower left.
        arc.AddArc(new SKRect(20, 32, 52, 64), 200f, 280f);
        Ink.Stroke(c, arc, SKColors.White, 5f);
        using var head = Shapes.Poly(44, 30, 56, 36, 46, 44);
        Ink.Fill(c, head, SKColors.White);
    }

    private static void Crest(SKCanvas c)
    {
        using var shield = Shapes.Poly(22, 28, 50, 28, 50, 50, 36, 68, 22, 50);
        Ink.Solid(c, shield, Gold, 3f);
        using var star = Shapes.Star(36, 45, 10, 4.5f);
        // Same purple as the top of the challenge board, so the star looks cut through the shield;
        // change the two together.
        Ink.Fill(c, star, new SKColor(0x6A, 0x44, 0x9A));
    }

    private static void Plate(SKCanvas c, SKColor face, SKColor rim)
    {
        using var plate = Shapes.RoundRect(3, 3, 125, 93, 18);
        Ink.Fill(c, plate, face);
        Ink.Stroke(c, plate, rim, 4f);
        // The highlight lies at y 10, inside the 30 pixel top border of both row looks, so a
        // taller row does not thicken it.
        Ink.Segment(c, 18, 10, 110, 10, Ink.Alpha(SKColors.White, 0.6f), 3f);
    }

    private static void Tick(SKCanvas c, float x0, float y0, float x1, float y1, float x2, float y2, SKColor colour, float width)
    {
        // The points are the start, the low corner and the far end. One path instead of two
        // segments keeps a translucent colour from doubling up at the corner.
        using var path = new SKPath();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        path.LineTo(x2, y2);
        using var paint = Ink.StrokePaint(colour, width);
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, paint);
    }
}
