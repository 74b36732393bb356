/*
 * Paints the factory's pictures as vector shapes and hands them out as sprites. Get casts a
 * FactoryLook to an index on the shelf _looks, and LookOf pairs that look with a canvas size and a
 * drawing method. Press and Cauldron paint in a 256-unit square, the icons in a 128-unit square,
 * with y growing downwards. The drawing methods work back to front, so the order of their calls
 * decides what covers what. The working flag recolours and moves a few shapes, then adds glow,
 * sparks or bubbles on top.
 */
using Cairn.Core;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>
/// The factory: an anvil press that forges equipment and a rune cauldron that brews skills, each at rest
/// (cold, dark window) and at work (glowing, sparks or bubbles), the gear turning beside them, the crate a
/// finished order leaves and the inventory bag.
/// </summary>
public static class FactoryArt
{
    /// <summary>
    /// The drawing methods do not read this size: their coordinates are literals, such as the
    /// ground shadow at x 128 and y 236. Changing it means redrawing Press and Cauldron to match.
    /// </summary>
    public const int MachineSize = 256;
    public const int IconSize = 128;

    /// <summary>
    /// Max serves as the count, 8 for the looks 0 to 7, so it must stay one past the last look.
    /// Static fields are set in textual order, so Fire and Magic below have no value yet while this
    /// shelf is built; drawing must wait until the class is initialised.
    /// </summary>
    private static readonly SpriteShelf _looks = SpriteShelf.Of<FactoryLook>("Factory", (int)FactoryLook.Max, LookOf);

    public static Sprite Get(FactoryLook look) => _looks.Get((int)look);

    internal static IEnumerable<Sprite> All() => _looks.All();

    /// <summary>
    /// Glow has no arm of its own and falls to the default, as does a value outside the enum, so
    /// this switch does not throw.
    /// </summary>
    private static Look LookOf(FactoryLook look) => look switch
    {
        FactoryLook.EquipIdle => Machine(c => Press(c, working: false)),
        FactoryLook.EquipWorking => Machine(c => Press(c, working: true)),
        FactoryLook.SkillIdle => Machine(c => Cauldron(c, working: false)),
        FactoryLook.SkillWorking => Machine(c => Cauldron(c, working: true)),
        FactoryLook.Finished => Icon(Crate),
        FactoryLook.Gear => Icon(GearIcon),
        FactoryLook.Inventory => Icon(Bag),
        _ => Icon(GlowIcon),
    };

    private static Look Machine(Action<SKCanvas> draw) => new(MachineSize, MachineSize, draw);

    private static Look Icon(Action<SKCanvas> draw) => new(IconSize, IconSize, draw);

    /// <summary>
    /// Shared by the hot blade, its glow and the cauldron's flame, so a change here recolours both
    /// machines.
    /// </summary>
    private static readonly SKColor Fire = new(0xFF, 0x9A, 0x2A);
    private static readonly SKColor Magic = new(0x7A, 0xE0, 0xFF);

    // The anvil press: a stone base, two iron posts, the hammer head over an anvil with a hot blade on it.
    private static void Press(SKCanvas c, bool working)
    {
        Ink.Shadow(c, 128, 236, 110, 14);
        using var basePlate = Shapes.RoundRect(20, 190, 236, 236, 12);
        Ink.Solid(c, basePlate, Palette.StoneDark, 4f, round: false);
        using var left = Shapes.RoundRect(36, 40, 64, 196, 6);
        using var right = Shapes.RoundRect(192, 40, 220, 196, 6);
        Ink.Solid(c, left, Palette.Iron, 3.5f, round: false);
        Ink.Solid(c, right, Palette.Iron, 3.5f, round: false);
        using var beam = Shapes.RoundRect(24, 24, 232, 56, 10);
        Ink.Solid(c, beam, Palette.Wood, 4f, round: false);
        Ink.Gloss(c, beam, 0.3f);

        // The head is 40 high. At rest it spans y 64 to 104; at work it spans 104 to 144 and stops
        // 2 above the blade, whose top is at 146.
        float headTop = working ? 104f : 64f;
        // The rod follows the head and reaches 4 below its top edge. The head is painted
        // afterwards and hides that end, so no gap shows in either position.
        using var rod = Shapes.RoundRect(118, 52, 138, headTop + 4, 4);
        Ink.Solid(c, rod, Ink.Darken(Palette.Iron, 0.2f), 3f, round: false);
        using var head = Shapes.RoundRect(84, headTop, 172, headTop + 40, 8);
        Ink.Solid(c, head, Ink.Darken(Palette.Iron, 0.1f), 4f, round: false);
        Ink.Gloss(c, head, 0.35f);

        using var anvil = Shapes.Poly(70, 160, 186, 160, 170, 176, 150, 176, 150, 192, 106, 192, 106, 176, 86, 176);
        Ink.Solid(c, anvil, new SKColor(0x50, 0x54, 0x5E), 3.5f, round: false);
        // The blade's bottom edge is at y 160, the same as the anvil's top, so the two must move
        // together.
        using var blade = Shapes.Poly(96, 146, 168, 146, 180, 153, 168, 160, 96, 160);
        Ink.Solid(c, blade, working ? Fire : Palette.Iron, 3f, round: false);
        // The idle picture ends here. What follows lies over the finished machine, so the glow
        // also lights the anvil and the head, and the sparks stay bright on top of the glow.
        if (!working) return;
        Ink.Glow(c, 138, 152, 58, Ink.Alpha(Fire, 0.55f));
        Spark(c, 70, 130, 10);
        Spark(c, 196, 120, 12);
        Spark(c, 180, 168, 8);
        Spark(c, 56, 168, 7);
    }

