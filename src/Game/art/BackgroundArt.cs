/*
 * Draws the looping floor tiles and the chapter list pictures and hands them out as sprites from
 * four shelves indexed by enum value. A getter asks its shelf, whose maker wraps Stage, Dungeon or
 * Village in a Look through Tile; ChapterLook builds its own Look. Floors start with Soil, which
 * covers the whole tile, and add decorations in painting order. The helpers share one seeded
 * Random per floor, so the order and number of draws shape the result, and the scattered pieces go
 * through Wrapped, which may call its lambda several times.
 */
using Cairn.Core;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>
/// Battlefield floor tiles for the chapters, the dungeon arenas and the villages. Every tile loops seamlessly:
/// its noise wraps and every decoration that crosses an edge is drawn again on the opposite side, so a 3 x 3 grid
/// shows no seams.
/// </summary>
public static class BackgroundArt
{
    public const int TileSize = 1024;
    /// <summary>The side of one tile in world units.</summary>
    public const float TileWorldSize = 16f;
    /// <summary>
    /// 1024 / 16 gives 64 pixels per world unit, which Tile puts on each floor Look.
    /// </summary>
    private const float Ppu = TileSize / TileWorldSize;

    /// <summary>
    /// Max is handed over as the number of entries and the getters index with the enum cast to int,
    /// so Max must stay right after the last real member.
    /// </summary>
    private static readonly SpriteShelf _stages = SpriteShelf.Of<eSTAGE>("Background", (int)eSTAGE.Max, s => Tile(c => Stage(c, s)));
    private static readonly SpriteShelf _dungeons = SpriteShelf.Of<DungeonArena>("DungeonBackground", (int)DungeonArena.Max, d => Tile(c => Dungeon(c, d)));
    private static readonly SpriteShelf _chapters = SpriteShelf.Of<eSTAGE>("ChapterPicture", (int)eSTAGE.Max, ChapterLook);
    private static readonly SpriteShelf _villages = SpriteShelf.Of<eVILLAGE>("VillageBackground", (int)eVILLAGE.Max, v => Tile(c => Village(c, v)));

    public static Sprite StageBackground(eSTAGE chapter) => _stages.Get((int)chapter);
    public static Sprite DungeonBackground(DungeonArena dungeon) => _dungeons.Get((int)dungeon);
    public static Sprite VillageBackground(eVILLAGE village) => _villages.Get((int)village);

    /// <summary>The village's floor as a look, for pictures that frame a piece of it.</summary>
    internal static Look VillageFloorLook(eVILLAGE village) => Tile(c => Village(c, village));

    /// <summary>The chapter's picture in the chapter list and the stage picker's banner (2:1).</summary>
    public static Sprite ChapterPicture(eSTAGE chapter) => _chapters.Get((int)chapter);

    /// <summary>
    /// ChapterLook places the mouth, timbers and heap as fractions of these, but its corner radius,
    /// rock sizes and line widths are fixed pixels and do not follow a new size.
    /// </summary>
    public const int ChapterWidth = 320, ChapterHeight = 160;

    /// <summary>
    /// Concat joins the sequences lazily. A new shelf has to be added to this chain to show up in
    /// it.
    /// </summary>
    internal static IEnumerable<Sprite> All() => _stages.All().Concat(_dungeons.All()).Concat(_villages.All()).Concat(_chapters.All());

    private static Look Tile(Action<SKCanvas> draw) => new(TileSize, TileSize, draw) { PixelsPerUnit = Ppu };

    /// <summary>
    /// A float copy of TileSize, so divisions keep their fraction, such as the 48.76 pixels between
    /// sleepers in Rails.
    /// </summary>
    private const float S = TileSize;

