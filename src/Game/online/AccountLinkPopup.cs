using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>The guest's offer to link the account to the platform's game account, opened from the settings.</summary>
public sealed partial class AccountLinkPopup : Popup
{
    private Text _headerTxt = null!;
    private Text _desTxt = null!;
    private Text _warningTxt = null!;
    private Text _linkTxt = null!;

    public string HeaderText => _headerTxt.Value;
    public string DescriptionText => _desTxt.Value;
    public string WarningText => _warningTxt.Value;

    protected override void OnActivate()
    {
        _headerTxt.Value = WithMethod("AccountLink@");
        _desTxt.Value = WithMethod("Des_AccountLink1");
        _warningTxt.Value = WithMethod("Des_AccountLink2");
        _linkTxt.Value = Localization.Default.Translate("AccountLink");
    }

    private static string WithMethod(string term) => Localization.Default.Translate(term).Replace("@", Util.SigninMethods);

    public void OnClickAccountLink()
    {
        var popups = PopupMgr.Required;
        popups.RemovePopup(this, true);
        // Blocked and the auto-save stopped before the platform answers, which may be at once.
        popups.ShowBlindPopup("AccountLink", "Msg_WaitAMin");
        GameMgr.Required.CancelAutoSave();
        AccountMgr.Required.PrevUserCheck();
    }

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(true);
}
