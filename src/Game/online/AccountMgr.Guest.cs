using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Auth;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class AccountMgr
{
    public const string GuestSessionLostTerm = "GuestSessionLost";

    /// <summary>
    /// Signs in as a guest: the kept guest session when the device has one, a new guest account otherwise. A
    /// device that played as a guest but whose session cannot be read asks before it starts a new guest.
    /// </summary>
    public void LoginGuest() => LoginGuestAsync().Forget("AccountMgr.LoginGuest");

    private async Task LoginGuestAsync()
    {
        SetStatus("Logining");
        string? token = null;
        bool returning = !string.IsNullOrEmpty(Settings?.GetString(UID_TOKEN));
        if (returning && Auth.CurrentUser is null)
        {
            OfferNewGuest();
            return;
        }
        // A kept guest session is resumed, never replaced by a new guest (that would orphan the old one).
        if (!returning && Auth.CurrentUser is not { IsAnonymous: true })
        {
            token = await CreateGuestIdToken();
            if (token is null)
            {
                Title?.ActiveLoginBtns(true);
                PopupMgr.Required.ShowDefaultMsg("Msg_GuestLoginFail", 1f);
                return;
            }
        }
        await LoginGuestIdToken(token);
    }

    // Behind the question the login buttons are back, so declining leaves a way on (the platform account).
    private void OfferNewGuest()
    {
        Console.Error.WriteLine("AccountMgr: this device's guest session is gone or unreadable; asking before a new guest starts.");
        Title?.ActiveLoginBtns(true);
        PopupMgr.Required.ShowOkCancelPopup("System", GuestSessionLostTerm, StartNewGuest, PopupMgr.ConfirmTerm, PopupMgr.CancelTerm);
    }

    private void StartNewGuest()
    {
        Title?.ActiveLoginBtns(false);
        SetStringSetting(UID_TOKEN, "");
        LoginGuest();
    }

    /// <summary>A new guest account and its id token; null when either step fails or is cancelled.</summary>
    public async Task<string?> CreateGuestIdToken()
    {
        AuthUser user;
        try
        {
            user = await Auth.SignInAnonymouslyAsync();
        }
        catch (Exception e) when (e is AuthException or OperationCanceledException)
        {
            return null;
        }
        return await SetUIDToken(user);
    }

    /// <summary>The id token of the new guest, freshly made.</summary>
    public async Task<string?> SetUIDToken(AuthUser user)
    {
        try
        {
            return await Auth.GetIdTokenAsync(forceRefresh: true);
        }
        catch (Exception e) when (e is AuthException or OperationCanceledException)
        {
            return null;
        }
    }

    /// <summary>
    /// Finishes the guest sign-in. The settings keep only a marker: a first sign-in presents the new
    /// guest's token once, later launches rely on the session the service kept. The outcome of the
    /// presentation is not examined; what counts is who the service holds as signed in.
    /// </summary>
    public async Task LoginGuestIdToken(string? token)
    {
        SetStringSetting(UID_TOKEN, GuestTokenMarker);
        SaveSettings();
        if (token is not null)
        {
            try
            {
                await Auth.SignInWithCustomTokenAsync(token);
            }
            catch (Exception e) when (e is AuthException or OperationCanceledException)
            {
            }
        }
        AuthType = eAUTH_TYPE.Guest;
        IsGuestUser = true;
        if (Auth.CurrentUser is not { } user)
        {
            PopupMgr.Required.ShowAnswerOkPopup("System", "GuestFail", () => DatabaseMgr.Required.ApplicationExit());
            return;
        }
        RequestServerTime(() => DatabaseMgr.Required.LoadAuthData());
        SetStringSetting(GUEST_UID, user.UserId);
        SetSetting(IS_GUEST_LOGIN, 1);
        SaveSettings();
    }

    private void SetStringSetting(string key, string value) => Settings?.SetString(key, value);
}