    // The single place each chapter's ground is chosen: soil, ore, extras.
    private static void Stage(SKCanvas c, eSTAGE chapter)
    {
        var ore = Palette.Chapter(chapter);
        int seed = 100 + (int)chapter;
        var (dark, light) = SoilColours(chapter);
        Soil(c, seed, dark, light);
        // One generator feeds patches, cracks, extras, pebbles and ore in turn. Adding a step or
        // changing a count moves everything scattered after it, while the soil stays as it is
        // because it takes the seed itself.
        var rng = new Random(seed);
        Patches(c, rng, dark, light, 10);
        if (chapter == eSTAGE.Obsidian) LavaCracks(c, rng, 8);
        else Cracks(c, rng, Ink.Darken(dark, 0.35f), 7);
        // Rails does not wrap vertically, so this height has to stay more than 30 pixels, half a
        // sleeper, away from the top and bottom edges.
        if (chapter is eSTAGE.Steel or eSTAGE.Bronze or eSTAGE.Gold) Rails(c, 300 + (int)chapter * 90);
        if (chapter == eSTAGE.Emerald) Tufts(c, rng, new SKColor(0x6A, 0xB0, 0x4A), 40);
        if (chapter == eSTAGE.Diamond) Snow(c, rng, 60);
        if (chapter == eSTAGE.Sapphire) Puddles(c, rng, new SKColor(0x3A, 0x7A, 0xC8), 4);
        Pebbles(c, rng, Ink.Mix(dark, light, 0.6f), 70);
        // Relies on the order of eSTAGE: values up to Gold show nuggets, later ones crystals.
        // ChapterLook makes the same test.
        bool metal = chapter <= eSTAGE.Gold;
        // Ore outcrops stay smaller and duller than the creatures made of it, so the ground does not compete with them.
        var dull = Ink.Mix(ore, dark, 0.3f);
        for (int i = 0; i < 9; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S, size = 13 + (float)rng.NextDouble() * 11;
            // Taken once, outside the lambda: Nuggets and Crystals rebuild their own Random from
            // s, so the copies on opposite edges match.
            int s = rng.Next();
            // Crystals rise up to 2.1 sizes above y, so for size 20 the 42 pixels fit in a reach
            // of 50.
            Wrapped(c, x, y, size * 2.5f, k => { if (metal) Nuggets(k, x, y, size, dull, s); else Crystals(k, x, y, size, dull, s); });
        }
    }

    // The ground of each chapter, dark and light, shared by its floor tile and its picture in the chapter list.
    private static (SKColor dark, SKColor light) SoilColours(eSTAGE chapter) => chapter switch
    {
        eSTAGE.Steel => (new SKColor(0x5E, 0x62, 0x68), new SKColor(0x86, 0x8A, 0x8E)),
        eSTAGE.Bronze => (new SKColor(0x6E, 0x4E, 0x3A), new SKColor(0x9A, 0x74, 0x56)),
        eSTAGE.Silver => (new SKColor(0x7A, 0x7E, 0x84), new SKColor(0xA8, 0xAC, 0xB0)),
        eSTAGE.Gold => (new SKColor(0x9A, 0x7E, 0x4A), new SKColor(0xC8, 0xA8, 0x6A)),
        eSTAGE.Topaz => (new SKColor(0xA0, 0x6A, 0x3A), new SKColor(0xCC, 0x94, 0x5C)),
        eSTAGE.Opal => (new SKColor(0x8C, 0x9C, 0xA4), new SKColor(0xBC, 0xCC, 0xD0)),
        eSTAGE.Garnet => (new SKColor(0x5A, 0x32, 0x30), new SKColor(0x7E, 0x4E, 0x46)),
        eSTAGE.Amethyst => (new SKColor(0x4E, 0x42, 0x5E), new SKColor(0x72, 0x64, 0x84)),
        eSTAGE.Ruby => (new SKColor(0x6E, 0x36, 0x36), new SKColor(0x96, 0x56, 0x50)),
        eSTAGE.Sapphire => (new SKColor(0x34, 0x42, 0x62), new SKColor(0x52, 0x64, 0x8A)),
        eSTAGE.Emerald => (new SKColor(0x3E, 0x62, 0x3E), new SKColor(0x62, 0x8A, 0x52)),
        eSTAGE.Diamond => (new SKColor(0xA8, 0xBC, 0xCC), new SKColor(0xD8, 0xE6, 0xEE)),
        eSTAGE.Obsidian => (new SKColor(0x1E, 0x1A, 0x24), new SKColor(0x3A, 0x32, 0x40)),
        _ => throw new ArgumentOutOfRangeException(nameof(chapter), chapter, "BackgroundArt: pass a real chapter."),
    };

