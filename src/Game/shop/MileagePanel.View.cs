/*
 * Builds the mileage tab and fills the panel's balance label and item array, which UpdateUI needs.
 * The root is switched off before the component is added, so the tab is complete by the time it is
 * shown.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class MileagePanel
{
    /// <summary>The mileage tab filling <paramref name="parent"/>, inactive: the balance plate over a scrolled column of the ten offers.</summary>
    public static MileagePanel Build(GameObject parent)
    {
        var root = Ui.Panel(parent, nameof(MileagePanel)).Active(false);
        var panel = root.AddComponent<MileagePanel>();
        var plate = Ui.Image(root, "Balance", ShopCardArt.Get(ShopCardLook.Heading)).Anchor(AnchorPreset.Top).Size(760f, 96f).Pos(0f, -4f);
        Ui.Image(plate, "Icon", IconArt.AssetIcon(eASSET.Mileage)).Anchor(AnchorPreset.Left).Size(72f, 72f).Pos(70f, 0f).GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(plate, "Value", "", 40f, out panel._mileageTxt, TextAnchor.MiddleCenter, new Color(1f, 0.93f, 0.6f, 1f)).Stretch(110f, 0f, 40f, 0f);
        // The top inset of 114 keeps the list clear of the balance plate, which is 96 high and set
        // 4 down.
        Ui.ScrollView(root, "Scroll", vertical: true, out _, out var content).Stretch(0f, 0f, 0f, 114f);
        content.WithVerticalLayout(16f, out _);
        // One row for each entry of Offered, in its order; Item later finds a row by its asset.
        panel._items = MileageItem.Offered.Select(a => MileageItem.Build(content, a)).ToArray();
        return panel;
    }
}
