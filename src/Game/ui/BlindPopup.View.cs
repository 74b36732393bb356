using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class BlindPopup
{
    /// <summary>Switched off under <paramref name="parent"/>: a dim over the whole screen with a framed title and message.</summary>
    public static BlindPopup Build(GameObject parent)
    {
        var root = Ui.Blind(parent, nameof(BlindPopup), Popup.DimColor).Active(false);
        var blind = root.AddComponent<BlindPopup>();
        var window = Ui.Image(root, "Window", UiArt.Get(UiLook.Popup)).Size(900f, 620f);
        Popup.Header(window, out blind._header);
        Popup.Body(window, 170f, 60f, out blind._body);
        return blind;
    }
}
