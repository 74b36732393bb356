using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class UI_Bottom
{
    /// <summary>A full-height panel fills the screen between the top bar and this bar.</summary>
    public const float BarHeight = HalfSizePanel.FullHeightMargin - UI_Top.BarHeight;
    private const float TabWidth = 1080f / (int)ePANEL.Max;
    /// <summary>How far the close cross over the bar's right end reaches up into the open panel.</summary>
    public const float CloseButtonReach = 98f;

    private static readonly Color BarColor = Color.FromBytes(0x2E, 0x2A, 0x36);
    private static readonly Color LockShade = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// The tab bar along the bottom of <paramref name="parent"/>: five tabs (upgrades, equipment, skills,
    /// side content, shop), each an icon over its name with a lock cover and a red dot, a close cross above
    /// the bar's right end shown while a panel is open, and a blind over the bar. Build it right after
    /// <paramref name="panels"/>, under an inactive interface root: it links the host, which wakes with it.
    /// </summary>
    public static UI_Bottom Build(GameObject parent, UI_Panels panels)
    {
        ArgumentNullException.ThrowIfNull(panels);
        var root = Ui.Element(parent, nameof(UI_Bottom)).Anchor(AnchorPreset.StretchBottom).Size(0f, BarHeight).Active(false);
        var bar = root.AddComponent<UI_Bottom>();
        bar._panels = panels;
        Ui.Image(root, "Background", UiArt.Get(UiLook.White), BarColor).Stretch();

        bar._noticeObjs = new GameObject[(int)ePANEL.Max];
        bar._locks = new GameObject[(int)ePANEL.Max];
        bar._tabImages = new Image[(int)ePANEL.Max];
        bar.Tab(root, ePANEL.Upgrade, "Tab_Upgrade", IconArt.AssetIcon(eASSET.Hammer), bar.OnClickShowUpgradePanel);
        bar.Tab(root, ePANEL.Equip, "Tab_Equip", EquipmentArt.WeaponIcon(eWEAPON.C_Sword), bar.OnClickShowEquipPanel);
        bar.Tab(root, ePANEL.Skill, "Tab_Skill", IconArt.SkillIcon(eSKILL_LIST.Meteor), bar.OnClickShowSkillPanel);
        bar.Tab(root, ePANEL.Contents, "Tab_Contents", IconArt.AssetIcon(eASSET.GoldDungeonTicket), bar.OnClickShowDungeonPanel);
        bar.Tab(root, ePANEL.Shop, "Tab_Shop", IconArt.AssetIcon(eASSET.Gem), bar.OnClickShowShopPanel);

        bar._closePanelBtn = Ui.Button(root, "ClosePanelButton", UiArt.Get(UiLook.Close), bar.OnClickCloseAll)
            .Anchor(AnchorPreset.TopRight).Size(84f, 84f).Pos(-14f, CloseButtonReach).Active(false);
        bar._closePanelBtn.AddComponent<Tweener>();
        bar._closePanelBtn.AddComponent<ButtonClick>();
        bar._blindObj = Ui.Blind(root, "Blind").WithButton(bar.OnClickBlind).Active(false);

        root.SetActive(true);
        panels.Link(bar);
        return bar;
    }

    // One tab: the button, its icon and name, the lock cover and the dot.
    private void Tab(GameObject root, ePANEL panel, string nameTerm, Sprite icon, Action onClick)
    {
        int i = (int)panel;
        var tab = Ui.Button(root, panel + "Tab", UiArt.Get(UiLook.TabOff), onClick, out _)
            .Anchor(AnchorPreset.BottomLeft).Size(TabWidth - 8f, BarHeight - 10f).Pos(i * TabWidth + 4f, 0f);
        _tabImages[i] = tab.GetComponent<Image>()!;
        tab.AddComponent<Tweener>();
        tab.AddComponent<ButtonClick>();
        Ui.Image(tab, "Icon", icon, out var iconImage).Anchor(AnchorPreset.Top).Size(88f, 88f).Pos(0f, -6f);
        iconImage.RaycastTarget = false;
        Ui.Label(tab, "Label", Localization.Default.Translate(nameTerm), 30f, TextAnchor.MiddleCenter, Popup.InkColor)
            .Anchor(AnchorPreset.StretchBottom).Size(-8f, 40f).Pos(0f, 4f);
        // The lock lets the press through to the tab, which answers with the not-yet toast.
        var cover = Ui.Image(tab, "Lock", UiArt.Get(UiLook.White), out var shade, LockShade).Stretch();
        shade.RaycastTarget = false;
        Ui.Image(cover, "Icon", UiArt.Get(UiLook.Lock), out var lockImage).Size(76f, 76f);
        lockImage.RaycastTarget = false;
        var dot = Ui.Image(tab, "Notice", UiArt.Get(UiLook.NoticeDot), out var dotImage).Anchor(AnchorPreset.TopRight).Size(44f, 44f).Pos(-10f, -8f).Active(false);
        dotImage.RaycastTarget = false;
        _noticeObjs[i] = dot;
        _locks[i] = cover;
    }
}
