/*
 * Draws the costume art as vector paths on a Skia canvas: a helmet, a weapon and an icon per
 * costume. Three static shelves each pair eSKIN with a look function, and the public getters index
 * them by the enum's integer value. HelmetLook and WeaponLook switch on the costume and pass the
 * canvas to one private drawing method, while IconLook dresses the hero with those same two looks,
 * so an edit to a helmet or weapon also changes the icon. The drawing methods keep no state
 * between calls and paint back to front, so the order of their statements decides what covers
 * what. A new costume needs a case in both switches and a colour in Badge.
 */
using Cairn.Core;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>Costumes: the helmet and weapon the hero wears with each, and the costume's icon (the hero dressed in it).</summary>
public static class SkinArt
{
    /// <summary>
    /// The look functions are passed as delegates, not called here. eSKIN.Max is a bound and not a
    /// costume: HelmetLook and WeaponLook have no case for it and would throw when drawing it.
    /// </summary>
    private static readonly SpriteShelf _helmets = SpriteShelf.Of<eSKIN>("SkinHelmet", (int)eSKIN.Max, HelmetLook);
    private static readonly SpriteShelf _weapons = SpriteShelf.Of<eSKIN>("SkinWeapon", (int)eSKIN.Max, WeaponLook);
    private static readonly SpriteShelf _icons = SpriteShelf.Of<eSKIN>("SkinIcon", (int)eSKIN.Max, IconLook);

    /// <summary>
    /// The enum's number is the shelf index, so the shelves and these getters depend on the same
    /// eSKIN numbering.
    /// </summary>
    public static Sprite SkinHelmet(eSKIN skin) => _helmets.Get((int)skin);
    public static Sprite SkinWeapon(eSKIN skin) => _weapons.Get((int)skin);
    public static Sprite SkinIcon(eSKIN skin) => _icons.Get((int)skin);

    /// <summary>
    /// Yields helmets, then weapons, then icons. Concat walks the second sequence after the first
    /// is used up, so sprites are handed out as the caller enumerates.
    /// </summary>
    internal static IEnumerable<Sprite> All() => _helmets.All().Concat(_weapons.All()).Concat(_icons.All());

    /// <summary>
    /// The positions below are literal numbers, not worked out from IconSize: the disc spans 64 -
    /// 58 = 6 to 64 + 58 = 122 on both axes. A different IconSize would not move them by itself.
    /// </summary>
    internal static Look IconLook(eSKIN skin) => new(EquipmentArt.IconSize, EquipmentArt.IconSize, c =>
    {
        var tone = Badge(skin);
        using var disc = Shapes.Circle(64, 64, 58);
        Ink.Ball(c, disc, tone, 0.35f, 0.3f);
        Ink.Stroke(c, disc, Ink.Darken(tone, 0.5f), 3f);
        // Save and Restore bracket the clip, which would otherwise stay on the canvas for later
        // drawing. The hero is painted after the disc's outline, so the clip is what keeps its
        // feet and weapon from spilling past the disc's edge.
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        // The looks are built directly instead of being fetched from the helmet and weapon
        // shelves, so the icon redraws both from their paths at the hero's size.
        CharacterArt.DrawHero(c, 66, 118, 84, HelmetLook(skin), WeaponLook(skin));
        c.Restore();
    });

    /// <summary>
    /// Gives the disc colour behind the hero; IconLook darkens the same tone for the rim. An
    /// unlisted costume quietly gets grey here, whereas the helmet and weapon switches throw, so a
    /// forgotten entry in this table shows up as a colour and not as an error.
    /// </summary>
    private static SKColor Badge(eSKIN skin) => skin switch
    {
        eSKIN.Default => new SKColor(0x8A, 0xB4, 0xD8),
        eSKIN.Beginner => new SKColor(0x9C, 0xD4, 0x7A),
        eSKIN.Angel => new SKColor(0xF6, 0xE8, 0xB4),
        eSKIN.Pumpkin => new SKColor(0x5A, 0x3A, 0x6E),
        eSKIN.Witch => new SKColor(0xB6, 0x8A, 0xDA),
        eSKIN.Booster => new SKColor(0xF2, 0xA6, 0x3A),
        eSKIN.Adventurer => new SKColor(0xD8, 0xB8, 0x82),
        eSKIN.Pirate => new SKColor(0x4A, 0x7E, 0xB0),
        eSKIN.Wizard => new SKColor(0x3A, 0x4A, 0x9A),
        eSKIN.SwordMan => new SKColor(0xD8, 0x6A, 0x5A),
        eSKIN.FireGolem => new SKColor(0x8A, 0x2A, 0x1A),
        eSKIN.Chick => new SKColor(0xB8, 0xE4, 0xF4),
        eSKIN.Dinosaur => new SKColor(0xE8, 0xD6, 0x8A),
        eSKIN.Shark => new SKColor(0x3A, 0x9A, 0xC8),
        eSKIN.Rabbit => new SKColor(0xF4, 0xC4, 0xD4),
        eSKIN.Lion => new SKColor(0xE8, 0x9A, 0x3A),
        _ => new SKColor(0x88, 0x88, 0x88),
    };

