/*
 * Carries the canvas-to-pixel mapping, alpha and clip that drawing code passes along. ForCanvas
 * builds the mapping from the root canvas, and LocalToPixels puts an element's world matrix in
 * front of it. With returns a new value, so narrowing the clip or alpha leaves the caller's
 * context unchanged.
 */
using System.Numerics;

namespace Cairn.Engine;

/// <summary>What a graphic needs to emit its commands: the canvas-to-pixel mapping, inherited alpha and the clip.</summary>
internal readonly struct UiDrawContext
{
    public readonly Matrix3x2 CanvasToPixels;
    public readonly float Alpha;
    public readonly Rect Clip;

    public UiDrawContext(Matrix3x2 canvasToPixels, float alpha, Rect clip)
    {
        CanvasToPixels = canvasToPixels;
        Alpha = alpha;
        Clip = clip;
    }

    public UiDrawContext With(float alpha, Rect clip) => new(CanvasToPixels, alpha, clip);

    /// <summary>Element-local units (pivot at the origin, y up) to window pixels.</summary>
    public Matrix3x2 LocalToPixels(RectTransform rt)
    {
        var w = rt.WorldMatrix;
        // Keeps the x and y axes and the translation; z is dropped. Vectors are rows here, so the
        // left factor applies first: local to canvas, then canvas to pixels.
        var local = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
        return local * CanvasToPixels;
    }

    /// <summary>The element's axis-aligned bounds in window pixels.</summary>
    public Rect PixelBounds(RectTransform rt)
    {
        var m = LocalToPixels(rt);
        var r = rt.Rect;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    public static Matrix3x2 ForCanvas(Canvas canvas)
    {
        var root = canvas.RootCanvas;
        var px = root.PixelRect;
        float s = root.ScaleFactor;
        // The negative y scale turns y-up into y-down. With scale 0.5 and a column centred at
        // pixel (370, 480), canvas point (100, 200) lands at (420, 380).
        return new Matrix3x2(s, 0f, 0f, -s, px.X + px.Width * 0.5f, px.Y + px.Height * 0.5f);
    }
}
