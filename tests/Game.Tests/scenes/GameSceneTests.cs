using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.online;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Game.Tests.scenes;

public class GameSceneTests
{
    /// <summary>A returning guest whose tutorial is done enters the game scene from the title.</summary>
    private static (TitleMachine machine, TitleRun run, string uid) EnterGame(double gold = 12345)
    {
        var machine = new TitleMachine();
        var run = new TitleRun(machine);
        string uid = run.AsReturningGuest();
        machine.SeedAppManager();
        run.SeedAccount(uid);
        machine.Write($"Users/{uid}/GameData", PlayerDataJson.Serialize(new PlayerData { Gold = gold, IsTutorialClear = true, CurrentTutorial = 27 }));
        run.Start();
        run.Until(() => run.IsEnterReady, "the enter button");
        run.Driver.Click("TitleCanvas/EnterBtn");
        run.Until(() => GameMgr.Instance is not null && UIMgr.Instance is not null, "the game scene");
        run.Until(() => !FadeMgr.Instance!.IsFading, "the fade's end");
        return (machine, run, uid);
    }

    private static PlayerData StoredRecord(TitleMachine machine, TitleRun run, string uid)
    {
        Assert.True(run.Db.Drain(Cairn.Engine.HeadlessHost.StuckAfter));
        Assert.True(PlayerDataJson.TryDeserialize(machine.Read($"Users/{uid}/GameData"), out var stored));
        return stored!;
    }

    private static AuthData StoredAccount(TitleMachine machine, string uid)
    {
        Assert.True(RecordJson.TryDeserialize<AuthData>(machine.Read($"Users/{uid}/AuthData"), out var auth));
        return auth!;
    }

    [Fact]
    public void The_game_scene_starts_with_its_tables_bars_and_the_loaded_record()
    {
        var (machine, run, _) = EnterGame(gold: 4321);
        using (machine)
        using (run)
        {
            var game = GameMgr.Instance!;
            Assert.NotNull(game.StageDataCtrl);
            Assert.NotNull(game.SkillDataCtrl);
            Assert.Same(DatabaseMgr.Instance!.PlayerData, PlayerDataMgr.Instance!.PlayerData);
            Assert.Equal(4321, PlayerDataMgr.Instance.PlayerData.Gold);
            Assert.NotNull(UIMgr.Instance!.UI_Middle);
            Assert.NotNull(UIMgr.Instance.UI_Bottom);
            Assert.True(run.Driver.IsVisible("UIMgr/UI_Bottom"));
        }
    }

    public enum AppEvent { Pause, Resume, FocusLost, Quit }

    [Theory]
    [InlineData(AppEvent.Pause, false)]
    [InlineData(AppEvent.Resume, false)]
    [InlineData(AppEvent.FocusLost, true)]
    [InlineData(AppEvent.Quit, true)]
    public void Pause_focus_loss_and_quit_write_both_records(AppEvent appEvent, bool setsExitTime)
    {
        var (machine, run, uid) = EnterGame();
        using (machine)
        using (run)
        {
            var auth = DatabaseMgr.Instance!.AuthData!;
            auth.ExitTime = "";
            PlayerDataMgr.Instance!.PlayerData.Gold = 777;
            switch (appEvent)
            {
                case AppEvent.Pause: run.World.SendAppPause(true); break;
                case AppEvent.Resume: run.World.SendAppPause(false); break;
                case AppEvent.FocusLost: run.World.SendAppFocus(false); break;
                case AppEvent.Quit: run.World.SendAppQuit(); break;
            }
            run.Frames(2);

            Assert.Equal(777, StoredRecord(machine, run, uid).Gold);
            var stored = StoredAccount(machine, uid);
            Assert.False(string.IsNullOrEmpty(stored.LastLoginTime));
            Assert.Equal(setsExitTime, !string.IsNullOrEmpty(stored.ExitTime));
        }
    }

