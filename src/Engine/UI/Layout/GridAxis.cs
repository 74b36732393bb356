namespace Cairn.Engine;

/// <summary>The direction a grid fills first.</summary>
public enum GridAxis : byte
{
    Horizontal,
    Vertical,
}
