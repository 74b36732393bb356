namespace Cairn.Engine;

/// <summary>
/// A fixed stand-in for a font, so layout is the same on every machine: full-width scripts (Hangul, CJK,
/// kana, full-width forms, emoji) advance 1 x size, every other visible character 0.55 x size, control
/// characters nothing; a line is 1.2 x size high.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public static readonly HeadlessFontMetrics Instance = new();

    public const float NarrowAdvance = 0.55f;
    public const float WideAdvance = 1f;
    public const float LineHeightFactor = 1.2f;

    public float Advance(int codePoint, float size)
    {
        if (codePoint < 0x20 || codePoint == 0x7F) return 0f;
        return (IsFullWidth(codePoint) ? WideAdvance : NarrowAdvance) * size;
    }

    public float LineHeight(float size) => LineHeightFactor * size;

    /// <summary>Scripts drawn one em wide: Hangul, CJK ideographs and symbols, kana, full-width forms, emoji.</summary>
    public static bool IsFullWidth(int cp) =>
        (cp >= 0x1100 && cp <= 0x11FF) || (cp >= 0x2E80 && cp <= 0x303E) || (cp >= 0x3040 && cp <= 0x33FF) ||
        (cp >= 0x3400 && cp <= 0x4DBF) || (cp >= 0x4E00 && cp <= 0x9FFF) || (cp >= 0xA960 && cp <= 0xA97F) ||
        (cp >= 0xAC00 && cp <= 0xD7FF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFE30 && cp <= 0xFE4F) ||
        (cp >= 0xFF00 && cp <= 0xFF60) || (cp >= 0xFFE0 && cp <= 0xFFE6) || (cp >= 0x1F300 && cp <= 0x1FAFF) ||
        (cp >= 0x20000 && cp <= 0x3FFFD);
}
