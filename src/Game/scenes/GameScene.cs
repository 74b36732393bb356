using System.Collections;
using Cairn.Art;
using Cairn.Battle;
using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.Missions;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Scenes;

/// <summary>
/// The game scene, built in wake order: the battlefield camera and floor, the interface root with its bars,
/// panels and overlays (it must wake before the game manager, which reaches the windows and notices through
/// it), the tutorial widget and its overlay, the game manager, the advertisements with their card, then the
/// stage loop, the hero and the joystick.
/// </summary>
public static class GameScene
{
    public static SceneDefinition Definition { get; } = SceneDefinition.InSteps("Game", Steps, Prepare);

    // Off the loop while the load's progress runs, so the first use of the table readers and of the physics
    // solver is not in the wake, and the grounds the field shows first (the one it is built with, then the
    // record's chapter) are painted before the first frame draws them (about 100 ms each).
    private static Task Prepare(CancellationToken cancel)
    {
        Util.InstallContent();
        GameMgr.WarmTables();
        Physics2DWorld.WarmUp(WaveController.CrowdAtWorst);
        _ = BackgroundArt.StageBackground(BG_Controller.BuiltGround).Pixels;
        if (PlayerDataMgr.Instance?.PlayerData is { } record)
            _ = BackgroundArt.StageBackground(new StageDataController().GetChapterToCurrentStage(record.CurrentStage)).Pixels;
        return Task.CompletedTask;
    }

    private static IEnumerable Steps(Scene scene)
    {
        Util.InstallContent();
        PersistentManagers.Ensure(scene);
        yield return null;
        yield return FieldSteps(new Field(scene));
        // The hero's start puts up the record's chapter ground.
        if (PlayerDataMgr.Instance?.PlayerData is { } record)
            ScenePictures.ShowSoon(scene, BackgroundArt.StageBackground(new StageDataController().GetChapterToCurrentStage(record.CurrentStage)));
        yield return ScenePictures.PaintAhead(scene);
    }

    /// <summary>The scene's own objects, over persistent managers that exist already; returns the stage loop.</summary>
    public static WaveController BuildField(Scene scene)
    {
        var field = new Field(scene);
        SceneSteps.RunAll(FieldSteps(field));
        return field.Waves;
    }

    private static IEnumerable FieldSteps(Field field)
    {
        foreach (var step in FieldBuild)
        {
            step(field);
            yield return field.TakeParts();
        }
    }

    // One step a line, in wake order; a background load runs them over frames, a few a frame.
    private static readonly Action<Field>[] FieldBuild =
    [
        f => CameraController.Build(f.Scene),
        f => BG_Controller.Build(f.Scene),
        f => f.Ui = UIMgr.Build(f.Scene),
        f => f.Middle = UI_Middle.Build(f.Ui.GameObject),
        f => SkillSlotController.Build(f.Ui.GameObject, UI_Bottom.BarHeight),
        f => f.Panels = UI_Panels.Build(f.Ui.GameObject),
        f => UI_Bottom.Build(f.Ui.GameObject, f.Panels),
        f => EnterChapterEffect.Build(f.Middle.GameObject),
        f => LevelUpEffect.Build(f.Middle.GameObject),
        f => f.BossEnter = BossEnterEffect.Build(f.Panels.GameObject),
        f => f.ChapterMove = ChapterMoveEffect.Build(f.Panels.GameObject),
        f => BuildMissions(f.Panels),
        f => TutorialController.Build(f.Ui.GameObject),
        f => CardGacha.Build(f.Ui.GameObject),
        // Over the bars, panels and guides; under the power-saving screen.
        f => Online.ChatClientCtrl.Build(f.Ui.GameObject),
        f => SavingMode.Build(f.Ui.GameObject),
        f => BuildShop(f.Ui, f.Middle, f.Panels),
        f => f.Game = BuildGameMgr(f.Scene, f.Ui),
        f => f.Game.ReadTables(),
        f => AdsMgr.Build(f.Scene),
        f => f.Waves = WaveController.Build(f.Scene, EnemyHpBar.Attach(f.Middle.HpBar), f.BossEnter, f.ChapterMove),
        f => f.Waves.Reserve(),
        f => f.InParts(f.Waves.MakePool()),
        f => Player.Build(f.Scene),
        f => JoyStick.Build(f.Scene),
        f => f.Contents = ContentsController.Build(f.Scene, f.Ui),
        // The ticket package's banner under the two ticket dungeons' windows.
        f => TicketPackBanner.Build(f.Contents.Popups.Gold),
        f => TicketPackBanner.Build(f.Contents.Popups.Exp),
        f => StoreFront.Build(f.Scene),
    ];

