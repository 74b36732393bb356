using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A bow beside the hero shoots a homing ice arrow every 0.07 s at the first enemy within 10 units, for
/// star + 3 seconds. From star 3 each arrow bursts on its target; at star 5 it jumps on to up to three more.
/// </summary>
public sealed partial class Skill_IceArrow() : KeyedSkill(eSKILL_LIST.IceArrow)
{
    public const float FirstShotSeconds = 0.3f;
    public const float ShotSeconds = 0.07f;
    public const float SearchRadius = 10f;
    public const float ArrowSpeed = 20f;
    public const float BoomFactor = 0.1f;

    public Tweener _bowTween = null!;
    public Transform _pivot = null!;
    public Transform _firePos = null!;
    public ParticleEmitter _effect = null!;
    public ProjectilePool _pool = null!;
    private Physics2DWorld _physics = null!;

    public bool IsBowShown => _pivot.GameObject.ActiveSelf;

    protected override void OnCreate()
    {
        _physics = Physics2DWorld.Of(World);
        base.OnCreate();
    }

    public override void PlaySkill()
    {
        CancelInvoke();
        IsPlaying = true;
        _pivot.GameObject.SetActive(true);
        InvokeRepeating(nameof(FireProjectile), FirstShotSeconds, ShotSeconds);
        Invoke(nameof(FinishSkill), Star + 3);
    }

    public void FireProjectile()
    {
        var hit = _physics.OverlapCircle(Transform.Position.XY(), SearchRadius, SkillKit.EnemyMask);
        if (hit is null) return;
        var enemy = hit.Transform;
        var toEnemy = enemy.Position - Transform.Position;
        _pivot.LocalEulerAngles = new Vector3(0f, 0f, SkillKit.Angle(toEnemy) - 90f);
        _bowTween.StartTween();
        _effect.Play();
        var arrow = _pool.GetFromPool(0);
        arrow.Transform.Position = _firePos.Position;
        arrow.SetDirection(toEnemy);
        arrow._dmg = SkillKit.Total(SkillData);
        arrow.SetTarget(enemy);
        arrow._speed = ArrowSpeed;
        arrow._star = Star;
        SkillKit.Play(eAUDIOCLIP_SFX.IceArrow);
    }

    /// <summary>An ice burst at <paramref name="position"/>, a tenth of the skill's damage to each enemy in it.</summary>
    public void IceBoom(Vector3 position)
    {
        var boom = _pool.GetFromPool(1);
        boom.Transform.Position = position;
        boom._dmg = SkillKit.Total(SkillData) * BoomFactor;
    }

    public override void FinishSkill()
    {
        Reset();
        CooltimeCancel();
    }

    public override void Init() => Reset();

    private void Reset()
    {
        _pivot.GameObject.SetActive(false);
        Idle();
    }
}