    // The single place each costume's helmet is drawn. Head centre (44, 50), head about 64 x 56.
    internal static Look HelmetLook(eSKIN skin) => EquipmentArt.HelmetBox(c =>
    {
        // With its centre at (44, 50), the head covers about x 12 to 76 and y 22 to 78, which is
        // why many caps below start at x 12 and end at x 76. The switch sits inside the callback,
        // so an unknown costume throws when the callback runs.
        switch (skin)
        {
            case eSKIN.Default: Sprout(c); break;
            case eSKIN.Beginner: Beanie(c); break;
            case eSKIN.Angel: Halo(c); break;
            case eSKIN.Pumpkin: PumpkinHat(c); break;
            // PointedHat also draws the Wizard's hat and Hood serves both Dinosaur and Shark, so a
            // change to either method's shape shows on two costumes.
            case eSKIN.Witch: PointedHat(c, new SKColor(0x2E, 0x26, 0x3A), new SKColor(0x9A, 0x4A, 0xD0), buckle: true); break;
            case eSKIN.Booster: Goggles(c); break;
            case eSKIN.Adventurer: Fedora(c); break;
            case eSKIN.Pirate: Tricorn(c); break;
            case eSKIN.Wizard: PointedHat(c, new SKColor(0x2C, 0x4C, 0xC0), Palette.GoldMetal, buckle: false); break;
            case eSKIN.SwordMan: Kabuto(c); break;
            case eSKIN.FireGolem: FlameCrown(c); break;
            case eSKIN.Chick: EggShell(c); break;
            case eSKIN.Dinosaur: Hood(c, new SKColor(0x5C, 0xB8, 0x4A), spikes: true); break;
            case eSKIN.Shark: Hood(c, new SKColor(0x6A, 0x8C, 0xA8), spikes: false); break;
            case eSKIN.Rabbit: BunnyEars(c); break;
            case eSKIN.Lion: Mane(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(skin), skin, "SkinArt: pass a real costume.");
        }
    });

    // The single place each costume's weapon is drawn. Tip at y 0, grip at y 90, x centred on 0.
    internal static Look WeaponLook(eSKIN skin)
    {
        // The default costume uses the shared base weapon and skips WeaponBox. The switch below
        // therefore has no Default case, and without this early return that costume would reach
        // the throw.
        if (skin == eSKIN.Default) return EquipmentArt.BaseWeaponLook();
        return EquipmentArt.WeaponBox(c =>
        {
            // The shafts and handles mostly run on to between y 98 and 106, past the grip at y 90,
            // so that part of the weapon shows below the hand.
            switch (skin)
            {
                case eSKIN.Beginner: Stick(c); break;
                case eSKIN.Angel: WingWand(c); break;
                case eSKIN.Pumpkin: Lollipop(c); break;
                case eSKIN.Witch: Broom(c); break;
                case eSKIN.Booster: BoltBlade(c); break;
                case eSKIN.Adventurer: Torch(c); break;
                case eSKIN.Pirate: Cutlass(c); break;
                case eSKIN.Wizard: MoonStaff(c); break;
                case eSKIN.SwordMan: Katana(c); break;
                case eSKIN.FireGolem: LavaClub(c); break;
                case eSKIN.Chick: FryingPan(c); break;
                case eSKIN.Dinosaur: BoneClub(c); break;
                case eSKIN.Shark: Trident(c); break;
                case eSKIN.Rabbit: Carrot(c); break;
                case eSKIN.Lion: Sceptre(c); break;
                default: throw new ArgumentOutOfRangeException(nameof(skin), skin, "SkinArt: pass a real costume.");
            }
        });
    }

    private static void Sprout(SKCanvas c)
    {
        var leaf = new SKColor(0x6C, 0xC2, 0x4C);
        // The stem starts at y 26, a little inside the head whose top is near y 22, so no gap
        // shows. It ends at (44, 16), the point where both leaves begin and close; move all three
        // together.
        Ink.Segment(c, 44, 26, 44, 16, Ink.Darken(leaf, 0.3f), 2.6f);
        using var l = new SKPath();
        l.MoveTo(44, 16); l.CubicTo(36, 4, 26, 8, 28, 14); l.CubicTo(32, 18, 40, 18, 44, 16); l.Close();
        using var r = new SKPath();
        r.MoveTo(44, 16); r.CubicTo(52, 2, 64, 6, 62, 12); r.CubicTo(58, 18, 50, 18, 44, 16); r.Close();
        Ink.Solid(c, l, leaf, 1.8f, round: false);
        Ink.Solid(c, r, leaf, 1.8f, round: false);
    }

    private static void Beanie(SKCanvas c)
    {
        var wool = new SKColor(0x5C, 0xA8, 0x4A);
        // The pompom goes first so the cap overlaps its foot. The cap's curve peaks at 42 / 4 + 10
        // * 3 / 4 = y 18, and the pompom reaches down to 12 + 7 = 19.
        using var pom = Shapes.Circle(46, 12, 7);
        Ink.Solid(c, pom, Palette.Paper, 1.8f);
        using var cap = new SKPath();
        cap.MoveTo(12, 42); cap.CubicTo(10, 10, 78, 10, 76, 42); cap.Close();
        Ink.Solid(c, cap, wool, 2.2f);
        using var cuff = Shapes.RoundRect(10, 36, 78, 47, 5);
        Ink.Solid(c, cuff, Ink.Darken(wool, 0.2f), 2f, round: false);
        // Ribs fall at x 16, 22 and so on to 70, ten in number. The strict limit leaves out 76,
        // keeping the last rib clear of the cuff's rounded end at x 78.
        for (float x = 16; x < 76; x += 6) Ink.Segment(c, x, 38, x, 45, Ink.Alpha(Ink.Darken(wool, 0.5f), 0.6f), 1.2f);
    }

    private static void Halo(SKCanvas c)
    {
        var gold = new SKColor(0xFF, 0xE0, 0x6A);
        Ink.Glow(c, 44, 12, 30, Ink.Alpha(new SKColor(0xFF, 0xF4, 0xB0), 0.6f));
        // Little feathered wings at the sides of the head.
        foreach (float side in new[] { -1f, 1f })
        {
            // The side factor of -1 or 1 mirrors one set of offsets about x 44. The wings start at
            // x 14 and 74 and their tips reach 14 - 22 = -8 and 74 + 22 = 96, so the drawing needs
            // room outside 0 to 88.
            float x0 = 44 + side * 30;
            using var wing = new SKPath();
            wing.MoveTo(x0, 46);
            wing.CubicTo(x0 + side * 8, 30, x0 + side * 18, 26, x0 + side * 22, 30);
            wing.CubicTo(x0 + side * 20, 36, x0 + side * 18, 38, x0 + side * 16, 40);
            wing.CubicTo(x0 + side * 18, 44, x0 + side * 16, 48, x0 + side * 12, 50);
            wing.CubicTo(x0 + side * 12, 54, x0 + side * 8, 58, x0 + side * 2, 56);
            wing.Close();
            Ink.Solid(c, wing, SKColors.White, 1.8f);
            using var quill = Ink.StrokePaint(new SKColor(0xC8, 0xD0, 0xE0), 1.2f);
            c.DrawLine(x0 + side * 4, 44, x0 + side * 16, 34, quill);
            c.DrawLine(x0 + side * 4, 50, x0 + side * 12, 46, quill);
        }
        using var ring = new SKPath();
        ring.AddOval(new SKRect(22, 4, 66, 18));
        ring.AddOval(new SKRect(28, 7, 60, 15));
        // Both ovals are added in the same direction, so the default winding rule would fill the
        // middle too. Even-odd counts the inner oval as a hole and leaves a ring.
        ring.FillType = SKPathFillType.EvenOdd;
        Ink.Solid(c, ring, gold, 1.8f, round: false);
    }