    /// <summary>What the field's steps hand on to later ones.</summary>
    private sealed class Field(Scene scene)
    {
        public Scene Scene { get; } = scene;
        public UIMgr Ui = null!;
        public UI_Middle Middle = null!;
        public UI_Panels Panels = null!;
        public BossEnterEffect BossEnter = null!;
        public ChapterMoveEffect ChapterMove = null!;
        public GameMgr Game = null!;
        public WaveController Waves = null!;
        public ContentsController Contents = null!;
        private IEnumerable? _parts;

        /// <summary>A step whose work is itself in steps.</summary>
        public void InParts(IEnumerable parts) => _parts = parts;

        public IEnumerable? TakeParts()
        {
            var parts = _parts;
            _parts = null;
            return parts;
        }
    }

    private static GameMgr BuildGameMgr(Scene scene, UIMgr ui)
    {
        var game = new GameObject(nameof(GameMgr), scene).AddComponent<GameMgr>();
        var view = game.GameObject.AddComponent<InterfaceCamera>();
        view.Cover(ui.GameObject);
        view.Cover(ui.UI_Popups.GameObject);
        game._uiCam = view;
        // The hourly version check opens the update notice of this scene.
        Online.DatabaseMgr.Instance!.ShowUpdateNoticePopup = ui.UI_Popups.ShowUpdateNoticePopup;
        return game;
    }

    // The mission pane stacks from its bottom: the main mission, and above it the loop mission with the
    // challenge beside it, which drop to the bottom once the main chain is done. A panel that leaves the pane
    // half covered so still shows the loop row.
    private static void BuildMissions(UI_Panels panels)
    {
        var rows = Ui.Element(panels.MissionArea, "Missions").Stretch().WithVerticalLayout(MissionRowSpacing, out var stack);
        stack.ChildAlignment = TextAnchor.LowerCenter;
        stack.Padding = new RectOffset(0, 0, 0, 10);
        var loopRow = Ui.Element(rows, "LoopRow").Size(MainMission.WidgetWidth, LoopMission.WidgetHeight);
        LoopMission.Build(loopRow);
        ChallengeMission.Build(loopRow);
        panels._mainMission = MainMission.Build(rows).GameObject;
    }

    private const float MissionRowSpacing = 10f;

    // The boosts' icons and the bonus bubble on the battle screen, the gacha's result screen over the bars,
    // and the shop's windows on the popup canvas (the shop panel and its tabs come with the panel host).
    private static void BuildShop(UIMgr ui, UI_Middle middle, UI_Panels panels)
    {
        var buffs = AdsBuffController.Build(middle.GameObject);
        var bubble = BonusRewardTimer.Build(middle.GameObject);
        var show = GachaShow.Build(ui.GameObject);
        ui.AttachShop(show, buffs, bubble);
        var popups = ui.UI_Popups.GameObject;
        ui.UI_Popups.AttachShop(BuffAdsPopup.Build(popups), BonusAdsRewardPopup.Build(popups), BonusRewardPopup.Build(popups),
            GachaLevelRewardPopup.Build(popups), GachaPriorityPopup.Build(popups));
        ui.UI_Popups.AttachPasses(PassRewardPopup.Build(popups), ItemPurchaseConfirmPopup.Build(popups));
        ui.UI_Popups.AttachBannerPopup(BannerPopup.Build(popups));
    }
}
