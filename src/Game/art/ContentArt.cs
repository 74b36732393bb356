/*
 * Paints the side content's sprites in code, each picture a Look whose callback draws on a Skia
 * canvas in that look's own pixels, with y growing downwards. A single picture is rasterised when
 * its property is first read and then kept in a static field; numbered families go through a
 * SpriteShelf that is asked by index. The painters share no mutable state and take fixed seeds, so
 * a picture does not vary from run to run. Within a painter, order is depth: what is drawn later
 * covers what came before.
 */
using Cairn.Core;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>The entries of the side content on the world map.</summary>
public enum ContentEntry
{
    Gold = 0,
    Exp = 1,
    Rune = 2,
    DamageCalculator = 3,
    Drill = 4,
    /// <summary>
    /// Max is the number of entries, handed to SpriteShelf.Of as the shelf's size. The values
    /// double as shelf indices, so they must run from 0 without gaps and Max must stay one past the
    /// last.
    /// </summary>
    Max = 5,
}

/// <summary>
/// The side content's looks: the world map and its five entry icons, the gold creatures, the experience
/// enemy, the rune guardian with the five floor runes, the training dummy, the clear bursts, and the
/// underground drill (floors, drill, wagon, stones and glow).
/// </summary>
public static class ContentArt
{
    /// <summary>
    /// GoldCreatureLook indexes GoldTints with the look, so a fifth look needs a fifth tint or it
    /// throws when drawn.
    /// </summary>
    public const int GoldLooks = 4;
    public const int FloorRunes = 5;
    private const float Ppu = 100f;

    private static readonly SpriteShelf _entries = SpriteShelf.Of<ContentEntry>("ContentEntry", (int)ContentEntry.Max, e => new Look(192, 192, c => Entry(c, e)));
    /// <summary>
    /// The callback reads GoldTints, whose initialiser stands further down and runs after this one,
    /// so it may only be called once the type is initialised. At 96 pixels per unit the 96 px
    /// picture is one world unit wide.
    /// </summary>
    private static readonly SpriteShelf _gold = new("GoldCreature", GoldLooks, i => i.ToString(System.Globalization.CultureInfo.InvariantCulture), i => new Look(96, 96, c => GoldCreatureLook(c, i)) { PixelsPerUnit = 96f });
    /// <summary>
    /// Names count from 1 while the index counts from 0, so index 0 is named "1". 96 px at 160
    /// pixels per unit makes a mark 0.6 units wide.
    /// </summary>
    private static readonly SpriteShelf _runes = new("FloorRune", FloorRunes, i => (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), i => new Look(96, 96, c => RuneMark(c, i)) { PixelsPerUnit = 160f });
    private static readonly SpriteShelf _floors = SpriteShelf.Of<eDRILL>("DrillFloor", (int)eDRILL.Max, f => new Look(512, 200, c => Floor(c, f)));
    private static Sprite? _map, _exp, _guardian, _dummy, _goldBurst, _expBurst, _drill, _bit, _wagon, _stone, _glow, _best;

    public static Sprite WorldMap => _map ??= ArtRaster.ToSprite("Content/WorldMap", new Look(540, 900, Map));
    public static Sprite EntryIcon(ContentEntry entry) => _entries.Get((int)entry);
    public static Sprite GoldCreature(int look) => _gold.Get(look);
    /// <summary>
    /// Compose.Place measures the pivot's y from the bottom edge, so 0.15 of 256 px puts it 217.6
    /// px from the top, close to the shadow at y 226 and not at the body's middle.
    /// </summary>
    public static Sprite ExpEnemy => _exp ??= ArtRaster.ToSprite("Content/ExpEnemy", new Look(256, 256, ExpLook) { PixelsPerUnit = 80f, Pivot = new(0.5f, 0.15f) });
    public static Sprite RuneGuardian => _guardian ??= ArtRaster.ToSprite("Content/RuneGuardian", new Look(256, 256, GuardianLook) { PixelsPerUnit = 80f, Pivot = new(0.5f, 0.15f) });
    /// <summary>
    /// Floors count from 1 here: floor 1 reads index 0 and floor 5 index 4. Floor 0 would ask the
    /// shelf for index -1.
    /// </summary>
    public static Sprite FloorRune(int floor) => _runes.Get(floor - 1);
    public static Sprite Dummy => _dummy ??= ArtRaster.ToSprite("Content/Dummy", new Look(192, 256, DummyLook) { PixelsPerUnit = 90f, Pivot = new(0.5f, 0.08f) });
    public static Sprite GoldClearBurst => _goldBurst ??= ArtRaster.ToSprite("Content/GoldClear", new Look(256, 256, c => Burst(c, Palette.GoldMetal)));
    public static Sprite ExpClearBurst => _expBurst ??= ArtRaster.ToSprite("Content/ExpClear", new Look(256, 256, c => Burst(c, new SKColor(0x5A, 0xD0, 0x7A))));
    public static Sprite BestScoreBurst => _best ??= ArtRaster.ToSprite("Content/BestScore", new Look(256, 256, c => Burst(c, new SKColor(0xF0, 0x6A, 0x4A))));
    public static Sprite DrillBody => _drill ??= ArtRaster.ToSprite("Content/Drill", new Look(128, 160, DrillLook));
    public static Sprite DrillBit => _bit ??= ArtRaster.ToSprite("Content/DrillBit", new Look(64, 96, BitLook));
    public static Sprite DrillFloor(eDRILL floor) => _floors.Get((int)floor);
    public static Sprite Wagon => _wagon ??= ArtRaster.ToSprite("Content/Wagon", new Look(160, 112, WagonLook));
    public static Sprite WagonStone => _stone ??= ArtRaster.ToSprite("Content/WagonStone", new Look(40, 40, c => Ink.Solid(c, Shapes.Rock(20, 20, 16, 13, 3), new SKColor(0x8C, 0x7A, 0x6A), 2f)));
    public static Sprite Glow => _glow ??= ArtRaster.ToSprite("Content/Glow", new Look(128, 128, c => Ink.Glow(c, 64, 64, 62, new SKColor(0xFF, 0xE8, 0x80, 0xD0))));