    private static void PumpkinHat(SKCanvas c)
    {
        var orange = new SKColor(0xF0, 0x8A, 0x22);
        Ink.Segment(c, 46, 20, 50, 8, new SKColor(0x4A, 0x7A, 0x2A), 5f);
        using var body = new SKPath();
        body.MoveTo(8, 44);
        body.CubicTo(6, 14, 82, 14, 80, 44);
        body.CubicTo(60, 38, 28, 38, 8, 44);
        body.Close();
        Ink.Solid(c, body, orange, 2.4f);
        using var ribs = new SKPath();
        ribs.MoveTo(30, 21); ribs.QuadTo(24, 32, 26, 40);
        ribs.MoveTo(58, 21); ribs.QuadTo(64, 32, 62, 40);
        ribs.MoveTo(44, 18); ribs.LineTo(44, 39);
        Ink.Stroke(c, ribs, Ink.Darken(orange, 0.35f), 1.8f);
        // Carved eyes glowing on its front.
        using var eyeL = Shapes.Poly(18, 34, 24, 26, 28, 34);
        // The eyes centre on x 23 and 39, left of the hat's middle at 44, as the goggle lenses do
        // at 22 and 40. This makes the face look turned to that side.
        using var eyeR = Shapes.Poly(34, 34, 40, 26, 44, 34);
        Ink.Fill(c, eyeL, new SKColor(0xFF, 0xE8, 0x60));
        Ink.Fill(c, eyeR, new SKColor(0xFF, 0xE8, 0x60));
        using var leaf = new SKPath();
        leaf.MoveTo(50, 12); leaf.CubicTo(60, 4, 68, 10, 64, 16); leaf.Close();
        Ink.Solid(c, leaf, new SKColor(0x5C, 0xA0, 0x3A), 1.4f, round: false);
    }

    /// <summary>
    /// The brim is laid down first, the cone stands on it and the band wraps the cone's foot. The
    /// buckle flag picks the trim: true gives a gold buckle on the band, false gives stars and a
    /// moon on the cone. The cone's bent top rises above y 0, so the hat needs headroom over the
    /// box's origin.
    /// </summary>
    private static void PointedHat(SKCanvas c, SKColor felt, SKColor band, bool buckle)
    {
        using var brim = Shapes.Oval(0, 36, 88, 54);
        Ink.Solid(c, brim, Ink.Darken(felt, 0.05f), 2.4f, round: false);
        using var cone = new SKPath();
        cone.MoveTo(16, 44);
        cone.CubicTo(24, 26, 30, 6, 50, -2);
        cone.CubicTo(62, -6, 76, 2, 84, 14);
        cone.CubicTo(72, 8, 64, 12, 62, 20);
        cone.CubicTo(64, 28, 70, 38, 72, 44);
        cone.Close();
        Ink.Solid(c, cone, felt, 2.4f);
        using var b = new SKPath();
        b.MoveTo(19, 38); b.CubicTo(36, 32, 54, 32, 70, 36); b.LineTo(71, 44); b.CubicTo(54, 40, 36, 40, 17, 45); b.Close();
        Ink.Solid(c, b, band, 1.8f, round: false);
        if (buckle)
        {
            using var bk = Shapes.RoundRect(36, 34, 48, 44, 1.5f);
            Ink.Stroke(c, bk, Palette.GoldMetal, 2.4f);
        }
        else
        {
            Ink.Fill(c, Shapes.Star(42, 22, 6, 2.6f), Palette.GoldMetal);
            Ink.Fill(c, Shapes.Star(56, 12, 4, 1.8f), Palette.Paper);
            using var moon = Shapes.Crescent(30, 30, 4.5f, 2.5f);
            Ink.Fill(c, moon, Palette.Paper);
        }
    }

    private static void Goggles(SKCanvas c)
    {
        var cap = new SKColor(0xE0, 0x56, 0x2C);
        using var shell = new SKPath();
        shell.MoveTo(12, 44); shell.CubicTo(10, 10, 78, 10, 76, 44); shell.Close();
        Ink.Solid(c, shell, cap, 2.2f);
        using var stripe = Shapes.Bolt(50, 14, 14, 26);
        Ink.Solid(c, stripe, new SKColor(0xFF, 0xDC, 0x40), 1.4f, round: false);
        Ink.Segment(c, 10, 38, 78, 38, new SKColor(0x3A, 0x30, 0x30), 5f);
        // The lenses come after the strap so they sit on top of it. With a rim radius of 9, the
        // first ends at 22 + 9 = 31 and the second starts at 40 - 9 = 31, so the rims just touch;
        // a larger radius would make them overlap.
        foreach (float x in new[] { 22f, 40f })
        {
            using var rim = Shapes.Circle(x, 36, 9);
            Ink.Solid(c, rim, Palette.Iron, 2f);
            using var lens = Shapes.Circle(x, 36, 6);
            Ink.Ball(c, lens, new SKColor(0x6A, 0xD0, 0xF0));
            Ink.Gloss(c, lens, 0.8f);
        }
    }

