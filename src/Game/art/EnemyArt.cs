/*
 * Paints stage enemies as separate pictures: bodies, helmets, faces, weapons, shots and status
 * marks, each family on its own SpriteShelf. Bodies have two keys, chapter and variant, packed
 * into one index; the other families are indexed by their enum. Canvas gives stacked parts the
 * same size and scale, so one set of pixel coordinates places eyes, brows and domes whatever the
 * body. The callbacks run when a look is drawn, not when it is made, and take their uneven shapes
 * from fixed seeds. Assembled shows the order in which body, face and helmet go on.
 */
using Cairn.Core;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>
/// Stage enemies and stage bosses: mineral creatures of each chapter's ore (several bodies per chapter), the
/// helmets of the armed kinds, faces, the weapons they carry, what they throw and their status marks.
/// Body, helmet and face share one 192 px canvas (one world unit) and one centre pivot, so they stack.
/// The boss is a stage enemy body scaled up, which is why bodies are drawn large.
/// </summary>
public static class EnemyArt
{
    public const int BodySize = 192;
    /// <summary>
    /// The shelf size, the index packing and the range check use this number, but BodyLook draws
    /// variant 2 and above in one default arm. Raising it to 4 gives a fourth body with the same
    /// outline as the third and only another crust.
    /// </summary>
    public const int BodiesPerChapter = 3;
    /// <summary>
    /// Equal to BodySize, which makes the canvas one unit wide; change both together.
    /// </summary>
    private const float BodyPpu = 192f;

    /// <summary>
    /// The index is chapter * 3 + variant, and the callbacks undo it by division and remainder:
    /// index 7 is chapter 2, variant 1. Body packs it the same way, so the two must change
    /// together.
    /// </summary>
    private static readonly SpriteShelf _bodies = new("EnemyBody", (int)eSTAGE.Max * BodiesPerChapter,
        i => $"{(eSTAGE)(i / BodiesPerChapter)}_{i % BodiesPerChapter}", i => BodyLook((eSTAGE)(i / BodiesPerChapter), i % BodiesPerChapter));
    private static readonly SpriteShelf _helmets = SpriteShelf.Of<eENEMY_HELMET>("EnemyHelmet", (int)eENEMY_HELMET.Max, HelmetLook);
    private static readonly SpriteShelf _faces = SpriteShelf.Of<EnemyExpression>("EnemyFace", (int)EnemyExpression.Max, FaceLook);
    private static readonly SpriteShelf _weapons = SpriteShelf.Of<eENEMY_WEAPON>("EnemyWeapon", (int)eENEMY_WEAPON.Max, WeaponLook);
    private static readonly SpriteShelf _shots = SpriteShelf.Of<EnemyShotLook>("EnemyShot", (int)EnemyShotLook.Max, ShotLook);
    private static readonly SpriteShelf _status = SpriteShelf.Of<StatusLook>("Status", (int)StatusLook.Max, StatusLookOf);

    /// <summary>Body <paramref name="variant"/> (0..<see cref="BodiesPerChapter"/>-1) of a chapter.</summary>
    public static Sprite Body(eSTAGE chapter, int variant)
    {
        // The cast turns a negative variant into a huge number, so one comparison covers both
        // ends. Without the check, chapter 0 with variant 3 would become index 3 and quietly
        // return chapter 1's first body.
        if ((uint)variant >= BodiesPerChapter)
            throw new ArgumentOutOfRangeException(nameof(variant), variant, $"EnemyArt.Body: variants run 0..{BodiesPerChapter - 1}.");
        if ((uint)chapter >= (uint)eSTAGE.Max)
            throw new ArgumentOutOfRangeException(nameof(chapter), chapter, "EnemyArt.Body: pass a real chapter Steel..Obsidian.");
        return _bodies.Get((int)chapter * BodiesPerChapter + variant);
    }

    /// <summary>All bodies of a chapter, the list a random body is drawn from.</summary>
    public static Sprite[] Bodies(eSTAGE chapter)
    {
        // A fresh array on each call, so a caller may shuffle or change it without touching anyone
        // else's; a bad chapter is refused by Body in the first pass.
        var list = new Sprite[BodiesPerChapter];
        for (int i = 0; i < list.Length; i++) list[i] = Body(chapter, i);
        return list;
    }

