/*
 * Paints two pictures per village, a 640 by 280 banner and a 256 by 256 button face, and hands
 * them out as sprites. Two shelves indexed by the village's number take a recipe for each picture;
 * the public methods look a sprite up there, while the private painters do the drawing. Both
 * painters work from back to front inside a clip: floor tiles, a sky gradient, the landmark and,
 * on the banner, the boss from WorldBossArt. They then drop the clip and draw the outline. Both
 * ask Colour first, so a value that is no real village throws before anything is painted.
 */
using Cairn.Core;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>
/// The five villages' own pictures: the banner of the village window (a piece of the village floor, its boss
/// and a ribbon in the village's colour) and the face of its button on the world map (a medallion with the
/// village's landmark).
/// </summary>
public static class VillageArt
{
    public const int BannerWidth = 640;
    public const int BannerHeight = 280;
    public const int FaceSize = 256;

    /// <summary>
    /// The lambda only describes the picture; painting happens when the Look's delegate runs.
    /// Banner(c, v) is the private painter, not the public lookup of the same name.
    /// </summary>
    private static readonly SpriteShelf _banners = SpriteShelf.Of<eVILLAGE>("VillageBanner", (int)eVILLAGE.Max, v => new Look(BannerWidth, BannerHeight, c => Banner(c, v)));
    private static readonly SpriteShelf _faces = SpriteShelf.Of<eVILLAGE>("VillageFace", (int)eVILLAGE.Max, v => new Look(FaceSize, FaceSize, c => Face(c, v)));

    public static Sprite Banner(eVILLAGE village) => _banners.Get((int)village);
    public static Sprite ButtonFace(eVILLAGE village) => _faces.Get((int)village);

    internal static IEnumerable<Sprite> All() => _banners.All().Concat(_faces.All());

    /// <summary>The colour each village is known by: its ribbon and its medallion's rim.</summary>
    internal static SKColor Colour(eVILLAGE village) => village switch
    {
        eVILLAGE.Pirate => new SKColor(0x2E, 0x6A, 0xB8),
        eVILLAGE.Wizard => new SKColor(0x7A, 0x4A, 0xC8),
        eVILLAGE.SwordMan => new SKColor(0xB8, 0x3A, 0x34),
        eVILLAGE.FireGolem => new SKColor(0xE8, 0x6A, 0x1A),
        eVILLAGE.Bear => new SKColor(0x4A, 0x8A, 0x34),
        _ => throw new ArgumentOutOfRangeException(nameof(village), village, "VillageArt: pass a real village."),
    };

