using Cairn.Engine;
using Cairn.Platform.Ads;
using Cairn.Platform.Analytics;
using Cairn.Platform.Auth;
using Cairn.Platform.Chat;
using Cairn.Platform.Clipboard;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Platform.Device;
using Cairn.Platform.Links;
using Cairn.Platform.Push;
using Cairn.Platform.Store;

namespace Cairn.Online;

/// <summary>
/// Puts the embedded platform services into a world that lacks them: the cloud database, the sign-ins, the
/// analytics and attribution logs, push, the chat, the gallery and screen capture, the device, the link opener and the clipboard, with their files in the data folder
/// the host names (beside the device settings when it names none), and the rewarded advertisements. A service the host or a test has set
/// already is kept. A store made here that holds no operators' values yet gets their defaults. With a server
/// named (<see cref="CLOUD_SERVER"/> or the host's command line), the cloud database, the sign-in and the
/// platform sign-in's tokens are the server's instead, and the operators publish their values there.
/// </summary>
public static class OnlineServices
{
    /// <summary>The address of the game's server ("http://127.0.0.1:5080/"); empty plays on the embedded store.</summary>
    public const string CLOUD_SERVER = "CloudServer";

    // Device settings of the local stand-ins.
    public const string PLATFORM_ACCOUNT_ID = "PlatformAccountId";
    public const string PLATFORM_ACCOUNT_EMAIL = "PlatformAccountEmail";
    /// <summary>1: the device has no platform game service.</summary>
    public const string PLATFORM_UNAVAILABLE = "PlatformUnavailable";
    /// <summary>1: the platform refuses the sign-in.</summary>
    public const string PLATFORM_SIGNIN_FAIL = "PlatformSignInFail";
    /// <summary>1: the device reports no internet (a developer switch).</summary>
    public const string DEV_NO_NETWORK = "DevNoNetwork";
    /// <summary>Stands in for the device's system language ("Korean", "English").</summary>
    public const string SYSTEM_LANGUAGE = "SystemLanguage";
    /// <summary>How the local store answers: "ask" (default), "complete", "cancel", "fail" or "pending"; switched to "complete", it also completes the pending payments at start.</summary>
    public const string STORE_OUTCOME = "StoreOutcome";
    /// <summary>1: every purchase fails at once.</summary>
    public const string STORE_UNAVAILABLE = "StoreUnavailable";

    /// <summary>1: the clipboard refuses every copy (a developer switch).</summary>
    public const string DEV_CLIPBOARD_REFUSE = "DevClipboardRefuse";

    // The addresses the game opens; empty (opening nothing) until an operator sets them.
    public const string LINK_GAME = "Link_Game";
    public const string LINK_MAKER = "Link_Maker";
    public const string LINK_FACEBOOK = "Link_Facebook";
    public const string LINK_YOUTUBE = "Link_Youtube";
    public const string LINK_TWITTER = "Link_Twitter";
    public const string LINK_PRIVACY = "Link_Privacy";
    public const string LINK_SUPPORT = "Link_Support";
    /// <summary>How the local advertisements answer: "ask" (default), "complete", "skip", "fail" or "notloaded".</summary>
    public const string ADS_OUTCOME = "AdsOutcome";
    /// <summary>Seconds of the local advertisement's countdown.</summary>
    public const string ADS_SECONDS = "AdsSeconds";

    /// <summary>1: every chat connection ends in the disconnected report (a developer switch).</summary>
    public const string CHAT_UNAVAILABLE = "ChatUnavailable";
    /// <summary>1: the next chat message sent is lost (a developer switch).</summary>
    public const string CHAT_DROP_NEXT = "ChatDropNext";
    /// <summary>The gallery album the report's screen capture goes into.</summary>
    public const string GALLERY_ALBUM = "GalleryAlbum";
    public const string DefaultGalleryAlbum = "Cairn";

    public const string DefaultPlatformAccountId = "local-player";
    public const string DefaultPlatformAccountEmail = "player@localhost";

