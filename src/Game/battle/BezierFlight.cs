using System.Numerics;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A flight along a cubic Bézier curve from a start to an end in a fixed time whatever the distance, for the
/// curved shots of the hero and of the bosses. The first control point is thrown up to <c>fromStart</c> to
/// either side of the start and mostly upward; the second lies close to the end, within 0.15 × <c>fromEnd</c>.
/// </summary>
public struct BezierFlight
{
    private Vector3 _p0, _p1, _p2, _p3;
    private float _time;
    private bool _isMoving;

    public readonly bool IsMoving => _isMoving;
    public readonly Vector3 End => _p3;

    /// <summary>Aims the flight and starts it from its beginning; the control points are drawn from <paramref name="random"/>.</summary>
    public void Begin(GameRandom random, Vector3 start, Vector3 end, float fromStart, float fromEnd)
    {
        _p0 = start;
        _p1 = start + new Vector3(fromStart * random.Range(-1f, 1f), fromStart * random.Range(-0.15f, 1f), 0f);
        _p2 = end + new Vector3(fromEnd * random.Range(-0.15f, 0.15f), fromEnd * random.Range(-0.15f, 0.15f), 0f);
        _p3 = end;
        _time = 0f;
        _isMoving = true;
    }

    public void Stop() => _isMoving = false;

    /// <summary>Whether the flight time has run out; read before the frame's <see cref="Advance"/>, so the shot is seen at its end for a frame.</summary>
    public readonly bool IsOver(float duration) => _time > duration;

    /// <summary>Moves the flight on by <paramref name="dt"/> seconds and returns where it is; a flight of no time is at its end.</summary>
    public Vector3 Advance(float dt, float duration)
    {
        _time += dt;
        float t = duration > 0f ? Math.Clamp(_time / duration, 0f, 1f) : 1f;
        return new Vector3(MoveBezierCurve(_p0.X, _p1.X, _p2.X, _p3.X, t), MoveBezierCurve(_p0.Y, _p1.Y, _p2.Y, _p3.Y, t), 0f);
    }

    /// <summary>One coordinate of the curve through a, b, c, d at <paramref name="t"/>, by repeated linear interpolation.</summary>
    public static float MoveBezierCurve(float a, float b, float c, float d, float t)
    {
        float ab = VectorExt.Lerp(a, b, t), bc = VectorExt.Lerp(b, c, t), cd = VectorExt.Lerp(c, d, t);
        float abc = VectorExt.Lerp(ab, bc, t), bcd = VectorExt.Lerp(bc, cd, t);
        return VectorExt.Lerp(abc, bcd, t);
    }
}
