namespace Cairn.Engine;

/// <summary>
/// Where an element hangs in its parent. The point presets also move the pivot there, so a position is the
/// offset from that point; the stretch presets span the parent along one axis (or both) and pivot at the
/// middle of the anchored edge.
/// </summary>
public enum AnchorPreset : byte
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    /// <summary>Full width along the top edge.</summary>
    StretchTop,
    /// <summary>Full width through the middle.</summary>
    StretchMiddle,
    /// <summary>Full width along the bottom edge.</summary>
    StretchBottom,
    /// <summary>Full height along the left edge.</summary>
    StretchLeft,
    /// <summary>Full height through the centre.</summary>
    StretchCenter,
    /// <summary>Full height along the right edge.</summary>
    StretchRight,
    /// <summary>The whole parent.</summary>
    Stretch,
}
