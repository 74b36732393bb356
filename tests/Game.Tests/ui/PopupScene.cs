using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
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
internal sealed class PopupScene : GameScene
{
    public PopupMgr Mgr { get; }
    public GameObject GameCanvas { get; }
    public HeldClock Clock { get; } = new();
    public SqliteCloudDatabase? Db => Fixture.Store;

    public PopupScene()
        : base(new GameFixture())
    {
        Fixture.WithPopups();
        Mgr = PopupMgr.Instance ?? throw new InvalidOperationException("PopupScene: the popup manager did not wake.");
        GameCanvas = Ui.Canvas(Host.ActiveScene, "GameCanvas", CanvasOrder.GamePopups);
        Host.Step();
    }

    public PopupScene WithExitSave()
    {
        // Settings of its own: the sign-in must not read or write this machine's real ones.
        Fixture.WithSettings().WithStore().WithAnalytics();
        World.SetService<IServerTimeService>(Clock);
        World.SetService<IAuthService>(new SignedIn());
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

    public string? ReadJson(string path) => Fixture.ReadJson(path);
}

/// <summary>The player is signed in already; nothing else is asked of the service.</summary>
internal sealed class SignedIn() : SignedInAuth(UserId)
{
    public const string UserId = "tester";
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
