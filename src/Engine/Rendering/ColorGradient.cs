namespace Cairn.Engine;

/// <summary>Colour keys over 0..1, blended linearly; before the first key and after the last the end keys hold.</summary>
public sealed class ColorGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("ColorGradient needs at least one key.", nameof(keys));
        var sorted = (ValueTuple<float, Color>[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Item1.CompareTo(b.Item1));
        _times = new float[sorted.Length];
        _colors = new Color[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            _times[i] = sorted[i].Item1;
            _colors[i] = sorted[i].Item2;
        }
    }

    /// <summary>From one colour to another over the particle's life.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>The same colour fading from opaque to transparent.</summary>
    public static ColorGradient FadeOut(Color color) => new((0f, color), (1f, color.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        if (t <= _times[0]) return _colors[0];
        int last = _times.Length - 1;
        if (t >= _times[last]) return _colors[last];
        int i = 1;
        while (_times[i] < t) i++;
        float span = _times[i] - _times[i - 1];
        float f = span > 0f ? (t - _times[i - 1]) / span : 1f;
        return Color.Lerp(_colors[i - 1], _colors[i], f);
    }
}
