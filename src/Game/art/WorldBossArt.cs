/*
 * Draws the world bosses, their parts and their shots as vector pictures and serves them as
 * sprites from three shelves, one per enum. BodyLook, PartLook and ShotLook turn an enum value
 * into a Look, a size plus a drawing delegate, and the shelves use them as their recipes. The body
 * painters reuse PartLook for hook, staff, sword and shield, so a change to one of those weapons
 * shows both on the boss and as a separate part. In the painters the order of calls is the depth:
 * what is drawn later covers what came before. Coordinates are pixels with y pointing down.
 */
using Cairn.Core;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>The five world bosses (one per village), their other forms, helpers, weapons and shots. Bodies face left.</summary>
public static class WorldBossArt
{
    public const int BodySize = 256;
    /// <summary>
    /// At 128 pixels per unit, a 256 pixel body is 2 world units wide and high.
    /// </summary>
    private const float BodyPpu = 128f;

    /// <summary>
    /// The enum value is the shelf index and Max is the count, so a new value needs a number below
    /// Max and an arm in the matching Look method.
    /// </summary>
    private static readonly SpriteShelf _bodies = SpriteShelf.Of<eVILLAGE>("WorldBoss", (int)eVILLAGE.Max, BodyLook);
    private static readonly SpriteShelf _parts = SpriteShelf.Of<WorldBossPart>("WorldBossPart", (int)WorldBossPart.Max, PartLook);
    private static readonly SpriteShelf _shots = SpriteShelf.Of<WorldBossShot>("WorldBossShot", (int)WorldBossShot.Max, ShotLook);

    public static Sprite Body(eVILLAGE village) => _bodies.Get((int)village);
    public static Sprite Part(WorldBossPart part) => _parts.Get((int)part);
    public static Sprite Shot(WorldBossShot shot) => _shots.Get((int)shot);

    internal static IEnumerable<Sprite> All() => _bodies.All().Concat(_parts.All()).Concat(_shots.All());

    /// <summary>
    /// Shared frame for the boss bodies and the bee form, so they have the same size, scale and
    /// standing point. The pivot is 0.08 up from the bottom, about y 235.5, which is where the
    /// shadow at y 236 lies.
    /// </summary>
    private static Look Canvas(Action<SKCanvas> draw) => new(BodySize, BodySize, draw) { PixelsPerUnit = BodyPpu, Pivot = new(0.5f, 0.08f) };

    /// <summary>
    /// Static fields are set in the order they are written, so this is still unset while the
    /// shelves above are being built. The painters read it when a picture is drawn, which must
    /// therefore not happen inside those initialisers.
    /// </summary>
    private static readonly SKColor Stone = new(0x9A, 0x94, 0x8A);

    // The single place each world boss is drawn.
    internal static Look BodyLook(eVILLAGE village) => Canvas(c =>
    {
        // Painted before the switch so that the body stands on top of its shadow.
        Ink.Shadow(c, 128, 236, 96, 16, 0.4f);
        switch (village)
        {
            case eVILLAGE.Pirate: Pirate(c); break;
            case eVILLAGE.Wizard: Wizard(c); break;
            case eVILLAGE.SwordMan: Knight(c); break;
            case eVILLAGE.FireGolem: FireGolem(c, 128, 128, 1f); break;
            case eVILLAGE.Bear: Bear(c); break;
            // This sits inside the drawing delegate, so a wrong village throws when the Look is
            // drawn, not when BodyLook is called. PartLook and ShotLook throw at the call itself.
            default: throw new ArgumentOutOfRangeException(nameof(village), village, "WorldBossArt: pass a real village.");
        }
    });

    /// <summary>
    /// Called before the body is painted, so that the coat, armour or rock covers the tops of the
    /// feet.
    /// </summary>
    private static void Feet(SKCanvas c, SKColor tone)
    {
        CharacterArt.StoneLump(c, 96, 224, 30, 16, 3, false, tone);
        CharacterArt.StoneLump(c, 164, 224, 30, 16, 4, false, tone);
    }

