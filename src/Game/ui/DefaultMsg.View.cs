using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class DefaultMsg
{
    /// <summary>Switched off under <paramref name="parent"/>: a dark rounded box low on the screen with a white line of text; it lets presses through.</summary>
    public static DefaultMsg Build(GameObject parent)
    {
        var root = Ui.Image(parent, nameof(DefaultMsg), UiArt.Get(UiLook.Toast), out var box).Anchor(AnchorPreset.Bottom).Size(960f, 150f).Pos(0f, 420f).Active(false);
        box.RaycastTarget = false;
        var toast = root.AddComponent<DefaultMsg>();
        Ui.Label(root, "Msg", "", 44f, out toast._msg).Stretch(40f, 10f, 40f, 10f);
        return toast;
    }
}
