/*
 * Builds the stage picker's window and connects its controls to the popup's handlers. Dragging the
 * slider updates the chosen stage, which the move button then writes to the player's record.
 * Texts, banner and slider range carry no chapter until SetStageInfo supplies one.
 */
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class StageMovePopup
{
    public const string MoveTerm = "StageMove";

    private static readonly Color BannerShade = new(0f, 0f, 0f, 0.45f);

    /// <summary>
    /// The window, switched off, under <paramref name="parent"/>: the chapter's banner with its name and range,
    /// the chosen stage, the slider between its first and highest stage, the move button and the close cross.
    /// </summary>
    public static StageMovePopup Build(GameObject parent)
    {
        var window = Window<StageMovePopup>(parent, nameof(StageMovePopup), 940f, 1060f, out var popup);
        CloseButton(window, popup.OnClickClosePopup);

        var banner = Ui.Image(window, "Banner", null, out popup._bannerImg).Anchor(AnchorPreset.Top).Size(800f, 400f).Pos(0f, -50f);
        popup._bannerImg.RaycastTarget = false;
        // On a stretched axis the size is added to the parent's: -16 on the 800 wide banner leaves
        // a plate 784 wide.
        var plate = Ui.Image(banner, "Plate", UiArt.Get(UiLook.White), BannerShade).Anchor(AnchorPreset.StretchBottom).Size(-16f, 130f).Pos(0f, 8f);
        plate.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(plate, "Chapter", "", 54f, out popup._chapterTxt).Anchor(AnchorPreset.StretchTop).Size(0f, 70f).Pos(0f, -4f);
        Ui.Label(plate, "Range", "", 36f, out popup._stageRangeTxt).Anchor(AnchorPreset.StretchBottom).Size(0f, 54f).Pos(0f, 4f);

        Ui.Label(window, "Selection", "", 72f, out popup._selectStageTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.Top).Size(800f, 100f).Pos(0f, -480f);

        var slider = Ui.Slider(window, "Slider", UiArt.Get(UiLook.BarBackground), UiArt.Get(UiLook.BarFillYellow), UiArt.Get(UiLook.SliderKnob), out popup._slider)
            .Anchor(AnchorPreset.Top).Size(640f, 56f).Pos(0f, -620f);
        // The path must match the names Ui.Slider gives its children.
        slider.Find("Handle Slide Area/Handle")!.Size(84f, 84f);
        // The passed value is ignored because the handler reads the slider itself; that lets
        // SetStageInfo call the same handler after setting the value without a notification.
        popup._slider.OnValueChanged.AddListener(_ => popup.OnChangeValueEvent());
        Ui.Label(window, "Min", "", 38f, out popup._minStageTxt, TextAnchor.UpperCenter, Popup.InkColor).Anchor(AnchorPreset.Top).Size(200f, 110f).Pos(-360f, -670f);
        // MaxSuffix puts a second line under this number, so both end labels align to the top to
        // keep their numbers level.
        Ui.Label(window, "Max", "", 38f, out popup._maxStageTxt, TextAnchor.UpperCenter, Popup.InkColor).Anchor(AnchorPreset.Top).Size(200f, 110f).Pos(360f, -670f);

        TextButton(window, "MoveButton", ButtonColour.Green, 420f, 140f, popup.OnClickStageMove, out var move).Anchor(AnchorPreset.Bottom).Pos(0f, 60f);
        move.Value = Localization.Default.Translate(MoveTerm);
        return popup;
    }
}
