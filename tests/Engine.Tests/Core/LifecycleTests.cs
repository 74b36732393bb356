/*
 * Pins down the order and number of component hooks as objects are activated, stepped, destroyed,
 * built from prefabs and carried through scene loads, along with a few transform rules. The hook
 * tests attach HookLog components that write to one shared list and compare it with an exact
 * sequence. Clearing the list between phases limits the next comparison to the hooks of that
 * phase. Frames pass only when a test calls World.Step, so entries logged before a step come from
 * the call itself.
 */
using System.Collections;
using Cairn.Engine;

namespace Cairn.Engine.Tests.Core;

public class LifecycleTests
{
    private static (World world, List<string> log) NewWorld() => (new World(seed: 1), new List<string>());

    private static HookLog Add(GameObject go, List<string> log, string id) =>
        go.AddComponent(new HookLog { Log = log, Id = id });

    [Fact]
    public void Nested_activation_runs_hooks_once_per_real_change()
    {
        var (world, log) = NewWorld();
        var parent = world.CreateObject("Parent");
        var child = new GameObject("Child", parent);
        // Switched off before its component is added, so that C's Create is put off until the
        // child first becomes active in the hierarchy.
        child.SetActive(false);
        Add(parent, log, "P");
        Add(child, log, "C");
        Assert.Equal(["P:Create", "P:Activate"], log);

        log.Clear();
        parent.SetActive(false);
        parent.SetActive(false);
        child.SetActive(true); // parent still off: no change in effect
        Assert.Equal(["P:Deactivate"], log);

        log.Clear();
        parent.SetActive(true);
        // The child's own flag was set while the parent was off, so switching the parent on wakes
        // both. C gets its first Create here, while P is only activated again.
        Assert.Equal(["P:Activate", "C:Create", "C:Activate"], log);
    }

    [Fact]
    public void Create_runs_before_start_and_start_before_the_first_tick()
    {
        var (world, log) = NewWorld();
        var a = world.CreateObject("A");
        Add(a, log, "A");
        var b = world.CreateObject("B");
        Add(b, log, "B");
        world.Step(1 / 60f);
        // Create and Activate run as each component is added, but Start waits for the step. Both
        // Starts come before either Tick, so a first Tick can rely on the other component having
        // started.
        Assert.Equal(["A:Create", "A:Activate", "B:Create", "B:Activate", "A:Start", "B:Start", "A:Tick", "B:Tick"], log);
    }

    [Fact]
    public void A_component_switched_off_before_its_first_frame_starts_once_when_switched_on()
    {
        var (world, log) = NewWorld();
        var go = world.CreateObject("Late");
        Add(go, log, "L");
        go.SetActive(false);
        for (int i = 0; i < 3; i++) world.Step(1 / 60f);
        // Three frames pass without a Start, because a pending start is held back while the object
        // is inactive.
        Assert.DoesNotContain("L:Start", log);

        go.SetActive(true);
        world.Step(1 / 60f);
        go.SetActive(false);
        go.SetActive(true);
        world.Step(1 / 60f);
        // Switching off and on between the two steps must not repeat Start. The two ticks counted
        // below are one for each step taken while active.
        Assert.Single(log, e => e == "L:Start");
        Assert.Equal(2, log.Count(e => e == "L:Tick"));
    }

    [Fact]
    public void Deactivation_inside_create_still_runs_deactivate()
    {
        var (world, log) = NewWorld();
        var go = world.CreateObject("Pooled");
        // The object goes inactive while its Create hook is still running. Activate is then
        // skipped but Deactivate still runs, so OnDeactivate has to cope with a component that was
        // never activated.
        go.AddComponent(new HookLog { Log = log, Id = "Q", OnCreateAction = h => h.GameObject.SetActive(false) });
        Assert.Equal(["Q:Create", "Q:Deactivate"], log);
    }

    [Fact]
    public void Inactive_objects_are_not_ticked_and_destroyed_objects_count_as_none()
    {
        var (world, log) = NewWorld();
        var go = world.CreateObject("A");
        var h = Add(go, log, "A");
        world.Step(1 / 60f);
        go.SetActive(false);
        log.Clear();
        world.Step(1 / 60f);
        Assert.Empty(log);

        go.SetActive(true);
        Component.Destroy(go);
        // Destroy takes effect during the next step, not at the call. After that step Exists
        // returns false, although the C# references are still not null.
        Assert.True(h.Exists());
        world.Step(1 / 60f);
        Assert.False(h.Exists());
        Assert.False(go.Exists());
        Assert.Null(world.ActiveScene.Find("A"));
    }

