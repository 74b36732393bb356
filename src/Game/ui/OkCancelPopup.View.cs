using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class OkCancelPopup
{
    /// <summary>The window, switched off, under <paramref name="parent"/>: title, question, Cancel on the left and OK on the right.</summary>
    public static OkCancelPopup Build(GameObject parent)
    {
        var window = Window<OkCancelPopup>(parent, nameof(OkCancelPopup), 900f, 760f, out var popup);
        Header(window, out popup._header);
        Body(window, 170f, 200f, out popup._body);
        TextButton(window, "CancelButton", ButtonColour.Grey, 340f, 130f, popup.OnClickCancel, out popup._cancelTxt).Anchor(AnchorPreset.Bottom).Pos(-200f, 60f);
        TextButton(window, "OkButton", ButtonColour.Green, 340f, 130f, popup.OnClickOk, out popup._okTxt).Anchor(AnchorPreset.Bottom).Pos(200f, 60f);
        return popup;
    }
}
