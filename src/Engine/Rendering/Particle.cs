using System.Numerics;

namespace Cairn.Engine;

/// <summary>One live particle, in the emitter's simulation space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>Width in world units; the height follows the sprite's aspect.</summary>
    public float Size;
    public Color StartColor;
    /// <summary>The start colour times the colour over life, as of the last step.</summary>
    public Color Color;
}