    /// <summary>Helmets by <see cref="eENEMY_HELMET"/>; an enemy of kind k wears helmet k - 1.</summary>
    public static Sprite Helmet(eENEMY_HELMET helmet) => _helmets.Get((int)helmet);
    public static Sprite Face(EnemyExpression face) => _faces.Get((int)face);
    public static Sprite Weapon(eENEMY_WEAPON weapon) => _weapons.Get((int)weapon);
    public static Sprite Shot(EnemyShotLook shot) => _shots.Get((int)shot);
    public static Sprite Status(StatusLook status) => _status.Get((int)status);

    internal static IEnumerable<Sprite> All() => _bodies.All().Concat(_helmets.All()).Concat(_faces.All()).Concat(_weapons.All())
        .Concat(_shots.All()).Concat(_status.All());

    /// <summary>
    /// No pivot is set here, so parts made through this method share the look's default one.
    /// Setting it on a single part would shift that part against the rest.
    /// </summary>
    private static Look Canvas(Action<SKCanvas> draw) => new(BodySize, BodySize, draw) { PixelsPerUnit = BodyPpu };

    /// <summary>
    /// This relies on the order of eSTAGE: each chapter numbered up to and including Gold is metal.
    /// A chapter inserted before Gold becomes metal without further change.
    /// </summary>
    private static bool IsMetal(eSTAGE chapter) => chapter <= eSTAGE.Gold;

    private static SKColor HostRock(eSTAGE chapter) => chapter switch
    {
        eSTAGE.Obsidian => new SKColor(0x2A, 0x24, 0x34),
        eSTAGE.Diamond => new SKColor(0x8A, 0x92, 0xA4),
        eSTAGE.Opal => new SKColor(0x9A, 0x94, 0x9C),
        _ => Ink.Mix(new SKColor(0x7A, 0x72, 0x6C), Palette.Chapter(chapter), 0.18f),
    };

    // The single place each chapter's bodies are drawn.
    internal static Look BodyLook(eSTAGE chapter, int variant) => Canvas(c =>
    {
        var ore = Palette.Chapter(chapter);
        var rock = HostRock(chapter);
        // Chapter 2 with variant 1 gives seed 21. The factor 10 keeps the base seeds of chapters
        // apart while there are at most ten variants.
        int seed = (int)chapter * 10 + variant;
        Ink.Shadow(c, 96, 176, 60, 10, 0.35f);
        // Stubby feet under every body.
        foreach (float x in new[] { 72f, 120f })
        {
            // The feet span y 158 to 180 and are drawn before the body, whose lower edge at about
            // 170 to 172 covers their tops.
            using var foot = Shapes.Oval(x - 16, 158, x + 16, 180);
            Ink.Solid(c, foot, Ink.Darken(rock, 0.1f), 3f);
        }
        switch (variant)
        {
            case 0:
            {
                using var body = Shapes.Rock(96, 110, 72, 62, seed, 11, 0.08f);
                Ink.Ball(c, body, rock, 0.3f, 0.45f);
                // The clip keeps the veins inside the outline. Restore has to come before the two
                // Ore calls, or the lump at (150, 76), which sticks out over the edge, would be
                // cut off.
                c.Save();
                c.ClipPath(body, SKClipOperation.Intersect, true);
                Veins(c, ore, seed, chapter);
                c.Restore();
                Ink.Stroke(c, body, Ink.Darken(rock, 0.65f), 4f);
                Ink.Gloss(c, body, 0.18f);
                Ore(c, chapter, 150, 76, 16, seed + 1);
                Ore(c, chapter, 52, 146, 12, seed + 2);
                break;
            }
            case 1:
            {
                // Crystals bristle from the back (the right side: it faces left).
                for (int i = 0; i < 4; i++)
                    Ore(c, chapter, 112 + i * 16, 56 + (i % 2) * 12, 24 - i * 2, seed + i, 20 + i * 14, tall: true);
                // The body is drawn over the crystals and hides their roots. They stand at x 112,
                // 128, 144 and 160, shrink from 24 to 18 and lean further each time, from 20 to 62
                // degrees; tall makes them crystals in the metal chapters too.
                using var body = Shapes.Rock(92, 118, 66, 54, seed, 10, 0.1f);
                Ink.Ball(c, body, rock, 0.3f, 0.45f);
                Ink.Stroke(c, body, Ink.Darken(rock, 0.65f), 4f);
                Ink.Gloss(c, body, 0.2f);
                Ore(c, chapter, 132, 142, 11, seed + 7);
                break;
            }
            default:
            {
                // A chunk of ore itself, cut faces and all.
                using var body = Shapes.Poly(36, 150, 28, 96, 54, 48, 104, 32, 148, 52, 166, 104, 156, 156, 96, 170);
                Ink.Gradient(c, body, Ink.Lighten(ore, 0.35f), Ink.Darken(ore, 0.3f));
                // The five lines meet at (88, 92), a corner that the lit face below also uses;
                // move that point in each of them or the facets come apart. The lines are fainter
                // on metal than on gems.
                using var facets = Ink.StrokePaint(Ink.Alpha(SKColors.White, IsMetal(chapter) ? 0.25f : 0.5f), 2.4f);
                c.DrawLine(54, 48, 88, 92, facets); c.DrawLine(104, 32, 88, 92, facets); c.DrawLine(148, 52, 88, 92, facets);
                c.DrawLine(88, 92, 96, 170, facets); c.DrawLine(28, 96, 88, 92, facets);
                using var lit = Shapes.Poly(54, 48, 104, 32, 88, 92);
                Ink.Fill(c, lit, Ink.Alpha(SKColors.White, 0.3f));
                if (chapter == eSTAGE.Opal) Iridescence(c, body);
                Ink.Stroke(c, body, Ink.Darken(ore, 0.65f), 4f);
                using var crust = Shapes.Rock(140, 140, 30, 24, seed, 8, 0.2f);
                Ink.Solid(c, crust, rock, 3f);
                break;
            }
        }
        if (chapter == eSTAGE.Diamond || chapter == eSTAGE.Gold || chapter == eSTAGE.Silver) IconArt.Sparkle(c, 160, 44, 12);
    });

