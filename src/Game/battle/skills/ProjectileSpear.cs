/*
 * Runs a spear through a chain of callbacks. SetFinalPos resets it and starts the fade-in; the end
 * of the fade calls Fall, the end of the fall calls Land, and Landed opens the hit box and
 * schedules both its closing and ActiveOff. ActiveOff fades the sprite out, and Off then
 * deactivates the object. A subclass can change the landing and the hit through Landed and
 * SpearContact.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// An ice spear: fades in high above its point, falls, sticks in the ground, hits what stands there for
/// 0.1 s (freezing from star 3) and fades away 1 s after landing.
/// </summary>
public partial class ProjectileSpear : Projectile
{
    public const float HitSeconds = 0.1f;
    public const float StandSeconds = 1f;
    public const float FreezeSeconds = 0.2f;

    public SpriteRenderer _spriteRenderer = null!;
    public Sprite[] _sprites = [];
    protected Tweener _tween = null!;
    protected ColorTweener _colorTween = null!;
    public Collider2D _hitBox = null!;
    /// <summary>
    /// White at zero alpha: where the fade-in starts and the fade-out ends.
    /// </summary>
    public Color _alpha = new(1f, 1f, 1f, 0f);
    private ColorTweener.TweenDel _fall = null!;
    private Tweener.TweenDel _land = null!;
    private ColorTweener.TweenDel _off = null!;

    /// <summary>
    /// Told from the picture, so it stays true through the fade-out until the next SetFinalPos.
    /// </summary>
    public bool IsLanded => _spriteRenderer.Sprite == _sprites[1];

    protected override void OnCreate()
    {
        _tween = _spriteRenderer.GetComponent<Tweener>()!;
        _colorTween = _spriteRenderer.GetComponent<ColorTweener>()!;
        _fall = Fall;
        _land = Land;
        _off = Off;
    }

    public override void SetFinalPos(Vector3 pos)
    {
        Transform.Position = pos;
        // The last fall left the sprite on the ground, and the fall tween starts only after the
        // fade-in; without this line a reused spear would fade in at ground level.
        _spriteRenderer.Transform.LocalPosition = _tween.From;
        _spriteRenderer.Sprite = _sprites[0];
        HitBoxTrigger();
        _colorTween.From = _alpha;
        _colorTween.To = Color.White;
        _colorTween.StartTween(_fall);
    }

    private void Fall()
    {
        SkillKit.Play(eAUDIOCLIP_SFX.Spear);
        _tween.StartTween(_land);
    }

    private void Land()
    {
        _spriteRenderer.Sprite = _sprites[1];
        Landed();
    }

    /// <summary>What the spear does as it sticks in the ground.</summary>
    protected virtual void Landed()
    {
        _hitBox.Enabled = true;
        Invoke(nameof(HitBoxTrigger), HitSeconds);
        Invoke(nameof(ActiveOff), StandSeconds);
        SkillKit.EffectAt(eEFFECT.Dust, _hitBox.Transform.Position);
    }

    public void HitBoxTrigger() => _hitBox.Enabled = false;

    public override void ActiveOff()
    {
        _colorTween.From = Color.White;
        _colorTween.To = _alpha;
        _colorTween.StartTween(_off);
    }

    private void Off() => GameObject.SetActive(false);

    /// <summary>
    /// Drops a pending HitBoxTrigger or ActiveOff, which could otherwise fire into the next use.
    /// </summary>
    protected override void OnDeactivate() => CancelInvoke();

    protected override void OnContactEnter(Collider2D other)
    {
        if (SkillKit.EnemyOf(other) is not { } enemy) return;
        SpearContact(enemy);
    }

    /// <summary>The spear's hit on an enemy under it.</summary>
    protected virtual void SpearContact(Enemy enemy)
    {
        // The freeze needs Strike to return true as well as star 3; the dust below shows either
        // way.
        if (SkillKit.Strike(enemy, _dmg, eSKILL_PROPERTY.Ice) && _star >= 3f) enemy.Frozen(FreezeSeconds);
        SkillKit.EffectAt(eEFFECT.Dust, _hitBox.Transform.Position);
    }
}