    // A chapter's picture in the chapter list: a mine mouth cut into its ground with its ore heaped in front.
    private static Look ChapterLook(eSTAGE chapter) => new(ChapterWidth, ChapterHeight, c =>
    {
        const float w = ChapterWidth, h = ChapterHeight;
        var (dark, light) = SoilColours(chapter);
        var ore = Palette.Chapter(chapter);
        using var card = Shapes.RoundRect(2, 2, w - 2, h - 2, 18);
        c.Save();
        c.ClipPath(card, antialias: true);
        Ink.Gradient(c, card, Ink.Lighten(light, 0.1f), dark);
        var rng = new Random(500 + (int)chapter);
        for (int i = 0; i < 14; i++)
        {
            float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h, r = 8 + (float)rng.NextDouble() * 18;
            using var rock = Shapes.Rock(x, y, r * 1.4f, r, rng.Next(), 8, 0.2f);
            Ink.Fill(c, rock, Ink.Alpha(Ink.Darken(dark, 0.25f), 0.5f));
        }
        using var mouth = new SKPath();
        // The arch starts at (70.4, 160), climbs to y = 73.6, peaks at (160, 25.6) and mirrors
        // down the right side.
        mouth.MoveTo(w * 0.22f, h);
        mouth.LineTo(w * 0.22f, h * 0.46f);
        mouth.QuadTo(w * 0.22f, h * 0.16f, w * 0.5f, h * 0.16f);
        mouth.QuadTo(w * 0.78f, h * 0.16f, w * 0.78f, h * 0.46f);
        mouth.LineTo(w * 0.78f, h);
        mouth.Close();
        Ink.Fill(c, mouth, new SKColor(0x10, 0x0C, 0x12));
        Ink.Glow(c, w * 0.5f, h * 0.62f, h * 0.5f, Ink.Alpha(ore, 0.35f));
        Ink.Segment(c, w * 0.2f, h * 0.2f, w * 0.2f, h, Palette.Wood, 12f);
        Ink.Segment(c, w * 0.8f, h * 0.2f, w * 0.8f, h, Palette.Wood, 12f);
        Ink.Segment(c, w * 0.16f, h * 0.2f, w * 0.84f, h * 0.2f, Ink.Darken(Palette.Wood, 0.2f), 14f);
        bool metal = chapter <= eSTAGE.Gold;
        float size = h * 0.2f;
        if (metal) Nuggets(c, w * 0.5f, h * 0.78f, size, ore, 7 + (int)chapter);
        else Crystals(c, w * 0.5f, h * 0.8f, size, ore, 7 + (int)chapter);
        // The clip is lifted first, because it follows the same path and would cut away the outer
        // half of the outline.
        c.Restore();
        Ink.Stroke(c, card, Ink.Darken(dark, 0.5f), 4f);
    });

    /// <summary>
    /// A value with no case of its own gets the default floor, whereas SoilColours throws. The
    /// pebbles after the switch lie on top of whatever the case has drawn.
    /// </summary>
    private static void Dungeon(SKCanvas c, DungeonArena dungeon)
    {
        var rng = new Random(200 + (int)dungeon);
        switch (dungeon)
        {
            case DungeonArena.Gold:
                Soil(c, 201, new SKColor(0xA8, 0x84, 0x3A), new SKColor(0xD8, 0xB4, 0x5E));
                Flagstones(c, 8, new SKColor(0x8A, 0x6A, 0x2A, 120));
                for (int i = 0; i < 40; i++)
                {
                    float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S, r = 8 + (float)rng.NextDouble() * 6;
                    Wrapped(c, x, y, r + 4, k => IconArt.Coin(k, x, y, r));
                }
                break;
            case DungeonArena.Exp:
                Soil(c, 202, new SKColor(0x3A, 0x5E, 0x4A), new SKColor(0x5A, 0x86, 0x66));
                Flagstones(c, 8, new SKColor(0x1E, 0x36, 0x2A, 130));
                Tufts(c, rng, new SKColor(0x7A, 0xC8, 0x6A), 50);
                break;
            case DungeonArena.Rune:
                Soil(c, 203, new SKColor(0x3E, 0x34, 0x5A), new SKColor(0x5E, 0x50, 0x80));
                Flagstones(c, 8, new SKColor(0x1E, 0x16, 0x30, 130));
                for (int i = 0; i < 4; i++)
                {
                    // The second row is shifted by 256, giving (128, 128), (640, 128), (384, 640)
                    // and (896, 640). Circles stay 512 apart along a row, across the tile's edge
                    // too, and sit on crossings of the 128 pixel joints.
                    float x = 128 + (i % 2) * 512 + (i / 2) * 256, y = 128 + (i / 2) * 512;
                    Wrapped(c, x, y, 110, k => RuneCircle(k, x, y, 100));
                }
                break;
            default:
                Soil(c, 204, new SKColor(0x6A, 0x5E, 0x52), new SKColor(0x8E, 0x82, 0x74));
                Flagstones(c, 4, new SKColor(0x3A, 0x32, 0x2A, 140));
                for (int i = 0; i < 4; i++)
                {
                    float x = 256 + (i % 2) * 512, y = 256 + (i / 2) * 512;
                    // Centres at 256 and 768 fall on crossings of the 256 pixel joints. The outer
                    // ring ends 95 pixels from its centre, inside the tile, so Wrapped is not
                    // needed.
                    Target(c, x, y, 90);
                }
                break;
        }
        Pebbles(c, rng, new SKColor(0x9A, 0x90, 0x84), 30);
    }

