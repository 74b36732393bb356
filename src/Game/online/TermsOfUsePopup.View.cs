using Cairn.Art;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class TermsOfUsePopup
{
    /// <summary>Switched off under <paramref name="parent"/>: a dim and a window with the consent text, a button to the terms page and the agree button.</summary>
    public static TermsOfUsePopup Build(GameObject parent)
    {
        var root = Ui.Blind(parent, nameof(TermsOfUsePopup), Popup.DimColor).Active(false);
        var popup = root.AddComponent<TermsOfUsePopup>();
        var window = Ui.Image(root, "Window", UiArt.Get(UiLook.Popup)).Size(920f, 900f);
        Popup.Header(window, out var header);
        header.Value = Localization.Default.Translate("TermsOfUse");
        Popup.Body(window, 170f, 360f, out var body);
        body.Value = Localization.Default.Translate("Des_TermsOfUse");
        Popup.TextButton(window, "ShowTermsButton", ButtonColour.Blue, 600f, 120f, popup.OnClickShowTermsOfUse, out var show).Anchor(AnchorPreset.Bottom).Pos(0f, 210f);
        show.Value = Localization.Default.Translate("ShowTermsOfUse");
        Popup.TextButton(window, "AgreeButton", ButtonColour.Green, 600f, 130f, popup.OnClickAgree, out var agree).Anchor(AnchorPreset.Bottom).Pos(0f, 60f);
        agree.Value = Localization.Default.Translate("Agree");
        return popup;
    }
}
