using System.Numerics;

namespace Cairn.Engine;

public sealed partial class Physics2DWorld
{
    /// <summary>
    /// Fills <paramref name="results"/> with every live collider (triggers included) on a layer of
    /// <paramref name="layerMask"/> that overlaps the circle, in creation order, and returns their number.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckRadius(radius);
        results.Clear();
        var probe = ColliderShape.Circle(center, radius);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Matches(c, layerMask) && probe.Overlaps(c.WorldShape(), 0f)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>The first collider, in creation order, that <see cref="OverlapCircle(Vector2, float, int, List{Collider2D})"/> would find, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        CheckRadius(radius);
        var probe = ColliderShape.Circle(center, radius);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Matches(c, layerMask) && probe.Overlaps(c.WorldShape(), 0f)) return c;
        }
        return null;
    }

    private static bool Matches(Collider2D c, int layerMask)
    {
        if (!c.IsActiveAndEnabled) return false;
        int layer = c.GameObject.Layer;
        return (uint)layer < MaxLayers && (layerMask & (1 << layer)) != 0;
    }

    private static void CheckRadius(float radius)
    {
        if (!(radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(radius), $"OverlapCircle: the radius must be 0 or more, got {radius}.");
    }
}
