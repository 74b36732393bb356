/*
 * Compares Routine, which calls a step function with a rising step number, with coroutines written
 * as iterators, and checks how its runs start, restart, stop and are waited on. A step's return
 * value takes the place of a yield: a wait object, null for the next frame, a nested iterator, or
 * Routine.End to finish. Twin logs one sequence in both forms, and Counter records step numbers so
 * that a restart shows up as a new 0. Both components make their Routine in OnCreate and reuse it
 * for later runs.
 */
using System.Collections;
using Cairn.Engine;

namespace Cairn.Engine.Tests.Core;

public class RoutineTests
{
    private const float Frame = 1 / 60f;

    // The same sequence twice: as an iterator and as routine steps; each logs the frame of every step.
    private sealed class Twin : Component
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Made once and returned again on every run, so the second run in the timing test also
        /// depends on wait objects being reusable.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.25f);
        private readonly WaitForFrames _threeFrames = new(3);
        public Routine Routine = null!;

        protected internal override void OnCreate() => Routine = new Routine(this, Step);

        /// <summary>
        /// The frame number is part of the entry, so two logs are equal only if each step falls on
        /// the same frame in both.
        /// </summary>
        private void Mark(string what) => Log.Add($"{what}@{World.Time.FrameCount}");

        public IEnumerator AsIterator()
        {
            Mark("a");
            yield return _wait;
            Mark("b");
            yield return null;
            Mark("c");
            yield return Nested();
            Mark("d");
            yield return _threeFrames;
            Mark("e");
        }

        private object? Step(int step)
        {
            switch (step)
            {
                case 0: Mark("a"); return _wait;
                case 1: Mark("b"); return null;
                case 2: Mark("c"); return Nested();
                case 3: Mark("d"); return _threeFrames;
                default: Mark("e"); return Routine.End;
            }
        }

        private IEnumerator Nested()
        {
            Mark("n");
            yield return null;
            Mark("n end");
        }
    }

    private sealed class Counter : Component
    {
        public readonly List<int> Steps = new();
        public Action<int>? During;
        public Routine Routine = null!;

        protected internal override void OnCreate() => Routine = new Routine(this, Step);

        private object? Step(int step)
        {
            Steps.Add(step);
            // Called inside the step, after its number is recorded, so a test can restart the
            // routine while a step is still running.
            During?.Invoke(step);
            // Steps 0 to 3 wait a frame and step 4 ends, so an undisturbed run records 0, 1, 2, 3,
            // 4.
            return step < 4 ? null : Routine.End;
        }
    }

    private static void StepFrames(World w, int frames)
    {
        for (int i = 0; i < frames; i++) w.Step(Frame);
    }

    [Fact]
    public void A_routine_keeps_the_timing_of_the_same_sequence_written_as_an_iterator()
    {
        var world = new World();
        var iterator = world.CreateObject("I").AddComponent<Twin>();
        var routine = world.CreateObject("R").AddComponent<Twin>();
        var handle = iterator.StartCoroutine(iterator.AsIterator());
        Assert.True(routine.Routine.Start());
        // Forty frames last about 0.67 seconds, which covers the 0.25 second wait and the few
        // single frames after it.
        StepFrames(world, 40);
        Assert.Equal(iterator.Log, routine.Log);
        // The seven entries are a, b, c, n, n end, d and e.
        Assert.Equal(7, routine.Log.Count);
        Assert.True(handle.IsFinished);
        Assert.True(routine.Routine.Handle.IsFinished);
        Assert.False(routine.Routine.Handle.WasStopped);

        // A second run on the same handle takes the same steps again.
        routine.Log.Clear();
        iterator.Log.Clear();
        iterator.StartCoroutine(iterator.AsIterator());
        var sameHandle = routine.Routine.Handle;
        routine.Routine.Start();
        // The handle object outlives a run and is reused by the next, so a stored handle reports
        // on the latest run.
        Assert.Same(sameHandle, routine.Routine.Handle);
        Assert.True(routine.Routine.IsRunning);
        StepFrames(world, 40);
        Assert.Equal(iterator.Log, routine.Log);
    }

    [Fact]
    public void Starting_again_stops_the_run_in_progress_and_begins_at_step_zero()
    {
        var world = new World();
        var c = world.CreateObject("C").AddComponent<Counter>();
        c.Routine.Start();
        StepFrames(world, 2);
        // Step 0 runs inside Start, and each of the two frames then adds one more.
        Assert.Equal([0, 1, 2], c.Steps);
        c.Routine.Start();
        StepFrames(world, 10);
        Assert.Equal([0, 1, 2, 0, 1, 2, 3, 4], c.Steps);
        // The abandoned run must not linger in the scheduler beside the finished one.
        Assert.Equal(0, world.Scheduler.RunningCoroutines);
    }

    [Fact]
    public void A_step_that_restarts_its_own_routine_hands_over_to_the_new_run()
    {
        var world = new World();
        var c = world.CreateObject("C").AddComponent<Counter>();
        bool restarted = false;
        c.During = step =>
        {
            // The flag allows a single restart. Without it each new run would restart again on
            // reaching step 2.
            if (step != 2 || restarted) return;
            restarted = true;
            c.Routine.Start();
        };
        c.Routine.Start();
        StepFrames(world, 2);
        // The restart's first step ran inside step 2, and the old run's result was dropped.
        Assert.Equal([0, 1, 2, 0], c.Steps);
        StepFrames(world, 10);
        Assert.Equal([0, 1, 2, 0, 1, 2, 3, 4], c.Steps);
        Assert.True(c.Routine.Handle.IsFinished);
        Assert.False(c.Routine.Handle.WasStopped);
    }

    [Fact]
    public void A_routine_stops_like_any_sequence_and_an_inactive_owner_starts_none()
    {
        var world = new World();
        var c = world.CreateObject("C").AddComponent<Counter>();

        c.Routine.Start();
        c.Routine.Stop();
        Assert.True(c.Routine.Handle.IsFinished && c.Routine.Handle.WasStopped);

        c.Routine.Start();
        Assert.False(c.Routine.Handle.WasStopped);
        c.StopAllCoroutines();
        Assert.False(c.Routine.IsRunning);

        c.Routine.Start();
        c.GameObject.SetActive(false);
        Assert.False(c.Routine.IsRunning);
        // Start on an inactive owner returns false, runs no step and leaves the handle finished.
        Assert.False(c.Routine.Start());
        Assert.True(c.Routine.Handle.IsFinished);
        c.GameObject.SetActive(true);
        StepFrames(world, 10);
        // The three accepted starts each ran step 0 at once. The refused start adds nothing, and
        // switching the owner back on does not resume a stopped run.
        Assert.Equal([0, 0, 0], c.Steps);
    }

    [Fact]
    public void A_sequence_waiting_on_the_handle_resumes_when_the_latest_run_ends()
    {
        var world = new World();
        var c = world.CreateObject("C").AddComponent<Counter>();
        var waiter = world.CreateObject("W").AddComponent<Counter>();
        bool resumed = false;
        IEnumerator Wait() { yield return c.Routine.Handle; resumed = true; }
        c.Routine.Start();
        waiter.StartCoroutine(Wait());
        StepFrames(world, 2);
        // The first run would have ended four frames after its start. At that point the restarted
        // run has only reached step 2, so the waiter must still be waiting.
        c.Routine.Start(); // a restart is not an end
        StepFrames(world, 2);
        Assert.False(resumed);
        StepFrames(world, 5);
        Assert.True(resumed);
    }
}
