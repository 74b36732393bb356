/*
 * Paints the sprites of the boosts, the gacha and the local store in code. One shelf, indexed by
 * ShopLook, gets its recipes from LookOf, which pairs a canvas size with a painter and adds a
 * Border for stretching pieces or a Pivot for the marker. Painters are shared where pieces look
 * alike: Badge draws the frame of the three boosts and calls back for the emblem, Banner takes two
 * colours, and Gift serves both its own look and the inside of Bubble. Later strokes cover earlier
 * ones, so glows come first and details last.
 */
using System.Numerics;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>The boosts' badges, the bonus bubble, the gacha's boards, marker and result glow, and the local store's mark.</summary>
public static class ShopArt
{
    /// <summary>
    /// The shelf's size comes from Max, so ShopLook has to number its looks from 0 without gaps,
    /// and LookOf must answer for each of them.
    /// </summary>
    private static readonly SpriteShelf _looks = SpriteShelf.Of<ShopLook>("Shop", (int)ShopLook.Max, LookOf);

    public static Sprite Get(ShopLook look) => _looks.Get((int)look);

    internal static IEnumerable<Sprite> All() => _looks.All();

    /// <summary>
    /// Initialised after the shelf above, because static fields run in textual order; painting must
    /// wait until the class is ready.
    /// </summary>
    private static readonly SKColor Rim = new(0x2A, 0x1E, 0x18);
    private static readonly SKColor Gold = new(0xFF, 0xD2, 0x40);

    private static Vector4 Border(float all) => new(all, all, all, all);

