namespace Cairn.Engine;

public enum VerticalWrapMode : byte
{
    /// <summary>Lines that do not fit the height are left out (the first line always shows).</summary>
    Truncate,
    /// <summary>Every line shows, past the rectangle if need be.</summary>
    Overflow,
}