    /// <param name="deviceId">Makes this copy of the game a device of its own (two copies on one machine).</param>
    /// <param name="systemLanguage">Overrides the system language and its setting; apply before the terms load.</param>
    /// <param name="dataFolder">Where the store, the account files, the logs and the device id live.</param>
    /// <param name="adsOutcome">Overrides the advertisements' answer setting.</param>
    /// <param name="server">Overrides the <see cref="CLOUD_SERVER"/> setting.</param>
    public static void Install(World world, string? deviceId = null, string? systemLanguage = null, string? dataFolder = null, AdsOutcome? adsOutcome = null,
        Uri? server = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The host installs first, with its command line; the title scene's call then changes nothing.
        if (world.GetService<Installed>() is not null) return;
        world.SetService(new Installed());
        var settings = Core.GameSettings.Of(world);
        string folder = dataFolder ?? Path.GetDirectoryName(settings.FilePath)!;

        if ((server ?? ServerOf(settings.GetString(CLOUD_SERVER))) is { } address) InstallServer(world, settings, folder, address);

        SqliteCloudDatabase? madeStore = null;
        if (world.GetService<ICloudDatabase>() is null)
        {
            madeStore = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = Path.Combine(folder, SqliteCloudDatabase.DefaultFileName) });
            world.SetService<ICloudDatabase>(madeStore);
        }

        var issuer = world.GetService<PlatformTokenIssuer>();
        if (issuer is null)
        {
            issuer = new PlatformTokenIssuer();
            world.SetService(issuer);
        }
        if (world.GetService<IPlatformSignIn>() is null)
        {
            world.SetService<IPlatformSignIn>(new LocalPlatformSignIn(PlatformAccountOf(settings), issuer)
            {
                Unavailable = settings.GetBool(PLATFORM_UNAVAILABLE),
                FailSignIn = settings.GetBool(PLATFORM_SIGNIN_FAIL),
            });
        }
        if (world.GetService<IAuthService>() is null)
            world.SetService<IAuthService>(new LocalAuthService(Path.Combine(folder, "accounts.json"), Path.Combine(folder, "session.json"), issuer));

        if (world.GetService<IAnalytics>() is null)
            world.SetService<IAnalytics>(new JsonLinesAnalytics(Path.Combine(folder, "analytics.jsonl")));
        if (world.GetService<IAttribution>() is null)
            world.SetService<IAttribution>(new JsonLinesAnalytics(Path.Combine(folder, "attribution.jsonl")));
        if (world.GetService<IPushMessaging>() is null)
            world.SetService<IPushMessaging>(new LocalPushMessaging());
        if (world.GetService<IInAppStore>() is null) InstallStore(world, settings);
        if (world.GetService<IRewardedAds>() is null) InstallAds(world, settings, adsOutcome);
        if (world.GetService<IUrlLauncher>() is null)
            world.SetService<IUrlLauncher>(new LocalUrlLauncher());
        if (world.GetService<IClipboard>() is null)
            world.SetService<IClipboard>(new MemoryClipboard());
        if (settings.GetBool(DEV_CLIPBOARD_REFUSE) && world.Service<IClipboard>() is ClipboardBase clipboard)
            clipboard.Refuse = true;
        if (world.GetService<IPasteSource>() is null)
            world.SetService<IPasteSource>(new ClipboardPaste(world.Service<IClipboard>()));
        Core.Util.SetLinkSettings(new LinkSettings
        {
            GameUrl = settings.GetString(LINK_GAME),
            MakerUrl = settings.GetString(LINK_MAKER),
            FacebookUrl = settings.GetString(LINK_FACEBOOK),
            YoutubeUrl = settings.GetString(LINK_YOUTUBE),
            TwitterUrl = settings.GetString(LINK_TWITTER),
            PrivacyUrl = settings.GetString(LINK_PRIVACY),
            SupportAddress = settings.GetString(LINK_SUPPORT),
        });
        if (world.GetService<IChatService>() is null)
        {
            world.SetService<IChatService>(new LocalChatService(world.Service<ICloudDatabase>())
            {
                Unavailable = settings.GetBool(CHAT_UNAVAILABLE),
                DropNext = settings.GetBool(CHAT_DROP_NEXT),
            });
        }
        if (world.GetService<IGallery>() is null)
            world.SetService<IGallery>(new LocalGallery(folder));
        if (world.GetService<IScreenCapture>() is null)
            world.SetService<IScreenCapture>(new BlankScreenCapture(() => (world.ScreenWidth, world.ScreenHeight)));
        if (world.GetService<IDeviceInfo>() is null)
        {
            string id = string.IsNullOrWhiteSpace(deviceId) ? LocalDevice.LoadOrCreateId(Path.Combine(folder, "device-id")) : deviceId;
            world.SetService<IDeviceInfo>(new LocalDevice(id, LocalDevice.VersionOf(typeof(OnlineServices).Assembly), settings.GetBool(DEV_NO_NETWORK)));
        }
        // Queued before any read of the start-up gate, so the gate finds the values. A store the host or a
        // test supplies (another file, another service) is the operators' to fill.
        if (madeStore is not null) OperatorDefaults.SeedIfMissing(madeStore, world.Service<IDeviceInfo>().AppVersion).Forget("OnlineServices.SeedIfMissing");

        string language = NonEmpty(systemLanguage, settings.GetString(SYSTEM_LANGUAGE));
        if (language.Length > 0) Localization.Default.SystemLanguage = language;
    }

    /// <summary>An absolute http(s) address; null (and a log line) for anything else, empty included silently.</summary>
    public static Uri? ServerOf(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https") return uri;
        Console.Error.WriteLine($"OnlineServices: the setting {CLOUD_SERVER} '{text}' is not an http(s) address; the embedded store is used.");
        return null;
    }

    // The server's sign-in before its database, whose every request carries the signed-in user's token. The
    // session file is named after the server, so a device that plays on two servers keeps a session on each.
    private static void InstallServer(World world, DeviceSettings settings, string folder, Uri server)
    {
        if (world.GetService<IPlatformSignIn>() is null)
        {
            world.SetService<IPlatformSignIn>(new RemotePlatformSignIn(PlatformAccountOf(settings), server)
            {
                Unavailable = settings.GetBool(PLATFORM_UNAVAILABLE),
                FailSignIn = settings.GetBool(PLATFORM_SIGNIN_FAIL),
            });
        }
        if (world.GetService<IAuthService>() is null)
        {
            string name = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(server.AbsoluteUri)))[..12];
            world.SetService<IAuthService>(new RemoteAuthService(server, Path.Combine(folder, $"session-{name}.json")));
        }
        if (world.GetService<ICloudDatabase>() is null)
        {
            var auth = world.Service<IAuthService>();
            world.SetService<ICloudDatabase>(new RemoteCloudDatabase(new RemoteDatabaseOptions { Server = server, IdToken = auth.GetIdTokenAsync }));
        }
    }

    private static PlatformAccount PlatformAccountOf(DeviceSettings settings) => new(
        NonEmpty(settings.GetString(PLATFORM_ACCOUNT_ID), DefaultPlatformAccountId),
        NonEmpty(settings.GetString(PLATFORM_ACCOUNT_EMAIL), DefaultPlatformAccountEmail));

    // The local store keeps its receipts, prices and secret beside the device settings; also served as itself, so the game can draw its sheet.
    private static void InstallStore(World world, DeviceSettings settings)
    {
        string text = settings.GetString(STORE_OUTCOME);
        var outcome = StoreOutcome.Ask;
        if (text.Length > 0 && !StoreOutcomes.TryParse(text, out outcome))
            Console.Error.WriteLine($"OnlineServices: the setting {STORE_OUTCOME} '{text}' is none of {StoreOutcomes.Names}; the store asks.");
        var store = new LocalStore(new StoreFiles(Path.GetDirectoryName(Path.GetFullPath(settings.FilePath))!), outcome, settings.GetBool(STORE_UNAVAILABLE));
        if (outcome == StoreOutcome.Complete) store.CompletePending();
        world.SetService(store);
        world.SetService<IInAppStore>(store);
    }

    // The local advertisements, also served as themselves so that the game can draw the card they show.
    private static void InstallAds(World world, DeviceSettings settings, AdsOutcome? outcome)
    {
        string text = settings.GetString(ADS_OUTCOME);
        AdsOutcome answer = outcome ?? AdsOutcome.Ask;
        if (outcome is null && text.Length > 0 && !AdsOutcomes.TryParse(text, out answer))
            Console.Error.WriteLine($"OnlineServices: the setting {ADS_OUTCOME} '{text}' is none of {AdsOutcomes.Names}; the advertisements ask.");
        float seconds = settings.GetFloat(ADS_SECONDS, LocalRewardedAds.DefaultCountdownSeconds);
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            Console.Error.WriteLine($"OnlineServices: the setting {ADS_SECONDS} {seconds} is not a number of seconds; {LocalRewardedAds.DefaultCountdownSeconds} it is.");
            seconds = LocalRewardedAds.DefaultCountdownSeconds;
        }
        var ads = new LocalRewardedAds(answer, seconds);
        world.SetService(ads);
        world.SetService<IRewardedAds>(ads);
    }

    private sealed class Installed;

    private static string NonEmpty(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value;
}
