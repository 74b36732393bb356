using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.TestSupport;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

/// <summary>
/// The battle screen's interface on a headless world, in English: the popup manager, the sprite hub, the record manager
/// holding a record the test shapes before anything wakes, the camera and the floor, the game manager with the
/// shipped tables, and the interface root with the middle bar, the panel host and the tab bar built the way the game scene
/// builds them. One frame has run when the constructor returns, so every start hook has run.
/// </summary>
internal sealed class PanelsScene : GameScene
{
    public const string Bottom = "UIMgr/UI_Bottom";
    public const string Panels = "UIMgr/UI_Panels/Panels";
    public const string Middle = "UIMgr/UI_Middle";
    public const string Toast = "PopupMgr/Messages/DefaultMsg";

    public PlayerData Record { get; }
    public UIMgr Root { get; }
    public UI_Middle MiddleBar { get; }
    public UI_Panels PanelHost { get; }
    public UI_Bottom BottomBar { get; }

    public PanelsScene(Action<PlayerData>? shape = null, int screenWidth = HeadlessHost.ReferenceWidth, int screenHeight = HeadlessHost.ReferenceHeight)
        : base(new GameFixture(screenWidth: screenWidth, screenHeight: screenHeight))
    {
        // Shaped once installed: the install itself zeroes the kill count of a loaded record.
        // The game scene's order: the bars under the top bar, the panel host, then the tab bar over it.
        Fixture
            .WithSettings()
            .WithPopups();
        World.Instantiate(SpriteMgrArt.Prefab());
        Fixture
            .WithRecord(shape, new PlayerData { IsTutorialClear = true })
            .WithStage()
            .WithInterface()
            .WithGameMgr();
        // The catalogue the shop's cards read.
        World.CreateObject(nameof(Cairn.Shop.IAPMgr)).AddComponent<Cairn.Shop.IAPMgr>();
        Fixture
            .WithMiddle()
            .WithPanels()
            .WithContents();
        // The clock the side buttons' windows read; made after the game manager, so it does not start its routine.
        World.CreateObject(nameof(TimeMgr)).AddComponent<TimeMgr>();
        Record = Fixture.Record;
        Root = Fixture.Ui!;
        MiddleBar = Fixture.Middle!;
        PanelHost = Fixture.Panels!;
        BottomBar = Fixture.Bottom!;
        Host.Step();
    }

    public string Tab(ePANEL panel) => $"{Bottom}/{panel}Tab";

    public string PanelPath(ePANEL panel) => $"{Panels}/{panel}Panel";

    public string ToastText => Driver.ReadText(Toast);

    public bool ToastShown => Driver.IsVisible(Toast);

}
