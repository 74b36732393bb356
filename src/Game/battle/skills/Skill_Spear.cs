using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Drives 5 × star + 15 ice spears into the ground around the hero, 0.05 s apart (freezing from star 3);
/// at star 5 one great spear with three times the total falls on the hero's place last.
/// </summary>
public sealed partial class Skill_Spear : KeyedSkill
{
    public const int Looks = 8;
    public const int BigTemplate = 8;
    public const float Delay = 0.05f;
    public const float GreatFactor = 3f;

    public ProjectilePool _pool = null!;
    private int _star;
    private int _count;
    private float _scale;

    public Skill_Spear() : base(eSKILL_LIST.Spear, Delay) => _sequence = new Routine(this, Cor_Fire);

    protected override void OnDeactivate() => CancelInvoke();

    public override void PlaySkill()
    {
        IsPlaying = true;
        PlaySequence();
    }

    // A wait, then a spear a step; at star 5 two waits more and the great spear.
    private object? Cor_Fire(int step)
    {
        if (step == 0)
        {
            _star = Star;
            _count = 5 * _star + 15;
            _scale = _star == 5 ? 1.3f : 1f;
            return _delay;
        }
        if (step <= _count)
        {
            var spear = _pool.GetFromPool(Random.Range(0, Looks));
            spear.Transform.LocalScale = new Vector3(_scale, _scale, 1f);
            spear.SetStar(_star);
            spear._dmg = Util.GetTotalSkillDmg(eSKILL_LIST.Spear, SkillData.Property, 0);
            spear.SetFinalPos(Transform.Position + Random.Range(1, 10) * SkillKit.InDisc(Random));
            if (step < _count || _star == 5) return _delay;
            FinishSkill();
            return Routine.End;
        }
        if (step == _count + 1) return _delay;
        var big = _pool.GetFromPool(BigTemplate);
        big.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        big.SetStar(_star);
        big._dmg = SkillKit.Total(SkillData) * GreatFactor;
        big.SetFinalPos(Transform.Position);
        FinishSkill();
        return Routine.End;
    }

    public override void FinishSkill()
    {
        Idle();
        CooltimeCancel();
    }

    public override void Init() => Idle();
}