    private static void Banner(SKCanvas c, eVILLAGE village)
    {
        var colour = Colour(village);
        using var frame = Shapes.RoundRect(6, 6, BannerWidth - 6, BannerHeight - 6, 28);
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        Floor(c, village, 0.7f);
        // A soft sky of the village's colour over the top, the landmark far behind.
        using var sky = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, BannerHeight * 0.55f), [Ink.Alpha(Ink.Lighten(colour, 0.35f), 0.95f), Ink.Alpha(colour, 0f)], SKShaderTileMode.Clamp) };
        // The gradient reaches zero alpha at y 154 (0.55 of 280) and Clamp keeps it at zero below,
        // so filling the whole canvas leaves the lower floor untouched.
        c.DrawRect(0, 0, BannerWidth, BannerHeight, sky);
        Landmark(c, village, 150, 210, 0.9f);
        Compose.Place(c, WorldBossArt.BodyLook(village), 470, 262, 1f);
        // The clip must end before the outline is drawn: the 8 wide stroke runs along the frame's
        // edge, and the clip would cut off its outer half. The frame's inset of 6 leaves room for
        // those 4 pixels.
        c.Restore();
        Ink.Stroke(c, frame, Ink.Darken(colour, 0.45f), 8f);
        // The middle points at x 266 and 34 lie 14 inside the corners, which cuts a swallowtail
        // notch into both ends.
        using var ribbon = Shapes.Poly(20, 226, 280, 226, 266, 246, 280, 266, 20, 266, 34, 246);
        Ink.Solid(c, ribbon, colour, 4f, round: false);
        Ink.Gloss(c, ribbon, 0.3f);
    }

    private static void Face(SKCanvas c, eVILLAGE village)
    {
        var colour = Colour(village);
        // Radius 118 plus half of the 12 wide rim gives 124, which stays inside the half size of
        // 128.
        using var disc = Shapes.Circle(128, 128, 118);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        Floor(c, village, 0.5f);
        // Unlike the banner's sky, this one ends at a tenth of the colour. From y 170 to 180 Clamp
        // holds that faint tint, and below the rectangle the floor is bare.
        using var sky = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 170), [Ink.Lighten(colour, 0.45f), Ink.Alpha(colour, 0.1f)], SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, FaceSize, 180, sky);
        Landmark(c, village, 128, 196, 1f);
        c.Restore();
        // The wide dark ring goes first; the 4 wide light one on the same circle then leaves 4
        // pixels of dark on either side.
        Ink.Stroke(c, disc, Ink.Darken(colour, 0.4f), 12f);
        Ink.Stroke(c, disc, Ink.Lighten(colour, 0.3f), 4f);
    }

    // The village's floor from the top left, at scale k, repeated over the picture.
    private static void Floor(SKCanvas c, eVILLAGE village, float k)
    {
        var floor = BackgroundArt.VillageFloorLook(village);
        // The clip set by the caller decides how far the tiles run, so Floor has to be called
        // after ClipPath. The bounds are in the canvas's current coordinates.
        var bounds = c.LocalClipBounds;
        // The step is the scaled tile size and must be above zero, or the loop would not end. For
        // example, a look 400 wide at scale 0.5 gives columns at 0 and 200 on the 256 wide face.
        for (float x = 0; x < bounds.Right; x += floor.Width * k)
            for (float y = 0; y < bounds.Bottom; y += floor.Height * k)
            {
                // Saved and restored per tile so that the shift and scale do not add up from one
                // tile to the next.
                c.Save();
                c.Translate(x, y);
                c.Scale(k);
                floor.Draw(c);
                c.Restore();
            }
    }

    // The building each village is known by, standing on its base point (x, y).
    private static void Landmark(SKCanvas c, eVILLAGE village, float x, float y, float k)
    {
        c.Save();
        // Shift before scale, so that the building grows from its base point. In the cases below y
        // 0 is the ground and negative y is up.
        c.Translate(x, y);
        c.Scale(k);
        switch (village)
        {
            case eVILLAGE.Pirate:
            {
                using var hull = Shapes.Poly(-90, -40, 90, -40, 64, 0, -64, 0);
                Ink.Solid(c, hull, Palette.Wood, 4f, round: false);
                Ink.Segment(c, 0, -40, 0, -150, Ink.Darken(Palette.Wood, 0.3f), 7f);
                using var sail = Shapes.Poly(6, -146, 70, -70, 6, -60);
                Ink.Solid(c, sail, Palette.Paper, 3f, round: false);
                using var flag = Shapes.Poly(0, -150, -34, -140, 0, -130);
                Ink.Fill(c, flag, new SKColor(0x1A, 0x16, 0x1A));
                break;
            }
            case eVILLAGE.Wizard:
            {
                using var tower = Shapes.Poly(-34, 0, 34, 0, 24, -110, -24, -110);
                Ink.Solid(c, tower, new SKColor(0x8A, 0x86, 0x9A), 4f, round: false);
                using var roof = Shapes.Poly(-40, -108, 40, -108, 0, -178);
                Ink.Solid(c, roof, new SKColor(0x4A, 0x3A, 0x9A), 4f, round: false);
                Ink.Fill(c, Shapes.Star(0, -150, 10, 4), Palette.GoldMetal);
                using var window = Shapes.RoundRect(-9, -80, 9, -56, 8);
                Ink.Fill(c, window, new SKColor(0xFF, 0xE0, 0x80));
                break;
            }
            case eVILLAGE.SwordMan:
            {
                using var keep = Shapes.Poly(-70, 0, 70, 0, 70, -90, -70, -90);
                Ink.Solid(c, keep, new SKColor(0xA8, 0xA4, 0x9A), 4f, round: false);
                // Merlons 24 wide at a step of 40: the first spans -70 to -46, the last 50 to 74.
                // Their feet at -88 overlap the wall's top at -90, so no gap shows.
                for (int i = 0; i < 4; i++)
                {
                    using var merlon = Shapes.RoundRect(-70 + i * 40, -112, -46 + i * 40, -88, 2);
                    Ink.Solid(c, merlon, new SKColor(0xA8, 0xA4, 0x9A), 3f, round: false);
                }
                using var gate = Shapes.RoundRect(-20, -50, 20, 0, 18);
                Ink.Fill(c, gate, new SKColor(0x3A, 0x2A, 0x22));
                Ink.Segment(c, 0, -112, 0, -150, Ink.Line, 4f);
                using var banner = Shapes.Poly(0, -150, 34, -142, 0, -132);
                Ink.Fill(c, banner, Palette.Red);
                break;
            }
            case eVILLAGE.FireGolem:
            {
                // The glow comes first so that the mountain hides its lower part and only the
                // light around the summit remains.
                Ink.Glow(c, 0, -120, 50, Ink.Alpha(new SKColor(0xFF, 0x7A, 0x2A), 0.6f));
                using var mountain = Shapes.Poly(-110, 0, 110, 0, 30, -120, -30, -120);
                Ink.Solid(c, mountain, new SKColor(0x4A, 0x36, 0x32), 4f, round: false);
                using var lava = Shapes.Poly(-30, -120, 30, -120, 14, -60, 4, -84, -12, -40, -16, -96);
                Ink.Gradient(c, lava, new SKColor(0xFF, 0xE0, 0x60), new SKColor(0xE8, 0x3A, 0x12));
                using var f = Shapes.Flame(0, -116, 50, 60);
                Ink.Gradient(c, f, new SKColor(0xFF, 0xEA, 0x70), new SKColor(0xF0, 0x3A, 0x12));
                break;
            }
            // This is the bear's tree and hive. Other values do not get here, because both
            // painters call Colour first and it throws for them.
            default:
            {
                Ink.Segment(c, 40, 0, 40, -130, new SKColor(0x6A, 0x4A, 0x2A), 18f);
                using var crown = Shapes.Circle(40, -150, 60);
                Ink.Solid(c, crown, new SKColor(0x4A, 0x8A, 0x34), 4f);
                using var hive = Shapes.Oval(-70, -110, -20, -40);
                Ink.Solid(c, hive, new SKColor(0xF0, 0xB8, 0x2A), 4f);
                // Bands at y -92, -74 and -56; the door is painted after them so that it covers
                // the lowest one.
                for (int i = 0; i < 3; i++) Ink.Segment(c, -66, -92 + i * 18, -24, -92 + i * 18, new SKColor(0xA8, 0x7A, 0x1A), 3f);
                using var door = Shapes.Circle(-45, -62, 7);
                Ink.Fill(c, door, new SKColor(0x3A, 0x2A, 0x1A));
                break;
            }
        }
        c.Restore();
    }
}
