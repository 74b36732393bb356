using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class UI_Panels
{
    public const float MissionPaneHeight = 360f;

    /// <summary>
    /// The panel host over <paramref name="parent"/> from the top of the tab bar up: a clear blind (up to
    /// the top bar) that closes the open panel when tapped beside it, the mission pane riding on the open
    /// panel with its slide toggle, and the panel layer holding the five panels. Each panel slot is built
    /// here; a panel that has no class of its own yet is a plain framed <see cref="HalfSizePanel"/> with its
    /// title, whose close cross presses its tab. The host stays asleep until the tab bar's builder
    /// (<see cref="UI_Bottom.Build"/>, right after this) links the two; the tab bar draws over it.
    /// </summary>
    public static UI_Panels Build(GameObject parent)
    {
        var root = Ui.Element(parent, nameof(UI_Panels)).Stretch(0f, UI_Bottom.BarHeight, 0f, 0f).Active(false);
        var host = root.AddComponent<UI_Panels>();

        // Below the top bar only: its buttons stay pressable while a panel is open.
        host._touchHidePanel = Ui.Blind(root, "TouchHidePanel").Stretch(0f, 0f, 0f, UI_Top.BarHeight).WithButton(host.OnClickTouchHidePanel).Active(false);
        host._touchHidePanel.GetComponent<Button>()!.Transition = SelectableTransition.None;

        var main = Ui.Element(root, "MainPanelRect").Anchor(AnchorPreset.StretchBottom).Size(0f, Growth.SkillSlotController.BarHeight);
        host._mainPanelRectTrs = main.RectTransform!;
        var pivot = Ui.Element(main, "MissionPivot").Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 0f).Size(0f, MissionPaneHeight);
        host._missionPivotRectTrs = pivot.RectTransform!;
        var toggle = Ui.Button(pivot, "MissionHideToggle", UiArt.Get(UiLook.TabOn), host.OnClickMissionHideToggle)
            .Anchor(AnchorPreset.TopLeft).Size(120f, 64f).Pos(24f, 60f);
        var arrow = Ui.Element(toggle, "Arrow").Size(48f, 48f);
        var icon = Ui.Image(arrow, "Icon", UiArt.Get(UiLook.Arrow), out var image, Popup.InkColor).Size(48f, 48f);
        // Points down while the pane is up (press to slide it away), flipped while it is down.
        icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        image.RaycastTarget = false;
        host._missionHideToggleBtn = toggle;
        host._missionToggleArrow = arrow.Transform;

        var layer = Ui.Panel(root, "Panels");
        host._upgradePanel = Growth.UpgradePanel.Build(layer);
        host._equipPanel = Growth.EquipPanel.Build(layer, () => host.Bottom.PanelClose(ePANEL.Equip));
        host._skillPanel = Growth.SkillPanel.Build(layer, () => host.Bottom.PanelClose(ePANEL.Skill));
        host._contentsPanel = Content.ContentsPanel.Build(layer, () => host.Bottom.PanelClose(ePANEL.Contents));
        host._shopPanel = Shop.ShopPanel.Build(layer, () => host.Bottom.PanelClose(ePANEL.Shop));
        return host;
    }

    private HalfSizePanel Plain(GameObject layer, string name, string titleTerm, bool sizeToggle, ePANEL tab) =>
        HalfSizePanel.Build<HalfSizePanel>(layer, name, titleTerm, sizeToggle, () => Bottom.PanelClose(tab), out _);

    /// <summary>Links the tab bar, which marks the open panel; the tab bar's builder calls it and wakes the host.</summary>
    internal void Link(UI_Bottom bottom)
    {
        _bottom = bottom;
        GameObject.SetActive(true);
    }
}