    /// <summary>
    /// Paints both eyes around (lx, y) and (rx, y), each white 22 by 24. Call it after the head and
    /// before anything that should cover the eyes, such as a hat or a patch.
    /// </summary>
    private static void Eyes(SKCanvas c, float lx, float rx, float y, SKColor iris, bool angry = true)
    {
        using var white = Ink.FillPaint(SKColors.White);
        using var dark = Ink.FillPaint(iris);
        c.DrawOval(new SKRect(lx - 11, y - 12, lx + 11, y + 12), white);
        c.DrawOval(new SKRect(rx - 11, y - 12, rx + 11, y + 12), white);
        // The irises sit 3 left of and 2 below the centre of the whites, so the boss looks the way
        // it faces.
        c.DrawCircle(lx - 3, y + 2, 6, dark);
        c.DrawCircle(rx - 3, y + 2, 6, dark);
        if (angry)
        {
            // The brows mirror each other and drop 10 towards the nose, which makes the scowl.
            // With lx 100 and y 72 the left one runs from (86, 52) to (110, 62).
            Ink.Segment(c, lx - 14, y - 20, lx + 10, y - 10, Ink.Line, 6f);
            Ink.Segment(c, rx + 14, y - 20, rx - 10, y - 10, Ink.Line, 6f);
        }
    }

    /// <summary>
    /// The far arm goes under the coat and the hook hand goes on last. In between, the head, beard,
    /// eyes, patch and hat have to keep this order, as each overlaps the one before.
    /// </summary>
    private static void Pirate(SKCanvas c)
    {
        Feet(c, Stone);
        CharacterArt.StoneLump(c, 196, 150, 26, 24, 5, false, Stone);
        using var coat = new SKPath();
        coat.MoveTo(60, 220); coat.CubicTo(44, 150, 70, 96, 128, 96); coat.CubicTo(186, 96, 212, 150, 196, 220); coat.Close();
        Ink.Solid(c, coat, new SKColor(0x2E, 0x4A, 0x8A), 4f);
        using var sash = Shapes.RoundRect(62, 176, 194, 194, 6);
        Ink.Solid(c, sash, Palette.Red, 3f, round: false);
        // Button centres at y 128, 146 and 164; with radius 5 the lowest ends at 169, above the
        // sash that starts at 176.
        for (int i = 0; i < 3; i++) { using var b = Shapes.Circle(110, 128 + i * 18, 5); Ink.Solid(c, b, Palette.GoldMetal, 1.6f); }
        CharacterArt.StoneLump(c, 122, 78, 54, 46, 7, false, Stone);
        // Beard and eye patch.
        using var beard = new SKPath();
        beard.MoveTo(74, 88); beard.CubicTo(80, 140, 140, 146, 160, 98); beard.CubicTo(130, 112, 100, 110, 74, 88); beard.Close();
        Ink.Solid(c, beard, new SKColor(0x3A, 0x2A, 0x22), 3f);
        Eyes(c, 100, 138, 72, Ink.Line);
        // Centred on the left eye, and its radius of 13 is just more than the white's half height
        // of 12, so the eye is fully hidden.
        using var patch = Shapes.Circle(100, 72, 13);
        Ink.Fill(c, patch, new SKColor(0x1A, 0x16, 0x1A));
        Ink.Segment(c, 88, 58, 170, 50, new SKColor(0x1A, 0x16, 0x1A), 4f);
        HatOn(c, eSKIN.Pirate, 122, 70, 1.6f);
        // The hook hand in front.
        Compose.Place(c, PartLook(WorldBossPart.Hook), 54, 160, 1.1f, -20);
    }

    /// <summary>A costume hat placed on a head centred at (x, y), scaled from the hero's head size.</summary>
    private static void HatOn(SKCanvas c, eSKIN skin, float x, float y, float scale)
    {
        // The hat is the hero's own costume look, so a change to it in SkinArt also changes the
        // boss that wears it.
        var hat = SkinArt.HelmetLook(skin);
        Compose.Place(c, hat, x, y, scale);
    }

