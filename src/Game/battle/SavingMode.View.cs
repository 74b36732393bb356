using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class SavingMode
{
    /// <summary>Above the bars and the game's windows, below the interface root's flashes and fade.</summary>
    public const int CanvasSortOrder = CanvasOrder.GamePopups + 40;

    /// <summary>
    /// The hidden power-saving screen under the interface root <paramref name="uiRoot"/>, on its own sort
    /// layer: a black full-screen press target "Cover" and the drifting hint "RemainedCntTxt".
    /// </summary>
    public static SavingMode Build(GameObject uiRoot)
    {
        ArgumentNullException.ThrowIfNull(uiRoot);
        var root = Ui.Panel(uiRoot, nameof(SavingMode)).Active(false);
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var screen = root.AddComponent<SavingMode>();
        var cover = Ui.Panel(root, "Cover").WithImage(null, Color.Black).WithButton(screen.OnClickUnlock, out var button);
        button.Transition = SelectableTransition.None;
        Ui.Label(cover, "RemainedCntTxt", "", 52f, out screen._remainedCntTxt, TextAnchor.MiddleCenter, new Color(0.8f, 0.8f, 0.8f))
            .Size(900f, 240f).Pos(0f, DriftTop);
        screen._remainedCntTxt.RaycastTarget = false;
        screen.MakeTexts();
        return screen;
    }
}
