/*
 * Holds the fixed colours that the drawing code shares, as named materials and as lookups from
 * game enums. The lookups are pure switches with no state, so the same value gives the same colour
 * on each call. They differ on values they don't list: Tier, TierMetal and Chapter throw, while
 * Element answers with a neutral grey. Anyone extending one of those enums should therefore check
 * the matching switch here.
 */
using Cairn.Core;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>The colours that carry meaning: tier, chapter mineral, element.</summary>
internal static class Palette
{
    /// <summary>
    /// The three-part constructor makes these colours fully opaque; a translucent variant has to be
    /// derived where it is used.
    /// </summary>
    public static readonly SKColor Stone = new(0x9A, 0x96, 0x90);
    public static readonly SKColor StoneDark = new(0x6C, 0x68, 0x64);
    public static readonly SKColor Wood = new(0x9C, 0x64, 0x36);
    public static readonly SKColor Iron = new(0xA8, 0xB0, 0xBA);
    public static readonly SKColor GoldMetal = new(0xF5, 0xC0, 0x32);
    public static readonly SKColor Paper = new(0xF2, 0xE2, 0xBC);
    public static readonly SKColor Red = new(0xE5, 0x3B, 0x3B);
    public static readonly SKColor Green = new(0x4C, 0xC2, 0x4A);
    public static readonly SKColor Blue = new(0x3C, 0x8C, 0xE8);

    /// <summary>E grey, D green, C blue, B purple, A orange, S red.</summary>
    public static SKColor Tier(eTIER tier) => tier switch
    {
        eTIER.E => new SKColor(0x9E, 0xA4, 0xAA),
        eTIER.D => new SKColor(0x52, 0xC0, 0x4C),
        eTIER.C => new SKColor(0x3A, 0x8E, 0xEA),
        eTIER.B => new SKColor(0xA7, 0x5C, 0xE8),
        eTIER.A => new SKColor(0xF5, 0x9A, 0x23),
        eTIER.S => new SKColor(0xEC, 0x3A, 0x3A),
        _ => throw new ArgumentOutOfRangeException(nameof(tier), tier, "Palette.Tier: pass a real tier E..S."),
    };

    /// <summary>The metal an item of a tier is made of: iron, bronze-green, steel-blue, violet alloy, gold, red gold.</summary>
    public static SKColor TierMetal(eTIER tier) => tier switch
    {
        eTIER.E => new SKColor(0xB4, 0xB4, 0xB0),
        eTIER.D => new SKColor(0x9C, 0xCC, 0x8A),
        eTIER.C => new SKColor(0x9A, 0xC4, 0xF0),
        eTIER.B => new SKColor(0xC6, 0xA6, 0xEE),
        eTIER.A => new SKColor(0xF6, 0xC8, 0x5A),
        eTIER.S => new SKColor(0xFF, 0xD4, 0x4C),
        _ => throw new ArgumentOutOfRangeException(nameof(tier), tier, "Palette.TierMetal: pass a real tier E..S."),
    };

    /// <summary>
    /// Has no fallback colour, so a stage value without an arm, such as a newly added chapter,
    /// fails with the offending value in the exception instead of being drawn in a misleading
    /// colour.
    /// </summary>
    public static SKColor Chapter(eSTAGE chapter) => chapter switch
    {
        eSTAGE.Steel => new SKColor(0x8E, 0x98, 0xA4),
        eSTAGE.Bronze => new SKColor(0xC0, 0x7A, 0x42),
        eSTAGE.Silver => new SKColor(0xC8, 0xCE, 0xD6),
        eSTAGE.Gold => new SKColor(0xF0, 0xC0, 0x3C),
        eSTAGE.Topaz => new SKColor(0xF2, 0x9C, 0x38),
        eSTAGE.Opal => new SKColor(0xB8, 0xE6, 0xE2),
        eSTAGE.Garnet => new SKColor(0x9E, 0x24, 0x3A),
        eSTAGE.Amethyst => new SKColor(0x9C, 0x5C, 0xD6),
        eSTAGE.Ruby => new SKColor(0xE0, 0x22, 0x4C),
        eSTAGE.Sapphire => new SKColor(0x2E, 0x5C, 0xD8),
        eSTAGE.Emerald => new SKColor(0x22, 0xB0, 0x6A),
        eSTAGE.Diamond => new SKColor(0xBC, 0xEE, 0xFF),
        eSTAGE.Obsidian => new SKColor(0x3A, 0x30, 0x48),
        _ => throw new ArgumentOutOfRangeException(nameof(chapter), chapter, "Palette.Chapter: pass a real chapter Steel..Obsidian."),
    };

    /// <summary>
    /// Any property without an arm, undefined values included, gets the grey of the last arm. A
    /// newly added element therefore raises no error here and simply shows as grey until it has its
    /// own line.
    /// </summary>
    public static SKColor Element(eSKILL_PROPERTY property) => property switch
    {
        eSKILL_PROPERTY.Ice => new SKColor(0x7C, 0xD8, 0xF4),
        eSKILL_PROPERTY.Wind => new SKColor(0x6E, 0xDC, 0x9A),
        eSKILL_PROPERTY.Fire => new SKColor(0xF4, 0x6A, 0x2C),
        eSKILL_PROPERTY.Electric => new SKColor(0xF6, 0xD8, 0x30),
        eSKILL_PROPERTY.Earth => new SKColor(0xB0, 0x84, 0x52),
        _ => new SKColor(0xB0, 0xB0, 0xB8),
    };
}
