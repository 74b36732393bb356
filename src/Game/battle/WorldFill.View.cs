using System.Numerics;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class WorldFill
{
    /// <summary>A bar of <paramref name="width"/> x <paramref name="height"/> world units whose left end is at <paramref name="left"/> under <paramref name="parent"/>.</summary>
    public static WorldFill Create(GameObject parent, string name, Sprite sprite, Color color, Vector3 left, float width, float height, int sortingOrder)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = left;
        var picture = new GameObject("Sprite", go);
        // Placed so that the sprite's left edge lies on the object and its middle on the bar's axis.
        var size = sprite.WorldSize;
        picture.Transform.LocalPosition = new Vector3(sprite.Pivot.X * size.X, (sprite.Pivot.Y - 0.5f) * size.Y, 0f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = sortingOrder;
        return go.AddComponent(new WorldFill { _renderer = renderer, _width = width, _height = height });
    }
}
