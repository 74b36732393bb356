using Cairn.Art;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

// Pieces the timed rewards' windows share: the advertisement button and the cool-down box in its place.
internal static class TimedParts
{
    /// <summary>A yellow button with the advertisement mark on its left and <paramref name="term"/>'s text beside it.</summary>
    public static GameObject AdButton(GameObject parent, string name, float width, float height, Action onClick, string term)
    {
        var button = Popup.TextButton(parent, name, ButtonColour.Yellow, width, height, onClick, out var label);
        label.Value = Localization.Default.Translate(term);
        label.GameObject.Stretch(100f, 0f, 10f, 0f);
        Ui.Image(button, "Ad", IconArt.AdIcon, out var mark).Anchor(AnchorPreset.Left).Size(90f, 90f).Pos(55f, 6f);
        mark.RaycastTarget = false;
        return button;
    }

    /// <summary>The hourglass with the "mm:ss" left, hidden; shown in the place of an advertisement button while it waits.</summary>
    public static GameObject CoolTimeBox(GameObject parent, float width, float height, out Text time)
    {
        var box = Ui.Image(parent, "CoolTime", UiArt.Get(UiLook.Toast)).Size(width, height).Active(false);
        Ui.Image(box, "Hourglass", TimedArt.Get(TimedLook.Hourglass)).Anchor(AnchorPreset.Left).Size(72f, 96f).Pos(60f, 0f);
        Ui.Label(box, "Text", "", 56f, out time).Stretch(100f, 0f, 10f, 0f);
        return box;
    }
}
