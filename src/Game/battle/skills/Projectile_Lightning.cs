/*
 * Steps through one strike by invokes, each step scheduling the next: SetFinalPos shows the bolt,
 * Attack opens the hit box, HitBoxTrigger closes it and ActiveOff deactivates the object. The
 * whole run takes 0.1 + 0.5 + 1 = 1.6 s. Switching the object off earlier cancels the pending step
 * and so ends the chain.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>One bolt: strikes 0.1 s after it appears, hits for 0.5 s (from star 3 with its end strike), and goes 1 s later.</summary>
public sealed partial class Projectile_Lightning : Projectile
{
    public const float StrikeDelay = 0.1f;
    public const float HitSeconds = 0.5f;
    public const float LingerSeconds = 1f;
    public const float KnockbackPower = 3f;

    public Collider2D _hitBox = null!;
    public Animator _animator = null!;
    public ColorTweener _bottom = null!;
    public GameObject _endAttack = null!;
    private CameraController _cam = null!;

    protected override void OnCreate() => _cam = SkillKit.Camera;

    public override void SetFinalPos(Vector3 pos)
    {
        // These parts keep their own active state when the root is switched off, so each use has
        // to hide them again.
        _endAttack.SetActive(false);
        _bottom.GameObject.SetActive(false);
        _hitBox.Enabled = false;
        Transform.Position = pos;
        _animator.GameObject.SetActive(true);
        _animator.Play(BoltClip);
        Invoke(nameof(Attack), StrikeDelay);
    }

    public void Attack()
    {
        if (_star >= 3f) _endAttack.SetActive(true);
        _hitBox.Enabled = true;
        _bottom.GameObject.SetActive(true);
        _bottom.StartTween();
        _cam.CameraShake(0.1f, 0.1f);
        Invoke(nameof(HitBoxTrigger), HitSeconds);
    }

    public void HitBoxTrigger()
    {
        _hitBox.Enabled = false;
        Invoke(nameof(ActiveOff), LingerSeconds);
    }

    public override void ActiveOff() => GameObject.SetActive(false);

    protected override void OnDeactivate() => CancelInvoke();

    protected override void OnContactEnter(Collider2D other)
    {
        if (SkillKit.EnemyOf(other) is not { } enemy) return;
        if (!SkillKit.Strike(enemy, _dmg, eSKILL_PROPERTY.Electric)) return;
        // Pushes from the bolt's foot towards the enemy, and only when Strike returned true.
        enemy.Knockback(enemy.Transform.Position - Transform.Position, KnockbackPower);
    }
}
