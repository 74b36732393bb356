/*
 * Builds the fusion window once and hands each control that changes later to the popup's private
 * fields through out parameters and return values. No tier is chosen here: SetRuneData must run
 * afterwards to put in sprites and counts, and until then the choice and fusion handlers return at
 * once because the selected tier is None. Cell makes the two tier columns, Step the four choice
 * buttons.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class RunePopup
{
    /// <summary>
    /// The fusion window, switched off, under <paramref name="parent"/>: the title, the selected tier "Current"
    /// and the next tier "Next" with their counts and an arrow between them, the choice row ("Min", "Minus",
    /// the count "Cnt", "Plus", "Max"; plus and minus repeat while held), the confirm button "Fusion" and the
    /// close cross.
    /// </summary>
    public static RunePopup Build(GameObject parent)
    {
        var window = Window<RunePopup>(parent, nameof(RunePopup), 940f, 1080f, out var popup);
        Header(window, out var title);
        title.Value = Localization.Default.Translate("RuneFusion");
        CloseButton(window, popup.OnClickClosePopup);

        // The stretched anchor makes the width relative: 940 - 80 gives a row 860 wide. The cells
        // are 300 wide at -250 and 250, so their inner edges lie at -100 and 100, and the 130-wide
        // arrow keeps 35 free on each side.
        var row = Ui.Element(window, "Runes").Anchor(AnchorPreset.StretchTop).Size(-80f, 380f).Pos(0f, -190f);
        popup._currentEffect = Cell(row, "Current", -250f, out popup._currentTierImg, out popup._currentIconImg, out popup._currentCnt);
        popup._nextEffect = Cell(row, "Next", 250f, out popup._nextTierImg, out popup._nextIconImg, out popup._nextCnt);
        var arrow = Ui.Image(row, "Arrow", UiArt.Get(UiLook.Arrow), out var arrowImage).Size(130f, 130f).Pos(0f, 30f);
        arrowImage.RaycastTarget = false;
        popup._arrowTween = arrow.AddComponent<ColorTweener>();
        popup._arrowTween.Type = ColorTweener.eTWEENTYPE.Image;
        popup._arrowTween.From = Color.White;
        popup._arrowTween.To = new Color(1f, 1f, 0.4f, 1f);
        popup._arrowTween.Duration = 0.4f;
        // The curve goes 0, 1, 0, so the tint runs from white to yellow and back, and the arrow
        // ends as white as it began.
        popup._arrowTween.AnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

        Ui.Label(window, "ChoiceLabel", Localization.Default.Translate("FusionCount"), 40f, TextAnchor.MiddleCenter, InkColor)
            .Anchor(AnchorPreset.Top).Size(600f, 60f).Pos(0f, -600f);
        var choice = Ui.Element(window, "Choice").Anchor(AnchorPreset.Top).Size(820f, 120f).Pos(0f, -690f);
        Step(choice, "Min", "MIN", -340f, 130f, popup.OnClickMinCnt);
        // The button has no click handler of its own, because HoldRepeat already calls
        // OnClickMinus; a second route would step the count twice. The null end action saves
        // nothing, as only the choice changes.
        popup._minusHold = Step(choice, "Minus", "-", -185f, 110f, null).AddComponent<HoldRepeat>().Bind(_ => popup.OnClickMinus(), null);
        var cntPlate = Ui.Image(choice, "CntPlate", UiArt.Get(UiLook.BarBackground)).Size(200f, 100f);
        cntPlate.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(cntPlate, "Cnt", "0", 52f, out popup._cntTxt).Stretch();
        popup._plusHold = Step(choice, "Plus", "+", 185f, 110f, null).AddComponent<HoldRepeat>().Bind(_ => popup.OnClickPlus(), null);
        Step(choice, "Max", "MAX", 340f, 130f, popup.OnClickMaxCnt);

        var fuse = TextButton(window, "Fusion", ButtonColour.Purple, 420f, 140f, popup.OnClickFusionRune, out var fuseLabel).Anchor(AnchorPreset.Bottom).Pos(0f, 70f);
        fuseLabel.Value = Localization.Default.Translate("Fusion");
        return popup;
    }

    /// <summary>
    /// The tier E frame only fills the slot until SetRuneData sets the real one. The returned flash
    /// is started by OnClickFusionRune after a fusion.
    /// </summary>
    private static ColorTweener Cell(GameObject row, string name, float x, out Image tier, out Image icon, out CopiesBar count)
    {
        var cell = Ui.Element(row, name).Size(300f, 360f).Pos(x, 0f);
        var frame = Ui.Image(cell, "Frame", UiArt.TierFrame(eTIER.E), out tier).Anchor(AnchorPreset.Top).Size(260f, 260f);
        tier.RaycastTarget = false;
        Ui.Image(frame, "Icon", null, out icon).Stretch(34f, 34f, 34f, 34f);
        icon.RaycastTarget = false;
        var flash = CollectionLook.WhiteFlash(frame, "Effect");
        count = CopiesBar.Build(cell, 34f, withArrow: false, out var bar);
        bar.Anchor(AnchorPreset.Bottom).Size(270f, 60f);
        return flash;
    }

    /// <summary>
    /// Pass null for onClick when the caller adds HoldRepeat to the returned button.
    /// </summary>
    private static GameObject Step(GameObject choice, string name, string label, float x, float width, Action? onClick)
    {
        var go = Ui.Button(choice, name, UiArt.Button(ButtonColour.Blue), label, 44f, onClick, out _, out var text).Size(width, 100f).Pos(x, 0f);
        text.Color = InkColor;
        return go;
    }
}
