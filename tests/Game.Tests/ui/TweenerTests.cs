/*
 * Pins the timing of the tween components: game-time tweens, which follow the scaled frame time,
 * and fixed-step ones, which advance 0.02 s per frame. StartTween takes a first step at once using
 * the last frame's time, so the tests run one world step beforehand through WorldAfterOneFrame.
 * After that, each World.Step advances the tween, and the tests compare positions, colours or
 * callback counts frame by frame. Other tests cover looping, curves, stopping, and what switching
 * the object off and on does.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class TweenerTests
{
    /// <summary>
    /// With a duration of 0.5 s, one such frame is a fifth of the way, so a tween from 0 to 10
    /// moves by 2.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>A world whose last frame took <paramref name="frame"/> seconds, so a start now steps by that frame.</summary>
    private static World WorldAfterOneFrame(float frame = Frame, float timeScale = 1f)
    {
        var world = new World(1);
        // The time scale is set before the step, so the frame time a start will use is already
        // scaled. A scale of 0 makes that first step 0 as well.
        world.Time.TimeScale = timeScale;
        world.Step(frame);
        return world;
    }

    private static T Add<T>(World world, float duration, Vector3 from, Vector3 to) where T : Tweener, new()
    {
        var tween = world.CreateObject("Tweened").AddComponent<T>();
        // The tests read LocalPosition, so the tween must write that and not another property.
        tween.Type = Tweener.eTWEENTYPE.LocalTransform;
        tween.Duration = duration;
        tween.From = from;
        tween.To = to;
        return tween;
    }

    [Fact]
    public void A_game_time_tween_writes_its_first_step_at_the_start_and_calls_back_right_after_the_end_value()
    {
        using var world = WorldAfterOneFrame();
        var tween = Add<Tweener>(world, 0.5f, Vector3.Zero, new Vector3(10f, 0f, 0f));
        var seen = new List<(float X, int Calls)>();
        int calls = 0;

        // The start already writes 2. Four steps later the value is 10 and the callback has run in
        // that same frame. The fifth step is extra, to show that the callback is not repeated.
        tween.StartTween(() => calls++);
        seen.Add((tween.Transform.LocalPosition.X, calls));
        for (int i = 0; i < 5; i++)
        {
            world.Step(Frame);
            seen.Add((tween.Transform.LocalPosition.X, calls));
        }

        Assert.Equal([(2f, 0), (4f, 0), (6f, 0), (8f, 0), (10f, 1), (10f, 1)], seen);
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// The rows vary frame time and time scale, including a stopped clock. All three must give the
    /// same 25 steps, since 0.5 / 0.02 = 25.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(0.25f, 1f)]
    [InlineData(1f / 60f, 0f)]
    public void A_fixed_step_tween_advances_a_fiftieth_per_frame_whatever_the_frame_time_and_the_time_scale(float frame, float timeScale)
    {
        using var world = WorldAfterOneFrame(frame, timeScale);
        var tween = Add<UT_Tweener>(world, 0.5f, Vector3.Zero, new Vector3(10f, 0f, 0f));
        int calls = 0;

        tween.StartTween(() => calls++);
        // Single precision throughout: 0.02 / 0.5 is the float 0.04, and 10 times it is just below 0.4.
        Assert.Equal(10f * 0.04f, tween.Transform.LocalPosition.X);
        world.Step(frame);
        Assert.Equal(10f * 0.08f, tween.Transform.LocalPosition.X);
        // Two steps have been made by now: the one inside StartTween and the one in the world step
        // above.
        int frames = 2;
        // The limit of 100 ends the loop if the callback never comes, so the test fails instead of
        // hanging.
        while (calls == 0 && frames < 100)
        {
            world.Step(frame);
            frames++;
        }

        Assert.Equal(25, frames);
        Assert.Equal(10f, tween.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_fixed_step_tween_of_one_second_takes_51_steps_because_fifty_fiftieths_stay_below_one()
    {
        using var world = WorldAfterOneFrame();
        var tween = Add<UT_Tweener>(world, 1f, Vector3.Zero, Vector3.One);
        // Counting begins at 1 because StartTween makes the first step itself. Rounding leaves the
        // sum of fifty steps just below the full second, so a 51st is needed.
        int steps = 1;
        tween.StartTween();
        while (tween.IsPlaying) { world.Step(Frame); steps++; }

        Assert.Equal(51, steps);
    }

    [Fact]
    public void A_game_time_tween_stands_still_while_the_time_scale_is_0()
    {
        using var world = WorldAfterOneFrame(Frame, timeScale: 0f);
        var tween = Add<Tweener>(world, 0.5f, Vector3.Zero, new Vector3(10f, 0f, 0f));
        tween.StartTween();
        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal(0f, tween.Transform.LocalPosition.X);
        Assert.Equal(0f, tween.Progress);

        // Time runs again from here, and one frame of 0.1 s moves the tween from 0 to 2, so
        // nothing was saved up during the pause.
        world.Time.TimeScale = 1f;
        world.Step(Frame);
        Assert.Equal(2f, tween.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_duration_of_0_writes_the_end_value_in_the_first_step_and_ends(bool paused)
    {
        // In the paused case the elapsed time is 0 as well, so the tween must end even though no
        // time has passed.
        using var world = WorldAfterOneFrame(Frame, paused ? 0f : 1f);
        var tween = Add<Tweener>(world, 0f, Vector3.Zero, new Vector3(10f, 0f, 0f));
        int calls = 0;
        tween.StartTween(() => calls++);

        Assert.Equal(10f, tween.Transform.LocalPosition.X);
        Assert.Equal(1, calls);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_curve_above_1_does_not_overshoot_the_end_and_one_below_0_not_the_start()
    {
        using var world = WorldAfterOneFrame(0.25f);
        var tween = Add<Tweener>(world, 1f, Vector3.Zero, new Vector3(10f, 0f, 0f));
        // The first step lands on time 0.25, where the curve gives -1, and the value is held at
        // the start, 0. The next lands on 0.5, where it gives 3, and the value is held at the end,
        // 10.
        tween.AnimCurve = new AnimationCurve(
            new Keyframe(0f, 0f, KeyInterpolation.Linear), new Keyframe(0.25f, -1f, KeyInterpolation.Linear),
            new Keyframe(0.5f, 3f, KeyInterpolation.Linear), new Keyframe(1f, 1f, KeyInterpolation.Linear));
        tween.StartTween();
        Assert.Equal(0f, tween.Transform.LocalPosition.X);
        world.Step(0.25f);
        Assert.Equal(10f, tween.Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(0, 5)] // transform tween: after every cycle
    [InlineData(1, 5)] // colour tween: after every cycle
    [InlineData(2, 1)] // interface tween: after the first cycle only
    public void A_looping_tween_calls_back_after_every_cycle_except_the_interface_tween_which_calls_once(int member, int expectedCalls)
    {
        using var world = WorldAfterOneFrame();
        var canvas = Ui.Canvas(world.ActiveScene, "Canvas");
        var go = Ui.Image(canvas, "Target", null);
        int calls = 0;
        // One generic helper gives all three tween types the same duration, loop flag and
        // callback, so a different count can only come from the type.
        void Loop<TValue>(TweenerBase<TValue> t) where TValue : struct
        {
            t.Duration = 0.2f; // two frames a cycle
            t.IsLoop = true;
            t.StartTween(() => calls++);
        }
        switch (member)
        {
            case 0: Loop(go.AddComponent<Tweener>()); break;
            case 1: Loop(go.AddComponent<ColorTweener>()); break;
            default: Loop(go.AddComponent<UI_Tweener>()); break;
        }
        // StartTween has taken the first half of a cycle. Each step finishes that cycle, calls
        // back and takes the first half of the next, so five steps make five calls for the looping
        // callbacks.
        for (int i = 0; i < 5; i++) world.Step(Frame);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void A_looping_tween_starts_the_next_cycle_in_the_frame_the_last_one_ended()
    {
        using var world = WorldAfterOneFrame();
        var tween = Add<Tweener>(world, 0.2f, Vector3.Zero, new Vector3(10f, 0f, 0f));
        tween.IsLoop = true;
        var xs = new List<float>();
        tween.StartTween();
        xs.Add(tween.Transform.LocalPosition.X);
        for (int i = 0; i < 3; i++) { world.Step(Frame); xs.Add(tween.Transform.LocalPosition.X); }

        // The end value 10 is never seen after a frame: the step that reaches it also starts the
        // next cycle, which writes 5 again.
        Assert.Equal([5f, 5f, 5f, 5f], xs);
    }

    [Fact]
    public void A_colour_tween_switched_off_mid_blend_shows_its_start_colour_when_switched_on_again()
    {
        using var world = WorldAfterOneFrame();
        var canvas = Ui.Canvas(world.ActiveScene, "Canvas");
        var go = Ui.Image(canvas, "Flash", null, out var image);
        var tween = go.AddComponent<ColorTweener>();
        tween.Type = ColorTweener.eTWEENTYPE.Image;
        tween.From = Color.Red;
        tween.To = Color.Blue;
        tween.StartTween();
        world.Step(Frame);
        // Makes sure the blend has left its start colour, otherwise the check for red below would
        // prove nothing.
        Assert.NotEqual(Color.Red, image.Color);

        go.SetActive(false);
        go.SetActive(true);
        // The start colour returns, but the tween does not resume: after this step the image is
        // still red and IsPlaying is false.
        world.Step(Frame);

        Assert.Equal(Color.Red, image.Color);
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// Starts a tween from inside the frame's tick, which a test cannot do from outside World.Step.
    /// </summary>
    private sealed class StartsInTick : Component
    {
        public Tweener? Target;
        /// <summary>
        /// Works once per setting: Tick clears it before starting the tween, so later frames do not
        /// restart it. Target must be assigned first.
        /// </summary>
        public bool Go;

        protected override void Tick()
        {
            if (!Go) return;
            Go = false;
            Target!.StartTween();
        }
    }

    [Fact]
    public void A_tween_started_by_a_behaviour_ticked_before_it_steps_once_in_that_frame()
    {
        using var world = WorldAfterOneFrame();
        // The starter is created before the tween so that its tick comes first. The tween's own
        // tick then follows in the same frame.
        var starter = world.CreateObject("Starter").AddComponent<StartsInTick>();
        var tween = Add<Tweener>(world, 0.5f, Vector3.Zero, new Vector3(10f, 0f, 0f));
        starter.Target = tween;
        world.Step(Frame);

        starter.Go = true;
        world.Step(Frame);
        // A value of 4 here would mean two steps in one frame, one from the start and one from the
        // tween's own tick.
        Assert.Equal(2f, tween.Transform.LocalPosition.X);
        world.Step(Frame);
        Assert.Equal(4f, tween.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_stopped_tween_keeps_its_value_and_a_start_on_an_inactive_object_does_nothing()
    {
        using var world = WorldAfterOneFrame();
        var tween = Add<Tweener>(world, 0.5f, Vector3.Zero, new Vector3(10f, 0f, 0f));
        tween.StartTween();
        world.Step(Frame);
        tween.StopTween();
        world.Step(Frame);
        // The start gave 2 and one step gave 4. The step after StopTween adds nothing, and only
        // Progress goes back to 0.
        Assert.Equal(4f, tween.Transform.LocalPosition.X);
        Assert.Equal(0f, tween.Progress);

        tween.GameObject.SetActive(false);
        // A start that took effect would step from the beginning and write 2, so the unchanged 4
        // shows the call was ignored.
        tween.StartTween();
        Assert.False(tween.IsPlaying);
        Assert.Equal(4f, tween.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_start_on_enable_tween_restarts_on_each_activation()
    {
        using var world = WorldAfterOneFrame();
        // Built inactive so that the type, range and StartOnEnable are in place before the first
        // activation.
        var go = world.CreateObject("Tweened").Active(false);
        var tween = go.AddComponent<Tweener>();
        tween.Type = Tweener.eTWEENTYPE.Scale;
        tween.From = Vector3.Zero;
        tween.To = Vector3.One;
        tween.StartOnEnable = true;

        go.SetActive(true);
        Assert.Equal(new Vector3(0.1f), go.Transform.LocalScale);
        world.Step(Frame);
        go.SetActive(false);
        go.SetActive(true);
        // The step in between had moved the scale on. Getting 0.1 again shows a restart from the
        // beginning, not a continuation.
        Assert.Equal(new Vector3(0.1f), go.Transform.LocalScale);
    }

    [Fact]
    public void The_fixed_step_interface_tween_refuses_the_kinds_it_cannot_write()
    {
        using var world = WorldAfterOneFrame();
        var canvas = Ui.Canvas(world.ActiveScene, "Canvas");
        var tween = Ui.Element(canvas, "Target").AddComponent<UT_UI_Tweener>();

        // The type setter itself throws, so an unsupported kind is caught at setup and not while
        // the tween is running.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.Type = UI_Tweener.eTWEENTYPE.SizeDelta);
        tween.Type = UI_Tweener.eTWEENTYPE.Scale;
        Assert.Equal(UI_Tweener.eTWEENTYPE.Scale, tween.Type);
    }
}
