namespace Cairn.Engine;

public enum ParticleSpace : byte
{
    /// <summary>Particles move with the emitter.</summary>
    Local,
    /// <summary>Particles stay where they were emitted (trails).</summary>
    World,
}
