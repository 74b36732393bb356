using System.Numerics;

namespace Cairn.Engine;

/// <summary>An axis-aligned rectangle in a transform's local space (y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public bool Overlaps(Rect o) => o.XMax > XMin && o.XMin < XMax && o.YMax > YMin && o.YMin < YMax;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Rect Intersect(Rect o)
    {
        float x0 = MathF.Max(XMin, o.XMin), y0 = MathF.Max(YMin, o.YMin);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}

/// <summary>
/// The transform of an interface element: anchors (fractions of the parent's rectangle), a pivot (fraction
/// of its own), an anchored position (pivot relative to the anchor reference point) and a size delta (size
/// beyond the anchors' span). Its local position follows from those and the parent's rectangle.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private float _z;

    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Invalidate(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Invalidate(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Invalidate(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Invalidate(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Invalidate(); } }

    /// <summary>The parent's rectangle in the parent's local space; zero-sized at the origin without an interface parent.</summary>
    public Rect ParentRect => Parent is RectTransform p ? p.Rect : new Rect(0, 0, 0, 0);

    /// <summary>This element's rectangle in its own local space (the pivot sits at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var pr = ParentRect;
            return new Vector2((_anchorMax.X - _anchorMin.X) * pr.Width + _sizeDelta.X, (_anchorMax.Y - _anchorMin.Y) * pr.Height + _sizeDelta.Y);
        }
    }

    /// <summary>Sets the size along one axis keeping the anchors (like a size-delta change).</summary>
    public void SetSize(Vector2 size)
    {
        var pr = ParentRect;
        SizeDelta = new Vector2(size.X - (_anchorMax.X - _anchorMin.X) * pr.Width, size.Y - (_anchorMax.Y - _anchorMin.Y) * pr.Height);
    }

    /// <summary>Anchors spanning the whole parent with no margin.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Invalidate();
    }

    private Vector2 AnchorReference()
    {
        var pr = ParentRect;
        var aMin = new Vector2(pr.X + _anchorMin.X * pr.Width, pr.Y + _anchorMin.Y * pr.Height);
        var aMax = new Vector2(pr.X + _anchorMax.X * pr.Width, pr.Y + _anchorMax.Y * pr.Height);
        return aMin + (aMax - aMin) * _pivot;
    }

    protected override Vector3 GetLocalPosition()
    {
        var p = AnchorReference() + _anchoredPosition;
        return new Vector3(p.X, p.Y, _z);
    }

    protected override void SetLocalPosition(Vector3 value)
    {
        _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
        _z = value.Z;
    }

    /// <summary>The four corners in world (canvas) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The axis-aligned bounds of this element in world (canvas) space.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }
}
