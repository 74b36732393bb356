/*
 * Builds the panel and its three empty labels and stores them in the component's fields; the text
 * comes later from SetInfo, and the final height from UpdateHeight, which measures the info label.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class InfoBox
{
    /// <summary>One breakdown box at the top of <paramref name="parent"/>: the stat's name, the sources in wrapped lines, and the total.</summary>
    public static InfoBox Build(GameObject parent, ePLAYER_INFO type)
    {
        var go = Ui.Image(parent, "Info_" + type, UiArt.Get(UiLook.Panel)).Anchor(AnchorPreset.Top).Pivot(0.5f, 1f).Size(Width, Padding);
        var box = go.AddComponent<InfoBox>();
        box._type = type;
        box._rectTrs = go.RectTransform!;
        Ui.Label(go, "Header", "", 44f, out box._header, TextAnchor.MiddleLeft, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(-60f, 70f).Pos(0f, -10f);
        // Starts at zero height with its pivot on the top edge, so the height UpdateHeight sets
        // extends the text downward from 84 below the box's top.
        var info = Ui.Label(go, "Info", "", 32f, out box._info, TextAnchor.UpperLeft, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f).Size(-60f, 0f).Pos(0f, -84f);
        box._textHeight = info.RectTransform!;
        Ui.Label(go, "Final", "", 36f, out box._final, TextAnchor.MiddleRight, Color.FromBytes(0xB0, 0x3A, 0x1E)).Anchor(AnchorPreset.StretchBottom).Size(-60f, 70f).Pos(0f, 10f);
        return box;
    }
}
