using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>The equipment line's make window: an order of tier C, B or A paid in runes of the tier, rough stones and hammers.</summary>
public sealed partial class FactoryEquipPopup : FactoryMakePopup
{
    protected override eITEM_TYPE Line => eITEM_TYPE.Equip;
    protected override eASSET ToolAsset => eASSET.Hammer;
    protected override ref int Tool(PlayerData d) => ref d.Hammer;

    protected override Recipe?[] BuildRules() => EquipMakeRules.Table()
        .Select((rule, i) => rule.IsRecipe ? new Recipe(rule.Runes![(int)eTIER.C + i], rule.RoughStone, rule.Hammer, rule.DurationPerSec) : (Recipe?)null)
        .ToArray();

    /// <summary>Tier S: no recipe, so nothing is shown or ordered.</summary>
    public void OnClickMythology() => SetButton(eTIER.S);

    public void OnClickMakeEquip() => Make();

    /// <summary>The equipment make window under <paramref name="parent"/>; the tier S button is not built, as no recipe makes it.</summary>
    public static FactoryEquipPopup Build(GameObject parent) =>
        BuildMake<FactoryEquipPopup>(parent, FactoryStatePopup.MakeEquipTerm, eASSET.RandomEquip, p => p.OnClickMakeEquip());
}
