namespace Cairn.Engine;

public enum ForceMode2D
{
    /// <summary>A continuous force (mass times units per second squared), applied over the next fixed step.</summary>
    Force,
    /// <summary>A change of momentum (mass times units per second), applied at once.</summary>
    Impulse,
}
