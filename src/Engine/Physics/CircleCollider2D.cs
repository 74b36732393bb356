using System.Numerics;

namespace Cairn.Engine;

/// <summary>A circle; its world radius is <see cref="Radius"/> times the larger of the object's world x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), $"CircleCollider2D.Radius: '{GameObjectOrNull?.Name}' needs a radius of 0 or more, got {value}.");
            _radius = value;
        }
    }

    private protected override ColliderShape ShapeAt(Vector2 center, Vector2 unitAxis, float scaleX, float scaleY) =>
        ColliderShape.Circle(center, _radius * MathF.Max(scaleX, scaleY));
}
