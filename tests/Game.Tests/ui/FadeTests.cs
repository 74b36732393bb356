/*
 * Measures the screen fades of UIMgr and FadeMgr in frames of 1/60 second: when the start,
 * interval and end actions run, how dark the screen is at that moment, and what a second fade does
 * to a running or waiting one. Log stamps each action with the frame that Run is counting, so
 * tests that ask for frame numbers must step through Run and not through the host directly.
 * FadeAlpha is null while the fade is hidden, which tells "hidden" apart from "shown but clear".
 */
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class FadeTests
{
    /// <summary>What happened on which frame of a fade, from the frame of the call (0) on.</summary>
    private sealed class Log
    {
        private readonly Func<float?> _alpha;
        public readonly List<(string What, int Frame, float? Alpha)> Events = [];
        public int Frame;

        public Log(Func<float?> alpha) => _alpha = alpha;

        /// <summary>
        /// The frame and the alpha are read when the action runs, not when it is made, so an entry
        /// shows the screen as the action found it.
        /// </summary>
        public UIMgr.FadeDel Mark(string what) => () => Events.Add((what, Frame, _alpha()));
        public Action Act(string what) => () => Events.Add((what, Frame, _alpha()));

        /// <summary>
        /// Single throws when the action never ran or ran twice, so each use also checks that it
        /// ran exactly once.
        /// </summary>
        public int FrameOf(string what) => Events.Single(e => e.What == what).Frame;
    }

    private static void Run(UIMgrScene s, Log log, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Counted up before the step, so an action that runs inside the first step is stamped
            // 1, and 0 is left for actions run by the FadeOn call itself.
            log.Frame++;
            s.Host.Step();
        }
    }

    [Fact]
    public void The_standard_fade_runs_start_clear_interval_once_at_full_black_then_end_after_the_hold_and_hides()
    {
        using var s = new UIMgrScene();
        var log = new Log(() => s.FadeAlpha);
        var alphas = new List<float?>();

        s.Mgr.FadeOn(log.Mark("start"), log.Mark("interval"), log.Mark("end"));
        for (int i = 0; i < 80; i++)
        {
            Run(s, log, 1);
            alphas.Add(s.FadeAlpha);
        }

        Assert.Equal(["start", "interval", "end"], log.Events.Select(e => e.What));
        // The start action runs inside the FadeOn call, before any frame has passed, with the fade
        // shown but still clear.
        Assert.Equal(("start", 0, (float?)0f), log.Events[0]);
        // 5 per second of 1/60 s frames: twelve steps to black (a float sum may need a thirteenth).
        Assert.InRange(log.FrameOf("interval"), 12, 13);
        Assert.Equal(1f, log.Events[1].Alpha);
        // Half a second of black and one more frame, then twelve steps back.
        int hold = log.FrameOf("end") - log.FrameOf("interval");
        Assert.InRange(hold, 30 + 12, 30 + 1 + 13);
        Assert.Equal(0f, log.Events[2].Alpha);
        // The slowest run allowed above ends at frame 13 + 44 = 57, so by frame 80 the fade must
        // be hidden.
        Assert.Null(alphas[^1]);
        Assert.False(s.Mgr.IsFading);
        // Up, held, down: the alpha never moves the wrong way.
        var shown = alphas.TakeWhile(a => a is not null).Select(a => a!.Value).ToList();
        int top = shown.IndexOf(1f);
        // Pairs each alpha with the next one up to the first full black; the line after does the
        // same from there down.
        Assert.True(shown.Take(top + 1).Zip(shown.Skip(1).Take(top)).All(p => p.First <= p.Second));
        Assert.True(shown.Skip(top).Zip(shown.Skip(top + 1)).All(p => p.First >= p.Second));
    }

    [Fact]
    public void A_fade_without_actions_still_darkens_holds_and_clears()
    {
        using var s = new UIMgrScene();

        s.Mgr.FadeOn(null, null, null);
        Assert.Equal(0f, s.FadeAlpha);
        s.Host.Step(13);
        Assert.Equal(1f, s.FadeAlpha);
        // 13 frames of ramp and 24 of waiting stay within the half second of black; the 40 frames
        // that follow reach 77, past the end.
        s.Host.StepSeconds(0.4);
        Assert.Equal(1f, s.FadeAlpha);
        s.Host.Step(40);
        Assert.Null(s.FadeAlpha);
    }

    [Fact]
    public void A_second_fade_during_the_hold_cuts_the_first_off_so_its_end_never_runs()
    {
        using var s = new UIMgrScene();
        var log = new Log(() => s.FadeAlpha);

        s.Mgr.FadeOn(log.Mark("start 1"), log.Mark("interval 1"), log.Mark("end 1"));
        // Frame 20 falls in the hold: black is reached by 13 and lasts for at least 30 frames
        // more.
        Run(s, log, 20);
        Assert.Equal(1f, s.FadeAlpha);
        s.Mgr.FadeOn(log.Mark("start 2"), log.Mark("interval 2"), log.Mark("end 2"));
        // The new fade starts over from clear, not from the black it interrupted.
        Assert.Equal(0f, s.FadeAlpha);
        Run(s, log, 120);

        Assert.Equal(["start 1", "interval 1", "start 2", "interval 2", "end 2"], log.Events.Select(e => e.What));
        Assert.Null(s.FadeAlpha);
    }

    [Fact]
    public void A_fade_called_while_a_delayed_fade_waits_means_the_delayed_one_never_starts()
    {
        using var s = new UIMgrScene();
        var log = new Log(() => s.FadeAlpha);

        s.Mgr.FadeOnStartDelay(log.Mark("delayed start"), log.Mark("delayed interval"), log.Mark("delayed end"), 0.5f);
        // 12 frames are 0.2 of the 0.5 seconds of delay, so the delayed fade has shown nothing
        // yet.
        Run(s, log, 12);
        Assert.Null(s.FadeAlpha);
        s.Mgr.FadeOn(null, log.Mark("interval"), null);
        // Long enough for the delay and a whole fade after it, about 90 frames, so a delayed fade
        // that was still alive would appear in the log.
        Run(s, log, 150);

        Assert.Equal(["interval"], log.Events.Select(e => e.What));
    }

    [Fact]
    public void The_delayed_fade_leaves_the_screen_alone_for_its_delay_then_runs_the_standard_fade()
    {
        using var s = new UIMgrScene();
        var log = new Log(() => s.FadeAlpha);

        s.Mgr.FadeOnStartDelay(log.Mark("start"), log.Mark("interval"), log.Mark("end"), 0.5f);
        Run(s, log, 150);

        Assert.InRange(log.FrameOf("start"), 30, 31);
        Assert.InRange(log.FrameOf("interval") - log.FrameOf("start"), 12, 13);
        Assert.Null(s.FadeAlpha);
    }

    [Fact]
    public void The_failure_fade_waits_a_second_then_ramps_at_its_own_rate_each_way()
    {
        using var s = new UIMgrScene();
        var log = new Log(() => s.FadeAlpha);

        // The fourth argument is the alpha change per second and selects the failure fade, whose
        // start action waits for a second instead of running in the call.
        s.Mgr.FadeOn(log.Mark("start"), log.Mark("interval"), log.Mark("end"), 0.5f);
        // One frame short of the second, so nothing may have run or shown yet.
        Run(s, log, 59);
        Assert.Empty(log.Events);
        Assert.Null(s.FadeAlpha);
        Run(s, log, 400);

        Assert.InRange(log.FrameOf("start"), 60, 61);
        // 0.5 per second: two seconds to black, the hold, two seconds back.
        Assert.InRange(log.FrameOf("interval") - log.FrameOf("start"), 120, 121);
        Assert.InRange(log.FrameOf("end") - log.FrameOf("interval"), 30 + 120, 30 + 1 + 121);
    }

    [Fact]
    public void A_fade_stands_still_while_the_game_time_is_stopped()
    {
        using var s = new UIMgrScene();
        int intervals = 0;

        s.Mgr.FadeOn(null, () => intervals++, null);
        // Five frames stop the fade partway up, near 5 × 5/60 = 0.42, where a moving alpha would
        // be noticed.
        s.Host.Step(5);
        float? alpha = s.FadeAlpha;
        s.World.Time.TimeScale = 0f;
        s.Host.Step(120);
        Assert.Equal(alpha, s.FadeAlpha);
        s.World.Time.TimeScale = 1f;
        // Together with the first five this makes 15 running frames, past the 12 or 13 to black;
        // the 120 stopped ones must not count.
        s.Host.Step(10);

        Assert.Equal(1, intervals);
    }

    /// <summary>
    /// Zero stands still and a negative rate moves away from black. NaN is false in every ordered
    /// comparison, so a plain "rate &lt;= 0" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_failure_fade_whose_alpha_never_moves_is_refused_before_it_cuts_the_running_one(float rate)
    {
        using var s = new UIMgrScene();
        int ends = 0;
        s.Mgr.FadeOn(null, null, () => ends++);

        Assert.Throws<ArgumentOutOfRangeException>(() => s.Mgr.FadeOn(null, null, null, rate));
        s.Host.Step(120);

        // The fade that was running still reaches its end, which shows that the refused call threw
        // before touching it.
        Assert.Equal(1, ends);
    }

    [Fact]
    public void The_persistent_fade_starts_hidden_shows_its_canvas_for_the_fade_and_hides_it_after_the_end()
    {
        using var host = new HeadlessHost();
        var fade = host.World.Instantiate(FadeMgr.Prefab()).GetComponent<FadeMgr>()!;
        host.Step();
        var canvas = fade.GetComponent<Canvas>()!;
        Assert.False(canvas.Enabled);
        Assert.False(fade.FadeImage.GameObject.ActiveSelf);

        var log = new List<(string, bool Canvas, float Alpha)>();
        fade.FadeOn(() => log.Add(("start", canvas.Enabled, fade.FadeImage.Color.A)),
            () => log.Add(("interval", canvas.Enabled, fade.FadeImage.Color.A)),
            () => log.Add(("end", canvas.Enabled, fade.FadeImage.Color.A)));
        host.Step(100);

        // The canvas is still enabled when the end action runs, at alpha 0; hiding comes after it.
        Assert.Equal([("start", true, 0f), ("interval", true, 1f), ("end", true, 0f)], log);
        Assert.False(canvas.Enabled);
        Assert.False(fade.FadeImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_two_fade_owners_run_independently()
    {
        using var s = new UIMgrScene();
        var fade = s.World.Instantiate(FadeMgr.Prefab()).GetComponent<FadeMgr>()!;
        s.Host.Step();
        int ends = 0;

        s.Mgr.FadeOn(null, null, () => ends++);
        // The five frames make the two fades overlap, so if one cut the other off, only one end
        // would be counted.
        s.Host.Step(5);
        fade.FadeOn(null, null, () => ends++);
        s.Host.Step(100);

        Assert.Equal(2, ends);
    }
}
