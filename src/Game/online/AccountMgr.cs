using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Auth;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// Signs the player in, with the platform's game account or as a guest, then fetches the server time and
/// hands over to the start-up gate (<see cref="DatabaseMgr.LoadAuthData"/>); it also links a guest to the
/// platform account. The way of signing in is remembered in the device settings for the next launch. The
/// signed-in user's id keys every per-user database path.
/// </summary>
public sealed partial class AccountMgr : DontDestroy<AccountMgr>
{
    public const string IS_LOGIN = "IsLogin";
    public const string IS_GUEST_LOGIN = "IsGuestLogin";
    /// <summary>Only marks that a guest account was chosen; the guest's session is kept by the authentication service.</summary>
    public const string UID_TOKEN = "UidToken";
    public const string GUEST_UID = "GuestUID";
    public const string GuestTokenMarker = "guest";

    /// <summary>The user of a world without an authentication service (a test of another subsystem): one fixed local guest.</summary>
    public const string LocalGuestId = "local-guest";

    private IAuthService? _auth;

    /// <summary>The authentication service of the world.</summary>
    public IAuthService Auth => _auth ?? throw new InvalidOperationException(
        "AccountMgr: the world has no IAuthService; install the platform services (OnlineServices.Install) before the title scene.");

    /// <summary>The sign-in kind of this launch.</summary>
    public eAUTH_TYPE AuthType;

    /// <summary>The player signed in as a guest in this launch.</summary>
    public bool IsGuestUser { get; private set; }

    public string GetUserID => _auth is null ? LocalGuestId : _auth.CurrentUser?.UserId ?? "";

    /// <summary>Empty for a guest.</summary>
    public string GetUserEmail => _auth?.CurrentUser?.Email ?? "";

    /// <summary>The platform's game account is authenticated on this device.</summary>
    public bool IsLogin => Platform?.IsAuthenticated ?? false;

    /// <summary>The platform's game-account sign-in; none on a device without it.</summary>
    private IPlatformSignIn? Platform => World.GetService<IPlatformSignIn>();

    private DeviceSettings? Settings => World.GetService<DeviceSettings>();

    protected override void OnCreateInstance() => _auth = World.GetService<IAuthService>();

    /// <summary>Begins sign-in the way the last launch signed in, or shows the login buttons; nothing without an authentication service.</summary>
    public void Init()
    {
        if (_auth is null) return;
        SetStatus("Loading");
        Platform?.Configure(new PlatformSignInOptions
        {
            RequestIdToken = true,
            RequestEmail = true,
            RequestServerAuthCode = true,
            ForceRefresh = false,
            EnableDebugLog = false,
        });
        var settings = Settings;
        if (settings?.GetInt(IS_LOGIN) == 1) Login();
        else if (settings?.GetInt(IS_GUEST_LOGIN) == 1) LoginGuest();
        else
        {
            FBAnalytics.SendEvent("AOS_FirstOpen");
            Title?.ActiveLoginBtns(true);
        }
    }

    /// <summary>Signs in with the platform's game account.</summary>
    public void Login() => LoginAsync().Forget("AccountMgr.Login");

    private async Task LoginAsync()
    {
        SetStatus("Logining");
        var platform = Platform;
        if (platform is null || (!platform.IsAuthenticated && !await platform.AuthenticateAsync()))
        {
            PlatformLoginFailed();
            return;
        }
        AuthType = eAUTH_TYPE.Google;
        string? idToken = platform.GetIdToken();
        if (string.IsNullOrEmpty(idToken))
        {
            PlatformLoginFailed();
            return;
        }
        try
        {
            await Auth.SignInWithCredentialAsync(AuthCredential.Google(idToken, null));
        }
        catch (Exception e) when (e is AuthException or OperationCanceledException)
        {
            PlatformLoginFailed();
            return;
        }
        RequestServerTime(() => DatabaseMgr.Required.LoadAuthData());
        SetSetting(IS_LOGIN, 1);
        SaveSettings();
    }

    // The guest path shows the buttons again after a failure; the platform path does the same.
    private void PlatformLoginFailed()
    {
        Title?.ActiveLoginBtns(true);
        PopupMgr.Required.ShowDefaultMsgNotLocalize(Localization.Default.Translate("Msg_Login_Fail").Replace("@", Util.SigninMethods), 1f);
    }

    // The sign-in starts with the store, also under the quick start, which has no title screen to show it on.
    private static TitleUIMgr? Title => TitleUIMgr.Instance;

    private static void SetStatus(string term) => Title?.SetLoadStateText(Localization.Default.Translate(term));

    private void RequestServerTime(TimeDelegate then)
    {
        if (TimeMgr.Instance is { } time) time.GetServerTime(then);
        else then();
    }

    private void SetSetting(string key, int value) => Settings?.SetInt(key, value);

    private void SaveSettings()
    {
        try
        {
            Settings?.Save();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"AccountMgr: the device settings could not be saved: {e.Message}");
        }
    }

    /// <summary>Nothing to do: the platform's authorisation result is not used.</summary>
    public void OnAuthorizationRequestDone(bool status) { }
}