    private static void Fedora(SKCanvas c)
    {
        var felt = new SKColor(0x8C, 0x62, 0x3A);
        using var brimBody = Shapes.Oval(2, 34, 86, 50);
        Ink.Solid(c, brimBody, Ink.Darken(felt, 0.1f), 2.4f, round: false);
        using var crown = new SKPath();
        // Two curves meet at (44, 16) after passing control points at y 12, so the outline dips
        // there and gives the crown its pinch. The crown's foot at y 42 lies within the brim,
        // which spans y 34 to 50, and the band is painted over it.
        crown.MoveTo(18, 42); crown.CubicTo(16, 18, 24, 12, 44, 16); crown.CubicTo(64, 12, 72, 18, 70, 42); crown.Close();
        Ink.Solid(c, crown, felt, 2.4f);
        Ink.Segment(c, 40, 17, 46, 24, Ink.Darken(felt, 0.4f), 2f);
        using var band = Shapes.RoundRect(18, 32, 70, 40, 2);
        Ink.Solid(c, band, new SKColor(0x3A, 0x2A, 0x20), 1.6f, round: false);
    }

    private static void Tricorn(SKCanvas c)
    {
        var felt = new SKColor(0x2A, 0x26, 0x30);
        using var hat = new SKPath();
        hat.MoveTo(0, 30);
        hat.CubicTo(20, 40, 68, 40, 88, 30);
        hat.CubicTo(84, 40, 80, 46, 76, 48);
        hat.CubicTo(56, 42, 32, 42, 12, 48);
        hat.CubicTo(8, 44, 4, 38, 0, 30);
        hat.Close();
        using var crown = new SKPath();
        crown.MoveTo(16, 38); crown.CubicTo(14, 8, 74, 8, 72, 38); crown.Close();
        // The crown is painted before the brim although its path is built later. The brim's upper
        // edge sags to 30 / 4 + 40 * 3 / 4 = y 37.5 in the middle, just enough to cover the
        // crown's flat foot at y 38.
        Ink.Solid(c, crown, felt, 2.4f);
        Ink.Solid(c, hat, Ink.Lighten(felt, 0.08f), 2.4f, round: false);
        Ink.Stroke(c, hat, Palette.GoldMetal, 1.6f);
        // Skull and bones on the front.
        Ink.Segment(c, 34, 20, 50, 32, Palette.Paper, 2.6f);
        Ink.Segment(c, 50, 20, 34, 32, Palette.Paper, 2.6f);
        // The bones cross at (42, 26), so the skull must be painted after them to hide the
        // crossing. Its eyes use the hat's felt colour to read as holes.
        using var skull = Shapes.Circle(42, 24, 6.5f);
        Ink.Fill(c, skull, Palette.Paper);
        using var eyes = Ink.FillPaint(felt);
        c.DrawCircle(39.5f, 24, 1.8f, eyes);
        c.DrawCircle(44.5f, 24, 1.8f, eyes);
    }

    private static void Kabuto(SKCanvas c)
    {
        var lacquer = new SKColor(0xB8, 0x2C, 0x2C);
        using var horns = new SKPath();
        horns.MoveTo(44, 28); horns.CubicTo(28, 24, 22, 14, 20, 2); horns.CubicTo(28, 12, 36, 18, 44, 20);
        horns.CubicTo(52, 18, 60, 12, 68, 2); horns.CubicTo(66, 14, 60, 24, 44, 28); horns.Close();
        // The horns are painted before the dome, which peaks at y 21.5 and so hides most of their
        // joined root between y 20 and 28.
        Ink.Solid(c, horns, Palette.GoldMetal, 1.8f, round: false);
        using var dome = new SKPath();
        dome.MoveTo(12, 44); dome.CubicTo(10, 14, 78, 14, 76, 44); dome.Close();
        Ink.Solid(c, dome, new SKColor(0x3A, 0x34, 0x40), 2.4f);
        using var guard = new SKPath();
        // The guard is symmetric about x 44: matching points add up to 88, as in 6 + 82, 2 + 86,
        // 20 + 68 and 22 + 66. Keep that sum when moving a point, or the side flaps will no longer
        // match.
        guard.MoveTo(6, 42); guard.LineTo(82, 42); guard.LineTo(86, 58); guard.LineTo(68, 54); guard.LineTo(66, 46); guard.LineTo(22, 46); guard.LineTo(20, 54); guard.LineTo(2, 58); guard.Close();
        Ink.Solid(c, guard, lacquer, 2.2f, round: false);
        using var emblem = Shapes.Circle(44, 32, 4.5f);
        Ink.Solid(c, emblem, Palette.GoldMetal, 1.4f);
    }

    private static void FlameCrown(SKCanvas c)
    {
        Ink.Glow(c, 44, 22, 36, Ink.Alpha(new SKColor(0xFF, 0x8A, 0x2A), 0.5f));
        for (int i = 0; i < 5; i++)
        {
            // Flames stand at x 18, 31, 44, 57 and 70. Even indexes get height 30 and odd ones 24,
            // so the two ends and the middle are tall. The rock band is painted afterwards and
            // covers their feet near y 40.
            float x = 18 + i * 13f, h = i % 2 == 0 ? 30 : 24;
            using var f = Shapes.Flame(x, 40, 16, h);
            Ink.Gradient(c, f, new SKColor(0xFF, 0xE0, 0x50), new SKColor(0xF0, 0x40, 0x1A));
        }
        using var band = Shapes.Rock(44, 38, 34, 8, 4, 9, 0.2f);
        Ink.Solid(c, band, new SKColor(0x4A, 0x30, 0x2A), 2.2f);
        using var lava = Ink.StrokePaint(new SKColor(0xFF, 0x9A, 0x30), 2f);
        c.DrawLine(20, 38, 30, 36, lava);
        c.DrawLine(52, 36, 64, 39, lava);
    }

