using System.Numerics;

namespace Cairn.Engine;

/// <summary>A box of <see cref="Size"/> in the object's local units, turned with the object about Z.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), $"BoxCollider2D.Size: '{GameObjectOrNull?.Name}' needs a width and height of 0 or more, got {value}.");
            _size = value;
        }
    }

    private protected override ColliderShape ShapeAt(Vector2 center, Vector2 unitAxis, float scaleX, float scaleY) =>
        ColliderShape.Box(center, unitAxis, new Vector2(_size.X * 0.5f * scaleX, _size.Y * 0.5f * scaleY));
}
