/*
 * Drives the middle bar's fight countdown frame by frame and checks when the finish action given
 * to SetTime runs. Each test builds its own PanelsScene, then steps the host past the natural end,
 * an exit click, a stop, the hero's fall or a second SetTime. A countdown that ends goes through a
 * fade on the interface root, so the action runs some frames after the clock reaches zero.
 */
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class MiddleCountdownTests
{
    private const string Bar = PanelsScene.Middle + "/TimeBar";

    [Fact]
    public void The_countdown_runs_down_to_0s_then_ends_the_fight_once_at_black_and_hides()
    {
        using var s = new PanelsScene();
        int calls = 0;
        float alphaAtCall = -1f;
        s.MiddleBar.SetTime(1f, () => { calls++; alphaAtCall = s.Root.FadeImage.Color.A; });
        s.Driver.AssertVisible(Bar + "/ExitButton");
        Assert.Equal("1s", s.Driver.ReadText(Bar + "/Time"));

        // Thirty frames are half a second. The label already reads 0s with about 0.5 left, so a
        // zero on the label does not mean the countdown has ended.
        s.Host.Step(30);
        Assert.Equal("0s", s.Driver.ReadText(Bar + "/Time"));
        Assert.InRange(s.MiddleBar.TimeBar.CoolTime, 0.45f, 0.55f);

        s.Host.StepUntil(() => s.MiddleBar.TimeBar.CoolTime <= 0f, 40);
        // Zero on the clock only starts the fade. The action waits for full black, which is why
        // the alpha is captured inside the callback.
        Assert.Equal(0, calls);
        s.Host.StepUntil(() => calls > 0, 40);

        Assert.Equal(1f, alphaAtCall);
        s.Driver.AssertHidden(Bar);
        s.Host.Step(120);
        Assert.Equal(1, calls);
        Assert.False(s.Root.IsFading);
    }

    [Fact]
    public void The_exit_button_ends_the_fight_the_same_way_and_a_stopped_countdown_never_calls_back()
    {
        using var s = new PanelsScene();
        int exited = 0, stopped = 0;
        s.MiddleBar.SetTime(30f, () => exited++);
        s.Host.Step(5);

        s.Driver.Click(Bar + "/ExitButton");
        s.Driver.AssertHidden(Bar + "/ExitButton");
        s.Host.Step(60);
        Assert.Equal(1, exited);
        s.Driver.AssertHidden(Bar);

        s.MiddleBar.SetTime(1f, () => stopped++);
        s.Host.Step(10);
        s.MiddleBar.StopTimer();
        // 180 frames are three seconds, well past the one-second countdown and its fade, so a late
        // callback would still be counted.
        s.Host.Step(180);
        Assert.Equal(0, stopped);
        Assert.False(s.MiddleBar.TimeBar.IsCounting);
        s.Driver.AssertHidden(Bar);
    }

    [Fact]
    public void The_heros_fall_ends_the_fight_behind_the_slow_failure_fade()
    {
        using var s = new PanelsScene();
        int calls = 0;
        s.MiddleBar.SetTime(30f, () => calls++);
        s.Host.Step(5);

        s.MiddleBar.ActiveTimeBarDel();
        Assert.False(s.MiddleBar.TimeBar.IsCounting);
        // One second of waiting, then two seconds of darkening at 0.5 a second.
        s.Host.StepSeconds(2.9);
        Assert.Equal(0, calls);
        s.Host.StepSeconds(0.2);
        Assert.Equal(1, calls);
        s.Driver.AssertHidden(Bar);
    }

    [Fact]
    public void Without_a_countdown_the_failure_fade_still_runs_with_nothing_to_call()
    {
        using var s = new PanelsScene();
        s.MiddleBar.ActiveTimeBarDel();
        // Just past the one-second wait: IsFading turns true only when the darkening starts.
        s.Host.StepSeconds(1.1);
        Assert.True(s.Root.IsFading);
        s.Host.StepSeconds(5);
        Assert.False(s.Root.IsFading);
        s.Driver.AssertHidden(Bar);
    }

    [Fact]
    public void A_new_countdown_cuts_off_the_running_one_and_keeps_the_new_finish_action()
    {
        using var s = new PanelsScene();
        int first = 0, second = 0;
        s.MiddleBar.SetTime(0.5f, () => first++);
        s.Host.Step(10);
        s.MiddleBar.SetTime(2f, () => second++);
        // One of the new two seconds is left, while the replaced half-second countdown would
        // already have ended.
        s.Host.StepSeconds(1);
        Assert.Equal("1s", s.Driver.ReadText(Bar + "/Time"));

        s.Host.StepSeconds(2);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.MiddleBar.SetTime(0f));
    }
}