    private static void EggShell(SKCanvas c)
    {
        var shell = new SKColor(0xFA, 0xF4, 0xE6);
        using var top = new SKPath();
        top.MoveTo(12, 40);
        top.CubicTo(10, 6, 78, 6, 76, 40);
        // The cracked edge runs right to left, switching between y 34 and 42. Its last point is
        // (22, 34), and Close draws the final slope back to (12, 40).
        top.LineTo(68, 34); top.LineTo(62, 42); top.LineTo(54, 34); top.LineTo(46, 42); top.LineTo(38, 34); top.LineTo(30, 42); top.LineTo(22, 34);
        top.Close();
        Ink.Solid(c, top, shell, 2.2f);
        using var tuft = new SKPath();
        tuft.MoveTo(42, 12); tuft.CubicTo(38, 2, 46, 0, 44, 8); tuft.CubicTo(48, 0, 54, 4, 46, 12); tuft.Close();
        Ink.Solid(c, tuft, new SKColor(0xFF, 0xD8, 0x3A), 1.4f, round: false);
        using var spot = Ink.FillPaint(new SKColor(0xE6, 0xD6, 0xB8));
        c.DrawCircle(58, 22, 3, spot);
        c.DrawCircle(30, 26, 2, spot);
    }

    /// <summary>
    /// The spikes flag chooses between a row of spikes and a single fin, and also decides at the
    /// end whether a pale patch is added. Spikes or fin are painted before the hood so that the
    /// hood's edge lies over their roots.
    /// </summary>
    private static void Hood(SKCanvas c, SKColor skin, bool spikes)
    {
        if (spikes)
        {
            for (int i = 0; i < 4; i++)
            {
                float x = 30 + i * 12;
                // The tips land at (32, 2), (44, 4), (56, 6) and (68, 8). Each is 2 lower than the
                // one before, following the hood as it falls away to the right.
                using var s = Shapes.Poly(x - 6, 18 + i * 0.5f, x + 2, 2 + i * 2, x + 6, 19 + i);
                Ink.Solid(c, s, new SKColor(0xF2, 0xA8, 0x3A), 1.6f, round: false);
            }
        }
        else
        {
            using var fin = new SKPath();
            fin.MoveTo(36, 18); fin.CubicTo(44, 8, 56, -2, 64, -2); fin.CubicTo(58, 8, 58, 14, 62, 20); fin.Close();
            Ink.Solid(c, fin, skin, 2f);
        }
        using var hood = new SKPath();
        hood.MoveTo(8, 46);
        hood.CubicTo(6, 10, 82, 10, 80, 46);
        hood.CubicTo(62, 38, 26, 38, 8, 46);
        hood.Close();
        Ink.Solid(c, hood, skin, 2.4f);
        // A row of teeth along the hood's brim.
        for (int i = 0; i < 7; i++)
        {
            // The sine arch follows the hood's curved brim: y is 43 for the first and last tooth
            // and 43 - 4 = 39 for the middle one at x 42.5. The 6f matters, since integer division
            // would give 0 for the first six teeth and flatten the row.
            float x = 14 + i * 9.5f, y = 43 - MathF.Sin(i / 6f * MathF.PI) * 4;
            using var t = Shapes.Poly(x - 3.5f, y - 1, x + 3.5f, y - 1, x, y + 6);
            Ink.Solid(c, t, SKColors.White, 1.2f, round: false);
        }
        using var eye = Ink.FillPaint(Ink.Line);
        c.DrawCircle(26, 26, 3, eye);
        // The patch belongs to the finned hood alone. At 35 percent opacity it lightens the hood's
        // colour instead of replacing it.
        if (!spikes) Ink.Fill(c, Shapes.Oval(12, 30, 40, 40), Ink.Alpha(SKColors.White, 0.35f));
    }

    private static void BunnyEars(SKCanvas c)
    {
        var fur = new SKColor(0xFA, 0xF6, 0xF6);
        foreach (var (x, tilt) in new[] { (32f, -12f), (54f, 16f) })
        {
            // Each ear is drawn upright and tilted about (x, 30), near its foot, so its base stays
            // put while the tip swings. Restore drops the rotation; without it the second ear
            // would add its 16 degrees to the first one's -12, and the band would be tilted too.
            c.Save();
            c.RotateDegrees(tilt, x, 30);
            using var ear = Shapes.Oval(x - 8, -4, x + 8, 34);
            Ink.Solid(c, ear, fur, 2.2f);
            using var inner = Shapes.Oval(x - 4, 2, x + 4, 30);
            Ink.Fill(c, inner, new SKColor(0xF4, 0xA8, 0xBC));
            c.Restore();
        }
        using var band = new SKPath();
        band.MoveTo(14, 34); band.CubicTo(30, 24, 58, 24, 74, 34); band.LineTo(72, 39); band.CubicTo(58, 30, 30, 30, 16, 39); band.Close();
        // Painted last and untilted, the band covers the ears' feet, which would otherwise show as
        // round ends around y 34.
        Ink.Solid(c, band, new SKColor(0xF4, 0x8A, 0xAA), 1.6f, round: false);
    }

