using Cairn.Engine;

namespace Cairn.Desktop.Text;

/// <summary>The loaded faces' measures for the engine's text layout, so what is laid out is what is drawn.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly GlyphAtlas _atlas;

    public RaylibFontMetrics(GlyphAtlas atlas) => _atlas = atlas;

    public float Advance(int codePoint, float size) => _atlas.Advance(codePoint) * size;

    public float LineHeight(float size) => _atlas.LineSpacing * size;
}
