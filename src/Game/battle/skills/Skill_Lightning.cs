using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Rains 5 × star + 15 bolts around the hero, 0.1 s apart; at star 5 it ends with one great strike that
/// flashes the screen white and hits everything in its area once with three times the total.
/// </summary>
public sealed partial class Skill_Lightning : KeyedSkill, IHitAreaOwner
{
    public const float Spread = 3f;
    public const float Delay = 0.1f;
    public const float GreatFactor = 3f;

    public ProjectilePool _pool = null!;
    /// <summary>The great strike's area; on a child that is shown and hidden, and only this skill takes its contacts.</summary>
    public GameObject _hitBox = null!;
    public GameObject[] _finalSkill = [];
    private int _star;
    private int _count;

    public Skill_Lightning() : base(eSKILL_LIST.Lightning, Delay) => _sequence = new Routine(this, Cor_FireProjectile);

    public bool IsGreatStrikeOn => _hitBox.ActiveSelf;

    protected override void OnCreate()
    {
        base.OnCreate();
        for (int i = 0; i < _finalSkill.Length; i++) _finalSkill[i].SetActive(false);
    }

    public override void PlaySkill()
    {
        IsPlaying = true;
        PlaySequence();
    }

    // A bolt a step, 0.1 s apart; below star 5 two waits and the end, at star 5 five waits and the great strike.
    private object? Cor_FireProjectile(int step)
    {
        if (step == 0)
        {
            _star = Star;
            _count = 5 * _star + 15;
        }
        if (step < _count)
        {
            var bolt = _pool.GetFromPool(0);
            bolt.SetStar(_star);
            bolt.Transform.LocalScale = System.Numerics.Vector3.One;
            bolt._dmg = SkillKit.Total(SkillData);
            bolt.SetFinalPos(Transform.Position + Spread * SkillKit.InDisc(Random));
            SkillKit.Play(eAUDIOCLIP_SFX.Ligntning);
            return _delay;
        }
        int after = step - _count;
        if (_star < 5)
        {
            if (after < 2) return _delay;
            FinishSkill();
            return Routine.End;
        }
        switch (after)
        {
            case < 5:
                return _delay;
            case 5:
                for (int i = 0; i < _finalSkill.Length; i++) _finalSkill[i].SetActive(true);
                return _delay;
            case 6:
                SkillKit.Ui.WhiteFlash();
                SkillKit.Play(eAUDIOCLIP_SFX.Ligntning);
                SkillKit.Camera.CameraShake(0.1f, 0.2f);
                return _delay;
            case 7:
                _hitBox.SetActive(true);
                Invoke(nameof(HitBoxTrigger), Delay);
                return _delay;
            default:
                FinishSkill();
                return Routine.End;
        }
    }

    public void HitBoxTrigger() => _hitBox.SetActive(false);

    /// <summary>The great strike's contacts.</summary>
    public void OnHitAreaEnter(HitArea area, Collider2D other)
    {
        if (SkillKit.EnemyOf(other) is not { } enemy) return;
        enemy.Hit(SkillKit.Total(SkillData) * GreatFactor, eSKILL_PROPERTY.Electric);
    }

    public override void FinishSkill()
    {
        _hitBox.SetActive(false);
        IsPlaying = false;
        CooltimeCancel();
    }

    public override void Init()
    {
        _hitBox.SetActive(false);
        IsPlaying = false;
        _pool.AllObjActiveOff();
        for (int i = 0; i < _finalSkill.Length; i++) _finalSkill[i].SetActive(false);
    }
}
