using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Analytics;
using Cairn.Platform.Auth;
using Cairn.Platform.Database;
using Cairn.Platform.Time;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

/// <summary>
/// A headless world with the popup manager on its persistent canvas and a game canvas for test windows,
/// in English. <see cref="WithExitSave"/> adds the managers the exit save writes through, with a server
/// clock the test answers itself.
/// </summary>
internal sealed class PopupScene : IDisposable
{
    private string? _dir;

    public HeadlessHost Host { get; } = new();
    public TestDriver Driver { get; }
    public PopupMgr Mgr { get; }
    public GameObject GameCanvas { get; }
    public HeldClock Clock { get; } = new();
    public SqliteCloudDatabase? Db { get; private set; }
    public World World => Host.World;

    public PopupScene()
    {
        Util.InstallContent();
        Localization.Default.CurrentLanguage = "English";
        Driver = new TestDriver(Host);
        World.Instantiate(PopupMgr.Prefab());
        Mgr = PopupMgr.Instance ?? throw new InvalidOperationException("PopupScene: the popup manager did not wake.");
        GameCanvas = Ui.Canvas(Host.ActiveScene, "GameCanvas", CanvasOrder.GamePopups);
        Host.Step();
    }

    public PopupScene WithExitSave()
    {
        _dir = Path.Combine(Path.GetTempPath(), "cairn-ui-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        Db = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = Path.Combine(_dir, "cloud.sqlite") });
        World.SetService<ICloudDatabase>(Db);
        World.SetService<IServerTimeService>(Clock);
        World.SetService<IAuthService>(new SignedIn());
        World.SetService<IAnalytics>(new NoAnalytics());
        var go = World.CreateObject("Managers");
        go.AddComponent<AccountMgr>();
        go.AddComponent<PlayerDataMgr>();
        go.AddComponent<DatabaseMgr>();
        go.AddComponent<TimeMgr>();
        DatabaseMgr.Instance!.AuthData = new AuthData();
        DatabaseMgr.Instance.PlayerData = new PlayerData { IsTutorialClear = true };
        Host.Step();
        return this;
    }

    /// <summary>A plain window named <paramref name="name"/> on the game canvas, with a close cross.</summary>
    public Popup Window(string name)
    {
        var frame = Popup.Window<Popup>(GameCanvas, name, 800f, 600f, out var popup);
        Popup.CloseButton(frame, popup.OnClickCloseBtn);
        return popup;
    }

    /// <summary>Runs frames until every opening and closing tween has ended.</summary>
    public void Settle() => Host.Step(30);

    public string? ReadJson(string path)
    {
        Assert.True(Db!.Drain(TimeSpan.FromSeconds(10)));
        using var reader = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = Db.FilePath });
        return reader.GetReference(path).GetAsync().GetAwaiter().GetResult().GetRawJsonValue();
    }

    public void Dispose()
    {
        Host.Dispose();
        Db?.Dispose();
        if (_dir is not null)
            try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>The player is signed in already; nothing else is asked of the service.</summary>
internal sealed class SignedIn : IAuthService
{
    public const string UserId = "tester";

    public AuthUser? CurrentUser { get; } = new(UserId, "", isAnonymous: true);
    public AuthFaults Faults { get; } = new();
    public Task<AuthUser> SignInAnonymouslyAsync() => throw new NotSupportedException();
    public Task<AuthUser> SignInWithCustomTokenAsync(string token) => throw new NotSupportedException();
    public Task<AuthUser> SignInWithCredentialAsync(AuthCredential credential) => throw new NotSupportedException();
    public Task<AuthUser> LinkWithCredentialAsync(AuthCredential credential) => throw new NotSupportedException();
    public Task<string> GetIdTokenAsync(bool forceRefresh) => throw new NotSupportedException();
    public void SignOut() { }
}

internal sealed class NoAnalytics : IAnalytics
{
    public void LogEvent(string name) { }
}

/// <summary>A server clock whose answer the test gives when it wants.</summary>
internal sealed class HeldClock : IServerTimeService
{
    private TaskCompletionSource<DateTime> _next = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public int Requests { get; private set; }

    public Task<DateTime> GetServerTimeAsync(CancellationToken cancellationToken = default)
    {
        Requests++;
        return _next.Task;
    }

    public void Answer(DateTime time) => Swap().SetResult(time);

    public void Fail() => Swap().SetException(new IOException("the time service is unreachable"));

    private TaskCompletionSource<DateTime> Swap()
    {
        var current = _next;
        _next = new TaskCompletionSource<DateTime>(TaskCreationOptions.RunContinuationsAsynchronously);
        return current;
    }
}
