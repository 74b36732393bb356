using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// A sprite (or, without one, a solid rectangle) tinted by <see cref="Graphic.Color"/>. Sprite pixels map to
/// canvas units at 100 pixels per unit: a sprite of 100 pixels per unit shows one pixel per canvas unit,
/// which also sizes the nine-slice border (<see cref="PixelsPerUnitMultiplier"/> shrinks it further).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private const float ReferencePixelsPerUnit = 100f;
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    /// <summary>0..1 of the fill shown when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }
    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Draw the middle of a sliced image.</summary>
    public bool FillCenter { get; set; } = true;
    /// <summary>Above 0, the pointer hits only where the sprite's alpha (0..1) is at least this.</summary>
    public float AlphaHitThreshold { get; set; }
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    private float UnitsPerPixel(Sprite s) => ReferencePixelsPerUnit / s.PixelsPerUnit / MathF.Max(1e-4f, PixelsPerUnitMultiplier);

    /// <summary>Sizes the element to the sprite's own size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not { } s) return;
        float k = UnitsPerPixel(s);
        RectTransform.SetSize(new Vector2(s.Width * k, s.Height * k));
    }

    // ---- layout ----
    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float PreferredWidth => PreferredAlong(0);
    public float PreferredHeight => PreferredAlong(1);
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    private float PreferredAlong(int axis)
    {
        if (Sprite is not { } s) return 0f;
        float k = UnitsPerPixel(s);
        if (Type == ImageType.Sliced && s.HasBorder)
            return (axis == 0 ? s.Border.X + s.Border.Z : s.Border.Y + s.Border.W) * k;
        return (axis == 0 ? s.Width : s.Height) * k;
    }

    // ---- pointer ----
    public override bool Raycast(Vector2 canvasPoint)
    {
        var rt = RectTransform;
        var p = rt.InverseTransformPoint(new Vector3(canvasPoint, 0f));
        var local = new Vector2(p.X, p.Y);
        var r = rt.Rect;
        if (!r.Contains(local)) return false;
        if (AlphaHitThreshold <= 0f || Sprite is not { } s || r.Width <= 0f || r.Height <= 0f) return true;
        float u, v;
        if (Type == ImageType.Sliced && s.HasBorder)
        {
            float k = UnitsPerPixel(s);
            u = MapSliced(local.X - r.X, r.Width, s.Border.X * k, s.Border.Z * k, s.Width * k);
            v = MapSliced(local.Y - r.Y, r.Height, s.Border.Y * k, s.Border.W * k, s.Height * k);
        }
        else
        {
            u = (local.X - r.X) / r.Width;
            v = (local.Y - r.Y) / r.Height;
        }
        return s.GetAlphaAtUv(Math.Clamp(u, 0f, 0.9999f), Math.Clamp(v, 0f, 0.9999f)) >= AlphaHitThreshold;
    }

    private static float MapSliced(float pos, float size, float bMin, float bMax, float spriteSize)
    {
        if (pos < bMin) return pos / spriteSize;
        if (pos > size - bMax) return (spriteSize - (size - pos)) / spriteSize;
        float mid = size - bMin - bMax;
        float spriteMid = spriteSize - bMin - bMax;
        return mid <= 0f ? 0.5f : (bMin + (pos - bMin) / mid * spriteMid) / spriteSize;
    }

    // ---- drawing ----
    internal override void Emit(UiDrawList list, in UiDrawContext ctx)
    {
        var color = FinalColor(ctx.Alpha);
        if (color.A <= 0f) return;
        var rt = RectTransform;
        var r = rt.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var m = ctx.LocalToPixels(rt);
        var sprite = Sprite;
        if (Type == ImageType.Sliced && sprite is { HasBorder: true }) EmitSliced(list, ctx, m, sprite, color, r);
        else if (Type == ImageType.Filled) EmitFilled(list, ctx, m, sprite, color, r);
        else QuadRect(list, ctx, m, sprite, color, r.XMin, r.YMin, r.XMax, r.YMax, 0f, 0f, 1f, 1f);
    }

    // u right, v up over the sprite; texture coordinates have v down.
    private static Vector2 Tex(float u, float vUp) => new(u, 1f - vUp);

    private void QuadRect(UiDrawList list, in UiDrawContext ctx, Matrix3x2 m, Sprite? sprite, Color color,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 - x0 <= 0f || y1 - y0 <= 0f) return;
        list.AddQuad(this, sprite, color, ctx, m,
            new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0),
            Tex(u0, v0), Tex(u0, v1), Tex(u1, v1), Tex(u1, v0));
    }

    private void EmitSliced(UiDrawList list, in UiDrawContext ctx, Matrix3x2 m, Sprite s, Color color, Rect r)
    {
        float k = UnitsPerPixel(s);
        var px = s.Border;
        float left = px.X * k, bottom = px.Y * k, right = px.Z * k, top = px.W * k;
        // A rectangle smaller than its borders squeezes them in proportion.
        float sw = left + right;
        if (sw > r.Width && sw > 0f) { float f = r.Width / sw; left *= f; right *= f; }
        float sh = bottom + top;
        if (sh > r.Height && sh > 0f) { float f = r.Height / sh; bottom *= f; top *= f; }

        Span<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        Span<float> us = [0f, px.X / s.Width, 1f - px.Z / s.Width, 1f];
        Span<float> vs = [0f, px.Y / s.Height, 1f - px.W / s.Height, 1f];
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !FillCenter) continue;
                QuadRect(list, ctx, m, s, color, xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], us[ix], vs[iy], us[ix + 1], vs[iy + 1]);
            }
    }

    private void EmitFilled(UiDrawList list, in UiDrawContext ctx, Matrix3x2 m, Sprite? s, Color color, Rect r)
    {
        float a = _fillAmount;
        if (a <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                if (FillOrigin == FillOrigin.Right) QuadRect(list, ctx, m, s, color, r.XMax - a * r.Width, r.YMin, r.XMax, r.YMax, 1f - a, 0f, 1f, 1f);
                else QuadRect(list, ctx, m, s, color, r.XMin, r.YMin, r.XMin + a * r.Width, r.YMax, 0f, 0f, a, 1f);
                break;
            case FillMethod.Vertical:
                if (FillOrigin == FillOrigin.Top) QuadRect(list, ctx, m, s, color, r.XMin, r.YMax - a * r.Height, r.XMax, r.YMax, 0f, 1f - a, 1f, 1f);
                else QuadRect(list, ctx, m, s, color, r.XMin, r.YMin, r.XMax, r.YMin + a * r.Height, 0f, 0f, 1f, a);
                break;
            default:
                EmitRadial(list, ctx, m, s, color, r, a);
                break;
        }
    }

    // The rectangle's outline clockwise from the middle of the top edge, in 0..1 coordinates (v up).
    private static readonly Vector2[] Ring =
    [
        new(0.5f, 1f), new(1f, 1f), new(1f, 0.5f), new(1f, 0f),
        new(0.5f, 0f), new(0f, 0f), new(0f, 0.5f), new(0f, 1f),
    ];

    /// <summary>
    /// A pie from the middle of the origin edge: up to four quadrant quads around the centre, the last one cut
    /// where the sweep ends (a triangle is a quad with a repeated corner). Angles are taken over the 0..1
    /// square, so a fill of 0.125 reaches the first corner whatever the rectangle's shape.
    /// </summary>
    private void EmitRadial(UiDrawList list, in UiDrawContext ctx, Matrix3x2 m, Sprite? s, Color color, Rect r, float amount)
    {
        int start = FillOrigin switch { FillOrigin.Top => 0, FillOrigin.Right => 2, FillOrigin.Bottom => 4, _ => 6 };
        int dir = FillClockwise ? 1 : -1;
        var c = new Vector2(0.5f, 0.5f);
        for (int q = 0; q < 4; q++)
        {
            float part = Math.Clamp(amount * 4f - q, 0f, 1f);
            if (part <= 0f) break;
            var S = Ring[Mod8(start + dir * 2 * q)];
            var K = Ring[Mod8(start + dir * (2 * q + 1))];
            var E = Ring[Mod8(start + dir * (2 * q + 2))];
            Vector2 p1 = S, p2, p3;
            if (part >= 1f) { p2 = K; p3 = E; }
            else
            {
                float theta = part * MathF.PI * 0.5f;
                if (theta <= MathF.PI * 0.25f) { p2 = S + (K - S) * MathF.Tan(theta); p3 = p2; }
                else { p2 = K; p3 = E + (K - E) * MathF.Tan(MathF.PI * 0.5f - theta); }
            }
            // Keep the element's own winding whichever way the pie turns.
            if (FillClockwise) RadialQuad(list, ctx, m, s, color, r, c, p1, p2, p3);
            else RadialQuad(list, ctx, m, s, color, r, c, p3, p2, p1);
        }
    }

    private static int Mod8(int i) => ((i % 8) + 8) % 8;

    private void RadialQuad(UiDrawList list, in UiDrawContext ctx, Matrix3x2 m, Sprite? s, Color color, Rect r, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Vector2 P(Vector2 n) => new(r.X + n.X * r.Width, r.Y + n.Y * r.Height);
        list.AddQuad(this, s, color, ctx, m, P(a), P(b), P(c), P(d), Tex(a.X, a.Y), Tex(b.X, b.Y), Tex(c.X, c.Y), Tex(d.X, d.Y));
    }
}
