using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class OkPopup
{
    /// <summary>The window, switched off, under <paramref name="parent"/>: title, message and an OK button; the dim is the background close.</summary>
    public static OkPopup Build(GameObject parent)
    {
        var window = Window<OkPopup>(parent, nameof(OkPopup), 900f, 760f, out var popup, out var dim);
        popup._backgroundTouchClose = dim.AddComponent<Button>();
        popup._backgroundTouchClose.Transition = SelectableTransition.None;
        popup._backgroundTouchClose.OnClick.AddListener(popup.OnClickCloseBtn);
        Header(window, out popup._header);
        Body(window, 170f, 200f, out popup._body);
        TextButton(window, "OkButton", ButtonColour.Green, 380f, 130f, popup.OnClickOk, out popup._okLabel).Anchor(AnchorPreset.Bottom).Pos(0f, 60f);
        return popup;
    }
}
