namespace Cairn.Engine;

/// <summary>A colour blended at random between <see cref="A"/> and <see cref="B"/>; a single colour converts to a constant range.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color constant) => new(constant, constant);

    internal Color Sample(ref ParticleRandom random) => A == B ? A : Color.Lerp(A, B, random.NextFloat());
}
