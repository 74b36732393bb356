namespace Cairn.Engine;

public enum UiDrawKind : byte
{
    /// <summary>A textured (or, without a sprite, solid) quad: corners P0..P3 with texture coordinates Uv0..Uv3.</summary>
    Quad,
    /// <summary>Laid-out text: draw the glyphs of <see cref="UiDrawCommand.Text"/>'s runs through <see cref="UiDrawCommand.TextMatrix"/>.</summary>
    Text,
}
