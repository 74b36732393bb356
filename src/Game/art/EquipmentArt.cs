/*
 * Draws weapons, helmets and accessories as vector shapes and serves them as sprites and icons.
 * The public getters turn an enum value into an index on a SpriteShelf, whose look function picks
 * a drawing method by kind and passes it the tier. WeaponBox and HelmetBox set the canvas size and
 * pivot, and ItemIcon redraws the same Look inside the icon square. Within a drawing, later calls
 * paint over earlier ones, so statement order decides which joints and edges are hidden. Tier
 * tests such as tier >= eTIER.A need eTIER to rise in value from E to S.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>
/// Weapons, helmets and accessories: the item as drawn on the hero and as an interface icon. Shape by kind,
/// materials and ornament by tier (E grey .. S red and gold).
/// </summary>
public static class EquipmentArt
{
    /// <summary>Weapon drawings are 44 x 108 px, tip up; the pivot is the grip, where the hero's hand holds it.</summary>
    public const int WeaponWidth = 44, WeaponHeight = 108;
    /// <summary>
    /// The pivot is a fraction of the sprite counted up from the bottom edge, while canvas y counts
    /// down, hence the 1f minus: 1 - 92/108 is about 0.148. The 92 is the grip at local y 90 plus
    /// the 2 px shift in WeaponBox, so change the two together.
    /// </summary>
    public static readonly Vector2 WeaponGrip = new(0.5f, 1f - 92f / WeaponHeight);

    /// <summary>Helmet drawings are 88 x 80 px; the pivot is the centre of the head they sit on.</summary>
    public const int HelmetWidth = 88, HelmetHeight = 80;
    /// <summary>
    /// Same flip as WeaponGrip: 50 px from the top becomes 1 - 50/80 = 0.375 from the bottom.
    /// Moving the head centre means redrawing the helmets, whose coordinates assume it.
    /// </summary>
    public static readonly Vector2 HelmetHeadCentre = new(0.5f, 1f - 50f / HelmetHeight);

    /// <summary>
    /// Side of the square icons in pixels. The accessory drawings and the 108 and 150 in ItemIcon
    /// are fixed numbers chosen for 128 and do not follow this constant.
    /// </summary>
    public const int IconSize = 128;

    /// <summary>
    /// Static fields initialise in textual order, and the looks read WeaponGrip and
    /// HelmetHeadCentre, so keep those two declared above the shelves.
    /// </summary>
    private static readonly SpriteShelf _weapons = SpriteShelf.Of<eWEAPON>("Weapon", (int)eWEAPON.Max, WeaponLook);
    /// <summary>
    /// Icons are drawn from the weapon's Look rather than from its finished sprite, so an edit to a
    /// weapon's shape changes both. The 45 degrees turns the tip to the upper right.
    /// </summary>
    private static readonly SpriteShelf _weaponIcons = SpriteShelf.Of<eWEAPON>("WeaponIcon", (int)eWEAPON.Max, w => ItemIcon(WeaponLook(w), 45f));
    private static readonly SpriteShelf _helmets = SpriteShelf.Of<eHELMET>("Helmet", (int)eHELMET.Max, HelmetLook);
    private static readonly SpriteShelf _helmetIcons = SpriteShelf.Of<eHELMET>("HelmetIcon", (int)eHELMET.Max, h => ItemIcon(HelmetLook(h), 0f));
    /// <summary>
    /// Accessories have an icon only; there is no drawing of them on the hero, so AccessoryLook
    /// works directly in icon pixels.
    /// </summary>
    private static readonly SpriteShelf _accessoryIcons = SpriteShelf.Of<eACCESSORY>("AccessoryIcon", (int)eACCESSORY.Max, AccessoryLook);
    /// <summary>
    /// Stays null until BaseWeapon is first read, then holds that one sprite for later reads.
    /// </summary>
    private static Sprite? _baseWeapon;

    /// <summary>
    /// The enum value is used directly as the shelf index. Max is the count given to the shelf, not
    /// an item, so callers must pass a real weapon.
    /// </summary>
    public static Sprite WeaponSprite(eWEAPON weapon) => _weapons.Get((int)weapon);
    public static Sprite WeaponIcon(eWEAPON weapon) => _weaponIcons.Get((int)weapon);
    public static Sprite HelmetSprite(eHELMET helmet) => _helmets.Get((int)helmet);
    public static Sprite HelmetIcon(eHELMET helmet) => _helmetIcons.Get((int)helmet);
    public static Sprite AccessoryIcon(eACCESSORY accessory) => _accessoryIcons.Get((int)accessory);

    /// <summary>The weapon shown when none is equipped: a plain stone club.</summary>
    public static Sprite BaseWeapon => _baseWeapon ??= ArtRaster.ToSprite("Weapon/Base", BaseWeaponLook());

    /// <summary>
    /// The BaseWeapon argument is evaluated as soon as this method is called, so the club is drawn
    /// then, even if the result is never enumerated.
    /// </summary>
    internal static IEnumerable<Sprite> All() =>
        _weapons.All().Concat(_weaponIcons.All()).Append(BaseWeapon).Concat(_helmets.All()).Concat(_helmetIcons.All()).Concat(_accessoryIcons.All());

    // The single place each item's drawing is chosen.
    internal static Look WeaponLook(eWEAPON weapon)
    {
        // The enum's order carries meaning: four weapons in a row share a tier, and the remainder
        // gives the kind. Value 6 gives tier 6 / 4 = 1 and kind 6 % 4 = 2, a hammer. Inserting a
        // weapon anywhere but in whole groups of four shifts the tier and kind of those after it.
        var tier = (eTIER)((int)weapon / 4);
        return WeaponBox(c =>
        {
            switch ((int)weapon % 4)
            {
                case 0: PickAxe(c, tier); break;
                case 1: Sword(c, tier); break;
                case 2: Hammer(c, tier); break;
                default: Staff(c, tier); break;
            }
        });
    }

    internal static Look HelmetLook(eHELMET helmet)
    {
        // Same layout as the weapons, four helmets to a tier. HelmetBox applies no shift, so the
        // helmet methods draw in sprite pixels from the top left, unlike the weapon methods, which
        // centre x on 0.
        var tier = (eTIER)((int)helmet / 4);
        return HelmetBox(c =>
        {
            switch ((int)helmet % 4)
            {
                case 0: SafetyHelmet(c, tier); break;
                case 1: Casque(c, tier); break;
                case 2: Bandana(c, tier); break;
                default: WizardHat(c, tier); break;
            }
        });
    }

    internal static Look AccessoryLook(eACCESSORY accessory)
    {
        var tier = (eTIER)((int)accessory / 4);
        return new Look(IconSize, IconSize, c =>
        {
            // Painted first so the glow lies behind the item. Radius 56 around (64, 64) spans 8 to
            // 120, inside the 128 px square.
            TierAura(c, tier, 64, 64, 56);
            switch ((int)accessory % 4)
            {
                case 0: Ring(c, tier); break;
                case 1: EarRing(c, tier); break;
                case 2: Bracelet(c, tier); break;
                default: Pendant(c, tier); break;
            }
        });
    }

    internal static Look BaseWeaponLook() => WeaponBox(c =>
    {
        // A stone lashed to a stick.
        Handle(c, 30, 104, Palette.Wood);
        // The rock reaches down to about y 37 and so covers the stick's top end at y 30. The two
        // crossed segments come last, as they must lie over both.
        using var head = Shapes.Rock(0, 20, 15, 17, 7);
        Ink.Solid(c, head, Palette.Stone);
        Ink.Segment(c, -6, 34, 6, 30, Ink.Darken(Palette.Wood, 0.3f), 3);
        Ink.Segment(c, -6, 30, 6, 34, Ink.Darken(Palette.Wood, 0.3f), 3);
    });

    /// <summary>A weapon design in local units: x centred on 0, tip at y 0, butt at y 104, grip at y 90 (92 on the sprite).</summary>
    internal static Look WeaponBox(Action<SKCanvas> draw) => new(WeaponWidth, WeaponHeight, c =>
    {
        c.Save();
        // Puts local (0, 0) at sprite (22, 2), which leaves local x from -22 to 22 and y from -2
        // to 106 on the canvas. Save and Restore keep the shift from leaking into whatever the
        // caller draws next, which matters when ItemIcon has its own transform active.
        c.Translate(WeaponWidth / 2f, 2f);
        draw(c);
        c.Restore();
    }) { Pivot = WeaponGrip };

    /// <summary>A helmet design in local units: the head it sits on is centred at (44, 50), about 64 x 56.</summary>
    internal static Look HelmetBox(Action<SKCanvas> draw) => new(HelmetWidth, HelmetHeight, draw) { Pivot = HelmetHeadCentre };

    /// <summary>An interface icon of an item: the drawing fitted into the icon square, turned by <paramref name="degrees"/>.</summary>
    internal static Look ItemIcon(Look item, float degrees) => new(IconSize, IconSize, c =>
    {
        float len = MathF.Sqrt(item.Width * item.Width + item.Height * item.Height);
        // An upright item is fitted by its tighter side: a helmet gets min(108/88, 108/80) = 1.23.
        // A turned one is scaled by its diagonal: a weapon's is about 116.6, so the scale is 150 /
        // 116.6 = 1.29 and its 108 px length becomes about 139 px, which is longer than the icon's
        // side but fits along its 181 px diagonal. Any angle other than 0 takes this second case.
        float s = degrees == 0f ? MathF.Min(108f / item.Width, 108f / item.Height) : 150f / len;
        c.Save();
        // Canvas transforms reach the points in reverse order of these calls: the item's centre
        // moves to the origin, then it is scaled, turned and moved to the icon's centre. Another
        // order would turn it about a corner.
        c.Translate(IconSize / 2f, IconSize / 2f);
        c.RotateDegrees(degrees);
        c.Scale(s);
        c.Translate(-item.Width / 2f, -item.Height / 2f);
        item.Draw(c);
        c.Restore();
    });

    internal static void TierAura(SKCanvas c, eTIER tier, float cx, float cy, float r)
    {
        // Tiers below A get no glow at all; S glows more strongly than A.
        if (tier >= eTIER.A) Ink.Glow(c, cx, cy, r, Ink.Alpha(Palette.Tier(tier), tier == eTIER.S ? 0.55f : 0.35f));
    }

    private static void Handle(SKCanvas c, float top, float bottom, SKColor wood)
    {
        // Centred on x 0, so it fits only drawings made in WeaponBox units. Callers draw it before
        // the head so that the head hides its top end.
        using var h = Shapes.RoundRect(-3.8f, top, 3.8f, bottom, 3.5f);
        Ink.Solid(c, h, wood, 2f, round: false);
        using var grain = Ink.StrokePaint(Ink.Alpha(Ink.Darken(wood, 0.4f), 0.6f), 1f);
        c.DrawLine(-1f, top + 4, -1f, bottom - 6, grain);
    }

    private static void Gem(SKCanvas c, float cx, float cy, float r, SKColor colour)
    {
        using var g = Shapes.RegularPolygon(cx, cy, r, 6, 30);
        Ink.Solid(c, g, colour, 1.6f);
        Ink.Gloss(c, g, 0.7f);
    }

    private static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        // The inner radius is a quarter of the outer one, which makes four thin points: r 5 gives
        // 1.25.
        using var s = Shapes.Star(x, y, r, r * 0.25f, 4);
        Ink.Fill(c, s, SKColors.White);
    }

    /// <summary>
    /// Below A the trim is a darker shade of the tier's own metal, so it still stands out from the
    /// part it is laid on.
    /// </summary>
    private static SKColor Trim(eTIER tier) => tier >= eTIER.A ? Palette.GoldMetal : Ink.Darken(Palette.TierMetal(tier), 0.25f);

    private static void PickAxe(SKCanvas c, eTIER tier)
    {
        if (tier == eTIER.S) Ink.Glow(c, 0, 16, 30, Ink.Alpha(Palette.Tier(tier), 0.55f));
        Handle(c, 16, 104, tier >= eTIER.B ? new SKColor(0x6E, 0x3E, 0x24) : Palette.Wood);
        if (tier >= eTIER.A) { Ink.Segment(c, -4, 60, 4, 60, Palette.GoldMetal, 3); Ink.Segment(c, -4, 98, 4, 98, Palette.GoldMetal, 3); }
        var metal = Palette.TierMetal(tier);
        // The upper edge runs from one point to the other through (0, 5) and the lower edge
        // returns through (0, 17), so the head is 12 px thick in the middle and narrows to nothing
        // at both ends.
        using var head = new SKPath();
        head.MoveTo(-21, 30);
        head.QuadTo(-10, 4, 0, 5);
        head.QuadTo(10, 4, 21, 30);
        head.QuadTo(9, 15, 0, 17);
        head.QuadTo(-9, 15, -21, 30);
        head.Close();
        Ink.Solid(c, head, metal, 2.2f, round: false);
        Ink.Segment(c, -14, 18, -3, 9, Ink.Alpha(SKColors.White, 0.7f), 1.6f);
        // Covers y 6 to 22, hiding where the handle's top at y 16 meets the head. The gem is drawn
        // on it, so it must come later.
        using var socket = Shapes.RoundRect(-6, 6, 6, 22, 2.5f);
        Ink.Solid(c, socket, Trim(tier), 2f, round: false);
        if (tier >= eTIER.C) Gem(c, 0, 13, 4.2f, Palette.Tier(tier));
        if (tier == eTIER.S) { Sparkle(c, 17, 10, 5); Sparkle(c, -15, 34, 4); }
    }

    private static void Sword(SKCanvas c, eTIER tier)
    {
        var metal = Palette.TierMetal(tier);
        if (tier == eTIER.S) Ink.Glow(c, 0, 36, 34, Ink.Alpha(Palette.Tier(tier), 0.5f));
        // Half the blade's width. The edge line below is placed at -half + 2.5, so it stays 2.5 px
        // inside the left edge at either width.
        float half = tier >= eTIER.B ? 7.5f : 6f;
        using var blade = Shapes.Poly(0, 0, half, 9, half, 73, -half, 73, -half, 9);
        Ink.Solid(c, blade, metal, 2f, round: false);
        Ink.Segment(c, 0, 8, 0, 70, Ink.Alpha(SKColors.White, 0.75f), 1.6f);
        if (tier >= eTIER.C) Ink.Segment(c, -half + 2.5f, 14, -half + 2.5f, 68, Ink.Alpha(Palette.Tier(tier), 0.8f), 1.4f);
        var guardColour = tier >= eTIER.A ? Palette.GoldMetal : tier >= eTIER.C ? Palette.Tier(tier) : new SKColor(0x8A, 0x6A, 0x4A);
        // Both shapes start at or above y 72 in the middle, so they cover the blade's square end
        // at y 73. Only the chosen path is created, and it is disposed with the method.
        using var guard = tier >= eTIER.B
            ? Shapes.Poly(-19, 71, -8, 74, 0, 70, 8, 74, 19, 71, 15, 80, -15, 80)
            : Shapes.RoundRect(-15, 72, 15, 79, 3);
        Ink.Solid(c, guard, guardColour, 2f, round: false);
        using var grip = Shapes.RoundRect(-3.6f, 79, 3.6f, 97, 2);
        Ink.Solid(c, grip, new SKColor(0x6A, 0x40, 0x2A), 1.6f, round: false);
        // Runs for y 83, 87, 91 and 95. The last wrap ends at y 97, exactly the bottom of the
        // grip, so a longer loop would draw past it.
        for (float y = 83; y < 96; y += 4) Ink.Segment(c, -3.4f, y, 3.4f, y + 2, new SKColor(0x4A, 0x2A, 0x1A), 1.2f);
        Gem(c, 0, 100.5f, 5, tier == eTIER.E ? Palette.StoneDark : Palette.Tier(tier));
        if (tier == eTIER.S) { Sparkle(c, 9, 14, 5); Sparkle(c, -10, 50, 4); }
    }

    private static void Hammer(SKCanvas c, eTIER tier)
    {
        var metal = Palette.TierMetal(tier);
        if (tier == eTIER.S) Ink.Glow(c, 0, 20, 34, Ink.Alpha(Palette.Tier(tier), 0.55f));
        Handle(c, 28, 104, tier >= eTIER.B ? new SKColor(0x6E, 0x3E, 0x24) : Palette.Wood);
        float w = tier >= eTIER.A ? 21 : 19;
        using var head = Shapes.RoundRect(-w, 6, w, 34, 5);
        Ink.Solid(c, head, metal, 2.2f, round: false);
        var band = Trim(tier);
        // The bands are placed from w, so they follow the wider head of the upper tiers: x -16 to
        // -11 at w 21, -14 to -9 at w 19. They stand 1 px beyond the head above and below, which
        // makes them look wrapped around it.
        using var bandL = Shapes.RoundRect(-w + 5, 5, -w + 10, 35, 1.5f);
        using var bandR = Shapes.RoundRect(w - 10, 5, w - 5, 35, 1.5f);
        Ink.Solid(c, bandL, band, 1.4f, round: false);
        Ink.Solid(c, bandR, band, 1.4f, round: false);
        Ink.Segment(c, -w + 12, 11, w - 12, 11, Ink.Alpha(SKColors.White, 0.65f), 2f);
        if (tier >= eTIER.C) Gem(c, 0, 21, 6, Palette.Tier(tier));
        if (tier == eTIER.S) { Sparkle(c, -16, 2, 5); Sparkle(c, 18, 40, 4); }
    }

    private static void Staff(SKCanvas c, eTIER tier)
    {
        var orb = tier == eTIER.E ? new SKColor(0x9A, 0xC8, 0xE0) : Palette.Tier(tier);
        // The glow shares the ball's centre (0, 16) and is drawn first, at all tiers; only its
        // radius grows from A up.
        Ink.Glow(c, 0, 16, tier >= eTIER.A ? 30 : 20, Ink.Alpha(orb, 0.5f));
        using var shaft = new SKPath();
        shaft.MoveTo(-3, 26);
        shaft.CubicTo(-5, 50, 1, 70, -2, 104);
        shaft.LineTo(4, 104);
        shaft.CubicTo(7, 70, 1, 50, 3, 26);
        shaft.Close();
        Ink.Solid(c, shaft, tier >= eTIER.B ? new SKColor(0x5E, 0x38, 0x5E) : Palette.Wood, 2f, round: false);
        var prong = Trim(tier);
        using var prongs = new SKPath();
        prongs.MoveTo(-3, 30); prongs.CubicTo(-16, 24, -14, 10, -6, 3);
        prongs.MoveTo(3, 30); prongs.CubicTo(16, 24, 14, 10, 6, 3);
        // The prongs are open curves, so their outline is made by two strokes: a dark one 5.5
        // wide, then the colour 3 wide, leaving 1.25 px of dark on either side. They bulge to
        // about x 12.4 at the ball's height, just outside its radius of 10.
        Ink.Stroke(c, prongs, Ink.Darken(prong, 0.5f), 5.5f);
        Ink.Stroke(c, prongs, prong, 3f);
        using var ball = Shapes.Circle(0, 16, 10);
        Ink.Solid(c, ball, orb, 2f);
        Ink.Gloss(c, ball, 0.8f);
        if (tier >= eTIER.B) { using var band = Shapes.RoundRect(-5, 28, 5, 33, 2); Ink.Solid(c, band, prong, 1.4f, round: false); }
        if (tier == eTIER.S) { Sparkle(c, 13, 4, 5); Sparkle(c, -12, 30, 4); }
    }

    private static void SafetyHelmet(SKCanvas c, eTIER tier)
    {
        // Tier E has a yellow of its own; from the next tier up the shell takes the tier's colour.
        var shell = tier == eTIER.E ? new SKColor(0xF2, 0xC6, 0x3A) : Palette.Tier(tier);
        using var dome = new SKPath();
        dome.MoveTo(12, 46);
        dome.CubicTo(12, 14, 76, 14, 76, 46);
        dome.Close();
        Ink.Solid(c, dome, shell, 2.4f);
        // The dome's curve peaks at y 22, so a ridge starting at y 16 rises above its outline. The
        // brim drawn next covers the lower end of both.
        using var ridge = Shapes.RoundRect(38, 16, 50, 46, 5);
        Ink.Solid(c, ridge, Ink.Lighten(shell, 0.25f), 1.6f, round: false);
        using var brim = Shapes.Oval(6, 41, 82, 53);
        Ink.Solid(c, brim, Ink.Darken(shell, 0.08f), 2.4f, round: false);
        // Facing left: the lamp sits on the left.
        using var lamp = Shapes.RoundRect(14, 28, 28, 40, 4);
        Ink.Solid(c, lamp, tier >= eTIER.A ? Palette.GoldMetal : Palette.Iron, 1.8f, round: false);
        using var glass = Shapes.Circle(20, 34, 4);
        Ink.Fill(c, glass, new SKColor(0xFF, 0xF6, 0xB0));
        if (tier >= eTIER.C) Ink.Glow(c, 16, 34, 12, Ink.Alpha(new SKColor(0xFF, 0xF0, 0x90), 0.6f));
        Ink.Gloss(c, dome, 0.5f);
        if (tier == eTIER.S) Ink.Fill(c, Shapes.Star(60, 30, 7, 3), Palette.GoldMetal);
    }

    private static void Casque(SKCanvas c, eTIER tier)
    {
        var metal = Palette.TierMetal(tier);
        if (tier >= eTIER.B)
        {
            // Drawn before the dome, which then hides the plume's root.
            using var plume = new SKPath();
            plume.MoveTo(46, 16);
            plume.CubicTo(52, -2, 76, 0, 84, 20);
            plume.CubicTo(72, 12, 62, 14, 54, 22);
            plume.Close();
            Ink.Solid(c, plume, Palette.Tier(tier), 2f);
        }
        using var dome = new SKPath();
        dome.MoveTo(10, 50);
        dome.CubicTo(8, 10, 80, 10, 78, 50);
        // From here the outline drops to y 66 on the right only, forming the neck guard: the
        // helmet faces left, so this is the back of the head.
        dome.LineTo(80, 66);
        dome.LineTo(66, 66);
        dome.LineTo(64, 50);
        dome.LineTo(24, 50);
        dome.Close();
        Ink.Solid(c, dome, metal, 2.4f);
        using var band = Shapes.RoundRect(9, 40, 79, 50, 3);
        Ink.Solid(c, band, Trim(tier), 2f, round: false);
        // Gives rivets at x 16, 28, 40, 52 and 64; 76 fails the test. From tier C the gem at x 44
        // partly covers the one at 40.
        for (float x = 16; x < 76; x += 12) { using var rivet = Shapes.Circle(x, 45, 1.8f); Ink.Fill(c, rivet, Ink.Lighten(Trim(tier), 0.5f)); }
        // Nose guard over the face's side.
        using var nose = Shapes.RoundRect(24, 44, 30, 62, 2);
        Ink.Solid(c, nose, metal, 1.8f, round: false);
        using var crest = Shapes.RoundRect(41, 13, 47, 40, 3);
        Ink.Solid(c, crest, Trim(tier), 1.6f, round: false);
        Ink.Gloss(c, dome, 0.45f);
        if (tier >= eTIER.C) Gem(c, 44, 45, 4, Palette.Tier(tier));
    }

    private static void Bandana(SKCanvas c, eTIER tier)
    {
        var cloth = tier == eTIER.E ? new SKColor(0xD8, 0x4A, 0x3C) : Palette.Tier(tier);
        using var tails = new SKPath();
        tails.MoveTo(72, 34);
        tails.CubicTo(84, 40, 86, 54, 84, 62);
        tails.LineTo(76, 52);
        tails.LineTo(72, 44);
        // Starts a second contour, and Close acts on that one only. The first tail's open side, x
        // 72 from y 34 to 44, lies under the knot drawn later: both ends are 5.8 px from its
        // centre, within its radius of 6. Moving the knot would expose it.
        tails.MoveTo(72, 36);
        tails.CubicTo(82, 34, 88, 44, 88, 50);
        tails.LineTo(78, 44);
        tails.Close();
        Ink.Solid(c, tails, Ink.Darken(cloth, 0.1f), 2f, round: false);
        using var cap = new SKPath();
        cap.MoveTo(12, 40);
        cap.CubicTo(12, 12, 76, 10, 76, 38);
        cap.CubicTo(60, 32, 28, 32, 12, 40);
        cap.Close();
        Ink.Solid(c, cap, cloth, 2.2f);
        using var band = new SKPath();
        band.MoveTo(11, 36);
        band.CubicTo(30, 28, 58, 28, 77, 34);
        band.LineTo(77, 44);
        band.CubicTo(58, 38, 30, 38, 11, 46);
        band.Close();
        Ink.Solid(c, band, Ink.Darken(cloth, 0.15f), 2.2f, round: false);
        using var knot = Shapes.Circle(75, 39, 6);
        Ink.Solid(c, knot, cloth, 2f);
        using var dot = Ink.FillPaint(Ink.Alpha(SKColors.White, 0.85f));
        // Dots at x 22, 33, 44, 55 and 66, with y switching between 23 and 28.
        for (int i = 0; i < 5; i++) c.DrawCircle(22 + i * 11, 23 + (i % 2) * 5, 2.3f, dot);
        if (tier >= eTIER.B) Gem(c, 30, 38, 4, tier >= eTIER.A ? Palette.GoldMetal : SKColors.White);
    }

    private static void WizardHat(SKCanvas c, eTIER tier)
    {
        var felt = tier == eTIER.E ? new SKColor(0x5E, 0x6A, 0x9A) : Ink.Darken(Palette.Tier(tier), 0.12f);
        using var brim = Shapes.Oval(4, 38, 84, 54);
        Ink.Solid(c, brim, Ink.Darken(felt, 0.1f), 2.4f, round: false);
        // The cone leans right and its tip ends at (80, 16), where the S glow is placed. It is
        // drawn after the brim so that its base covers the brim's middle.
        using var cone = new SKPath();
        cone.MoveTo(18, 44);
        cone.CubicTo(26, 30, 36, 10, 58, 2);
        cone.CubicTo(70, 0, 78, 8, 80, 16);
        cone.CubicTo(72, 10, 64, 12, 62, 20);
        cone.CubicTo(64, 28, 68, 38, 70, 44);
        cone.Close();
        Ink.Solid(c, cone, felt, 2.4f);
        using var band = new SKPath();
        band.MoveTo(20, 40); band.CubicTo(36, 34, 54, 34, 69, 38); band.LineTo(70, 45); band.CubicTo(54, 41, 36, 41, 18, 46); band.Close();
        Ink.Solid(c, band, tier >= eTIER.A ? Palette.GoldMetal : Palette.Paper, 1.8f, round: false);
        using var star = Shapes.Star(40, 26, 6.5f, 2.8f);
        Ink.Fill(c, star, tier >= eTIER.C ? Palette.GoldMetal : Palette.Paper);
        if (tier == eTIER.S) Ink.Glow(c, 78, 15, 10, Ink.Alpha(SKColors.White, 0.9f));
    }

    private static void Ring(SKCanvas c, eTIER tier)
    {
        var metal = Palette.TierMetal(tier);
        using var band = new SKPath();
        band.AddOval(new SKRect(26, 46, 102, 108));
        band.AddOval(new SKRect(38, 56, 90, 98));
        // Even-odd filling turns the inner oval into a hole. Both ovals run in the same direction,
        // so the default winding rule would fill the ring solid.
        band.FillType = SKPathFillType.EvenOdd;
        Ink.Solid(c, band, metal, 3f);
        using var setting = Shapes.RoundRect(50, 36, 78, 52, 5);
        Ink.Solid(c, setting, Ink.Darken(metal, 0.15f), 2.4f, round: false);
        using var gem = Shapes.Gem(64, 30, 34, 28);
        Ink.Solid(c, gem, Palette.Tier(tier), 2.4f, round: false);
        Ink.Gloss(c, gem, 0.7f);
    }

    private static void EarRing(SKCanvas c, eTIER tier)
    {
        var metal = Palette.TierMetal(tier);
        using var hook = new SKPath();
        hook.MoveTo(64, 48);
        hook.CubicTo(64, 18, 92, 14, 88, 34);
        // Same two-stroke outline as the staff's prongs: 7 under 4 leaves 1.5 px of dark on either
        // side. The bead then covers the hook's lower end at (64, 48).
        Ink.Stroke(c, hook, Ink.Darken(metal, 0.6f), 7f);
        Ink.Stroke(c, hook, metal, 4f);
        using var bead = Shapes.Circle(64, 52, 7);
        Ink.Solid(c, bead, metal, 2f);
        using var drop = Shapes.Drop(64, 86, 18);
        drop.Transform(SKMatrix.CreateScale(1f, 1f));
        Ink.Solid(c, drop, Palette.Tier(tier), 2.6f);
        Ink.Gloss(c, drop, 0.7f);
    }

    private static void Bracelet(SKCanvas c, eTIER tier)
    {
        var metal = Palette.TierMetal(tier);
        using var bangle = new SKPath();
        bangle.AddOval(new SKRect(14, 34, 114, 98));
        bangle.AddOval(new SKRect(28, 46, 100, 84));
        bangle.FillType = SKPathFillType.EvenOdd;
        Ink.Solid(c, bangle, metal, 3f);
        Ink.Gloss(c, bangle, 0.5f);
        var gem = Palette.Tier(tier);
        for (int i = 0; i < 5; i++)
        {
            // Spreads the gems evenly from 27 to 153 degrees, with i = 2 at exactly 90. Canvas y
            // grows downward, so positive sines put them on the lower, front half: the first at
            // about (26, 78), the middle and larger one at (64, 92), the last at about (102, 78).
            // The radii 43 and 26 follow the middle of the metal band, so resize them with the
            // ovals.
            float a = MathF.PI * (0.15f + 0.175f * i);
            float x = 64 - MathF.Cos(a) * 43, y = 66 + MathF.Sin(a) * 26;
            Gem(c, x, y, i == 2 ? 8 : 5.5f, gem);
        }
    }

    private static void Pendant(SKCanvas c, eTIER tier)
    {
        var metal = Palette.TierMetal(tier);
        using var chain = new SKPath();
        chain.MoveTo(22, 12);
        chain.CubicTo(26, 50, 50, 60, 64, 62);
        chain.CubicTo(78, 60, 102, 50, 106, 12);
        // The dash pattern, 5 px drawn and 3 px skipped, breaks one curve into chain links.
        using var links = new SKPaint { Color = Ink.Darken(metal, 0.3f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f,
            PathEffect = SKPathEffect.CreateDash(new[] { 5f, 3f }, 0) };
        c.DrawPath(chain, links);
        using var heart = Shapes.Heart(64, 84, 22);
        Ink.Solid(c, heart, Palette.Tier(tier), 2.8f);
        Ink.Gloss(c, heart, 0.6f);
        // Drawn last, over the chain's lowest point at (64, 62) and the top of the heart, to hide
        // where they meet.
        using var bail = Shapes.Circle(64, 64, 6);
        Ink.Solid(c, bail, metal, 2f);
    }
}
