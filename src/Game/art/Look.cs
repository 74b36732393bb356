using System.Numerics;
using SkiaSharp;

namespace Cairn.Art;

/// <summary>
/// The drawing of one key: its pixel size and how to paint it on a canvas whose origin is the top-left corner.
/// Pivot is 0..1 from the bottom-left corner, border is the nine-slice inset (left, bottom, right, top) in pixels.
/// </summary>
internal sealed record Look(int Width, int Height, Action<SKCanvas> Draw)
{
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public float PixelsPerUnit { get; init; } = 100f;
    public Vector4 Border { get; init; }
}
