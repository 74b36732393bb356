/*
 * Checks when contacts begin and end, who is told and in what order, and which pairs of colliders
 * meet at all. The scene's circles and boxes carry a ContactLog that writes "Self>Other" and
 * "Self<Other" into one shared list; a test changes something, calls Run and compares Take with
 * the exact entries. Take empties the list, so an assert sees only what happened since the one
 * before it, and the order of Run and Take matters. Circles have radius 0.5 unless given another,
 * so two of them touch when their centres are less than 1 apart.
 */
using System.Numerics;
using Cairn.Engine;
using static Cairn.Engine.RigidbodyType2D;

namespace Cairn.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void An_overlap_enters_once_exits_once_and_a_switched_collider_reports_it_anew()
    {
        var s = new PhysicsScene();
        var probe = s.Circle("Probe", 0, 0, trigger: true, body: Kinematic);
        s.Circle("Wall", 0.8f, 0);
        // Three steps with a lasting overlap of 0.2 must still give a single enter per side.
        s.Run(3);
        Assert.Equal(["Probe>Wall", "Wall>Probe"], s.Take());

        probe.Enabled = false;
        // Switching off logs nothing by itself; the exits are delivered by the next step.
        Assert.Empty(s.Take());
        s.Run(2);
        Assert.Equal(["Probe<Wall", "Wall<Probe"], s.Take());

        probe.Enabled = true;
        s.Run(2);
        Assert.Equal(["Probe>Wall", "Wall>Probe"], s.Take());

        // Off and on within one frame: the old contact ends and a new one begins.
        probe.Enabled = false;
        probe.Enabled = true;
        s.Run();
        Assert.Equal(["Probe<Wall", "Wall<Probe", "Probe>Wall", "Wall>Probe"], s.Take());

        probe.Transform.Position = new Vector3(5, 0, 0);
        s.Run(2);
        Assert.Equal(["Probe<Wall", "Wall<Probe"], s.Take());
    }

    [Fact]
    public void An_object_switched_off_or_destroyed_ends_its_contacts_for_the_other_side()
    {
        var s = new PhysicsScene();
        var a = s.Circle("A", 0, 0, trigger: true, body: Kinematic);
        var b = s.Circle("B", 0.5f, 0, body: Dynamic);
        s.Run();
        Assert.Equal(["A>B", "B>A"], s.Take());

        // A is inactive when the step delivers the exit, so only B hears of it. A collider
        // disabled on an object that stays active, as in the test above, still gets its own exit.
        a.GameObject.SetActive(false);
        s.Run();
        Assert.Equal(["B<A"], s.Take());

        a.GameObject.SetActive(true);
        s.Run();
        Assert.Equal(["A>B", "B>A"], s.Take());

        // The destroyed side is silent too: A alone logs the end, and a second step adds nothing.
        Component.Destroy(b.GameObject);
        s.Run(2);
        Assert.Equal(["A<B"], s.Take());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(Kinematic)]
    [InlineData(Dynamic)]
    public void A_copy_switched_off_before_its_first_step_meets_nothing_until_switched_on_where_it_then_is(RigidbodyType2D? body)
    {
        var s = new PhysicsScene();
        s.Circle("Wall", 0, 0);
        s.Circle("Far", 10, 0);
        // Made on top of the wall and put away at once, like a pooled copy made ahead of need.
        var copy = s.Circle("Copy", 0, 0, trigger: true, body: body);
        copy.GameObject.SetActive(false);
        // The copy lies right on the wall, so any pair left over from its creation would be logged
        // in these steps.
        s.Run(3);
        Assert.Empty(s.Take());

        copy.Transform.Position = new Vector3(10, 0, 0);
        copy.GameObject.SetActive(true);
        s.Run(2);
        // Nothing about the wall appears, neither enter nor exit. Far comes first because it was
        // created before the copy.
        Assert.Equal(["Far>Copy", "Copy>Far"], s.Take());
    }

    /// <summary>
    /// The rows follow two rules. A pair reports when at least one side is a trigger or at least
    /// one is dynamic; it is pushed apart when neither is a trigger and at least one is dynamic. So
    /// two solid kinematic circles overlap in silence, while two triggers without bodies still
    /// report.
    /// </summary>
    public static TheoryData<RigidbodyType2D?, bool, RigidbodyType2D?, bool, bool, bool> Pairs => new()
    {
        // body A, trigger A, body B, trigger B, reports a contact, pushed apart
        { Dynamic, false, Dynamic, false, true, true },
        { Kinematic, false, Dynamic, false, true, true },
        { null, false, Dynamic, false, true, true },
        { Kinematic, true, Dynamic, false, true, false },
        { Dynamic, false, Dynamic, true, true, false },
        { Kinematic, true, null, false, true, false },
        { Kinematic, true, Kinematic, true, true, false },
        { null, true, null, false, true, false },
        { Kinematic, false, null, false, false, false },
        { Kinematic, false, Kinematic, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Triggers_report_without_pushing_and_solids_push_when_one_side_is_dynamic(
        RigidbodyType2D? bodyA, bool triggerA, RigidbodyType2D? bodyB, bool triggerB, bool reports, bool pushed)
    {
        var s = new PhysicsScene();
        var a = s.Circle("A", 0, 0, trigger: triggerA, body: bodyA);
        var b = s.Circle("B", 0.6f, 0, trigger: triggerB, body: bodyB);
        // The circles start 0.6 apart and would just touch at 1, so the solver needs several steps
        // to undo the overlap of 0.4.
        s.Run(15);
        // One enter per side and no exit, also for pushed pairs: being pushed until they only just
        // touch does not end the contact.
        Assert.Equal(reports ? ["A>B", "B>A"] : [], s.Take());
        // The limit of 0.9 lies between the untouched distance of 0.6 and full separation at 1,
        // leaving room for a small remaining overlap.
        Assert.Equal(pushed, b.Transform.Position.X - a.Transform.Position.X > 0.9f);
    }

    [Fact]
    public void A_body_made_a_trigger_at_run_time_passes_through_and_keeps_its_contact()
    {
        var s = new PhysicsScene();
        var a = s.Circle("A", 0, 0, body: Dynamic);
        var b = s.Circle("B", 0.9f, 0, body: Dynamic);
        var rb = a.GetComponent<Rigidbody2D>()!;
        s.Run();
        Assert.Equal(["A>B", "B>A"], s.Take());

        // Taken after the first step, which may already have pushed the two apart a little, so
        // that the later checks measure only the passage.
        float ax = a.Transform.Position.X, bx = b.Transform.Position.X;
        a.IsTrigger = true;
        rb.Velocity = new Vector2(5, 0);
        s.Run(10);
        Assert.Equal(bx, b.Transform.Position.X, 5);
        // Velocity 5 over ten steps of 0.02 is exactly 1: nothing slowed A down, and B did not
        // move either. The change to a trigger ended no contact, unlike switching a collider off
        // and on.
        Assert.Equal(ax + 1f, a.Transform.Position.X, 4);
        Assert.Empty(s.Take());

        // Stopped first, so that only the push between solids can separate them now.
        rb.Velocity = Vector2.Zero;
        a.IsTrigger = false;
        s.Run(15);
        // A has passed B's centre, so it is pushed out on the far side and the difference turns
        // negative. They overlapped all along, hence no new entries.
        Assert.True(b.Transform.Position.X - a.Transform.Position.X < -0.9f);
        Assert.Empty(s.Take());
    }

    [Fact]
    public void Colliders_of_one_object_or_one_rigidbody_never_pair()
    {
        var s = new PhysicsScene();
        var hero = s.Circle("Hero", 0, 0, body: Kinematic);
        // A second collider on the same object. Contacts count per collider, not per object, which
        // is why "Enemy>Hero" and "Hero>Enemy" are each expected twice.
        hero.GameObject.AddComponent<CircleCollider2D>().IsTrigger = true;
        var hitBox = new GameObject("HitBox", hero.GameObject);
        // A child made by hand needs its own ContactLog writing to the scene's list, or its
        // contacts would go unseen.
        hitBox.AddComponent(new ContactLog { Log = s.Log });
        hitBox.AddComponent<BoxCollider2D>().IsTrigger = true;
        s.Circle("Enemy", 0.8f, 0, body: Dynamic);
        s.Run(2);
        // Sorted, because this test is about which pairs exist, not their order. Any pairing
        // inside the hero, such as Hero with HitBox, would add an entry.
        Assert.Equal(["Enemy>Hero", "Enemy>Hero", "Enemy>HitBox", "Hero>Enemy", "Hero>Enemy", "HitBox>Enemy"], s.Take().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Enters_come_in_creation_order_and_a_collider_switched_off_by_a_handler_gets_none()
    {
        var s = new PhysicsScene();
        s.Circle("First", 1, 0, radius: 0.3f, body: Dynamic);
        s.Circle("Second", -1, 0, radius: 0.3f, body: Dynamic);
        var third = s.Circle("Third", 0, 1, radius: 0.3f, body: Dynamic);
        var area = s.Circle("Area", 0, 0, radius: 2f, trigger: true, body: Kinematic);
        // The handler runs in the middle of the delivery. Third overlaps the area in this same
        // step, but its turn comes after Second, so switching it off there must drop its enter on
        // both sides.
        area.GetComponent<ContactLog>()!.OnEnter = other =>
        {
            if (other.GameObject.Name == "Second") third.GameObject.SetActive(false);
        };
        s.Run();
        Assert.Equal(["First>Area", "Area>First", "Second>Area", "Area>Second"], s.Take());
        s.Run();
        // Third's contact never began, so it has no exit to deliver either.
        Assert.Empty(s.Take());
        third.GameObject.SetActive(true);
        s.Run();
        Assert.Equal(["Third>Area", "Area>Third"], s.Take());
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("velocity")]
    [InlineData("no rigidbody")]
    public void A_shot_moved_by_its_transform_enters_and_leaves_each_body_on_its_way(string mover)
    {
        var s = new PhysicsScene();
        // Bodies stand at x = 2, 4 and 6. The shot touches one within 0.6 of its centre, so it
        // leaves E0 at 2.6 well before it reaches E1 at 3.4.
        for (int i = 0; i < 3; i++) s.Circle($"E{i}", 2 + 2 * i, 0, body: Dynamic);
        var shot = s.Circle("Shot", 0, 0, radius: 0.1f, trigger: true, body: mover == "no rigidbody" ? null : Kinematic);
        if (mover == "velocity") shot.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(10, 0);
        for (int f = 0; f < 60; f++)
        {
            // A move of 0.2 per frame equals velocity 10 times the step of 0.02, so all three ways
            // cover the same path, 12 units in 60 frames.
            if (mover != "velocity") shot.Transform.Position += new Vector3(0.2f, 0, 0);
            s.Run();
        }
        // Keeps the shot's own entries only; the bodies log the same meetings from their side.
        Assert.Equal(["Shot>E0", "Shot<E0", "Shot>E1", "Shot<E1", "Shot>E2", "Shot<E2"], s.Take().Where(e => e.StartsWith("Shot")));
    }

    [Fact]
    public void The_layer_matrix_decides_which_layers_meet_and_a_change_ends_contacts()
    {
        var s = new PhysicsScene();
        int enemy = Physics2DWorld.LayerFromName("Enemy");
        int ghost = Physics2DWorld.LayerFromName("ContactTests.Ghost");
        // Set before the circles exist, so E and G never get a first contact. The matrix belongs
        // to this scene's physics, while layer numbers are looked up by name through static
        // methods.
        s.Physics.SetLayerCollision(enemy, ghost, false);
        s.Circle("E", 0, 0, body: Dynamic, layer: enemy);
        var g = s.Circle("G", 0.6f, 0, body: Dynamic, layer: ghost);
        s.Circle("F", -0.6f, 0, body: Dynamic, layer: enemy);
        s.Run(15);
        // E and F share a layer and push each other apart, which moves E towards G; G must still
        // stay at 0.6.
        Assert.Equal(["E>F", "F>E"], s.Take());
        Assert.Equal(0.6f, g.Transform.Position.X, 3); // passes through, nothing pushes it

        s.Physics.SetLayerCollision(enemy, ghost, true);
        // E and G still overlap, so allowing the pair is enough to start a contact without either
        // being moved by hand.
        s.Run();
        Assert.Equal(["E>G", "G>E"], s.Take());

        int lonely = Physics2DWorld.LayerFromName("ContactTests.Lonely");
        s.Physics.SetLayerCollision(enemy, lonely, false);
        // Changing the layer of a live object ends its contact in the next step, just as if the
        // two had parted.
        g.GameObject.Layer = lonely;
        s.Run();
        Assert.Equal(["E<G", "G<E"], s.Take());
        // Written as (enemy, lonely) and read the other way round: the matrix is symmetric.
        Assert.False(s.Physics.GetLayerCollision(lonely, enemy));
    }

    [Fact]
    public void A_collider_resized_scaled_or_turned_at_run_time_reaches_what_it_now_overlaps()
    {
        var s = new PhysicsScene();
        var area = s.Circle("Area", 0, 0, radius: 0.2f, trigger: true);
        s.Circle("E", 1.5f, 0, body: Dynamic);
        var bar = s.Box("Bar", 1.5f, -3, new Vector2(0.2f, 0.2f), trigger: true);
        s.Run();
        Assert.Empty(s.Take());

        // E spans x from 1 to 2 and y from -0.5 to 0.5. Radius 1.2 reaches past x = 1, and the
        // bar's top rises to -3 + 2.6 = -0.4. The bar's left edge at 1.4 stays clear of the area,
        // so those two triggers do not meet.
        area.Radius = 1.2f;
        bar.Size = new Vector2(0.2f, 5.2f);
        s.Run();
        Assert.Equal(["Area>E", "E>Area", "E>Bar", "Bar>E"], s.Take());

        area.Radius = 0.2f;
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // the long side now lies along x, below E
        s.Run();
        Assert.Equal(["Area<E", "E<Area", "E<Bar", "Bar<E"], s.Take());

        // Scale counts like size: 0.2 * 6 gives the same reach of 1.2 as before.
        area.Transform.LocalScale = new Vector3(6, 6, 1);
        s.Run();
        Assert.Equal(["Area>E", "E>Area"], s.Take());
    }

    [Fact]
    public void A_body_collider_switched_on_again_at_another_scale_reaches_what_it_now_overlaps()
    {
        var s = new PhysicsScene();
        var e = s.Circle("E", 0, 0, radius: 0.2f, body: Dynamic);
        s.Circle("T", 1.5f, 0, trigger: true);
        s.Run();
        Assert.Empty(s.Take());

        // A pooled enemy coming back bigger.
        e.GameObject.SetActive(false);
        // Scaled while inactive, so the new size has to be picked up on activation: 0.2 * 6 = 1.2
        // passes T's left edge at 1.
        e.Transform.LocalScale = new Vector3(6, 6, 1);
        e.GameObject.SetActive(true);
        s.Run();
        Assert.Equal(["E>T", "T>E"], s.Take());

        e.GameObject.SetActive(false);
        e.Transform.LocalScale = Vector3.One;
        e.GameObject.SetActive(true);
        s.Run();
        // Off and on again before the step, so E is active at delivery and both sides get the
        // exit. At scale 1 it no longer reaches T, so no enter follows.
        Assert.Equal(["E<T", "T<E"], s.Take());
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies_and_contacts()
    {
        var s = new PhysicsScene();
        var b = s.Circle("B", 0, 0, body: Dynamic);
        var rb = b.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(1, 0);
        var t = s.Circle("T", 3, 0, trigger: true);
        s.World.Time.TimeScale = 0f;
        // Puts the trigger over the body during the freeze; the overlap must go unreported until
        // time runs again.
        t.Transform.Position = new Vector3(0.3f, 0, 0);
        s.Run(10);
        Assert.Equal(Vector3.Zero, b.Transform.Position);
        Assert.Empty(s.Take());

        s.World.Time.TimeScale = 1f;
        s.Run();
        // One step's worth, 1 * 0.02: the ten frozen frames are not made up for.
        Assert.Equal(0.02f, b.Transform.Position.X, 5);
        Assert.Equal(["B>T", "T>B"], s.Take());
    }
}
