/*
 * Plays a falling drop and then a burst. SetFinalPos puts the root on the target at once, so only
 * the drop picture travels; the end of its tween calls Burst. The hit area belongs to the burst
 * object, so switching that object on is what opens it, and it stays open until ActiveOff.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>A glowing drop that falls to its point and bursts there in a flash that hits what stands in it.</summary>
public sealed partial class Projectile_Flash : Projectile, IHitAreaOwner
{
    public const float StunSeconds = 0.1f;
    public const float BurstSeconds = 1f;

    public Tweener _dropTween = null!;
    public GameObject _boomEffect = null!;
    public Animator _drop = null!;
    public Animator _boom = null!;
    private TweenerBase<Vector3>.TweenDel _burst = null!;
    private bool _purple;

    public bool IsPurple => _purple;

    protected override void OnCreate() => _burst = Burst;

    public override void SetFinalPos(Vector3 pos)
    {
        // Settled once per shot, so drop and burst share a colour.
        _purple = _star >= 5f;
        Transform.Position = pos;
        // ActiveOff switches off only the root, so the burst object is still marked active from
        // the last use.
        _boomEffect.SetActive(false);
        _drop.GameObject.SetActive(true);
        _drop.Play(_purple ? PurpleDrop : YellowDrop);
        _dropTween.StartTween(_burst);
    }

    private void Burst()
    {
        SkillKit.Play(eAUDIOCLIP_SFX.FlashBoom);
        SkillKit.Camera.CameraShake(0.1f, 0.2f);
        _drop.GameObject.SetActive(false);
        _boomEffect.SetActive(true);
        _boom.Play(_purple ? PurpleBoom : YellowBoom);
        Invoke(nameof(ActiveOff), BurstSeconds);
    }

    public override void ActiveOff() => GameObject.SetActive(false);

    protected override void OnDeactivate() => CancelInvoke();

    // The burst object carries the hit area; its contacts come here.
    public void OnHitAreaEnter(HitArea area, Collider2D other)
    {
        if (SkillKit.EnemyOf(other) is not { } enemy) return;
        if (!SkillKit.Strike(enemy, _dmg, eSKILL_PROPERTY.Electric)) return;
        if (_star >= 3f) enemy.Stun(StunSeconds);
    }
}
