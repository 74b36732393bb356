/*
 * Builds the rating window's object tree and wires its two buttons to the handlers in the other
 * half of the class, both of which close the window through the popup stack. Texts are translated
 * once, while building, so reopening the window does not translate them again.
 */
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class RatingPopup
{
    public const string TitleTerm = "Rating_Title";
    public const string BodyTerm = "Rating_Body";
    public const string RateTerm = "Rating_Rate";

    /// <summary>The window, switched off, under <paramref name="parent"/>: title, five stars, the request, the rate button and the close cross.</summary>
    public static RatingPopup Build(GameObject parent)
    {
        var window = Window<RatingPopup>(parent, nameof(RatingPopup), 900f, 880f, out var popup);
        Header(window, out var header);
        header.Value = Localization.Default.Translate(TitleTerm);
        CloseButton(window, popup.OnClickClosePopup);
        var stars = Ui.HorizontalList(window, "Stars", 14f).Anchor(AnchorPreset.Top).Size(660f, 130f).Pos(0f, -190f);
        // Five stars of 120 with four gaps of 14 take 656, just inside the row's 660. They are
        // decoration only: with raycasts off, they take no presses.
        for (int i = 0; i < 5; i++) Ui.Image(stars, "Star" + i, UiArt.Get(UiLook.Star)).Size(120f, 120f).GetComponent<Image>()!.RaycastTarget = false;
        Body(window, 340f, 220f, out var body);
        body.Value = Localization.Default.Translate(BodyTerm);
        TextButton(window, "RateButton", ButtonColour.Yellow, 420f, 130f, popup.OnClickRate, out var rate).Anchor(AnchorPreset.Bottom).Pos(0f, 60f);
        rate.Value = Localization.Default.Translate(RateTerm);
        return popup;
    }
}
