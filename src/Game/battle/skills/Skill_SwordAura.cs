using System.Collections;
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The hero swings sword waves along its heading (the dash, its target, or its walk): one wave below star 3,
/// two from star 3, 0.35 s apart, each wave one shot, or a forward and a backward one at star 5. Ends after 1 s.
/// </summary>
public sealed partial class Skill_SwordAura() : KeyedSkill(eSKILL_LIST.SwordAura, DelaySeconds)
{
    public const float DelaySeconds = 0.35f;
    public const float PlaySeconds = 1f;
    public const float ShotSeconds = 1f;

    public ProjectilePool _pool = null!;
    private Player _player = null!;

    protected override void OnCreate()
    {
        _player = SkillKit.Hero;
        base.OnCreate();
    }

    public override void PlaySkill()
    {
        IsPlaying = true;
        StartCoroutine(Cor_FireProjectile());
        Invoke(nameof(FinishSkill), PlaySeconds);
    }

    private IEnumerator Cor_FireProjectile()
    {
        int waves = Star < 3 ? 1 : 2;
        var dir = _player.IsDash ? _player.DashDir : _player.Target is not null ? _player.TargetDir : _player.FreeDir;
        for (int w = 0; w < waves; w++)
        {
            SkillKit.Play(eAUDIOCLIP_SFX.SwordAura);
            _damage = SkillKit.Total(SkillData);
            _player.PlayAnim(ePLAYER_ANIM.Attack);
            int star = Star;
            Fire(dir, star);
            if (star == 5) Fire(-dir, star);
            yield return _delay;
        }
    }

    private void Fire(Vector3 dir, int star)
    {
        var shot = _pool.GetFromPool(0);
        shot._dmg = _damage;
        shot._duration = ShotSeconds;
        shot.Transform.Position = Transform.Position;
        float scale = 1.1f + 0.3f * (star - 1);
        shot.Transform.LocalScale = new Vector3(scale, scale, 1f);
        shot.SetDirection(dir);
        shot._star = star;
    }

    public override void FinishSkill()
    {
        Idle();
        CooltimeCancel();
    }

    public override void Init() => Halt();

    protected override void OnDeactivate() => CancelInvoke();
}
