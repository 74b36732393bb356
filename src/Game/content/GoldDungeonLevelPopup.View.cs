/*
 * Builds the gold picker from BuildLevel's shared window, then adds a description line and a tip
 * button.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

public sealed partial class GoldDungeonLevelPopup
{
    public static GoldDungeonLevelPopup Build(GameObject parent)
    {
        var window = BuildLevel<GoldDungeonLevelPopup>(parent, nameof(GoldDungeonLevelPopup), "GoldDungeon", ContentEntry.Gold, eASSET.Gold, out var popup);
        // The reward slot ends at 580 + 130 = 710, so 730 leaves a gap of 20.
        Ui.Label(window, "Des", "", 40f, out popup._desTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.Top).Size(860f, 110f).Pos(0f, -730f);
        TextButton(window, "TipButton", ButtonColour.Grey, 110f, 110f, popup.OnClickGoldDungeonTip, out var tip).Anchor(AnchorPreset.TopLeft).Pos(40f, -40f);
        tip.Value = "?";
        return popup;
    }
}