    /// <summary>
    /// The robe reaches down to y 230 and stands in for feet, so Feet is not called here.
    /// </summary>
    private static void Wizard(SKCanvas c)
    {
        using var robe = new SKPath();
        robe.MoveTo(52, 230); robe.CubicTo(60, 160, 84, 100, 128, 100); robe.CubicTo(172, 100, 196, 160, 204, 230); robe.Close();
        Ink.Solid(c, robe, new SKColor(0x4A, 0x3A, 0x9A), 4f);
        using var trim = new SKPath();
        trim.MoveTo(52, 230); trim.LineTo(204, 230);
        Ink.Stroke(c, trim, Palette.GoldMetal, 8f);
        // Stars at x 92, 118, 144 and 170, with the odd ones 30 higher, which gives a zigzag at y
        // 196 and 166.
        for (int i = 0; i < 4; i++) Ink.Fill(c, Shapes.Star(92 + i * 26, 196 - (i % 2) * 30, 8, 3.5f), Palette.GoldMetal);
        CharacterArt.StoneLump(c, 128, 92, 48, 40, 9, false, Stone);
        using var beard = new SKPath();
        beard.MoveTo(86, 100); beard.CubicTo(92, 180, 150, 190, 168, 104); beard.CubicTo(140, 118, 110, 118, 86, 100); beard.Close();
        Ink.Solid(c, beard, new SKColor(0xEE, 0xEC, 0xF2), 3f);
        Eyes(c, 108, 142, 86, new SKColor(0x5A, 0x2A, 0xA8));
        HatOn(c, eSKIN.Wizard, 128, 86, 1.5f);
        Compose.Place(c, PartLook(WorldBossPart.Staff), 60, 176, 1.5f, -8);
        // The hand is painted after the staff and almost at its placing point, so that it appears
        // to close around the rod.
        CharacterArt.StoneLump(c, 60, 170, 18, 16, 11, false, Stone);
    }

    private static void Knight(SKCanvas c)
    {
        var steel = new SKColor(0xB4, 0xBC, 0xC8);
        Feet(c, Ink.Darken(steel, 0.2f));
        // The sword comes before the body, whose right edge is at 192, so the armour covers
        // whatever reaches inward. The shield is placed last and lies over the body's left side.
        Compose.Place(c, PartLook(WorldBossPart.Sword), 200, 150, 1.2f, 20);
        using var body = Shapes.RoundRect(64, 100, 192, 216, 36);
        Ink.Solid(c, body, steel, 4f);
        using var tabard = Shapes.Poly(100, 104, 156, 104, 150, 214, 106, 214);
        Ink.Solid(c, tabard, Palette.Red, 3f, round: false);
        Ink.Fill(c, Shapes.Star(128, 150, 14, 6), Palette.GoldMetal);
        using var helm = new SKPath();
        helm.MoveTo(74, 110); helm.CubicTo(66, 20, 190, 20, 182, 110); helm.Close();
        Ink.Solid(c, helm, steel, 4f);
        // The slot is centred at x 116 while the helm is centred at 128; this shift turns the face
        // to the left. The two glows at y 78 are on the slot's middle line.
        using var visor = Shapes.RoundRect(82, 70, 150, 86, 6);
        Ink.Fill(c, visor, new SKColor(0x1E, 0x1A, 0x22));
        Ink.Glow(c, 100, 78, 10, new SKColor(0xFF, 0x6A, 0x3A));
        Ink.Glow(c, 128, 78, 10, new SKColor(0xFF, 0x6A, 0x3A));
        using var plume = new SKPath();
        plume.MoveTo(130, 36); plume.CubicTo(150, 0, 210, 4, 232, 50); plume.CubicTo(206, 34, 176, 36, 150, 52); plume.Close();
        Ink.Solid(c, plume, Palette.Red, 3f);
        Ink.Gloss(c, helm, 0.4f);
        Compose.Place(c, PartLook(WorldBossPart.Shield), 62, 160, 1.2f);
    }

