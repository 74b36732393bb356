/*
 * Carries colours as four floats and converts them to and from bytes, hex text and a packed 32-bit
 * value. Hex text is parsed into one integer and split through FromBytes, and ToRgba32 packs in
 * the same order, red in the top byte and alpha in the lowest. Arithmetic leaves channels
 * unclamped, so they may pass 1 or drop below 0 until ToRgba32 clamps them.
 */
namespace Cairn.Engine;

/// <summary>A colour with float channels 0..1, as the game's data gives it.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse still hands back White.
        color = White;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length != 6 && text.Length != 8) return false;
        if (!uint.TryParse(text, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint v))
            return false;
        // Six digits mean opaque: "#FF8000" reads as 0xFF8000 and becomes 0xFF8000FF, so both
        // lengths share the split below.
        if (text.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public uint ToRgba32()
    {
        // Out-of-range channels saturate instead of spilling into a neighbour's byte: 1.2 gives
        // 306, clamped to 255.
        static uint C(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return (C(R) << 24) | (C(G) << 16) | (C(B) << 8) | C(A);
    }
}
