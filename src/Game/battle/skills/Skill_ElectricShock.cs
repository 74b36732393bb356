/*
 * Runs the electric field from cast to end. PlaySkill clears what the last cast left, sizes and
 * shows the field, and starts a repeating pulse that works the hit circle; enemies that enter the
 * circle reach OnHitAreaEnter. Tick counts the time and calls FinishSkill, which goes through the
 * same Reset as Init and then deals with the cooldown.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// An electric field around the hero for 8 s, larger each star, pulsing every 0.3 s so each enemy inside is
/// struck once a pulse. From star 3 it also armours the hero (0.1 of the damage taken, 0.3 at star 5).
/// </summary>
public sealed partial class Skill_ElectricShock() : KeyedSkill(eSKILL_LIST.ElectricShock), IHitAreaOwner
{
    public const float Duration = 8f;
    public const float LoopVolume = 0.3f;
    public const float PulseSeconds = 0.3f;
    public const float PulseOnSeconds = 0.4f;

    public GameObject _effect = null!;
    public GameObject _armorIcon = null!;
    public GameObject[] _rounds = [];
    public Collider2D _hitBox = null!;
    public SkillLoopSound _sfx = null!;
    private Player _player = null!;
    private float _currentDuration;

    public bool IsHitBoxOn => _hitBox.Enabled;

    protected override void OnCreate()
    {
        // Reset writes to the hero's armour rate, so this must be set before the first Init or
        // PlaySkill.
        _player = SkillKit.Hero;
        base.OnCreate();
    }

    public override void Init() => Reset();

    public override void PlaySkill()
    {
        // Comes before the new state is set: the star may have changed since the last cast, and
        // the other rim or an old armour rate would stay on.
        Init();
        IsPlaying = true;
        _currentDuration = 0f;
        _damage = SkillKit.Total(SkillData);

        int star = Star;
        // Star 1 gives 0.8, star 3 gives 1.2 and star 5 gives 1.6, a reach of 1.2 x 1.6 = 1.92
        // units.
        float scale = 0.8f + 0.2f * (star - 1);
        _effect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        _hitBox.Transform.LocalScale = new Vector3(scale, scale, 1f);
        _effect.SetActive(true);
        _sfx.Play();
        _hitBox.Enabled = true;

        _rounds[star < 3 ? 0 : 1].SetActive(true);
        if (star >= 3)
        {
            _armorIcon.SetActive(true);
            _player._armorRate = star == 5 ? 0.3f : 0.1f;
        }
        InvokeRepeating(nameof(HitBoxTrigger), 0f, PulseSeconds);
    }

    public void HitBoxTrigger()
    {
        _hitBox.Enabled = true;
        // The delay is longer than the pulse interval, so with each call queued separately the
        // circle goes off at 0.4 s, on at 0.6 s, and off at 0.7 s by the call queued at 0.3 s.
        // Those gaps let an enemy that stays inside enter again.
        Invoke(nameof(HitBoxOff), PulseOnSeconds);
    }

    public void HitBoxOff() => _hitBox.Enabled = false;

    public override void FinishSkill()
    {
        Reset();
        CooltimeCancel();
    }

    private void Reset()
    {
        Idle();
        _player._armorRate = 0f;
        _armorIcon.SetActive(false);
        _sfx.Stop();
        _hitBox.Enabled = false;
        _effect.SetActive(false);
        for (int i = 0; i < _rounds.Length; i++) _rounds[i].SetActive(false);
    }

    protected override void OnDeactivate() => CancelInvoke();

    protected override void Tick()
    {
        // IsPlaying is tested first, so the timer does not run between casts.
        if (IsPlaying && SkillKit.Elapsed(ref _currentDuration, Duration, Time.DeltaTime)) FinishSkill();
    }

    public void OnHitAreaEnter(HitArea area, Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        // The damage was fixed at the cast, so later changes count from the next one.
        enemy.Hit(_damage, eSKILL_PROPERTY.Electric);
        SkillKit.Effect(enemy, eEFFECT.Electric, evenSaving: true);
    }
}
