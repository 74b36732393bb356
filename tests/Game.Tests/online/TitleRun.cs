using Cairn.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Analytics;
using Cairn.Platform.Auth;
using Cairn.Platform.Database;
using Cairn.Platform.Device;
using Cairn.Platform.Time;
using Cairn.Scenes;
using Cairn.UI;

namespace Cairn.Game.Tests.online;

/// <summary>
/// One launch of the game on one device of a <see cref="TitleMachine"/>: a headless host with the title
/// scene, its platform stand-ins on the machine's files, and fakes for the clock, analytics and links.
/// Cloud and sign-in calls finish off the loop; every frame first lets them run, so the waits step frames
/// until a condition holds, within a budget of frames.
/// </summary>
internal sealed class TitleRun : IDisposable
{
    public const string English = "English";

    /// <param name="gameMakesStore">Leaves the cloud store to the game, which makes it in the machine's folder
    /// as on a player's machine; otherwise the run brings a store of its own on the same file.</param>
    public TitleRun(TitleMachine machine, string device = "device-a", string appVersion = "1.5.0", string language = English, bool gameMakesStore = false)
    {
        Machine = machine;
        Util.InstallContent();
        Localization.Default.SystemLanguage = language;
        Localization.Default.CurrentLanguage = language;
        Host = new HeadlessHost();
        Driver = new TestDriver(Host);
        string folder = Path.Combine(machine.Dir, device);
        Settings = new DeviceSettings(Path.Combine(folder, "settings.json"));
        Auth = new LocalAuthService(machine.RegistryFile, Path.Combine(folder, "session.json"), machine.Issuer);
        Platform = new LocalPlatformSignIn(new PlatformAccount("player-" + device, device + "@example.com"), machine.Issuer);
        Device = new LocalDevice(device, appVersion);
        var world = Host.World;
        world.SetService(Settings);
        if (!gameMakesStore) world.SetService<ICloudDatabase>(new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = machine.DbFile }));
        world.SetService<IAuthService>(Auth);
        world.SetService<IPlatformSignIn>(Platform);
        world.SetService<IDeviceInfo>(Device);
        world.SetService<IServerTimeService>(Clock);
        world.SetService<IAnalytics>(Analytics);
        world.SetService<IAttribution>(Analytics);
        world.SetService<IUrlLauncher>(Urls);
        world.SetService<Cairn.Platform.Push.IPushMessaging>(Push);
        if (gameMakesStore) OnlineServices.Install(world, dataFolder: machine.Dir);
        Db = (SqliteCloudDatabase)world.Service<ICloudDatabase>();
        Host.WaitsFor("the cloud store", Db.Drain);
        Host.WaitsFor("the sign-in service", Auth.Drain);
    }

    public TitleMachine Machine { get; }
    public HeadlessHost Host { get; }
    public TestDriver Driver { get; }
    public World World => Host.World;
    public DeviceSettings Settings { get; }
    public SqliteCloudDatabase Db { get; }
    public LocalAuthService Auth { get; }
    public LocalPlatformSignIn Platform { get; }
    public LocalDevice Device { get; }
    public FakeServerTime Clock { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingUrls Urls { get; } = new();
    public Cairn.Platform.Push.LocalPushMessaging Push { get; } = new();

    public string Uid => Auth.CurrentUser?.UserId ?? throw new InvalidOperationException("nobody is signed in");

    /// <summary>A guest who signed in on an earlier launch of this device.</summary>
    public string AsReturningGuest()
    {
        var guest = Auth.SignInAnonymouslyAsync().GetAwaiter().GetResult();
        Settings.SetInt(AccountMgr.IS_GUEST_LOGIN, 1);
        Settings.SetString(AccountMgr.UID_TOKEN, AccountMgr.GuestTokenMarker);
        Settings.Save();
        return guest.UserId;
    }

    /// <summary>An account record of this user as an earlier launch left it.</summary>
    public void SeedAccount(string uid, string nickname = "Rocky", string lastPlayVersion = "1.5.0", bool agreed = true, string extra = "") =>
        Machine.Write($"Users/{uid}/AuthData",
            $"{{\"Nickname\":\"{nickname}\",\"LastPlayVersion\":\"{lastPlayVersion}\",\"AuthType\":\"Guest\",\"TermsOfUseAgree\":{(agreed ? "true" : "false")}{extra}}}");

    public TitleRun Start()
    {
        World.LoadScene(TitleScene.Definition);
        return this;
    }

    public TitleUIMgr Title => TitleUIMgr.Instance ?? throw new InvalidOperationException("the title screen is gone");
    public DatabaseMgr Store => DatabaseMgr.Instance!;
    public OkPopup OkPopup => PopupMgr.Instance!.OkPopup;

    public bool IsOkPopupShowing(string body) =>
        PopupMgr.Instance is { } p && p.IsContains(p.OkPopup) && p.OkPopup.BodyText == Localization.Default.Translate(body);

    public bool IsToastShowing(string term) =>
        PopupMgr.Instance is { } p && p.DefaultMsg.GameObject.ActiveSelf && p.DefaultMsg.Message == Localization.Default.Translate(term);

    public bool IsEnterReady => TitleUIMgr.Instance is { } t && Driver.IsVisible("TitleCanvas/EnterBtn");

    public bool IsNicknameAsked => Driver.IsVisible("TitleCanvas/NicknamePopup");

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="frames"/> frames.</summary>
    public void Until(Func<bool> condition, string what, int frames = GameFixture.WaitFrames)
    {
        try { Host.StepUntil(condition, frames, what); }
        catch (TestDriverException e)
        {
            throw new TestDriverException($"{e.Message} Status line: '{TitleUIMgr.Instance?.LoadStateText}'.");
        }
    }

    /// <summary>Steps a number of frames of game time, letting the cloud calls they start finish.</summary>
    public void Frames(int count) => Host.Step(count);

    /// <summary>Presses a button of a window once its opening tween has ended (a growing window moves its buttons).</summary>
    public void ClickInWindow(string path)
    {
        Frames(20);
        Driver.Click(path);
    }

    public void ClickOk() => ClickInWindow("PopupMgr/OkPopup/Window/OkButton");

    /// <summary>A tap near the screen's top-left corner, beside any window, once the opening tween has ended.</summary>
    public void TapBesideWindow()
    {
        Frames(20);
        Driver.TapAt(new System.Numerics.Vector2(20f, 20f));
    }

    public void ConfirmOkCancel() => ClickInWindow("PopupMgr/OkCancelPopup/Window/OkButton");

    public void Dispose()
    {
        Localization.Default.SystemLanguage = English;
        Localization.Default.CurrentLanguage = English;
        Host.Dispose();
        Db.Dispose();
    }
}
