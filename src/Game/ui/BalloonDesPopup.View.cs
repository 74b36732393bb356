using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class BalloonDesPopup
{
    /// <summary>
    /// Switched off under <paramref name="parent"/>: a point-sized root with a text box standing above it;
    /// the box takes no presses.
    /// </summary>
    public static BalloonDesPopup Build(GameObject parent)
    {
        var root = Ui.Element(parent, nameof(BalloonDesPopup)).Size(0f, 0f).Active(false);
        var balloon = root.AddComponent<BalloonDesPopup>();
        var box = Ui.Image(root, "Window", UiArt.Get(UiLook.Toast), out var boxImage).Pivot(0.5f, 0f).Size(640f, 180f).Pos(0f, 40f);
        boxImage.RaycastTarget = false;
        AddOpenCloseTweens(box, balloon);
        Ui.Label(box, "Description", "", 40f, out balloon._desText).Stretch(30f, 20f, 30f, 20f);
        return balloon;
    }
}
