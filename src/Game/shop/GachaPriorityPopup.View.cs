/*
 * Builds the odds window and hands its changing parts to the popup's private fields. Build leaves
 * the level, bonus and tier texts empty, so SetUI has to run before the window shows anything
 * useful. LevelStepper is kept apart and internal, with its handlers and results passed as
 * arguments, so it depends on no field of this popup.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class GachaPriorityPopup
{
    /// <summary>The odds window: the level between its arrows, the bonus, then one coloured line per tier.</summary>
    public static GachaPriorityPopup Build(GameObject parent)
    {
        var window = Window<GachaPriorityPopup>(parent, nameof(GachaPriorityPopup), 860f, 1100f, out var popup);
        Header(window, out var title);
        title.Value = Util.Translate("GachaOdds");
        CloseButton(window, popup.OnClickClosePopup);
        LevelStepper(window, popup.OnClickPrev, popup.OnClickNext, out popup._levelTxt, out popup._prevBtn, out popup._nextBtn);
        Ui.Label(window, "Bonus", "", 42f, out popup._buffTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchTop).Size(-80f, 70f).Pos(0f, -290f);
        var list = Ui.Element(window, "Tiers").Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f).Size(-140f, 620f).Pos(0f, -380f);
        // The array has one slot per tier below Max, and SetUI uses its length as the number of
        // lines to write.
        popup._priorityTxts = new Text[(int)eTIER.Max];
        for (int t = 0; t < popup._priorityTxts.Length; t++)
        {
            var line = Ui.Image(list, "Tier" + t, UiArt.TierLongFrame((eTIER)t)).Anchor(AnchorPreset.StretchTop).Size(0f, 86f).Pos(0f, -t * 100f);
            Ui.Label(line, "Text", "", 42f, out popup._priorityTxts[t], TextAnchor.MiddleLeft).Stretch(40f, 0f, 30f, 0f);
        }
        return popup;
    }

    /// <summary>"Lv. n" between a previous and a next arrow, under the header.</summary>
    internal static void LevelStepper(GameObject window, Action prev, Action next, out Text level, out GameObject prevBtn, out GameObject nextBtn)
    {
        Ui.Label(window, "Level", "", 56f, out level, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.Top).Size(320f, 90f).Pos(0f, -200f);
        prevBtn = Ui.Button(window, "PrevButton", UiArt.Get(UiLook.Arrow), prev).Anchor(AnchorPreset.Top).Size(90f, 90f).Pos(-250f, -200f);
        // A scale of -1 on x mirrors the arrow, so one sprite serves both directions.
        prevBtn.Transform.LocalScale = new System.Numerics.Vector3(-1f, 1f, 1f);
        nextBtn = Ui.Button(window, "NextButton", UiArt.Get(UiLook.Arrow), next).Anchor(AnchorPreset.Top).Size(90f, 90f).Pos(250f, -200f);
    }
}
