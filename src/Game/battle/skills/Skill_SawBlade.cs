using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Star + 2 saw blades roll in from 9 units left or right of the hero, 0.2 s apart, each 18 units across the
/// field in 3 s (and back again from star 3), cutting every enemy in their path with earth.
/// </summary>
public sealed partial class Skill_SawBlade : KeyedSkill
{
    public const float DelaySeconds = 0.2f;
    public const float StartDistance = 9f;
    public const float RollSeconds = 3f;
    public const float FinishDelay = 1f;

    public ProjectilePool _pool = null!;
    private int _count;

    public Skill_SawBlade() : base(eSKILL_LIST.SawBlade, DelaySeconds) => _sequence = new Routine(this, Cor_PlaySkill);

    public override void PlaySkill()
    {
        IsPlaying = true;
        _sequence.Start();
    }

    // A blade a step, 0.2 s apart; the finish comes a second after the last.
    private object? Cor_PlaySkill(int step)
    {
        if (step == 0) _count = Star + 2;
        if (step < _count)
        {
            int side = Random.Range(0, 2);
            float y = Random.Range(-5f, 5f);
            var blade = _pool.GetFromPool(0);
            int star = Star;
            float scale = star == 5 ? 1.3f : 0.8f;
            blade.Transform.LocalScale = new Vector3(scale, scale, 1f);
            blade._duration = RollSeconds;
            blade._star = star;
            blade._dmg = SkillKit.Total(SkillData);
            blade.SetFinalPos(Transform.Position + new Vector3(side == 1 ? -StartDistance : StartDistance, y, 0f));
            blade.SetDirection(side == 1 ? Vector3.UnitX : -Vector3.UnitX);
            return _delay;
        }
        Invoke(nameof(FinishSkill), FinishDelay);
        return Routine.End;
    }

    public override void FinishSkill()
    {
        IsPlaying = false;
        CooltimeCancel();
    }

    // Idle also means nothing pending: a blade sequence or finish left over would end a later cast early.
    public override void Init() => Halt();
}
