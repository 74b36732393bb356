using Cairn.Art;
using Cairn.Battle;
using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Growth;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Platform.Ads;
using Cairn.Platform.Analytics;
using Cairn.UI;

namespace Cairn.Game.Tests.Content;

/// <summary>
/// The real game scene, headless, seeded and in English: the record managers over a store that counts the
/// player-record writes, the local advertisements answering with <c>ads</c>, the analytics kept. The
/// formulas' random is seeded too. A few frames have run when the constructor returns.
/// </summary>
internal sealed class ContentScene : GameScene
{
    public const string Toast = "PopupMgr/Messages/DefaultMsg";

    public PlayerData Record { get; }
    public SaveCountingDatabase Db { get; }
    public List<string> Events { get; } = new();
    public LocalRewardedAds Ads { get; }
    public ContentsController Hub => ContentsController.Instance!;
    public Player Hero => GameMgr.Instance!.Player;
    public UI_Middle Middle => UIMgr.Instance!.UI_Middle;
    public DatabaseMgr Database => DatabaseMgr.Instance!;
    public WaveController Waves => WaveController.Instance!;
    public UI_Panels Panels => UIMgr.Instance!.UI_Panels;

    public ContentScene(Action<PlayerData>? shape = null, int seed = 11, AdsOutcome ads = AdsOutcome.Complete)
        : base(new GameFixture(seed))
    {
        SaveCountingDatabase? counting = null;
        Fixture
            .WithStore(wrap: store => counting = new SaveCountingDatabase(store))
            .WithSettings()
            .WithAnalytics(new EventList(Events))
            .WithSeededRng(seed)
            .WithPopups();
        Db = counting!;
        Ads = new LocalRewardedAds(ads);
        World.SetService(Ads);
        World.SetService<IRewardedAds>(Ads);
        Fixture.WithRecordManagers(r =>
        {
            // A hero who is not killed by the stage enemies meanwhile and never rolls a critical.
            r.HpLv = 100_000;
            r.CriticalLv = 0;
            r.Criticalx3Lv = 0;
            shape?.Invoke(r);
        });
        Record = Fixture.Record;
        DatabaseMgr.Instance!.AuthData = new AuthData { Nickname = "Tester" };
        Host.LoadScene(Cairn.Scenes.GameScene.Definition);
        Host.Step(3);
        if (ads == AdsOutcome.Complete) Host.StepUntil(() => Cairn.Shop.AdsMgr.Instance!.IsLoaded, 300);
    }

    public int Saves => Db.PlayerRecordWrites;

    public bool ToastShows(string term) => Driver.IsVisible(Toast) && Driver.ReadText(Toast) == Localization.Default.Translate(term);

    /// <summary>Steps until the hub is in <paramref name="state"/>.</summary>
    public void Until(eRUN_STATE state, int maxFrames = 600) =>
        Assert.True(Host.StepUntil(() => Hub.State == state, maxFrames) >= 0, $"the hub never reached {state}; it is {Hub.State}");

    /// <summary>The stored player record once every write so far is durable.</summary>
    public PlayerData Stored()
    {
        var store = Fixture.Store!;
        Assert.True(store.Drain(TimeSpan.FromSeconds(10)));
        string? json = store.GetReference("Users/" + AccountMgr.LocalGuestId + "/GameData").GetAsync().GetAwaiter().GetResult().GetRawJsonValue();
        Assert.True(PlayerDataJson.TryDeserialize(json, out var stored));
        return stored!;
    }

    public string? StoredJson(string path)
    {
        var store = Fixture.Store!;
        Assert.True(store.Drain(TimeSpan.FromSeconds(10)));
        return store.GetReference(path).GetAsync().GetAwaiter().GetResult().GetRawJsonValue();
    }

    private sealed class EventList(List<string> events) : IAnalytics
    {
        public void LogEvent(string name) => events.Add(name);
    }
}
