/*
 * Picks the font files `GlyphAtlas` rasterises from and decides which of its two faces draws a
 * code point. `GlyphAtlas.LoadFaces` runs `LoadFirst` once over each list; later,
 * `WantsHangulFace` routes each glyph being rasterised, with code points outside its ranges going
 * to the Latin face.
 */
namespace Cairn.Desktop.Text;

/// <summary>Where the usual desktops keep a Latin face and a face with Hangul, best first.</summary>
internal static class SystemFonts
{
    public static readonly string[] Latin =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
        "C:/Windows/Fonts/arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    };

    /// <summary>
    /// For a `.ttc` entry `FontFace.TryLoad` keeps just the collection's first face, so that is the
    /// one used.
    /// </summary>
    public static readonly string[] Hangul =
    {
        "/usr/share/fonts/truetype/nanum/NanumGothic.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKkr-Regular.otf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "C:/Windows/Fonts/malgun.ttf",
        "/System/Library/Fonts/AppleSDGothicNeo.ttc",
    };

    /// <summary>The first candidate that loads, or null.</summary>
    public static FontFace? LoadFirst(IEnumerable<string> candidates, TextWriter log)
    {
        foreach (var path in candidates)
        {
            // Paths for other systems are expected to be absent, so they are passed over silently;
            // the log below names just files that exist but fail to load.
            if (!File.Exists(path)) continue;
            var face = FontFace.TryLoad(path, out var error);
            // The caller owns the face and must dispose it to free its native memory.
            if (face is not null) return face;
            log.WriteLine($"font: skipped {path}: {error}");
        }
        // Null is a normal result: `GlyphAtlas` then uses the other list's face for both roles, or
        // the built-in font if both are null.
        return null;
    }

    /// <summary>Hangul syllables, jamo and compatibility jamo, and CJK punctuation and full-width forms.</summary>
    public static bool WantsHangulFace(int codePoint) =>
        codePoint is >= 0x1100 and <= 0x11FF
            or >= 0x3000 and <= 0x303F
            or >= 0x3130 and <= 0x318F
            or >= 0xA960 and <= 0xA97F
            or >= 0xAC00 and <= 0xD7FF
            or >= 0xFF00 and <= 0xFFEF;
}
