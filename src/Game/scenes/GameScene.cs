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
    public static SceneDefinition Definition { get; } = new("Game", Build, Prepare);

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

    private static void Build(Scene scene)
    {
        Util.InstallContent();
        PersistentManagers.Ensure(scene);
        BuildField(scene);
    }

    /// <summary>The scene's own objects, over persistent managers that exist already; returns the stage loop.</summary>
    public static WaveController BuildField(Scene scene)
    {
        CameraController.Build(scene);
        BG_Controller.Build(scene);

        var ui = UIMgr.Build(scene);
        var middle = UI_Middle.Build(ui.GameObject);
        SkillSlotController.Build(ui.GameObject, UI_Bottom.BarHeight);
        var panels = UI_Panels.Build(ui.GameObject);
        UI_Bottom.Build(ui.GameObject, panels);
        EnterChapterEffect.Build(middle.GameObject);
        LevelUpEffect.Build(middle.GameObject);
        var bossEnter = BossEnterEffect.Build(panels.GameObject);
        var chapterMove = ChapterMoveEffect.Build(panels.GameObject);
        BuildMissions(panels);
        TutorialController.Build(ui.GameObject);
        CardGacha.Build(ui.GameObject);
        SavingMode.Build(ui.GameObject);
        BuildShop(ui, middle, panels);

        var game = new GameObject(nameof(GameMgr), scene).AddComponent<GameMgr>();
        var view = game.GameObject.AddComponent<InterfaceCamera>();
        view.Cover(ui.GameObject);
        view.Cover(ui.UI_Popups.GameObject);
        game._uiCam = view;
        // The hourly version check opens the update notice of this scene.
        Online.DatabaseMgr.Instance!.ShowUpdateNoticePopup = ui.UI_Popups.ShowUpdateNoticePopup;
        AdsMgr.Build(scene);

        var waves = WaveController.Build(scene, EnemyHpBar.Attach(middle.HpBar), bossEnter, chapterMove);
        Player.Build(scene);
        JoyStick.Build(scene);
        ContentsController.Build(scene, ui);
        StoreFront.Build(scene);
        return waves;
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

    // The boosts' icons and the bonus bubble on the battle screen, the gacha tab in the shop panel, its
    // result screen over the bars, and the shop's windows on the popup canvas.
    private static void BuildShop(UIMgr ui, UI_Middle middle, UI_Panels panels)
    {
        var buffs = AdsBuffController.Build(middle.GameObject);
        var bubble = BonusRewardTimer.Build(middle.GameObject);
        GachaPanel.Build(panels.ShopBody);
        var show = GachaShow.Build(ui.GameObject);
        ui.AttachShop(show, buffs, bubble);
        var popups = ui.UI_Popups.GameObject;
        ui.UI_Popups.AttachShop(BuffAdsPopup.Build(popups), BonusAdsRewardPopup.Build(popups), BonusRewardPopup.Build(popups),
            GachaLevelRewardPopup.Build(popups), GachaPriorityPopup.Build(popups));
    }
}
