using System.Numerics;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// An archer's arrow: it flies from where it was shot to a point on an arc over its duration, turned along
/// its path, and disappears at the end of its flight or when it hits the hero.
/// </summary>
public sealed partial class EnemyArrow : EnemyProjectile
{
    /// <summary>Height over the flight, time 0 to 1; clamped to 0..1 and scaled by <see cref="_heightArc"/>.</summary>
    public AnimationCurve _animCurve = AnimationCurve.Constant(0f);
    private Vector3 _startPos;
    private Vector3 _finalPos;
    private Vector3 _prevPos;
    private float _moveTime;
    public float _heightArc = 1f;

    public override void SetFinalPos(Vector3 pos)
    {
        _startPos = Transform.Position;
        _finalPos = pos;
        _prevPos = _startPos;
        _moveTime = 0f;
    }

    protected override void Tick()
    {
        if (_moveTime >= _duration)
        {
            GameObject.SetActive(false);
            return;
        }
        _moveTime += Time.DeltaTime;
        float t = _moveTime / _duration;
        float h = _heightArc * Math.Clamp(_animCurve.Evaluate(t), 0f, 1f);
        var line = Vector3.Lerp(_startPos, _finalPos, Math.Clamp(t, 0f, 1f));
        var pos = new Vector3(line.X, line.Y + h, 0f);
        var move = pos - _prevPos;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(move.Y, move.X) * VectorExt.Rad2Deg - 90f);
        Transform.Position = pos;
    }

    protected override void LateTick()
    {
        if (_moveTime < _duration) _prevPos = Transform.Position;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        Hero?.Hit(_dmg);
        GameObject.SetActive(false);
    }
}