    /// <summary>
    /// Max and undefined values throw. Looks that set no Border here are meant to be drawn whole,
    /// while the banners and CellRim name one wider than their rounded corners.
    /// </summary>
    internal static Look LookOf(ShopLook look) => look switch
    {
        ShopLook.AtkBoost => new Look(128, 128, c => Badge(c, new SKColor(0xE0, 0x48, 0x3C), Sword)),
        ShopLook.GoldBoost => new Look(128, 128, c => Badge(c, new SKColor(0xE8, 0xA0, 0x2A), e => IconArt.Coin(e, 64, 64, 30))),
        ShopLook.ExpBoost => new Look(128, 128, c => Badge(c, new SKColor(0x4A, 0xB8, 0x5A), RisingArrow)),
        ShopLook.BonusBubble => new Look(160, 160, Bubble),
        ShopLook.Gift => new Look(128, 128, c => Gift(c, 64, 70, 40)),
        ShopLook.Odds => new Look(128, 128, Die),
        ShopLook.SkillBanner => new Look(256, 160, c => Banner(c, new SKColor(0x6A, 0x4A, 0xB0), new SKColor(0x34, 0x22, 0x60))) { Border = Border(44) },
        ShopLook.SkillOrb => new Look(160, 160, Orb),
        ShopLook.EquipChest => new Look(160, 160, Chest),
        ShopLook.EquipBanner => new Look(256, 160, c => Banner(c, new SKColor(0x3E, 0x6E, 0xA8), new SKColor(0x1E, 0x34, 0x58))) { Border = Border(44) },
        ShopLook.Marker => new Look(96, 128, Marker) { Pivot = new Vector2(0.5f, 0f) },
        ShopLook.Rays => new Look(256, 256, Rays),
        ShopLook.Glow => new Look(160, 160, c =>
        {
            // Two white glows of different radius overlap, which makes the middle brighter than
            // the edge.
            Ink.Glow(c, 80, 80, 78, SKColors.White);
            Ink.Glow(c, 80, 80, 50, SKColors.White);
            for (int i = 0; i < 8; i++)
            {
                // Eight spokes, one every 45 degrees, from radius 30 to 74, which stays inside the
                // half width of 80.
                float a = i * MathF.PI / 4f;
                Ink.Segment(c, 80 + 30 * MathF.Cos(a), 80 + 30 * MathF.Sin(a), 80 + 74 * MathF.Cos(a), 80 + 74 * MathF.Sin(a), Ink.Alpha(SKColors.White, 0.7f), 5f);
            }
        }),
        ShopLook.CellRim => new Look(128, 128, c =>
        {
            // The inset leaves room for the wide stroke, half of which falls outside the path: 5 -
            // 4 = 1 pixel remains to the canvas edge.
            using var rim = Shapes.RoundRect(5, 5, 123, 123, 18);
            Ink.Stroke(c, rim, SKColors.White, 8f);
            using var inner = Shapes.RoundRect(13, 13, 115, 115, 12);
            Ink.Stroke(c, inner, Ink.Alpha(SKColors.White, 0.35f), 3f);
        }) { Border = Border(32) },
        ShopLook.StoreBag => new Look(128, 128, Bag),
        ShopLook.Forever => new Look(128, 128, Forever),
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "ShopArt: pass a real shop look."),
    };

    /// <summary>
    /// The emblem callback paints on the same 128 by 128 canvas, centred on (64, 64), and should
    /// stay within the inner ring's radius of 46 or it will cross the ring.
    /// </summary>
    private static void Badge(SKCanvas c, SKColor colour, Action<SKCanvas> emblem)
    {
        using var disc = Shapes.Circle(64, 64, 58);
        Ink.Ball(c, disc, colour);
        Ink.Stroke(c, disc, Rim, 5f);
        using var inner = Shapes.Circle(64, 64, 46);
        Ink.Stroke(c, inner, Ink.Alpha(SKColors.White, 0.35f), 3f);
        emblem(c);
        // Comes after the emblem so that the shine lies over both disc and emblem.
        Ink.Gloss(c, disc, 0.3f);
    }

    private static void Sword(SKCanvas c)
    {
        // The tip at y = 18 just touches the inner ring of Badge, 46 above the centre, so the
        // sword cannot grow upwards.
        using var blade = Shapes.Poly(64, 18, 74, 30, 72, 82, 56, 82, 54, 30);
        Ink.Solid(c, blade, new SKColor(0xE8, 0xEC, 0xF4), 3f);
        Ink.Segment(c, 64, 26, 64, 78, Ink.Alpha(SKColors.White, 0.8f), 3f);
        using var guard = Shapes.RoundRect(40, 80, 88, 90, 4);
        Ink.Solid(c, guard, Gold, 3f);
        using var grip = Shapes.RoundRect(58, 90, 70, 108, 3);
        Ink.Solid(c, grip, new SKColor(0x6A, 0x3E, 0x22), 3f);
    }

    private static void RisingArrow(SKCanvas c)
    {
        using var arrow = Shapes.Poly(64, 20, 96, 58, 76, 58, 76, 104, 52, 104, 52, 58, 32, 58);
        Ink.Solid(c, arrow, new SKColor(0xF4, 0xFF, 0xE8), 3f);
        Glyphs.Draw(c, "EXP", new SKRect(42, 70, 86, 94), new SKColor(0x2E, 0x7A, 0x3A), null, 0.2f);
    }

    /// <summary>
    /// Here s is half the box's width, and the box reaches s below cy. The lid's overhang, the band
    /// and the bow have fixed pixel sizes, so they look larger on a smaller gift: Bubble uses 30,
    /// the Gift look 40.
    /// </summary>
    private static void Gift(SKCanvas c, float cx, float cy, float s)
    {
        var red = new SKColor(0xE0, 0x44, 0x4A);
        using var box = Shapes.RoundRect(cx - s, cy - s * 0.55f, cx + s, cy + s, 8);
        Ink.Solid(c, box, red, 4f);
        using var lid = Shapes.RoundRect(cx - s - 6, cy - s * 0.85f, cx + s + 6, cy - s * 0.4f, 8);
        Ink.Solid(c, lid, Ink.Lighten(red, 0.15f), 4f);
        // Runs from the lid's top to the box's bottom, so it must follow both.
        using var band = Shapes.RoundRect(cx - 8, cy - s * 0.85f, cx + 8, cy + s, 3);
        Ink.Solid(c, band, Gold, 3f);
        // The loops reach 2 pixels below the lid's top edge, which ties the bow to the lid without
        // a gap.
        using var bowL = Shapes.Oval(cx - 30, cy - s * 0.85f - 22, cx - 2, cy - s * 0.85f + 2);
        Ink.Solid(c, bowL, Gold, 3f);
        using var bowR = Shapes.Oval(cx + 2, cy - s * 0.85f - 22, cx + 30, cy - s * 0.85f + 2);
        Ink.Solid(c, bowR, Gold, 3f);
    }

    private static void Bubble(SKCanvas c)
    {
        // The tail goes first: two of its corners lie inside the body, which then covers them and
        // leaves only the point showing below y = 132.
        using var tail = Shapes.Poly(44, 120, 30, 152, 76, 126);
        Ink.Solid(c, tail, new SKColor(0xFF, 0xF6, 0xE0), 4f);
        using var body = Shapes.RoundRect(8, 8, 152, 132, 36);
        Ink.Glow(c, 80, 70, 76, Ink.Alpha(Gold, 0.5f));
        Ink.Solid(c, body, new SKColor(0xFF, 0xF6, 0xE0), 5f);
        // Placed a little below the body's middle, since the bow rises to y = 30.5.
        Gift(c, 80, 78, 30);
    }

    private static void Die(SKCanvas c)
    {
        using var face = Shapes.RoundRect(16, 16, 112, 112, 20);
        Ink.Solid(c, face, new SKColor(0xF4, 0xF0, 0xFA), 5f);
        using var a = Shapes.Circle(40, 40, 11);
        Ink.Fill(c, a, new SKColor(0x6A, 0x4A, 0xB0));
        using var b = Shapes.Circle(88, 88, 11);
        Ink.Fill(c, b, new SKColor(0x6A, 0x4A, 0xB0));
        // With the two dots at opposite corners, this slanted bar makes the face read as a percent
        // sign.
        Ink.Segment(c, 86, 34, 42, 94, new SKColor(0x6A, 0x4A, 0xB0), 9f);
    }

    private static void Banner(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var board = Shapes.RoundRect(3, 3, 253, 157, 24);
        Ink.Gradient(c, board, top, bottom);
        Ink.Stroke(c, board, Rim, 5f);
        using var shine = Shapes.RoundRect(12, 10, 244, 40, 14);
        Ink.Fill(c, shine, Ink.Alpha(SKColors.White, 0.12f));
        for (int i = 0; i < 7; i++)
        {
            // Scatters the stars by a fixed formula, so the banner looks the same each time. The
            // remainder goes 0, 2, 4, 1, 3, 0, 2, giving heights 20, 70, 120, 45, 95, 20, 70 while
            // x moves on by 31.
            using var star = Shapes.Star(30 + i * 31, 20 + (i * 37 % 5) * 25, 4, 1.6f, 4);
            Ink.Fill(c, star, Ink.Alpha(SKColors.White, 0.45f));
        }
    }

    private static void Orb(SKCanvas c)
    {
        // Reaches 22 pixels past the orb's radius of 44; the orb hides the rest, leaving a halo.
        Ink.Glow(c, 80, 80, 66, Ink.Alpha(new SKColor(0xD8, 0xA8, 0xFF), 0.9f));
        using var orb = Shapes.Circle(80, 80, 44);
        Ink.Ball(c, orb, new SKColor(0xA0, 0x70, 0xF0));
        Ink.Stroke(c, orb, Rim, 4f);
        using var spark = Shapes.Star(80, 80, 26, 9, 4);
        Ink.Fill(c, spark, Ink.Alpha(SKColors.White, 0.9f));
    }

    private static void Chest(SKCanvas c)
    {
        Ink.Glow(c, 80, 84, 64, Ink.Alpha(Gold, 0.7f));
        var wood = new SKColor(0x9A, 0x5E, 0x2E);
        using var lid = Shapes.RoundRect(36, 40, 124, 78, 18);
        Ink.Solid(c, lid, Ink.Lighten(wood, 0.1f), 4f);
        // Starts 4 pixels above the lid's lower edge, so no gap shows between the two.
        using var box = Shapes.RoundRect(36, 74, 124, 122, 6);
        Ink.Solid(c, box, wood, 4f);
        using var band = Shapes.RoundRect(72, 40, 88, 122, 3);
        Ink.Solid(c, band, Gold, 3f);
        // Sits over the seam of lid and box and on top of the band, so it has to be last.
        using var lockPlate = Shapes.RoundRect(70, 70, 90, 92, 4);
        Ink.Solid(c, lockPlate, new SKColor(0xE8, 0xE0, 0xC0), 3f);
    }

    private static void Marker(SKCanvas c)
    {
        Ink.Glow(c, 48, 70, 46, Ink.Alpha(Gold, 0.7f));
        // Points down with its tip at x = 48, the middle of the 96-wide canvas, which matches the
        // Pivot's x of 0.5. Keep the two in step when reshaping it.
        using var arrow = Shapes.Poly(48, 122, 88, 72, 64, 72, 64, 10, 32, 10, 32, 72, 8, 72);
        Ink.Solid(c, arrow, Gold, 5f);
        Ink.Gloss(c, arrow, 0.35f);
    }

    private static void Rays(SKCanvas c)
    {
        for (int i = 0; i < 16; i++)
        {
            // Each wedge is 11.25 degrees wide and they start 22.5 degrees apart, so rays and gaps
            // are equal. A length of 180 nearly equals the distance to a corner, about 181, so the
            // rays run off the sides.
            float a0 = i * MathF.PI / 8f, a1 = a0 + MathF.PI / 16f;
            using var ray = Shapes.Poly(128, 128, 128 + 180 * MathF.Cos(a0), 128 + 180 * MathF.Sin(a0), 128 + 180 * MathF.Cos(a1), 128 + 180 * MathF.Sin(a1));
            Ink.Fill(c, ray, Ink.Alpha(new SKColor(0xFF, 0xE8, 0xA0), 0.16f));
        }
        // Laid over the point where the wedges meet, which softens the centre.
        Ink.Glow(c, 128, 128, 110, Ink.Alpha(new SKColor(0xFF, 0xF0, 0xC0), 0.35f));
    }

    private static void Bag(SKCanvas c)
    {
        var blue = new SKColor(0x3A, 0x8A, 0xE0);
        using var handle = Shapes.RoundRect(42, 18, 86, 60, 20);
        // Stroking the same path wide and dark, then narrow and light, gives the handle an outline
        // of 3 pixels on both sides. The bag, painted next, hides its lower part.
        Ink.Stroke(c, handle, Rim, 12f);
        Ink.Stroke(c, handle, new SKColor(0xE8, 0xE8, 0xF0), 6f);
        using var bag = Shapes.Poly(22, 44, 106, 44, 114, 114, 14, 114);
        Ink.Solid(c, bag, blue, 5f);
        Ink.Gloss(c, bag, 0.3f);
        using var tag = Shapes.Star(64, 80, 20, 9, 5);
        Ink.Solid(c, tag, Gold, 3f);
    }

    private static void Forever(SKCanvas c)
    {
        using var disc = Shapes.Circle(64, 64, 58);
        Ink.Ball(c, disc, new SKColor(0x7A, 0x5A, 0xD8));
        Ink.Stroke(c, disc, Rim, 5f);
        // One path crosses itself at the centre to form a lying eight. The control points on
        // either side of (64, 64) are in line, as (84, 92) and (44, 36) show, so the crossing has
        // no kink.
        using var loop = new SKPath();
        loop.MoveTo(64, 64);
        loop.CubicTo(84, 36, 112, 48, 112, 64);
        loop.CubicTo(112, 80, 84, 92, 64, 64);
        loop.CubicTo(44, 36, 16, 48, 16, 64);
        loop.CubicTo(16, 80, 44, 92, 64, 64);
        // Half of this stroke is 7, so the loop reaches 48 + 7 = 55 from the centre and stays
        // inside the disc's 58.
        Ink.Stroke(c, loop, Rim, 14f);
        Ink.Stroke(c, loop, Gold, 8f);
    }
}
