using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class TimeBar
{
    /// <summary>
    /// The countdown bar, hidden, under <paramref name="parent"/> at its top centre <paramref name="y"/>
    /// below the edge: a blue bar draining from the right with the seconds left on it, and the exit cross at
    /// its right end.
    /// </summary>
    public static TimeBar Build(GameObject parent, float y)
    {
        var root = Ui.Image(parent, nameof(TimeBar), UiArt.Get(UiLook.BarBackground)).Anchor(AnchorPreset.Top).Size(440f, 56f).Pos(-40f, y).Active(false);
        var bar = root.AddComponent<TimeBar>();
        Ui.Image(root, "Fill", UiArt.Get(UiLook.BarFillBlue), out bar._timeFillAmount).Stretch(6f, 6f, 6f, 6f);
        bar._timeFillAmount.Type = ImageType.Filled;
        bar._timeFillAmount.FillMethod = FillMethod.Horizontal;
        bar._timeFillAmount.FillOrigin = FillOrigin.Left;
        bar._timeFillAmount.RaycastTarget = false;
        Ui.Label(root, "Time", "", 40f, out bar._timeTxt).Stretch();
        bar._exitBtn = Ui.Button(root, "ExitButton", UiArt.Get(UiLook.Close), bar.OnClickExit).Anchor(AnchorPreset.Right).Size(76f, 76f).Pos(90f, 0f);
        bar._exitBtn.AddComponent<Tweener>();
        bar._exitBtn.AddComponent<ButtonClick>();
        return bar;
    }
}
