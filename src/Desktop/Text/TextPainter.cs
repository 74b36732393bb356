using System.Numerics;
using System.Text;
using Cairn.Desktop.Rendering;
using Raylib_cs;

namespace Cairn.Desktop.Text;

/// <summary>
/// Measures and draws text from the glyph atlas in any 2D affine. Positions are in a y-up local space; a
/// line's glyphs hang from the top of its line box with the baseline <see cref="GlyphAtlas.BaselineInLine"/>
/// ems below it.
/// </summary>
internal sealed class TextPainter
{
    private readonly GlyphAtlas _atlas;

    public TextPainter(GlyphAtlas atlas) => _atlas = atlas;

    public GlyphAtlas Atlas => _atlas;

    /// <summary>Width of <paramref name="text"/> at em size <paramref name="size"/> (in the unit of the size).</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        for (int i = 0; i < text.Length;) width += _atlas.Advance(NextCodePoint(text, ref i)) * size;
        return width;
    }

    /// <summary>
    /// Draws a line starting at <paramref name="x"/> whose box top is <paramref name="top"/>, the pen moving by
    /// the layout advances. <paramref name="pixelsPerUnit"/> window pixels make one local unit.
    /// </summary>
    public void DrawLine(ReadOnlySpan<char> text, float x, float top, float size, in Matrix3x2 toScreen, float pixelsPerUnit, Color color)
    {
        int sizeIndex = Prepare(text, size * pixelsPerUnit);
        float baseline = top - _atlas.BaselineInLine * size;
        for (int i = 0; i < text.Length;)
        {
            int cp = NextCodePoint(text, ref i);
            var g = _atlas.Get(cp, sizeIndex);
            DrawGlyph(g, x, baseline, size, toScreen, color);
            x += _atlas.Advance(cp) * size;
        }
    }

    /// <summary>Draws characters whose pen positions the layout already placed (<paramref name="penX"/>[i] for character i).</summary>
    public void DrawPlaced(ReadOnlySpan<char> text, ReadOnlySpan<float> penX, float top, float size, in Matrix3x2 toScreen, float pixelsPerUnit, Color color)
    {
        int sizeIndex = Prepare(text, size * pixelsPerUnit);
        float baseline = top - _atlas.BaselineInLine * size;
        for (int i = 0; i < text.Length;)
        {
            int at = i;
            int cp = NextCodePoint(text, ref i);
            DrawGlyph(_atlas.Get(cp, sizeIndex), penX[at], baseline, size, toScreen, color);
        }
    }

    /// <summary>
    /// Puts the glyphs of <paramref name="text"/> drawn at <paramref name="emPixels"/> window pixels per em into
    /// the atlas without uploading them. A painter does this for all of a frame's text and then uploads once:
    /// a page updated between draws from it makes the driver finish every draw queued so far first.
    /// </summary>
    public int Rasterise(ReadOnlySpan<char> text, float emPixels)
    {
        int sizeIndex = _atlas.SizeIndexFor(emPixels);
        for (int i = 0; i < text.Length;) _atlas.Get(NextCodePoint(text, ref i), sizeIndex);
        return sizeIndex;
    }

    // Rasterise first so new glyphs reach their page texture before any quad samples it.
    private int Prepare(ReadOnlySpan<char> text, float emPixels)
    {
        int sizeIndex = Rasterise(text, emPixels);
        _atlas.Upload();
        return sizeIndex;
    }

    private void DrawGlyph(in Glyph g, float penX, float baseline, float size, in Matrix3x2 toScreen, Color color)
    {
        if (!g.HasImage) return;
        float x0 = penX + g.Left * size;
        float y1 = baseline + g.Top * size;
        float x1 = x0 + g.Width * size;
        float y0 = y1 - g.Height * size;
        var page = _atlas.PageTexture(g.Page);
        float inv = 1f / page.Width;
        QuadPainter.DrawRect((uint)page.Id, x0, y0, x1, y1, toScreen,
            g.Source.X * inv, g.Source.Y * inv, (g.Source.X + g.Source.Width) * inv, (g.Source.Y + g.Source.Height) * inv, color);
    }

    private static int NextCodePoint(ReadOnlySpan<char> text, ref int index)
    {
        if (Rune.DecodeFromUtf16(text[index..], out var rune, out int used) != System.Buffers.OperationStatus.Done)
        {
            index++;
            return 0xFFFD;
        }
        index += used;
        return rune.Value;
    }
}
