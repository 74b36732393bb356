using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The weapon an armed enemy carries. Its owner's attack plays the attack animation; the animation's strike
/// event (<see cref="AnimEvent_Attack"/>) does the kind's work and its end event goes back to idle. A request
/// for the state the weapon is already in is ignored, so an interrupted attack blocks the weapon until it is
/// activated again.
/// </summary>
public abstract partial class EnemyWeapon : Component
{
    /// <summary>A boss weapon pushes the hero this far away from itself before the damage.</summary>
    public const float BossKnockBack = 0.5f;
    public const float BossKnockBackSeconds = 0.1f;

    protected Animator _animator = null!;
    protected Player? _target;
    protected Enemy _ctrl = null!;
    /// <summary>Set in the scene; the behaviour does not read it.</summary>
    public eENEMY_ANIM _attackType = eENEMY_ANIM.Attack;
    protected eENEMY_ANIM _state;
    /// <summary>The reach in the owner's units; a melee strike reaches this times the owner's scale.</summary>
    public float _range = 1f;
    public bool _isBossWeapon;

    /// <summary>The damage of one strike or shot, set by the owner.</summary>
    public float Dmg { get; set; }

    /// <summary>The owner stops walking at this distance from the hero minus 0.3.</summary>
    public float Range => _range;

    protected override void OnCreate()
    {
        _ctrl = GetComponentInParent<Enemy>(includeInactive: true)
            ?? throw new InvalidOperationException($"{GetType().Name}: '{GameObject.Path}' has no Enemy among its parents; build the weapon under its owner.");
        _animator = GetComponent<Animator>()
            ?? throw new InvalidOperationException($"{GetType().Name}: '{GameObject.Path}' has no Animator; the attack animation drives the strike.");
    }

    protected override void OnActivate() => _state = eENEMY_ANIM.Idle;

    protected override void OnStart() => _target = GameMgr.Required.Player;

    /// <summary>The strike moment of the attack animation.</summary>
    public abstract void AnimEvent_Attack();

    public void Attack() => PlayAnim(eENEMY_ANIM.Attack);

    /// <summary>Fires the animator trigger of <paramref name="state"/> unless the weapon is in that state already.</summary>
    public void PlayAnim(eENEMY_ANIM state)
    {
        if (state == _state) return;
        _state = state;
        _animator.SetTrigger(state == eENEMY_ANIM.Attack ? AttackTrigger : IdleTrigger);
    }

    /// <summary>The attack animation's end.</summary>
    public void AnimEvent_SetIdle() => PlayAnim(eENEMY_ANIM.Idle);

    public void SetDamage(float dmg) => Dmg = dmg;

    /// <summary>The strike of a sword, spear or shovel: it hurts the hero only within reach.</summary>
    protected void MeleeStrike()
    {
        if (_isBossWeapon) PlaySound(eAUDIOCLIP_SFX.Swing);
        var hero = _target;
        if (hero is null) return;
        var from = Transform.Position;
        var to = hero.Transform.Position;
        if (Vector3.Distance(from, to) > _range * _ctrl.Transform.LocalScale.X) return;
        if (_isBossWeapon)
        {
            hero.KnockBack((to - from).SafeNormalize() * BossKnockBack, BossKnockBackSeconds);
            PlaySound(eAUDIOCLIP_SFX.Hit);
        }
        hero.Hit(Dmg);
    }

    /// <summary>Takes shot <paramref name="index"/> of the enemy-shot pool here and launches it at the hero.</summary>
    protected void Shoot(int index, float duration)
    {
        var hero = _target;
        if (hero is null) return;
        var pool = PoolMgr.Required;
        var shot = pool.GetEnemyProjectile(index);
        shot.Transform.Position = Transform.Position;
        shot._duration = duration;
        shot._dmg = Dmg;
        shot.SetFinalPos(hero.Transform.Position);
    }

    protected static void PlaySound(eAUDIOCLIP_SFX clip) => SoundMgr.Required.PlaySFXSound(clip);
}