    [Fact]
    public void Prefab_wakes_only_when_its_whole_tree_is_built()
    {
        var (world, log) = NewWorld();
        HookLog? seenChild = null;
        var prefab = new Prefab("Unit", root =>
        {
            // The root's Create looks up a child that the build adds only afterwards. Finding it
            // proves that hooks wait until the whole build callback has returned.
            root.AddComponent(new HookLog { Log = log, Id = "R", OnCreateAction = h => seenChild = h.GameObject.Find("Child")?.GetComponent<HookLog>() });
            var child = new GameObject("Child", root);
            child.AddComponent(new HookLog { Log = log, Id = "C" });
        });
        var copy = world.Instantiate(prefab);
        Assert.Equal(["R:Create", "R:Activate", "C:Create", "C:Activate"], log);
        Assert.NotNull(seenChild);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void Scene_swap_destroys_the_old_scene_and_keeps_persistent_objects()
    {
        var (world, log) = NewWorld();
        GameObject? kept = null, dropped = null;
        world.LoadScene(new SceneDefinition("Title", s =>
        {
            // LoadScene has run this callback by the time it returns, which is why both captured
            // variables can be used right after it.
            kept = new GameObject("Manager", s);
            dropped = new GameObject("TitleUI", s);
        }));
        // Has to come before the second load, or Manager would be destroyed together with the
        // Title scene.
        world.DontDestroyOnLoad(kept!);
        Add(dropped!, log, "T");
        world.LoadScene(new SceneDefinition("Game", s => new GameObject("Field", s)));
        Assert.True(kept.Exists());
        Assert.False(dropped.Exists());
        // No step is taken in this test, so the old scene's Deactivate comes from the LoadScene
        // call itself.
        Assert.Equal(["T:Create", "T:Activate", "T:Deactivate"], log);
        Assert.NotNull(world.ActiveScene.Find("Field"));
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var (world, _) = NewWorld();
        var op = world.LoadSceneAsync(new SceneDefinition("Game", s => new GameObject("Field", s)));
        // Cleared before the first step, so the load cannot activate its scene in the meantime.
        op.AllowSceneActivation = false;
        for (int i = 0; i < 5; i++) world.Step(1 / 60f);
        Assert.Equal(0.9f, op.Progress);
        Assert.Null(world.ActiveScene.Find("Field"));
        op.AllowSceneActivation = true;
        world.Step(1 / 60f);
        Assert.True(op.IsDone);
        Assert.NotNull(world.ActiveScene.Find("Field"));
    }

    [Fact]
    public void Build_in_steps_runs_over_frames_while_the_old_scene_plays_and_wakes_on_a_frame_of_its_own()
    {
        var (world, log) = NewWorld();
        world.LoadScene(new SceneDefinition("Title", s => Add(new GameObject("TitleUI", s), log, "T")));
        var ran = new List<string>();
        // Each yield ends one step of the build, and a yielded sequence runs as part of it. After
        // the last enemy's yield, the next step leaves the loop and goes straight on to the hero,
        // so four frames suffice.
        IEnumerable Field(Scene s)
        {
            Add(new GameObject("Field", s), log, "F");
            ran.Add("field");
            yield return null;
            yield return Enemies(s);
            // CreateObject is given no scene, so this checks that objects made during a build go
            // to the scene being built and not to the active Title.
            Add(world.CreateObject("Hero"), log, "H");
            ran.Add("hero");
        }
        IEnumerable Enemies(Scene s)
        {
            for (int i = 0; i < 2; i++)
            {
                new GameObject("Enemy" + i, s);
                ran.Add("enemy" + i);
                yield return null;
            }
        }
        // Lets Title's component get its Start and first Tick out of the way, so that only
        // "T:Tick" entries can follow the clear.
        world.Step(1 / 60f);
        log.Clear();

        var op = world.LoadSceneAsync(SceneDefinition.InSteps("Game", Field));
        // With no time to spend, each frame runs a single build step: field, enemy0, enemy1, then
        // hero. That gives the count of frame + 1 checked in the loop.
        op.StepBudget = TimeSpan.Zero;
        op.AllowSceneActivation = false;
        for (int frame = 0; frame < 4; frame++)
        {
            world.Step(1 / 60f);
            Assert.Equal(frame + 1, ran.Count);
        }
        Assert.Equal(["field", "enemy0", "enemy1", "hero"], ran);
        // Built, held and asleep; the old scene still runs and the hero went into the new scene.
        for (int i = 0; i < 3; i++) world.Step(1 / 60f);
        Assert.Equal(0.9f, op.Progress);
        Assert.Contains("T:Tick", log);
        Assert.All(log, entry => Assert.Equal("T:Tick", entry));
        Assert.Equal("Title", world.ActiveScene.Name);
        Assert.NotNull(world.ActiveScene.Find("TitleUI"));

        log.Clear();
        op.AllowSceneActivation = true;
        world.Step(1 / 60f);
        Assert.True(op.IsDone);
        // The old scene ticks once more before it is deactivated. The new components are created
        // and activated in this frame, but get no Start or Tick in it.
        Assert.Equal(["T:Tick", "T:Deactivate", "F:Create", "F:Activate", "H:Create", "H:Activate"], log);
        Assert.NotNull(world.ActiveScene.Find("Hero"));
        Assert.NotNull(world.ActiveScene.Find("Enemy1"));
    }

    [Fact]
    public void A_build_in_steps_run_at_once_is_the_whole_build()
    {
        var (world, _) = NewWorld();
        IEnumerable Steps(Scene s)
        {
            new GameObject("A", s);
            yield return null;
            new GameObject("B", s);
        }
        // LoadScene runs past the yield without any World.Step, so B is present at once.
        world.LoadScene(SceneDefinition.InSteps("Game", Steps));
        Assert.NotNull(world.ActiveScene.Find("A"));
        Assert.NotNull(world.ActiveScene.Find("B"));
    }

    [Fact]
    public void Reparenting_keeps_world_position_when_asked()
    {
        var (world, _) = NewWorld();
        var a = world.CreateObject("A");
        a.Transform.Position = new(10, 0, 0);
        var b = world.CreateObject("B");
        b.Transform.Position = new(3, 4, 0);
        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), b.Transform.Position);
        // The world position is kept, so the local one becomes the difference from the parent: 3 -
        // 10 = -7 on x.
        Assert.Equal(new System.Numerics.Vector3(-7, 4, 0), b.Transform.LocalPosition);
        // Without worldPositionStays the local numbers are kept instead. With no parent, (-7, 4,
        // 0) then becomes the world position.
        b.Transform.SetParent(null, worldPositionStays: false);
        Assert.Equal(new System.Numerics.Vector3(-7, 4, 0), b.Transform.Position);
    }

    [Fact]
    public void World_rotation_agrees_with_the_world_matrix_for_nested_turns()
    {
        var (world, _) = NewWorld();
        var body = world.CreateObject("Body");
        body.Transform.LocalEulerAngles = new(0, 180, 0);
        var arm = new GameObject("Arm", body);
        arm.Transform.LocalEulerAngles = new(0, 0, 30);
        // The arm's 30 degree turn gives the x axis an x part of about 0.866, and the body's half
        // turn negates it. Multiplying the two rotations in the wrong order would make this result
        // differ from the matrix.
        var fromRotation = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, arm.Transform.Rotation);
        var fromMatrix = System.Numerics.Vector3.TransformNormal(System.Numerics.Vector3.UnitX, arm.Transform.WorldMatrix);
        Assert.Equal(fromMatrix.X, fromRotation.X, 4);
        Assert.Equal(fromMatrix.Y, fromRotation.Y, 4);

        // Setting the world rotation has to cancel the parent's half turn, so the x axis must come
        // out as +1 again.
        arm.Transform.Rotation = System.Numerics.Quaternion.Identity;
        Assert.Equal(1f, System.Numerics.Vector3.TransformNormal(System.Numerics.Vector3.UnitX, arm.Transform.WorldMatrix).X, 4);
    }

    [Fact]
    public void A_180_degree_turn_about_y_mirrors_x()
    {
        var (world, _) = NewWorld();
        var body = world.CreateObject("Body");
        body.Transform.LocalEulerAngles = new(0, 180, 0);
        // A half turn about y negates x and keeps y, so (1, 2) becomes (-1, 2). Rounding to four
        // decimals absorbs the trigonometric error.
        var p = body.Transform.TransformPoint(new(1, 2, 0));
        Assert.Equal(-1f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
    }
}
