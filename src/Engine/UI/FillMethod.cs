namespace Cairn.Engine;

public enum FillMethod : byte
{
    /// <summary>From the left or right edge (<see cref="FillOrigin.Left"/>, <see cref="FillOrigin.Right"/>).</summary>
    Horizontal,
    /// <summary>From the bottom or top edge (<see cref="FillOrigin.Bottom"/>, <see cref="FillOrigin.Top"/>).</summary>
    Vertical,
    /// <summary>A pie around the centre starting at the middle of the origin edge.</summary>
    Radial360,
}
