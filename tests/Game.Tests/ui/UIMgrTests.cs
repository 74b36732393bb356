/*
 * Drives the UI root through a headless host: its built state, drawing order, blind, flashes, pass
 * notices and popup openers, then its place in the game scene's wake order. All tests but the last
 * start from a UIMgrScene, act through `Mgr`, let time pass on `Host`, and read the result through
 * `Driver` by object path. Nothing animates or expires by itself here, because only the explicit
 * `Step` and `StepSeconds` calls move the scene on. The last test wires up its own host, since
 * there the order of building is the thing under test.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class UIMgrTests
{
    [Fact]
    public void The_built_root_is_the_scene_singleton_with_its_parts_and_starts_with_blind_fade_flashes_and_notices_hidden()
    {
        using var s = new UIMgrScene();

        // The scene's root must be the very object the static `Instance` hands out, otherwise code
        // going through the singleton would act on another UI.
        Assert.Same(s.Mgr, UIMgr.Instance);
        Assert.Same(s.Mgr.UI_Top, s.Driver.Get<UI_Top>("UIMgr/UI_Top"));
        Assert.Same(s.Mgr.UI_Popups, s.Driver.Get<UI_Popups>("UI_Popups"));
        s.Driver.AssertVisible("UIMgr/UI_Top/HpBar");
        // Each overlay part is looked up by name, so renaming one of these objects in the builder
        // breaks this list.
        foreach (var hidden in new[] { "Blind", "WhiteFlash", "PlayerHit", "LevelPassNotice", "StagePassNotice", "Fade" })
            s.Driver.AssertHidden("UIMgr/Overlay/" + hidden);
        s.Driver.AssertHidden("UI_Popups/FailMsg");
        s.Driver.AssertInteractable("UIMgr/UI_Top/SettingButton");

        // Bars below the game's windows, the overlay above them, the persistent windows above all.
        int Order(string path) => s.Driver.Get<Canvas>(path).SortOrder;
        // The four strict comparisons chain into UIMgr < UI_Top < UI_Popups < Overlay < PopupMgr.
        // Two canvases with the same order fail as well, because a tie would leave it open which
        // one is drawn on top.
        Assert.True(Order("UIMgr") < Order("UIMgr/UI_Top"));
        Assert.True(Order("UIMgr/UI_Top") < Order("UI_Popups"));
        Assert.True(Order("UI_Popups") < Order("UIMgr/Overlay"));
        Assert.True(Order("UIMgr/Overlay") < Order("PopupMgr"));
    }

    [Fact]
    public void The_blind_swallows_presses_on_the_bars_until_it_is_hidden()
    {
        using var s = new UIMgrScene();

        s.Mgr.SetBlindActive(true);
        // The button itself is not touched. It stops being interactable only because the blind
        // covers it, and the last assertion shows that hiding the blind is enough to undo that.
        s.Driver.AssertNotInteractable("UIMgr/UI_Top/SettingButton");

        s.Mgr.SetBlindActive(false);
        s.Driver.AssertInteractable("UIMgr/UI_Top/SettingButton");
    }

    [Fact]
    public void A_flash_shows_without_taking_presses_fades_out_and_restarts_when_triggered_again()
    {
        using var s = new UIMgrScene();
        var flash = s.Driver.Get<Image>("UIMgr/Overlay/WhiteFlash");

        s.Mgr.WhiteFlash();
        // Read before any step, so the trigger itself has to set the starting alpha rather than
        // the first frame after it.
        float first = flash.Color.A;
        s.Host.StepSeconds(0.2);
        float later = flash.Color.A;
        // Checked in the middle of the fade, while the flash still covers the screen: unlike the
        // blind, it must let presses through to the bars.
        s.Driver.AssertInteractable("UIMgr/UI_Top/SettingButton");
        s.Mgr.WhiteFlash();
        float restarted = flash.Color.A;

        Assert.True(first > later && restarted > later, $"alpha {first} -> {later}, restarted {restarted}");
        // The full duration is counted from the second trigger, and the extra 0.05 s absorbs the
        // rounding to whole frames.
        s.Host.StepSeconds(UIMgr.WhiteFlashSeconds + 0.05);
        s.Driver.AssertHidden("UIMgr/Overlay/WhiteFlash");

        s.Mgr.ShowPlayerHitToVillage();
        Assert.Equal(1f, s.Driver.Get<Image>("UIMgr/Overlay/PlayerHit").Color.R);
        s.Host.StepSeconds(UIMgr.PlayerHitSeconds + 0.05);
        s.Driver.AssertHidden("UIMgr/Overlay/PlayerHit");
    }

    [Fact]
    public void A_pass_notice_shows_its_translated_text_and_goes_away_by_itself()
    {
        using var s = new UIMgrScene();

        s.Mgr.ShowLevelPassNotice();
        s.Driver.AssertVisible("UIMgr/Overlay/LevelPassNotice");
        Assert.Equal(Localization.Default.Translate(UIMgr.LevelPassNoticeTerm), s.Driver.ReadText("UIMgr/Overlay/LevelPassNotice/Text"));
        // Guards the line above: if the lookup gave back the term itself for a missing
        // translation, both sides there would be equal and the test would pass without any
        // translated text.
        Assert.NotEqual(UIMgr.LevelPassNoticeTerm, s.Driver.ReadText("UIMgr/Overlay/LevelPassNotice/Text"));
        s.Host.StepSeconds(UIMgr.PassNoticeSeconds - 0.5);
        // Showing the notice again must restart its time. At the next check 2 × PassNoticeSeconds
        // − 1 s have passed since the first call but only PassNoticeSeconds − 0.5 s since this
        // one, so a notice still on the first timer would be gone once the duration exceeds 1 s.
        // The final 0.6 s ends 0.1 s past the restarted time.
        s.Mgr.ShowLevelPassNotice();
        s.Host.StepSeconds(UIMgr.PassNoticeSeconds - 0.5);
        s.Driver.AssertVisible("UIMgr/Overlay/LevelPassNotice");
        s.Host.StepSeconds(0.6);
        s.Driver.AssertHidden("UIMgr/Overlay/LevelPassNotice");

        s.Mgr.ShowStagePassNotice();
        s.Driver.AssertVisible("UIMgr/Overlay/StagePassNotice");
    }

    [Fact]
    public void A_stacked_opener_pushes_its_window_which_fills_itself_and_closes_with_the_back_key()
    {
        using var s = new UIMgrScene();
        var link = s.Mgr.UI_Popups._accountLinkPopup;

        s.Mgr.UI_Popups.ShowAccountLinkPopup();
        // The second call, made while the window is already opening, must not stack it twice: the
        // list compared below holds `link` exactly once.
        s.Mgr.UI_Popups.ShowAccountLinkPopup();
        s.Host.Step(20);

        Assert.Equal([link], s.Popups.Popups.Cast<Popup>());
        s.Driver.AssertVisible("UI_Popups/AccountLinkPopup/Window/LinkButton");
        // The expected text is put together the way the window should do it, with the `@` in the
        // translated term replaced by the sign-in methods.
        Assert.Equal(Localization.Default.Translate("Des_AccountLink1").Replace("@", Util.SigninMethods), link.DescriptionText);

        s.Driver.PressBack();
        s.Host.Step(20);
        // Leaving the stack and switching the object off are separate effects, so both are
        // checked. A window that only left the stack would stay on screen.
        Assert.True(s.Popups.IsStackClean);
        Assert.False(link.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_balloon_opens_without_the_stack_so_neither_the_back_key_nor_a_clean_closes_it()
    {
        using var s = new UIMgrScene();
        var anchor = s.Mgr.UI_Top.GameObject.Transform;

        s.Mgr.UI_Popups.ShowBalloonPopup("Confirm", new Vector3(10f, 20f, 0f), anchor);
        s.Host.Step();
        // Both ways of closing stacked windows are tried in turn, and the 20 steps after them give
        // a closing animation time to finish if one had wrongly started.
        s.Popups.PopupClean();
        s.Driver.PressBack();
        s.Host.Step(20);

        var balloon = s.Mgr.UI_Popups._balloonPopup;
        Assert.True(balloon.GameObject.ActiveInHierarchy);
        // An empty stack next to an active balloon shows that the balloon is not tracked there.
        Assert.True(s.Popups.IsStackClean);
        Assert.Equal(Localization.Default.Translate("Confirm"), balloon.DescriptionText);
        // The balloon is moved under the anchor it was opened for, so it belongs to the top bar's
        // hierarchy and no longer to UI_Popups.
        Assert.Same(anchor, balloon.Transform.Parent);
    }

    [Fact]
    public void In_the_game_scenes_build_order_the_root_wakes_first_and_holds_the_bars_built_under_it()
    {
        using var host = new HeadlessHost();
        Util.InstallContent();
        Localization.Default.CurrentLanguage = "English";
        // The random file name keeps parallel or repeated runs from reading each other's settings.
        host.World.SetService(new DeviceSettings(Path.Combine(Path.GetTempPath(), "cairn-uimgr-" + Guid.NewGuid().ToString("N") + ".json")));
        // Player data, resolution, sound and popup manager are in place before the scene loads, so
        // that components waking in it can find them.
        host.World.CreateObject("Records").AddComponent<PlayerDataMgr>().SetPlayerData(new PlayerData { IsTutorialClear = true });
        host.World.CreateObject(nameof(ResolutionMgr)).AddComponent<ResolutionMgr>();
        TestSupport.GameSound.Install(host.World);
        host.World.Instantiate(PopupMgr.Prefab());
        UI_Middle? middle = null;
        UI_Panels? panels = null;
        UI_Bottom? bottom = null;
        bool rootFirst = false;

        host.World.LoadScene(new SceneDefinition("Game", scene =>
        {
            Cairn.Battle.CameraController.Build(scene);
            Cairn.Battle.BG_Controller.Build(scene);
            var ui = UIMgr.Build(scene);
            // The bars are built under the root's object after the root itself, and the bottom bar
            // comes last because it takes the panels as an argument.
            middle = UI_Middle.Build(ui.GameObject);
            panels = UI_Panels.Build(ui.GameObject);
            bottom = UI_Bottom.Build(ui.GameObject, panels);
            // The probe sits on the same object as GameMgr and is added after it. It records
            // whether `UIMgr.Instance` was already set when the probe woke, which a check after
            // loading could no longer tell.
            new GameObject(nameof(GameMgr), scene).AddComponent<GameMgr>().GameObject.AddComponent(new Probe(() => rootFirst = UIMgr.Instance is not null));
        }));
        host.Step();

        var root = UIMgr.Instance!;
        Assert.True(rootFirst);
        // The root must hold the same objects the builders returned, not merely some object of the
        // right type.
        Assert.Same(middle, root.UI_Middle);
        Assert.Same(panels, root.UI_Panels);
        Assert.Same(bottom, root.UI_Bottom);
        Assert.Same(root.UI_Bottom.Panels, root.UI_Panels);
    }

    /// <summary>Runs a check when it wakes.</summary>
    private sealed class Probe(Action onCreate) : Component
    {
        protected override void OnCreate() => onCreate();
    }
}
