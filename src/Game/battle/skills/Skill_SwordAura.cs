using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The hero swings sword waves along its heading (the dash, its target, or its walk): one wave below star 3,
/// two from star 3, 0.35 s apart, each wave one shot, or a forward and a backward one at star 5. Ends after 1 s.
/// </summary>
public sealed partial class Skill_SwordAura : KeyedSkill
{
    public const float DelaySeconds = 0.35f;
    public const float PlaySeconds = 1f;
    public const float ShotSeconds = 1f;

    public ProjectilePool _pool = null!;
    private Player _player = null!;
    private int _waves;
    private Vector3 _dir;

    public Skill_SwordAura() : base(eSKILL_LIST.SwordAura, DelaySeconds) => _sequence = new Routine(this, Cor_FireProjectile);

    protected override void OnCreate()
    {
        _player = SkillKit.Hero;
        base.OnCreate();
    }

    public override void PlaySkill()
    {
        IsPlaying = true;
        _sequence.Start();
        Invoke(nameof(FinishSkill), PlaySeconds);
    }

    // A wave a step, 0.35 s apart, all along the heading the cast began with.
    private object? Cor_FireProjectile(int step)
    {
        if (step == 0)
        {
            _waves = Star < 3 ? 1 : 2;
            _dir = _player.IsDash ? _player.DashDir : _player.Target is not null ? _player.TargetDir : _player.FreeDir;
        }
        if (step >= _waves) return Routine.End;
        SkillKit.Play(eAUDIOCLIP_SFX.SwordAura);
        _damage = SkillKit.Total(SkillData);
        _player.PlayAnim(ePLAYER_ANIM.Attack);
        int star = Star;
        Fire(_dir, star);
        if (star == 5) Fire(-_dir, star);
        return _delay;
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
