/*
 * Paints the shop card sprites in code. Get passes the enum value as an index to the shelf in
 * _looks, and LookOf supplies that value's recipe: a canvas size, a painter and, for pieces that
 * stretch, a nine-slice border. Painters work in pixels of their own canvas from its top left
 * corner and draw back to front, so the order of calls decides what covers what. Corner details
 * have to stay inside the border, so canvas size, border and painter must be changed together.
 */
using System.Numerics;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>The product cards' boards, ribbons, tags, stamps and the carousel's arrows.</summary>
public static class ShopCardArt
{
    /// <summary>
    /// Static fields are set in textual order, so Rim and Gold still hold default colours while
    /// this line runs. LookOf names Gold only inside lambdas, so the colour is read when a card is
    /// painted, not when its recipe is built.
    /// </summary>
    private static readonly SpriteShelf _looks = SpriteShelf.Of<ShopCardLook>("ShopCard", (int)ShopCardLook.Max, LookOf);

    /// <summary>
    /// The enum's number is the shelf index. Max is the count and not a look, so LookOf throws for
    /// it.
    /// </summary>
    public static Sprite Get(ShopCardLook look) => _looks.Get((int)look);

    internal static IEnumerable<Sprite> All() => _looks.All();

    private static readonly SKColor Rim = new(0x2A, 0x1E, 0x18);
    private static readonly SKColor Gold = new(0xFF, 0xD2, 0x40);

    private static Vector4 Border(float all) => new(all, all, all, all);

