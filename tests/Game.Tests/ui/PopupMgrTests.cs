/*
 * Exercises the popup manager's window stack, its shared OK and confirm windows, the toast and the
 * blocking message. Tests open windows through AddPopup or a Show method, let the tweens finish
 * with Settle, then close them by button, background tap or back key. Popups lists the open
 * windows from bottom to top, and the back key works on the last one. The toast and the blocking
 * message live outside that list, so they are checked by visibility and by what they let through.
 */
using System.Numerics;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class PopupMgrTests
{
    private const string Ok = "PopupMgr/OkPopup/Window/OkButton";
    private const string OkDim = "PopupMgr/OkPopup/Dim";
    private const string ConfirmOk = "PopupMgr/OkCancelPopup/Window/OkButton";
    private const string ConfirmCancel = "PopupMgr/OkCancelPopup/Window/CancelButton";

    [Fact]
    public void The_back_key_closes_only_the_top_window_each_press_and_nothing_once_the_stack_is_empty()
    {
        using var s = new PopupScene();
        var a = s.Window("A");
        var b = s.Window("B");
        s.Mgr.AddPopup(a);
        s.Mgr.AddPopup(b);
        // Adding a window that is already open neither duplicates it nor brings it to the front:
        // the stack stays A, B, and the back key still closes B first.
        s.Mgr.AddPopup(a);
        s.Settle();
        Assert.Equal([a, b], s.Mgr.Popups);

        s.Driver.PressBack();
        s.Settle();
        Assert.Equal([a], s.Mgr.Popups);
        Assert.False(b.GameObject.ActiveSelf);
        s.Driver.AssertVisible("GameCanvas/A/Window");

        s.Driver.PressBack();
        s.Settle();
        Assert.True(s.Mgr.IsStackClean);
        Assert.False(a.GameObject.ActiveSelf);

        s.Driver.PressBack();
        s.Settle();
        Assert.True(s.Mgr.IsStackClean);
        // An empty stack alone does not bring up the quit question. That needs a GameSceneBack
        // handler, which this test does not set.
        Assert.False(s.Mgr.OkCancelPopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_close_button_closes_its_own_window_even_when_another_is_on_top()
    {
        using var s = new PopupScene();
        var a = s.Window("A");
        var b = s.Window("B");
        s.Mgr.AddPopup(a);
        s.Mgr.AddPopup(b);
        s.Settle();

        // A is below B here, so closing must remove the window that owns the button and not simply
        // the top of the stack.
        a.OnClickCloseBtn();
        s.Settle();

        Assert.Equal([b], s.Mgr.Popups);
        Assert.False(a.GameObject.ActiveSelf);
        s.Driver.AssertInteractable("GameCanvas/B/Window/CloseButton");
        s.Driver.Click("GameCanvas/B/Window/CloseButton");
        s.Settle();
        Assert.True(s.Mgr.IsStackClean);
    }

    [Fact]
    public void The_newest_window_is_in_front_and_takes_the_presses()
    {
        using var s = new PopupScene();
        var a = s.Window("A");
        var b = s.Window("B");
        // B was created after A but is added first, so A can only be in front because of the order
        // of the AddPopup calls, not the order of creation.
        s.Mgr.AddPopup(b);
        s.Mgr.AddPopup(a);
        s.Settle();

        s.Driver.AssertInteractable("GameCanvas/A/Window/CloseButton");
        s.Driver.AssertNotInteractable("GameCanvas/B/Window/CloseButton");
    }

    [Fact]
    public void A_window_opened_again_while_it_is_still_shrinking_stays_open()
    {
        using var s = new PopupScene();
        var a = s.Window("A");
        s.Mgr.AddPopup(a);
        s.Settle();

        s.Mgr.RemovePopup(true);
        // Two frames leave the closing tween unfinished. Adding the window now must cancel that
        // close, or the tween's end would switch off a window that is back on the stack, or leave
        // it at a reduced scale.
        s.Host.Step(2);
        s.Mgr.AddPopup(a);
        s.Settle();

        Assert.Equal([a], s.Mgr.Popups);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, s.Driver.Find("GameCanvas/A/Window").Transform.LocalScale);
    }

    [Fact]
    public void The_close_event_runs_when_asked_and_cleaning_closes_every_window_with_it()
    {
        using var s = new PopupScene();
        var a = s.Window("A");
        var b = s.Window("B");
        int aEvents = 0, bEvents = 0;
        a.GameObject.AddComponent<CallEvent>().Event.AddListener(() => aEvents++);
        b.GameObject.AddComponent<CallEvent>().Event.AddListener(() => bEvents++);

        s.Mgr.AddPopup(a);
        // False closes the window without running its close event, so A's count is still zero
        // before the cleaning starts.
        s.Mgr.RemovePopup(false);
        Assert.Equal(0, aEvents);

        s.Mgr.AddPopup(a);
        s.Mgr.AddPopup(b);
        s.Mgr.PopupClean();
        // Repeating the clean, and then removing from an empty stack, must not raise the events
        // again. Each count stays at one although the windows may still be shrinking.
        s.Mgr.PopupClean();
        s.Mgr.RemovePopup(true);
        s.Settle();

        Assert.Equal((1, 1), (aEvents, bEvents));
        Assert.True(s.Mgr.IsStackClean);
        Assert.False(a.GameObject.ActiveSelf || b.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_ok_action_that_opens_another_window_leaves_that_window_open()
    {
        using var s = new PopupScene();
        var next = s.Window("Next");
        int runs = 0;
        // The action puts Next on top of the OK window while that window is handling its click.
        // The close must then take away the OK window itself, because removing the top would close
        // Next.
        s.Mgr.ShowOkPopup("System", "MsgExitGame", () => { runs++; s.Mgr.AddPopup(next); }, true);
        s.Settle();

        s.Driver.Click(Ok);
        s.Settle();

        Assert.Equal(1, runs);
        Assert.Equal([next], s.Mgr.Popups);
        Assert.True(next.GameObject.ActiveSelf);
        Assert.False(s.Mgr.OkPopup.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_ok_action_that_shows_the_next_message_leaves_the_window_open_with_that_message()
    {
        using var s = new PopupScene();
        // Both messages use the same OkPopup object. The click that ends the first message must
        // not close the second, nor overwrite its text or its missing action.
        s.Mgr.ShowOkPopup("System", "MsgExitGame", () => s.Mgr.ShowOkPopupNotLocalize("Second", "The next message", null, true), true);
        s.Settle();

        s.Driver.Click(Ok);
        s.Settle();

        Assert.Equal([s.Mgr.OkPopup], s.Mgr.Popups);
        Assert.Equal("The next message", s.Mgr.OkPopup.BodyText);
        s.Driver.Click(Ok);
        s.Settle();
        Assert.True(s.Mgr.IsStackClean);
    }

    /// <summary>
    /// The flag does not affect the back key: the last row passes false and the window still
    /// closes, without running its action. Only a tap on the background depends on it, as the next
    /// test shows.
    /// </summary>
    [Theory]
    [InlineData("ok", true, 1)]
    [InlineData("background", true, 0)]
    [InlineData("back", true, 0)]
    [InlineData("back", false, 0)]
    public void The_ok_window_runs_its_action_only_on_ok(string how, bool backEnable, int expectedRuns)
    {
        using var s = new PopupScene();
        int runs = 0;
        s.Mgr.ShowOkPopup("System", "MsgExitGame", () => runs++, backEnable);
        s.Settle();
        Assert.Equal(("Notice", "Do you want to quit the game?"), (s.Mgr.OkPopup.HeaderText, s.Mgr.OkPopup.BodyText));
        Assert.Equal("OK", s.Driver.ReadText(Ok));

        switch (how)
        {
            case "ok": s.Driver.Click(Ok); break;
            // The point lies near a corner of the screen, outside the window, so the tap reaches
            // the background.
            case "background": s.Driver.TapAt(new Vector2(40f, 40f)); break;
            default: s.Driver.PressBack(); break;
        }
        s.Settle();

        Assert.Equal(expectedRuns, runs);
        Assert.True(s.Mgr.IsStackClean);
    }

    [Fact]
    public void The_background_of_the_ok_window_closes_nothing_unless_allowed_and_a_second_ok_while_closing_runs_nothing()
    {
        using var s = new PopupScene();
        int runs = 0;
        s.Mgr.ShowOkPopup("System", "MsgExitGame", () => runs++, false);
        s.Settle();
        s.Driver.TapAt(new Vector2(40f, 40f));
        s.Settle();
        Assert.Equal([s.Mgr.OkPopup], s.Mgr.Popups);

        s.Mgr.OkPopup.OnClickOk();
        // No frame runs between the two calls, so the window is still closing when the second
        // arrives. The action has to be spent by the first.
        s.Mgr.OkPopup.OnClickOk();
        s.Settle();
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(ConfirmOk, 1)]
    [InlineData(ConfirmCancel, 0)]
    [InlineData("back", 0)]
    public void The_confirm_window_runs_its_action_on_ok_only(string how, int expectedRuns)
    {
        using var s = new PopupScene();
        int runs = 0;
        s.Mgr.ShowOkCancelPopup("ExitGame", "MsgExitGame", () => runs++, "Confirm", "Cancel");
        s.Settle();
        Assert.Equal(("Quit Game", "OK", "Cancel"), (s.Mgr.OkCancelPopup.HeaderText, s.Driver.ReadText(ConfirmOk), s.Driver.ReadText(ConfirmCancel)));

        // The row holds either a button's path, which is clicked directly, or the word back for
        // the key.
        if (how == "back") s.Driver.PressBack();
        else s.Driver.Click(how);
        s.Settle();

        Assert.Equal(expectedRuns, runs);
        Assert.True(s.Mgr.IsStackClean);
        // Once closed, the window must no longer hold its action. After a cancel the count stays
        // at 0, and after an OK it stays at 1.
        s.Mgr.OkCancelPopup.OnClickOk();
        Assert.Equal(expectedRuns, runs);
    }

    [Fact]
    public void A_toast_shows_its_text_for_its_time_off_the_stack_and_a_new_one_restarts_the_time()
    {
        using var s = new PopupScene();
        const string toast = "PopupMgr/Messages/DefaultMsg";
        s.Mgr.ShowDefaultMsg("ExitGame", 1f);
        s.Driver.AssertVisible(toast);
        Assert.Equal("Quit Game", s.Driver.ReadText(toast));
        Assert.True(s.Mgr.IsStackClean);
        // One second is 60 frames: the toast is still up after 59 and gone after one more.
        s.Host.Step(59);
        s.Driver.AssertVisible(toast);
        s.Host.Step(1);
        s.Driver.AssertHidden(toast);

        s.Mgr.ShowDefaultMsg("ExitGame", 1f);
        s.Host.Step(30);
        // The second toast reuses the same object 30 frames into the first. If the first timer
        // kept running, the toast would vanish 30 frames later, but it lasts a full 60 from here.
        s.Mgr.ShowDefaultMsgNotLocalize("Second", 1f);
        s.Host.Step(59);
        Assert.Equal("Second", s.Driver.ReadText(toast));
        s.Driver.AssertVisible(toast);
        s.Host.Step(1);
        s.Driver.AssertHidden(toast);
    }

    [Fact]
    public void A_toast_shown_while_the_game_is_paused_stays_until_time_runs_again()
    {
        using var s = new PopupScene();
        s.Mgr.ShowDefaultMsg("ExitGame", 1f);
        s.World.Time.TimeScale = 0f;
        // 300 frames would be five seconds of running time, yet at time scale 0 none of the
        // toast's second is used up.
        s.Host.Step(300);
        s.Driver.AssertVisible("PopupMgr/Messages/DefaultMsg");

        s.World.Time.TimeScale = 1f;
        s.Host.Step(61);
        s.Driver.AssertHidden("PopupMgr/Messages/DefaultMsg");
    }

    [Fact]
    public void The_blocking_message_swallows_presses_and_the_back_key_until_it_is_hidden()
    {
        using var s = new PopupScene();
        var a = s.Window("A");
        s.Mgr.AddPopup(a);
        s.Settle();

        s.Mgr.ShowBlindPopup("System", "MsgExitGame");
        Assert.Equal("Do you want to quit the game?", s.Mgr.BlindPopup.BodyText);
        s.Driver.AssertNotInteractable("GameCanvas/A/Window/CloseButton");
        s.Driver.PressBack();
        s.Settle();
        // The press is consumed and not passed down, so A stays open. The blocking message is not
        // on the stack itself.
        Assert.Equal([a], s.Mgr.Popups);

        s.Mgr.HideBlindPopup();
        s.Driver.AssertInteractable("GameCanvas/A/Window/CloseButton");
        s.Driver.PressBack();
        s.Settle();
        Assert.True(s.Mgr.IsStackClean);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void In_the_game_scene_the_back_key_first_closes_an_open_panel_then_asks_to_quit(bool panelOpen, bool asks)
    {
        using var s = new PopupScene();
        int panelCloses = 0;
        // The handler's result tells the manager whether the press was used. True ends the matter
        // there, while false leads to the quit question.
        s.Mgr.GameSceneBack = () => { if (panelOpen) panelCloses++; return panelOpen; };

        s.Driver.PressBack();
        s.Settle();

        Assert.Equal(panelOpen ? 1 : 0, panelCloses);
        Assert.Equal(asks, s.Mgr.IsContains(s.Mgr.OkCancelPopup));
        if (asks) Assert.Equal("Do you want to quit the game?", s.Mgr.OkCancelPopup.BodyText);
    }
}
