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

    public float _curveFromStart = 0.1f;
    public float _curveFromEnd = 0.05f;
    private BezierFlight _flight;

    public bool IsMove => _flight.IsMoving;
    public Vector3 End => _flight.End;

    public override void SetFinalPos(Vector3 pos) => _flight.Begin(Random, Transform.Position, pos, _curveFromStart, _curveFromEnd);

    /// <summary>Throws a new curve from where the shuriken is now to the same aim.</summary>
    public void SetBezierCurvePoint() => _flight.Begin(Random, Transform.Position, _flight.End, _curveFromStart, _curveFromEnd);

    protected override void Tick()
    {
        if (!_flight.IsMoving) return;
        if (_flight.IsOver(_duration))
        {
            SkillKit.EffectAt(eEFFECT.Shuriken_Explosion, Transform.Position);
            GameObject.SetActive(false);
            return;
        }
        Transform.Position = _flight.Advance(Time.DeltaTime, _duration);
    }

    protected override void OnDeactivate() => _flight.Stop();

    protected override void OnContactEnter(Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        if (SkillKit.Strike(enemy, _dmg, eSKILL_PROPERTY.Wind)) enemy.Knockback(enemy.Transform.Position - Transform.Position, KnockbackPower);
    }
}
