using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.UI;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// The single large enemy of the experience, rune and damage-measuring runs: the middle bar's hit-point
/// bar, a hit spark placed at random around the hit point, a small sideways shake and a white flash.
/// </summary>
public abstract class LargeDungeonEnemy : DungeonEnemy
{
    public const float ShakeOffset = 0.1f;

    internal Tweener _hitTween = null!;
    internal ColorTweener[] _whiteFlash = [];
    internal ParticleEmitter _hitEffect = null!;
    internal Rigidbody2D? _rigid;
    protected EnemyHpBar? _hpBar;
    protected double _maxHp;

    public double MaxHp => _maxHp;

    protected override void OnCreate()
    {
        _transform = Transform;
        _hpBar = UIMgr.Instance?.FindMiddle()?.HpBar.GetComponent<EnemyHpBar>();
    }

    /// <summary>The current hit points become the maximum, and the bar fills.</summary>
    public void SetMaxHp()
    {
        _maxHp = _hp;
        _hpBar?.SetHpFillAmount(_hp, _hp);
    }

    protected void FillBar() => _hpBar?.SetHpFillAmount(_hp, _maxHp);

    protected void PlayHitEffect()
    {
        var p = Random.InsideUnitCircle();
        var at = GetHitPoint;
        _hitEffect.Transform.Position = new Vector3(at.X + p.X, at.Y + p.Y, at.Z);
        _hitEffect.Play();
    }

    protected void Shake()
    {
        _hitTween.From = Vector3.Zero;
        _hitTween.To = new Vector3(Random.Range(0, 2) == 0 ? -ShakeOffset : ShakeOffset, 0f, 0f);
        _hitTween.StartTween();
    }

    protected void Flash()
    {
        for (int i = 0; i < _whiteFlash.Length; i++) _whiteFlash[i].StartTween();
    }

    protected void StopHitMotion()
    {
        _hitTween.StopTween();
        for (int i = 0; i < _whiteFlash.Length; i++) _whiteFlash[i].StopTween();
    }

    /// <summary>Stops the body and pushes it along <paramref name="dir"/> with 0.3 × <paramref name="power"/>.</summary>
    protected void Push(Vector3 dir, float power)
    {
        if (_rigid is null) return;
        _rigid.Velocity = Vector2.Zero;
        var d = new Vector2(dir.X, dir.Y);
        float length = d.Length();
        if (length < 0.00001f) return;
        _rigid.AddForce(d / length * (power * 0.3f), ForceMode2D.Impulse);
    }
}
