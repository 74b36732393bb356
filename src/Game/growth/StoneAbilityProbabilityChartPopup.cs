using Cairn.UI;

namespace Cairn.Growth;

/// <summary>The chance table of the stone-ability reroll: tiers with their chances, and each stat's bonus range per tier. It only closes.</summary>
public sealed partial class StoneAbilityProbabilityChartPopup : Popup
{
    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(true);
}
