namespace Cairn.Engine;

/// <summary>
/// A keyed float curve. Before the first key and after the last the end values hold. Automatic tangents
/// are flat at the ends and at local peaks, elsewhere the slope between the neighbouring keys, so a smooth
/// curve never overshoots its keys. Evaluation allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("AnimationCurve needs at least one key.", nameof(keys));
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        for (int i = 0; i < _keys.Length; i++)
        {
            var k = _keys[i];
            if (float.IsNaN(k.Time) || float.IsNaN(k.Value)) throw new ArgumentException($"AnimationCurve: key {i} has a NaN time or value.", nameof(keys));
            float auto = float.IsNaN(k.InTangent) || float.IsNaN(k.OutTangent) ? AutoTangent(i) : 0f;
            _keys[i] = k with
            {
                InTangent = float.IsNaN(k.InTangent) ? auto : k.InTangent,
                OutTangent = float.IsNaN(k.OutTangent) ? auto : k.OutTangent,
            };
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, KeyInterpolation.Linear), new Keyframe(t1, v1, KeyInterpolation.Linear));

    /// <summary>The default tween curve: linear from (0, 0) to (1, 1).</summary>
    public static AnimationCurve Linear01() => Linear(0f, 0f, 1f, 1f);

    /// <summary>Slow start and end, flat tangents at both keys.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, 0f, 0f), new Keyframe(t1, v1, 0f, 0f));

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value, KeyInterpolation.Constant));

    /// <summary>Steps through <paramref name="values"/>, holding each for <paramref name="step"/> time units.</summary>
    public static AnimationCurve Steps(float step, params float[] values)
    {
        var keys = new Keyframe[values.Length];
        for (int i = 0; i < values.Length; i++) keys[i] = new Keyframe(i * step, values[i], KeyInterpolation.Constant);
        return new AnimationCurve(keys);
    }

    public ReadOnlySpan<Keyframe> Keys => _keys;
    public int Length => _keys.Length;
    public float StartTime => _keys[0].Time;
    public float EndTime => _keys[^1].Time;

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time || keys.Length == 1) return keys[0].Value;
        int last = keys.Length - 1;
        if (t >= keys[last].Time) return keys[last].Value;

        // Largest i with keys[i].Time <= t; then the segment is i..i+1.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= t) lo = mid; else hi = mid;
        }
        ref readonly var a = ref keys[lo];
        ref readonly var b = ref keys[lo + 1];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float u = (t - a.Time) / dt;
        switch (a.Interpolation)
        {
            case KeyInterpolation.Constant:
                return a.Value;
            case KeyInterpolation.Linear:
                return a.Value + (b.Value - a.Value) * u;
            default:
                float u2 = u * u, u3 = u2 * u;
                float h00 = 2f * u3 - 3f * u2 + 1f;
                float h10 = u3 - 2f * u2 + u;
                float h01 = -2f * u3 + 3f * u2;
                float h11 = u3 - u2;
                return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
        }
    }

    private float AutoTangent(int i)
    {
        var keys = _keys;
        if (i == 0 || i == keys.Length - 1) return 0f;
        float prev = keys[i - 1].Value, here = keys[i].Value, next = keys[i + 1].Value;
        if ((here >= prev && here >= next) || (here <= prev && here <= next)) return 0f;
        float dt = keys[i + 1].Time - keys[i - 1].Time;
        return dt > 0f ? (next - prev) / dt : 0f;
    }
}
