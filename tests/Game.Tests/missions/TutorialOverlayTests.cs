/*
 * Drives the tutorial overlay directly, without the step scripts, to pin down its two parts. The
 * description box holds game time still until it is closed, then runs its action. The blind blocks
 * input everywhere except at a hole that follows a target, and each press of the hole takes one
 * action from a queue. Shown supplies a running scene; the tests then call the overlay's methods
 * or tap through the driver and check time scale, target, back key and queue.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Missions;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Game.Tests.Missions;

public class TutorialOverlayTests
{
    private const string Overlay = "UIMgr/TutorialUI";

    private static PlayScene Shown()
    {
        var s = new PlayScene();
        s.Host.StepSeconds(1);
        return s;
    }

    [Fact]
    public void A_description_box_stops_the_game_time_and_closing_it_starts_it_again_and_runs_its_action_once()
    {
        using var s = Shown();
        int closed = 0;
        s.Overlay.ShowDes("Tutorial_Enemy5", () => closed++);
        s.Host.Step();
        Assert.Equal(0f, s.World.Time.TimeScale);
        Assert.Equal("Defeat 5 enemies", s.Overlay.DesText.Value);
        double before = s.World.Time.Time;
        // Frames still advance here while game time must not, which is what shows that the box
        // really stops the game.
        s.Host.StepSeconds(1);
        Assert.Equal(before, s.World.Time.Time);

        s.Driver.Click(Overlay + "/Des/Panel/CloseBtn");
        // A second close, as from a double tap, must not run the action again; the count of 1
        // below checks this.
        s.Overlay.OnClickCloseDes();

        // Time is running again at once, before the closing tween has ended, so the box can still
        // be on screen at this point.
        Assert.Equal(1f, s.World.Time.TimeScale);
        Assert.Equal(1, closed);
        // The closing tween runs on its fixed step while the game would be still, then the box hides.
        s.Host.StepSeconds(0.5);
        Assert.False(s.Overlay.IsDesOpen);
    }

    [Fact]
    public void A_box_closed_while_offline_leaves_the_game_still_until_the_connection_is_back()
    {
        using var s = Shown();
        var pause = GamePause.Of(s.World);
        var offline = NetworkMgr.Instance!;
        // Adds a second holder of the pause. Closing the box gives up only the box's own hold, so
        // the game stays still until this one is released as well.
        pause.Hold(offline);
        s.Overlay.ShowDes("Tutorial_Enemy5", null);
        s.Host.Step();
        s.Overlay.OnClickCloseDes();
        Assert.Equal(0f, s.World.Time.TimeScale);
        pause.Release(offline);
        Assert.Equal(1f, s.World.Time.TimeScale);
    }

    [Fact]
    public void A_box_opened_later_waits_on_game_time()
    {
        using var s = Shown();
        s.Overlay.ShowDesInvoke("Tutorial_Atk10", 0.5f, null);
        // The delay is 0.5 s: at 0.3 s the box must still be closed, and at 0.6 s it must be open.
        s.Host.StepSeconds(0.3);
        Assert.False(s.Overlay.IsDesOpen);
        s.Host.StepSeconds(0.3);
        Assert.True(s.Overlay.IsDesOpen);
        Assert.Equal(0f, s.World.Time.TimeScale);
    }

    [Fact]
    public void The_blind_swallows_presses_outside_the_hole_holds_the_back_key_and_the_hole_follows_its_target()
    {
        using var s = Shown();
        var tab = s.Driver.Find("UIMgr/UI_Bottom/UpgradeTab").RectTransform!;
        var taps = new List<string>();
        s.Overlay.SetEvent([() => taps.Add("first"), () => taps.Add("second")]);
        s.Overlay.SetEventTransform(tab);
        s.Host.Step();

        Assert.True(s.Overlay.IsBlindOn);
        Assert.True(s.Overlay.IsFingerOn);
        Assert.False(PopupMgr.Instance!._bPossibleClickBackBtn);
        s.Driver.PressBack();
        Assert.True(PopupMgr.Instance.IsStackClean);

        // A press on another tab reaches the blind, not the tab.
        s.Driver.TapAt(s.Driver.CenterOf("UIMgr/UI_Bottom/ShopTab"));
        // At this point in the tutorial the shop tab answers a press with a "not open yet" toast,
        // so no toast means the press never reached the tab.
        Assert.Null(s.ToastText);
        Assert.Empty(taps);

        // The hole over the target takes the tap: the first action is taken off, then run.
        Assert.Equal(tab.WorldRect.Center, s.Overlay.EventPoint.GameObject.RectTransform!.WorldRect.Center);
        s.Driver.TapAt(s.Driver.CenterOf("UIMgr/UI_Bottom/UpgradeTab"));
        Assert.Equal(["first"], taps);

        // Moving the target after the hole is placed shows that its position is followed frame by
        // frame, not read once.
        tab.AnchoredPosition += new System.Numerics.Vector2(30f, 20f);
        s.Host.Step();
        Assert.Equal(tab.WorldRect.Center, s.Overlay.EventPoint.GameObject.RectTransform!.WorldRect.Center);

        // The blocking message comes and goes while the blind stays: the back key stays held.
        PopupMgr.Instance.ShowBlindPopup("System", "NetWork_Wait");
        PopupMgr.Instance.HideBlindPopup();
        Assert.False(PopupMgr.Instance._bPossibleClickBackBtn);
        // Only taking the blind down gives the back key back; hiding the message above must not.
        s.Overlay.BlindUIActive(false);
        Assert.True(PopupMgr.Instance._bPossibleClickBackBtn);
    }

    [Fact]
    public void An_action_that_installs_a_new_queue_leaves_it_whole_and_an_empty_queue_does_nothing()
    {
        using var s = Shown();
        var taps = new List<string>();
        s.Overlay.SetEvent([
            () => s.Overlay.SetEvent([() => taps.Add("new first"), () => taps.Add("new second")]),
            () => taps.Add("old second"),
        ]);
        // Runs the installing action. It has to be taken off the queue before it runs, or the
        // removal would hit "new first" in the queue it has just set.
        s.Overlay.OnClickEvent();
        s.Overlay.PlayEvent();
        Assert.Equal(["new first"], taps);
        s.Overlay.OnClickEvent();
        // The queue is empty by now, so this press must neither throw nor add a tap.
        s.Overlay.OnClickEvent();
        Assert.Equal(["new first", "new second"], taps);
    }

    [Fact]
    public void A_target_set_for_later_is_followed_at_once_while_the_blind_waits_its_delay()
    {
        using var s = Shown();
        var tab = s.Driver.Find("UIMgr/UI_Bottom/SkillTab").RectTransform!;
        s.Overlay.InvokeEventTransform(tab, 0.5f);
        s.Host.Step();
        // The target is set right away although the blind waits out its 0.5 s, so code that reads
        // Target sees the new one during the delay.
        Assert.Same(tab, s.Overlay.Target);
        Assert.False(s.Overlay.IsBlindOn);
        s.Host.StepSeconds(0.6);
        Assert.True(s.Overlay.IsBlindOn);
        Assert.True(s.Overlay.IsFingerOn);
    }
}