    /// <summary>
    /// Draws the golem with its 256 pixel design centred on (cx, cy) at scale k, so one painter
    /// serves both the boss and the small helper. The ground shadow belongs to BodyLook, so the
    /// helper has none.
    /// </summary>
    private static void FireGolem(SKCanvas c, float cx, float cy, float k)
    {
        var rock = new SKColor(0x4A, 0x36, 0x32);
        c.Save();
        // Moves design point (128, 128) to (cx, cy). For the helper, 48 - 128 * 0.36 is 1.92, so
        // the design spans 1.92 to 94.08 and fits its 96 pixel picture.
        c.Translate(cx - 128 * k, cy - 128 * k);
        c.Scale(k);
        Ink.Glow(c, 128, 60, 70, Ink.Alpha(new SKColor(0xFF, 0x7A, 0x2A), 0.55f));
        // Five flames from x 84 to 172 alternate between sizes 70 and 54. They are painted before
        // the rocks, so the body hides their lower ends.
        for (int i = 0; i < 5; i++)
        {
            using var f = Shapes.Flame(84 + i * 22, 70, 40, i % 2 == 0 ? 70 : 54);
            Ink.Gradient(c, f, new SKColor(0xFF, 0xEA, 0x70), new SKColor(0xF0, 0x3A, 0x12));
        }
        Feet(c, rock);
        CharacterArt.StoneLump(c, 206, 146, 30, 40, 13, false, rock);
        CharacterArt.StoneLump(c, 128, 150, 80, 72, 15, false, rock);
        // One path holds three strokes of crack; the later MoveTo calls return to (112, 140) and
        // (150, 150), so the branches start on the main line.
        using var cracks = new SKPath();
        cracks.MoveTo(90, 110); cracks.LineTo(112, 140); cracks.LineTo(100, 170); cracks.MoveTo(112, 140); cracks.LineTo(150, 150); cracks.LineTo(168, 190);
        cracks.MoveTo(150, 150); cracks.LineTo(170, 120);
        // The same path is drawn twice: a wide, blurred, half transparent stroke for the heat,
        // then a thin bright one on top. In the other order the blur would dull the line.
        using var glow = Ink.StrokePaint(new SKColor(0xFF, 0x6A, 0x1A, 140), 12f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawPath(cracks, glow);
        Ink.Stroke(c, cracks, new SKColor(0xFF, 0xC0, 0x40), 4f);
        Ink.Glow(c, 100, 120, 14, new SKColor(0xFF, 0xE0, 0x60));
        Ink.Glow(c, 140, 120, 14, new SKColor(0xFF, 0xE0, 0x60));
        using var eyes = Ink.FillPaint(new SKColor(0xFF, 0xF6, 0xC0));
        c.DrawOval(new SKRect(92, 113, 108, 127), eyes);
        c.DrawOval(new SKRect(132, 113, 148, 127), eyes);
        // The near arm comes last and is slightly lighter, which sets it off from the body of the
        // same rock.
        CharacterArt.StoneLump(c, 52, 160, 30, 40, 17, false, Ink.Lighten(rock, 0.05f));
        c.Restore();
    }

    private static void Bear(SKCanvas c)
    {
        var fur = new SKColor(0x8A, 0x5A, 0x36);
        foreach (float x in new[] { 96f, 164f })
        {
            using var leg = Shapes.Oval(x - 28, 196, x + 28, 240);
            Ink.Solid(c, leg, Ink.Darken(fur, 0.1f), 4f);
        }
        using var body = Shapes.Oval(58, 100, 206, 226);
        Ink.Ball(c, body, fur, 0.3f, 0.4f);
        Ink.Stroke(c, body, Ink.Darken(fur, 0.6f), 4f);
        using var belly = Shapes.Oval(88, 140, 170, 218);
        Ink.Fill(c, belly, new SKColor(0xD8, 0xB0, 0x82));
        // Ears before the head: they span y 18 to 62 and the head starts at 28, so it covers their
        // lower parts.
        foreach (float x in new[] { 84f, 172f })
        {
            using var ear = Shapes.Circle(x, 40, 22);
            Ink.Solid(c, ear, fur, 4f);
            using var inner = Shapes.Circle(x, 40, 11);
            Ink.Fill(c, inner, new SKColor(0xD8, 0x9A, 0x7A));
        }
        using var head = Shapes.Oval(64, 28, 192, 130);
        Ink.Ball(c, head, fur, 0.3f, 0.4f);
        Ink.Stroke(c, head, Ink.Darken(fur, 0.6f), 4f);
        // The muzzle's centre at x 109 is 19 left of the head's centre at 128, and the nose is
        // further left still; this makes the round head face left.
        using var muzzle = Shapes.Oval(78, 78, 140, 122);
        Ink.Fill(c, muzzle, new SKColor(0xD8, 0xB0, 0x82));
        using var nose = Shapes.Oval(92, 82, 114, 96);
        Ink.Fill(c, nose, Ink.Line);
        Eyes(c, 100, 144, 64, Ink.Line);
        // Claws raised in front.
        using var paw = Shapes.Circle(60, 150, 26);
        Ink.Solid(c, paw, fur, 4f);
        // Claws rise from y 132 to tips at 112, at a step of 12. Their roots lie below the paw's
        // top at 124, so they seem to grow out of it.
        for (int i = 0; i < 3; i++)
        {
            using var claw = Shapes.Poly(40 + i * 12, 132, 46 + i * 12, 132, 40 + i * 12, 112);
            Ink.Fill(c, claw, new SKColor(0xF2, 0xEA, 0xD8));
        }
    }

    /// <summary>
    /// Draws a bee facing left around (cx, cy), a point between head and abdomen and not the middle
    /// of the insect. It reaches 42 to the left and 112 to the right before scaling, so callers
    /// place it left of centre. In the 64 wide small bee the sting ends at 22 + 112 * 0.36, about
    /// 62.3.
    /// </summary>
    private static void Bee(SKCanvas c, float cx, float cy, float s)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(s);
        foreach (var (x, y, a) in new[] { (10f, -40f, -25f), (36f, -34f, 10f) })
        {
            c.Save();
            // Turns each wing about a point near its root; -25 leans the first wing forward to the
            // left and 10 leans the second one back. The inner Save and Restore keep one turn from
            // affecting the next wing.
            c.RotateDegrees(a, x, y);
            using var wing = Shapes.Oval(x - 22, y - 40, x + 22, y + 10);
            Ink.Fill(c, wing, new SKColor(0xE8, 0xF6, 0xFF, 190));
            Ink.Stroke(c, wing, new SKColor(0x8A, 0xA8, 0xC0), 3f);
            c.Restore();
        }
        using var abdomen = Shapes.Oval(10, -30, 96, 36);
        Ink.Solid(c, abdomen, new SKColor(0xF6, 0xC8, 0x2A), 4f);
        c.Save();
        // The stripes run from y -40 to 40, taller than the abdomen, and the clip trims them to
        // its curve. It must be lifted before the sting, which sticks out beyond the abdomen.
        c.ClipPath(abdomen, SKClipOperation.Intersect, true);
        for (int i = 0; i < 3; i++) { using var stripe = Shapes.RoundRect(28 + i * 22, -40, 40 + i * 22, 40, 4); Ink.Fill(c, stripe, new SKColor(0x2A, 0x22, 0x1E)); }
        c.Restore();
        using var sting = Shapes.Poly(94, 0, 112, 6, 94, 12);
        Ink.Fill(c, sting, new SKColor(0x2A, 0x22, 0x1E));
        using var head = Shapes.Circle(-12, -4, 30);
        Ink.Solid(c, head, new SKColor(0x3A, 0x30, 0x2A), 4f);
        Ink.Segment(c, -20, -30, -34, -54, Ink.Line, 4f);
        Ink.Segment(c, -4, -32, 4, -56, Ink.Line, 4f);
        using var eye = Ink.FillPaint(SKColors.White);
        c.DrawCircle(-24, -8, 8, eye);
        c.DrawCircle(-6, -8, 7, eye);
        using var pupil = Ink.FillPaint(Palette.Red);
        c.DrawCircle(-26, -6, 4, pupil);
        c.DrawCircle(-8, -6, 3.5f, pupil);
        c.Restore();
    }

