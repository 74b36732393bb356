namespace Cairn.Engine;

/// <summary>How a curve runs from a key to the next one.</summary>
public enum KeyInterpolation : byte
{
    /// <summary>Cubic Hermite through the two keys' tangents.</summary>
    Smooth,
    /// <summary>A straight line to the next key.</summary>
    Linear,
    /// <summary>Holds this key's value until the next key.</summary>
    Constant,
}