    private static void Veins(SKCanvas c, SKColor ore, int seed, eSTAGE chapter)
    {
        var rng = new Random(seed);
        for (int i = 0; i < 6; i++)
        {
            float x = 40 + (float)rng.NextDouble() * 120, y = 60 + (float)rng.NextDouble() * 100;
            // The point (70, 100) moves to (120, 100). Points right of x 110, above y 80 or below
            // y 120 stay where they fall.
            if (x < 110 && y > 80 && y < 120) x += 50; // keep the face area clear
            // A nugget takes two more random numbers than a gem chip, so from the second vein on
            // the positions differ between metal and gem chapters even for equal seeds.
            if (IsMetal(chapter))
            {
                using var nugget = Shapes.Rock(x, y, 9 + (float)rng.NextDouble() * 6, 7 + (float)rng.NextDouble() * 5, seed + i, 7, 0.25f);
                Ink.Solid(c, nugget, ore, 2f);
                Ink.Gloss(c, nugget, 0.6f);
            }
            else
            {
                using var chip = Shapes.Gem(x, y, 16, 16);
                Ink.Solid(c, chip, ore, 2f, round: false);
            }
        }
        using var crack = Ink.StrokePaint(Ink.Alpha(SKColors.Black, 0.3f), 2f);
        c.DrawLine(130, 60, 122, 84, crack);
        c.DrawLine(122, 84, 136, 100, crack);
    }

    /// <summary>A crystal or, for the metal chapters, a metal nugget.</summary>
    private static void Ore(SKCanvas c, eSTAGE chapter, float x, float y, float r, int seed, float tiltDegrees = 0f, bool tall = false)
    {
        var ore = Palette.Chapter(chapter);
        if (IsMetal(chapter) && !tall)
        {
            using var nugget = Shapes.Rock(x, y, r, r * 0.8f, seed, 7, 0.25f);
            Ink.Solid(c, nugget, ore, 2.4f);
            Ink.Gloss(c, nugget, 0.7f);
            return;
        }
        c.Save();
        // The turn is around a point just below the base, which lies at y + 1.2 r, so a crystal
        // leans from its foot instead of spinning about its middle.
        c.RotateDegrees(tiltDegrees, x, y + r * 1.4f);
        float h = tall ? r * 3f : r * 2f;
        // Heights are measured up from the base, with the shoulders at 70 percent. For r = 24 and
        // tall, h is 72: at y = 56 the base is at 84.8, the shoulders at 34.4 and the tip at 12.8,
        // before the tilt.
        using var crystal = Shapes.Poly(x - r * 0.5f, y + r * 1.2f, x - r * 0.55f, y + r * 1.2f - h * 0.7f, x, y + r * 1.2f - h,
            x + r * 0.55f, y + r * 1.2f - h * 0.7f, x + r * 0.5f, y + r * 1.2f);
        Ink.Gradient(c, crystal, Ink.Lighten(ore, 0.45f), Ink.Darken(ore, 0.25f));
        Ink.Segment(c, x, y + r * 1.2f - h, x, y + r * 1.1f, Ink.Alpha(SKColors.White, 0.5f), 1.6f);
        if (chapter == eSTAGE.Opal) Iridescence(c, crystal);
        Ink.Stroke(c, crystal, Ink.Darken(ore, 0.6f), 2.4f);
        c.Restore();
    }

