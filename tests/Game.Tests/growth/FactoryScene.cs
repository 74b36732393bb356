using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.online;
using Cairn.Game.Tests.TestSupport;
using Cairn.Growth;
using Cairn.Online;
using Cairn.Platform.Ads;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Growth;

/// <summary>
/// The real game scene, headless and in English, for a player past the tutorial, with the factory's draws
/// seeded, the local advertisements answering with <c>ads</c> and the player-record writes counted. With
/// <c>awaySeconds</c> the server clock stands at noon and the account left that long before, so the scene's
/// start catches the time away up. A few frames have run when the constructor returns.
/// </summary>
internal sealed class FactoryScene : GameScene
{
    public const string Contents = "UIMgr/UI_Panels/Panels/ContentsPanel";
    public const string FactoryTab = Contents + "/Body/Tabs/FactoryTab";
    public const string Page = Contents + "/Body/Factory/FactoryController";
    public const string EquipMachine = Page + "/Equip/Machine";
    public const string SkillMachine = Page + "/Skill/Machine";
    public const string EquipPopupPath = "UI_Popups/FactoryEquipPopup/Window";
    public const string SkillPopupPath = "UI_Popups/FactorySkillPopup/Window";
    public const string StatePath = "UI_Popups/FactoryStatePopup/Window";
    public const string RevealPath = "UI_Popups/FactoryRewardPopup/Show";
    public const string Toast = "PopupMgr/Messages/DefaultMsg";
    public static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0);

    public RecordingAnalytics Analytics { get; } = new();
    public LocalRewardedAds Ads { get; }
    public SaveCountingDatabase Db { get; }

    public FactoryScene(Action<PlayerData>? shape = null, AdsOutcome ads = AdsOutcome.Complete, double awaySeconds = 0, int seed = 11)
        : base(new GameFixture())
    {
        SaveCountingDatabase? counting = null;
        Fixture.WithStore(wrap: store => counting = new SaveCountingDatabase(store)).WithSettings().WithAnalytics(Analytics);
        Db = counting!;
        World.SetService<Cairn.Platform.Analytics.IAttribution>(Analytics);
        Ads = new LocalRewardedAds(ads);
        World.SetService(Ads);
        World.SetService<IRewardedAds>(Ads);
        Fixture.WithPopups().WithRecordManagers(shape).WithSeededRng(seed);
        if (awaySeconds > 0)
        {
            var clock = World.CreateObject("Clock").AddComponent<TimeMgr>();
            clock.ServerTime = Noon;
            DatabaseMgr.Required.AuthData = new AuthData { ExitTime = ServerTimeText.ToText(Noon.AddSeconds(-awaySeconds)) };
        }
        Host.LoadScene(Cairn.Scenes.GameScene.Definition);
        Host.Step(3);
        if (awaySeconds > 0)
        {
            // A cleared player back after a while meets the welcome-back offer and the day's check-in card: put them away.
            if (Popups.OffLineRewardPopup.GameObject.ActiveSelf) Popups.OffLineRewardPopup.OnClickGetReward();
            PopupMgr.Required.PopupClean();
            Host.StepUntil(() => !Popups.AttendancePopup.GameObject.ActiveSelf, 60, "the check-in card closed");
        }
    }

    public PlayerData Record => PlayerDataMgr.Required.PlayerData;
    public UI_Popups Popups => UIMgr.Required.UI_Popups;
    public FactoryController Factory => UIMgr.Required.UI_Panels.ContentsPanel.Factory;
    public FactoryStatePopup State => Popups._factoryStatePopup;
    public FactoryRewardPopup Reveal => Popups._factoryRewardPopup;
    public int Saves => Db.PlayerRecordWrites;
    public bool ContentsDot => Driver.IsVisible("UIMgr/UI_Bottom/ContentsTab/Notice");

    /// <summary>The toast's text while it shows, else null.</summary>
    public string? ToastText => Driver.IsVisible(Toast) ? PopupMgr.Required.DefaultMsg.GetComponentInChildren<Text>()!.Value : null;

    /// <summary>Opens the contents panel on its factory tab.</summary>
    public void OpenFactory()
    {
        Driver.Click("UIMgr/UI_Bottom/ContentsTab");
        Driver.AssertVisible(Contents);
        Driver.Click(FactoryTab);
        Driver.AssertVisible(Page);
    }

    /// <summary>Clicks <paramref name="path"/> and lets the window it opens finish its opening.</summary>
    public void Tap(string path)
    {
        Driver.Click(path);
        Host.Step(20);
    }

    /// <summary>Past the first load's half second of real time, so an advertisement is ready.</summary>
    public void AdLoaded() => Host.StepUntil(() => AdsMgr.Required.IsLoaded || AdsMgr.Required.LoadFailedCnt > 0, 120, "the first advertisement");

    /// <summary>Waits until the reveal's close is usable.</summary>
    public void RevealDone() => Host.StepUntil(() => Reveal.RewardShow.IsCloseUsable, 120, "the reveal's end");

    /// <summary>An equipment order of <paramref name="tier"/> with <paramref name="left"/> seconds to go.</summary>
    public static Action<PlayerData> Order(eITEM_TYPE line, eTIER tier, float left, Action<PlayerData>? more = null) => d =>
    {
        FactoryLine.Tier(d, line) = tier;
        FactoryLine.CoolTime(d, line) = left;
        more?.Invoke(d);
    };

    /// <summary>The player record as stored, once every write so far is durable.</summary>
    public PlayerData StoredRecord()
    {
        string? json = Fixture.ReadJson("Users/" + DatabaseMgr.Required.UserID + "/GameData");
        Assert.True(PlayerDataJson.TryDeserialize(json, out var stored));
        return stored!;
    }

    /// <summary>Copies held of every item, equipment and skills, keyed by item name.</summary>
    public static Dictionary<string, int> Holdings(PlayerData d)
    {
        var all = new Dictionary<string, int>();
        foreach (var (k, v) in d.WeaponInfo) all["W" + k] = v[0];
        foreach (var (k, v) in d.HelmetInfo) all["H" + k] = v[0];
        foreach (var (k, v) in d.AccessoryInfo) all["A" + k] = v[0];
        foreach (var (k, v) in d.SkillInfo) all["S" + k] = v[0];
        return all;
    }

    /// <summary>What rose between two holdings, by item name.</summary>
    public static Dictionary<string, int> Gained(Dictionary<string, int> before, Dictionary<string, int> after) =>
        after.Where(e => e.Value != before[e.Key]).ToDictionary(e => e.Key, e => e.Value - before[e.Key]);
}