    /// <summary>
    /// As an iterator it runs only as far as the caller enumerates, and reaching a property here
    /// builds that sprite if it does not exist yet. A new picture has to be added by hand to be
    /// listed.
    /// </summary>
    internal static IEnumerable<Sprite> All()
    {
        yield return WorldMap;
        foreach (var s in _entries.All()) yield return s;
        foreach (var s in _gold.All()) yield return s;
        yield return ExpEnemy;
        yield return RuneGuardian;
        foreach (var s in _runes.All()) yield return s;
        yield return Dummy;
        yield return GoldClearBurst;
        yield return ExpClearBurst;
        yield return BestScoreBurst;
        yield return DrillBody;
        yield return DrillBit;
        foreach (var s in _floors.All()) yield return s;
        yield return Wagon;
        yield return WagonStone;
        yield return Glow;
    }

    // ---- the world map ----

    private static void Map(SKCanvas c)
    {
        using (var sea = Shapes.RoundRect(0, 0, 540, 900, 0)) Ink.Gradient(c, sea, new SKColor(0x4A, 0xA8, 0xD8), new SKColor(0x2A, 0x6A, 0xA8));
        using var wave = Ink.StrokePaint(new SKColor(0xFF, 0xFF, 0xFF, 0x50), 3f);
        // Fourteen crests, 64 px apart in height; the remainder scatters them sideways without a
        // random source. For i = 5, x is 485 % 480 = 5 and y is 360. The last one ends at y 888,
        // inside the 900 px canvas.
        for (int i = 0; i < 14; i++)
        {
            float y = 40 + i * 64, x = (i * 97) % 480;
            c.DrawArc(new SKRect(x, y, x + 40, y + 16), 200, 140, false, wave);
        }
        Island(c, 150, 170, 120, 80, 11);
        Island(c, 390, 330, 130, 85, 12);
        Island(c, 140, 500, 120, 80, 13);
        Island(c, 380, 650, 125, 80, 14);
        Island(c, 170, 800, 130, 70, 15);
        // The castle on the middle island.
        using var keep = Shapes.RoundRect(250, 420, 300, 480, 4);
        Ink.Solid(c, keep, Palette.Stone, 2f, round: false);
        using var roof = Shapes.Poly(244, 424, 275, 388, 306, 424);
        Ink.Solid(c, roof, Palette.Red, 2f);
    }

    private static void Island(SKCanvas c, float cx, float cy, float rx, float ry, int seed)
    {
        using var shore = Shapes.Rock(cx, cy, rx, ry, seed, 11, 0.12f);
        Ink.Fill(c, shore, new SKColor(0xF0, 0xDC, 0x9A));
        // The grass is smaller than the shore and shifted up 4 px, which leaves a wider beach
        // below than above: for ry = 80 it is about 16.8 px at the top and 24.8 px at the bottom,
        // before the uneven outline.
        using var grass = Shapes.Rock(cx, cy - 4, rx * 0.82f, ry * 0.74f, seed + 1, 11, 0.14f);
        Ink.Solid(c, grass, new SKColor(0x6C, 0xC0, 0x5A), 2f);
    }