    private static void Iridescence(SKCanvas c, SKPath path)
    {
        var b = path.Bounds;
        // The gradient runs across the path's own bounds, so the three tints spread over a small
        // crystal as fully as over a body. An alpha of 90 in 255, about 35 percent, lets the ore
        // colour show through.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
            new[] { new SKColor(0xFF, 0x9A, 0xD0, 90), new SKColor(0x9A, 0xFF, 0xD8, 90), new SKColor(0xA0, 0xB0, 0xFF, 90) }, null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(path, p);
    }

    // Helmets sit on top of the 192 px body canvas.
    internal static Look HelmetLook(eENEMY_HELMET helmet) => Canvas(c =>
    {
        switch (helmet)
        {
            case eENEMY_HELMET.SwordHelmet:
            {
                var steel = new SKColor(0xB4, 0xBC, 0xC8);
                using var plume = new SKPath();
                plume.MoveTo(96, 36); plume.CubicTo(110, 6, 150, 8, 168, 40); plume.CubicTo(150, 28, 130, 30, 112, 46); plume.Close();
                Ink.Solid(c, plume, Palette.Red, 3f);
                using var dome = new SKPath();
                dome.MoveTo(40, 84); dome.CubicTo(36, 26, 156, 26, 152, 84); dome.Close();
                Ink.Solid(c, dome, steel, 4f);
                using var brow = Shapes.RoundRect(36, 74, 156, 88, 5);
                Ink.Solid(c, brow, Ink.Darken(steel, 0.2f), 3f, round: false);
                Ink.Gloss(c, dome, 0.4f);
                break;
            }
            case eENEMY_HELMET.ArrowHelmet:
            {
                var green = new SKColor(0x4A, 0x9A, 0x4A);
                using var hood = new SKPath();
                // The hood is one lopsided outline whose peak trails to (176, 40) on the right,
                // behind an enemy that faces left.
                hood.MoveTo(34, 90); hood.CubicTo(30, 30, 110, 10, 170, 60); hood.LineTo(176, 40); hood.CubicTo(176, 70, 166, 84, 158, 92); hood.Close();
                Ink.Solid(c, hood, green, 4f);
                using var feather = new SKPath();
                feather.MoveTo(140, 56); feather.CubicTo(150, 24, 170, 12, 184, 10); feather.CubicTo(176, 30, 164, 48, 146, 62); feather.Close();
                Ink.Solid(c, feather, Palette.Red, 2.4f, round: false);
                Ink.Segment(c, 40, 84, 156, 84, Ink.Darken(green, 0.4f), 4f);
                break;
            }
            case eENEMY_HELMET.SpearHelmet:
            {
                var bronze = new SKColor(0xD8, 0x9A, 0x4A);
                using var crest = new SKPath();
                crest.MoveTo(60, 40); crest.CubicTo(80, 6, 130, 4, 150, 34); crest.LineTo(140, 46); crest.CubicTo(120, 24, 90, 24, 70, 48); crest.Close();
                Ink.Solid(c, crest, Palette.Red, 3f, round: false);
                using var dome = new SKPath();
                // The outline drops to y 112 only between x 136 and 150, a cheek guard at the
                // back; the front stops near y 90, so the eyes, which end at x 115, stay
                // uncovered.
                dome.MoveTo(38, 92); dome.CubicTo(34, 28, 158, 28, 154, 92); dome.LineTo(150, 112); dome.LineTo(136, 112); dome.LineTo(134, 88); dome.LineTo(58, 88); dome.Close();
                Ink.Solid(c, dome, bronze, 4f);
                Ink.Gloss(c, dome, 0.4f);
                break;
            }
            case eENEMY_HELMET.VikingHelmet:
            {
                var iron = new SKColor(0x9A, 0xA2, 0xAE);
                foreach (float side in new[] { -1f, 1f })
                {
                    using var horn = new SKPath();
                    // side mirrors the horn around x 96: the roots lie at x 46 and 146 and the
                    // tips at 16 and 176. The dome is drawn afterwards and overlaps the roots.
                    float x0 = 96 + side * 50;
                    horn.MoveTo(x0, 70); horn.CubicTo(x0 + side * 30, 60, x0 + side * 40, 30, x0 + side * 30, 6);
                    horn.CubicTo(x0 + side * 20, 30, x0 + side * 10, 44, x0 - side * 4, 52); horn.Close();
                    Ink.Solid(c, horn, new SKColor(0xF2, 0xE6, 0xC8), 3f);
                }
                using var dome = new SKPath();
                dome.MoveTo(40, 88); dome.CubicTo(36, 30, 156, 30, 152, 88); dome.Close();
                Ink.Solid(c, dome, iron, 4f);
                using var band = Shapes.RoundRect(36, 78, 156, 92, 4);
                Ink.Solid(c, band, new SKColor(0x8A, 0x5A, 0x2A), 3f, round: false);
                Ink.Segment(c, 96, 36, 96, 80, Ink.Darken(iron, 0.3f), 5f);
                Ink.Gloss(c, dome, 0.35f);
                break;
            }
            default:
            {
                // A miner's welding mask pushed up over the brow.
                var mask = new SKColor(0x5A, 0x5E, 0x6A);
                // A helmet value without its own case ends up here. The plate is drawn over the
                // strap and ends at y 78, clear of the eyes, which start at 91.
                using var strap = Shapes.RoundRect(40, 66, 156, 78, 5);
                Ink.Solid(c, strap, new SKColor(0x3A, 0x3A, 0x42), 3f, round: false);
                using var plate = Shapes.RoundRect(52, 26, 132, 78, 14);
                Ink.Solid(c, plate, mask, 4f, round: false);
                using var visor = Shapes.RoundRect(62, 40, 122, 58, 6);
                Ink.Fill(c, visor, new SKColor(0x3A, 0xD8, 0x8A));
                Ink.Gloss(c, visor, 0.6f);
                break;
            }
        }
    });

