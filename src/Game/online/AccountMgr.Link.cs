using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Auth;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class AccountMgr
{
    /// <summary>
    /// Authenticates the platform's game account and links it to the signed-in guest. Started by
    /// <see cref="AccountLinkPopup"/>, which has shown the blocking message and stopped the auto-save.
    /// </summary>
    public void PrevUserCheck() => PrevUserCheckAsync().Forget("AccountMgr.PrevUserCheck");

    private async Task PrevUserCheckAsync()
    {
        var platform = Platform;
        bool authenticated = platform is not null && await platform.AuthenticateAsync();
        string? idToken = authenticated ? platform!.GetIdToken() : null;
        if (string.IsNullOrEmpty(idToken))
        {
            PopupMgr.Required.ShowDefaultMsgNotLocalize(Localization.Default.Translate("Msg_Login_Fail").Replace("@", Util.SigninMethods), 1f);
            PopupMgr.Required.HideBlindPopup();
            GameMgr.Required.StartAutoSave();
            return;
        }
        await LinkCredential_Android(AuthCredential.Google(idToken, null));
    }

    /// <summary>Links the credential to the current (guest) user and reports the outcome.</summary>
    public async Task LinkCredential_Android(AuthCredential credential)
    {
        bool cancelled = false, failed = false;
        try
        {
            await Auth.LinkWithCredentialAsync(credential);
        }
        catch (OperationCanceledException)
        {
            cancelled = true;
        }
        catch (AuthException e)
        {
            Console.Error.WriteLine($"AccountMgr: the account link failed: {e.Error}");
            failed = true;
        }

        var popups = PopupMgr.Required;
        popups.HideBlindPopup();
        if (failed)
        {
            popups.ShowOkPopupNotLocalize(Localization.Default.Translate("System"),
                Localization.Default.Translate("AuthMergeFail").Replace("@", Util.SigninMethods), null, true);
            Platform?.SignOut();
            GameMgr.Required.StartAutoSave();
            return;
        }
        if (cancelled)
        {
            popups.ShowDefaultMsg("Msg_Server_Disconnected", 1f);
            Platform?.SignOut();
            GameMgr.Required.StartAutoSave();
            return;
        }

        popups.ShowOkPopup("System", "AuthMergeSuccess", () => DatabaseMgr.Required.ApplicationExit(), false);
        SetSetting(IS_GUEST_LOGIN, 0);
        SetSetting(IS_LOGIN, 1);
        SaveSettings();
        FBAnalytics.SendEvent("Change_GuestToGoogle");
        AttributionAnalytics.SendEvent("Change_GuestToGoogle");
        // Until the player quits through the popup, the linked game keeps saving every minute.
        GameMgr.Required.StartAutoSave();
    }
}
