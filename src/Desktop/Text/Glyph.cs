using Raylib_cs;

namespace Cairn.Desktop.Text;

/// <summary>
/// A rasterised glyph: its rectangle in an atlas page (pixels) and its placement in ems, so it draws at any
/// font size: the pen moves <see cref="Advance"/>, the image's left edge is <see cref="Left"/> past the pen
/// and its top <see cref="Top"/> above the baseline. A glyph with an empty source draws nothing (spaces).
/// </summary>
internal readonly record struct Glyph(int Page, Rectangle Source, float Advance, float Left, float Top, float Width, float Height)
{
    public bool HasImage => Source.Width > 0 && Source.Height > 0;
}