    internal static Look FaceLook(EnemyExpression face) => Canvas(c =>
    {
        var ink = new SKColor(0x1E, 0x18, 0x20);
        // The eyes' midpoint is x 87, 9 px left of the canvas middle, which sets the face towards
        // the side the enemy looks to. The arms below place eyes relative to these values but
        // mouths by fixed numbers, so moving the face means changing both.
        float lx = 70, rx = 104, y = 104;
        using var white = Ink.FillPaint(SKColors.White);
        using var dark = Ink.FillPaint(ink);
        switch (face)
        {
            case EnemyExpression.Idle1:
                c.DrawOval(new SKRect(lx - 11, y - 13, lx + 11, y + 13), white);
                c.DrawOval(new SKRect(rx - 11, y - 13, rx + 11, y + 13), white);
                c.DrawCircle(lx - 3, y + 1, 6.5f, dark);
                c.DrawCircle(rx - 3, y + 1, 6.5f, dark);
                Ink.Segment(c, 80, 130, 96, 128, ink, 3.5f);
                break;
            case EnemyExpression.Idle2:
                // The control point lies 10 px below the ends, so the curve sags 5 px at its
                // middle and reads as a closed lid.
                using (var lidL = new SKPath()) { lidL.MoveTo(lx - 11, y); lidL.QuadTo(lx, y + 10, lx + 11, y); Ink.Stroke(c, lidL, ink, 4f); }
                using (var lidR = new SKPath()) { lidR.MoveTo(rx - 11, y); lidR.QuadTo(rx, y + 10, rx + 11, y); Ink.Stroke(c, lidR, ink, 4f); }
                using (var mouth = Shapes.Oval(82, 124, 94, 134)) Ink.Fill(c, mouth, ink);
                break;
            case EnemyExpression.Hit:
                Ink.Segment(c, lx - 9, y - 9, lx + 9, y + 9, ink, 4.5f); Ink.Segment(c, lx + 9, y - 9, lx - 9, y + 9, ink, 4.5f);
                Ink.Segment(c, rx - 9, y - 9, rx + 9, y + 9, ink, 4.5f); Ink.Segment(c, rx + 9, y - 9, rx - 9, y + 9, ink, 4.5f);
                using (var mouth = Shapes.Oval(78, 122, 98, 140)) { Ink.Fill(c, mouth, new SKColor(0x7A, 0x1A, 0x2A)); Ink.Stroke(c, mouth, ink, 3f); }
                break;
            default:
                c.DrawOval(new SKRect(lx - 10, y - 10, lx + 10, y + 12), white);
                c.DrawOval(new SKRect(rx - 10, y - 10, rx + 10, y + 12), white);
                using (var red = Ink.FillPaint(new SKColor(0xC8, 0x1A, 0x1A)))
                {
                    c.DrawCircle(lx - 2, y + 3, 5.5f, red);
                    c.DrawCircle(rx - 2, y + 3, 5.5f, red);
                }
                // Each brow falls from y - 18 on the outside to y - 8 on the inside and is drawn
                // after the whites, so it cuts across their tops at y - 10.
                Ink.Segment(c, lx - 14, y - 18, lx + 10, y - 8, ink, 5f);
                Ink.Segment(c, rx + 14, y - 18, rx - 10, y - 8, ink, 5f);
                using (var mouth = new SKPath()) { mouth.MoveTo(76, 136); mouth.QuadTo(88, 126, 100, 136); Ink.Stroke(c, mouth, ink, 4f); }
                break;
        }
    });

