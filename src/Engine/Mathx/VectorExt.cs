/*
 * Stateless vector, angle and interpolation helpers, in which near-zero lengths are caught before
 * they are divided by.
 */
using System.Numerics;

namespace Cairn.Engine;

public static class VectorExt
{
    /// <summary>Unit vector in the same direction, or zero for a (near) zero vector instead of NaN.</summary>
    public static Vector2 SafeNormalize(this Vector2 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    public static Vector3 SafeNormalize(this Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 ToVector3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);

    public static float Deg2Rad => MathF.PI / 180f;
    public static float Rad2Deg => 180f / MathF.PI;

    /// <summary>
    /// Lands exactly on the target once it is within maxDelta, so repeated calls don't overshoot:
    /// from x = 0 towards 10 by 4 gives 4, 8, 10.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len < 1e-6f) return target;
        return current + d / len * maxDelta;
    }

    /// <summary>
    /// A t outside 0..1 extrapolates: Lerp(0, 10, 1.5) is 15, where LerpClamped gives 10.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float LerpClamped(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