    private static void Mane(SKCanvas c)
    {
        // A scalloped ring of fur framing the face, ears on top.
        var mane = new SKColor(0xD8, 0x7A, 0x22);
        using var outer = new SKPath();
        for (int i = 0; i < 18; i++)
        {
            // Eighteen circles sit 20 degrees apart on an ellipse of 36 by 31. Neighbours are at
            // most about 13 apart, less than their diameter of 19, so they overlap and leave no
            // gaps in the scalloped edge.
            float a = i * 2 * MathF.PI / 18;
            outer.AddCircle(44 + MathF.Cos(a) * 36, 50 + MathF.Sin(a) * 31, 9.5f);
        }
        outer.AddOval(new SKRect(44 - 37, 50 - 32, 44 + 37, 50 + 32));
        // Merges the circles and the oval that fills their middle into one shape. Otherwise an
        // outline would trace the circles where they overlap, not just the outer scallops.
        // Simplify returns null on failure, and the empty path then stands in for it.
        using var simple = outer.Simplify() ?? new SKPath();
        using var face = Shapes.Oval(44 - 28, 50 - 23, 44 + 28, 50 + 25);
        // Cuts the face opening, x 16 to 72 and y 27 to 75, out of the fur so the hero's face
        // stays visible. If the operation fails, the path is empty and no fur is painted, though
        // the tufts and ears below still are.
        using var ring = simple.Op(face, SKPathOp.Difference) ?? new SKPath();
        Ink.Solid(c, ring, mane, 2.2f);
        using var tufts = Ink.StrokePaint(Ink.Darken(mane, 0.3f), 1.6f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve strokes 30 degrees apart run outward from an ellipse of 31 by 27 to one of 38
            // by 33, which keeps them between the face opening and the scallops. The 0.2 radian
            // shift stops them from lining up with the horizontal and vertical axes.
            float a = i * 2 * MathF.PI / 12 + 0.2f;
            c.DrawLine(44 + MathF.Cos(a) * 31, 50 + MathF.Sin(a) * 27, 44 + MathF.Cos(a) * 38, 50 + MathF.Sin(a) * 33, tufts);
        }
        foreach (float x in new[] { 26f, 62f })
        {
            using var ear = Shapes.Circle(x, 22, 7);
            Ink.Solid(c, ear, new SKColor(0xE8, 0xB0, 0x5A), 1.8f);
            using var inner = Shapes.Circle(x, 22, 3.5f);
            Ink.Fill(c, inner, new SKColor(0xB0, 0x6A, 0x3A));
        }
    }

    private static void Stick(SKCanvas c)
    {
        using var stick = new SKPath();
        stick.MoveTo(-2, 4); stick.CubicTo(-6, 40, 4, 60, -1, 104); stick.LineTo(5, 104); stick.CubicTo(10, 60, 0, 40, 4, 4); stick.Close();
        Ink.Solid(c, stick, Palette.Wood, 2f, round: false);
        // The twig ends at (12, 30), where the leaf's path starts, so the two must move together.
        Ink.Segment(c, 2, 40, 12, 30, Palette.Wood, 3f);
        using var leaf = new SKPath();
        leaf.MoveTo(12, 30); leaf.CubicTo(20, 22, 22, 30, 18, 34); leaf.Close();
        Ink.Solid(c, leaf, new SKColor(0x6C, 0xC2, 0x4C), 1.4f, round: false);
    }

    private static void WingWand(SKCanvas c)
    {
        using var rod = Shapes.RoundRect(-3, 24, 3, 104, 3);
        Ink.Solid(c, rod, SKColors.White, 1.8f, round: false);
        foreach (float side in new[] { -1f, 1f })
        {
            using var wing = new SKPath();
            wing.MoveTo(side * 4, 28); wing.CubicTo(side * 18, 30, side * 22, 18, side * 20, 10); wing.CubicTo(side * 14, 18, side * 8, 20, side * 4, 22); wing.Close();
            Ink.Solid(c, wing, new SKColor(0xF6, 0xF2, 0xFF), 1.6f);
        }
        // The glow follows the rod and wings so that its light falls over them, and the heart
        // comes last to stay crisp.
        Ink.Glow(c, 0, 14, 20, Ink.Alpha(new SKColor(0xFF, 0xA0, 0xC8), 0.6f));
        using var heart = Shapes.Heart(0, 14, 11);
        Ink.Solid(c, heart, new SKColor(0xFF, 0x6A, 0x9A), 2f);
        Ink.Gloss(c, heart, 0.6f);
    }

    private static void Lollipop(SKCanvas c)
    {
        using var rod = Shapes.RoundRect(-2.5f, 30, 2.5f, 104, 2.5f);
        Ink.Solid(c, rod, Palette.Paper, 1.6f, round: false);
        using var candy = Shapes.Circle(0, 18, 17);
        Ink.Solid(c, candy, new SKColor(0xF0, 0x8A, 0x22), 2.2f);
        using var swirl = new SKPath();
        for (int i = 0; i <= 60; i++)
        {
            // The angle grows to 4.5 pi, or 2.25 turns, while the radius grows to 14. At i = 30
            // the angle is 2.25 pi and the radius 7, giving about (4.9, 22.9); at i = 60 the
            // spiral ends at (0, 32). The 3-wide stroke then reaches radius 15.5, inside the
            // candy's 17.
            float t = i / 60f, a = t * 4.5f * MathF.PI, r = t * 14f;
            float x = MathF.Cos(a) * r, y = 18 + MathF.Sin(a) * r;
            if (i == 0) swirl.MoveTo(x, y); else swirl.LineTo(x, y);
        }
        Ink.Stroke(c, swirl, new SKColor(0x6A, 0x2A, 0x8A), 3f);
        Ink.Gloss(c, candy, 0.5f);
    }

    private static void Broom(SKCanvas c)
    {
        using var stick = Shapes.RoundRect(-2.8f, 0, 2.8f, 78, 2.5f);
        Ink.Solid(c, stick, new SKColor(0x7A, 0x4E, 0x2A), 1.8f, round: false);
        using var bristles = new SKPath();
        // The bristles are at the lower end, y 74 to 106, so the grip point at y 90 falls within
        // them and the bare stick points up.
        bristles.MoveTo(-5, 74); bristles.LineTo(5, 74); bristles.LineTo(16, 106); bristles.LineTo(-16, 106); bristles.Close();
        Ink.Solid(c, bristles, new SKColor(0xD8, 0xB0, 0x5A), 2f, round: false);
        // Seven strands run from x -12 to 12. Scaling the upper end by 0.3 turns -12 into -3.6, so
        // they fan out from the neck. The binding is drawn afterwards and covers their upper ends.
        for (float x = -12; x <= 12; x += 4) Ink.Segment(c, x * 0.3f, 78, x, 104, Ink.Darken(new SKColor(0xD8, 0xB0, 0x5A), 0.35f), 1f);
        Ink.Segment(c, -7, 80, 7, 80, new SKColor(0x9A, 0x4A, 0xD0), 3.5f);
    }

