/*
 * Checks the direct questions to the physics world and its colliders: what lies in a circle, which
 * layers a mask covers, and the closest or contained point of a shape. Unlike the contact tests,
 * nothing here calls Run, so the answers have to come from the transforms and settings as they
 * stand at the moment of the call.
 */
using System.Numerics;
using Cairn.Engine;
using static Cairn.Engine.RigidbodyType2D;

namespace Cairn.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void OverlapCircle_returns_live_colliders_of_the_mask_in_creation_order()
    {
        var s = new PhysicsScene();
        int enemy = Physics2DWorld.LayerFromName("Enemy");
        var far = s.Circle("Far", 5, 0, layer: enemy, body: Dynamic);
        var right = s.Circle("Right", 1, 0, trigger: true, layer: enemy);
        var left = s.Box("Left", -1, 0, Vector2.One, layer: enemy, body: Dynamic);
        var plain = s.Circle("Plain", 0, 0);
        var off = s.Circle("Off", 0, 0.5f, layer: enemy);
        off.GameObject.SetActive(false);
        // Starts with a wrong entry to show that the query replaces the list's contents instead of
        // adding to them.
        var results = new List<Collider2D> { plain };

        // Within reach on the layer are Right, a trigger, and Left. Far is out of range, Plain is
        // on layer 0 and Off is inactive.
        Assert.Equal(2, s.Physics.OverlapCircle(Vector2.Zero, 1.2f, 1 << enemy, results));
        Assert.Equal([right, left], results);
        // The form without a list returns the first match in creation order, or null when there is
        // none, as the last assert shows.
        Assert.Same(right, s.Physics.OverlapCircle(Vector2.Zero, 1.2f, Physics2DWorld.GetMask("Enemy")));
        Assert.Equal(3, s.Physics.OverlapCircle(Vector2.Zero, 1.2f, Physics2DWorld.AllLayers, results));
        Assert.Equal([right, left, plain], results);

        // Queries see transforms as they are now, before any step.
        far.Transform.Position = new Vector3(0, -1, 0);
        // Far was moved last but created first, so it leads the result.
        Assert.Equal([far, right, left], Found(s, enemy));
        right.Enabled = false;
        Assert.Equal([far, left], Found(s, enemy));
        Assert.Null(s.Physics.OverlapCircle(new Vector2(20, 20), 1f, Physics2DWorld.AllLayers));
    }

    /// <summary>
    /// Asks the same circle of radius 1.2 about one layer and returns a new list, so results of
    /// different moments stay apart.
    /// </summary>
    private static List<Collider2D> Found(PhysicsScene s, int layer)
    {
        var results = new List<Collider2D>();
        s.Physics.OverlapCircle(Vector2.Zero, 1.2f, 1 << layer, results);
        return results;
    }

    [Fact]
    public void Layers_have_stable_names_and_Default_is_zero()
    {
        Assert.Equal(0, Physics2DWorld.LayerFromName("Default"));
        int a = Physics2DWorld.LayerFromName("QueryTests.Layer");
        Assert.Equal(a, Physics2DWorld.LayerFromName("QueryTests.Layer"));
        Assert.Equal("QueryTests.Layer", Physics2DWorld.LayerToName(a));
        // A mask has one bit per layer: bit a for the named layer and bit 0, value 1, for Default.
        Assert.Equal((1 << a) | 1, Physics2DWorld.GetMask("QueryTests.Layer", "Default"));
    }

    // kind, scale, z turn, y turn, offset x, probe x, probe y, closest x, closest y, probe inside
    [Theory]
    [InlineData("circle", 2f, 0f, 0f, 0f, 3f, 0f, 1f, 0f, false)]
    [InlineData("circle", 1f, 0f, 0f, 0f, 0.2f, 0.1f, 0.2f, 0.1f, true)]
    [InlineData("circle", 1f, 0f, 180f, 1f, -1f, 0f, -1f, 0f, true)]
    [InlineData("circle", 1f, 0f, 180f, 1f, 1.2f, 0f, -0.5f, 0f, false)]
    [InlineData("box", 1f, 0f, 0f, 0f, 3f, 3f, 1f, 0.5f, false)]
    [InlineData("box", 1f, 90f, 0f, 0f, 3f, 3f, 0.5f, 1f, false)]
    [InlineData("box", 1f, 90f, 0f, 0f, 0.4f, 0.9f, 0.4f, 0.9f, true)]
    [InlineData("box", 3f, 0f, 0f, 0f, 4f, 0f, 3f, 0f, false)]
    public void ClosestPoint_and_OverlapPoint_follow_scale_rotation_and_offset(
        string kind, float scale, float zTurn, float yTurn, float offsetX, float px, float py, float cx, float cy, bool inside)
    {
        var s = new PhysicsScene();
        Collider2D c = kind == "circle" ? s.Circle("C", 0, 0, radius: 0.5f) : s.Box("B", 0, 0, new Vector2(2, 1));
        // The offset is local, so rotation carries it along. Offset 1 under a half turn about y
        // puts the circle's centre at -1, spanning -1.5 to -0.5, and a probe at 1.2 finds its
        // closest point at -0.5.
        c.Offset = new Vector2(offsetX, 0);
        c.Transform.LocalScale = new Vector3(scale, scale, 1);
        c.Transform.LocalEulerAngles = new Vector3(0, yTurn, zTurn);
        // A probe inside the shape comes back unchanged. From outside it lands on the edge: the 2
        // by 1 box turned by 90 degrees is 1 wide and 2 high, so (3, 3) gives the corner (0.5, 1).
        var closest = c.ClosestPoint(new Vector2(px, py));
        Assert.Equal(cx, closest.X, 4);
        Assert.Equal(cy, closest.Y, 4);
        Assert.Equal(inside, c.OverlapPoint(new Vector2(px, py)));
    }
}