    /// <summary>
    /// The first two numbers are the canvas size the painter's coordinates assume. The first and
    /// third border numbers are the side margins: the stamp keeps 124 on the left because its check
    /// disc reaches x 102, and only 30 on the right. A new look needs an arm here, or it throws.
    /// </summary>
    internal static Look LookOf(ShopCardLook look) => look switch
    {
        ShopCardLook.CardBoard => new Look(192, 192, c => Board(c, new SKColor(0xFB, 0xEE, 0xD2), new SKColor(0xE9, 0xCF, 0xA0), Gold, false)) { Border = Border(56) },
        ShopCardLook.PremiumBoard => new Look(192, 192, c => Board(c, new SKColor(0x7C, 0x52, 0xC8), new SKColor(0x3A, 0x22, 0x6C), Gold, true)) { Border = Border(56) },
        ShopCardLook.ChapterBoard => new Look(192, 192, c => Board(c, new SKColor(0x2E, 0x8A, 0x96), new SKColor(0x15, 0x3E, 0x4C), new SKColor(0xD8, 0xE4, 0xEC), true)) { Border = Border(56) },
        ShopCardLook.Ribbon => new Look(192, 96, Ribbon) { Border = new Vector4(60, 20, 60, 20) },
        ShopCardLook.DiscountTag => new Look(160, 160, Tag),
        ShopCardLook.MileageBadge => new Look(96, 84, c =>
        {
            using var plate = Shapes.RoundRect(3, 3, 93, 81, 30);
            Ink.Solid(c, plate, new SKColor(0x3A, 0x2E, 0x44), 4f);
            using var shine = Shapes.RoundRect(12, 8, 84, 28, 10);
            Ink.Fill(c, shine, Ink.Alpha(SKColors.White, 0.12f));
        }) { Border = new Vector4(40, 30, 40, 30) },
        ShopCardLook.PurchasedStamp => new Look(192, 124, Stamp) { Border = new Vector4(124, 40, 30, 40) },
        ShopCardLook.OfferRow => new Look(160, 160, c =>
        {
            using var plate = Shapes.RoundRect(4, 4, 156, 156, 26);
            Ink.Gradient(c, plate, new SKColor(0xF4, 0xF1, 0xEA), new SKColor(0xDC, 0xD6, 0xCA));
            Ink.Stroke(c, plate, new SKColor(0x8A, 0x7A, 0x66), 5f);
            using var inner = Shapes.RoundRect(12, 12, 148, 148, 20);
            Ink.Stroke(c, inner, Ink.Alpha(SKColors.White, 0.7f), 3f);
        }) { Border = Border(48) },
        ShopCardLook.CarouselArrow => new Look(128, 128, Arrow),
        ShopCardLook.Heading => new Look(192, 72, c =>
        {
            using var band = Shapes.RoundRect(4, 6, 188, 66, 18);
            Ink.Gradient(c, band, new SKColor(0x4A, 0x3C, 0x5A), new SKColor(0x2C, 0x22, 0x38));
            Ink.Stroke(c, band, Gold, 4f);
            // With radius 12 the two stars cover x 14 to 38 and 154 to 178. The stretching middle
            // runs from 56 to 136, so they keep their width when the heading is widened.
            using var l = Shapes.Star(26, 36, 12, 5, 4);
            Ink.Fill(c, l, Gold);
            using var r = Shapes.Star(166, 36, 12, 5, 4);
            Ink.Fill(c, r, Gold);
        }) { Border = new Vector4(56, 24, 56, 24) },
        ShopCardLook.FreeGift => new Look(192, 192, FreeGift),
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "ShopCardArt: pass a real card look."),
    };

    private static void Board(SKCanvas c, SKColor top, SKColor bottom, SKColor rim, bool sparkles)
    {
        using var shadow = Shapes.RoundRect(6, 10, 188, 190, 34);
        Ink.Fill(c, shadow, Ink.Alpha(SKColors.Black, 0.25f));
        using var board = Shapes.RoundRect(3, 3, 189, 185, 34);
        Ink.Gradient(c, board, top, bottom);
        Ink.Stroke(c, board, Rim, 5f);
        using var inner = Shapes.RoundRect(12, 12, 180, 176, 26);
        Ink.Stroke(c, inner, rim, 4f);
        // The shine ends at y 48, inside the 56 pixel top margin, so it keeps its height when the
        // card grows taller.
        using var shine = Shapes.RoundRect(18, 16, 174, 48, 16);
        Ink.Fill(c, shine, Ink.Alpha(SKColors.White, 0.16f));
        if (!sparkles) return;
        // In the corners only: the edges between them stretch.
        foreach (var (x, y) in new[] { (30f, 30f), (162f, 34f), (28f, 160f), (164f, 158f) })
        {
            // A star of radius 9 at 30 ends at 39, and one at 162 starts at 153, both clear of the
            // stretching middle from 56 to 136.
            using var star = Shapes.Star(x, y, 9, 3f, 4);
            Ink.Fill(c, star, Ink.Alpha(SKColors.White, 0.6f));
        }
    }

    private static void Ribbon(SKCanvas c)
    {
        var red = new SKColor(0xD8, 0x3C, 0x40);
        using var tailL = Shapes.Poly(4, 30, 44, 30, 44, 86, 4, 86, 20, 58);
        Ink.Solid(c, tailL, Ink.Darken(red, 0.25f), 3f);
        using var tailR = Shapes.Poly(188, 30, 148, 30, 148, 86, 188, 86, 172, 58);
        Ink.Solid(c, tailR, Ink.Darken(red, 0.25f), 3f);
        // Painted after the tails to hide their inner ends: it overlaps each by 14 pixels, from x
        // 30 to 44 and from 148 to 162.
        using var band = Shapes.RoundRect(30, 10, 162, 78, 10);
        Ink.Solid(c, band, red, 4f);
        using var shine = Shapes.RoundRect(38, 16, 154, 34, 6);
        Ink.Fill(c, shine, Ink.Alpha(SKColors.White, 0.2f));
    }

    private static void Tag(SKCanvas c)
    {
        using var burst = Shapes.Star(80, 80, 76, 60, 14);
        Ink.Solid(c, burst, new SKColor(0xF0, 0x3C, 0x3C), 5f);
        // Radius 52 keeps the ring inside the burst's valleys, which lie at 60.
        using var ring = Shapes.Circle(80, 80, 52);
        Ink.Stroke(c, ring, Ink.Alpha(Gold, 0.9f), 4f);
        Ink.Gloss(c, burst, 0.3f);
    }

    private static void Stamp(SKCanvas c)
    {
        var green = new SKColor(0xB8, 0xE8, 0xA8);
        using var plate = Shapes.RoundRect(4, 4, 188, 120, 24);
        Ink.Solid(c, plate, green, 5f);
        using var inner = Shapes.RoundRect(12, 12, 180, 112, 18);
        Ink.Stroke(c, inner, new SKColor(0x4A, 0x8A, 0x44), 3f);
        using var disc = Shapes.Circle(62, 62, 40);
        Ink.Solid(c, disc, new SKColor(0x4A, 0xA8, 0x4A), 4f);
        using var check = Shapes.Poly(40, 62, 54, 78, 84, 44, 90, 52, 54, 90, 34, 70);
        Ink.Fill(c, check, SKColors.White);
    }

    private static void Arrow(SKCanvas c)
    {
        using var disc = Shapes.Circle(64, 64, 56);
        Ink.Ball(c, disc, new SKColor(0xF0, 0xB8, 0x30));
        Ink.Stroke(c, disc, Rim, 5f);
        using var arrow = Shapes.Poly(50, 32, 88, 64, 50, 96, 50, 78, 36, 78, 36, 50, 50, 50);
        Ink.Solid(c, arrow, SKColors.White, 3f);
        // Glossed last, so the highlight crosses the white arrow as well as the disc.
        Ink.Gloss(c, disc, 0.3f);
    }

    private static void FreeGift(SKCanvas c)
    {
        for (int i = 0; i < 12; i++)
        {
            // Rays start every 30 degrees and are 15 wide, leaving equal gaps: ray 1 covers 30 to
            // 45 degrees. Their length of 110 runs past the canvas edge, 96 from the centre, where
            // they are cut off.
            float a0 = i * MathF.PI / 6f, a1 = a0 + MathF.PI / 12f;
            using var ray = Shapes.Poly(96, 96, 96 + 110 * MathF.Cos(a0), 96 + 110 * MathF.Sin(a0), 96 + 110 * MathF.Cos(a1), 96 + 110 * MathF.Sin(a1));
            Ink.Fill(c, ray, Ink.Alpha(new SKColor(0xFF, 0xE8, 0xA0), 0.35f));
        }
        Ink.Glow(c, 96, 96, 80, Ink.Alpha(Gold, 0.6f));
        var teal = new SKColor(0x3A, 0xB8, 0xB0);
        using var box = Shapes.RoundRect(48, 92, 144, 160, 10);
        Ink.Solid(c, box, teal, 5f);
        using var lid = Shapes.RoundRect(40, 70, 152, 96, 10);
        Ink.Solid(c, lid, Ink.Lighten(teal, 0.2f), 5f);
        // The band follows box and lid because it runs over both, from the lid's top at 70 to the
        // box's bottom at 160. The bow loops come later still and meet at the centre line, x 96.
        using var band = Shapes.RoundRect(88, 70, 104, 160, 3);
        Ink.Solid(c, band, Gold, 3f);
        using var bowL = Shapes.Oval(58, 40, 96, 74);
        Ink.Solid(c, bowL, Gold, 4f);
        using var bowR = Shapes.Oval(96, 40, 134, 74);
        Ink.Solid(c, bowR, Gold, 4f);
        Ink.Gloss(c, box, 0.3f);
    }
}