    private static void BoltBlade(SKCanvas c)
    {
        Ink.Glow(c, 0, 36, 30, Ink.Alpha(new SKColor(0xFF, 0xE0, 0x40), 0.5f));
        // The arguments are x, y pairs. The bolt's lowest point, (-9, 72), meets the top of the
        // guard, so the two share that height.
        using var bolt = Shapes.Poly(4, 0, -10, 34, -1, 34, -9, 72, 12, 30, 2, 30, 10, 0);
        Ink.Solid(c, bolt, new SKColor(0xFF, 0xDC, 0x3A), 2f, round: false);
        using var guard = Shapes.RoundRect(-14, 72, 14, 79, 3);
        Ink.Solid(c, guard, new SKColor(0xE0, 0x56, 0x2C), 2f, round: false);
        using var grip = Shapes.RoundRect(-3.5f, 79, 3.5f, 98, 2);
        Ink.Solid(c, grip, new SKColor(0x3A, 0x30, 0x30), 1.6f, round: false);
    }

    private static void Torch(SKCanvas c)
    {
        Ink.Glow(c, 0, 14, 26, Ink.Alpha(new SKColor(0xFF, 0xB0, 0x40), 0.6f));
        using var rod = new SKPath();
        rod.MoveTo(-6, 26); rod.LineTo(6, 26); rod.LineTo(3.5f, 104); rod.LineTo(-3.5f, 104); rod.Close();
        Ink.Solid(c, rod, Palette.Wood, 2f, round: false);
        using var wrap = Shapes.RoundRect(-7, 22, 7, 34, 2);
        Ink.Solid(c, wrap, new SKColor(0xC8, 0xB0, 0x8A), 1.8f, round: false);
        using var flame = Shapes.Flame(0, 26, 22, 28);
        Ink.Gradient(c, flame, new SKColor(0xFF, 0xF0, 0x80), new SKColor(0xF0, 0x50, 0x1A));
        // Both flames have the same anchor at (0, 26). The smaller, paler one is painted second so
        // that it shows as the hot centre.
        using var core = Shapes.Flame(0, 26, 10, 14);
        Ink.Fill(c, core, new SKColor(0xFF, 0xFA, 0xD0));
    }

    private static void Cutlass(SKCanvas c)
    {
        using var blade = new SKPath();
        blade.MoveTo(-4, 72); blade.CubicTo(-6, 40, 0, 14, 12, 0); blade.CubicTo(10, 20, 8, 44, 6, 72); blade.Close();
        Ink.Solid(c, blade, Palette.Iron, 2f, round: false);
        Ink.Segment(c, 7, 8, 1, 60, Ink.Alpha(SKColors.White, 0.7f), 1.4f);
        using var guard = new SKPath();
        // Crossbar and hand guard are one closed outline: the bar from x -12 to 12, then a curve
        // down the right side to (4, 98) and back up its inner edge. Splitting them would draw a
        // seam where they meet.
        guard.MoveTo(-12, 72); guard.LineTo(12, 72); guard.CubicTo(16, 84, 10, 96, 4, 98); guard.LineTo(4, 94); guard.CubicTo(8, 90, 10, 82, 8, 77); guard.LineTo(-12, 77); guard.Close();
        Ink.Solid(c, guard, Palette.GoldMetal, 1.8f, round: false);
        using var grip = Shapes.RoundRect(-3.5f, 77, 3.5f, 98, 2);
        Ink.Solid(c, grip, new SKColor(0x3A, 0x2A, 0x22), 1.6f, round: false);
    }

    private static void MoonStaff(SKCanvas c)
    {
        Ink.Glow(c, 0, 16, 26, Ink.Alpha(new SKColor(0x9A, 0xC8, 0xFF), 0.6f));
        using var rod = Shapes.RoundRect(-3, 26, 3, 104, 3);
        Ink.Solid(c, rod, new SKColor(0x3A, 0x4A, 0x9A), 1.8f, round: false);
        using var moon = Shapes.Crescent(-2, 16, 15, 7);
        Ink.Solid(c, moon, Palette.GoldMetal, 2f);
        Ink.Fill(c, Shapes.Star(7, 14, 6, 2.5f), SKColors.White);
    }

    private static void Katana(SKCanvas c)
    {
        using var blade = new SKPath();
        blade.MoveTo(-3, 76); blade.CubicTo(-4, 40, 0, 16, 6, 0); blade.CubicTo(6, 20, 4, 44, 3, 76); blade.Close();
        Ink.Solid(c, blade, new SKColor(0xE4, 0xEA, 0xF0), 1.8f, round: false);
        Ink.Segment(c, -1, 70, 3, 14, Ink.Alpha(new SKColor(0x9A, 0xA8, 0xB8), 0.9f), 1.2f);
        // The oval spans y 74 to 80, covering the blade's end at 76 and meeting the top of the
        // grip at 80.
        using var tsuba = Shapes.Oval(-9, 74, 9, 80);
        Ink.Solid(c, tsuba, Palette.GoldMetal, 1.6f, round: false);
        using var grip = Shapes.RoundRect(-3.2f, 80, 3.2f, 104, 2);
        Ink.Solid(c, grip, new SKColor(0x2A, 0x24, 0x3A), 1.4f, round: false);
        // Wraps start at y 83, 88, 93 and 98. Each drops by 3, so the last ends at 101, short of
        // the grip's end at 104.
        for (float y = 83; y < 102; y += 5) Ink.Segment(c, -3, y, 3, y + 3, new SKColor(0xC8, 0x3A, 0x3A), 1.4f);
    }

