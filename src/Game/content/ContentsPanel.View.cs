using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Content;

public sealed partial class ContentsPanel
{
    private static readonly Color WorldClose = new(1f, 1f, 1f, 1f);
    private static readonly Color FactoryClose = new(0.85f, 0.8f, 1f, 1f);

    /// <summary>
    /// The contents panel under the panel host's layer: the framed sheet with its title and close cross, the
    /// two tab buttons and the shine-stone counter under the title, the world page "World" (its map is the
    /// side content's) and the factory page "Factory" holding the factory view.
    /// </summary>
    public static ContentsPanel Build(GameObject layer, Action onClose)
    {
        var panel = Build<ContentsPanel>(layer, nameof(ContentsPanel), "Tab_Contents", sizeToggle: false, onClose, out var body);
        panel._worldColor = WorldClose;
        panel._factoryColor = FactoryClose;
        panel._closeBtnImg = panel.GameObject.Find("Header/CloseButton")!.GetComponent<Image>()!;

        var tabs = Ui.Element(body, "Tabs").Anchor(AnchorPreset.StretchTop).Size(0f, 100f);
        var world = Ui.Button(tabs, "WorldTab", UiArt.Get(UiLook.TabOn), Util.Translate("WorldMap"), 42f, panel.OnClickWorld, out _, out _).Anchor(AnchorPreset.Left).Size(260f, 96f).Pos(0f, 0f);
        panel._worldBtnImg = world.GetComponent<Image>()!;
        var factory = Ui.Button(tabs, "FactoryTab", UiArt.Get(UiLook.TabOn), Util.Translate("Factory"), 42f, panel.OnClickFactory, out _, out _).Anchor(AnchorPreset.Left).Size(260f, 96f).Pos(280f, 0f);
        panel._factoryBtnImg = factory.GetComponent<Image>()!;
        panel._factoryLockObj = Ui.Image(factory, "Lock", UiArt.Get(UiLook.Lock)).Anchor(AnchorPreset.Right).Size(60f, 60f).Pos(-10f, 0f);
        var stones = Ui.Image(tabs, "ShineStone", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Right).Size(300f, 84f).Pos(0f, 0f).WithButton(panel.OnClickShowAbilityPanel);
        var stoneIcon = Ui.Image(stones, "Icon", IconArt.AssetIcon(eASSET.ShineStone)).Anchor(AnchorPreset.Left).Size(70f, 70f).Pos(8f, 0f);
        panel._shineStonePosition = stoneIcon.RectTransform!;
        Ui.Label(stones, "Count", "0", 40f, out panel._shineStoneTxt).Stretch(84f, 0f, 8f, 0f);

        panel._world = Ui.Element(body, "World").Stretch(0f, 0f, 0f, 110f);
        Ui.Image(panel._world, "Sea", UiArt.Get(UiLook.Slot)).Stretch(20f, 20f, 20f, 20f);
        Ui.Label(panel._world, "Title", Util.Translate("WorldMap"), 60f, TextAnchor.MiddleCenter, Popup.InkColor).Stretch();

        panel._factory = Ui.Element(body, "Factory").Stretch(0f, 0f, 0f, 110f).Active(false);
        panel._factoryCtrl = FactoryController.Build(panel._factory);
        return panel;
    }
}
