/*
 * Exercises Animator by stepping a World by fixed amounts and looking at states, transforms and
 * the calls that clip events make. Build puts an Animator and a Receiver on one object; the events
 * reach the Receiver's methods by name, and each call is written to its Log, so the order of the
 * Log is the order of firing. Clip time moves only when a test calls Step, which is why states and
 * frame numbers can be stated exactly.
 */
using System.Numerics;

namespace Cairn.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// The methods are private and found by their names in the clips, so renaming one breaks the
    /// clip that names it.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Set by Build; Restart needs it to switch state from inside an event.
        /// </summary>
        public Animator? Animator;

        private void Hit() => Log.Add($"Hit@{Time.FrameCount}");
        private void Count(int n) => Log.Add($"Count({n})");
        private void Label(string s) => Log.Add($"Label({s})");
        private void Ping() => Log.Add("Ping");
        private void AnimEvent_SetIdle() => Log.Add("SetIdle");
        private void Restart() { Log.Add("Restart"); Animator!.Play("Idle"); }
    }

    /// <summary>
    /// No frame is run here, so a bad event name in the controller shows up at the first Step, not
    /// in this method.
    /// </summary>
    private static (World world, GameObject go, Animator animator, Receiver receiver) Build(AnimatorController controller)
    {
        var world = new World(seed: 1);
        var go = world.CreateObject("Body");
        var animator = go.AddComponent<Animator>();
        var receiver = go.AddComponent<Receiver>();
        receiver.Animator = animator;
        animator.Controller = controller;
        return (world, go, animator, receiver);
    }

    private static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    [Fact]
    public void Events_call_methods_by_name_with_their_arguments_at_their_times()
    {
        var clip = new AnimationClip("Swing", 0.5f)
            .AddEvent(0f, "Hit")
            .AddEvent(0.25f, "Count", 3)
            .AddEvent(0.5f, "Label", "end")
            .AddEvent(0.5f, "Ping", 1.5f); // no float overload: the parameterless method is called
        var (world, _, _, receiver) = Build(AnimatorController.Single(clip));

        world.Step(Frame);
        // The event at time 0 fires in the first frame, although that frame ends at 0.1 s.
        Assert.Equal(["Hit@1"], receiver.Log);
        // Ten more frames go far beyond the 0.5 s clip and show that without a loop nothing fires
        // twice.
        Steps(world, 10);
        Assert.Equal(["Hit@1", "Count(3)", "Label(end)", "Ping"], receiver.Log);
    }

    [Fact]
    public void Bind_on_a_hidden_object_binds_at_once_and_the_object_plays_when_switched_on()
    {
        var world = new World(seed: 1);
        var go = world.CreateObject("Weapon");
        go.SetActive(false);
        go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        // Without a controller there is nothing to bind, which is an error and not a silent
        // return.
        Assert.Throws<InvalidOperationException>(animator.Bind);
        animator.Controller = AnimatorController.Single(new AnimationClip("Attack", 0.5f).AddEvent(0.3f, "AnimEvent_Atack"));
        // The misspelt method is found even though the object is hidden and no frame has run.
        Assert.Throws<MissingMethodException>(animator.Bind);

        animator.Controller = AnimatorController.Single(new AnimationClip("Swing", 0.5f).AddEvent(0.2f, "Hit"));
        animator.Bind();
        Steps(world, 2);
        go.SetActive(true);
        Steps(world, 3);
        // Frames 1 and 2 pass while the object is hidden and do not move the clip. Frame 3 brings
        // it to 0.1 s and frame 4 to 0.2 s, where Hit is due.
        Assert.Equal(["Hit@4"], go.GetComponent<Receiver>()!.Log);
    }

    [Fact]
    public void A_missing_event_method_fails_at_once_naming_the_class_and_the_method()
    {
        var clip = new AnimationClip("Attack", 0.5f).AddEvent(0.3f, "AnimEvent_Atack");
        var (world, _, _, _) = Build(AnimatorController.Single(clip));

        // The event lies at 0.3 s but the first frame reaches only 0.1 s, so the error comes from
        // looking up the names and not from firing the event.
        var e = Assert.Throws<MissingMethodException>(() => world.Step(Frame));
        Assert.Contains("Receiver", e.Message);
        Assert.Contains("'AnimEvent_Atack'", e.Message);
    }

    [Fact]
    public void Looping_clip_fires_its_events_once_per_cycle()
    {
        var clip = new AnimationClip("Spin", 0.3f, loop: true).AddEvent(0f, "Ping").AddEvent(0.3f, "AnimEvent_SetIdle");
        var (world, _, _, receiver) = Build(AnimatorController.Single(clip));

        Steps(world, 7); // 0.7 s: past the start of the third cycle
        // At 0.3 s the end event of one cycle and the start event of the next fall together; the
        // end event fires first, and the same happens at 0.6 s.
        Assert.Equal(["Ping", "SetIdle", "Ping", "SetIdle", "Ping"], receiver.Log);
    }

    /// <summary>
    /// Idle is added first and is therefore the state the animator starts in. Attack goes back to
    /// Idle when its clip ends, and Hit leads to Idle from either state.
    /// </summary>
    private static AnimatorController HeroController()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        var attack = new AnimationClip("Attack", 0.5f).AddEvent(0.5f, "AnimEvent_SetIdle");
        var c = new AnimatorController("Hero");
        c.AddState("Idle", idle).On("Attack", "Attack");
        c.AddState("Attack", attack).Then("Idle");
        c.AddAnyStateTransition("Hit", "Idle");
        return c;
    }

    [Fact]
    public void Trigger_moves_to_its_state_and_exit_time_returns_with_the_leftover_time()
    {
        var (world, _, animator, receiver) = Build(HeroController());
        world.Step(Frame);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Attack");
        world.Step(Frame);
        Assert.True(animator.IsInState("Attack"));
        Assert.False(animator.IsTriggerSet("Attack"));
        // The trigger is taken before time advances, so the same frame already plays 0.1 s of the
        // 0.5 s clip.
        Assert.Equal(0.2f, animator.NormalizedTime, 4);

        world.Step(0.3f);
        world.Step(0.15f); // 0.55 s into a 0.5 s clip
        // 0.1 + 0.3 + 0.15 = 0.55 s, so Idle begins with the 0.05 s left over, and the event at
        // the very end of Attack still fires on the way out.
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0.05f, animator.StateTime, 4);
        Assert.Equal(["SetIdle"], receiver.Log);
    }

    [Fact]
    public void An_unmatched_trigger_waits_until_a_state_takes_it_and_a_typo_fails()
    {
        var (world, _, animator, _) = Build(HeroController());
        animator.Play("Attack");
        animator.SetTrigger("Attack"); // Attack has no "Attack" transition
        world.Step(Frame);
        Assert.True(animator.IsInState("Attack"));
        Assert.True(animator.IsTriggerSet("Attack"));

        // Attack ends at about 0.5 s, the fifth frame in all; the two frames after it leave room
        // for Idle to take the trigger.
        Steps(world, 6); // back in Idle, which takes the waiting trigger
        Assert.True(animator.IsInState("Attack"));

        // A name that no transition in the controller uses is an error, unlike a known one that
        // has to wait.
        var e = Assert.Throws<ArgumentException>(() => animator.SetTrigger("Atack"));
        Assert.Contains("'Atack'", e.Message);
    }

    [Fact]
    public void Any_state_trigger_and_an_event_that_switches_state_stop_the_old_clip()
    {
        var (world, _, animator, _) = Build(HeroController());
        animator.Play("Attack");
        world.Step(Frame);
        animator.SetTrigger("Hit");
        world.Step(Frame);
        Assert.True(animator.IsInState("Idle"));

        var restart = new AnimationClip("Idle", 1f).AddEvent(0.1f, "Restart").AddEvent(0.1f, "Ping");
        var (world2, _, animator2, receiver2) = Build(AnimatorController.Single(restart));
        // One step of 0.15 s passes both events at 0.1 s. Restart plays the state anew in the
        // middle of that step, so the remaining 0.05 s is dropped too and the state time is 0.
        world2.Step(0.15f);
        Assert.Equal(["Restart"], receiver2.Log); // Ping belonged to the run that Restart replaced
        Assert.Equal(0f, animator2.StateTime);
    }

    [Fact]
    public void Curves_apply_on_scaled_time_and_switching_on_starts_over_in_the_default_state()
    {
        var frames = new[] { Sprite("a"), Sprite("b"), Sprite("c") };
        var clip = new AnimationClip("Move", 1f)
            .AnimateLocalPositionX(AnimationCurve.Linear(0f, 0f, 1f, 10f))
            .AnimateRotationZ(AnimationCurve.Linear(0f, 0f, 1f, 90f), "Arm")
            .AnimateSpriteFrames(frames, 0.25f, "Arm");
        var other = new AnimationClip("Other", 1f);
        var c = new AnimatorController("Mover");
        c.AddState("Move", clip);
        c.AddState("Other", other);

        var world = new World(seed: 1);
        var go = world.CreateObject("Body");
        var arm = new GameObject("Arm", go);
        // The Y turn is set so that the test can show that animating Z leaves the other angles
        // alone.
        arm.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var renderer = arm.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;

        world.Step(0.25f);
        Assert.Equal(2.5f, go.Transform.LocalPosition.X, 4);
        Assert.Equal(22.5f, arm.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(180f, arm.Transform.LocalEulerAngles.Y, 2);
        // Each sprite lasts 0.25 s, so at 0.25 s the second has just begun.
        Assert.Same(frames[1], renderer.Sprite);

        world.Time.TimeScale = 0f;
        world.Step(0.25f);
        Assert.Equal(2.5f, go.Transform.LocalPosition.X, 4);

        world.Time.TimeScale = 1f;
        animator.Speed = 2f;
        world.Step(0.25f);
        // At speed 2 the step counts as 0.5 s: 0.25 + 0.5 = 0.75 s, and X is 7.5.
        Assert.Equal(7.5f, go.Transform.LocalPosition.X, 4);

        animator.Play("Other");
        go.SetActive(false);
        go.SetActive(true);
        // Switching off and on drops Other and goes back to Move, the first state added; the X of
        // 1 after 0.1 s shows that its clip began again from 0.
        Assert.True(animator.IsInState("Move"));
        animator.Speed = 1f;
        world.Step(0.1f);
        Assert.Equal(1f, go.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Each call makes a new object, so Assert.Same can tell the frames apart.
    /// </summary>
    private static Sprite Sprite(string key) => new(key, 1, 1, new byte[4]);
}
