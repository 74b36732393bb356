using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// A circle or an oriented box in world units, with the overlap and nearest-point tests the contact pass and
/// the queries share. <see cref="Axis"/> is the box's unit x axis; its y axis is the axis turned a quarter left.
/// </summary>
internal readonly struct ColliderShape
{
    public readonly bool IsBox;
    public readonly Vector2 Center;
    public readonly Vector2 Axis;
    public readonly Vector2 HalfSize;
    public readonly float Radius;

    private ColliderShape(bool isBox, Vector2 center, Vector2 axis, Vector2 halfSize, float radius)
    {
        IsBox = isBox;
        Center = center;
        Axis = axis;
        HalfSize = halfSize;
        Radius = radius;
    }

    public static ColliderShape Circle(Vector2 center, float radius) => new(false, center, Vector2.UnitX, Vector2.Zero, radius);

    public static ColliderShape Box(Vector2 center, Vector2 axis, Vector2 halfSize) => new(true, center, axis, halfSize, 0f);

    public Vector2 Side => new(-Axis.Y, Axis.X);

    /// <summary>The same shape moved into the frame whose origin is <paramref name="origin"/> and whose x axis is <paramref name="axis"/>.</summary>
    public ColliderShape ToFrame(Vector2 origin, Vector2 axis) => ToFrameRelative(Center - origin, axis);

    /// <summary>As <see cref="ToFrame"/>, with the centre already given relative to the frame's origin.</summary>
    public ColliderShape ToFrameRelative(Vector2 relativeCenter, Vector2 axis)
    {
        var side = new Vector2(-axis.Y, axis.X);
        var c = new Vector2(Vector2.Dot(relativeCenter, axis), Vector2.Dot(relativeCenter, side));
        var a = new Vector2(Vector2.Dot(Axis, axis), Vector2.Dot(Axis, side));
        return new ColliderShape(IsBox, c, a, HalfSize, Radius);
    }

    /// <summary>The shape of a frame-local description placed by a frame at <paramref name="origin"/> turned by (cos, sin).</summary>
    public ColliderShape FromFrame(Vector2 origin, float cos, float sin)
    {
        var c = new Vector2(origin.X + cos * Center.X - sin * Center.Y, origin.Y + sin * Center.X + cos * Center.Y);
        var a = new Vector2(cos * Axis.X - sin * Axis.Y, sin * Axis.X + cos * Axis.Y);
        return new ColliderShape(IsBox, c, a, HalfSize, Radius);
    }

    /// <summary>Same kind and, within <paramref name="tolerance"/>, the same placement and size.</summary>
    public bool NearlyEquals(in ColliderShape other, float tolerance) =>
        IsBox == other.IsBox &&
        MathF.Abs(Center.X - other.Center.X) <= tolerance && MathF.Abs(Center.Y - other.Center.Y) <= tolerance &&
        MathF.Abs(Axis.X - other.Axis.X) <= tolerance && MathF.Abs(Axis.Y - other.Axis.Y) <= tolerance &&
        MathF.Abs(HalfSize.X - other.HalfSize.X) <= tolerance && MathF.Abs(HalfSize.Y - other.HalfSize.Y) <= tolerance &&
        MathF.Abs(Radius - other.Radius) <= tolerance;

    public bool Contains(Vector2 point)
    {
        var d = point - Center;
        if (!IsBox) return d.LengthSquared() <= Radius * Radius;
        return MathF.Abs(Vector2.Dot(d, Axis)) <= HalfSize.X && MathF.Abs(Vector2.Dot(d, Side)) <= HalfSize.Y;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; a point inside is its own answer.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        var d = point - Center;
        if (!IsBox)
        {
            float len = d.Length();
            return len <= Radius ? point : Center + d * (Radius / len);
        }
        var side = Side;
        float x = Math.Clamp(Vector2.Dot(d, Axis), -HalfSize.X, HalfSize.X);
        float y = Math.Clamp(Vector2.Dot(d, side), -HalfSize.Y, HalfSize.Y);
        return Center + Axis * x + side * y;
    }

    /// <summary>Whether the shapes overlap or come within <paramref name="margin"/> of each other.</summary>
    public bool Overlaps(in ColliderShape other, float margin)
    {
        if (!IsBox && !other.IsBox)
        {
            float r = Radius + other.Radius + margin;
            return (other.Center - Center).LengthSquared() <= r * r;
        }
        if (IsBox && other.IsBox) return BoxesOverlap(in this, in other, margin);
        return IsBox ? BoxTouchesCircle(in this, in other, margin) : BoxTouchesCircle(in other, in this, margin);
    }

    private static bool BoxTouchesCircle(in ColliderShape box, in ColliderShape circle, float margin)
    {
        var d = circle.Center - box.Center;
        float x = Vector2.Dot(d, box.Axis), y = Vector2.Dot(d, box.Side);
        float dx = x - Math.Clamp(x, -box.HalfSize.X, box.HalfSize.X);
        float dy = y - Math.Clamp(y, -box.HalfSize.Y, box.HalfSize.Y);
        float r = circle.Radius + margin;
        return dx * dx + dy * dy <= r * r;
    }

    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b, float margin)
    {
        var d = b.Center - a.Center;
        Vector2 aSide = a.Side, bSide = b.Side;
        return !Separates(a.Axis, d, in a, aSide, in b, bSide, margin) && !Separates(aSide, d, in a, aSide, in b, bSide, margin) &&
               !Separates(b.Axis, d, in a, aSide, in b, bSide, margin) && !Separates(bSide, d, in a, aSide, in b, bSide, margin);
    }

    private static bool Separates(Vector2 n, Vector2 d, in ColliderShape a, Vector2 aSide, in ColliderShape b, Vector2 bSide, float margin)
    {
        float ra = a.HalfSize.X * MathF.Abs(Vector2.Dot(a.Axis, n)) + a.HalfSize.Y * MathF.Abs(Vector2.Dot(aSide, n));
        float rb = b.HalfSize.X * MathF.Abs(Vector2.Dot(b.Axis, n)) + b.HalfSize.Y * MathF.Abs(Vector2.Dot(bSide, n));
        return MathF.Abs(Vector2.Dot(d, n)) > ra + rb + margin;
    }
}
