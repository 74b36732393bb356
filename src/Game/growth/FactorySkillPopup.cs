using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>The skill line's make window: an order of tier C, B or A paid in runes of the tier, rough stones and scrolls.</summary>
public sealed partial class FactorySkillPopup : FactoryMakePopup
{
    protected override eITEM_TYPE Line => eITEM_TYPE.Skill;
    protected override eASSET ToolAsset => eASSET.Scroll;
    protected override ref int Tool(PlayerData d) => ref d.Scroll;

    protected override Recipe?[] BuildRules() => SkillMakeRules.Table()
        .Select((rule, i) => rule.IsRecipe ? new Recipe(rule.Runes![(int)eTIER.C + i], rule.RoughStone, rule.Scroll, rule.DurationPerSec) : (Recipe?)null)
        .ToArray();

    public void OnClickMakeSkill() => Make();

    /// <summary>The skill make window under <paramref name="parent"/>.</summary>
    public static FactorySkillPopup Build(GameObject parent) =>
        BuildMake<FactorySkillPopup>(parent, FactoryStatePopup.MakeSkillTerm, eASSET.RandomSkill, p => p.OnClickMakeSkill());
}
