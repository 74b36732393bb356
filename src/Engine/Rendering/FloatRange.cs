namespace Cairn.Engine;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/>; a single number converts to a constant range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    internal float Sample(ref ParticleRandom random) => Min == Max ? Min : Min + (Max - Min) * random.NextFloat();
}
