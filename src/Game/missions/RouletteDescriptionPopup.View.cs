/*
 * Builds the wheel's help window once, with its texts translated at that moment, and returns the
 * popup for the caller to show. The OK button goes through OnClickClosePopup, so a press does
 * nothing while a spin holds the back key.
 */
using Cairn.Art;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

public sealed partial class RouletteDescriptionPopup
{
    public const string TitleTerm = "Roulette_HelpTitle";
    public const string BodyTerm = "Roulette_Description";

    /// <summary>The help window, switched off, under <paramref name="parent"/>: a title, the rules and an OK button.</summary>
    public static RouletteDescriptionPopup Build(GameObject parent)
    {
        // This comes first because the button below binds to a method of the popup it creates.
        var window = Window<RouletteDescriptionPopup>(parent, nameof(RouletteDescriptionPopup), 900f, 900f, out var popup);
        Header(window, out var title);
        title.Value = Localization.Default.Translate(TitleTerm);
        Body(window, 170f, 210f, out var body);
        body.Value = Localization.Default.Translate(BodyTerm);
        TextButton(window, "OkButton", ButtonColour.Green, 340f, 130f, popup.OnClickClosePopup, out var ok).Anchor(AnchorPreset.Bottom).Pos(0f, 60f);
        ok.Value = Localization.Default.Translate("Confirm");
        return popup;
    }
}
