using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Platform.Ads;
using Cairn.Platform.Database;
using Cairn.Platform.Store;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Shop;

/// <summary>
/// The whole game scene, headless, seeded and in English, over a cloud store and a local in-app store in
/// <paramref name="folder"/> (kept by the caller, so a second scene on the same folder is the next start of
/// the game). The record is the stored one when the folder holds one, else the cleared-tutorial record
/// shaped by <paramref name="shape"/>. Advertisements answer as <see cref="Ads"/> says.
/// </summary>
internal sealed class ShopScene : GameScene
{
    public const string UserId = "shop-player";

    public LocalStore LocalStore { get; }
    public PlayerData Record => Fixture.Record;
    /// <summary>The advertisements: watched to the end unless a test says otherwise.</summary>
    public LocalRewardedAds Ads { get; } = new(AdsOutcome.Complete);
    public IAPMgr Products => IAPMgr.Instance!;
    public UIMgr Ui => UIMgr.Instance!;
    public GachaShow Show => Ui.GachaShow;
    public GachaPanel Gacha => Ui.GetComponentInChildren<GachaPanel>(includeInactive: true)!;
    public string Folder { get; }
    public Cairn.Game.Tests.online.RecordingAnalytics Analytics { get; } = new();
    public SqliteCloudDatabase Cloud => Fixture.Store!;

    public ShopScene(string folder, Action<PlayerData>? shape = null, StoreOutcome outcome = StoreOutcome.Complete,
        Func<IInAppStore, IInAppStore>? wrapStore = null, int seed = 3)
        : base(new GameFixture(seed))
    {
        Folder = folder;
        Directory.CreateDirectory(folder);
        Fixture.WithSeededRng(seed).OnLoop()
            .WithStore(Path.Combine(folder, "cloud.sqlite"))
            .WithSettings()
            .WithAnalytics(Analytics);
        World.SetService<Cairn.Platform.Auth.IAuthService>(new SignedInAuth(UserId));
        LocalStore = new LocalStore(new StoreFiles(Path.Combine(folder, "store"), TextWriter.Null), outcome);
        World.SetService<IInAppStore>(wrapStore?.Invoke(LocalStore) ?? LocalStore);
        World.SetService(Ads);
        World.SetService<IRewardedAds>(Ads);

        var stored = StoredRecord();
        Fixture.WithRecordManagers(stored is null ? shape : null, stored ?? GameFixture.ClearedRecord());
        Fixture.Records!.ChangeSkillSlot();
        Host.LoadScene(Cairn.Scenes.GameScene.Definition);
        Host.Step(2);
        Host.StepUntil(() => AdsMgr.Instance!.IsLoaded);
    }

    private PlayerData? StoredRecord()
    {
        var json = ReadJson($"Users/{UserId}/GameData");
        return json is not null && PlayerDataJson.TryDeserialize(json, out var record) ? record : null;
    }

    /// <summary>Lets <paramref name="seconds"/> of game time pass in long frames (the engine caps each at a third of a second).</summary>
    public void Wait(double seconds)
    {
        for (double left = seconds; left > 0; left -= 1.0 / 3.0) World.Step(1f / 3f);
    }

    /// <summary>Writes the record now, as the game's saves would, and waits for it.</summary>
    public void SaveRecord()
    {
        Cairn.Online.DatabaseMgr.Instance!.SaveTutorialPoint();
        Settle();
    }

    /// <summary>Steps until every write so far is durable.</summary>
    public void Settle()
    {
        // Each awaited write continues on the loop, and may start the next write.
        for (int round = 0; round < 4; round++)
        {
            Host.Step(2);
            Assert.True(Cloud.Drain(TimeSpan.FromSeconds(10)));
        }
        Host.Step(2);
    }

    public string? StoredPost(string key) => ReadJson($"Users/{UserId}/PostBox/{key}");

    // A reader of its own: the game's store answers on the loop, which is not stepping here.
    private string? ReadJson(string path)
    {
        Assert.True(Cloud.Drain(TimeSpan.FromSeconds(10)));
        return Task.Run(async () =>
        {
            using var reader = new SqliteCloudDatabase(new CloudDatabaseOptions { FilePath = Path.Combine(Folder, "cloud.sqlite") });
            return (await reader.GetReference(path).GetAsync()).GetRawJsonValue();
        }).GetAwaiter().GetResult();
    }

    public int SkillCopies() => Record.SkillInfo.Values.Sum(v => v[0]);
    public int EquipCopies() => Record.WeaponInfo.Values.Sum(v => v[0]) + Record.HelmetInfo.Values.Sum(v => v[0]) + Record.AccessoryInfo.Values.Sum(v => v[0]);

    /// <summary>The product caption of the reward window.</summary>
    public string Caption => Driver.Get<Text>("UIMgr/RewardShow/Pivot/ProductCaption").Value;
}

/// <summary>A store that loses every finish, as a quit between the grant and the finish would.</summary>
internal sealed class LosesFinishes(IInAppStore inner) : IInAppStore
{
    public void RegisterProducts(IReadOnlyDictionary<string, string> defaultPrices) => inner.RegisterProducts(defaultPrices);
    public string GetPriceText(string productId) => inner.GetPriceText(productId);
    public bool Purchase(string productId) => inner.Purchase(productId);
    public StoreSheet? Sheet => inner.Sheet;
    public IReadOnlyList<Receipt> UnfinishedReceipts => inner.UnfinishedReceipts;
    public bool IsGenuine(Receipt receipt) => inner.IsGenuine(receipt);
    public void FinishReceipt(string receiptId) { }
    public int CompletePending() => inner.CompletePending();
    public void Pump() => inner.Pump();
    public event Action<PurchaseResult>? PurchaseFinished
    {
        add => inner.PurchaseFinished += value;
        remove => inner.PurchaseFinished -= value;
    }
}