    // Weapons are held at the grip pivot, tip up; the bow stands upright with its string on the right.
    internal static Look WeaponLook(eENEMY_WEAPON weapon) => weapon switch
    {
        eENEMY_WEAPON.Sword => new Look(40, 100, c =>
        {
            // Pivot y counts from the bottom: 0.16 of 100 px lies at y 84, the middle of the grip
            // that runs from 73 to 94.
            using var blade = Shapes.Poly(20, 2, 27, 12, 27, 68, 13, 68, 13, 12);
            Ink.Solid(c, blade, Palette.Iron, 2f, round: false);
            using var guard = Shapes.RoundRect(4, 66, 36, 73, 3);
            Ink.Solid(c, guard, new SKColor(0x8A, 0x5A, 0x2A), 2f, round: false);
            using var grip = Shapes.RoundRect(16, 73, 24, 94, 2);
            Ink.Solid(c, grip, new SKColor(0x4A, 0x30, 0x20), 1.6f, round: false);
        }) { Pivot = new(0.5f, 0.16f) },
        eENEMY_WEAPON.Arrow => new Look(60, 112, c =>
        {
            // The Arrow weapon is a bow; the arrow itself is drawn for EnemyShotLook.Arrow. The
            // dark 9 px stroke under the 5.5 px wood leaves a border of 1.75 px on each side. The
            // pivot falls at (12, 56), the centre of the grip.
            using var limb = new SKPath();
            limb.MoveTo(40, 4); limb.CubicTo(4, 30, 4, 82, 40, 108);
            Ink.Stroke(c, limb, new SKColor(0x4A, 0x2A, 0x1A), 9f);
            Ink.Stroke(c, limb, Palette.Wood, 5.5f);
            Ink.Segment(c, 40, 4, 40, 108, Palette.Paper, 1.6f);
            using var grip = Shapes.RoundRect(6, 46, 18, 66, 3);
            Ink.Solid(c, grip, new SKColor(0x6A, 0x3A, 0x2A), 1.6f, round: false);
        }) { Pivot = new(0.2f, 0.5f) },
        eENEMY_WEAPON.Spear => new Look(32, 160, c =>
        {
            using var shaft = Shapes.RoundRect(13, 30, 19, 158, 3);
            Ink.Solid(c, shaft, Palette.Wood, 1.8f, round: false);
            using var head = Shapes.Poly(16, 0, 26, 26, 16, 36, 6, 26);
            Ink.Solid(c, head, Palette.Iron, 2f, round: false);
            Ink.Segment(c, 10, 38, 22, 38, Palette.Red, 4f);
        }) { Pivot = new(0.5f, 0.25f) },
        eENEMY_WEAPON.PoisonBottle => new Look(48, 64, c => PoisonBottle(c, 24, 36)) { Pivot = new(0.5f, 0.3f) },
        eENEMY_WEAPON.Shovel => new Look(44, 124, c =>
        {
            // Unlike the sword and spear, the shovel has its blade at the bottom, under the
            // handle; the pivot at y 74.4 is on the shaft just above it.
            using var shaft = Shapes.RoundRect(19, 10, 25, 84, 3);
            Ink.Solid(c, shaft, Palette.Wood, 1.8f, round: false);
            using var handle = Shapes.RoundRect(10, 2, 34, 12, 5);
            Ink.Solid(c, handle, new SKColor(0x5A, 0x3A, 0x2A), 1.8f, round: false);
            using var blade = new SKPath();
            blade.MoveTo(6, 84); blade.LineTo(38, 84); blade.LineTo(38, 104); blade.CubicTo(38, 116, 28, 122, 22, 122); blade.CubicTo(16, 122, 6, 116, 6, 104); blade.Close();
            Ink.Solid(c, blade, new SKColor(0x9A, 0xA4, 0xB0), 2.2f, round: false);
            Ink.Segment(c, 22, 88, 22, 112, Ink.Alpha(SKColors.White, 0.5f), 2f);
        }) { Pivot = new(0.5f, 0.4f) },
        _ => throw new ArgumentOutOfRangeException(nameof(weapon), weapon, "EnemyArt: pass a real enemy weapon."),
    };

