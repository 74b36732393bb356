using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.TestSupport;
using Cairn.Growth;
using Cairn.Online;
using Cairn.Platform.Analytics;
using Cairn.UI;

namespace Cairn.Game.Tests.Growth;

/// <summary>
/// The battle screen's interface on a seeded headless world, in English: the record managers over a store
/// that counts the player-record writes, the popup manager, the sprite hub, the camera and the floor, the
/// game manager with the shipped tables, and the interface root with the middle bar, the panel host (holding the upgrade panel)
/// and the tab bar. With <c>battle</c> the wave controller, the hero, the joystick and the skill bar join,
/// the way the game scene builds them. One frame has run when the constructor returns.
/// </summary>
internal sealed class GrowthScene : GameScene
{
    public const string Panel = "UIMgr/UI_Panels/Panels/UpgradePanel";
    public const string Body = Panel + "/Body";
    public const string Rows = Body + "/Pages/GoldPage/GoldUpgrade/Rows/Content";
    public const string XnButton = Body + "/Tabs/UpgradeXn";
    public const string Toast = "PopupMgr/Messages/DefaultMsg";
    public const string Bar = "UIMgr/SkillSlotController";

    public PlayerData Record { get; }
    public SaveCountingDatabase Db { get; }
    public List<string> Events { get; } = new();
    public UpgradePanel Upgrade { get; }
    public GoldUpgrade Gold => Upgrade.goldUpgrade;
    public SkillSlotController? SlotBar { get; }
    public Player? Hero { get; }
    public string SettingsFile => Fixture.TempFile("settings.json");

    public GrowthScene(Action<PlayerData>? shape = null, bool battle = false, int seed = 7)
        : base(new GameFixture(seed))
    {
        SaveCountingDatabase? counting = null;
        Fixture
            .WithStore(wrap: store => counting = new SaveCountingDatabase(store))
            .WithSettings()
            .WithAnalytics(new EventList(Events))
            .WithPopups();
        Db = counting!;
        World.Instantiate(SpriteMgrArt.Prefab());

        Fixture.WithRecordManagers(shape, new PlayerData { IsTutorialClear = true, CurrentTutorial = 27 });
        Record = Fixture.Record;
        // The current slots are the selected preset's array itself, as after a load.
        Fixture.Records!.ChangeSkillSlot();

        // The camera and the floor come first, as in the game scene: the panels tell the camera when they open.
        Fixture.WithStage().WithInterface().WithGameMgr().WithMiddle();
        var canvas = Fixture.Canvas;
        if (battle)
        {
            World.Instantiate(PoolMgr.Prefab());
            Fixture.WithBattlefield(BossEnterEffect.Build(canvas), ChapterMoveEffect.Build(canvas));
            Hero = Fixture.Hero;
            JoyStick.Build(Host.ActiveScene);
            SlotBar = SkillSlotController.Build(canvas, UI_Bottom.BarHeight);
        }
        Fixture.WithPanels();
        Upgrade = (UpgradePanel)Fixture.Panels!.UpgradePanel;
        Host.Step();
    }

    /// <summary>Seeds the formulas' random (the stone-ability rerolls draw from it).</summary>
    public void SeedFormulas(int seed) => Fixture.WithSeededRng(seed);

    public string Row(eGOLD_UPGRADE row) => $"{Rows}/{row}";

    public string RowButton(eGOLD_UPGRADE row) => $"{Rows}/{row}/ButtonArea/Button";

    public string Slot(int index) => $"{Bar}/Slots/Slot{index}";

    public bool ToastShown => Driver.IsVisible(Toast);

    public string ToastText => Driver.ReadText(Toast);

    public int Saves => Db.PlayerRecordWrites;

    public void OpenUpgradePanel()
    {
        Driver.Click("UIMgr/UI_Bottom/UpgradeTab");
        Driver.AssertVisible(Panel);
    }

    /// <summary>The stored player record's JSON once every write so far is durable.</summary>
    public string? StoredRecord() => Fixture.ReadJson("Users/" + AccountMgr.LocalGuestId + "/GameData");


    private sealed class EventList(List<string> events) : IAnalytics
    {
        public void LogEvent(string name) => events.Add(name);
    }
}
