/*
 * Plays the title screen against a real server started for the test and checks both what the
 * players see and what the server stored. InitializeAsync creates a database, starts the server
 * and writes the APP_MANAGER record; Stored reads values back through a client with the operator's
 * key. Each ServerPlay is one launch with its own device id and folder. The first launch is closed
 * before the second is built, because the game's managers are reached through static Instance
 * members.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Platform.Analytics;
using Cairn.Platform.Auth;
using Cairn.Platform.Database;
using Cairn.Platform.Database.Remote;
using Cairn.Platform.Device;
using Cairn.Platform.Tests.Server;
using Cairn.Platform.Time;
using Cairn.Scenes;
using Cairn.Server;
using Cairn.UI;

namespace Cairn.Game.Tests.online;

/// <summary>Two players' games on one real server, through the title's own buttons, under the server's rules.</summary>
[Collection(GameStatics.Name)]
public sealed class ServerPlayTests : IAsyncLifetime
{
    private const string Version = "1.5.0";
    /// <summary>
    /// The random part gives each test its own folder, so keys, settings and sign-ins do not carry
    /// over.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cairn-server-play", Guid.NewGuid().ToString("N"));
    private CairnServer _server = null!;
    private ServerSettings _settings = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, so the address to use is _server.BaseUri, known
        // only after the start.
        _settings = new ServerSettings
        {
            Postgres = PostgresCluster.CreateDatabase(),
            Urls = "http://127.0.0.1:0",
            OperatorKeyFile = Path.Combine(_dir, "keys", "operator.key"),
            TokenKeyFile = Path.Combine(_dir, "keys", "token.key"),
        };
        // Must come before Operator, which needs the server's address and reads a key file that
        // nothing in this class writes.
        _server = await CairnServer.StartAsync(_settings);
        using var op = Operator();
        // Names the same version that LocalDevice reports and leaves both block flags off, so the
        // title screen lets the guests go on to sign in.
        await op.GetReference("APP_MANAGER").SetRawJsonAsync(
            $"{{\"ServerBlock\":false,\"RankBlock\":false,\"Android_Connect\":\"{Version}\",\"Android\":\"{Version}\"}}");
    }

    /// <summary>
    /// Stops the server before deleting its folder. A file that is still held open only leaves the
    /// folder behind and does not fail the test.
    /// </summary>
    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Opens a new client under the operator scheme; the caller disposes it. The key is trimmed
    /// because a line end from the file would otherwise become part of it.
    /// </summary>
    private RemoteCloudDatabase Operator()
    {
        string key = File.ReadAllText(_settings.OperatorKeyFile).Trim();
        return new RemoteCloudDatabase(new RemoteDatabaseOptions { Server = _server.BaseUri, Scheme = Wire.OperatorScheme, IdToken = _ => Task.FromResult(key) });
    }

    /// <summary>
    /// Returns the raw JSON at the path, so strings come with their quotes, or null when nothing is
    /// stored there. It blocks on the request because the test itself is not async.
    /// </summary>
    private string? Stored(string path)
    {
        using var op = Operator();
        return op.GetReference(path).GetAsync().GetAwaiter().GetResult().GetRawJsonValue();
    }

    [Fact]
    public void A_new_guest_reaches_the_game_scene_and_a_second_player_cannot_take_its_nickname()
    {
        // Declared outside the block because it is compared with the stored values after the first
        // launch is gone.
        string uid;
        using (var first = new ServerPlay(_dir, "device-a", _server.BaseUri))
        {
            first.NewGuestUpToNickname();
            first.Submit("Rocky");
            first.Until(() => first.IsEnterReady, "the enter button");
            first.Driver.Click("TitleCanvas/EnterBtn");
            first.Until(() => GameMgr.Instance is not null && UIMgr.Instance is not null, "the game scene");
            uid = first.Auth.CurrentUser!.UserId;
            // Waits for the writes still under way before the launch is closed; without this the
            // reads below could come too early.
            Assert.True(first.Db.Drain(HeadlessHost.StuckAfter));
        }

        Assert.Equal($"\"{uid}\"", Stored("Nickname/ROCKY"));
        Assert.Contains("\"Nickname\":\"Rocky\"", Stored($"Users/{uid}/AuthData"));
        Assert.Contains("\"IsBanUser\":false", Stored($"Users/{uid}/AuthData"));

        using var second = new ServerPlay(_dir, "device-b", _server.BaseUri);
        second.NewGuestUpToNickname();
        Assert.NotEqual(uid, second.Auth.CurrentUser!.UserId);
        // Differs from the first player's name only in letter case, so it leads to the same key,
        // Nickname/ROCKY, which must keep its first owner.
        second.Submit("ROCKY");
        second.Until(() => second.IsToastShowing("Msg_UsedNickname"), "the name-in-use toast");
        Assert.Equal($"\"{uid}\"", Stored("Nickname/ROCKY"));
        Assert.Null(Stored($"Users/{second.Auth.CurrentUser.UserId}/AuthData"));
    }

    /// <summary>One launch of the game on one device, with the server named as a player's setting would.</summary>
    private sealed class ServerPlay : IDisposable
    {
        /// <summary>
        /// The order matters: content and language come before the host, and settings and device
        /// come before OnlineServices.Install, which picks the server from them.
        /// </summary>
        public ServerPlay(string dir, string device, Uri server)
        {
            Util.InstallContent();
            Localization.Default.SystemLanguage = "English";
            Localization.Default.CurrentLanguage = "English";
            Host = new HeadlessHost();
            Driver = new TestDriver(Host);
            string folder = Path.Combine(dir, device);
            var world = Host.World;
            var settings = new DeviceSettings(Path.Combine(folder, "settings.json"));
            settings.SetString(OnlineServices.CLOUD_SERVER, server.AbsoluteUri);
            world.SetService(settings);
            world.SetService<IDeviceInfo>(new LocalDevice(device, Version));
            world.SetService<IServerTimeService>(new FakeServerTime());
            world.SetService<IAnalytics>(new RecordingAnalytics());
            world.SetService<IAttribution>(new RecordingAnalytics());
            world.SetService<IUrlLauncher>(new RecordingUrls());
            world.SetService<Cairn.Platform.Push.IPushMessaging>(new Cairn.Platform.Push.LocalPushMessaging());
            // No server argument is passed, so the address has to come from the setting. Had the
            // embedded store been installed instead, the casts below would throw.
            OnlineServices.Install(world, dataFolder: folder);
            Db = (RemoteCloudDatabase)world.Service<ICloudDatabase>();
            Auth = (RemoteAuthService)world.Service<IAuthService>();
            // Server replies take real time rather than a number of frames, so the host is given
            // both clients' Drain to wait on.
            Host.WaitsFor("the server's database", Db.Drain);
            Host.WaitsFor("the server's sign-in", Auth.Drain);
        }

        public HeadlessHost Host { get; }
        public TestDriver Driver { get; }
        public RemoteCloudDatabase Db { get; }
        public RemoteAuthService Auth { get; }

        /// <summary>
        /// The null check is needed because the title's manager is gone once the game scene has
        /// loaded.
        /// </summary>
        public bool IsEnterReady => TitleUIMgr.Instance is not null && Driver.IsVisible("TitleCanvas/EnterBtn");

        /// <summary>
        /// The popup holds translated text, so the term is translated in the current language
        /// before the two are compared.
        /// </summary>
        public bool IsToastShowing(string term) =>
            PopupMgr.Instance is { } p && p.DefaultMsg.GameObject.ActiveSelf && p.DefaultMsg.Message == Localization.Default.Translate(term);

        public void Until(Func<bool> condition, string what) => Host.StepUntil(condition, GameFixture.WaitFrames, what);

        /// <summary>The title's guest button, its question answered, up to the nickname the new account asks for.</summary>
        public void NewGuestUpToNickname()
        {
            Host.World.LoadScene(TitleScene.Definition);
            Until(() => Driver.IsVisible("TitleCanvas/GuestLoginBtn"), "the login buttons");
            Driver.Click("TitleCanvas/GuestLoginBtn");
            // Gives the question popup some frames to open before its OK button is clicked.
            Host.Step(20);
            Driver.Click("PopupMgr/OkCancelPopup/Window/OkButton");
            Until(() => Driver.IsVisible("TitleCanvas/NicknamePopup"), "the nickname popup");
        }

        public void Submit(string name)
        {
            TitleUIMgr.Instance!.NicknamePopup.NicknameInput.Value = name;
            Driver.Click("TitleCanvas/NicknamePopup/Window/ConfirmButton");
        }

        /// <summary>
        /// The host goes first, so the game is no longer running when the clients it uses are
        /// closed.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            Db.Dispose();
            Auth.Dispose();
        }
    }
}
