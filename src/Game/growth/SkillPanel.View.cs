using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class SkillPanel
{
    public const float TabStripHeight = 100f;
    public const float TotalHeight = 56f;
    private static readonly Color ShelfColor = new(0.24f, 0.2f, 0.26f, 0.92f);

    /// <summary>
    /// The skill panel in its slot of the panel host's layer: the shelf the slot bar stands on, the framed
    /// sheet with its title, close cross and size toggle; the tab strip "Tabs" with "Skill" and "Rune" (each
    /// with its dot), the element chart button "Property" and the upgrade-all button "UpgradeAll"; the
    /// owned-skill total "Total"; the skill list "SkillScroll" and the rune list "RuneScroll", whose grids
    /// get their tiles at the panel's start-up.
    /// </summary>
    public static SkillPanel Build(GameObject layer, Action onClose)
    {
        var panel = HalfSizePanel.Build<SkillPanel>(layer, nameof(SkillPanel), "Tab_Skill", sizeToggle: true, onClose, out var body, SlotBarOverlap);
        var shelf = Ui.Image(panel.GameObject, "SlotShelf", UiArt.Get(UiLook.Toast), out var shelfImage, ShelfColor).Anchor(AnchorPreset.StretchTop).Size(-30f, SlotBarOverlap - 12f).Pos(0f, -8f);
        shelfImage.RaycastTarget = false;

        var strip = Ui.Element(body, "Tabs").Anchor(AnchorPreset.StretchTop).Size(0f, TabStripHeight);
        CollectionLook.Tab(strip, "Skill", "SkillTab_Skill", 0f, 200f, panel.OnClickSkillList, out panel._skillTab, out panel._noticeObjs[(int)eNOTICE.Skill]);
        CollectionLook.Tab(strip, "Rune", "SkillTab_Rune", 210f, 200f, panel.OnClickRuneList, out panel._runeTab, out panel._noticeObjs[(int)eNOTICE.Rune]);

        var chart = Ui.Button(strip, "Property", UiArt.Button(ButtonColour.Blue), Localization.Default.Translate("ElementChart"), 30f, panel.OnClickShowSkillPropertyPopup, out _, out var chartLabel)
            .Anchor(AnchorPreset.Right).Size(190f, 86f).Pos(-300f, 0f);
        chartLabel.Color = Popup.InkColor;
        chart.AddComponent<Tweener>();
        chart.AddComponent<ButtonClick>();
        panel._skillUpgradeAllBtn = Ui.Button(strip, "UpgradeAll", UiArt.Button(ButtonColour.Yellow), Localization.Default.Translate("UpgradeAll"), 32f, panel.OnClickSkillUpgradeAll, out panel._upgradeAllBtn, out var allLabel)
            .Anchor(AnchorPreset.Right).Size(280f, 86f);
        allLabel.Color = Popup.InkColor;
        panel._skillUpgradeAllBtn.AddComponent<Tweener>();
        panel._skillUpgradeAllBtn.AddComponent<ButtonClick>();

        Ui.Label(body, "Total", "", 34f, out panel._totalValueTxt, TextAnchor.MiddleCenter, Popup.InkColor)
            .Anchor(AnchorPreset.StretchTop).Size(0f, TotalHeight).Pos(0f, -TabStripHeight - 4f);

        float top = TabStripHeight + TotalHeight + 12f;
        panel._skillScroll = List(body, "SkillScroll", top, new Vector2(SkillButton.Width, SkillButton.Height), 5, out panel._skillGrid);
        panel._skillScrollRect = panel._skillGrid.RectTransform!;
        panel._runeScroll = List(body, "RuneScroll", top, new Vector2(RuneBtn.Width, RuneBtn.Height), 3, out panel._runeGrid).Active(false);
        return panel;
    }

    private static GameObject List(GameObject body, string name, float top, Vector2 cell, int columns, out GameObject grid)
    {
        var scroll = Ui.ScrollView(body, name, vertical: true, out _, out grid).Stretch(0f, 0f, 0f, top);
        grid.WithGrid(cell, new Vector2(12f, 16f), columns, out var layout);
        layout.Padding = new RectOffset(0, 0, 8, 16);
        return scroll;
    }
}
