/*
 * Draws the stone hero, both as separate part and face sprites kept on two shelves and as a whole
 * figure on one canvas. PartLook and FaceLook describe the pieces: StoneLump shapes body, head,
 * hands and feet, and DrawFace adds an expression. DrawHero builds those looks afresh and places
 * them at the HeroRig points from back to front, so later pieces cover earlier ones.
 */
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>The stone hero: a boulder body, a round stone head with a face, pebble hands and feet.</summary>
public static class CharacterArt
{
    public const float PixelsPerUnit = 100f;
    internal static readonly SKColor Granite = new(0xA8, 0xA2, 0x98);

    private static readonly SpriteShelf _parts = SpriteShelf.Of<HeroPart>("Hero", (int)HeroPart.Max, PartLook);
    private static readonly SpriteShelf _faces = SpriteShelf.Of<HeroFace>("HeroFace", (int)HeroFace.Max, FaceLook);

    public static Sprite Part(HeroPart part) => _parts.Get((int)part);
    public static Sprite Face(HeroFace face) => _faces.Get((int)face);

    internal static IEnumerable<Sprite> All() => _parts.All().Concat(_faces.All());

    /// <summary>
    /// Centre and radii leave a few pixels free for the outline: the hand spans 2 to 24 on a canvas
    /// 26 wide. Fixed seeds keep each part's outline the same on every drawing.
    /// </summary>
    internal static Look PartLook(HeroPart part) => part switch
    {
        HeroPart.Body => new Look(76, 64, c => StoneLump(c, 38, 33, 34, 29, 11, true)),
        HeroPart.Head => new Look(70, 60, c => StoneLump(c, 35, 31, 32, 27, 23, false)),
        HeroPart.Hand => new Look(26, 24, c => StoneLump(c, 13, 12, 11, 10, 5, false)),
        HeroPart.Foot => new Look(32, 20, c => StoneLump(c, 16, 11, 14, 8, 9, false)),
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "CharacterArt: pass a real hero part."),
    };

    /// <summary>
    /// The canvas has to stay 70 by 60 like the head's, because DrawHero places both at
    /// HeroRig.Head.
    /// </summary>
    internal static Look FaceLook(HeroFace face) => new(70, 60, c => DrawFace(c, face));

    /// <summary>A granite lump with speckles and, on the body, a crack and a patch of moss.</summary>
    internal static void StoneLump(SKCanvas c, float cx, float cy, float rx, float ry, int seed, bool marked, SKColor? tone = null)
    {
        var stone = tone ?? Granite;
        using var lump = Shapes.Rock(cx, cy, rx, ry, seed, 10, 0.09f);
        Ink.Ball(c, lump, stone, 0.35f, 0.4f);
        c.Save();
        // Speckles are scattered over the lump's bounding box, corners included, so this clip is
        // what keeps them on the stone.
        c.ClipPath(lump, SKClipOperation.Intersect, true);
        var rng = new Random(seed * 31 + 7);
        using var dark = Ink.FillPaint(Ink.Alpha(Ink.Darken(stone, 0.45f), 0.35f));
        using var light = Ink.FillPaint(Ink.Alpha(SKColors.White, 0.3f));
        // The count follows the size: 34 * 29 / 14 gives the body 70 speckles, and 11 * 10 / 14
        // gives a hand 7, rounded down.
        int n = (int)(rx * ry / 14);
        for (int i = 0; i < n; i++)
        {
            float x = cx + ((float)rng.NextDouble() * 2 - 1) * rx, y = cy + ((float)rng.NextDouble() * 2 - 1) * ry;
            c.DrawCircle(x, y, 0.6f + (float)rng.NextDouble() * 1.3f, i % 3 == 0 ? light : dark);
        }
        if (marked)
        {
            using var crack = new SKPath();
            crack.MoveTo(cx + rx * 0.35f, cy - ry * 0.7f);
            crack.LineTo(cx + rx * 0.22f, cy - ry * 0.35f);
            crack.LineTo(cx + rx * 0.38f, cy - ry * 0.1f);
            crack.LineTo(cx + rx * 0.28f, cy + ry * 0.2f);
            Ink.Stroke(c, crack, Ink.Alpha(Ink.Darken(stone, 0.6f), 0.8f), 1.6f);
            using var moss = Shapes.Rock(cx + rx * 0.72f, cy + ry * 0.55f, rx * 0.26f, ry * 0.16f, seed + 3, 7, 0.25f);
            Ink.Fill(c, moss, Ink.Alpha(new SKColor(0x7A, 0x9A, 0x4A), 0.7f));
        }
        c.Restore();
        // Drawn after Restore, or the clip would cut off the outer half of the stroke. The body's
        // width is 29 * 0.09 = 2.61, while a hand's 0.9 is raised to 1.4.
        Ink.Stroke(c, lump, Ink.Darken(stone, 0.62f), Math.Clamp(MathF.Min(rx, ry) * 0.09f, 1.4f, 3.2f));
        Ink.Gloss(c, lump, 0.22f);
    }

    /// <summary>Eyes sit left of centre: the hero is drawn facing left.</summary>
    private static void DrawFace(SKCanvas c, HeroFace face)
    {
        var eye = new SKColor(0x26, 0x20, 0x28);
        // The eyes centre on x = 29, six pixels left of the canvas middle at 35, and the mouths
        // below centre on 29 too. Here rx is the right eye's x, not a radius.
        float lx = 20, rx = 38, ey = 30;
        switch (face)
        {
            case HeroFace.Idle:
                Eye(c, lx, ey, eye); Eye(c, rx, ey, eye);
                using (var mouth = new SKPath())
                {
                    mouth.MoveTo(24, 42); mouth.QuadTo(29, 46, 34, 42);
                    Ink.Stroke(c, mouth, eye, 2.2f);
                }
                Blush(c, lx - 5, ey + 9); Blush(c, rx + 6, ey + 9);
                break;
            case HeroFace.Attack:
                Eye(c, lx, ey + 1, eye); Eye(c, rx, ey + 1, eye);
                Ink.Segment(c, lx - 6, ey - 9, lx + 5, ey - 5, eye, 3f);
                Ink.Segment(c, rx + 6, ey - 9, rx - 5, ey - 5, eye, 3f);
                using (var mouth = Shapes.RoundRect(22, 40, 36, 46, 2.5f))
                {
                    Ink.Fill(c, mouth, SKColors.White);
                    Ink.Stroke(c, mouth, eye, 2f);
                    Ink.Segment(c, 29, 40.5f, 29, 45.5f, eye, 1.2f);
                }
                break;
            // Faces other than Idle and Attack end here. Each eye is two strokes meeting in a
            // point toward the nose, at x = 24 and x = 34, as if squeezed shut.
            default:
                Ink.Segment(c, lx - 5, ey - 5, lx + 4, ey, eye, 2.8f);
                Ink.Segment(c, lx + 4, ey, lx - 5, ey + 5, eye, 2.8f);
                Ink.Segment(c, rx + 5, ey - 5, rx - 4, ey, eye, 2.8f);
                Ink.Segment(c, rx - 4, ey, rx + 5, ey + 5, eye, 2.8f);
                using (var mouth = Shapes.Oval(25, 39, 33, 47))
                {
                    Ink.Fill(c, mouth, new SKColor(0x7A, 0x2A, 0x2A));
                    Ink.Stroke(c, mouth, eye, 1.8f);
                }
                using (var sweat = Shapes.Drop(52, 22, 3.5f))
                    Ink.Solid(c, sweat, new SKColor(0x8C, 0xD8, 0xFF), 1.2f);
                break;
        }
    }

    private static void Eye(SKCanvas c, float x, float y, SKColor colour)
    {
        using var p = Ink.FillPaint(colour);
        c.DrawOval(new SKRect(x - 3.6f, y - 4.8f, x + 3.6f, y + 4.8f), p);
        using var glint = Ink.FillPaint(SKColors.White);
        c.DrawCircle(x - 1.2f, y - 2f, 1.4f, glint);
    }

    private static void Blush(SKCanvas c, float x, float y) => Ink.Glow(c, x, y, 5f, Ink.Alpha(new SKColor(0xF0, 0x80, 0x80), 0.55f));

    /// <summary>
    /// Draws the whole figure with its feet centred at (x, feetY) on a canvas at <paramref name="pxPerUnit"/> canvas pixels per world
    /// unit, with the given helmet and weapon looks (none for a bare head or empty hands).
    /// </summary>
    internal static void DrawHero(SKCanvas c, float x, float feetY, float pxPerUnit, Look? helmet, Look? weapon, HeroFace face = HeroFace.Idle)
    {
        // Helmet and weapon are scaled by this same factor, so their looks have to be drawn at
        // PixelsPerUnit as well.
        float k = pxPerUnit / PixelsPerUnit;
        // Rig points count upwards while canvas y grows downwards, hence the minus: with the feet
        // at (64, 150) and 110 pixels per unit, a point (0.5, 1) lands on (119, 40).
        void At(Look look, System.Numerics.Vector2 at, float degrees = 0f) =>
            Compose.Place(c, look, x + at.X * pxPerUnit, feetY - at.Y * pxPerUnit, k, degrees);
        Ink.Shadow(c, x, feetY, 0.42f * pxPerUnit, 0.12f * pxPerUnit, 0.35f);
        At(PartLook(HeroPart.Hand), HeroRig.BackHand);
        At(PartLook(HeroPart.Foot), HeroRig.BackFoot);
        At(PartLook(HeroPart.Foot), HeroRig.FrontFoot);
        At(PartLook(HeroPart.Body), HeroRig.Body);
        At(PartLook(HeroPart.Head), HeroRig.Head);
        At(FaceLook(face), HeroRig.Head);
        if (helmet != null) At(helmet, HeroRig.Head);
        if (weapon != null) At(weapon, HeroRig.FrontHand, -HeroRig.WeaponRestDegrees);
        // Comes last so that the hand covers the weapon where both meet at FrontHand.
        At(PartLook(HeroPart.Hand), HeroRig.FrontHand);
    }

    /// <summary>The bare hero standing, for previews.</summary>
    internal static Look PreviewLook() => new(128, 160, c => DrawHero(c, 64, 150, 110, null, EquipmentArt.BaseWeaponLook()));
}
