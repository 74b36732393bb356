namespace Cairn.Engine;

/// <summary>Nine alignment positions, row by row from the top-left; also the child alignment of layout groups.</summary>
public enum TextAnchor : byte
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
