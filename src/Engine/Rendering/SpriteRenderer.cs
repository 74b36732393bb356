using System.Numerics;

namespace Cairn.Engine;

/// <summary>Draws a <see cref="Sprite"/> at its object's transform, tinted and optionally flipped about the pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    private static readonly Matrix3x2 FlipXMatrix = Matrix3x2.CreateScale(-1f, 1f);
    private static readonly Matrix3x2 FlipYMatrix = Matrix3x2.CreateScale(1f, -1f);

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The sprite's rectangle in local units (pivot at the origin), before flips; empty without a sprite.</summary>
    public Rect LocalRect
    {
        get
        {
            if (Sprite is not { } s) return default;
            var size = s.WorldSize;
            return new Rect(-s.Pivot.X * size.X, -s.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    internal override void Emit(WorldDrawList list)
    {
        if (Sprite is null) return;
        var m = WorldDrawList.To2D(Transform.WorldMatrix);
        if (FlipX) m = FlipXMatrix * m;
        if (FlipY) m = FlipYMatrix * m;
        var local = LocalRect;
        list.Add(new WorldDrawCommand
        {
            Kind = WorldDrawKind.Sprite,
            SortingLayer = SortingLayer,
            SortingOrder = SortingOrder,
            Matrix = m,
            LocalRect = local,
            Color = Color,
            Sprite = Sprite,
            Renderer = this,
            Bounds = WorldDrawList.TransformBounds(local, m),
            ParticleSizeScale = 1f,
        });
    }
}
