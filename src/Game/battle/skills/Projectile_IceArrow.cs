using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// An ice arrow homing on one enemy: it passes through every other, strikes its target with ice and, by star,
/// ends, bursts (from star 3) or jumps on to a near enemy (star 5, at most three jumps). It lives 2 s at most.
/// </summary>
public sealed class Projectile_IceArrow : Projectile
{
    public const float LifeSeconds = 2f;
    public const float JumpRadius = 3f;
    public const int MaxJumps = 2;

    private Transform? _target;
    private Skill_IceArrow _ctrl = null!;
    private Vector3 _dir;
    private int _hitCnt;
    private Physics2DWorld _physics = null!;

    public Transform? Target => _target;
    public int HitCnt => _hitCnt;

    protected override void OnCreate()
    {
        _ctrl = (Skill_IceArrow)SkillKit.Hero.SkillController.Skills[(int)eSKILL_LIST.IceArrow];
        _physics = Physics2DWorld.Of(World);
    }

    protected override void OnActivate() => Invoke(nameof(ActiveOff), LifeSeconds);

    protected override void Tick()
    {
        // A target that died is dropped: its pooled object may come back as another enemy.
        if (_target is not null && !_target.GameObject.ActiveInHierarchy) _target = null;
        Transform.Position += _dir.SafeNormalize() * (_speed * Time.DeltaTime);
    }

    public override void SetTarget(Transform target) => _target = target;

    public override void SetDirection(Vector3 dir)
    {
        _dir = dir;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, SkillKit.Angle(dir) + 180f);
    }

    public override void ActiveOff()
    {
        CancelInvoke();
        _hitCnt = 0;
        _target = null;
        GameObject.SetActive(false);
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (_target is null || other.Transform != _target) return;
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        enemy.Hit(_dmg, eSKILL_PROPERTY.Ice);
        var at = enemy.GetHitPoint;
        SkillKit.EffectAt(eEFFECT.ArrowEffect, at, evenSaving: true);
        if (_star < 3f)
        {
            ActiveOff();
            return;
        }
        _ctrl.IceBoom(at);
        if (_star < 5f || _hitCnt > MaxJumps)
        {
            ActiveOff();
            return;
        }
        var next = _physics.OverlapCircle(Transform.Position.XY(), JumpRadius, SkillKit.EnemyMask);
        if (next is null || next.Transform == _target)
        {
            ActiveOff();
            return;
        }
        SetTarget(next.Transform);
        SetDirection(next.Transform.Position - Transform.Position);
        _hitCnt++;
    }
}