    // ---- entry icons ----

    private static void Entry(SKCanvas c, ContentEntry entry)
    {
        // Drill has no arm of its own in either switch and takes the fallback of both. A new entry
        // needs a case in each, or it gets the drill's plate and picture.
        var plate = entry switch
        {
            ContentEntry.Gold => new SKColor(0xE8, 0xB0, 0x30),
            ContentEntry.Exp => new SKColor(0x4A, 0xB8, 0x5A),
            ContentEntry.Rune => new SKColor(0x8A, 0x5A, 0xD0),
            ContentEntry.DamageCalculator => new SKColor(0xD0, 0x5A, 0x4A),
            _ => new SKColor(0x7A, 0x6A, 0x5A),
        };
        using (var disc = Shapes.Circle(96, 96, 86)) Ink.Solid(c, disc, plate, 5f);
        switch (entry)
        {
            case ContentEntry.Gold:
                for (int i = 0; i < 3; i++)
                {
                    // Each coin is 36 px tall but sits only 22 px above the last, so it covers 14
                    // px of the one below; the loop goes from the bottom up to get that overlap
                    // right.
                    using var coin = Shapes.Oval(50 + i * 14, 110 - i * 22, 130 + i * 14, 146 - i * 22);
                    Ink.Solid(c, coin, Palette.GoldMetal, 3f);
                }
                break;
            case ContentEntry.Exp:
                using (var arrow = Shapes.Poly(96, 30, 150, 96, 116, 96, 116, 160, 76, 160, 76, 96, 42, 96)) Ink.Solid(c, arrow, new SKColor(0x9A, 0xF0, 0x8A), 3f);
                break;
            case ContentEntry.Rune:
                RuneShape(c, 96, 96, 60, new SKColor(0xC8, 0xA8, 0xF8), 2);
                break;
            case ContentEntry.DamageCalculator:
                DummyFigure(c, 96, 172, 0.55f);
                break;
            default:
                using (var bit = Shapes.Poly(76, 40, 116, 40, 112, 120, 96, 164, 80, 120)) Ink.Solid(c, bit, Palette.Iron, 3f);
                Ink.Segment(c, 80, 70, 112, 62, Palette.StoneDark, 4f);
                Ink.Segment(c, 82, 98, 110, 90, Palette.StoneDark, 4f);
                break;
        }
    }

    // ---- enemies ----

    private static readonly SKColor[] GoldTints =
    [
        new(0xF5, 0xC0, 0x32), new(0xF0, 0x9A, 0x2A), new(0xE8, 0xD8, 0x60), new(0xD8, 0xA8, 0x48),
    ];

    private static void GoldCreatureLook(SKCanvas c, int look)
    {
        Ink.Shadow(c, 48, 86, 30, 7);
        using var body = Shapes.Oval(14, 26, 82, 88);
        Ink.Solid(c, body, GoldTints[look], 3f);
        Ink.Gloss(c, body);
        // A coin mark on the belly, eyes and small feet; each look wears its own top.
        using (var mark = Shapes.Circle(48, 64, 12)) Ink.Stroke(c, mark, Ink.Darken(GoldTints[look], 0.4f), 3f);
        using (var eye = Shapes.Circle(60, 44, 5)) Ink.Fill(c, eye, Ink.Line);
        using (var eye2 = Shapes.Circle(40, 44, 5)) Ink.Fill(c, eye2, Ink.Line);
        // Look 0 matches no case and keeps a bare head. The tops reach down to y 30, past the
        // body's upper edge at 26, and are drawn after it, so they overlap the head.
        switch (look)
        {
            case 1:
                using (var horn = Shapes.Poly(40, 30, 48, 8, 56, 30)) Ink.Solid(c, horn, Palette.Red, 2f);
                break;
            case 2:
                using (var crown = Shapes.Poly(30, 30, 34, 12, 42, 22, 48, 8, 54, 22, 62, 12, 66, 30)) Ink.Solid(c, crown, Palette.GoldMetal, 2f);
                break;
            case 3:
                using (var leaf = Shapes.Oval(44, 8, 64, 30)) Ink.Solid(c, leaf, Palette.Green, 2f);
                break;
        }
    }

