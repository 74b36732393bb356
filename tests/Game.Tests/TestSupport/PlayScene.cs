using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.online;
using Cairn.Missions;
using Cairn.Platform.Ads;
using Cairn.Scenes;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.TestSupport;

/// <summary>
/// The real game scene, headless and in English, over a store on a temporary file: the record managers hold
/// <paramref name="record"/> (a new player by default, as the first load makes one), the local
/// advertisements answer with <paramref name="ads"/>, and the analytics and attribution events are kept.
/// A few frames have run when the constructor returns. The tutorial's step guidance runs only with
/// <paramref name="guidance"/>.
/// </summary>
internal sealed class PlayScene : GameScene
{
    public const string Toast = "PopupMgr/Messages/DefaultMsg";

    public RecordingAnalytics Analytics { get; } = new();
    public LocalRewardedAds Ads { get; }

    public PlayScene(PlayerData? record = null, AdsOutcome ads = AdsOutcome.Complete, Action<PlayerData>? shape = null, GameFixture? fixture = null, bool guidance = false)
        : base(fixture ?? new GameFixture())
    {
        Fixture.WithStore().WithSettings().WithAnalytics(Analytics);
        World.SetService<Cairn.Platform.Analytics.IAttribution>(Analytics);
        Ads = new LocalRewardedAds(ads);
        World.SetService(Ads);
        World.SetService<IRewardedAds>(Ads);
        Fixture.WithPopups();
        Fixture.WithRecordManagers(shape, record ?? NewPlayer());
        Host.LoadScene(Cairn.Scenes.GameScene.Definition);
        Host.Step(3);
        // The tutorial's guidance (blind, description boxes that stop the clock) only where a test asks for it.
        if (UIMgr.Instance?.FindTutorial() is { } tutorial) tutorial.GuidanceOn = guidance;
    }

    public string StoreFile => Fixture.TempFile("cloud.sqlite");

    /// <summary>Runs <paramref name="start"/> on the world's loop and steps frames until its task ends (bounded in real time).</summary>
    public T Await<T>(Func<Task<T>> start)
    {
        var task = Run(start);
        return task.GetAwaiter().GetResult();
    }

    public void Await(Func<Task> start) => Run(start).GetAwaiter().GetResult();

    private TTask Run<TTask>(Func<TTask> start) where TTask : Task
    {
        // The loop's context only while the call starts: its continuations come back through the loop, and
        // the test's own blocking reads afterwards do not wait on a loop that is not running.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.Dispatcher);
        TTask task;
        try { task = start(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        // The host settles the store's writes before every frame, so frames alone bring the call to its end.
        if (!task.IsCompleted) Host.StepUntil(() => task.IsCompleted, GameFixture.WaitFrames, "the game call");
        return task;
    }

    /// <summary>The record a first load makes for a new player.</summary>
    public static PlayerData NewPlayer() => new() { IsTutorialClear = false, CurrentTutorial = 0 };

    public PlayerData Record => PlayerDataMgr.Instance!.PlayerData;
    public UIMgr Ui => UIMgr.Instance!;
    public TutorialController Tutorial => Ui.Tutorial;
    public Tutorial_UI Overlay => Ui.TutorialUI;
    public AdsMgr AdsMgr => AdsMgr.Instance!;
    public GameMgr Game => GameMgr.Instance!;
    public Cairn.Platform.Database.SqliteCloudDatabase Store => Fixture.Store!;

    /// <summary>The toast's text while it shows, else null.</summary>
    public string? ToastText => Driver.IsVisible(Toast) ? PopupMgr.Instance!.DefaultMsg.GetComponentInChildren<Text>()!.Value : null;

    /// <summary>The player record as stored, once every write so far is durable.</summary>
    public PlayerData StoredRecord()
    {
        Assert.True(Store.Drain(TimeSpan.FromSeconds(10)));
        string uid = Cairn.Online.DatabaseMgr.Instance!.UserID;
        string? json = Store.GetReference($"Users/{uid}/GameData").GetAsync().GetAwaiter().GetResult().GetRawJsonValue();
        Assert.NotNull(json);
        Assert.True(PlayerDataJson.TryDeserialize(json, out var stored));
        return stored!;
    }
}
