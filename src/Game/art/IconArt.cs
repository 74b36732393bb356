/*
 * Paints the interface icons and serves them as sprites from one shelf per kind, indexed by enum
 * value or chat rank, while the advertisement mark and the plain rank frame are cached in two
 * fields. DrawAsset, GainLook, SkillIconLook, Element and RankBadge choose the picture; the
 * smaller methods paint it in a 128-unit square. Ticket, Mystery and Key draw a common frame and
 * call back for the emblem, and skill icons reuse looks from SkillArt and CharacterArt. Shapes go
 * back to front, and each Save needs its Restore so that later shapes are not turned or clipped.
 */
using Cairn.Core;
using Cairn.Engine;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>
/// Interface icons that show what they stand for: asset kinds, flying gain icons, runes, skills and their elements,
/// the advertisement price mark and the chat rank badges.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// The drawing methods use literal coordinates made for 128, with the centre at 64. MiniRune
    /// and GainLook read this constant as the size of the source picture when they scale it.
    /// </summary>
    public const int Size = 128;
    public const int GainSize = 64;
    /// <summary>
    /// Ranks count from 1 and the shelf from 0, so slot 0 holds rank 1 and slot 9 holds rank 10.
    /// </summary>
    public const int RankCount = 10;

    /// <summary>
    /// Booster must keep the highest value in eASSET. A kind added after it needs a new count here
    /// and a case in DrawAsset, which throws for a value it does not list.
    /// </summary>
    private const int AssetCount = (int)eASSET.Booster + 1;
    private static readonly SpriteShelf _assets = SpriteShelf.Of<eASSET>("Asset", AssetCount, a => Icon(c => DrawAsset(c, a)));
    /// <summary>
    /// The count rests on Gold having the highest value in eASSET_EFFECT; a gain placed after it
    /// would lie outside the shelf.
    /// </summary>
    private static readonly SpriteShelf _gains = SpriteShelf.Of<eASSET_EFFECT>("AssetEffect", (int)eASSET_EFFECT.Gold + 1, GainLook);
    /// <summary>
    /// RuneMarks is initialised further down, after this shelf is built, so Rune must not run
    /// before the class is fully initialised.
    /// </summary>
    private static readonly SpriteShelf _runes = SpriteShelf.Of<eTIER>("Rune", (int)eTIER.Max, t => Icon(c => Rune(c, t)));
    private static readonly SpriteShelf _skills = SpriteShelf.Of<eSKILL_LIST>("SkillIcon", (int)eSKILL_LIST.Max, SkillIconLook);
    private static readonly SpriteShelf _elements = SpriteShelf.Of<eSKILL_PROPERTY>("SkillProperty", (int)eSKILL_PROPERTY.Max, p => Icon(c => Element(c, p)));
    /// <summary>
    /// This shelf is keyed by position and not by an enum, so it gets a naming function. The
    /// invariant culture keeps the names "1" to "10" the same whatever the user's locale.
    /// </summary>
    private static readonly SpriteShelf _ranks = new("ChatRank", RankCount, i => (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        i => Icon(c => RankBadge(c, i + 1)));
    /// <summary>
    /// Filled on the first read of AdIcon and ChatRankFrame and reused after that.
    /// </summary>
    private static Sprite? _ad, _rankFrame;

    public static Sprite AssetIcon(eASSET asset) => _assets.Get((int)asset);
    public static Sprite AssetEffectIcon(eASSET_EFFECT gain) => _gains.Get((int)gain);
    public static Sprite RuneIcon(eTIER tier) => _runes.Get((int)tier);
    public static Sprite SkillIcon(eSKILL_LIST skill) => _skills.Get((int)skill);
    public static Sprite SkillPropertyIcon(eSKILL_PROPERTY property) => _elements.Get((int)property);

    /// <summary>The advertisement mark shown as the price of offers paid by watching an advertisement.</summary>
    public static Sprite AdIcon => _ad ??= ArtRaster.ToSprite("Icon/Ad", Icon(Ad));

    /// <summary>The badge of chat rank 1..10.</summary>
    public static Sprite ChatRankIcon(int rank)
    {
        // The check comes before the index is formed, because rank 0 would otherwise become slot
        // -1. Ranks above 10 are expected to go through ChatRankFrame.
        if (rank < 1 || rank > RankCount)
            throw new ArgumentOutOfRangeException(nameof(rank), rank, $"IconArt.ChatRankIcon: ranks 1..{RankCount} have badges; use ChatRankFrame for others.");
        return _ranks.Get(rank - 1);
    }

    /// <summary>The plain badge frame for a rank without its own badge.</summary>
    public static Sprite ChatRankFrame => _rankFrame ??= ArtRaster.ToSprite("Icon/ChatRankFrame", Icon(c => Shield(c, new SKColor(0x8A, 0x94, 0xA4), null)));

    /// <summary>
    /// AdIcon and ChatRankFrame are passed as arguments, so both are made as soon as All is called,
    /// before the sequence is enumerated.
    /// </summary>
    internal static IEnumerable<Sprite> All() => _assets.All().Concat(_gains.All()).Concat(_runes.All()).Concat(_skills.All())
        .Concat(_elements.All()).Append(AdIcon).Concat(_ranks.All()).Append(ChatRankFrame);

    private static Look Icon(Action<SKCanvas> draw) => new(Size, Size, draw);

    /// <summary>
    /// Draws in the usual 128-unit coordinates and lets Compose.Scaled bring the result down to 64,
    /// so the asset drawings serve both sizes. Gold, like a value without a case, gets the coin.
    /// </summary>
    internal static Look GainLook(eASSET_EFFECT gain) => Compose.Scaled(GainSize, GainSize, Size, Size, c =>
    {
        switch (gain)
        {
            case eASSET_EFFECT.Gem: Gem(c); break;
            case eASSET_EFFECT.Exp: Exp(c); break;
            default: Coin(c, 64, 64, 48); break;
        }
    });

    // The single place each asset kind's icon is drawn.
    internal static void DrawAsset(SKCanvas c, eASSET asset)
    {
        switch (asset)
        {
            case eASSET.Gold: GoldPile(c); break;
            case eASSET.Exp: Exp(c); break;
            case eASSET.Gem: Gem(c); break;
            // Subtracting Rune_E turns the asset into a tier number: Rune_E gives 0, the next kind
            // 1. This holds while the rune kinds are consecutive and in the same order as eTIER.
            case >= eASSET.Rune_E and <= eASSET.Rune_S: Rune(c, (eTIER)(asset - eASSET.Rune_E)); break;
            // The emblem is drawn around (64, 64), although the ticket's panel is centred on x 55;
            // Ticket shifts the canvas before it calls back.
            case eASSET.GoldDungeonTicket: Ticket(c, new SKColor(0xF2, 0xC0, 0x3A), e => Coin(e, 64, 64, 20)); break;
            case eASSET.ExpDungeonTicket: Ticket(c, new SKColor(0x5A, 0xC8, 0x6A), e => UpArrow(e, 64, 64, 22, new SKColor(0x3A, 0xA0, 0xF0))); break;
            case eASSET.RuneDungeonTicket: Ticket(c, new SKColor(0xA6, 0x6A, 0xE0), e => MiniRune(e, 64, 64, 20)); break;
            // The item's box ends at x 72 and the question mark's begins at 62. They may overlap
            // by 10, and Mystery paints the mark last so that it stays readable.
            case eASSET.RandomEquip: Mystery(c, new SKColor(0xE0, 0x8A, 0x3A), e => Compose.Fit(e, EquipmentArt.WeaponLook(eWEAPON.C_Sword), new SKRect(16, 20, 72, 108))); break;
            case eASSET.RandomSkill: Mystery(c, new SKColor(0x4A, 0x8A, 0xE0), e => Compose.Fit(e, SkillArt.LookOf(SkillLook.FlashBoomYellow), new SKRect(10, 30, 74, 94))); break;
            case eASSET.ShineStone: ShineStone(c); break;
            case eASSET.Mileage: Mileage(c); break;
            // Badge boxes are given in the small square from 0 to 36 that Key sets up, not in icon
            // coordinates. The two equipment keys differ in metal, count and sword.
            case eASSET.Equip11GachaKey: Key(c, new SKColor(0xD8, 0x9A, 0x5A), "11", e => Compose.Fit(e, EquipmentArt.WeaponLook(eWEAPON.D_Sword), new SKRect(0, 0, 36, 36))); break;
            case eASSET.Equip33GachaKey: Key(c, Palette.GoldMetal, "33", e => Compose.Fit(e, EquipmentArt.WeaponLook(eWEAPON.A_Sword), new SKRect(0, 0, 36, 36))); break;
            case eASSET.Skill11GachaKey: Key(c, new SKColor(0x9A, 0xC8, 0xF0), "11", e => Compose.Fit(e, SkillArt.LookOf(SkillLook.Shuriken), new SKRect(2, 2, 34, 34))); break;
            case eASSET.Skill33GachaKey: Key(c, new SKColor(0xC8, 0x8A, 0xF8), "33", e => Compose.Fit(e, SkillArt.LookOf(SkillLook.Shuriken), new SKRect(2, 2, 34, 34))); break;
            case eASSET.Screw: Screw(c); break;
            case eASSET.RoughStone: RoughStone(c); break;
            case eASSET.Hammer: Hammer(c); break;
            case eASSET.Scroll: Scroll(c); break;
            case eASSET.Card: Card(c); break;
            case eASSET.InfinityBuff: Infinity(c); break;
            case eASSET.Booster: Rocket(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(asset), asset, "IconArt: pass a real asset kind.");
        }
    }

    /// <summary>
    /// All measures are fractions of r, so the same coin works at radius 20 on a ticket, 42 in the
    /// pile and 48 alone. At 48 the face has radius 36.48 and the rim's outline is 3.84 wide.
    /// </summary>
    internal static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var rim = Shapes.Circle(cx, cy, r);
        Ink.Solid(c, rim, new SKColor(0xF0, 0xA8, 0x20), r * 0.08f);
        using var face = Shapes.Circle(cx, cy, r * 0.76f);
        Ink.Ball(c, face, new SKColor(0xFF, 0xD4, 0x4A), 0.5f, 0.2f);
        Ink.Stroke(c, face, new SKColor(0xC8, 0x80, 0x10), r * 0.05f);
        using var star = Shapes.Star(cx, cy, r * 0.42f, r * 0.18f);
        Ink.Fill(c, star, new SKColor(0xE0, 0x90, 0x10));
        Ink.Gloss(c, rim, 0.5f);
    }

    private static void GoldPile(SKCanvas c)
    {
        // A short stack behind one big coin.
        for (int i = 0; i < 4; i++)
        {
            // Each disc sits 9 higher than the one before: tops at 84, 75, 66 and 57. Going
            // upwards lets every new disc cover the one beneath it, as in a real stack.
            using var disc = Shapes.Oval(58, 84 - i * 9, 116, 100 - i * 9);
            Ink.Solid(c, disc, new SKColor(0xF2, 0xB0, 0x26), 2.4f, round: false);
        }
        // The coin spans x 10 to 94 and the stack ends at 116, so the right end of the discs
        // remains visible.
        Coin(c, 52, 64, 42);
    }

    private static void Exp(SKCanvas c)
    {
        using var orb = Shapes.Circle(64, 64, 50);
        Ink.Solid(c, orb, new SKColor(0x4A, 0xC8, 0x6A), 4f);
        Ink.Gloss(c, orb, 0.5f);
        // The arrow runs from y 26 to about 84 and the text box starts at 80, so the outlined
        // letters, painted last, may cover the arrow's foot.
        UpArrow(c, 64, 60, 34, SKColors.White);
        Glyphs.Draw(c, "EXP", new SKRect(26, 80, 102, 110), SKColors.White, new SKColor(0x1E, 0x6A, 0x2E));
    }

    private static void UpArrow(SKCanvas c, float cx, float cy, float s, SKColor colour)
    {
        // Seven points, clockwise from the tip. The arrow is 1.6 * s wide and reaches s above cy
        // but 0.7 * s below it, so cy is not its middle: s 34 at cy 60 gives y 26 to 83.8.
        using var arrow = Shapes.Poly(cx, cy - s, cx + s * 0.8f, cy - s * 0.1f, cx + s * 0.32f, cy - s * 0.1f, cx + s * 0.32f, cy + s * 0.7f,
            cx - s * 0.32f, cy + s * 0.7f, cx - s * 0.32f, cy - s * 0.1f, cx - s * 0.8f, cy - s * 0.1f);
        Ink.Solid(c, arrow, colour, s * 0.08f, round: false);
    }

    private static void Gem(SKCanvas c)
    {
        var pink = new SKColor(0xF0, 0x4A, 0x9A);
        using var gem = Shapes.Gem(64, 66, 104, 88);
        Ink.Solid(c, gem, pink, 4f, round: false);
        // The facet lines are literals that fit this gem: the waist at y 36 from x 12 to 116 and
        // the lower tip at (64, 110). Resizing the gem means moving them as well.
        using var facets = Ink.StrokePaint(Ink.Alpha(SKColors.White, 0.7f), 2.2f);
        c.DrawLine(12, 36, 116, 36, facets);
        c.DrawLine(42, 22, 52, 36, facets); c.DrawLine(86, 22, 76, 36, facets);
        c.DrawLine(52, 36, 64, 110, facets); c.DrawLine(76, 36, 64, 110, facets);
        // The upper facet shares its four corners with the lines above and lies over them, so it
        // brightens that area.
        using var top = Shapes.Poly(42, 22, 86, 22, 76, 36, 52, 36);
        Ink.Fill(c, top, Ink.Alpha(SKColors.White, 0.45f));
        Sparkle(c, 98, 22, 12);
    }

    internal static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        using var s = Shapes.Star(x, y, r, r * 0.22f, 4);
        Ink.Fill(c, s, SKColors.White);
    }

    /// <summary>
    /// One row per tier, indexed by the tier's number, so there must be a row for each tier below
    /// eTIER.Max. Each entry is one straight line, x1, y1, x2, y2, in a square from -1 to 1 with y
    /// down.
    /// </summary>
    private static readonly float[][][] RuneMarks =
    [
        [[0, -1, 0, 1], [0, -0.2f, 0.6f, -0.8f]],
        [[-0.5f, -1, -0.5f, 1], [-0.5f, -1, 0.5f, -0.3f], [0.5f, -0.3f, -0.5f, 0.4f]],
        [[0, -1, 0, 1], [-0.6f, -0.5f, 0.6f, 0.1f], [0.6f, -0.5f, -0.6f, 0.1f]],
        [[-0.6f, 1, 0, -1], [0, -1, 0.6f, 1], [-0.35f, 0.2f, 0.35f, 0.2f]],
        [[-0.6f, -1, -0.6f, 1], [0.6f, -1, 0.6f, 1], [-0.6f, -1, 0.6f, 0.2f], [0.6f, -1, -0.6f, 0.2f]],
        [[0, -1, 0.7f, 0], [0.7f, 0, 0, 1], [0, 1, -0.7f, 0], [-0.7f, 0, 0, -1], [0, -0.5f, 0, 0.5f]],
    ];

    internal static void Rune(SKCanvas c, eTIER tier)
    {
        var glow = Palette.Tier(tier);
        // The comparison relies on eTIER rising from E towards S. Tiers below B get no halo, which
        // sets the better runes apart at a glance.
        if (tier >= eTIER.B) Ink.Glow(c, 64, 64, 62, Ink.Alpha(glow, 0.45f));
        using var stone = Shapes.Rock(64, 66, 46, 54, 17 + (int)tier, 8, 0.1f);
        // Tier E stays plain grey, while the other tiers take a 15 percent blend of their own
        // colour into the stone.
        Ink.Solid(c, stone, tier == eTIER.E ? new SKColor(0x8A, 0x86, 0x80) : Ink.Mix(new SKColor(0x7A, 0x76, 0x84), glow, 0.15f), 3.5f);
        Ink.Gloss(c, stone, 0.25f);
        using var mark = new SKPath();
        foreach (var s in RuneMarks[(int)tier])
        {
            // Maps the unit square onto the stone around (64, 66): y -1 becomes 36 and y 1 becomes
            // 96, while x is scaled by 26 to suit the narrower width.
            mark.MoveTo(64 + s[0] * 26, 66 + s[1] * 30);
            mark.LineTo(64 + s[2] * 26, 66 + s[3] * 30);
        }
        // The mark is stroked twice: 13 wide and half transparent, then 6 wide and light. That
        // leaves a glow of 3.5 on each side of the line.
        Ink.Stroke(c, mark, Ink.Alpha(glow, 0.5f), 13f);
        Ink.Stroke(c, mark, Ink.Lighten(glow, 0.45f), 6f);
    }

    private static void MiniRune(SKCanvas c, float cx, float cy, float r)
    {
        c.Save();
        // Moves to the target's top left corner and then scales, so the offset itself is not
        // shrunk. For r 20 the scale is 40 / 128 = 0.3125, which puts the rune's centre, 64, at 20
        // from that corner, exactly on cx.
        c.Translate(cx - r, cy - r);
        c.Scale(r * 2 / Size);
        Rune(c, eTIER.B);
        c.Restore();
    }

    private static void Ticket(SKCanvas c, SKColor colour, Action<SKCanvas> emblem)
    {
        c.Save();
        // A negative angle turns counter-clockwise, since y grows downwards. The tilt stays on
        // until the last Restore, so the emblem, the dashes and the plus sign lean with the
        // ticket.
        c.RotateDegrees(-12, 64, 64);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(8, 30, 120, 98), 8, 8);
        using var notches = new SKPath();
        notches.AddCircle(8, 64, 10);
        notches.AddCircle(120, 64, 10);
        // Cuts a half circle out of each short side. Op returns null when the operation fails, and
        // the empty path then stands in, so the ticket's body would be missing but nothing would
        // throw.
        using var ticket = body.Op(notches, SKPathOp.Difference) ?? new SKPath();
        Ink.Solid(c, ticket, colour, 3.5f, round: false);
        // Dashes of 5 with gaps of 4 at x 88 look like a perforation between the emblem panel and
        // the stub with the plus sign.
        using var dash = new SKPaint { Color = Ink.Darken(colour, 0.45f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f,
            PathEffect = SKPathEffect.CreateDash(new[] { 5f, 4f }, 0) };
        c.DrawLine(88, 34, 88, 94, dash);
        using var panel = Shapes.RoundRect(30, 40, 80, 88, 6);
        Ink.Fill(c, panel, Ink.Alpha(SKColors.White, 0.4f));
        c.Save();
        // Moves an emblem drawn around x 64 to 55, the middle of the panel from 30 to 80. The
        // inner Restore drops the shift before the plus sign but keeps the tilt.
        c.Translate(-9, 0);
        emblem(c);
        c.Restore();
        Glyphs.Draw(c, "+", new SKRect(92, 48, 116, 80), SKColors.White, Ink.Darken(colour, 0.5f));
        c.Restore();
    }

    private static void Mystery(SKCanvas c, SKColor colour, Action<SKCanvas> item)
    {
        using var box = Shapes.RoundRect(8, 10, 120, 118, 18);
        Ink.Solid(c, box, colour, 3.5f, round: false);
        Ink.Gloss(c, box, 0.3f);
        item(c);
        Glyphs.Draw(c, "?", new SKRect(62, 22, 122, 110), SKColors.White, Ink.Darken(colour, 0.55f), 0.2f);
    }

    private static void ShineStone(SKCanvas c)
    {
        Ink.Glow(c, 64, 64, 62, Ink.Alpha(new SKColor(0xA0, 0xF0, 0xFF), 0.6f));
        // The facet lines below start from this outline's own corners, (64, 8), (32, 40), (96, 40)
        // and (64, 120), and meet inside at (64, 56). Corner and line must be changed together.
        using var crystal = Shapes.Poly(64, 8, 96, 40, 88, 100, 64, 120, 40, 100, 32, 40);
        Ink.Gradient(c, crystal, new SKColor(0xF0, 0xFE, 0xFF), new SKColor(0x4A, 0xB8, 0xE8));
        Ink.Stroke(c, crystal, new SKColor(0x2A, 0x6A, 0xA0), 3.5f);
        using var facet = Ink.StrokePaint(Ink.Alpha(SKColors.White, 0.8f), 2f);
        c.DrawLine(64, 8, 64, 120, facet); c.DrawLine(32, 40, 64, 56, facet); c.DrawLine(96, 40, 64, 56, facet);
        Sparkle(c, 100, 20, 14);
        Sparkle(c, 26, 92, 10);
    }

    private static void Mileage(SKCanvas c)
    {
        var silver = new SKColor(0x6A, 0x9A, 0xE8);
        // The ribbons start at y 80, behind the medal that reaches down to 102, so their cut upper
        // ends do not show.
        using var ribbonL = Shapes.Poly(40, 80, 54, 80, 50, 122, 40, 112, 30, 118);
        using var ribbonR = Shapes.Poly(74, 80, 88, 80, 98, 118, 88, 112, 78, 122);
        Ink.Solid(c, ribbonL, Palette.Red, 2.4f, round: false);
        Ink.Solid(c, ribbonR, Palette.Red, 2.4f, round: false);
        using var medal = Shapes.Star(64, 54, 48, 40, 12);
        Ink.Solid(c, medal, silver, 3.5f);
        using var face = Shapes.Circle(64, 54, 32);
        Ink.Ball(c, face, Ink.Lighten(silver, 0.3f));
        Glyphs.Draw(c, "M", new SKRect(36, 28, 92, 80), SKColors.White, Ink.Darken(silver, 0.5f), 0.2f);
    }

    private static void Key(SKCanvas c, SKColor metal, string count, Action<SKCanvas> badge)
    {
        // Bow on the left, bit on the right, the count below.
        using var key = new SKPath();
        // The parts overlap on purpose: the bow reaches x 56 and the shaft starts at 50, and the
        // teeth start at y 44 inside a shaft that ends at 47. Without the overlap the key would
        // fall into pieces.
        key.AddCircle(32, 40, 24);
        key.AddRoundRect(new SKRect(50, 33, 120, 47), 4, 4);
        key.AddRect(new SKRect(94, 44, 102, 62));
        key.AddRect(new SKRect(108, 44, 116, 58));
        using var hole = Shapes.Circle(32, 40, 11);
        // Besides cutting the hole, Op merges the overlapping parts into one outline, so the
        // stroke runs around the whole key and not across the joints. If it fails, the empty path
        // leaves the key undrawn.
        using var shape = key.Op(hole, SKPathOp.Difference) ?? new SKPath();
        Ink.Solid(c, shape, metal, 3.5f, round: false);
        Ink.Gloss(c, shape, 0.35f);
        c.Save();
        // Makes (6, 72) the origin for the badge. The disc's centre (18, 18) is the middle of the
        // 36-unit box that callers draw in, and it lands at (24, 90) on the icon.
        c.Translate(6, 72);
        using var disc = Shapes.Circle(18, 18, 22);
        Ink.Solid(c, disc, SKColors.White, 2.4f);
        badge(c);
        c.Restore();
        // Back in icon coordinates after Restore. Two digits are 9.2 units wide, so the 70-wide
        // box sets the size: 70 / 11.2 = 6.25 against 56 / 8 = 7 from the height.
        Glyphs.Draw(c, count, new SKRect(54, 66, 124, 122), SKColors.White, Ink.Line, 0.2f);
    }

    private static void Screw(SKCanvas c)
    {
        var steel = new SKColor(0xB8, 0xC0, 0xCC);
        c.Save();
        c.RotateDegrees(30, 64, 64);
        using var shaft = Shapes.Poly(52, 46, 76, 46, 74, 106, 64, 122, 54, 106);
        Ink.Solid(c, shaft, steel, 3f, round: false);
        c.Save();
        // The threads are drawn wider than the shaft and cut to its shape. This inner Save ends
        // before the head, which extends beyond the shaft and would be clipped away otherwise; the
        // 30 degree turn stays.
        c.ClipPath(shaft, SKClipOperation.Intersect, true);
        // Eight slanted lines, starting at y 50, 59 and so on up to 113, each 6 lower on its left
        // end.
        for (float y = 50; y < 120; y += 9) Ink.Segment(c, 48, y + 6, 80, y, Ink.Darken(steel, 0.5f), 3f);
        c.Restore();
        // The head ends at y 48, 2 below the shaft's top, and is painted over it to close the
        // joint.
        using var head = Shapes.RoundRect(34, 22, 94, 48, 10);
        Ink.Solid(c, head, steel, 3.5f, round: false);
        Ink.Segment(c, 50, 30, 78, 30, Ink.Darken(steel, 0.55f), 5f);
        c.Restore();
    }

    private static void RoughStone(SKCanvas c)
    {
        using var rock = Shapes.Poly(20, 76, 30, 40, 58, 20, 92, 28, 112, 58, 104, 96, 70, 110, 34, 102);
        Ink.Solid(c, rock, new SKColor(0x9A, 0x8E, 0x80), 3.5f, round: false);
        using var facet = Ink.StrokePaint(Ink.Alpha(Ink.Darken(new SKColor(0x9A, 0x8E, 0x80), 0.5f), 0.8f), 2.2f);
        // Three lines join corners of the outline to the inner point (62, 62), and a fourth does
        // the same for the right-hand corner, which divides the rock into faces. The pale face
        // below uses the same points.
        c.DrawLine(58, 20, 62, 62, facet); c.DrawLine(62, 62, 20, 76, facet); c.DrawLine(62, 62, 104, 96, facet); c.DrawLine(62, 62, 112, 58, facet);
        using var top = Shapes.Poly(30, 40, 58, 20, 62, 62, 20, 76);
        Ink.Fill(c, top, Ink.Alpha(SKColors.White, 0.25f));
        using var fleck = Ink.FillPaint(new SKColor(0xB0, 0xE8, 0xFF));
        c.DrawCircle(84, 72, 4, fleck); c.DrawCircle(44, 84, 3, fleck);
    }

    private static void Hammer(SKCanvas c)
    {
        c.Save();
        // The hammer is drawn upright and tilted as a whole. The handle starts at y 40, inside the
        // head that ends at 48, so no gap opens between them.
        c.RotateDegrees(-35, 64, 64);
        using var handle = Shapes.RoundRect(58, 40, 70, 122, 5);
        Ink.Solid(c, handle, Palette.Wood, 3f, round: false);
        using var head = Shapes.RoundRect(28, 14, 100, 48, 7);
        Ink.Solid(c, head, new SKColor(0x9C, 0xA6, 0xB4), 3.5f, round: false);
        using var band = Shapes.RoundRect(54, 12, 74, 50, 3);
        Ink.Solid(c, band, new SKColor(0x6C, 0x74, 0x84), 2.4f, round: false);
        Ink.Segment(c, 34, 22, 50, 22, Ink.Alpha(SKColors.White, 0.7f), 3f);
        c.Restore();
    }

    private static void Scroll(SKCanvas c)
    {
        using var sheet = Shapes.RoundRect(24, 26, 104, 102, 4);
        Ink.Solid(c, sheet, Palette.Paper, 3f, round: false);
        using var lines = Ink.StrokePaint(new SKColor(0xB0, 0x90, 0x60), 3f);
        // Lines at y 44, 58, 72 and 86. The last stops at x 70 and not 90, because the seal around
        // (86, 86) begins at 76.
        for (int i = 0; i < 4; i++) c.DrawLine(38, 44 + i * 14, i == 3 ? 70 : 90, 44 + i * 14, lines);
        foreach (float y in new[] { 26f, 102f })
        {
            // The two rolls are centred on the sheet's upper and lower edges, y 26 and 102, and so
            // cover them.
            using var roll = Shapes.RoundRect(14, y - 10, 114, y + 10, 10);
            Ink.Solid(c, roll, new SKColor(0xE6, 0xCC, 0x96), 3f, round: false);
            using var knobL = Shapes.Circle(14, y, 8);
            using var knobR = Shapes.Circle(114, y, 8);
            Ink.Solid(c, knobL, Palette.Red, 2.4f);
            Ink.Solid(c, knobR, Palette.Red, 2.4f);
        }
        using var seal = Shapes.Circle(86, 86, 10);
        Ink.Solid(c, seal, Palette.Red, 2.4f);
    }

    private static void Card(SKCanvas c)
    {
        using var back = Shapes.RoundRect(40, 14, 108, 108, 10);
        // The path itself is rotated, not the canvas, so each card gets its own angle about a
        // point near its middle and nothing needs restoring. The star stays upright at the front
        // card's turning point.
        back.Transform(SKMatrix.CreateRotationDegrees(14, 74, 60));
        Ink.Solid(c, back, new SKColor(0x4A, 0x6A, 0xC8), 3f, round: false);
        using var front = Shapes.RoundRect(20, 20, 88, 114, 10);
        front.Transform(SKMatrix.CreateRotationDegrees(-8, 54, 66));
        Ink.Solid(c, front, SKColors.White, 3f, round: false);
        using var star = Shapes.Star(54, 66, 24, 10);
        Ink.Solid(c, star, Palette.GoldMetal, 2.4f);
    }

    private static void Infinity(SKCanvas c)
    {
        using var badge = Shapes.Circle(64, 64, 56);
        Ink.Solid(c, badge, new SKColor(0x8A, 0x4A, 0xE0), 3.5f);
        Ink.Gloss(c, badge, 0.35f);
        using var loop = new SKPath();
        // Four curves start or end at the centre or at a lobe's outer point: right to x 106 and
        // back, then left to x 22 and back. The left half mirrors the right about x 64.
        loop.MoveTo(64, 64);
        loop.CubicTo(80, 40, 106, 44, 106, 64);
        loop.CubicTo(106, 84, 80, 88, 64, 64);
        loop.CubicTo(48, 40, 22, 44, 22, 64);
        loop.CubicTo(22, 84, 48, 88, 64, 64);
        // The dark stroke is 14 wide and the gold one 8, so a rim of 3 remains on both sides.
        Ink.Stroke(c, loop, new SKColor(0x3A, 0x1A, 0x6A), 14f);
        Ink.Stroke(c, loop, Palette.GoldMetal, 8f);
    }

    private static void Rocket(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(40, 64, 64);
        using var flame = Shapes.Flame(64, 126, 30, 36);
        // Mirrors the flame about y 108, so that 126 becomes 90 and 90 becomes 126. It then points
        // down, and its base lies under the body, which ends at 94 and is painted later.
        flame.Transform(SKMatrix.CreateScale(1, -1, 64, 108));
        Ink.Gradient(c, flame, new SKColor(0xF0, 0x50, 0x1A), new SKColor(0xFF, 0xF0, 0x90));
        foreach (float side in new[] { -1f, 1f })
        {
            // The sign of side mirrors the fin: x 78 to 94 on the right, 50 to 34 on the left. The
            // body is painted afterwards and hides the inner edges where they overlap.
            using var fin = Shapes.Poly(64 + side * 14, 70, 64 + side * 30, 96, 64 + side * 14, 92);
            Ink.Solid(c, fin, Palette.Red, 2.4f, round: false);
        }
        using var body = new SKPath();
        body.MoveTo(64, 6); body.CubicTo(86, 26, 82, 70, 78, 94); body.LineTo(50, 94); body.CubicTo(46, 70, 42, 26, 64, 6); body.Close();
        Ink.Solid(c, body, new SKColor(0xE8, 0xEC, 0xF2), 3f, round: false);
        using var window = Shapes.Circle(64, 46, 10);
        Ink.Solid(c, window, new SKColor(0x4A, 0xB8, 0xF0), 2.6f);
        Ink.Gloss(c, window, 0.7f);
        c.Restore();
    }

    // The skill icon is the skill's own look on a tile of its element's colour.
    internal static Look SkillIconLook(eSKILL_LIST skill) => Icon(c =>
    {
        // SkillElement answers Earth for what it does not list, so Golem and StoneDragon get the
        // earth colour, and so would a new skill until it is added there.
        var element = SkillElement(skill);
        var tone = Palette.Element(element);
        using var tile = Shapes.RoundRect(4, 4, 124, 124, 20);
        Ink.Gradient(c, tile, Ink.Lighten(tone, 0.35f), Ink.Darken(tone, 0.35f));
        Ink.Stroke(c, tile, Ink.Darken(tone, 0.6f), 4f);
        c.Save();
        // Keeps large art inside the rounded tile, for instance the boxes that reach from y 4 to
        // 124. The cases leave with break, not return, so that the Restore after the switch is
        // reached.
        c.ClipPath(tile, SKClipOperation.Intersect, true);
        var box = new SKRect(14, 14, 114, 114);
        switch (skill)
        {
            case eSKILL_LIST.AroundStone:
                using (var ring = Ink.StrokePaint(Ink.Alpha(SKColors.White, 0.5f), 3f)) c.DrawCircle(64, 64, 36, ring);
                for (int i = 0; i < 4; i++)
                {
                    // The stones are a quarter turn apart on the ring of radius 36. The offset of
                    // 0.5 radians keeps them off the axes: the first lands near (95.6, 81.3).
                    float a = i * MathF.PI / 2 + 0.5f;
                    Compose.Place(c, SkillArt.LookOf(SkillLook.AroundStone), 64 + MathF.Cos(a) * 36, 64 + MathF.Sin(a) * 36, 0.62f);
                }
                Compose.Place(c, CharacterArt.PartLook(HeroPart.Head), 64, 64, 0.5f);
                break;
            case eSKILL_LIST.Dash:
                // Speed lines first, then the fire, then the hero, who is drawn over both.
                for (int i = 0; i < 4; i++) Ink.Segment(c, 70, 40 + i * 16, 116, 40 + i * 16, Ink.Alpha(SKColors.White, 0.8f), 5f);
                Compose.Place(c, SkillArt.LookOf(SkillLook.DashFire), 84, 90, 0.7f);
                Compose.Place(c, CharacterArt.PreviewLook(), 52, 66, 0.62f);
                break;
            case eSKILL_LIST.ElectricShock:
                Ink.Glow(c, 64, 64, 60, Ink.Alpha(new SKColor(0x1A, 0x3A, 0x8A), 0.6f));
                Compose.Fit(c, SkillArt.LookOf(SkillLook.ElectricShock), box);
                Compose.Place(c, CharacterArt.PreviewLook(), 64, 66, 0.42f);
                break;
            case eSKILL_LIST.Golem: Compose.Fit(c, SkillArt.LookOf(SkillLook.Golem), box); break;
            case eSKILL_LIST.StoneDragon:
                // Drawn from the far end forwards: the small segment, the larger one over it, and
                // the head on top, which gives depth.
                Compose.Place(c, SkillArt.LookOf(SkillLook.StoneDragonBody), 96, 84, 0.6f);
                Compose.Place(c, SkillArt.LookOf(SkillLook.StoneDragonBody), 80, 72, 0.7f);
                Compose.Fit(c, SkillArt.LookOf(SkillLook.StoneDragonHead), new SKRect(8, 20, 92, 96));
                break;
            case eSKILL_LIST.Laser:
                // The beam goes first so that the gun covers the part of it that lies behind.
                Compose.Place(c, SkillArt.LookOf(SkillLook.LaserBeam), 64, 64, 0.5f, -35f);
                Compose.Place(c, SkillArt.LookOf(SkillLook.LaserGun), 40, 82, 0.9f);
                break;
            case eSKILL_LIST.DrillGun: Compose.Fit(c, SkillArt.LookOf(SkillLook.DrillGun), box); break;
            case eSKILL_LIST.Lightning: Compose.Fit(c, SkillArt.LookOf(SkillLook.Lightning1), new SKRect(14, 4, 114, 124)); break;
            case eSKILL_LIST.Spear:
                Compose.Place(c, SkillArt.LookOf(SkillLook.IceSpearLanded), 44, 104, 0.5f);
                Compose.Place(c, SkillArt.LookOf(SkillLook.IceSpearLanded), 84, 110, 0.6f);
                break;
            case eSKILL_LIST.PillarFire: Compose.Fit(c, SkillArt.LookOf(SkillLook.FirePillar1), new SKRect(14, 4, 114, 124)); break;
            case eSKILL_LIST.AutoSword:
                // The side swords lean 20 degrees in opposite directions, and the larger upright
                // one covers the place where they come close.
                Compose.Place(c, SkillArt.LookOf(SkillLook.AutoSword), 40, 64, 0.8f, -20f);
                Compose.Place(c, SkillArt.LookOf(SkillLook.AutoSword), 88, 64, 0.8f, 20f);
                Compose.Place(c, SkillArt.LookOf(SkillLook.AutoSword), 64, 60, 0.9f);
                break;
            case eSKILL_LIST.IceArrow:
                // Bow and arrow share the 45 degree turn; changing one angle alone would put the
                // arrow out of line with the bow.
                Compose.Place(c, SkillArt.LookOf(SkillLook.IceBow), 50, 64, 0.8f, 45f);
                Compose.Place(c, SkillArt.LookOf(SkillLook.IceArrow), 70, 60, 0.9f, 45f);
                break;
            // Skills shown by a single look in the standard box come through here. A new skill
            // needs either a case above or an entry in IconLookOf, which throws otherwise.
            default: Compose.Fit(c, SkillArt.LookOf(IconLookOf(skill)), box); break;
        }
        c.Restore();
    });

    /// <summary>
    /// Reached from the default case of SkillIconLook, so skills with a composed picture there are
    /// missing here on purpose.
    /// </summary>
    private static SkillLook IconLookOf(eSKILL_LIST skill) => skill switch
    {
        eSKILL_LIST.SwordAura => SkillLook.SwordAura,
        eSKILL_LIST.Dynamite => SkillLook.DynamiteStar5,
        eSKILL_LIST.Shuriken => SkillLook.Shuriken,
        eSKILL_LIST.SawBlade => SkillLook.SawBlade,
        eSKILL_LIST.Meteor => SkillLook.Meteor,
        eSKILL_LIST.BlackHole => SkillLook.BlackHole,
        eSKILL_LIST.Flash => SkillLook.FlashBoomYellow,
        eSKILL_LIST.SwordSlash => SkillLook.SwordSlash,
        _ => throw new ArgumentOutOfRangeException(nameof(skill), skill, "IconArt: pass a real skill."),
    };

    /// <summary>The element each skill belongs to, for its icon's colour.</summary>
    internal static eSKILL_PROPERTY SkillElement(eSKILL_LIST skill) => skill switch
    {
        eSKILL_LIST.AroundStone or eSKILL_LIST.Spear or eSKILL_LIST.IceArrow => eSKILL_PROPERTY.Ice,
        eSKILL_LIST.SwordAura or eSKILL_LIST.Shuriken or eSKILL_LIST.DrillGun or eSKILL_LIST.BlackHole or eSKILL_LIST.AutoSword => eSKILL_PROPERTY.Wind,
        eSKILL_LIST.Dynamite or eSKILL_LIST.Meteor or eSKILL_LIST.Dash or eSKILL_LIST.PillarFire or eSKILL_LIST.SwordSlash => eSKILL_PROPERTY.Fire,
        eSKILL_LIST.ElectricShock or eSKILL_LIST.Laser or eSKILL_LIST.Lightning or eSKILL_LIST.Flash => eSKILL_PROPERTY.Electric,
        _ => eSKILL_PROPERTY.Earth,
    };

    private static void Element(SKCanvas c, eSKILL_PROPERTY p)
    {
        var tone = Palette.Element(p);
        using var disc = Shapes.Circle(64, 64, 56);
        Ink.Solid(c, disc, tone, 4f);
        Ink.Gloss(c, disc, 0.35f);
        var ink = SKColors.White;
        // A dark version of the element's colour, used as the wider stroke under the white ice and
        // wind symbols so that they stand out from the disc.
        var rim = Ink.Darken(tone, 0.55f);
        switch (p)
        {
            case eSKILL_PROPERTY.Ice:
                using (var flake = new SKPath())
                {
                    for (int i = 0; i < 6; i++)
                    {
                        // Six arms, 60 degrees apart. Subtracting a quarter turn makes the first
                        // point straight up, with its tip at (64, 28).
                        float a = i * MathF.PI / 3 - MathF.PI / 2;
                        float x = 64 + MathF.Cos(a) * 36, y = 64 + MathF.Sin(a) * 36;
                        flake.MoveTo(64, 64); flake.LineTo(x, y);
                        // The side twigs leave the arm 22 from the centre and are 11 long, at 0.8
                        // radians to either side of it.
                        float bx = 64 + MathF.Cos(a) * 22, by = 64 + MathF.Sin(a) * 22;
                        flake.MoveTo(bx, by); flake.LineTo(bx + MathF.Cos(a + 0.8f) * 11, by + MathF.Sin(a + 0.8f) * 11);
                        flake.MoveTo(bx, by); flake.LineTo(bx + MathF.Cos(a - 0.8f) * 11, by + MathF.Sin(a - 0.8f) * 11);
                    }
                    Ink.Stroke(c, flake, rim, 10f);
                    Ink.Stroke(c, flake, ink, 5f);
                }
                break;
            case eSKILL_PROPERTY.Wind:
                using (var gust = new SKPath())
                {
                    // Three separate strokes in one path: the first curls up, the second down, the
                    // last is a plain short line. Sharing a path keeps the dark edge of one from
                    // covering the white of another.
                    gust.MoveTo(26, 50); gust.LineTo(76, 50); gust.CubicTo(96, 50, 96, 24, 78, 26);
                    gust.MoveTo(26, 66); gust.LineTo(92, 66); gust.CubicTo(112, 66, 112, 96, 92, 94);
                    gust.MoveTo(34, 82); gust.LineTo(66, 82);
                    Ink.Stroke(c, gust, rim, 12f);
                    Ink.Stroke(c, gust, ink, 6f);
                }
                break;
            case eSKILL_PROPERTY.Fire:
                using (var f = Shapes.Flame(64, 104, 62, 80))
                {
                    Ink.Solid(c, f, new SKColor(0xFF, 0xE0, 0x60), 3f, round: false);
                    // The white core has the same foot point as the outer flame, so both stand on
                    // one spot.
                    using var core = Shapes.Flame(64, 104, 28, 38);
                    Ink.Fill(c, core, SKColors.White);
                }
                break;
            case eSKILL_PROPERTY.Electric:
                using (var bolt = Shapes.Bolt(64, 16, 56, 96))
                    Ink.Solid(c, bolt, SKColors.White, 3.5f, round: false);
                break;
            // Earth is drawn here, together with any value that has no case.
            default:
                using (var rock = Shapes.Rock(64, 70, 38, 30, 2, 7, 0.15f))
                {
                    Ink.Solid(c, rock, new SKColor(0xE6, 0xCC, 0xA0), 3.5f);
                    using var sprout = new SKPath();
                    // Two leaves, each leaving (64, 44) and curving back to it. That point lies on
                    // the rock, so the sprout seems to grow from it.
                    sprout.MoveTo(64, 44); sprout.CubicTo(60, 30, 46, 24, 40, 30); sprout.CubicTo(48, 38, 58, 40, 64, 44);
                    sprout.MoveTo(64, 44); sprout.CubicTo(70, 28, 84, 22, 90, 28); sprout.CubicTo(82, 36, 70, 40, 64, 44);
                    Ink.Solid(c, sprout, new SKColor(0x6C, 0xC2, 0x4C), 2f, round: false);
                }
                break;
        }
    }

    private static void Ad(SKCanvas c)
    {
        var purple = new SKColor(0x8A, 0x4A, 0xE8);
        using var screen = Shapes.RoundRect(8, 20, 120, 104, 16);
        Ink.Solid(c, screen, purple, 4f, round: false);
        Ink.Gloss(c, screen, 0.3f);
        using var play = Shapes.Poly(28, 40, 60, 62, 28, 84);
        Ink.Solid(c, play, SKColors.White, 2f, round: false);
        // The text box starts 2 left of the play triangle's tip, but the margin that Glyphs.Draw
        // keeps leaves them apart.
        Glyphs.Draw(c, "AD", new SKRect(58, 38, 118, 86), SKColors.White, Ink.Darken(purple, 0.5f), 0.2f);
    }

    private static void RankBadge(SKCanvas c, int rank)
    {
        var metal = rank switch
        {
            1 => Palette.GoldMetal,
            2 => new SKColor(0xC8, 0xD2, 0xDE),
            3 => new SKColor(0xD8, 0x8A, 0x4A),
            _ => new SKColor(0x5A, 0x8A, 0xD8),
        };
        // The first three ranks get a medal with ribbons, the others a shield with the number.
        // Ribbons come before the medal, which hides their upper ends at y 70.
        if (rank <= 3)
        {
            using var ribbonL = Shapes.Poly(34, 70, 52, 70, 48, 124, 38, 114, 26, 120);
            using var ribbonR = Shapes.Poly(76, 70, 94, 70, 102, 120, 90, 114, 80, 124);
            var ribbon = rank == 1 ? Palette.Red : rank == 2 ? Palette.Blue : Palette.Green;
            Ink.Solid(c, ribbonL, ribbon, 2.4f, round: false);
            Ink.Solid(c, ribbonR, ribbon, 2.4f, round: false);
            using var medal = Shapes.Circle(64, 54, 46);
            Ink.Solid(c, medal, metal, 4f);
            using var inner = Shapes.Circle(64, 54, 34);
            Ink.Stroke(c, inner, Ink.Darken(metal, 0.35f), 2.4f);
            // The crown ends at y 26, where the number's box begins, so the two do not collide.
            if (rank == 1)
            {
                using var crown = Shapes.Poly(44, 26, 52, 12, 58, 22, 64, 8, 70, 22, 76, 12, 84, 26);
                Ink.Solid(c, crown, Palette.GoldMetal, 2f, round: false);
            }
            Glyphs.Draw(c, rank.ToString(System.Globalization.CultureInfo.InvariantCulture), new SKRect(38, 26, 90, 82), SKColors.White, Ink.Darken(metal, 0.6f), 0.22f);
            Ink.Gloss(c, medal, 0.35f);
        }
        else
        {
            // Width limits "10" to a unit of 76 / 11.2, about 6.8, whereas a single digit gets 72
            // / 8 = 9. The last badge therefore has smaller figures.
            Shield(c, metal, rank.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static void Shield(SKCanvas c, SKColor colour, string? number)
    {
        using var shield = new SKPath();
        // Starts at the top centre and runs clockwise, through the right shoulder, the lower tip
        // at (64, 122) and the left shoulder. The left side mirrors the right about x 64.
        shield.MoveTo(64, 8);
        shield.CubicTo(84, 18, 100, 20, 114, 18);
        shield.CubicTo(116, 70, 100, 104, 64, 122);
        shield.CubicTo(28, 104, 12, 70, 14, 18);
        shield.CubicTo(28, 20, 44, 18, 64, 8);
        shield.Close();
        Ink.Solid(c, shield, colour, 4f, round: false);
        // The inner line has its own coordinates, 12 below the top and 14 above the lower tip, so
        // it has to be redrawn if the outer shape changes.
        using var inner = new SKPath();
        inner.MoveTo(64, 20);
        inner.CubicTo(80, 28, 92, 30, 102, 28);
        inner.CubicTo(102, 70, 90, 94, 64, 108);
        inner.CubicTo(38, 94, 26, 70, 26, 28);
        inner.CubicTo(36, 30, 48, 28, 64, 20);
        inner.Close();
        Ink.Stroke(c, inner, Ink.Alpha(SKColors.White, 0.5f), 2.4f);
        // A null number leaves the shield blank, which is how ChatRankFrame gets its plain frame
        // from the same drawing.
        if (number != null) Glyphs.Draw(c, number, new SKRect(26, 28, 102, 100), SKColors.White, Ink.Darken(colour, 0.6f), 0.2f);
        Ink.Gloss(c, shield, 0.3f);
    }
}
