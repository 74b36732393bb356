namespace Cairn.Engine;

/// <summary>The corner the first cell of a grid takes.</summary>
public enum GridCorner : byte
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