    private static void LavaClub(SKCanvas c)
    {
        Ink.Glow(c, 0, 24, 30, Ink.Alpha(new SKColor(0xFF, 0x6A, 0x1A), 0.5f));
        using var club = new SKPath();
        // The head's curve has its control points at y 6 but peaks at 30 / 4 + 6 * 3 / 4 = y 12,
        // just above the cracks, which start at y 14 and 18.
        club.MoveTo(-4, 104); club.LineTo(4, 104); club.LineTo(14, 30); club.CubicTo(18, 6, -18, 6, -14, 30); club.Close();
        Ink.Solid(c, club, new SKColor(0x4A, 0x34, 0x30), 2.2f, round: false);
        using var cracks = new SKPath();
        // The second MoveTo starts a separate crack; a LineTo there would join the two with a
        // stroke across the club.
        cracks.MoveTo(-8, 18); cracks.LineTo(-2, 30); cracks.LineTo(-6, 44); cracks.MoveTo(6, 14); cracks.LineTo(4, 28); cracks.LineTo(9, 36);
        Ink.Stroke(c, cracks, new SKColor(0xFF, 0x9A, 0x2A), 2.4f);
    }

    private static void FryingPan(SKCanvas c)
    {
        using var handle = Shapes.RoundRect(-3.5f, 46, 3.5f, 104, 3);
        Ink.Solid(c, handle, new SKColor(0x5A, 0x3A, 0x2A), 1.8f, round: false);
        // The pan's lower edge is at 24 + 21 = y 45 and the handle starts at 46, so a change of
        // radius means moving the handle as well.
        using var pan = Shapes.Circle(0, 24, 21);
        Ink.Solid(c, pan, new SKColor(0x3A, 0x3A, 0x44), 2.4f);
        using var egg = Shapes.Rock(2, 24, 12, 10, 3, 8, 0.2f);
        Ink.Fill(c, egg, SKColors.White);
        using var yolk = Shapes.Circle(2, 23, 5);
        Ink.Ball(c, yolk, new SKColor(0xFF, 0xC8, 0x20));
    }

    private static void BoneClub(SKCanvas c)
    {
        var bone = new SKColor(0xF2, 0xEA, 0xD6);
        using var shaft = Shapes.RoundRect(-5, 12, 5, 98, 4);
        using var ends = new SKPath();
        ends.AddCircle(-7, 8, 8); ends.AddCircle(7, 8, 8); ends.AddCircle(-6, 100, 6); ends.AddCircle(6, 100, 6);
        // Joining shaft and knobs gives the bone a single outline, with no lines where the parts
        // overlap. If the union fails, the path is empty and nothing is painted.
        using var all = shaft.Op(ends, SKPathOp.Union) ?? new SKPath();
        Ink.Solid(c, all, bone, 2.2f, round: false);
    }

    private static void Trident(SKCanvas c)
    {
        using var rod = Shapes.RoundRect(-2.8f, 24, 2.8f, 104, 2.5f);
        Ink.Solid(c, rod, new SKColor(0x3A, 0x7A, 0x9A), 1.8f, round: false);
        using var fork = new SKPath();
        // The outline goes up and down the left prong, over the middle one and mirrors itself on
        // the right, with each x repeated with its sign changed. The middle prong peaks at y -2,
        // slightly above the usual tip. The fork's base reaches y 30 and covers the rod's top at
        // 24.
        fork.MoveTo(-14, 6); fork.LineTo(-10, 4); fork.LineTo(-10, 20); fork.LineTo(-2.5f, 22); fork.LineTo(-2.5f, 2); fork.LineTo(0, -2);
        fork.LineTo(2.5f, 2); fork.LineTo(2.5f, 22); fork.LineTo(10, 20); fork.LineTo(10, 4); fork.LineTo(14, 6); fork.LineTo(14, 24);
        fork.LineTo(6, 30); fork.LineTo(-6, 30); fork.LineTo(-14, 24); fork.Close();
        Ink.Solid(c, fork, Palette.GoldMetal, 1.8f, round: false);
    }

    private static void Carrot(SKCanvas c)
    {
        using var leaves = new SKPath();
        leaves.MoveTo(0, 92); leaves.CubicTo(-14, 96, -12, 106, -6, 106); leaves.LineTo(0, 96); leaves.LineTo(6, 106); leaves.CubicTo(12, 106, 14, 96, 0, 92); leaves.Close();
        // The leaves go first because the root's rounded end reaches y 93.5 and must cover the
        // point at y 92 where they join. The carrot's thin end is the weapon's tip, so the leaves
        // are at the hand.
        Ink.Solid(c, leaves, new SKColor(0x5A, 0xB8, 0x3A), 1.6f, round: false);
        using var root = new SKPath();
        root.MoveTo(0, 0); root.CubicTo(4, 30, 10, 70, 10, 86); root.CubicTo(10, 96, -10, 96, -10, 86); root.CubicTo(-10, 70, -4, 30, 0, 0); root.Close();
        Ink.Solid(c, root, new SKColor(0xF4, 0x8A, 0x2A), 2f, round: false);
        // The remainder is taken before the multiplication, so i % 2 * 4 gives 0, 4, 0, 4 and
        // shifts every other mark to the right. The marks start at y 30, 44, 58 and 72.
        for (int i = 0; i < 4; i++) Ink.Segment(c, -7 + i % 2 * 4, 30 + i * 14, -2 + i % 2 * 4, 32 + i * 14, Ink.Darken(new SKColor(0xF4, 0x8A, 0x2A), 0.35f), 1.4f);
    }

    private static void Sceptre(SKCanvas c)
    {
        Ink.Glow(c, 0, 14, 24, Ink.Alpha(Palette.GoldMetal, 0.5f));
        using var rod = Shapes.RoundRect(-3, 24, 3, 104, 3);
        Ink.Solid(c, rod, Palette.GoldMetal, 1.8f, round: false);
        // The crown has three points, at x -14, 0 and 14, with the middle one highest at y 2. Its
        // base at y 28 hides the rod's top at 24, and the gem is painted last to sit on the front.
        using var crown = Shapes.Poly(-12, 28, -14, 6, -6, 16, 0, 2, 6, 16, 14, 6, 12, 28);
        Ink.Solid(c, crown, Palette.GoldMetal, 2f, round: false);
        using var gem = Shapes.Circle(0, 22, 4.5f);
        Ink.Solid(c, gem, Palette.Red, 1.4f);
    }
}