    /// <summary>
    /// The calls in a case run from the ground up: shells lie on planks and sparkles on mushrooms.
    /// Values without a case get tufts and leaves.
    /// </summary>
    private static void Village(SKCanvas c, eVILLAGE village)
    {
        var rng = new Random(300 + (int)village);
        switch (village)
        {
            case eVILLAGE.Pirate:
                Soil(c, 301, new SKColor(0xC8, 0xAE, 0x7A), new SKColor(0xEA, 0xD4, 0xA2));
                Planks(c, rng);
                Shells(c, rng, 30);
                break;
            case eVILLAGE.Wizard:
                Soil(c, 302, new SKColor(0x3A, 0x3A, 0x5E), new SKColor(0x5A, 0x58, 0x86));
                Tufts(c, rng, new SKColor(0x6A, 0x8A, 0xC8), 30);
                Mushrooms(c, rng, 16);
                Sparkles(c, rng, 30);
                break;
            case eVILLAGE.SwordMan:
                Soil(c, 303, new SKColor(0x8A, 0x62, 0x3E), new SKColor(0xB0, 0x86, 0x5A));
                Boards(c);
                break;
            case eVILLAGE.FireGolem:
                Soil(c, 304, new SKColor(0x2A, 0x1E, 0x1E), new SKColor(0x4A, 0x34, 0x30));
                LavaCracks(c, rng, 12);
                Pebbles(c, rng, new SKColor(0x5A, 0x46, 0x40), 60);
                break;
            default:
                Soil(c, 305, new SKColor(0x3E, 0x6A, 0x32), new SKColor(0x66, 0x94, 0x4A));
                Tufts(c, rng, new SKColor(0x8A, 0xC8, 0x5A), 70);
                Leaves(c, rng, 40);
                break;
        }
    }

