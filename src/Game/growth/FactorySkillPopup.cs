using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>The skill line's make window: an order of tier C, B or A paid in runes of the tier, rough stones and scrolls.</summary>
public sealed partial class FactorySkillPopup : FactoryMakePopup
{
    private SkillMakeRules[] _rules = [];

    protected override eITEM_TYPE Line => eITEM_TYPE.Skill;
    protected override eASSET ToolAsset => eASSET.Scroll;
    protected override ref int Tool(PlayerData d) => ref d.Scroll;

    protected override void BuildRules() => _rules = SkillMakeRules.Table();

    protected override bool TryRecipe(eTIER tier, out Recipe recipe)
    {
        int index = tier - eTIER.C;
        if ((uint)index < (uint)_rules.Length && _rules[index] is { IsRecipe: true } rule)
        {
            recipe = new Recipe(rule.Runes![(int)tier], rule.RoughStone, rule.Scroll, rule.DurationPerSec);
            return true;
        }
        recipe = default;
        return false;
    }

    public void OnClickMakeSkill() => Make();

    /// <summary>The skill make window under <paramref name="parent"/>.</summary>
    public static FactorySkillPopup Build(GameObject parent) =>
        BuildMake<FactorySkillPopup>(parent, FactoryStatePopup.MakeSkillTerm, eASSET.RandomSkill, p => p.OnClickMakeSkill());
}
