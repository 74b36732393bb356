/*
 * Follows the title screen into the game scene and covers a lost connection in both places. During
 * the game, going offline stops time and shows the blind popup until the connection is back; on
 * the title screen it brings up an OK popup that quits. Both tests flip the device's Offline flag
 * and step frames until the game has noticed.
 */
using Cairn.Game.Tests.Core;
using Cairn.Online;
using Cairn.Scenes;
using Cairn.UI;

namespace Cairn.Game.Tests.online;

public class SceneLoadTests
{
    [Fact]
    public void Enter_loads_the_game_scene_behind_the_fade_and_a_lost_connection_then_pauses_it()
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine);
        string uid = run.AsReturningGuest();
        machine.SeedAppManager();
        // With an account in place the title goes on to the enter button instead of asking for a
        // nickname.
        run.SeedAccount(uid);
        run.Start();
        run.Until(() => run.IsEnterReady, "the enter button");

        run.Driver.Click("TitleCanvas/EnterBtn");

        run.Driver.AssertHidden("TitleCanvas/EnterBtn");
        // The state changes with the click, while the scene itself only becomes active some frames
        // later.
        Assert.Equal(eSCENESTATE.Game, LoadSceneMgr.Instance!.SceneState);
        Assert.Contains("EnglishEnter_GameScene", run.Analytics.Events);
        run.Until(() => run.World.ActiveScene.Name == SceneRegistry.Get("Game").Name, "the game scene");
        // The title's manager goes away with its scene; the database manager must live on into the
        // game.
        Assert.Null(TitleUIMgr.Instance);
        Assert.NotNull(DatabaseMgr.Instance);
        run.Until(() => !FadeMgr.Instance!.IsFading, "the fade's end");
        Assert.Equal(eNETWORK_STATE.Connect, NetworkMgr.Instance!.State);

        run.Device.Offline = true;
        run.Frames(2);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.True(PopupMgr.Instance!.BlindPopup.GameObject.ActiveSelf);
        // Only the blind popup shows here, because the OK popup is the title screen's way to quit.
        Assert.False(PopupMgr.Instance.IsContains(PopupMgr.Instance.OkPopup));

        run.Device.Offline = false;
        run.Frames(2);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(PopupMgr.Instance.BlindPopup.GameObject.ActiveSelf);
        Assert.False(run.World.QuitRequested);
    }

    [Fact]
    public void Without_a_connection_the_title_screen_only_offers_to_quit()
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine);
        run.Device.Offline = true;
        run.Start();

        run.Until(() => run.IsOkPopupShowing("NetWork_DisConnected"), "the offline popup");
        run.ClickOk();

        Assert.True(run.World.QuitRequested);
    }
}
