using System.Numerics;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>Places one look inside another drawing, pivot first, so composites stay true to the sprites.</summary>
internal static class Compose
{
    /// <summary>Draws <paramref name="look"/> with its pivot at (x, y) of the canvas, scaled and turned (degrees, clockwise).</summary>
    public static void Place(SKCanvas canvas, Look look, float x, float y, float scale = 1f, float degrees = 0f, bool flipX = false)
    {
        canvas.Save();
        canvas.Translate(x, y);
        if (degrees != 0f) canvas.RotateDegrees(degrees);
        canvas.Scale(flipX ? -scale : scale, scale);
        canvas.Translate(-look.Pivot.X * look.Width, -(1f - look.Pivot.Y) * look.Height);
        look.Draw(canvas);
        canvas.Restore();
    }

    /// <summary>Draws <paramref name="look"/> scaled to fit and centred in the box.</summary>
    public static void Fit(SKCanvas canvas, Look look, SKRect box, float margin = 0f)
    {
        float s = MathF.Min((box.Width - 2 * margin) / look.Width, (box.Height - 2 * margin) / look.Height);
        canvas.Save();
        canvas.Translate(box.MidX - look.Width * s / 2, box.MidY - look.Height * s / 2);
        canvas.Scale(s);
        look.Draw(canvas);
        canvas.Restore();
    }

    /// <summary>A look with its own size whose drawing is a scaled copy of a design made for <paramref name="designW"/> x <paramref name="designH"/>.</summary>
    public static Look Scaled(int width, int height, float designW, float designH, Action<SKCanvas> draw, Vector2? pivot = null) =>
        new(width, height, c =>
        {
            c.Save();
            c.Scale(width / designW, height / designH);
            draw(c);
            c.Restore();
        }) { Pivot = pivot ?? new Vector2(0.5f, 0.5f) };
}