    private static void PoisonBottle(SKCanvas c, float cx, float cy)
    {
        var poison = new SKColor(0x7A, 0xE0, 0x3A);
        using var flask = new SKPath();
        // Bulb and neck form one path. The neck ends at cy - 6, 6 px below the bulb's top at cy -
        // 12, so the two join without a gap.
        flask.AddCircle(cx, cy + 6, 18);
        flask.AddRoundRect(new SKRect(cx - 7, cy - 24, cx + 7, cy - 6), 2, 2);
        Ink.Solid(c, flask, new SKColor(0xD8, 0xF0, 0xE8), 2.4f);
        // The liquid's centre is 2 px lower than the bulb's and its radius 4 px smaller, which
        // leaves 2 px of glass below and 6 px above, like a level that has sunk.
        using var liquid = Shapes.Circle(cx, cy + 8, 14);
        Ink.Ball(c, liquid, poison);
        using var cork = Shapes.RoundRect(cx - 8, cy - 30, cx + 8, cy - 22, 2);
        Ink.Solid(c, cork, Palette.Wood, 1.8f, round: false);
        using var skull = Shapes.Circle(cx, cy + 6, 6);
        Ink.Fill(c, skull, Ink.Alpha(SKColors.White, 0.85f));
        using var holes = Ink.FillPaint(poison);
        c.DrawCircle(cx - 2.2f, cy + 5, 1.6f, holes);
        c.DrawCircle(cx + 2.2f, cy + 5, 1.6f, holes);
        Ink.Gloss(c, flask, 0.5f);
    }

