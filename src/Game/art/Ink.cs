/*
 * Supplies shading steps that drawing code layers on a SkiaSharp canvas. The colour helpers work
 * out shades, the paint factories set up smoothed fills and strokes, and the drawing methods build
 * on both: Solid fills through Ball or Gradient, then adds a rim with Stroke. No state is kept
 * between calls. The drawing methods dispose the paints and shaders they create, and those that
 * clip or scale restore the canvas afterwards.
 */
using SkiaSharp;

namespace Cairn.Art;

/// <summary>The shared cartoon style: gradient fills lit from the top left, a dark rim, a soft gloss.</summary>
internal static class Ink
{
    public static readonly SKColor Line = new(0x2B, 0x24, 0x30);

    /// <summary>
    /// Moves each channel the fraction f of the way to 255 and keeps alpha. The cast drops the
    /// remainder: 60 at f 0.45 gives 147.75, stored as 147. Keep f within 0 to 1 so the result fits
    /// a byte.
    /// </summary>
    public static SKColor Lighten(SKColor c, float f) =>
        new((byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);

    public static SKColor Darken(SKColor c, float f) =>
        new((byte)(c.Red * (1 - f)), (byte)(c.Green * (1 - f)), (byte)(c.Blue * (1 - f)), c.Alpha);

    /// <summary>
    /// Replaces the colour's alpha instead of scaling it, so a half-clear colour passed with 1
    /// comes back opaque.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));

    public static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The caller owns the paint and must dispose it.
    /// </summary>
    public static SKPaint FillPaint(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint StrokePaint(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void Fill(SKCanvas canvas, SKPath path, SKColor c)
    {
        using var p = FillPaint(c);
        canvas.DrawPath(path, p);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor c, float width)
    {
        using var p = StrokePaint(c, width);
        canvas.DrawPath(path, p);
    }

    public static void Segment(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor c, float width)
    {
        using var p = StrokePaint(c, width);
        canvas.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>Vertical gradient from light to dark over the path's bounds.</summary>
    public static void Gradient(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        // The axis ends 30% of the width to the right of its start, which tilts the bands so the
        // top left stays lightest. Clamp carries the bottom colour on past the axis end.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Left + b.Width * 0.3f, b.Bottom),
            new[] { top, bottom }, null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, p);
    }

    /// <summary>Radial fill lit from the upper left.</summary>
    public static void Ball(SKCanvas canvas, SKPath path, SKColor c, float light = 0.45f, float dark = 0.35f)
    {
        var b = path.Bounds;
        var centre = new SKPoint(b.Left + b.Width * 0.35f, b.Top + b.Height * 0.3f);
        // A 48 by 48 path at (8, 8) gets its centre at (24.8, 22.4) and a radius of 40.8, so the
        // unshaded colour falls about 18.4 pixels out.
        float r = MathF.Max(b.Width, b.Height) * 0.85f;
        using var shader = SKShader.CreateRadialGradient(centre, r, new[] { Lighten(c, light), c, Darken(c, dark) },
            new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, p);
    }

    /// <summary>A shaded body with a dark rim: the look of every solid object.</summary>
    public static void Solid(SKCanvas canvas, SKPath path, SKColor c, float rim = 3f, bool round = true)
    {
        if (round) Ball(canvas, path, c);
        else Gradient(canvas, path, Lighten(c, 0.3f), Darken(c, 0.3f));
        // Painted after the fill so the rim covers its edge. Skia draws a width of 0 as a
        // hairline, so having no rim means skipping the call.
        if (rim > 0) Stroke(canvas, path, Darken(c, 0.65f), rim);
    }

    /// <summary>A soft white gloss in the upper-left part of the path.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float strength = 0.45f)
    {
        var b = path.Bounds;
        canvas.Save();
        // Keeps the oval inside the path's outline; the clip lasts until Restore.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = FillPaint(Alpha(SKColors.White, strength));
        canvas.DrawOval(new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.08f, b.Left + b.Width * 0.55f, b.Top + b.Height * 0.38f), p);
        canvas.Restore();
    }

    /// <summary>A blurred disc of colour, for glows and soft shadows.</summary>
    public static void Glow(SKCanvas canvas, float cx, float cy, float r, SKColor c)
    {
        // Fades to the same colour at zero alpha, so the hue holds out to the edge.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { c, c.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawCircle(cx, cy, r, p);
    }

    public static void Shadow(SKCanvas canvas, float cx, float cy, float rx, float ry, float alpha = 0.3f)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), rx,
            new[] { Alpha(SKColors.Black, alpha), SKColors.Black.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.Save();
        // Squashes the circle and its gradient together about the centre: rx 40 and ry 10 scale y
        // by 0.25. rx must not be 0, since it divides ry.
        canvas.Scale(1f, ry / rx, cx, cy);
        canvas.DrawCircle(cx, cy, rx, p);
        canvas.Restore();
    }
}
