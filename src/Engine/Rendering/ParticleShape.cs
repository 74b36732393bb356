namespace Cairn.Engine;

public enum ParticleShape : byte
{
    /// <summary>Along the emitter's local up axis, spread by up to <see cref="ParticleEmitter.ShapeAngle"/> degrees either side, from a base <see cref="ParticleEmitter.ShapeRadius"/> wide either side.</summary>
    Cone,
    /// <summary>From a point inside a circle of <see cref="ParticleEmitter.ShapeRadius"/>, outward from its centre (any direction from the centre itself).</summary>
    Circle,
}
