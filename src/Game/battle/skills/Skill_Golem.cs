/*
 * Drives the golem's attack through its animation. PlaySkill fades the figure in and sets a
 * trigger; the clip then calls AttackEvent at each smash, which opens the hit box briefly so that
 * OnContactEnter can strike, and AnimFinish at its end. No timer here ends the cast, so a clip
 * without that last event would leave it playing. FinishSkill fades the figure out and hides it
 * through a callback, while Init hides it at once.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Raises a golem beside the hero that smashes the ground in front of it once (twice at star 5), larger at
/// each star and stunning from star 3; it fades away when its attack animation ends, which ends the cast.
/// </summary>
public sealed partial class Skill_Golem() : KeyedSkill(eSKILL_LIST.Golem)
{
    public const string AttackTrigger = "Attack";
    public const string AttackDoubleTrigger = "AttackDouble";
    public const float HitSeconds = 0.1f;
    public const float StunSeconds = 1f;

    public Animator _golem = null!;
    public ColorTweener _colorTween = null!;
    public Collider2D _hitBox = null!;
    public Animator[] _effect = [];
    public GameObject[] _crush = [];
    /// <summary>
    /// Kept in a field so that each finish passes the same delegate instead of creating a new one.
    /// </summary>
    private ColorTweener.TweenDel _hide = null!;

    public GameObject Figure => _colorTween.GameObject;
    public bool IsSmashing => _hitBox.Enabled;

    protected override void OnCreate()
    {
        base.OnCreate();
        _hide = HideGolem;
        _golem.Bind();
    }

    public override void PlaySkill()
    {
        _damage = SkillKit.Total(SkillData);
        // OnDeactivate cancels the call that closes the box, so it may still be open from a cast
        // that was cut short.
        _hitBox.Enabled = false;
        IsPlaying = true;
        int star = Star;
        // From 1 at star 1 to 1.4 at star 5. Only the figure grows; the hit box sits on the holder
        // and keeps its size.
        float scale = 1f + 0.1f * (star - 1);
        Figure.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // FinishSkill leaves the tween set for fading out, so both ends are set again at each
        // cast.
        _colorTween.From = SkillParts.Clear;
        _colorTween.To = Color.White;
        Figure.SetActive(true);
        _colorTween.StartTween();
        for (int i = 0; i < _crush.Length; i++) _crush[i].SetActive(star >= 3);
        // The single clip smashes at 0.8 s and ends at 1.3 s; the double one smashes at 0.8 and
        // 1.6 s and ends at 2.1 s.
        _golem.SetTrigger(star < 5 ? AttackTrigger : AttackDoubleTrigger);
        SkillKit.Play(eAUDIOCLIP_SFX.Golem);
    }

    /// <summary>Animation event: one smash.</summary>
    public void AttackEvent()
    {
        _hitBox.Enabled = true;
        // Closed again after 0.1 s, long before a second smash 0.8 s later, which can then strike
        // the same enemy anew.
        Invoke(nameof(HitBoxTrigger), HitSeconds);
        for (int i = 0; i < _effect.Length; i++)
        {
            _effect[i].GameObject.SetActive(true);
            _effect[i].Play(ImpactClip);
        }
        SkillKit.Play(eAUDIOCLIP_SFX.GolemAttack);
        int star = Star;
        SkillKit.Camera.CameraShake(0.04f * star, 0.04f * star);
    }

    public void HitBoxTrigger() => _hitBox.Enabled = false;

    /// <summary>Animation event at the end of every attack.</summary>
    public void AnimFinish() => FinishSkill();

    protected override void OnContactEnter(Collider2D other)
    {
        if (SkillKit.EnemyOf(other) is not { } enemy) return;
        // No stun unless Strike returns true.
        if (!SkillKit.Strike(enemy, _damage, eSKILL_PROPERTY.Earth)) return;
        if (Star >= 3) enemy.Stun(StunSeconds);
    }

    public override void FinishSkill()
    {
        Idle();
        _hitBox.Enabled = false;
        HideImpacts();
        _colorTween.From = Color.White;
        _colorTween.To = SkillParts.Clear;
        // The figure must stay active while it fades, so hiding it is left to the callback; the
        // cooldown call below does not wait for the fade.
        _colorTween.StartTween(_hide);
        CooltimeCancel();
    }

    public override void Init()
    {
        Idle();
        _hitBox.Enabled = false;
        HideImpacts();
        Figure.SetActive(false);
    }

    protected override void OnDeactivate() => CancelInvoke();

    private void HideImpacts()
    {
        for (int i = 0; i < _effect.Length; i++) _effect[i].GameObject.SetActive(false);
    }

    private void HideGolem() => Figure.SetActive(false);
}
