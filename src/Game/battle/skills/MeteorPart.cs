/*
 * Carries a fragment from where it stands when SetFinalPos is called to the given point in
 * _duration seconds, adding a height curve to the straight path. Its position must be set before
 * that call, since the start is read there. Contacts burn enemies along the way without ending the
 * flight.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>A burning fragment of a meteor: flies on an arc to its point, burns what it touches, and raises dust where it lands.</summary>
public sealed partial class MeteorPart : Projectile
{
    public AnimationCurve _animCurve = AnimationCurve.Linear01();
    private Vector3 _startPos;
    private Vector3 _finalPos;
    private float _moveTime;
    public float _heightArc = 1.5f;

    public override void SetFinalPos(Vector3 pos)
    {
        _startPos = Transform.Position;
        _finalPos = pos;
        _moveTime = 0f;
    }

    protected override void Tick()
    {
        if (_moveTime <= _duration)
        {
            _moveTime += Time.DeltaTime;
            // A duration of 0 gives t = 1, a jump straight to the end point; the clamp stops a
            // long last frame from overshooting.
            float t = Math.Clamp(_duration > 0f ? _moveTime / _duration : 1f, 0f, 1f);
            var p = Vector3.Lerp(_startPos, _finalPos, t);
            // With Arc, t = 0.5 lifts the fragment by the full 1.5 units, and t = 1 by 0, so it
            // ends exactly on its point.
            p.Y += _heightArc * _animCurve.Evaluate(t);
            p.Z = 0f;
            Transform.Position = p;
            return;
        }
        SkillKit.EffectAt(eEFFECT.Dust, Transform.Position);
        ActiveOff();
    }

    public override void ActiveOff() => GameObject.SetActive(false);

    protected override void OnContactEnter(Collider2D other)
    {
        if (SkillKit.EnemyOf(other) is not { } enemy) return;
        enemy.Hit(_dmg, eSKILL_PROPERTY.Fire);
    }
}
