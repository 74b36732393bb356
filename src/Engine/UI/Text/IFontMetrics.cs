namespace Cairn.Engine;

/// <summary>
/// The font's measures that text layout needs, in canvas units at a font size given in the same units.
/// Set one as a world service (<c>world.SetService&lt;IFontMetrics&gt;(...)</c>); without one, texts use
/// <see cref="HeadlessFontMetrics"/>. The desktop host sets the real font's, so layout matches what it draws.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="codePoint"/> at <paramref name="size"/>.</summary>
    float Advance(int codePoint, float size);

    /// <summary>The height of one single-spaced line at <paramref name="size"/>.</summary>
    float LineHeight(float size);
}
