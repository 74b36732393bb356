/*
 * Runs a shot on two delayed calls that SetDirection starts: MoveTrigger releases it and ActiveOff
 * switches its object off. Tick moves it only once released, but contacts count during the wait as
 * well. Deactivation drops both calls, so none left over can cut short a later throw.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>A large shuriken: it hangs 0.5 s, then flies straight along its direction for 1.5 s, hitting and throwing back every enemy it meets.</summary>
public sealed class LastShuriken : Projectile
{
    public const float Speed = 10f;
    public const float LifeSeconds = 2f;
    public const float WaitSeconds = 0.5f;
    public const float KnockbackPower = 8f;

    private Vector3 _dir;
    private bool _isMove;

    public Vector3 Direction => _dir;
    public bool IsMove => _isMove;

    protected override void OnCreate() => _speed = Speed;

    public override void SetDirection(Vector3 dir)
    {
        _isMove = false;
        _dir = dir;
        // Both delays count from here: 2 s of life less 0.5 s of waiting leaves 1.5 s of flight,
        // about 15 units at speed 10 for a direction of length 1.
        Invoke(nameof(ActiveOff), LifeSeconds);
        Invoke(nameof(MoveTrigger), WaitSeconds);
    }

    public void MoveTrigger() => _isMove = true;

    public override void ActiveOff() => GameObject.SetActive(false);

    protected override void OnDeactivate()
    {
        CancelInvoke();
        _isMove = false;
    }

    protected override void Tick()
    {
        if (_isMove) Transform.Position += _dir * (_speed * Time.DeltaTime);
    }

    protected override void OnContactEnter(Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        // The push points from the shuriken to the enemy's hit point, and follows only when Strike
        // returns true.
        if (SkillKit.Strike(enemy, _dmg, eSKILL_PROPERTY.Wind)) enemy.Knockback((enemy.GetHitPoint - Transform.Position).SafeNormalize(), KnockbackPower);
    }
}
