/*
 * Checks how a Rigidbody2D moves: by impulse, force, drag, MovePosition, a written transform, a
 * velocity or a switch of body type. A test builds a PhysicsScene, takes the Rigidbody2D from a
 * circle, changes it, advances the scene with Run and compares position and velocity with numbers
 * worked out by hand. Some asserts stand before the Run on purpose, to show which changes act at
 * once and which wait for a step.
 */
using System.Numerics;
using Cairn.Engine;
using static Cairn.Engine.RigidbodyType2D;

namespace Cairn.Engine.Tests.Physics;

public class BodyMotionTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(10f)]
    public void An_impulse_sets_the_velocity_at_once_and_drag_wears_it_down(float drag)
    {
        var s = new PhysicsScene();
        var rb = s.Circle("B", 0, 0, body: Dynamic).GetComponent<Rigidbody2D>()!;
        rb.Mass = 2f;
        rb.LinearDrag = drag;
        rb.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        // No step has run yet: the impulse 4 over mass 2 gives velocity 2 inside AddForce.
        Assert.Equal(new Vector2(2, 0), rb.Velocity);

        s.Run(10);
        // Repeats the integration by hand: velocity is damped first and the damped velocity then
        // moves the body. With drag 10 a step divides v by 1.2; with drag 0 v stays 2 and x ends
        // at 10 * 0.02 * 2 = 0.4. Swapping the two lines would shift x for any drag above zero.
        float v = 2f, x = 0f;
        for (int i = 0; i < 10; i++)
        {
            v *= 1f / (1f + PhysicsScene.Step * drag);
            x += PhysicsScene.Step * v;
        }
        Assert.Equal(v, rb.Velocity.X, 4);
        Assert.Equal(x, rb.Transform.Position.X, 4);
        Assert.Equal(0f, rb.Transform.Position.Y);
    }

    [Fact]
    public void A_continuous_force_accelerates_by_force_over_mass_and_kinematic_bodies_ignore_it()
    {
        var s = new PhysicsScene();
        var rb = s.Circle("D", 0, 0, body: Dynamic).GetComponent<Rigidbody2D>()!;
        var kinematic = s.Circle("K", 5, 0, body: Kinematic).GetComponent<Rigidbody2D>()!;
        rb.Mass = 2f;
        for (int i = 0; i < 10; i++)
        {
            // Added anew before each step, because a continuous force lasts for one step only. If
            // forces piled up, the final velocity would be 0.55 and not 0.1.
            rb.AddForce(new Vector2(0, 1));
            kinematic.AddForce(new Vector2(0, 1));
            kinematic.AddForce(new Vector2(0, 1), ForceMode2D.Impulse);
            s.Run();
        }
        // Ten steps of 0.02 s at force 1 over mass 2 give 10 * 0.02 * 0.5 = 0.1.
        Assert.Equal(0.1f, rb.Velocity.Y, 5);
        Assert.Equal(Vector2.Zero, kinematic.Velocity);
        Assert.Equal(new Vector3(5, 0, 0), kinematic.Transform.Position);
    }

    [Theory]
    [InlineData(Dynamic)]
    [InlineData(Kinematic)]
    public void MovePosition_places_the_body_at_the_next_step_and_a_moved_transform_teleports_it(RigidbodyType2D type)
    {
        var s = new PhysicsScene();
        var rb = s.Circle("B", 0, 0, body: type).GetComponent<Rigidbody2D>()!;
        // The depth of 7 shows that the 2D moves below leave z alone.
        rb.Transform.Position = new Vector3(0, 0, 7);
        rb.MovePosition(new Vector2(3, 4));
        // MovePosition only records the target; the transform changes in the next step.
        Assert.Equal(new Vector3(0, 0, 7), rb.Transform.Position);
        s.Run();
        Assert.Equal(new Vector3(3, 4, 7), rb.Transform.Position);

        rb.Transform.Position = new Vector3(-2, 1, 7);
        // Several steps, so that a leftover MovePosition target or old body position would show by
        // pulling the body back to (3, 4).
        s.Run(3);
        Assert.Equal(new Vector3(-2, 1, 7), rb.Transform.Position);
    }

    [Fact]
    public void A_body_switched_off_stops_and_comes_back_where_its_transform_is()
    {
        var s = new PhysicsScene();
        var rb = s.Circle("B", 0, 0, body: Dynamic).GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(5, 0);
        s.Run();
        rb.GameObject.SetActive(false);
        rb.Transform.Position = new Vector3(10, 10, 0);
        rb.GameObject.SetActive(true);
        // Read before any step: the speed of 5 is already gone once the object is active again.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        s.Run(3);
        Assert.Equal(new Vector3(10, 10, 0), rb.Transform.Position);
    }

    [Fact]
    public void A_body_switched_to_kinematic_moves_by_its_velocity_and_back_to_dynamic_keeps_it()
    {
        var s = new PhysicsScene();
        var rb = s.Circle("B", 0, 0, body: Dynamic).GetComponent<Rigidbody2D>()!;
        // Waits out of reach at x = 5 until the last part of the test moves it next to the body.
        var pusher = s.Circle("Pusher", 5, 0.2f, body: Kinematic);
        rb.Velocity = new Vector2(0, 1);
        rb.BodyType = Kinematic;
        s.Run(10);
        Assert.Equal(0.2f, rb.Transform.Position.Y, 4);
        Assert.Equal(new Vector2(0, 1), rb.Velocity);

        rb.BodyType = Dynamic;
        s.Run(10);
        // The velocity of 1 outlived both switches: another 10 * 0.02 brings y from 0.2 to 0.4.
        Assert.Equal(0.4f, rb.Transform.Position.Y, 4);
        // Both radii are 0.5, so centres 0.5 apart overlap by half a unit and the body has to give
        // way to the left.
        pusher.Transform.Position = new Vector3(0.5f, 0.4f, 0);
        s.Run(10);
        Assert.True(rb.Transform.Position.X < -0.3f); // a dynamic body again: the kinematic one pushes it
    }

    [Fact]
    public void A_dynamic_child_collider_moves_with_its_body()
    {
        var s = new PhysicsScene();
        var rb = s.Circle("B", 0, 0, radius: 0.1f, body: Dynamic).GetComponent<Rigidbody2D>()!;
        var arm = new GameObject("Arm", rb.GameObject);
        arm.Transform.LocalPosition = new Vector3(2, 0, 0);
        arm.AddComponent<CircleCollider2D>().Radius = 0.2f;
        s.Circle("Post", 2.7f, 0, radius: 0.2f, trigger: true);
        s.Run();
        Assert.Empty(s.Take());
        // The arm's right edge is at 2.2 and the post's left edge at 2.5. At 0.2 per step the edge
        // reaches 2.4 and then 2.6, so the second step makes the contact.
        rb.Velocity = new Vector2(10, 0);
        s.Run(2);
        Assert.Same(rb, arm.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        // Only the post is logged, since the arm is built by hand without a ContactLog.
        Assert.Equal(["Post>Arm"], s.Take());
    }
}
