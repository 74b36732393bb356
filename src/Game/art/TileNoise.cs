namespace Cairn.Art;

/// <summary>Value noise that wraps at the tile's edges, so a tile drawn from it loops seamlessly in every direction.</summary>
internal sealed class TileNoise
{
    private readonly float[][] _octaves;
    private readonly int[] _cells;

    /// <param name="cells">Lattice cells across the tile for each octave, coarse first; each must divide nothing in particular, it wraps.</param>
    public TileNoise(int seed, params int[] cells)
    {
        var rng = new Random(seed);
        _cells = cells;
        _octaves = new float[cells.Length][];
        for (int o = 0; o < cells.Length; o++)
        {
            var lattice = new float[cells[o] * cells[o]];
            for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)rng.NextDouble();
            _octaves[o] = lattice;
        }
    }

    /// <summary>Noise 0..1 at (u, v) in tile units 0..1 (wrapping); octaves weigh 1, 1/2, 1/4, ...</summary>
    public float At(float u, float v)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < _octaves.Length; o++)
        {
            sum += Sample(_octaves[o], _cells[o], u, v) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    private static float Sample(float[] lattice, int n, float u, float v)
    {
        float x = u * n, y = v * n;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int xa = Wrap(x0, n), xb = Wrap(x0 + 1, n), ya = Wrap(y0, n), yb = Wrap(y0 + 1, n);
        float a = lattice[ya * n + xa], b = lattice[ya * n + xb], c = lattice[yb * n + xa], d = lattice[yb * n + xb];
        return (a + (b - a) * fx) + ((c + (d - c) * fx) - (a + (b - a) * fx)) * fy;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