    /// <summary>
    /// The wrapping noise floor between two colours. It is computed at half size and drawn scaled up: the noise is
    /// smooth, and this keeps a chapter change from stalling on a million noise samples.
    /// </summary>
    private static void Soil(SKCanvas c, int seed, SKColor dark, SKColor light)
    {
        const int n = TileSize / 2;
        var noise = new TileNoise(seed, 4, 8, 16, 64, 128);
        var pixels = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // x / n stops at 511/512, since 1 would repeat the column at 0.
                float v = noise.At(x / (float)n, y / (float)n);
                // Stretches the contrast around the middle: 0.5 stays, 0.7 becomes 0.84 and 0.2
                // would land at -0.01 without the clamp. The clamp also keeps the byte casts below
                // in range.
                v = Math.Clamp((v - 0.5f) * 1.7f + 0.5f, 0f, 1f);
                int i = (y * n + x) * 4;
                // The cast cuts off the fraction: Steel's red, from 94 to 134, gives 127.6 at v =
                // 0.84 and is stored as 127.
                pixels[i] = (byte)(dark.Red + (light.Red - dark.Red) * v);
                pixels[i + 1] = (byte)(dark.Green + (light.Green - dark.Green) * v);
                pixels[i + 2] = (byte)(dark.Blue + (light.Blue - dark.Blue) * v);
                pixels[i + 3] = 255;
            }
        }
        var info = new SKImageInfo(n, n, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var data = SKData.CreateCopy(pixels);
        using var image = SKImage.FromPixels(info, data, info.RowBytes);
        using var paint = new SKPaint();
        // Doubles 512 to 1024 pixels; linear filtering blends between them, where nearest sampling
        // would show 2 x 2 blocks.
        c.DrawImage(image, new SKRect(0, 0, S, S), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }

    /// <summary>Draws a decoration at (x, y) and again wherever its copies one tile away reach into the tile.</summary>
    private static void Wrapped(SKCanvas c, float x, float y, float reach, Action<SKCanvas> draw)
    {
        // Tries the nine placements around the tile. A piece at x = 1020 with reach 20 is drawn in
        // place and again at -4, because -4 + 20 lies past the left edge, while the copy at 2044
        // is skipped. A piece across a corner is drawn four times.
        for (int oy = -1; oy <= 1; oy++)
        {
            for (int ox = -1; ox <= 1; ox++)
            {
                float cx = x + ox * S, cy = y + oy * S;
                // A reach smaller than the drawing leaves it cut at the seam; a larger one only
                // costs extra draws.
                if (cx + reach < 0 || cx - reach > S || cy + reach < 0 || cy - reach > S) continue;
                c.Save();
                // Moves the canvas, so draw keeps using its own x and y. It must paint the same on
                // each call, so callers take their random numbers before calling Wrapped.
                c.Translate(ox * S, oy * S);
                draw(c);
                c.Restore();
            }
        }
    }

    private static void Patches(SKCanvas c, Random rng, SKColor dark, SKColor light, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S, r = 60 + (float)rng.NextDouble() * 90;
            var colour = i % 2 == 0 ? Ink.Alpha(Ink.Darken(dark, 0.2f), 0.25f) : Ink.Alpha(Ink.Lighten(light, 0.15f), 0.2f);
            // The lambda captures the loop variable i as its shape seed. That works because
            // Wrapped runs it before returning; put off until later, it would see another i.
            Wrapped(c, x, y, r, k => { using var blob = Shapes.Rock(x, y, r, r * 0.7f, i, 10, 0.25f); using var p = Ink.FillPaint(colour); p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14); k.DrawPath(blob, p); });
        }
    }

    private static void Pebbles(SKCanvas c, Random rng, SKColor colour, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S;
            float r = 4 + (float)rng.NextDouble() * 9;
            int s = rng.Next();
            // Every third pebble is lightened and the rest darkened: 24 and 46 out of 70.
            var tone = Ink.Mix(colour, i % 3 == 0 ? SKColors.White : SKColors.Black, 0.12f);
            Wrapped(c, x, y, r * 2, k =>
            {
                Ink.Shadow(k, x + 2, y + r * 0.6f, r * 1.2f, r * 0.5f, 0.35f);
                using var pebble = Shapes.Rock(x, y, r, r * 0.75f, s, 7, 0.2f);
                Ink.Ball(k, pebble, tone, 0.3f, 0.35f);
                Ink.Stroke(k, pebble, Ink.Alpha(Ink.Darken(tone, 0.55f), 0.7f), 1.6f);
            });
        }
    }

    private static void Cracks(SKCanvas c, Random rng, SKColor colour, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S;
            using var path = new SKPath();
            path.MoveTo(x, y);
            float px = x, py = y, a = (float)rng.NextDouble() * MathF.PI * 2;
            for (int k = 0; k < 6; k++)
            {
                // The heading a turns by up to 0.6 radians per step. Six steps of 24 pixels end at
                // most 144 from the start, within the reach of 200.
                a += ((float)rng.NextDouble() - 0.5f) * 1.2f;
                px += MathF.Cos(a) * 24; py += MathF.Sin(a) * 24;
                path.LineTo(px, py);
                // After the fourth step a side branch of 30 pixels leaves at one radian from the
                // heading. The last MoveTo goes back to the main line; without it the next segment
                // would start at the branch's tip.
                if (k == 3) { path.MoveTo(px, py); path.LineTo(px + MathF.Cos(a + 1) * 30, py + MathF.Sin(a + 1) * 30); path.MoveTo(px, py); }
            }
            var p = path;
            Wrapped(c, x, y, 200, k => Ink.Stroke(k, p, Ink.Alpha(colour, 0.55f), 3f));
        }
    }

    private static void LavaCracks(SKCanvas c, Random rng, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S;
            var path = new SKPath();
            path.MoveTo(x, y);
            float px = x, py = y, a = (float)rng.NextDouble() * MathF.PI * 2;
            for (int k = 0; k < 7; k++)
            {
                // Seven steps of 28 pixels end at most 196 from the start; the rest of the 240
                // reach is for the glow and its blur.
                a += ((float)rng.NextDouble() - 0.5f) * 1.1f;
                px += MathF.Cos(a) * 28; py += MathF.Sin(a) * 28;
                path.LineTo(px, py);
            }
            Wrapped(c, x, y, 240, k =>
            {
                // The strokes stack from wide to narrow, halo, body and bright core; in another
                // order the wide ones would cover the core.
                using var glow = Ink.StrokePaint(new SKColor(0xFF, 0x5A, 0x1A, 110), 14f);
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
                k.DrawPath(path, glow);
                Ink.Stroke(k, path, new SKColor(0xFF, 0x8A, 0x2A), 4f);
                Ink.Stroke(k, path, new SKColor(0xFF, 0xE0, 0x80), 1.6f);
            });
        }
    }

    /// <summary>A mine-cart track running the whole width, so it joins its neighbours.</summary>
    private static void Rails(SKCanvas c, float y)
    {
        var wood = new SKColor(0x6A, 0x4A, 0x32);
        const int sleepers = 21;
        for (int i = 0; i < sleepers; i++)
        {
            // The sleepers stand 1024 / 21 = 48.76 pixels apart. The last ends at 1009.2 and the
            // next tile's first begins at 12, which leaves the same 26.8 pixel gap as elsewhere.
            float x = 12 + i * S / sleepers;
            using var sleeper = Shapes.RoundRect(x, y - 30, x + 22, y + 30, 4);
            Ink.Solid(c, sleeper, wood, 2f, round: false);
        }
        foreach (float ry in new[] { y - 18, y + 18 })
        {
            // Runs 4 pixels past both sides so the line ends fall outside the tile. This dark
            // line, 3 pixels lower, comes first as the rail's shadow.
            Ink.Segment(c, -4, ry + 3, S + 4, ry + 3, new SKColor(0x2A, 0x2A, 0x30, 160), 6f);
            Ink.Segment(c, -4, ry, S + 4, ry, new SKColor(0x9A, 0xA2, 0xAE), 5f);
        }
    }

    private static void Tufts(SKCanvas c, Random rng, SKColor colour, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S, h = 10 + (float)rng.NextDouble() * 10;
            var tone = Ink.Mix(colour, SKColors.Black, (float)rng.NextDouble() * 0.2f);
            Wrapped(c, x, y, 24, k =>
            {
                using var blades = new SKPath();
                // Roots stand 3 pixels apart and tips 7, the outer blades at 0.7 of the height.
                // With h = 20 an outer tip is 14 pixels up and 14 aside, within the reach of 24.
                for (int b = -2; b <= 2; b++) { blades.MoveTo(x + b * 3, y); blades.QuadTo(x + b * 5, y - h * 0.6f, x + b * 7, y - h * (1 - MathF.Abs(b) * 0.15f)); }
                Ink.Stroke(k, blades, tone, 2.6f);
            });
        }
    }

    private static void Snow(SKCanvas c, Random rng, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S, r = 10 + (float)rng.NextDouble() * 24;
            Wrapped(c, x, y, r, k => { using var drift = Shapes.Rock(x, y, r, r * 0.5f, i, 8, 0.2f); Ink.Fill(k, drift, new SKColor(0xF6, 0xFA, 0xFF, 170)); });
        }
    }

    private static void Puddles(SKCanvas c, Random rng, SKColor water, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S, r = 50 + (float)rng.NextDouble() * 40;
            Wrapped(c, x, y, r, k =>
            {
                using var pool = Shapes.Rock(x, y, r, r * 0.55f, i + 3, 10, 0.18f);
                Ink.Fill(k, pool, Ink.Alpha(water, 0.7f));
                Ink.Stroke(k, pool, Ink.Alpha(Ink.Darken(water, 0.4f), 0.6f), 3f);
                Ink.Segment(k, x - r * 0.4f, y - r * 0.15f, x - r * 0.1f, y - r * 0.2f, Ink.Alpha(SKColors.White, 0.6f), 3f);
            });
        }
    }

    private static void Nuggets(SKCanvas c, float x, float y, float size, SKColor ore, int seed)
    {
        // A generator of its own makes the outcrop depend on seed alone, so repeated calls draw
        // the same rock.
        var rng = new Random(seed);
        Ink.Shadow(c, x, y + size * 0.5f, size * 1.6f, size * 0.6f, 0.3f);
        using var host = Shapes.Rock(x, y, size * 1.3f, size, seed, 9, 0.15f);
        Ink.Ball(c, host, new SKColor(0x6A, 0x64, 0x60), 0.3f, 0.4f);
        Ink.Stroke(c, host, new SKColor(0x3A, 0x34, 0x30), 2.4f);
        for (int i = 0; i < 4; i++)
        {
            // Centres stay within 0.8 sizes sideways and 0.6 up or down: 16 and 12 pixels for size
            // 20, in a host rock with half-axes of 26 and 20.
            float nx = x + ((float)rng.NextDouble() - 0.5f) * size * 1.6f, ny = y + ((float)rng.NextDouble() - 0.5f) * size * 1.2f;
            using var nugget = Shapes.Rock(nx, ny, size * 0.32f, size * 0.26f, seed + i, 6, 0.25f);
            Ink.Solid(c, nugget, ore, 1.6f);
            Ink.Gloss(c, nugget, 0.7f);
        }
    }

    private static void Crystals(SKCanvas c, float x, float y, float size, SKColor ore, int seed)
    {
        var rng = new Random(seed);
        Ink.Shadow(c, x, y + size * 0.3f, size * 1.5f, size * 0.5f, 0.35f);
        Ink.Glow(c, x, y - size * 0.6f, size * 1.6f, Ink.Alpha(ore, 0.25f));
        for (int i = 0; i < 4; i++)
        {
            // The base tilts are -33, -11, 11 and 33 degrees; a shift of up to 5 each keeps the
            // fan in order.
            float tilt = (i - 1.5f) * 22 + ((float)rng.NextDouble() - 0.5f) * 10;
            float h = size * (1.2f + (float)rng.NextDouble() * 0.9f), w = size * 0.34f;
            c.Save();
            // Turns about the crystal's foot, so all four grow from one root. Save and Restore
            // keep the tilts from adding up.
            c.RotateDegrees(tilt, x, y + size * 0.2f);
            using var crystal = Shapes.Poly(x - w, y + size * 0.2f, x - w, y - h * 0.7f, x, y - h, x + w, y - h * 0.7f, x + w, y + size * 0.2f);
            Ink.Gradient(c, crystal, Ink.Lighten(ore, 0.5f), Ink.Darken(ore, 0.25f));
            Ink.Segment(c, x, y - h, x, y + size * 0.1f, Ink.Alpha(SKColors.White, 0.45f), 2f);
            Ink.Stroke(c, crystal, Ink.Darken(ore, 0.6f), 2.2f);
            c.Restore();
        }
        // Comes last to cover the flat feet of the crystals.
        using var base_ = Shapes.Rock(x, y + size * 0.2f, size * 1.1f, size * 0.4f, seed, 8, 0.2f);
        Ink.Solid(c, base_, new SKColor(0x5A, 0x54, 0x52), 2f);
    }

    /// <summary>Square stones whose grid divides the tile, so the joints line up across tiles.</summary>
    private static void Flagstones(SKCanvas c, int perSide, SKColor joint)
    {
        float step = S / perSide;
        using var p = Ink.StrokePaint(joint, 5f);
        // The lines at 0 and S lose half of their 5 pixel width outside the tile; the neighbour
        // draws the other half.
        for (int i = 0; i <= perSide; i++)
        {
            c.DrawLine(i * step, 0, i * step, S, p);
            c.DrawLine(0, i * step, S, i * step, p);
        }
        using var hi = Ink.StrokePaint(new SKColor(0xFF, 0xFF, 0xFF, 40), 2f);
        // Keeps 6 pixels clear of the joints, so these highlights touch no tile edge and need no
        // copy.
        for (int i = 0; i < perSide; i++) for (int j = 0; j < perSide; j++) c.DrawLine(i * step + 6, j * step + 6, i * step + step - 6, j * step + 6, hi);
    }

    private static void Boards(SKCanvas c)
    {
        // Sixteen rows of 64 pixels hold the four-row joint pattern exactly four times, so it
        // carries on from tile to tile.
        float step = S / 16;
        using var seam = Ink.StrokePaint(new SKColor(0x4A, 0x30, 0x1E, 180), 4f);
        for (int i = 0; i <= 16; i++) c.DrawLine(0, i * step, S, i * step, seam);
        for (int i = 0; i < 16; i++)
        {
            // Shifts the joints by 0, 128, 256 and 384 in turn. At 128 they fall at 128 and 640,
            // and the 512 pixel board that starts at 640 ends at the next tile's joint at 128.
            float off = (i % 4) * S / 4 / 2;
            // A joint on the tile's edge is drawn on both edges, so each copy carries half of it.
            for (int k = 0; k <= 2; k++) c.DrawLine(off + k * S / 2, i * step, off + k * S / 2, (i + 1) * step, seam);
        }
    }

    private static void Planks(SKCanvas c, Random rng)
    {
        for (int i = 0; i < 6; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S, a = (float)rng.NextDouble() * 180;
            // At any angle the corners lie 81.2 pixels from the centre, so the reach of 90 covers
            // them.
            Wrapped(c, x, y, 90, k =>
            {
                k.Save();
                k.RotateDegrees(a, x, y);
                using var plank = Shapes.RoundRect(x - 80, y - 14, x + 80, y + 14, 4);
                Ink.Solid(k, plank, new SKColor(0x9A, 0x6A, 0x42), 2.4f, round: false);
                using var nail = Ink.FillPaint(new SKColor(0x4A, 0x3A, 0x30));
                k.DrawCircle(x - 68, y, 3, nail); k.DrawCircle(x + 68, y, 3, nail);
                k.Restore();
            });
        }
    }

    private static void Shells(SKCanvas c, Random rng, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S;
            Wrapped(c, x, y, 14, k =>
            {
                using var shell = new SKPath();
                // A cubic with both handles level rises three quarters of the way to them, so the
                // shell's top is at y - 6.5.
                shell.MoveTo(x - 10, y + 4); shell.CubicTo(x - 10, y - 10, x + 10, y - 10, x + 10, y + 4); shell.Close();
                Ink.Solid(k, shell, new SKColor(0xF4, 0xC8, 0xC0), 1.6f);
            });
        }
    }

    private static void Mushrooms(SKCanvas c, Random rng, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S, r = 10 + (float)rng.NextDouble() * 10;
            Wrapped(c, x, y, r * 2, k =>
            {
                // The stem goes first and starts above the cap's rim, so the cap hides its top.
                using var stem = Shapes.RoundRect(x - r * 0.3f, y - r * 0.2f, x + r * 0.3f, y + r * 0.9f, 3);
                Ink.Solid(k, stem, new SKColor(0xE8, 0xE0, 0xD8), 1.6f, round: false);
                using var cap = new SKPath();
                cap.MoveTo(x - r, y); cap.CubicTo(x - r, y - r * 1.2f, x + r, y - r * 1.2f, x + r, y); cap.Close();
                Ink.Solid(k, cap, new SKColor(0x9A, 0x5A, 0xE0), 1.8f);
                Ink.Glow(k, x, y - r * 0.5f, r * 1.6f, new SKColor(0xC0, 0x8A, 0xFF, 60));
            });
        }
    }

    private static void Sparkles(SKCanvas c, Random rng, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S, r = 4 + (float)rng.NextDouble() * 6;
            Wrapped(c, x, y, r, k => { using var s = Shapes.Star(x, y, r, r * 0.25f, 4); Ink.Fill(k, s, new SKColor(0xE0, 0xD8, 0xFF, 200)); });
        }
    }

    private static void Leaves(SKCanvas c, Random rng, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * S, y = (float)rng.NextDouble() * S, a = (float)rng.NextDouble() * 360;
            var tone = i % 3 == 0 ? new SKColor(0xD8, 0x9A, 0x3A) : new SKColor(0x5A, 0x9A, 0x3A);
            Wrapped(c, x, y, 14, k =>
            {
                k.Save();
                k.RotateDegrees(a, x, y);
                using var leaf = new SKPath();
                // A quadratic curve rises half way to its handle, so the leaf is 20 pixels long
                // and 7 thick.
                leaf.MoveTo(x - 10, y); leaf.QuadTo(x, y - 7, x + 10, y); leaf.QuadTo(x, y + 7, x - 10, y); leaf.Close();
                Ink.Solid(k, leaf, tone, 1.2f, round: false);
                k.Restore();
            });
        }
    }

    private static void RuneCircle(SKCanvas c, float x, float y, float r)
    {
        var glow = new SKColor(0xB0, 0x7A, 0xFF);
        using var outer = Ink.StrokePaint(Ink.Alpha(glow, 0.55f), 4f);
        c.DrawCircle(x, y, r, outer);
        c.DrawCircle(x, y, r * 0.72f, outer);
        // For r = 100 the points end at 70, just inside the inner ring at 72.
        using var star = Shapes.Star(x, y, r * 0.7f, r * 0.28f, 6);
        Ink.Stroke(c, star, Ink.Alpha(glow, 0.45f), 3f);
        Ink.Glow(c, x, y, r * 0.5f, Ink.Alpha(glow, 0.15f));
    }

    private static void Target(SKCanvas c, float x, float y, float r)
    {
        for (int i = 0; i < 3; i++)
        {
            using var ring = Ink.StrokePaint(new SKColor(0xE8, 0xD8, 0xC0, 120), 10f);
            // For r = 90 the radii are 90, 60.3 and 30.6; the innermost stroke begins at 25.6,
            // clear of the dot's 13.5.
            c.DrawCircle(x, y, r * (1 - i * 0.33f), ring);
        }
        using var dot = Ink.FillPaint(new SKColor(0xC8, 0x4A, 0x3A, 120));
        c.DrawCircle(x, y, r * 0.15f, dot);
    }
}
