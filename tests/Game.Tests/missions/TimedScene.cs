using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.online;
using Cairn.Game.Tests.TestSupport;
using Cairn.Missions;
using Cairn.Online;
using Cairn.Platform.Ads;
using Cairn.Platform.Time;
using Cairn.UI;

namespace Cairn.Game.Tests.Missions;

/// <summary>
/// The real game scene, headless and in English, for the timed rewards: a record (the tutorial behind the
/// player by default) shaped before anything wakes, a formula random seeded with <paramref name="seed"/>,
/// the server clock at <see cref="Noon"/> (a Wednesday) running with the world's time, and an account whose
/// stored exit time is <paramref name="exitTime"/> and whose last daily reset was on <paramref name="lastReset"/>
/// (today by default, so no reset runs at the start). A few frames have run when the constructor returns.
/// </summary>
internal sealed class TimedScene : GameScene
{
    public static readonly DateTime Noon = new(2026, 3, 4, 12, 0, 0);

    /// <summary>A time service answering <see cref="Noon"/> plus the world's real seconds.</summary>
    public sealed class SteppedClock(World world) : IServerTimeService
    {
        public DateTime Now => Noon + TimeSpan.FromSeconds(world.Time.UnscaledTime);

        public Task<DateTime> GetServerTimeAsync(CancellationToken cancellationToken = default) => Task.FromResult(Now);
    }

    public RecordingAnalytics Analytics { get; } = new();
    public SteppedClock Clock { get; }

    public TimedScene(Action<PlayerData>? shape = null, PlayerData? record = null, string exitTime = "", DateTime? lastReset = null,
        AdsOutcome ads = AdsOutcome.Complete, Action<DeviceSettings>? settings = null, int seed = 7)
        : base(new GameFixture(seed))
    {
        Fixture.WithSeededRng(seed).WithStore().WithSettings(settings).WithAnalytics(Analytics);
        World.SetService<Cairn.Platform.Analytics.IAttribution>(Analytics);
        var local = new LocalRewardedAds(ads);
        World.SetService(local);
        World.SetService<IRewardedAds>(local);
        Fixture.WithPopups();
        Fixture.WithRecordManagers(shape, record ?? GameFixture.ClearedRecord());
        Clock = new SteppedClock(World);
        World.SetService<IServerTimeService>(Clock);
        var time = World.CreateObject(nameof(TimeMgr)).AddComponent<TimeMgr>();
        DatabaseMgr.Instance!.AuthData = new AuthData
        {
            Nickname = "Tester",
            ExitTime = exitTime,
            AttendanceDay = ServerTimeText.ToText(lastReset ?? Noon),
            LastLoginTime = ServerTimeText.ToText(Noon),
        };
        time.ServerTime = Clock.Now;
        Host.LoadScene(Cairn.Scenes.GameScene.Definition);
        Host.Step(3);
    }

    public static string Before(double seconds) => ServerTimeText.ToText(Noon.AddSeconds(-seconds));

    public PlayerData Record => PlayerDataMgr.Required.PlayerData;
    public TimeMgr Time => TimeMgr.Required;
    public UIMgr Ui => UIMgr.Required;
    public UI_Popups Popups => Ui.UI_Popups;
    public PopupMgr Stack => PopupMgr.Required;
    public DeviceSettings Settings => Fixture.Settings!;

    /// <summary>The toast's text while it shows, else null.</summary>
    public string? ToastText => Driver.IsVisible(PlayScene.Toast) ? Stack.DefaultMsg.GetComponentInChildren<Text>()!.Value : null;

    /// <summary>Closes the reward window when it is open.</summary>
    public void CloseRewards()
    {
        if (Ui.RewardShow.GameObject.ActiveSelf) Ui.RewardShow.OnClickClose();
    }

    /// <summary>The player record as stored, once every write so far is durable.</summary>
    public PlayerData StoredRecord()
    {
        var store = Fixture.Store!;
        Assert.True(store.Drain(TimeSpan.FromSeconds(10)));
        string? json = store.GetReference($"Users/{DatabaseMgr.Instance!.UserID}/GameData").GetAsync().GetAwaiter().GetResult().GetRawJsonValue();
        Assert.NotNull(json);
        Assert.True(PlayerDataJson.TryDeserialize(json, out var stored));
        return stored!;
    }
}
