namespace Cairn.Engine;

/// <summary>
/// Clips the element's children to its rectangle: what lies outside is not drawn and takes no pointer events.
/// Drawing clips to the axis-aligned bounds; the pointer test uses the exact rectangle.
/// </summary>
public sealed class RectMask2D : Component
{
}
