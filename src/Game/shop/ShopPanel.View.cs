/*
 * Creates the shop panel's objects and fills the fields that the rest of the class switches on and
 * off. Build makes the tab bar first, taking back each tab's dot and lock from Tab, then puts six
 * content panels into one shared area and hides them. A tab's index ties it all together: the same
 * number is its eTABS value, its place in the term, icon and highlight arrays, and its place in
 * Tabs(). A tap on a tab passes that index to OnClickChangePanel, which shows one panel and lights
 * one highlight.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class ShopPanel
{
    public const float TabBarHeight = 112f;
    /// <summary>
    /// Taken off the width of each button, so neighbouring tabs don't touch.
    /// </summary>
    private const float TabGap = 6f;

    /// <summary>
    /// In eTABS order, like TabIcons below; Tab indexes both up to TabCount - 1, so a new tab needs
    /// an entry in each.
    /// </summary>
    private static readonly string[] TabTerms = ["ShopTab_Gacha", "ShopTab_Package", "ShopTab_Asset", "ShopTab_Mileage", "ShopTab_Costume", "ShopTab_Material"];
    private static readonly eASSET[] TabIcons = [eASSET.Skill11GachaKey, eASSET.InfinityBuff, eASSET.Gem, eASSET.Mileage, eASSET.ShineStone, eASSET.Rune_C];

    private GameObject _packageNotice = null!, _wealthTabNotice = null!, _skinTabNotice = null!, _materialTabNotice = null!;
    /// <summary>
    /// Gacha has no lock field because OnClickChangePanel gates only indexes 1 to 5.
    /// </summary>
    private GameObject _lockPackage = null!, _lockWealth = null!, _lockMillage = null!, _lockSkin = null!, _lockMaterial = null!;
    private GachaPanel _gachaPanel = null!;
    private SpecialPanel _specialPanel = null!;
    private WealthPanel _wealthPanel = null!;
    private MileagePanel _mileagePanel = null!;
    private ShopSkinPanel _skinPanel = null!;
    private ShopMaterialPanel _materialPanel = null!;
    /// <summary>
    /// One highlight per tab. TabRect takes a highlight's parent as the tab's button, so each must
    /// stay a direct child of it.
    /// </summary>
    private GameObject[] _activeBtnImg = [];

    /// <summary>
    /// The shop under the panel host's layer: the framed sheet with its title and close cross, the bar of six
    /// tabs (each with its highlight, lock icon and dot), and under it the six tab panels in one area, all
    /// hidden until a tab is selected.
    /// </summary>
    public static ShopPanel Build(GameObject layer, Action onClose)
    {
        var panel = Build<ShopPanel>(layer, nameof(ShopPanel), "Tab_Shop", false, onClose, out var body);
        var bar = Ui.Element(body, "Tabs").Anchor(AnchorPreset.StretchTop).Size(0f, TabBarHeight);
        // Needed before the loop: Tab writes its highlight into this array, and the initial empty
        // one has no slots.
        panel._activeBtnImg = new GameObject[TabCount];
        var dots = new GameObject[TabCount];
        var locks = new GameObject[TabCount];
        for (int i = 0; i < TabCount; i++) panel.Tab(bar, i, out dots[i], out locks[i]);
        panel._packageNotice = dots[1];
        panel._wealthTabNotice = dots[2];
        panel._skinTabNotice = dots[4];
        panel._materialTabNotice = dots[5];
        dots[0].SetActive(false);
        dots[3].SetActive(false);
        locks[0].SetActive(false);
        (panel._lockPackage, panel._lockWealth, panel._lockMillage, panel._lockSkin, panel._lockMaterial) = (locks[1], locks[2], locks[3], locks[4], locks[5]);

        // Leaves 112 + 12 = 124 units free for the bar and a gap under it.
        var area = Ui.Element(body, "Tabbed").Stretch(0f, 0f, 0f, TabBarHeight + 12f);
        panel._gachaPanel = GachaPanel.Build(area);
        panel._specialPanel = SpecialPanel.Build(area);
        panel._wealthPanel = WealthPanel.Build(area);
        panel._mileagePanel = MileagePanel.Build(area);
        panel._skinPanel = ShopSkinPanel.Build(area);
        panel._materialPanel = ShopMaterialPanel.Build(area);
        // Tabs() reads the six panel fields, so this has to follow their assignment. Hidden panels
        // match the starting selection of -1.
        foreach (var tab in panel.Tabs()) tab.GameObject.SetActive(false);
        return panel;
    }

    private void Tab(GameObject bar, int index, out GameObject dot, out GameObject lockIcon)
    {
        // Six equal tabs across the bar's width.
        float share = 1f / TabCount;
        // The anchors give tab 2, for example, the stretch from 2/6 to 3/6 of the bar. Each call
        // captures its own index, so each button selects its own tab.
        var button = Ui.Button(bar, ((eTABS)index).ToString(), UiArt.Get(UiLook.TabOff), () => OnClickChangePanel(index))
            .Anchors(new System.Numerics.Vector2(index * share, 0f), new System.Numerics.Vector2((index + 1) * share, 1f)).Size(-TabGap, 0f);
        var lit = Ui.Image(button, "Highlight", UiArt.Get(UiLook.TabOn)).Stretch().Active(false);
        lit.GetComponent<Image>()!.RaycastTarget = false;
        _activeBtnImg[index] = lit;
        Ui.Image(button, "Icon", IconArt.AssetIcon(TabIcons[index]), out var icon).Anchor(AnchorPreset.Top).Size(52f, 52f).Pos(0f, -6f);
        icon.RaycastTarget = false;
        Ui.Label(button, "Label", Util.Translate(TabTerms[index]), 25f, out var label, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchBottom).Size(-6f, 48f).Pos(0f, 4f);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.RaycastTarget = false;
        // The cover takes no raycasts, so a tap on a locked tab still reaches the button and
        // OnClickChangePanel can answer with its toast.
        lockIcon = Ui.Blind(button, "Lock", new Color(0.08f, 0.07f, 0.1f, 0.55f)).Stretch().Active(false);
        lockIcon.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(lockIcon, "Padlock", UiArt.Get(UiLook.Lock), out var padlock).Size(60f, 60f);
        padlock.RaycastTarget = false;
        dot = Ui.Image(button, "Notice", UiArt.Get(UiLook.NoticeDot), out var dotImg).Anchor(AnchorPreset.TopRight).Size(36f, 36f).Pos(4f, 4f).Active(false);
        dotImg.RaycastTarget = false;
    }
}
