/*
 * Exercises calls scheduled by method name, coroutines, and callbacks posted from another thread,
 * with time moved on by stepping the world. Caller and DerivedCaller offer public, overridden and
 * private targets and record which one ran, while Sequencer offers an iterator with a timed wait
 * and a nested iterator. StepSeconds turns a duration into whole frames, and tests pick durations
 * that fall clearly before or after the due times.
 */
using System.Collections;
using Cairn.Engine;

namespace Cairn.Engine.Tests.Core;

internal class Caller : Component
{
    public readonly List<string> Calls = new();
    public virtual void Ping() => Calls.Add("base");
    /// <summary>
    /// Reached only through Invoke("Secret"), so a rename would show up when the test runs and not
    /// when it compiles.
    /// </summary>
    private void Secret() => Calls.Add("secret");
}

internal sealed class DerivedCaller : Caller
{
    public override void Ping() => Calls.Add("derived");
}

internal sealed class Sequencer : Component
{
    public readonly List<string> Steps = new();

    public IEnumerator Run(float wait)
    {
        Steps.Add("first");
        yield return new WaitForSeconds(wait);
        Steps.Add("after wait");
        // Yielding an iterator makes this sequence wait for its end. The line after it runs in the
        // same frame as the nested sequence's last step.
        yield return Nested();
        Steps.Add("after nested");
    }

    private IEnumerator Nested()
    {
        Steps.Add("nested");
        yield return null;
        Steps.Add("nested end");
    }
}

public class SchedulerTests
{
    private const float Frame = 1 / 60f;

