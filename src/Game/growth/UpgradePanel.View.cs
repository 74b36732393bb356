using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class UpgradePanel
{
    public const float TabStripHeight = 100f;
    private const float TabWidth = 160f;

    /// <summary>The tab buttons' labels, by <see cref="eNOTICE"/>.</summary>
    public static readonly string[] TabTerms = ["Upgrade_Gold", "Upgrade_Stat", "Upgrade_Ability", "Upgrade_Costume"];
    public const string StatPointTerm = "StatPoint";

    /// <summary>
    /// The upgrade panel in its slot of the panel host's layer: the framed sheet with its title, close cross
    /// and size toggle; a strip with the tab buttons "Tabs/Gold", "Tabs/Stat", "Tabs/Ability",
    /// "Tabs/Costume" (each with its red dot), the unspent stat points and the multiplier button "UpgradeXn";
    /// and under it the tab pages "Pages/GoldPage" (the gold rows), "Pages/StatPage", "Pages/AbilityPage"
    /// and "Pages/SkinPage", where the stat, stone-ability and costume tabs are built.
    /// </summary>
    public static UpgradePanel Build(GameObject layer)
    {
        UpgradePanel? built = null;
        var panel = HalfSizePanel.Build<UpgradePanel>(layer, "UpgradePanel", "Tab_Upgrade", sizeToggle: true,
            () => built!.OnClickClosePanel(), out var body);
        built = panel;

        var strip = Ui.Element(body, "Tabs").Anchor(AnchorPreset.StretchTop).Size(0f, TabStripHeight);
        panel._tabImages = new Image[(int)eNOTICE.Max];
        panel._noticeObjs = new GameObject[(int)eNOTICE.Max];
        panel.Tab(strip, eNOTICE.Gold, panel.OnClickShowGoldUpgrade);
        panel._statBtn = panel.Tab(strip, eNOTICE.Stat, panel.OnClickShowStatUpgrade);
        panel._abilityBtn = panel.Tab(strip, eNOTICE.Ability, panel.OnClickShowAbillityUpgrade);
        panel._skinBtn = panel.Tab(strip, eNOTICE.Costume, panel.OnClickShowSkinPopup);

        var points = Ui.Element(strip, "StatPoint").Anchor(AnchorPreset.Right).Size(170f, TabStripHeight).Pos(-186f, 0f);
        Ui.Label(points, "Label", Localization.Default.Translate(StatPointTerm), 28f, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(0f, 40f);
        Ui.Label(points, "Value", "", 40f, out panel._statPointTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchBottom).Size(0f, 56f);

        panel._goldxBtnImg = UiArt.Button(ButtonColour.Yellow);
        panel._statxBtnImg = UiArt.Button(ButtonColour.Blue);
        var xn = Ui.Button(strip, "UpgradeXn", panel._goldxBtnImg, "X 1", 40f, panel.OnClickUpgradeXn, out panel._upgradeXnBtn, out panel._upgradeXnTxt)
            .Anchor(AnchorPreset.Right).Size(170f, 90f);
        panel._upgradeXnTxt.Color = Popup.InkColor;
        panel._upgradeXnImg = xn.GetComponent<Image>()!;
        xn.AddComponent<Tweener>();
        xn.AddComponent<ButtonClick>();

        var pages = Ui.Element(body, "Pages").Stretch(0f, 0f, 0f, TabStripHeight + 10f);
        panel._goldPage = Ui.Panel(pages, "GoldPage");
        GoldUpgrade.Build(panel._goldPage);
        panel._statPage = Ui.Panel(pages, "StatPage").Active(false);
        StatUpgrade.Build(panel._statPage, panel.OnClickInitStat);
        panel._abilityPage = Ui.Panel(pages, "AbilityPage").Active(false);
        AbilityUpgrade.Build(panel._abilityPage);
        panel._skinPage = Ui.Panel(pages, "SkinPage").Active(false);
        SkinUpgrade.Build(panel._skinPage);
        return panel;
    }

    private GameObject Tab(GameObject strip, eNOTICE tab, Action onClick)
    {
        int i = (int)tab;
        var button = Ui.Button(strip, tab.ToString(), UiArt.Get(UiLook.TabOff), onClick, out _)
            .Anchor(AnchorPreset.Left).Size(TabWidth, 90f).Pos(i * (TabWidth + 10f), 0f);
        _tabImages[i] = button.GetComponent<Image>()!;
        Ui.Label(button, "Label", Localization.Default.Translate(TabTerms[i]), 30f, out var label, TextAnchor.MiddleCenter, Popup.InkColor).Stretch(4f, 0f, 4f, 0f);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        _noticeObjs[i] = Ui.Image(button, "Notice", UiArt.Get(UiLook.NoticeDot)).Anchor(AnchorPreset.TopRight).Size(36f, 36f).Pos(6f, 6f).Active(false);
        _noticeObjs[i].GetComponent<Image>()!.RaycastTarget = false;
        return button;
    }
}
