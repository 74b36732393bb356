namespace Cairn.Engine;

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: a value at a time, the slopes either side (value per unit of
/// time) and how the curve runs on to the next key. Tangents left as NaN are computed by the curve.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent, KeyInterpolation Interpolation = KeyInterpolation.Smooth)
{
    /// <summary>A smooth key with automatic tangents.</summary>
    public Keyframe(float time, float value) : this(time, value, float.NaN, float.NaN) { }

    public Keyframe(float time, float value, KeyInterpolation interpolation) : this(time, value, float.NaN, float.NaN, interpolation) { }
}