    private static void StepSeconds(World w, float seconds)
    {
        // Rounds up so that no less than the requested time passes: 1.01 seconds is 60.6 frames,
        // so 61 are stepped.
        int frames = (int)MathF.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++) w.Step(Frame);
    }

    [Fact]
    public void Invoke_by_name_runs_the_most_derived_override_and_private_methods()
    {
        var world = new World();
        var c = world.CreateObject("C").AddComponent<DerivedCaller>();
        c.Invoke("Ping", 0f);
        c.Invoke("Secret", 0f);
        world.Step(Frame);
        // Secret is private to the base class while the object is a DerivedCaller, so the lookup
        // has to search up the class chain as well as honour the override.
        Assert.Equal(["derived", "secret"], c.Calls);
    }

    [Fact]
    public void Two_pending_calls_of_one_name_both_run_and_cancel_by_name_stops_both()
    {
        var world = new World();
        var c = world.CreateObject("C").AddComponent<Caller>();
        c.Invoke("Ping", 0.1f);
        c.Invoke("Ping", 0.2f);
        StepSeconds(world, 0.25f);
        Assert.Equal(2, c.Calls.Count);

        c.Invoke("Ping", 0.1f);
        c.Invoke("Ping", 0.2f);
        Assert.True(c.IsInvoking("Ping"));
        c.CancelInvoke("Ping");
        StepSeconds(world, 0.3f);
        // Still the two calls from the first pair, as the cancelled pair added none.
        Assert.Equal(2, c.Calls.Count);
        Assert.False(c.IsInvoking("Ping"));
    }

    [Fact]
    public void A_missing_method_fails_at_once_naming_class_and_method()
    {
        var world = new World();
        var c = world.CreateObject("C").AddComponent<Caller>();
        // The exception comes out of Invoke itself, not one second later when the call would be
        // due.
        var e = Assert.Throws<MissingMethodException>(() => c.Invoke("HealTick", 1f));
        Assert.Contains("Caller", e.Message);
        Assert.Contains("'HealTick'", e.Message);
    }

    [Fact]
    public void Zero_delay_runs_next_frame_and_calls_keep_running_while_inactive()
    {
        var world = new World();
        var c = world.CreateObject("C").AddComponent<Caller>();
        c.InvokeRepeating("Ping", 0f, 0.5f);
        Assert.Empty(c.Calls);
        world.Step(Frame);
        Assert.Single(c.Calls);
        c.GameObject.SetActive(false);
        StepSeconds(world, 1.01f);
        // One call came in the first frame and two more about 0.5 and 1.0 seconds later, although
        // the object was inactive by then. The extra 0.01 second keeps the last due time inside
        // the stepped span.
        Assert.Equal(3, c.Calls.Count);
    }

    [Fact]
    public void Repeating_call_catches_up_once_per_missed_period()
    {
        var world = new World();
        var c = world.CreateObject("C").AddComponent<Caller>();
        c.InvokeRepeating("Ping", 0.05f, 0.05f);
        world.Step(Frame);
        world.Step(0.3f); // one long frame spans six periods
        // The clock ends near 0.317 seconds, past the due times 0.05, 0.10 and so on up to 0.30,
        // but short of 0.35. A single step can therefore make several calls.
        Assert.Equal(6, c.Calls.Count);
    }

    [Fact]
    public void Sequence_first_step_is_synchronous_waits_and_nests()
    {
        var world = new World();
        var s = world.CreateObject("S").AddComponent<Sequencer>();
        var handle = s.StartCoroutine(s.Run(0.5f));
        Assert.Equal(["first"], s.Steps);
        StepSeconds(world, 0.45f);
        Assert.Single(s.Steps);
        while (s.Steps.Count == 1) world.Step(Frame);
        // The loop above stops on the very frame the wait ends, so this checks that it did not end
        // early without counting on an exact frame number.
        Assert.True(world.Time.Time >= 0.5);
        Assert.Equal(["first", "after wait", "nested"], s.Steps);
        world.Step(Frame);
        Assert.Equal(["first", "after wait", "nested", "nested end", "after nested"], s.Steps);
        Assert.True(handle.IsFinished);
    }

    [Fact]
    public void Deactivation_stops_sequences_and_an_inactive_object_starts_none()
    {
        var world = new World();
        var s = world.CreateObject("S").AddComponent<Sequencer>();
        s.StartCoroutine(s.Run(0.1f));
        s.GameObject.SetActive(false);
        // Switching the object on again does not resume the sequence that deactivation stopped.
        s.GameObject.SetActive(true);
        StepSeconds(world, 1f);
        Assert.Equal(["first"], s.Steps);

        s.GameObject.SetActive(false);
        // On an inactive object the caller gets a handle that is already finished, and not even
        // the synchronous first step runs.
        var none = s.StartCoroutine(s.Run(0.1f));
        Assert.True(none.IsFinished);
        Assert.Equal(["first"], s.Steps);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_and_calls_but_not_real_time_waits()
    {
        var world = new World();
        var s = world.CreateObject("S").AddComponent<Sequencer>();
        var c = s.GameObject.AddComponent<Caller>();
        s.StartCoroutine(s.Run(0.1f));
        c.Invoke("Ping", 0.1f);
        bool realDone = false;
        s.StartCoroutine(RealWait(() => realDone = true));
        // Set after the work is queued but before any frame. The 0.1 second waits then never fall
        // due, while the real-time wait of 0.2 seconds ends within the stepped second.
        world.Time.TimeScale = 0f;
        StepSeconds(world, 1f);
        Assert.Equal(["first"], s.Steps);
        Assert.Empty(c.Calls);
        Assert.True(realDone);
        Assert.Equal(0d, world.Time.Time);
    }

    private static IEnumerator RealWait(Action done)
    {
        yield return new WaitForSecondsRealtime(0.2f);
        done();
    }

    [Fact]
    public void A_sequence_can_stop_itself_and_start_another()
    {
        var world = new World();
        var c = world.CreateObject("C").AddComponent<Caller>();
        Coroutine? self = null;
        var log = new List<string>();
        IEnumerator Second() { log.Add("second"); yield break; }
        IEnumerator First()
        {
            yield return null;
            // Stopping a sequence from inside does not interrupt code that is already running. It
            // carries on to its next yield, so "not reached?" is logged and only "never" is cut
            // off.
            c.StopCoroutine(self);
            // The new sequence's first step runs inside this call, which puts "second" ahead of
            // the next entry.
            c.StartCoroutine(Second());
            log.Add("not reached?");
            yield return null;
            log.Add("never");
        }
        self = c.StartCoroutine(First());
        StepSeconds(world, 0.1f);
        Assert.Equal(["second", "not reached?"], log);
    }

    [Fact]
    public void A_handle_kept_after_its_sequence_ended_stays_finished_and_stops_nothing_else()
    {
        var world = new World();
        var c = world.CreateObject("C").AddComponent<Caller>();
        int ticks = 0;
        IEnumerator Once() { yield return null; }
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var old = c.StartCoroutine(Once());
        StepSeconds(world, 3 * Frame);
        Assert.True(old.IsFinished);

        // The ended sequence's state now serves the next one; the old handle must not reach it.
        var next = c.StartCoroutine(Forever());
        c.StopCoroutine(old);
        StepSeconds(world, 3 * Frame);
        Assert.True(old.IsFinished);
        Assert.False(old.WasStopped);
        Assert.False(next.IsFinished);
        // One tick came at the start and one in each of the three frames, so stopping the old
        // handle did not touch this sequence.
        Assert.Equal(4, ticks);
        c.StopCoroutine(next);
        world.Step(Frame);
        Assert.True(next.IsFinished && next.WasStopped);
    }

    [Fact]
    public void Posted_continuations_run_on_the_game_loop()
    {
        var world = new World();
        int loopThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var poster = new Thread(() => world.Dispatcher.Post(_ => ranOn = Environment.CurrentManagedThreadId, null));
        poster.Start();
        poster.Join();
        // Join guarantees that the post has already happened, so this shows that posting only
        // queues the callback until the next step.
        Assert.Equal(-1, ranOn);
        world.Step(Frame);
        Assert.Equal(loopThread, ranOn);
    }
}
