/*
 * Lays out the account-link window and binds its text fields and click handlers; the wording is
 * set later by OnActivate, which writes to those fields and so needs Build to have run first.
 */
using Cairn.Art;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class AccountLinkPopup
{
    private static readonly Color WarningColor = Color.FromBytes(0xC8, 0x30, 0x28);

    /// <summary>The window, switched off, under <paramref name="parent"/>: header, description, warning, link button and close cross.</summary>
    public static AccountLinkPopup Build(GameObject parent)
    {
        var window = Window<AccountLinkPopup>(parent, nameof(AccountLinkPopup), 920f, 900f, out var popup);
        Header(window, out popup._headerTxt);
        CloseButton(window, popup.OnClickClosePopup);
        Ui.Label(window, "Description", "", 44f, out popup._desTxt, TextAnchor.UpperCenter, InkColor).Stretch(70f, 380f, 70f, 190f);
        // Of the 900 height, margins 210 and 530 leave 160 units, ending at 370, 10 short of the
        // description's 380 margin.
        Ui.Label(window, "Warning", "", 38f, out popup._warningTxt, TextAnchor.UpperCenter, WarningColor).Stretch(70f, 210f, 70f, 530f);
        TextButton(window, "LinkButton", ButtonColour.Blue, 460f, 130f, popup.OnClickAccountLink, out popup._linkTxt).Anchor(AnchorPreset.Bottom).Pos(0f, 60f);
        return popup;
    }
}
