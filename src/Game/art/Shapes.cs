/*
 * Builds the vector outlines that the painters fill and stroke. The builders keep no state and
 * hand back a new SKPath, which the caller owns and must dispose. Coordinates are canvas pixels
 * with y growing downwards, so "up" is a smaller y and an angle of -90 degrees points to the top.
 * Rock passes its points through Smooth, Bolt and Gem go through Poly, and Crescent subtracts one
 * Circle from another.
 */
using SkiaSharp;

namespace Cairn.Art;

/// <summary>Path builders shared by the families.</summary>
internal static class Shapes
{
    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float l, float t, float r, float b)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(l, t, r, b));
        return p;
    }

    /// <summary>
    /// Takes the four edges, not a width and height.
    /// </summary>
    public static SKPath RoundRect(float l, float t, float r, float b, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        return p;
    }

    /// <summary>
    /// Reads x, y pairs and closes back to the first point, so a triangle needs six numbers. An
    /// empty list or an odd count runs past the array and throws.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A star of <paramref name="points"/> tips, first tip straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float turnDegrees = 0f)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Tips and notches alternate at half the tip spacing. With 4 points the step is 45
            // degrees: a tip at -90, a notch at -45, the next tip at 0.
            float a = (turnDegrees - 90f) * MathF.PI / 180f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    public static SKPath RegularPolygon(float cx, float cy, float r, int sides, float turnDegrees = 0f)
    {
        var p = new SKPath();
        for (int i = 0; i < sides; i++)
        {
            // The first corner points straight up, so 4 sides give a diamond; a turn of 45 degrees
            // makes it a flat square.
            float a = (turnDegrees - 90f) * MathF.PI / 180f + i * 2f * MathF.PI / sides;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>An irregular rounded lump: a rock. <paramref name="seed"/> picks the wobble.</summary>
    public static SKPath Rock(float cx, float cy, float rx, float ry, int seed, int corners = 9, float wobble = 0.16f)
    {
        // A fixed seed repeats the same rock. Each corner takes two numbers, angle first and then
        // radius, so adding or reordering draws reshapes the rocks of existing seeds.
        var rng = new Random(seed);
        var pts = new SKPoint[corners];
        for (int i = 0; i < corners; i++)
        {
            // Shifts the corner by up to 0.15 radians either way. Nine corners stand 0.70 apart
            // and keep their order; from 21 corners the gap is below 0.3 and neighbours could
            // swap.
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / corners + (float)(rng.NextDouble() - 0.5) * 0.3f;
            // Scales the radius between 1 - wobble and 1 + wobble, 0.84 to 1.16 by default.
            float k = 1f - wobble + (float)rng.NextDouble() * wobble * 2f;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
        }
        return Smooth(pts, 0.5f);
    }

    /// <summary>A closed curve through the midpoints of a polygon, with the corners as control points (rounded corners).</summary>
    public static SKPath Smooth(SKPoint[] pts, float roundness = 1f)
    {
        var p = new SKPath();
        int n = pts.Length;
        SKPoint Mid(int i) { var a = pts[(i + n) % n]; var b = pts[(i + 1 + n) % n]; return new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2); }
        SKPoint Toward(SKPoint from, SKPoint to, float t) => new(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t);
        var start = Mid(0);
        p.MoveTo(start);
        // Runs to n inclusive so that corner 0 is rounded last and the curve ends at the midpoint
        // where it began.
        for (int i = 1; i <= n; i++)
        {
            var corner = pts[i % n];
            var m = Mid(i);
            var prevMid = Mid(i - 1);
            // Roundness sets how far from the corner the bend begins: 0 keeps it sharp, 1 starts
            // at the edge's midpoint. With corner (10, 0), midpoint (5, 0) and 0.5, the straight
            // part stops at (7.5, 0).
            p.LineTo(Toward(corner, prevMid, roundness));
            p.QuadTo(corner, Toward(corner, m, roundness));
        }
        p.Close();
        return p;
    }

    /// <summary>A gear outline with <paramref name="teeth"/> teeth and a hole.</summary>
    public static SKPath Gear(float cx, float cy, float outer, float inner, float hole, int teeth)
    {
        var p = new SKPath();
        int steps = teeth * 4;
        for (int i = 0; i < steps; i++)
        {
            float a = i * 2 * MathF.PI / steps;
            // Four steps make one tooth: two on the outer radius for its flat top, two on the
            // inner for the valley. Eight teeth give 32 corners.
            float r = (i % 4 == 0 || i % 4 == 1) ? outer : inner;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        p.AddCircle(cx, cy, hole, SKPathDirection.CounterClockwise);
        // Even-odd filling leaves the circle empty because it lies inside the outline.
        p.FillType = SKPathFillType.EvenOdd;
        return p;
    }

    /// <summary>A crescent opening to the right: the disc minus a shifted disc.</summary>
    public static SKPath Crescent(float cx, float cy, float r, float bite)
    {
        using var a = Circle(cx, cy, r);
        // The cutting disc is slightly smaller, so bite must exceed 0.08 r to break through the
        // edge. With r = 50 that is 4; less leaves a closed ring.
        using var b = Circle(cx + bite, cy, r * 0.92f);
        // The result is a separate path, so both discs can be disposed here. A failed operation
        // yields an empty path, not null.
        return a.Op(b, SKPathOp.Difference) ?? new SKPath();
    }

    /// <summary>A zig-zag lightning bolt from top to bottom.</summary>
    public static SKPath Bolt(float cx, float top, float w, float h)
    {
        return Poly(cx + w * 0.15f, top, cx - w * 0.45f, top + h * 0.55f, cx - w * 0.02f, top + h * 0.55f,
            cx - w * 0.2f, top + h, cx + w * 0.45f, top + h * 0.4f, cx + w * 0.03f, top + h * 0.4f, cx + w * 0.3f, top);
    }

    /// <summary>A flame: a teardrop with a wavy tip, pointing up.</summary>
    public static SKPath Flame(float cx, float bottom, float w, float h)
    {
        var p = new SKPath();
        p.MoveTo(cx, bottom);
        p.CubicTo(cx - w * 0.6f, bottom, cx - w * 0.55f, bottom - h * 0.45f, cx - w * 0.2f, bottom - h * 0.62f);
        p.CubicTo(cx - w * 0.25f, bottom - h * 0.8f, cx - w * 0.05f, bottom - h * 0.9f, cx + w * 0.05f, bottom - h);
        // Dips from the main tip into a notch; the next curve rises to a second, lower tip at 0.78
        // of the height.
        p.CubicTo(cx + w * 0.05f, bottom - h * 0.82f, cx + w * 0.25f, bottom - h * 0.78f, cx + w * 0.3f, bottom - h * 0.6f);
        p.CubicTo(cx + w * 0.45f, bottom - h * 0.65f, cx + w * 0.45f, bottom - h * 0.72f, cx + w * 0.42f, bottom - h * 0.78f);
        p.CubicTo(cx + w * 0.65f, bottom - h * 0.5f, cx + w * 0.6f, bottom, cx, bottom);
        p.Close();
        return p;
    }

    /// <summary>A drop pointing up.</summary>
    public static SKPath Drop(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy - r * 1.9f);
        p.CubicTo(cx + r * 0.5f, cy - r * 1.1f, cx + r, cy - r * 0.6f, cx + r, cy);
        // Sweeps from the right side through the bottom to the left. It starts where the curve
        // ended, so the outline stays joined.
        p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), 0, 180, false);
        p.CubicTo(cx - r, cy - r * 0.6f, cx - r * 0.5f, cy - r * 1.1f, cx, cy - r * 1.9f);
        p.Close();
        return p;
    }

    /// <summary>A heart, point down.</summary>
    public static SKPath Heart(float cx, float cy, float s)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.3f, cy, cx - s * 0.9f, cy - s * 1.0f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.9f, cy - s * 1.0f, cx + s * 1.3f, cy, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>A faceted gem seen from the front: table on top, point at the bottom.</summary>
    public static SKPath Gem(float cx, float cy, float w, float h) =>
        Poly(cx - w * 0.3f, cy - h * 0.5f, cx + w * 0.3f, cy - h * 0.5f, cx + w * 0.5f, cy - h * 0.18f, cx, cy + h * 0.5f, cx - w * 0.5f, cy - h * 0.18f);
}
