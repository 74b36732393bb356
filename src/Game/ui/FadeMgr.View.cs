using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class FadeMgr
{
    /// <summary>
    /// The manager on its own canvas above everything else (<see cref="CanvasOrder.Fade"/>) with the
    /// full-screen black image, both hidden from its first frame. Instantiate it once, in the title scene;
    /// it survives the scene change.
    /// </summary>
    public static Prefab Prefab() => new(nameof(FadeMgr), root =>
    {
        var mgr = root.AddComponent<FadeMgr>();
        mgr._fadeCanvas = root.AddComponent<Canvas>();
        mgr._fadeCanvas.SortOrder = CanvasOrder.Fade;
        mgr._fadeCanvas.Enabled = false;
        Ui.Panel(root, "FadeImg").WithImage(null, out mgr._fadeImg, Util.Transparent).Active(false);
    }, ui: true);
}
