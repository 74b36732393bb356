using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// The one random service. Integer ranges exclude their maximum, float ranges include both ends.
/// Seedable so a test or a replay is the same every run.
/// </summary>
public sealed class GameRandom
{
    private Random _random;
    private uint _sideSeed;
    private uint _sideStreams;

    public GameRandom(int? seed = null)
    {
        _random = seed is int s ? new Random(s) : new Random();
        _sideSeed = seed is int known ? (uint)known : (uint)Random.Shared.Next();
    }

    public void Reseed(int seed)
    {
        _random = new Random(seed);
        _sideSeed = (uint)seed;
        _sideStreams = 0;
    }

    /// <summary>
    /// The seed of a side stream (a particle effect's own random): the same for the same seed and the same
    /// count of side streams asked for, and drawn apart from this random's sequence, so that effects leave
    /// the game's draws as they were.
    /// </summary>
    public uint NextSideSeed()
    {
        // One step of a 32-bit finaliser over the seed and the stream's number.
        uint x = _sideSeed ^ (++_sideStreams * 0x9E3779B1u);
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    /// <summary>An integer in [min, max); max &lt;= min gives min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // 2^24 + 1 outcomes so that both ends can come up.
        int k = _random.Next(0, (1 << 24) + 1);
        return min + (max - min) * (k / (float)(1 << 24));
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public double NextDouble() => _random.NextDouble();

    /// <summary>A uniformly distributed point inside the unit circle.</summary>
    public Vector2 InsideUnitCircle()
    {
        float angle = (float)(_random.NextDouble() * Math.PI * 2.0);
        float radius = MathF.Sqrt((float)_random.NextDouble());
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
