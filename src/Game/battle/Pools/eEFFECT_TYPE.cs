namespace Cairn.Core.Pools;

/// <summary>How a pooled effect ends: a particle effect after its emitter's duration, a sprite effect when something switches it off.</summary>
public enum eEFFECT_TYPE
{
    Particle = 0,
    Sprite = 1,
}
