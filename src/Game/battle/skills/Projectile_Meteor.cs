/*
 * Carries one meteor from its fall to its removal. SetFinalPos hides the leftovers of the last use
 * and tweens the root to the target; the end of the tween calls Attack, which opens the hit box
 * and starts one of two endings by star. Either ending finishes with a fade that calls Off.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// One meteor: falls to its point, strikes everything under it once and knocks it away, then leaves a scorch
/// mark (below star 5) or 2 seconds of lingering fire (star 5) that fades before the meteor goes back.
/// </summary>
public sealed partial class Projectile_Meteor : Projectile
{
    public const float HitSeconds = 0.1f;
    public const float FireSeconds = 2f;
    public const float KnockbackPower = 3f;

    public Tweener _tween = null!;
    public Collider2D _hitBox = null!;
    private Skill_Meteor _ctrl = null!;
    public GameObject _meteor = null!;
    public GameObject[] _finalEffects = [];
    public ColorTweener _endEffect = null!;
    public ColorTweener _endAttack = null!;
    private TweenerBase<Vector3>.TweenDel _attack = null!;
    private TweenerBase<Color>.TweenDel _off = null!;

    protected override void OnCreate()
    {
        // The cast needs the hero's skill list to hold a Skill_Meteor at this index.
        _ctrl = (Skill_Meteor)SkillKit.Hero.SkillController.Skills[(int)eSKILL_LIST.Meteor];
        _attack = Attack;
        _off = Off;
    }

    /// <summary>
    /// The fall starts wherever the meteor stands now, so it must be placed before this call.
    /// </summary>
    public override void SetFinalPos(Vector3 pos)
    {
        _meteor.SetActive(true);
        _hitBox.Enabled = false;
        for (int i = 0; i < _finalEffects.Length; i++) _finalEffects[i].SetActive(false);
        _endEffect.GameObject.SetActive(false);
        _endAttack.GameObject.SetActive(false);
        _tween.From = Transform.Position;
        _tween.To = pos;
        _tween.Duration = _duration;
        _tween.StartTween(_attack);
    }

    private void Attack()
    {
        SkillKit.Camera.CameraShake(0.15f, 0.15f);
        _meteor.SetActive(false);
        for (int i = 0; i < _finalEffects.Length; i++) _finalEffects[i].SetActive(true);
        _hitBox.Enabled = true;
        Invoke(nameof(HitBoxTrigger), HitSeconds);
        // The star effects stack: star 3 gives this end attack and the scorch, star 5 this end
        // attack and the fire.
        if (_star >= 3f) _ctrl.MeteorEndAttack(Transform.Position);
        if (_star < 5f)
        {
            _endEffect.GameObject.SetActive(true);
            // The fade takes 1 s, longer than the 0.1 s of the hit box, so Off doesn't cut the
            // strike short.
            _endEffect.StartTween(_off);
        }
        else
        {
            _endAttack.GameObject.SetActive(true);
            Invoke(nameof(EndAttackTrigger), FireSeconds);
        }
        SkillKit.Play(eAUDIOCLIP_SFX.Meteor);
    }

    public void HitBoxTrigger() => _hitBox.Enabled = false;

    /// <summary>
    /// The fire stands 2 s and fades for 1 s, so at star 5 the object goes 3 s after impact.
    /// </summary>
    public void EndAttackTrigger() => _endAttack.StartTween(_off);

    private void Off() => GameObject.SetActive(false);

    protected override void OnDeactivate() => CancelInvoke();

    protected override void OnContactEnter(Collider2D other)
    {
        if (SkillKit.EnemyOf(other) is not { } enemy) return;
        if (!SkillKit.Strike(enemy, _dmg, eSKILL_PROPERTY.Fire)) return;
        enemy.Knockback(enemy.Transform.Position - Transform.Position, KnockbackPower);
    }
}
