using System.Numerics;
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class PanelSizeCtrl
{
    /// <summary>
    /// Puts the control on <paramref name="target"/>, sized <paramref name="sizeOrigin"/>, with an arrow
    /// button on its top edge that expands it to <paramref name="sizeExpand"/> and back, and initialises it.
    /// </summary>
    public static PanelSizeCtrl Add(GameObject target, Vector2 sizeOrigin, Vector2 sizeExpand)
    {
        ArgumentNullException.ThrowIfNull(target);
        var ctrl = target.AddComponent<PanelSizeCtrl>();
        ctrl._sizeOrigin = sizeOrigin;
        ctrl._sizeExpand = sizeExpand;
        target.Size(sizeOrigin.X, sizeOrigin.Y);
        var button = Ui.Button(target, "SizeToggle", UiArt.Get(UiLook.TabOn), ctrl.OnClickSizeToggleBtn).Anchor(AnchorPreset.Top).Size(160f, 60f).Pos(0f, 52f);
        var arrow = Ui.Element(button, "Arrow").Size(48f, 48f);
        var icon = Ui.Image(arrow, "Icon", UiArt.Get(UiLook.Arrow), out var image, Popup.InkColor).Size(48f, 48f);
        icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        image.RaycastTarget = false;
        ctrl._imgToggle = arrow.Transform;
        ctrl.Init();
        return ctrl;
    }
}
