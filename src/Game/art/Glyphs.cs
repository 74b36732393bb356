/*
 * Draws short strings as stroked lines from a built-in table. Draw looks up each character in
 * Strokes, scales the grid so that the whole string fits the box, gathers the strokes in one path,
 * then paints an optional outline and the text itself. A character without an entry is an error,
 * so new text may need a new glyph first.
 */
using SkiaSharp;

namespace Cairn.Art;

/// <summary>
/// A tiny stroke font for the few characters art needs (rank numbers, key counts, badges): nothing here depends
/// on a system font being installed. Glyphs sit on a 4 x 6 grid, y down.
/// </summary>
internal static class Glyphs
{
    private static readonly Dictionary<char, float[][]> Strokes = new()
    {
        ['0'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0]],
        ['1'] = [[0.8f, 1.2f, 2.2f, 0, 2.2f, 6], [0.8f, 6, 3.6f, 6]],
        ['2'] = [[0, 1.2f, 1, 0, 3, 0, 4, 1, 4, 2.3f, 0, 6, 4, 6]],
        ['3'] = [[0, 0.6f, 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1.6f, 3], [3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5.4f]],
        ['4'] = [[3, 6, 3, 0, 0, 4.2f, 4, 4.2f]],
        ['5'] = [[4, 0, 0.4f, 0, 0.2f, 2.6f, 2.8f, 2.6f, 4, 3.6f, 4, 5, 3, 6, 1, 6, 0, 5.3f]],
        ['6'] = [[3.6f, 0.4f, 2.6f, 0, 1.2f, 0, 0, 1.4f, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3.8f, 3, 3, 1, 3, 0, 3.8f]],
        ['7'] = [[0, 0, 4, 0, 1.6f, 6]],
        ['8'] = [[1, 3, 0, 2, 0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1, 3, 0, 4, 0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 3, 3]],
        ['9'] = [[4, 2.2f, 3, 3, 1, 3, 0, 2.2f, 0, 1, 1, 0, 3, 0, 4, 1, 4, 4.6f, 2.8f, 6, 1.2f, 6, 0.4f, 5.4f]],
        ['?'] = [[0.2f, 1.2f, 1.2f, 0, 2.8f, 0, 4, 1.1f, 4, 2.2f, 2, 3.4f, 2, 4.2f], [2, 5.8f, 2, 5.9f]],
        ['!'] = [[2, 0, 2, 4], [2, 5.8f, 2, 5.9f]],
        ['+'] = [[2, 1.2f, 2, 4.8f], [0.2f, 3, 3.8f, 3]],
        ['A'] = [[0, 6, 2, 0, 4, 6], [0.7f, 4, 3.3f, 4]],
        ['D'] = [[0, 0, 0, 6, 2.2f, 6, 4, 4.4f, 4, 1.6f, 2.2f, 0, 0, 0]],
        ['E'] = [[4, 0, 0, 0, 0, 6, 4, 6], [0, 3, 3, 3]],
        ['P'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3]],
        ['X'] = [[0, 0, 4, 6], [4, 0, 0, 6]],
        ['M'] = [[0, 6, 0, 0, 2, 3.4f, 4, 0, 4, 6]],
    };

    /// <summary>Draws <paramref name="text"/> centred in the rectangle, as large as fits.</summary>
    public static void Draw(SKCanvas canvas, string text, SKRect box, SKColor colour, SKColor? outline = null, float weight = 0.16f)
    {
        if (text.Length == 0) return;
        // A glyph is 4 wide with a gap of 1.2, and the last gap is taken off: two characters
        // measure 2 * 5.2 - 1.2 = 9.2.
        const float advance = 5.2f;
        float gridW = text.Length * advance - 1.2f, gridH = 6f;
        // The extra 2 leaves one grid unit free on every side for the stroke's width. "AD" in a 60
        // by 32 box gives min(60 / 11.2, 32 / 8) = 4.
        float unit = MathF.Min(box.Width / (gridW + 2f), box.Height / (gridH + 2f));
        float ox = box.MidX - gridW * unit / 2, oy = box.MidY - gridH * unit / 2;
        using var path = new SKPath();
        for (int i = 0; i < text.Length; i++)
        {
            // Painting starts after the loop, so an unknown character throws before anything of
            // the text reaches the canvas.
            if (!Strokes.TryGetValue(text[i], out var strokes))
                throw new ArgumentException($"Glyphs: no stroke glyph for '{text[i]}' in \"{text}\"; add it to the table.", nameof(text));
            float gx = ox + i * advance * unit;
            foreach (var s in strokes)
            {
                path.MoveTo(gx + s[0] * unit, oy + s[1] * unit);
                for (int k = 2; k < s.Length; k += 2) path.LineTo(gx + s[k] * unit, oy + s[k + 1] * unit);
            }
        }
        // Weight is a fraction of the glyph height of 6. The outline is 1.1 units wider in all, so
        // 0.55 shows on each side once the text covers its middle.
        float w = unit * weight * 6f;
        if (outline is { } o) Ink.Stroke(canvas, path, o, w + unit * 1.1f);
        Ink.Stroke(canvas, path, colour, w);
    }
}
