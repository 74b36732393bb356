using System.Collections;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Rains 5 × star + 15 bolts around the hero, 0.1 s apart; at star 5 it ends with one great strike that
/// flashes the screen white and hits everything in its area once with three times the total.
/// </summary>
public sealed partial class Skill_Lightning() : KeyedSkill(eSKILL_LIST.Lightning, Delay), IHitAreaOwner
{
    public const float Spread = 3f;
    public const float Delay = 0.1f;
    public const float GreatFactor = 3f;

    public ProjectilePool _pool = null!;
    /// <summary>The great strike's area; on a child that is shown and hidden, and only this skill takes its contacts.</summary>
    public GameObject _hitBox = null!;
    public GameObject[] _finalSkill = [];

    public bool IsGreatStrikeOn => _hitBox.ActiveSelf;

    protected override void OnCreate()
    {
        base.OnCreate();
        for (int i = 0; i < _finalSkill.Length; i++) _finalSkill[i].SetActive(false);
    }

    public override void PlaySkill()
    {
        IsPlaying = true;
        PlaySequence(Cor_FireProjectile());
    }

    private IEnumerator Cor_FireProjectile()
    {
        int star = Star;
        int count = 5 * star + 15;
        for (int i = 0; i < count; i++)
        {
            var bolt = _pool.GetFromPool(0);
            bolt.SetStar(star);
            bolt.Transform.LocalScale = System.Numerics.Vector3.One;
            bolt._dmg = SkillKit.Total(SkillData);
            bolt.SetFinalPos(Transform.Position + Spread * SkillKit.InDisc(Random));
            SkillKit.Play(eAUDIOCLIP_SFX.Ligntning);
            yield return _delay;
        }
        if (star < 5)
        {
            yield return _delay;
            yield return _delay;
            FinishSkill();
            yield break;
        }
        for (int i = 0; i < 5; i++) yield return _delay;
        for (int i = 0; i < _finalSkill.Length; i++) _finalSkill[i].SetActive(true);
        yield return _delay;
        SkillKit.Ui.WhiteFlash();
        SkillKit.Play(eAUDIOCLIP_SFX.Ligntning);
        SkillKit.Camera.CameraShake(0.1f, 0.2f);
        yield return _delay;
        _hitBox.SetActive(true);
        Invoke(nameof(HitBoxTrigger), Delay);
        yield return _delay;
        FinishSkill();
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