    [Fact]
    public void The_auto_save_writes_both_records_every_minute_of_play()
    {
        var (machine, run, uid) = EnterGame();
        using (machine)
        using (run)
        {
            // Gems: the battle running meanwhile pays gold and experience, never gems.
            PlayerDataMgr.Instance!.PlayerData.Gem = 999;
            DatabaseMgr.Instance!.AuthData!.ExitTime = "";
            // Long frames (the engine caps each at a third of a second) reach just short of the period, then past it.
            for (int i = 0; i < (int)(GameMgr.AutoSaveSeconds * 3) - 30; i++) run.World.Step(1f / 3f);
            run.Frames(2);
            Assert.NotEqual(999, StoredRecord(machine, run, uid).Gem);

            for (int i = 0; i < 60; i++) run.World.Step(1f / 3f);
            run.Frames(5);
            Assert.Equal(999, StoredRecord(machine, run, uid).Gem);
            Assert.False(string.IsNullOrEmpty(StoredAccount(machine, uid).ExitTime));
        }
    }

    // Overlaps a player met: the level-up banner printed over the stage plate, the tab bar's close cross lay
    // on the upgrade rows' price buttons, and the hidden mission pane's toggle sat on the first preset tab.
    [Fact]
    public void The_banner_the_close_cross_and_the_mission_toggle_cover_nothing_they_should_not()
    {
        var (machine, run, _) = EnterGame();
        using (machine)
        using (run)
        {
            // A new day opens the attendance card over the screen: put it away first.
            PopupMgr.Instance!.PopupClean();
            run.Until(() => PopupMgr.Instance!.IsStackClean && !UIMgr.Instance!.UI_Popups.AttendancePopup.GameObject.ActiveSelf, "the attendance card closed");
            Rect RectOf(string path) => run.Driver.Find(path).RectTransform!.WorldRect;
            const string toggle = "UIMgr/UI_Panels/MainPanelRect/MissionPivot/MissionHideToggle";
            var slotBar = RectOf("UIMgr/SkillSlotController");
            Assert.False(RectOf(toggle).Overlaps(slotBar), "the mission toggle over the slot bar");
            run.Driver.Click(toggle);
            Assert.False(RectOf(toggle).Overlaps(slotBar), "the hidden mission pane's toggle over the slot bar");
            run.Driver.Click(toggle);

            var plate = RectOf("UIMgr/UI_Middle/Stage/StageButton");
            UIMgr.Instance!.GetComponentInChildren<Cairn.Battle.LevelUpEffect>(includeInactive: true)!.SetLevelText();
            for (int frame = 0; frame < Cairn.Battle.LevelUpEffect.ClipSeconds * 60 + 5; frame++)
            {
                Assert.False(RectOf("UIMgr/UI_Middle/LevelUpEffect/Body/Title").Overlaps(plate), $"LEVEL UP over the stage plate at frame {frame}");
                run.Frames(1);
            }

            run.Driver.Click("UIMgr/UI_Bottom/UpgradeTab");
            const string body = "UIMgr/UI_Panels/Panels/UpgradePanel/Body";
            for (int size = 0; size < 2; size++)
            {
                run.Frames(30);
                Assert.True(run.Driver.IsVisible("UIMgr/UI_Bottom/ClosePanelButton"));
                Assert.False(RectOf("UIMgr/UI_Bottom/ClosePanelButton").Overlaps(RectOf(body)), "the close cross over the panel's contents");
                run.Driver.Click("UIMgr/UI_Panels/Panels/UpgradePanel/Header/SizeToggle");
            }
        }
    }

    // The pool's copies are made while the scene builds and wake after it; a spawn that reaches a copy before
    // its turn to wake wakes it first, so every copy the spawner takes is ready for its data.
    [Fact]
    public void The_pool_made_during_the_build_is_switched_off_at_the_wake_and_a_spawn_wakes_a_copy_it_reaches_first()
    {
        using var s = new PlayScene(GameFixture.ClearedRecord(), shape: r =>
        {
            r.CurrentStage = r.LastStage = 300;
            r.HpLv = 100_000;
        });
        var waves = Cairn.Battle.WaveController.Required;
        Assert.Equal(Cairn.Battle.WaveController.PoolSize, waves.EnemyList.Count);

        // The spread wake stopped after its first parts: the spawner meets copies that have not woken.
        waves.StopAllCoroutines();
        waves.SpawnEnemy();
        var spawned = new HashSet<Cairn.Battle.StageEnemy>();
        s.Host.StepUntil(() =>
        {
            foreach (var e in waves.EnemyList)
                if (e.GameObject.ActiveSelf) spawned.Add(e);
            return spawned.Count >= 120;
        }, 1200, "120 copies spawned");
        Assert.All(spawned, e => Assert.NotNull(e.Target));
    }
}
