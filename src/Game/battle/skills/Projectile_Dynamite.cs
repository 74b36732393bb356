/*
 * Flies the stick with a position tween, then opens a blast area for a short time. SetFinalPos
 * clears what the last throw left, sets sprite and area by star and starts the tween, whose end
 * calls Fire. Fire swaps the stick for the blast and schedules the closing of the area and the end
 * of the object. Hits arrive through OnHitAreaEnter, as the area reports to its owner.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A stick of dynamite flying to its landing point over its duration, fuse burning; there it explodes: the
/// blast area (twice as large at star 5) is open for 0.3 s, and the stick is gone 0.5 s after the blast.
/// </summary>
public sealed class Projectile_Dynamite : Projectile, IHitAreaOwner
{
    public const float BlastOpenSeconds = 0.3f;
    public const float GoneSeconds = 0.5f;
    public const float BurnFactor = 0.1f;
    public const float KnockbackPower = 2f;

    public SpriteRenderer _spriteRenderer = null!;
    public Tweener _tween = null!;
    public Collider2D _hitBox = null!;
    public Sprite[] _dynamiteSprte = [];
    public ParticleEmitter _fireEffect = null!;
    public ParticleEmitter _boomEffect = null!;
    public GameObject _blast = null!;
    private Tweener.TweenDel _landed = null!;

    public bool IsBlastOpen => _hitBox.Enabled;

    protected override void OnCreate() => _landed = Fire;

    /// <summary>
    /// Reads the current position, _star and _duration, so these must be set before the call.
    /// </summary>
    public override void SetFinalPos(Vector3 pos)
    {
        _hitBox.Enabled = false;
        _blast.SetActive(false);
        _spriteRenderer.GameObject.SetActive(true);
        _fireEffect.Play();
        bool star5 = _star >= 5f;
        _spriteRenderer.Sprite = _dynamiteSprte[star5 ? 1 : 0];
        float area = star5 ? 2f : 1f;
        // Written for both cases, so a reused stick that last flew at star 5 goes back to scale 1.
        _hitBox.Transform.LocalScale = new Vector3(area, area, 1f);
        _tween.Type = Tweener.eTWEENTYPE.Transform;
        _tween.From = Transform.Position;
        _tween.To = pos;
        _tween.Duration = _duration;
        _tween.StartTween(_landed);
    }

    /// <summary>The explosion where the stick lies.</summary>
    public void Fire()
    {
        SkillKit.Play(eAUDIOCLIP_SFX.DynamiteBoom);
        _hitBox.Enabled = true;
        // Hides the picture alone; the root must stay active for the rest of the blast.
        _spriteRenderer.GameObject.SetActive(false);
        _fireEffect.Stop();
        _boomEffect.Play();
        _blast.SetActive(true);
        Invoke(nameof(HitBoxTrigger), BlastOpenSeconds);
        Invoke(nameof(ActiveOff), GoneSeconds);
    }

    public void HitBoxTrigger() => _hitBox.Enabled = false;

    public override void ActiveOff() => GameObject.SetActive(false);

    protected override void OnDeactivate() => CancelInvoke();

    public void OnHitAreaEnter(HitArea area, Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        if (!SkillKit.Strike(enemy, _dmg, eSKILL_PROPERTY.Fire)) return;
        // Burn and knockback follow only when Strike returned true. With _dmg 50, Burn gets 5.
        if (_star >= 3f) enemy.Burn(_dmg * BurnFactor);
        enemy.Knockback(enemy.Transform.Position - Transform.Position, KnockbackPower);
    }
}