    // The cauldron: a black pot on stone feet over a fire, a rune on its belly, brew inside.
    private static void Cauldron(SKCanvas c, bool working)
    {
        Ink.Shadow(c, 128, 236, 104, 14);
        using var logs = Shapes.RoundRect(56, 212, 200, 230, 8);
        Ink.Solid(c, logs, Palette.Wood, 3f, round: false);
        // The flame goes between the logs and the pot, so the pot covers whatever part of the fire
        // rises behind it.
        if (working)
        {
            using var flame = Shapes.Flame(128, 220, 120, 70);
            Ink.Gradient(c, flame, new SKColor(0xFF, 0xE0, 0x5A), Fire);
        }
        using var pot = Shapes.Oval(36, 76, 220, 220);
        Ink.Ball(c, pot, new SKColor(0x3A, 0x36, 0x44));
        Ink.Stroke(c, pot, Ink.Line, 4f);
        // Rim and brew are nested ovals: 14 units of rim stay visible at the left and right and 6
        // at the top and bottom. The rim, from y 64 to 100, also hides the pot's upper edge at 76.
        using var rim = Shapes.Oval(30, 64, 226, 100);
        Ink.Solid(c, rim, new SKColor(0x55, 0x50, 0x62), 4f);
        using var brew = Shapes.Oval(44, 70, 212, 94);
        Ink.Fill(c, brew, working ? Magic : new SKColor(0x4A, 0x5A, 0x70));
        using var rune = Shapes.Gem(128, 158, 46, 56);
        Ink.Solid(c, rune, working ? Magic : new SKColor(0x6A, 0x6E, 0x7A), 3f, round: false);
        // As in Press, the idle picture is complete at this point, and the glow and bubbles are
        // laid over it.
        if (!working) return;
        Ink.Glow(c, 128, 72, 70, Ink.Alpha(Magic, 0.5f));
        Bubble(c, 92, 50, 12);
        Bubble(c, 150, 34, 16);
        Bubble(c, 176, 58, 9);
        Spark(c, 60, 40, 9);
    }

    /// <summary>
    /// A four-pointed star whose inner radius is 0.35 of the outer one: r 10 gives 3.5, which makes
    /// the points thin.
    /// </summary>
    private static void Spark(SKCanvas c, float x, float y, float r)
    {
        using var star = Shapes.Star(x, y, r, r * 0.35f, 4);
        Ink.Fill(c, star, new SKColor(0xFF, 0xF4, 0xB0));
    }

    /// <summary>
    /// The fill is translucent, so overlapping shapes show through; the white edge goes on last to
    /// stay crisp.
    /// </summary>
    private static void Bubble(SKCanvas c, float x, float y, float r)
    {
        using var bubble = Shapes.Circle(x, y, r);
        Ink.Fill(c, bubble, Ink.Alpha(Magic, 0.7f));
        Ink.Stroke(c, bubble, Ink.Alpha(SKColors.White, 0.9f), 2f);
    }

    // White, so the tier colour tints it: a crate with a tick on its lid.
    private static void Crate(SKCanvas c)
    {
        Ink.Glow(c, 64, 64, 62, Ink.Alpha(SKColors.White, 0.5f));
        using var box = Shapes.RoundRect(16, 36, 112, 116, 10);
        Ink.Solid(c, box, new SKColor(0xF4, 0xF4, 0xF4), 4f, round: false);
        using var lid = Shapes.RoundRect(10, 26, 118, 50, 8);
        Ink.Solid(c, lid, SKColors.White, 4f, round: false);
        using var band = Ink.StrokePaint(new SKColor(0xC8, 0xC8, 0xC8), 6f);
        // The band runs from the lid's lower edge at y 50 to 2 units above the box's bottom at
        // 116. The tick is painted later and crosses over it.
        c.DrawLine(64, 50, 64, 114, band);
        using var tick = new SKPath();
        tick.MoveTo(38, 80); tick.LineTo(58, 100); tick.LineTo(94, 62);
        using var ink = Ink.StrokePaint(new SKColor(0x3A, 0xB0, 0x4A), 12f);
        ink.StrokeCap = SKStrokeCap.Round;
        ink.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(tick, ink);
    }

    private static void GearIcon(SKCanvas c)
    {
        using var gear = Shapes.Gear(64, 64, 58, 44, 16, 10);
        Ink.Solid(c, gear, Palette.Iron, 4f);
        Ink.Gloss(c, gear, 0.3f);
    }

    private static void Bag(SKCanvas c)
    {
        // The flap covers the bag's top edge at y 52, the strap's lower end overlaps the flap by
        // 4, and the clasp straddles the flap's lower edge at 62. Moving one of them opens a gap.
        using var bag = Shapes.Poly(24, 52, 104, 52, 116, 116, 12, 116);
        Ink.Solid(c, bag, new SKColor(0xB0, 0x7A, 0x44), 4f);
        using var flap = Shapes.RoundRect(20, 36, 108, 62, 10);
        Ink.Solid(c, flap, Ink.Darken(new SKColor(0xB0, 0x7A, 0x44), 0.2f), 4f, round: false);
        using var strap = Shapes.RoundRect(40, 12, 88, 40, 14);
        Ink.Stroke(c, strap, Ink.Line, 6f);
        using var clasp = Shapes.RoundRect(54, 54, 74, 74, 4);
        Ink.Solid(c, clasp, Palette.GoldMetal, 3f, round: false);
        using var gem = Shapes.Gem(88, 94, 14, 18);
        Ink.Solid(c, gem, Palette.Blue, 2f, round: false);
    }

    private static void GlowIcon(SKCanvas c) => Ink.Glow(c, 64, 64, 62, SKColors.White);
}
