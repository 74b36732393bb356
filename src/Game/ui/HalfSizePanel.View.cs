using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public partial class HalfSizePanel
{
    public const float HeaderHeight = 110f;

    /// <summary>
    /// A bottom panel of class <typeparamref name="T"/>, switched off, under the panel host's panel layer: a
    /// framed sheet hung full width from the layer's bottom edge (its height is set when it opens), a title
    /// band with the translated <paramref name="titleTerm"/> and a close cross that runs
    /// <paramref name="onClose"/>. With <paramref name="sizeToggle"/> an arrow button at the title's other
    /// end pulls the sheet to full height and back. Build the panel's contents under <paramref name="body"/>, the area
    /// below the title band. <paramref name="topInset"/> leaves a strip of that height above the title band
    /// (the skill panel's shelf for the slot bar).
    /// </summary>
    public static T Build<T>(GameObject layer, string name, string titleTerm, bool sizeToggle, Action onClose, out GameObject body, float topInset = 0f)
        where T : HalfSizePanel, new()
    {
        ArgumentNullException.ThrowIfNull(onClose);
        var root = Ui.Element(layer, name).Anchor(AnchorPreset.StretchBottom).Size(0f, 0f).Active(false)
            .WithImage(UiArt.Get(UiLook.Panel));
        var panel = root.AddComponent<T>();
        var band = Ui.Image(root, "Header", UiArt.Get(UiLook.PopupHeader)).Anchor(AnchorPreset.StretchTop).Size(-40f, HeaderHeight).Pos(0f, -14f - topInset);
        Ui.Label(band, "Title", Localization.Default.Translate(titleTerm), 50f).Stretch(120f, 0f, 120f, 0f);
        var close = Ui.Button(band, "CloseButton", UiArt.Get(UiLook.Close), onClose).Anchor(AnchorPreset.Right).Size(96f, 96f).Pos(-10f, 0f);
        close.AddComponent<Tweener>();
        close.AddComponent<ButtonClick>();
        // The tab bar's close cross stands in the bottom margin, clear of the panel's buttons.
        body = Ui.Element(root, "Body").Stretch(24f, UI_Bottom.CloseButtonReach + 10f, 24f, HeaderHeight + 28f + topInset);
        if (sizeToggle)
        {
            // The size toggle faces the close cross across the title; its holder flips, the icon inside points up.
            var toggle = Ui.Button(band, "SizeToggle", UiArt.Get(UiLook.TabOn), panel.OnClickPanelSizeTrigger).Anchor(AnchorPreset.Left).Size(96f, 86f).Pos(10f, 0f);
            var arrow = Ui.Element(toggle, "Arrow").Size(56f, 56f);
            var icon = Ui.Image(arrow, "Icon", UiArt.Get(UiLook.Arrow), out var image, Popup.InkColor).Size(56f, 56f);
            icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            image.RaycastTarget = false;
            panel._sizeToggleImg = arrow.Transform;
        }
        return panel;
    }
}
