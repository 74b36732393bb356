namespace Cairn.Engine;

/// <summary>Where a fill starts: an edge for horizontal and vertical fills, the middle of an edge for radial fills.</summary>
public enum FillOrigin : byte
{
    Left,
    Right,
    Bottom,
    Top,
}
