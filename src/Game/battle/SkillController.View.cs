using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class SkillController
{
    /// <summary>
    /// The skill holder under the hero's object <paramref name="hero"/>: one inactive child per skill, named
    /// after its key. Build it inside the hero's builder, so the hero finds it among its children.
    /// </summary>
    public static SkillController Build(GameObject hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var holder = new GameObject(nameof(SkillController), hero);
        var ctrl = holder.AddComponent<SkillController>();
        for (int i = 0; i < (int)eSKILL_LIST.Max; i++)
        {
            var key = (eSKILL_LIST)i;
            var go = new GameObject(key.ToString(), holder);
            go.SetActive(false);
            ctrl._skills[i] = MakeSkill(key, go);
        }
        return ctrl;
    }

    /// <summary>Builds skill <paramref name="key"/> with its parts on its object <paramref name="go"/>.</summary>
    private static Skill MakeSkill(eSKILL_LIST key, GameObject go) => key switch
    {
        eSKILL_LIST.AroundStone => Skill_AroundStone.Build(go),
        eSKILL_LIST.SwordAura => Skill_SwordAura.Build(go),
        eSKILL_LIST.Dynamite => Skill_Dynamite.Build(go),
        eSKILL_LIST.Shuriken => Skill_Shuriken.Build(go),
        eSKILL_LIST.ElectricShock => Skill_ElectricShock.Build(go),
        eSKILL_LIST.SawBlade => Skill_SawBlade.Build(go),
        eSKILL_LIST.Dash => Skill_Dash.Build(go),
        eSKILL_LIST.IceArrow => Skill_IceArrow.Build(go),
        eSKILL_LIST.SwordSlash => Skill_SwordSlash.Build(go),
        eSKILL_LIST.DrillGun => Skill_DrillGun.Build(go),
        eSKILL_LIST.Laser => Skill_Laser.Build(go),
        eSKILL_LIST.Meteor => Skill_Meteor.Build(go),
        eSKILL_LIST.BlackHole => Skill_BlackHole.Build(go),
        eSKILL_LIST.Spear => Skill_Spear.Build(go),
        eSKILL_LIST.AutoSword => Skill_AutoSword.Build(go),
        eSKILL_LIST.PillarFire => Skill_PillarFire.Build(go),
        eSKILL_LIST.Lightning => Skill_Lightning.Build(go),
        eSKILL_LIST.Golem => Skill_Golem.Build(go),
        eSKILL_LIST.StoneDragon => Skill_StoneDragon.Build(go),
        eSKILL_LIST.Flash => Skill_Flash.Build(go),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "SkillController.MakeSkill: name one of the 20 skills."),
    };
}
