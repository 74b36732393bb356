using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// One entry of a <see cref="UiDrawList"/>, already in window pixels (origin top-left, y down). Draw every
/// command clipped to <see cref="Clip"/> (a scissor rectangle), in list order.
/// Quads: corners P0..P3 go bottom-left, top-left, top-right, bottom-right of the element as it stands (they
/// may be any convex quad: rotated, or cut by a radial fill); draw the triangles (P0, P1, P2) and (P0, P2, P3).
/// Texture coordinates have their origin at the image's top-left with v down, matching pixels stored top row
/// first, so an unsliced full image has Uv0..Uv3 = (0,1), (0,0), (1,0), (1,1). A quad without a sprite is
/// solid <see cref="Color"/>.
/// Text: for each run of <see cref="Text"/>.<see cref="Text.Runs"/>, each character i of the run starts at
/// the text-local point (<see cref="Text.GlyphX"/>[i], run.Top), the top-left of its glyph box; map it with
/// <see cref="TextMatrix"/> and draw the glyph at run.Size x <see cref="TextPixelScale"/> pixels in
/// <see cref="RunColor"/>.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind { get; internal set; }
    /// <summary>The graphic that produced the command.</summary>
    public Graphic Source { get; internal set; }
    public Sprite? Sprite { get; internal set; }
    /// <summary>Final colour: the graphic's colour times its button tint, alpha times the canvas groups' alpha.</summary>
    public Color Color { get; internal set; }
    public Vector2 P0 { get; internal set; }
    public Vector2 P1 { get; internal set; }
    public Vector2 P2 { get; internal set; }
    public Vector2 P3 { get; internal set; }
    public Vector2 Uv0 { get; internal set; }
    public Vector2 Uv1 { get; internal set; }
    public Vector2 Uv2 { get; internal set; }
    public Vector2 Uv3 { get; internal set; }
    /// <summary>The scissor rectangle in window pixels (origin top-left): the canvas column cut by every mask above.</summary>
    public Rect Clip { get; internal set; }

    public Text? Text { get; internal set; }
    /// <summary>Text-local units (origin at the element's pivot, y up) to window pixels.</summary>
    public Matrix3x2 TextMatrix { get; internal set; }
    /// <summary>Window pixels per text-local unit, for glyph sizes.</summary>
    public float TextPixelScale { get; internal set; }
    /// <summary>The canvas groups' alpha, applied to rich-text colours too.</summary>
    public float Alpha { get; internal set; }

    /// <summary>The colour of one text run: its own rich-text colour (alpha times the text's) or the text's colour.</summary>
    public readonly Color RunColor(in TextRun run)
    {
        if (!run.HasColor) return Color;
        var c = run.Color;
        return new Color(c.R, c.G, c.B, c.A * Color.A);
    }

    public readonly Vector2 TextToScreen(Vector2 local) => Vector2.Transform(local, TextMatrix);
}