    /// <summary>
    /// Builds a new Look per call, both for the shelf and for the body painters. A value without an
    /// arm, Max included, throws at once. Pivots count from the bottom left, as fractions of the
    /// picture, and mark where a part is held or stands.
    /// </summary>
    internal static Look PartLook(WorldBossPart part) => part switch
    {
        WorldBossPart.BeeBody => Canvas(c => { Ink.Shadow(c, 128, 236, 70, 12, 0.3f); Bee(c, 112, 140, 1.25f); }),
        WorldBossPart.MiniFireGolem => new Look(96, 96, c => FireGolem(c, 48, 48, 0.36f)) { Pivot = new(0.5f, 0.1f) },
        WorldBossPart.MiniBee => new Look(64, 48, c => Bee(c, 22, 30, 0.36f)),
        WorldBossPart.Hook => new Look(48, 96, c =>
        {
            // The pivot at 0.12 from the bottom is about y 84.5, inside this cuff, so the hook
            // turns about the wrist.
            using var cuff = Shapes.RoundRect(10, 62, 38, 92, 6);
            Ink.Solid(c, cuff, Palette.Wood, 2.4f, round: false);
            using var hook = new SKPath();
            hook.MoveTo(24, 64); hook.LineTo(24, 30); hook.CubicTo(24, 4, 0, 4, 4, 24);
            // The dark stroke is 4 wider than the iron one above it, which leaves an outline of 2
            // on each side.
            Ink.Stroke(c, hook, Ink.Darken(Palette.Iron, 0.5f), 10f);
            Ink.Stroke(c, hook, Palette.Iron, 6f);
        }) { Pivot = new(0.5f, 0.12f) },
        WorldBossPart.Pistol => new Look(96, 56, c =>
        {
            // The muzzle points left. The pivot (0.85, 0.2) is about (81.6, 44.8), in the lower
            // part of the grip.
            using var barrel = Shapes.RoundRect(4, 10, 70, 24, 4);
            Ink.Solid(c, barrel, Palette.Iron, 2.4f, round: false);
            using var grip = Shapes.Poly(56, 16, 88, 16, 92, 50, 74, 52);
            Ink.Solid(c, grip, Palette.Wood, 2.4f, round: false);
            Ink.Segment(c, 60, 24, 62, 34, Ink.Line, 3f);
            using var trim = Shapes.RoundRect(50, 8, 60, 26, 2);
            Ink.Solid(c, trim, Palette.GoldMetal, 1.6f, round: false);
        }) { Pivot = new(0.85f, 0.2f) },
        WorldBossPart.Staff => EquipmentArt.WeaponBox(c =>
        {
            // WeaponBox drawings are centred on x 0 with the tip at small y. The rod starts at y
            // 28, exactly where the orb ends (16 + 12).
            using var rod = new SKPath();
            rod.MoveTo(-3, 28); rod.CubicTo(-6, 60, 2, 80, -2, 104); rod.LineTo(4, 104); rod.CubicTo(8, 80, 0, 60, 3, 28); rod.Close();
            Ink.Solid(c, rod, new SKColor(0x5A, 0x3A, 0x2A), 2f, round: false);
            Ink.Glow(c, 0, 16, 22, Ink.Alpha(new SKColor(0xB0, 0x6A, 0xFF), 0.7f));
            using var orb = Shapes.Circle(0, 16, 12);
            Ink.Solid(c, orb, new SKColor(0xB0, 0x6A, 0xFF), 2f);
            Ink.Gloss(c, orb, 0.8f);
        }),
        WorldBossPart.Sword => EquipmentArt.WeaponBox(c =>
        {
            // The blade's point is at the origin and the grip ends at y 98. The guard starts at
            // 70, over the blade's foot at 72, so the joint is hidden.
            using var blade = Shapes.Poly(0, 0, 9, 10, 9, 72, -9, 72, -9, 10);
            Ink.Solid(c, blade, new SKColor(0xD8, 0xE0, 0xEA), 2.2f, round: false);
            Ink.Segment(c, 0, 8, 0, 70, SKColors.White, 2f);
            using var guard = Shapes.Poly(-20, 70, 20, 70, 16, 80, -16, 80);
            Ink.Solid(c, guard, Palette.GoldMetal, 2f, round: false);
            using var grip = Shapes.RoundRect(-4, 80, 4, 98, 2);
            Ink.Solid(c, grip, new SKColor(0x4A, 0x2A, 0x2A), 1.6f, round: false);
        }),
        WorldBossPart.Shield => new Look(96, 112, c =>
        {
            using var shield = new SKPath();
            shield.MoveTo(48, 4); shield.CubicTo(64, 12, 80, 12, 92, 10); shield.CubicTo(94, 60, 80, 92, 48, 108);
            shield.CubicTo(16, 92, 2, 60, 4, 10); shield.CubicTo(16, 12, 32, 12, 48, 4); shield.Close();
            Ink.Solid(c, shield, new SKColor(0x3A, 0x5A, 0xB0), 4f, round: false);
            // The cross is a single twelve-cornered outline and not two bars, so no line runs
            // through its centre.
            using var cross = Shapes.Poly(42, 18, 54, 18, 54, 44, 78, 44, 78, 56, 54, 56, 54, 94, 42, 94, 42, 56, 18, 56, 18, 44, 42, 44);
            Ink.Solid(c, cross, Palette.GoldMetal, 2f, round: false);
            Ink.Gloss(c, shield, 0.35f);
        }),
        WorldBossPart.Marker => new Look(128, 64, c =>
        {
            using var outer = Shapes.Oval(6, 6, 122, 58);
            Ink.Fill(c, outer, new SKColor(0xFF, 0xFF, 0xFF, 60));
            Ink.Stroke(c, outer, SKColors.White, 6f);
            using var inner = Shapes.Oval(36, 20, 92, 44);
            Ink.Stroke(c, inner, new SKColor(0xFF, 0xFF, 0xFF, 170), 4f);
        }),
        WorldBossPart.Arrow => new Look(40, 32, c =>
        {
            using var head = Shapes.Poly(2, 16, 30, 2, 24, 16, 30, 30);
            Ink.Solid(c, head, SKColors.White, 2f, round: false);
        }),
        WorldBossPart.GolemHead => new Look(160, 128, c =>
        {
            Ink.Glow(c, 80, 84, 60, Ink.Alpha(new SKColor(0xFF, 0x7A, 0x2A), 0.5f));
            // The same five flames and step of 22 as on the golem's body, here centred on x 80.
            // The pivot lies at about y 112.6, level with the 112 given to the flames, so a tilt
            // turns the crown about its base.
            for (int i = 0; i < 5; i++)
            {
                using var f = Shapes.Flame(36 + i * 22, 112, 34, i % 2 == 0 ? 86 : 66);
                Ink.Gradient(c, f, new SKColor(0xFF, 0xF2, 0x90), new SKColor(0xF0, 0x3A, 0x12));
            }
        }) { Pivot = new(0.5f, 0.12f) },
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "WorldBossArt: pass a real part."),
    };

    /// <summary>
    /// As in PartLook, an unknown value throws at the call. Directed shots are drawn with their
    /// front at the left edge, and a new one should keep to that.
    /// </summary>
    internal static Look ShotLook(WorldBossShot shot) => shot switch
    {
        WorldBossShot.Bullet => new Look(32, 20, c =>
        {
            using var bullet = new SKPath();
            bullet.MoveTo(2, 10); bullet.CubicTo(2, 2, 12, 3, 16, 3); bullet.LineTo(30, 3); bullet.LineTo(30, 17); bullet.LineTo(16, 17); bullet.CubicTo(12, 17, 2, 18, 2, 10); bullet.Close();
            Ink.Solid(c, bullet, new SKColor(0xD8, 0xA8, 0x4A), 1.8f, round: false);
        }),
        WorldBossShot.Barrel => new Look(80, 96, c =>
        {
            using var barrel = new SKPath();
            barrel.MoveTo(14, 8); barrel.LineTo(66, 8); barrel.CubicTo(80, 40, 80, 56, 66, 88); barrel.LineTo(14, 88); barrel.CubicTo(0, 56, 0, 40, 14, 8); barrel.Close();
            Ink.Solid(c, barrel, Palette.Wood, 3f, round: false);
            foreach (float y in new[] { 22f, 74f }) Ink.Segment(c, 8, y, 72, y, new SKColor(0x5A, 0x5E, 0x6A), 6f);
            // Gives stave lines at x 26, 40 and 54; the next, 68, is past the limit. They are
            // painted over the hoops.
            for (float x = 26; x < 60; x += 14) Ink.Segment(c, x, 10, x, 86, Ink.Darken(Palette.Wood, 0.35f), 2f);
            using var skull = Shapes.Circle(40, 48, 10);
            Ink.Fill(c, skull, Palette.Paper);
        }),
        WorldBossShot.BrokenBarrel => new Look(96, 64, c =>
        {
            // Three staves turned by -30, 8 and 34 degrees, each about its own point at y 44, so
            // they fan apart. The metal band is drawn under the same turn and stays square to its
            // stave.
            foreach (var (x, a) in new[] { (22f, -30f), (48f, 8f), (74f, 34f) })
            {
                c.Save();
                c.RotateDegrees(a, x, 44);
                using var stave = Shapes.RoundRect(x - 7, 14, x + 7, 58, 3);
                Ink.Solid(c, stave, Palette.Wood, 2.4f, round: false);
                Ink.Segment(c, x - 7, 24, x + 7, 24, new SKColor(0x5A, 0x5E, 0x6A), 4f);
                c.Restore();
            }
        }) { Pivot = new(0.5f, 0.2f) },
        WorldBossShot.EnergyBall => new Look(96, 96, c => Orb(c, 48, 48, 30, new SKColor(0x9A, 0x5A, 0xFF))),
        WorldBossShot.MagicBall => new Look(64, 64, c => Orb(c, 32, 32, 20, new SKColor(0x5A, 0xC8, 0xFF))),
        WorldBossShot.SwordAura => new Look(80, 128, c =>
        {
            using var wave = new SKPath();
            // Two curves between the same end points form a crescent bulging left. Halfway down,
            // the outer one is at x 19.5 and the inner one at 40.5, so the blade is 21 thick there
            // and runs out to points.
            wave.MoveTo(60, 4); wave.CubicTo(6, 24, 6, 104, 60, 124); wave.CubicTo(34, 96, 34, 32, 60, 4); wave.Close();
            Ink.Glow(c, 36, 64, 48, Ink.Alpha(new SKColor(0xFF, 0x5A, 0x4A), 0.45f));
            Ink.Gradient(c, wave, SKColors.White, new SKColor(0xFF, 0x6A, 0x5A));
        }),
        WorldBossShot.FireGuidedBall => new Look(80, 80, c => Fireball(c, 40, 40, 22, true)),
        WorldBossShot.FireBall => new Look(96, 64, c => Fireball(c, 30, 32, 22, false)),
        WorldBossShot.BeeGroup => new Look(160, 128, c =>
        {
            // The fixed seed gives the same swarm at each drawing. The x draw comes before the y
            // draw for each bee, so an extra call to rng would move the bees after it.
            var rng = new Random(6);
            for (int i = 0; i < 7; i++) Bee(c, 30 + (float)rng.NextDouble() * 100, 34 + (float)rng.NextDouble() * 70, 0.3f);
        }),
        WorldBossShot.BeeProjectile => new Look(48, 24, c =>
        {
            using var sting = Shapes.Poly(2, 12, 40, 4, 46, 12, 40, 20);
            Ink.Solid(c, sting, new SKColor(0x2A, 0x22, 0x1E), 1.6f, round: false);
            Ink.Segment(c, 18, 8, 18, 16, new SKColor(0xF6, 0xC8, 0x2A), 3f);
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(shot), shot, "WorldBossArt: pass a real shot."),
    };

    /// <summary>
    /// Sizes follow from r, and the glow is the widest at 1.55 r. That is 46.5 for the energy ball
    /// and 31 for the magic ball, just inside their half sizes of 48 and 32, so a larger r needs a
    /// larger picture.
    /// </summary>
    private static void Orb(SKCanvas c, float cx, float cy, float r, SKColor colour)
    {
        Ink.Glow(c, cx, cy, r * 1.55f, Ink.Alpha(colour, 0.55f));
        using var orb = Shapes.Circle(cx, cy, r);
        Ink.Ball(c, orb, colour, 0.6f, 0.2f);
        using var swirl = Ink.StrokePaint(Ink.Alpha(SKColors.White, 0.7f), r * 0.12f);
        // Skia counts angles clockwise from the right, so 200 plus a sweep of 140 is an arc over
        // the top of the ball, from the left side to the right.
        c.DrawArc(new SKRect(cx - r * 0.6f, cy - r * 0.6f, cx + r * 0.6f, cy + r * 0.6f), 200, 140, false, swirl);
        Ink.Glow(c, cx - r * 0.3f, cy - r * 0.3f, r * 0.35f, SKColors.White);
    }

    /// <summary>
    /// With round set, the tail is left out and the picture has no direction of flight.
    /// </summary>
    private static void Fireball(SKCanvas c, float cx, float cy, float r, bool round)
    {
        var fire = new SKColor(0xFF, 0x7A, 0x22);
        Ink.Glow(c, cx, cy, r * 1.7f, Ink.Alpha(fire, 0.5f));
        if (!round)
        {
            using var tail = new SKPath();
            // The tail starts at the ball's top and bottom and meets at 2.9 r to the right, behind
            // a shot flying left. For the fire ball that is 30 + 63.8 = 93.8 of 96 pixels. The
            // ball is painted afterwards and covers the tail's straight edge.
            tail.MoveTo(cx, cy - r); tail.CubicTo(cx + r * 1.5f, cy - r, cx + r * 2.2f, cy - r * 0.2f, cx + r * 2.9f, cy); tail.CubicTo(cx + r * 2.2f, cy + r * 0.2f, cx + r * 1.5f, cy + r, cx, cy + r); tail.Close();
            Ink.Gradient(c, tail, new SKColor(0xFF, 0xE0, 0x60), new SKColor(0xE8, 0x3A, 0x12));
        }
        using var ball = Shapes.Circle(cx, cy, r);
        Ink.Ball(c, ball, fire, 0.6f, 0.25f);
        Ink.Glow(c, cx - r * 0.2f, cy - r * 0.2f, r * 0.6f, new SKColor(0xFF, 0xFA, 0xD0));
    }
}
