/*
 * Tests small components one at a time on a bare headless world, without the game's managers or
 * interface. Each test gets its own host, adds a component to a fresh object, sets it up and then
 * steps frames or calls it directly. Timed behaviours are measured in frames of a sixtieth of a
 * second.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.UI;

/// <summary>The small scene behaviours that switch, turn and signal objects.</summary>
public class ResolutionBehaviourTests
{
    private static HeadlessHost Host() => new();

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.51f, 31)]
    public void The_timer_switches_its_object_off_once_its_time_has_run_out_since_it_was_switched_on(float time, int framesOn)
    {
        using var host = Host();
        // The object starts switched off so that the time is in place before the component is
        // first enabled.
        var go = host.World.CreateObject("Timed").Active(false);
        go.AddComponent<ActiveOffTimer>()._time = time;

        // The second round must take as many frames as the first, which shows that switching on
        // restarts the timer. 0.51 seconds are 30.6 frames, so it ends on the 31st, and a time of
        // 0 still lasts one frame.
        for (int round = 0; round < 2; round++)
        {
            go.SetActive(true);
            int frames = 0;
            // The limit of 100 ends the loop if the timer never fires, and the frame count then
            // fails the check.
            while (go.ActiveSelf && frames < 100)
            {
                host.Step();
                frames++;
            }
            Assert.Equal(framesOn, frames);
        }
    }

    [Fact]
    public void Auto_false_switches_its_object_off_after_its_duration_each_time_it_is_switched_on()
    {
        using var host = Host();
        var go = host.World.CreateObject("Auto").Active(false);
        go.AddComponent<AutoFalse>()._duration = 0.5f;

        go.SetActive(true);
        host.StepSeconds(0.45);
        Assert.True(go.ActiveSelf);
        host.StepSeconds(0.1);
        Assert.False(go.ActiveSelf);

        go.SetActive(true);
        host.StepSeconds(0.55);
        Assert.False(go.ActiveSelf);
    }

    [Theory]
    [InlineData(eROTATE_DIR.Left, 0f, 1f)]
    [InlineData(eROTATE_DIR.Right, 0f, -1f)]
    public void Auto_rotate_turns_a_quarter_per_second_at_90_counter_clockwise_for_left(eROTATE_DIR dir, float x, float y)
    {
        using var host = Host();
        var go = host.World.CreateObject("Spinner");
        var rotate = go.AddComponent<AutoRotate>();
        rotate.SetDir(dir);
        rotate.SetSpeed(90f);
        host.Step();
        // Resetting the rotation after the first frame leaves exactly the next 60 frames to
        // measure: one second at 90 degrees a second.
        go.Transform.LocalRotation = Quaternion.Identity;

        host.Step(60);

        // Follows where the X axis ends up. A quarter turn counter-clockwise takes (1, 0) to (0,
        // 1), a clockwise one to (0, -1).
        var right = Vector3.Transform(Vector3.UnitX, go.Transform.LocalRotation);
        Assert.Equal(x, right.X, 3);
        Assert.Equal(y, right.Y, 3);
    }

    [Fact]
    public void Active_off_and_the_multi_event_act_when_their_events_call_them()
    {
        using var host = Host();
        var go = host.World.CreateObject("Signals");
        var calls = new List<int>();
        var events = go.AddComponent<CallMultiEvent>();
        events.Event = [new UiEvent(), new UiEvent()];
        events.Event[0].AddListener(() => calls.Add(0));
        events.Event[1].AddListener(() => calls.Add(1));

        // Calling 1 before 0 shows that the index picks the event. An index past the end throws
        // and runs no listener.
        events.Call(1);
        events.Call(0);
        Assert.Throws<ArgumentOutOfRangeException>(() => events.Call(2));
        go.AddComponent<ActiveOff>().OnActiveOff();

        Assert.Equal([1, 0], calls);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_animation_bridge_plays_the_named_state_on_its_animator()
    {
        using var host = Host();
        var go = host.World.CreateObject("Animated");
        var animator = go.AddComponent<Animator>();
        var controller = new AnimatorController("Hero");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, true));
        controller.AddState("Attack", new AnimationClip("Attack", 0.5f, false));
        animator.Controller = controller;
        var bridge = go.AddComponent<AnimController>();

        bridge.Play("Attack");

        Assert.Same(animator, bridge.Animator);
        // No frame has run since Play, so the state changes at once. Idle is also present, so
        // staying there would fail the check.
        Assert.True(animator.IsInState("Attack"));
    }
}