    private static void ExpLook(SKCanvas c)
    {
        Ink.Shadow(c, 128, 226, 90, 18);
        var green = new SKColor(0x4C, 0xB0, 0x5A);
        // Centre 140 plus half height 86 puts the body's lower edge at about y 226, the height of
        // the shadow's centre; move one and the other has to follow, or the creature seems to
        // float.
        using (var body = Shapes.Rock(128, 140, 92, 86, 21, 10, 0.12f)) { Ink.Solid(c, body, green, 4f); Ink.Gloss(c, body, 0.3f); }
        using (var crystal = Shapes.Gem(128, 96, 56, 70)) Ink.Solid(c, crystal, new SKColor(0x9A, 0xF0, 0xC8), 3f);
        using (var eyeL = Shapes.Circle(100, 156, 10)) Ink.Fill(c, eyeL, Ink.Line);
        using (var eyeR = Shapes.Circle(156, 156, 10)) Ink.Fill(c, eyeR, Ink.Line);
        Ink.Segment(c, 108, 190, 148, 190, Ink.Line, 5f);
    }

    private static void GuardianLook(SKCanvas c)
    {
        Ink.Shadow(c, 128, 228, 84, 16);
        using (var base_ = Shapes.RoundRect(62, 150, 194, 230, 18)) Ink.Solid(c, base_, Palette.StoneDark, 4f, round: false);
        using (var body = Shapes.RoundRect(72, 40, 184, 170, 30)) { Ink.Solid(c, body, Palette.Stone, 4f); Ink.Gloss(c, body, 0.25f); }
        using (var socket = Shapes.Circle(128, 100, 36)) Ink.Fill(c, socket, new SKColor(0x3A, 0x34, 0x40));
        using (var eyeL = Shapes.Circle(104, 62, 7)) Ink.Fill(c, eyeL, new SKColor(0xFF, 0xD8, 0x60));
        using (var eyeR = Shapes.Circle(152, 62, 7)) Ink.Fill(c, eyeR, new SKColor(0xFF, 0xD8, 0x60));
    }

    private static readonly SKColor[] RuneTints =
    [
        new(0x9A, 0x9A, 0xA8), new(0x5A, 0xC0, 0x6A), new(0x4A, 0x8C, 0xE8), new(0xA8, 0x5A, 0xE0), new(0xF0, 0x8A, 0x3A),
    ];

    private static void RuneMark(SKCanvas c, int floor)
    {
        Ink.Glow(c, 48, 48, 46, Ink.Alpha(RuneTints[floor], 0.6f));
        RuneShape(c, 48, 48, 34, RuneTints[floor], floor);
    }

    private static void RuneShape(SKCanvas c, float cx, float cy, float r, SKColor tint, int strokes)
    {
        using (var stone = Shapes.RegularPolygon(cx, cy, r, 6, 30f)) Ink.Solid(c, stone, tint, 3f);
        var line = Ink.Darken(tint, 0.6f);
        Ink.Segment(c, cx, cy - r * 0.6f, cx, cy + r * 0.6f, line, r * 0.12f);
        // The loop runs strokes % 3 + 1 times, so floor indices 0 to 4 get 1, 2, 3, 1 and 2
        // branches; indices 0 and 3 share a pattern and differ by tint. Each branch starts 0.3 r
        // below the last and rises to the right.
        for (int i = 0; i <= strokes % 3; i++)
            Ink.Segment(c, cx, cy - r * 0.3f + i * r * 0.3f, cx + r * 0.4f, cy - r * 0.5f + i * r * 0.3f, line, r * 0.1f);
    }

    private static void DummyLook(SKCanvas c)
    {
        Ink.Shadow(c, 96, 240, 60, 12);
        DummyFigure(c, 96, 244, 1f);
    }

    // A straw dummy on a post with a painted target, standing on (x, bottom).
    private static void DummyFigure(SKCanvas c, float x, float bottom, float k)
    {
        // Heights are measured up from bottom and multiplied by k, so the figure scales around the
        // point it stands on. The outline widths of 2 and 3 are not scaled and look heavier at k =
        // 0.55. The post goes in first so that the body, which ends at 100 k, hides its top at 120
        // k.
        using (var post = Shapes.RoundRect(x - 8 * k, bottom - 120 * k, x + 8 * k, bottom, 4 * k)) Ink.Solid(c, post, Palette.Wood, 2f, round: false);
        Ink.Segment(c, x - 70 * k, bottom - 150 * k, x + 70 * k, bottom - 150 * k, Ink.Darken(Palette.Wood, 0.2f), 12 * k);
        using (var body = Shapes.Oval(x - 50 * k, bottom - 200 * k, x + 50 * k, bottom - 100 * k)) Ink.Solid(c, body, new SKColor(0xE0, 0xC0, 0x6A), 3f);
        using (var ring = Shapes.Circle(x, bottom - 150 * k, 28 * k)) Ink.Stroke(c, ring, Palette.Red, 7 * k);
        using (var eye = Shapes.Circle(x, bottom - 150 * k, 9 * k)) Ink.Fill(c, eye, Palette.Red);
        using (var head = Shapes.Circle(x, bottom - 222 * k, 26 * k)) Ink.Solid(c, head, new SKColor(0xE8, 0xCC, 0x7A), 3f);
    }