    internal static Look ShotLook(EnemyShotLook shot) => shot switch
    {
        EnemyShotLook.Arrow => new Look(24, 72, c =>
        {
            using var shaft = Shapes.RoundRect(10.5f, 12, 13.5f, 66, 1.5f);
            Ink.Solid(c, shaft, Palette.Wood, 1.2f, round: false);
            using var head = Shapes.Poly(12, 0, 19, 16, 12, 13, 5, 16);
            Ink.Solid(c, head, Palette.Iron, 1.6f, round: false);
            foreach (float side in new[] { -1f, 1f })
            {
                // side mirrors the fin; the outer edges lie at x 3 and 21. The arrow points up the
                // canvas, so a shot in another direction has to be turned.
                using var fin = Shapes.Poly(12, 56, 12 + side * 9, 66, 12 + side * 9, 72, 12, 66);
                Ink.Solid(c, fin, Palette.Red, 1.2f, round: false);
            }
        }),
        EnemyShotLook.PoisonBottle => new Look(48, 64, c => PoisonBottle(c, 24, 36)),
        EnemyShotLook.PoisonPuddle => new Look(160, 80, c =>
        {
            var poison = new SKColor(0x7A, 0xE0, 0x3A);
            using var puddle = Shapes.Rock(80, 44, 72, 28, 9, 12, 0.15f);
            Ink.Fill(c, puddle, Ink.Alpha(Ink.Darken(poison, 0.2f), 0.8f));
            Ink.Stroke(c, puddle, Ink.Alpha(Ink.Darken(poison, 0.55f), 0.9f), 3f);
            using var bubble = Ink.StrokePaint(Ink.Alpha(Ink.Lighten(poison, 0.5f), 0.9f), 2.4f);
            c.DrawCircle(56, 40, 7, bubble); c.DrawCircle(96, 48, 5, bubble); c.DrawCircle(112, 34, 4, bubble);
            using var glass = Ink.FillPaint(Ink.Alpha(SKColors.White, 0.8f));
            c.DrawRect(30, 50, 8, 3, glass); c.DrawRect(124, 56, 6, 3, glass);
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(shot), shot, "EnemyArt: pass a real shot look."),
    };

    internal static Look StatusLookOf(StatusLook status) => status switch
    {
        StatusLook.Slow => new Look(128, 48, c =>
        {
            var blue = new SKColor(0x6A, 0x9A, 0xF0);
            using var swirl = new SKPath();
            swirl.AddOval(new SKRect(8, 10, 120, 40));
            Ink.Stroke(c, swirl, Ink.Alpha(blue, 0.8f), 5f);
            for (int i = 0; i < 3; i++) Ink.Segment(c, 30 + i * 34, 22, 42 + i * 34, 28, Ink.Alpha(SKColors.White, 0.8f), 3f);
        }),
        StatusLook.Frozen => Canvas(c =>
        {
            // Frozen is built with Canvas where the other marks have sizes of their own, so the
            // block lines up with the body it covers. Its fill alpha of 110 in 255 lets the enemy
            // show through.
            using var block = Shapes.Poly(34, 40, 150, 30, 170, 150, 40, 168, 22, 100);
            Ink.Fill(c, block, new SKColor(0xA8, 0xE8, 0xFF, 110));
            Ink.Stroke(c, block, new SKColor(0xE8, 0xFA, 0xFF, 230), 4f);
            using var shine = Ink.StrokePaint(Ink.Alpha(SKColors.White, 0.8f), 5f);
            c.DrawLine(50, 60, 80, 46, shine); c.DrawLine(48, 80, 60, 74, shine);
            IconArt.Sparkle(c, 150, 46, 12);
        }),
        StatusLook.Burn => new Look(96, 96, c =>
        {
            foreach (var (x, h) in new[] { (30f, 56f), (48f, 84f), (68f, 62f) })
            {
                // The flames share the base line y 92 and differ in height, with the tallest in
                // the middle; the third is drawn last and overlaps it.
                using var f = Shapes.Flame(x, 92, 34, h);
                Ink.Gradient(c, f, new SKColor(0xFF, 0xE8, 0x80), new SKColor(0xE8, 0x3A, 0x12));
            }
        }),
        StatusLook.Bleeding => new Look(64, 64, c =>
        {
            foreach (var (x, y, r) in new[] { (20f, 30f, 8f), (42f, 22f, 6f), (36f, 48f, 7f) })
            {
                using var d = Shapes.Drop(x, y, r);
                Ink.Solid(c, d, new SKColor(0xD8, 0x1A, 0x2A), 1.6f);
                Ink.Gloss(c, d, 0.6f);
            }
        }),
        StatusLook.Stun => new Look(128, 48, c =>
        {
            using var orbit = Ink.StrokePaint(Ink.Alpha(SKColors.White, 0.5f), 2f);
            c.DrawOval(new SKRect(10, 12, 118, 40), orbit);
            foreach (var (x, y) in new[] { (24f, 24f), (64f, 38f), (104f, 22f) })
            {
                // The middle star is at y 38, near the front of the ellipse, and the outer two sit
                // higher towards its ends, as if they were circling.
                using var star = Shapes.Star(x, y, 11, 5);
                Ink.Solid(c, star, new SKColor(0xFF, 0xE0, 0x3A), 1.6f, round: false);
            }
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(status), status, "EnemyArt: pass a real status look."),
    };

    /// <summary>An enemy assembled from its parts, for previews and the boss entry banner.</summary>
    internal static Look Assembled(eSTAGE chapter, int variant, eENEMY_HELMET helmet, EnemyExpression face) => Canvas(c =>
    {
        // Body first, then face, then helmet, so that the helmet lies on top. None is skipped
        // because HelmetLook has no case for it and would draw the welding mask.
        BodyLook(chapter, variant).Draw(c);
        FaceLook(face).Draw(c);
        if (helmet != eENEMY_HELMET.None) HelmetLook(helmet).Draw(c);
    });
}
