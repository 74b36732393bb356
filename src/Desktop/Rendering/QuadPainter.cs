using System.Numerics;
using Raylib_cs;
using EngineColor = Cairn.Engine.Color;

namespace Cairn.Desktop.Rendering;

/// <summary>
/// Draws textured quads with arbitrary screen corners through Raylib's immediate batch, so any 2D affine
/// (rotation, skew, mirroring) survives. Colours go in premultiplied, matching the premultiplied blending
/// the renderer draws with; back-face culling is off, so mirrored quads show.
/// </summary>
internal static class QuadPainter
{
    /// <summary>The tint as premultiplied bytes.</summary>
    public static Color Premultiply(EngineColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// A quad given by its top-left, bottom-left, bottom-right and top-right corners in window pixels with
    /// texture coordinates u0..u1 left to right and v0..v1 top to bottom.
    /// </summary>
    public static void Draw(uint textureId, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A convex quad drawn as the triangles (p0, p1, p2) and (p0, p2, p3), each corner with its own texture coordinate.</summary>
    public static void Draw(uint textureId, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv0.X, uv0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(uv2.X, uv2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(uv3.X, uv3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An untextured quad in window pixels with a colour per corner (line segments blend along their length).</summary>
    public static void Fill(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        Color topLeftColor, Color bottomLeftColor, Color bottomRightColor, Color topRightColor)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Color4ub(topLeftColor.R, topLeftColor.G, topLeftColor.B, topLeftColor.A); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.Color4ub(bottomLeftColor.R, bottomLeftColor.G, bottomLeftColor.B, bottomLeftColor.A); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.Color4ub(bottomRightColor.R, bottomRightColor.G, bottomRightColor.B, bottomRightColor.A); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.Color4ub(topRightColor.R, topRightColor.G, topRightColor.B, topRightColor.A); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>An untextured quad in window pixels.</summary>
    public static void Fill(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Color color) =>
        Draw(Rlgl.GetTextureIdDefault(), topLeft, bottomLeft, bottomRight, topRight, 0, 0, 1, 1, color);

    /// <summary>A local rectangle (y up) under <paramref name="toScreen"/>, textured with the given source rectangle.</summary>
    public static void DrawRect(uint textureId, float x0, float y0, float x1, float y1, in Matrix3x2 toScreen,
        float u0, float v0, float u1, float v1, Color color)
    {
        Draw(textureId,
            Vector2.Transform(new Vector2(x0, y1), toScreen),
            Vector2.Transform(new Vector2(x0, y0), toScreen),
            Vector2.Transform(new Vector2(x1, y0), toScreen),
            Vector2.Transform(new Vector2(x1, y1), toScreen),
            u0, v0, u1, v1, color);
    }
}
