/*
 * Lays out the equipment panel: header, player summary, tab strip with the upgrade-all button, the
 * kind's total and three scroll lists. Build creates everything in one pass and stores tabs, dots,
 * grids and scrolls in arrays indexed by equipment kind, which the panel's other methods share.
 * Taps go to the panel's own handlers, except the close cross, which calls the onClose action
 * supplied by the caller.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class EquipPanel
{
    public const float PanelHeight = 1150f;
    public const float TabStripHeight = 100f;
    /// <summary>
    /// The order must follow the eEQUIP_TYPE values: Build uses one index for these terms, the tap
    /// handlers and the enum cast that names the objects.
    /// </summary>
    private static readonly string[] TabTerms = ["EquipTab_Weapon", "EquipTab_Helmet", "EquipTab_Accessory"];

    /// <summary>
    /// The equipment panel, switched off, in its slot of the panel host's layer: a framed sheet of one height
    /// with its title and close cross, the summary <see cref="PlayerInfo"/>, the tab strip "Tabs" with
    /// "Weapon", "Helmet" and "Accessory" (each with its dot) and the upgrade-all button "UpgradeAll", the
    /// kind's total "Total" and the lists "WeaponScroll", "HelmetScroll", "AccessoryScroll".
    /// </summary>
    public static EquipPanel Build(GameObject layer, Action onClose)
    {
        var root = Ui.Element(layer, nameof(EquipPanel)).Anchor(AnchorPreset.StretchBottom).Size(0f, PanelHeight).Active(false)
            .WithImage(UiArt.Get(UiLook.Panel));
        var panel = root.AddComponent<EquipPanel>();
        var band = Ui.Image(root, "Header", UiArt.Get(UiLook.PopupHeader)).Anchor(AnchorPreset.StretchTop).Size(-40f, HalfSizePanel.HeaderHeight).Pos(0f, -14f);
        Ui.Label(band, "Title", Localization.Default.Translate("Tab_Equip"), 50f).Stretch(120f, 0f, 120f, 0f);
        var close = Ui.Button(band, "CloseButton", UiArt.Get(UiLook.Close), onClose).Anchor(AnchorPreset.Right).Size(96f, 96f).Pos(-10f, 0f);
        close.AddComponent<Tweener>();
        close.AddComponent<ButtonClick>();
        // The band starts 14 below the top edge, so the extra 28 leaves a gap of 14 under it.
        var body = Ui.Element(root, "Body").Stretch(24f, 24f, 24f, HalfSizePanel.HeaderHeight + 28f);

        panel._playerInfo = PlayerInfo.Build(body, panel);

        var strip = Ui.Element(body, "Tabs").Anchor(AnchorPreset.StretchTop).Size(0f, TabStripHeight).Pos(0f, -PlayerInfo.Height - 10f);
        Action[] taps = [panel.OnClickWeapon, panel.OnClickHelmet, panel.OnClickAccesorry];
        // Tabs are 200 wide and 210 apart, so they start at 0, 210 and 420 and end at 620; the
        // upgrade-all button is anchored to the right of the same strip.
        for (int i = 0; i < 3; i++)
            CollectionLook.Tab(strip, ((eEQUIP_TYPE)i).ToString(), TabTerms[i], i * 210f, 200f, taps[i], out panel._tabs[i], out panel._noticeObjs[i]);
        var all = Ui.Button(strip, "UpgradeAll", UiArt.Button(ButtonColour.Yellow), Localization.Default.Translate("UpgradeAll"), 32f, panel.OnClickUpgradeAll, out panel._allUpgradeBtn, out var allLabel)
            .Anchor(AnchorPreset.Right).Size(280f, 86f);
        allLabel.Color = Popup.InkColor;
        all.AddComponent<Tweener>();
        all.AddComponent<ButtonClick>();

        // Height used so far, measured from the top of the body. It repeats the strip's offset and
        // height, so it has to change with them. The total takes 2 + 56, and adding 64 leaves 6
        // before the lists.
        float top = PlayerInfo.Height + 10f + TabStripHeight;
        Ui.Label(body, "Total", "", 34f, out panel._totalValueTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(0f, 56f).Pos(0f, -top - 2f);
        top += 64f;
        for (int i = 0; i < 3; i++)
        {
            // The three lists fill the same area, so only the first, the weapons, starts active.
            var scroll = Ui.ScrollView(body, (eEQUIP_TYPE)i + "Scroll", vertical: true, out _, out panel._grids[i]).Stretch(0f, 0f, 0f, top).Active(i == 0);
            panel._grids[i].WithGrid(new Vector2(EquipButton.Width, EquipButton.Height), new Vector2(12f, 16f), 5, out var grid);
            grid.Padding = new RectOffset(0, 0, 8, 16);
            panel._scrolls[i] = scroll;
        }
        return panel;
    }
}
