using System.Collections;
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Drives 5 × star + 15 ice spears into the ground around the hero, 0.05 s apart (freezing from star 3);
/// at star 5 one great spear with three times the total falls on the hero's place last.
/// </summary>
public sealed partial class Skill_Spear() : KeyedSkill(eSKILL_LIST.Spear, Delay)
{
    public const int Looks = 8;
    public const int BigTemplate = 8;
    public const float Delay = 0.05f;
    public const float GreatFactor = 3f;

    public ProjectilePool _pool = null!;

    protected override void OnDeactivate() => CancelInvoke();

    public override void PlaySkill()
    {
        IsPlaying = true;
        PlaySequence(Cor_Fire());
    }

    private IEnumerator Cor_Fire()
    {
        int star = Star;
        int count = 5 * star + 15;
        float scale = star == 5 ? 1.3f : 1f;
        for (int i = 0; i < count; i++)
        {
            yield return _delay;
            var spear = _pool.GetFromPool(Random.Range(0, Looks));
            spear.Transform.LocalScale = new Vector3(scale, scale, 1f);
            spear.SetStar(star);
            spear._dmg = Util.GetTotalSkillDmg(eSKILL_LIST.Spear, SkillData.Property, 0);
            spear.SetFinalPos(Transform.Position + Random.Range(1, 10) * SkillKit.InDisc(Random));
        }
        if (star < 5)
        {
            FinishSkill();
            yield break;
        }
        yield return _delay;
        yield return _delay;
        var big = _pool.GetFromPool(BigTemplate);
        big.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        big.SetStar(star);
        big._dmg = SkillKit.Total(SkillData) * GreatFactor;
        big.SetFinalPos(Transform.Position);
        FinishSkill();
    }

    public override void FinishSkill()
    {
        Idle();
        CooltimeCancel();
    }

    public override void Init() => Idle();
}
