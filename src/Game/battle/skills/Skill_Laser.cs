using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A floating laser that follows the hero while the skill is bound and, while cast, locks its beams on
/// enemies near it and burns them every 0.2 s: 1, 1, 2, 2 and 3 beams for 4, 6, 8, 10 and 15 seconds.
/// </summary>
public sealed partial class Skill_Laser() : KeyedSkill(eSKILL_LIST.Laser)
{
    private Laser _laser = null!;

    public Laser LaserBody => _laser;

    protected override void OnCreate()
    {
        base.OnCreate();
        _laser = Instantiate(Laser.Prefab()).GetComponent<Laser>()!;
        _laser.GameObject.SetActive(false);
    }

    protected override void OnActivate()
    {
        _laser.Transform.Position = Transform.Position + SkillKit.InDisc(Random);
        _laser.GameObject.SetActive(true);
        _laser.FireControl(false, Star);
    }

    protected override void OnDeactivate()
    {
        CancelInvoke();
        _laser.GameObject.SetActive(false);
    }

    /// <summary>Seconds a cast lasts at <paramref name="star"/>.</summary>
    public static float Duration(int star) => star < 5 ? 2f * star + 2f : 15f;

    public override void PlaySkill()
    {
        CancelInvoke();
        IsPlaying = true;
        int star = Star;
        _laser.FireControl(true, star);
        _laser.SetDamage(SkillKit.Total(SkillData));
        Invoke(nameof(FinishSkill), Duration(star));
    }

    public override void FinishSkill()
    {
        _laser.FireControl(false, Star);
        Idle();
        CooltimeCancel();
    }

    // Idle means idle: a reset mid-cast also puts the beams out, or they would burn on with no end in sight.
    public override void Init()
    {
        Idle();
        _laser.FireControl(false, Star);
    }
}