    private static void Burst(SKCanvas c, SKColor tint)
    {
        Ink.Glow(c, 128, 128, 120, Ink.Alpha(tint, 0.7f));
        using (var star = Shapes.Star(128, 128, 110, 46, 8)) Ink.Solid(c, star, Ink.Lighten(tint, 0.3f), 2f);
        // Eight points lie 45 degrees apart, so a turn of 22.5 sets the inner star's points midway
        // between those of the outer one.
        using (var inner = Shapes.Star(128, 128, 60, 26, 8, 22.5f)) Ink.Fill(c, inner, SKColors.White.WithAlpha(0xC0));
    }

    // ---- the drill ----

    private static readonly SKColor[] Strata =
    [
        new(0x8A, 0x64, 0x44), new(0x6A, 0x52, 0x48), new(0x4A, 0x3E, 0x4E),
    ];

    private static void Floor(SKCanvas c, eDRILL floor)
    {
        // Strata needs a colour for each eDRILL value below Max; a floor past the third throws
        // here when it is drawn.
        var earth = Strata[(int)floor];
        using (var all = Shapes.RoundRect(0, 0, 512, 200, 12)) Ink.Gradient(c, all, Ink.Lighten(earth, 0.15f), Ink.Darken(earth, 0.3f));
        using (var tunnel = Shapes.RoundRect(16, 40, 496, 184, 40)) Ink.Fill(c, tunnel, Ink.Darken(earth, 0.55f));
        Ink.Segment(c, 16, 176, 496, 176, new SKColor(0x9A, 0x90, 0x88), 5f);
        for (int i = 0; i < 8; i++)
        {
            // y cycles through 18, 24 and 30, so with a half height of 6 the pebbles stay in the
            // earth above the tunnel's roof at 40. Adding 7 per floor to the seed varies their
            // shapes from floor to floor.
            using var pebble = Shapes.Rock(30 + i * 62, 18 + (i % 3) * 6, 10, 6, i + 7 * (int)floor);
            Ink.Fill(c, pebble, Ink.Darken(earth, 0.2f));
        }
        // Support beams.
        for (int x = 60; x < 512; x += 190)
        {
            using var beam = Shapes.RoundRect(x, 40, x + 14, 176, 3);
            Ink.Solid(c, beam, Palette.Wood, 2f, round: false);
        }
    }

    private static void DrillLook(SKCanvas c)
    {
        using (var frame = Shapes.RoundRect(20, 10, 108, 90, 12)) Ink.Solid(c, frame, new SKColor(0xE0, 0x9A, 0x30), 4f, round: false);
        using (var window = Shapes.Circle(64, 46, 18)) Ink.Solid(c, window, new SKColor(0x8A, 0xD0, 0xF0), 3f);
        using (var leg = Shapes.RoundRect(36, 88, 92, 150, 8)) Ink.Solid(c, leg, Palette.Iron, 3f, round: false);
        using (var wheelL = Shapes.Circle(34, 150, 10)) Ink.Solid(c, wheelL, Palette.StoneDark, 2f);
        using (var wheelR = Shapes.Circle(94, 150, 10)) Ink.Solid(c, wheelR, Palette.StoneDark, 2f);
    }

    private static void BitLook(SKCanvas c)
    {
        using (var bit = Shapes.Poly(12, 4, 52, 4, 46, 60, 32, 92, 18, 60)) Ink.Solid(c, bit, Palette.Iron, 3f);
        for (int i = 0; i < 3; i++) Ink.Segment(c, 16, 18 + i * 16, 48, 12 + i * 16, Palette.StoneDark, 4f);
    }

    private static void WagonLook(SKCanvas c)
    {
        using (var tub = Shapes.Poly(8, 20, 152, 20, 136, 88, 24, 88)) Ink.Solid(c, tub, new SKColor(0x7A, 0x82, 0x8E), 4f, round: false);
        Ink.Segment(c, 14, 30, 146, 30, Palette.StoneDark, 5f);
        // The wheels reach from y 82 to 110, so drawn last they cover the tub's lower edge at 88
        // and still fit the 112 px canvas.
        using (var w1 = Shapes.Circle(44, 96, 14)) Ink.Solid(c, w1, Palette.StoneDark, 3f);
        using (var w2 = Shapes.Circle(116, 96, 14)) Ink.Solid(c, w2, Palette.StoneDark, 3f);
    }
}
