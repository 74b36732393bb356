using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Platform.Auth;
using Cairn.Platform.Database;
using Cairn.Platform.Time;

namespace Cairn.Game.Tests.Core;

/// <summary>
/// A headless run with the clock and its peers: the cloud store on a temporary file, the signed-in local
/// guest, an installed new-game record and a time service whose clock runs with the world's real time. The
/// test thread is the game loop: store completions arrive when the world steps.
/// </summary>
internal sealed class TimeMgrFixture : GameScene
{
    /// <summary>A time service answering <see cref="Start"/> plus the world's real seconds, or failing.</summary>
    public sealed class ServerClock(World world) : IServerTimeService
    {
        public DateTime Start;
        public bool Fail;
        public int Asked;

        public DateTime Now => Start.AddSeconds(world.Time.UnscaledTime);

        public Task<DateTime> GetServerTimeAsync(CancellationToken cancellationToken = default)
        {
            Asked++;
            return Fail ? Task.FromException<DateTime>(new HttpRequestException("the time page is down")) : Task.FromResult(Now);
        }
    }

    public const string UserId = "clocktester";

    private sealed class StoppedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    public readonly ServerClock Clock;
    public readonly SqliteCloudDatabase Db;
    public readonly DeviceSettings Settings;
    public readonly DatabaseMgr Database;
    public readonly PlayerDataMgr Ledger;
    public readonly TimeMgr Time;

    public TimeMgrFixture(Action<DeviceSettings>? presetSettings = null)
        : base(new GameFixture(5))
    {
        GameData.FreshFormulas();
        Fixture
            .OnLoop()
            .WithStore("clouddb.sqlite", DbOptions)
            .WithSettings(presetSettings)
            .WithPopups();
        Db = Fixture.Store!;
        Settings = Fixture.Settings!;
        Clock = new ServerClock(World);
        World.SetService<IServerTimeService>(Clock);
        World.SetService<IAuthService>(new SignedInAuth(UserId));

        World.CreateObject(nameof(AccountMgr)).AddComponent<AccountMgr>();
        Database = World.CreateObject(nameof(DatabaseMgr)).AddComponent<DatabaseMgr>();
        Ledger = World.CreateObject(nameof(PlayerDataMgr)).AddComponent<PlayerDataMgr>();
        Time = World.CreateObject(nameof(TimeMgr)).AddComponent<TimeMgr>();
        Ledger.SetPlayerData(new PlayerData());
        Database.PlayerData = Ledger.PlayerData;
        Database.AuthData = new AuthData();
    }

    /// <summary>The game scene's camera and floor, its interface (bars, panels and the power-saving screen), then its game manager, in the scene's order.</summary>
    public GameMgr StartGameScene()
    {
        Fixture.WithStage().WithInterface().WithMiddle().WithPanels();
        SavingMode.Build(Fixture.Canvas);
        return Fixture.WithGameMgr().Game!;
    }

    public PlayerData Data => Ledger.PlayerData;
    public AuthData Account => Database.AuthData!;

    /// <summary>The push key the store will hand out first (same clock and random as <see cref="Db"/>).</summary>
    public string FirstPushKey()
    {
        using var twin = new SqliteCloudDatabase(DbOptions(Fixture.TempFile("twin.sqlite")));
        return twin.CreatePushKey();
    }

    private static CloudDatabaseOptions DbOptions(string file) => new()
    {
        FilePath = file,
        Clock = new StoppedClock(new DateTimeOffset(2024, 3, 9, 0, 0, 0, TimeSpan.Zero)),
        Random = new Random(11),
    };

    /// <summary>Runs frames of a quarter second (exact in binary) until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 4); i++)
            World.Step(0.25f);
    }

    /// <summary>Lets the store finish what was asked and delivers its completions.</summary>
    public void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Db.Drain(HeadlessHost.StuckAfter), "the store did not finish its writes");
            World.Step(0f);
        }
    }

    public T Read<T>(Task<T> task)
    {
        Settle();
        Assert.True(task.IsCompleted, "the store read did not complete");
        return task.Result;
    }

    public static DateTime At(string text) =>
        ServerTimeText.TryParse(text, out DateTime time) ? time : throw new ArgumentException($"'{text}' is not a server time", nameof(text));

}
