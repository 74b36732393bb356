using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A small shuriken flying a cubic Bézier curve from where it is thrown to its aim over its duration; it
/// wind-hits and knocks back every enemy on the way and bursts harmlessly at the end.
/// </summary>
public sealed class Projectile_Shuriken : Projectile
{
    public const float KnockbackPower = 2f;

    public readonly Vector3[] _points = new Vector3[4];
    public float _curveFromStart = 0.1f;
    public float _curveFromEnd = 0.05f;
    private Vector3 _end;
    private float _currentTime;
    private bool _isMove;

    public bool IsMove => _isMove;
    public Vector3 End => _end;

    public override void SetFinalPos(Vector3 pos)
    {
        _end = pos;
        SetBezierCurvePoint();
    }

    public void SetBezierCurvePoint()
    {
        var p0 = Transform.Position;
        _points[0] = p0;
        _points[1] = p0 + new Vector3(_curveFromStart * Random.Range(-1f, 1f), _curveFromStart * Random.Range(-0.15f, 1f), 0f);
        _points[2] = _end + new Vector3(_curveFromEnd * Random.Range(-0.15f, 0.15f), _curveFromEnd * Random.Range(-0.15f, 0.15f), 0f);
        _points[3] = _end;
        _currentTime = 0f;
        _isMove = true;
    }

    protected override void Tick()
    {
        if (!_isMove) return;
        if (_currentTime > _duration)
        {
            SkillKit.EffectAt(eEFFECT.Shuriken_Explosion, Transform.Position);
            GameObject.SetActive(false);
            return;
        }
        _currentTime += Time.DeltaTime;
        float t = Math.Clamp(_currentTime / _duration, 0f, 1f);
        var p = _points;
        Transform.Position = new Vector3(
            MoveBezierCurve(p[0].X, p[1].X, p[2].X, p[3].X, t),
            MoveBezierCurve(p[0].Y, p[1].Y, p[2].Y, p[3].Y, t), 0f);
    }

    /// <summary>One coordinate of the curve at <paramref name="t"/>, by repeated linear interpolation.</summary>
    public static float MoveBezierCurve(float a, float b, float c, float d, float t)
    {
        float ab = VectorExt.Lerp(a, b, t), bc = VectorExt.Lerp(b, c, t), cd = VectorExt.Lerp(c, d, t);
        float abc = VectorExt.Lerp(ab, bc, t), bcd = VectorExt.Lerp(bc, cd, t);
        return VectorExt.Lerp(abc, bcd, t);
    }

    protected override void OnDeactivate() => _isMove = false;

    protected override void OnContactEnter(Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        if (SkillKit.Strike(enemy, _dmg, eSKILL_PROPERTY.Wind)) enemy.Knockback(enemy.Transform.Position - Transform.Position, KnockbackPower);
    }
}
