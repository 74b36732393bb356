namespace Cairn.Engine;

/// <summary>Where a world text's line sits relative to its object's origin; vertically it is always centred.</summary>
public enum WorldTextAlignment : byte
{
    Left,
    Center,
    Right,
}
