/*
 * Checks which draw commands RenderSystem builds for a camera and in what order, where later
 * commands are drawn in front. The helpers create a world with a camera and add unit squares with
 * a given sorting layer and order; a test then calls Build into a WorldDrawList and compares the
 * names of the objects in it. A list can be used for several builds, since Build replaces what it
 * held. No graphics device is involved: the tests read only the commands.
 */
using System.Numerics;

namespace Cairn.Engine.Tests.Rendering;

public class RenderSystemTests
{
    // 100 x 100 pixels at 100 per unit: one world unit square, pivot in the centre.
    private static readonly Sprite Square = new("square", 100, 100, new byte[100 * 100 * 4]);

    /// <summary>
    /// The 540 x 960 window is exactly 9:16, so the column fills it. Size 10 shows 20 units of
    /// height and 11.25 of width around the camera.
    /// </summary>
    private static (World world, Camera2D camera) NewWorld()
    {
        var world = new World(seed: 1) { ScreenWidth = 540, ScreenHeight = 960 };
        var camera = world.CreateObject("Camera").AddComponent<Camera2D>();
        camera.OrthographicSize = 10f;
        return (world, camera);
    }

    private static SpriteRenderer Add(GameObject go, int layer, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Turns the commands into object names in drawing order; reading them by reference avoids
    /// copying each one.
    /// </summary>
    private static List<string> Names(WorldDrawList list)
    {
        var names = new List<string>();
        foreach (ref readonly var c in list.Commands) names.Add(c.Renderer.GameObject.Name);
        return names;
    }

    [Fact]
    public void Commands_sort_by_layer_then_order_then_hierarchy_and_skip_what_is_off()
    {
        var (world, camera) = NewWorld();
        var a = world.CreateObject("A"); Add(a, 0, 1);
        var b = world.CreateObject("B"); Add(b, 0, 0);
        var c = world.CreateObject("C"); Add(c, -1, 5);
        // D, a child of A, ties with A, E and P on layer and order, so only the place in the
        // hierarchy decides among these four.
        var d = new GameObject("D", a); Add(d, 0, 1);
        var e = world.CreateObject("E"); Add(e, 0, 1);
        var persistent = world.CreateObject("P"); Add(persistent, 0, 1);
        world.DontDestroyOnLoad(persistent);
        var off = world.CreateObject("Off"); Add(off, 0, 0);
        // From here on three ways of not being drawn: an inactive object, a disabled renderer and
        // a missing sprite.
        off.SetActive(false);
        var disabled = world.CreateObject("Disabled"); Add(disabled, 0, 0).Enabled = false;
        var noSprite = world.CreateObject("NoSprite"); Add(noSprite, 0, 0).Sprite = null;

        var list = new WorldDrawList();
        RenderSystem.For(world).Build(camera, list);
        Assert.Equal(["C", "B", "A", "D", "E", "P"], Names(list));
    }

    [Fact]
    public void A_half_turn_about_y_mirrors_the_quad_and_flip_x_mirrors_it_back()
    {
        var (world, camera) = NewWorld();
        var body = world.CreateObject("Body");
        body.Transform.Position = new Vector3(3f, 1f, 0f);
        body.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // 1 by 2 units with the pivot in a corner, so that a mirrored quad lands in a different
        // place. With a centred pivot both would cover the same area.
        var sprite = new Sprite("offset", 100, 200, new byte[100 * 200 * 4], pivot: new Vector2(0f, 0f));
        var r = body.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;

        var list = new WorldDrawList();
        var system = RenderSystem.For(world);
        system.Build(camera, list);
        var cmd = list[0];
        // The half turn maps x to -x about the pivot at x = 3, so the image covers 2 to 3 instead
        // of 3 to 4.
        Assert.True(cmd.IsMirrored);
        Span<Vector2> corners = stackalloc Vector2[4];
        cmd.GetCorners(corners);
        AssertNear(new Vector2(3f, 1f), corners[0]);  // pivot at the bottom-left of the image
        AssertNear(new Vector2(2f, 3f), corners[2]);  // the image now extends to the left
        Assert.Equal(2f, cmd.Bounds.XMin, 4);

        r.FlipX = true;
        system.Build(camera, list);
        // Two mirrorings cancel out: the flag is off and the far corner is back on the right, at 3
        // + 1 = 4.
        Assert.False(list[0].IsMirrored);
        list[0].GetCorners(corners);
        AssertNear(new Vector2(4f, 3f), corners[2]);
    }

    [Fact]
    public void Culling_drops_what_lies_outside_the_view_and_the_mask_drops_layers()
    {
        var (world, camera) = NewWorld();
        var near = world.CreateObject("Near"); Add(near, 0, 0);
        var far = world.CreateObject("Far"); Add(far, 0, 0);
        // The view ends 5.625 to the side of the camera, so 50 is far outside.
        far.Transform.Position = new Vector3(50f, 0f, 0f);
        var hidden = world.CreateObject("Hidden"); Add(hidden, 0, 0);
        hidden.Layer = 3;
        camera.CullingMask = ~(1 << 3);

        var list = new WorldDrawList();
        RenderSystem.For(world).Build(camera, list);
        Assert.Equal(["Near"], Names(list));

        // Turning culling off brings back Far but not Hidden: the layer mask is applied
        // regardless.
        list.Cull = false;
        RenderSystem.For(world).Build(camera, list);
        Assert.Equal(["Near", "Far"], Names(list));
    }

    // A figure is a body (order 0) with a face (order 1) on it.
    private static GameObject Figure(World world, string name, float y, bool grouped, bool byHeight = true)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = new Vector3(0f, y, 0f);
        // The group sits on the parent, and its order of 5 stands for the whole figure. The orders
        // 0 and 1 of the parts then count only within it.
        if (grouped) go.AddComponent(new SortingGroup { SortingOrder = 5, SortByHeight = byHeight });
        Add(new GameObject(name + "Body", go), 0, 0);
        Add(new GameObject(name + "Face", go), 0, 1);
        return go;
    }

    [Fact]
    public void A_sorting_group_draws_its_figure_as_one_piece_and_by_height_the_lower_figure_in_front()
    {
        var (world, camera) = NewWorld();
        Figure(world, "Low", -0.3f, grouped: false);
        Figure(world, "High", 0.3f, grouped: false);
        var list = new WorldDrawList();
        RenderSystem.For(world).Build(camera, list);
        // Apart, the parts interleave: the low figure's face shows through the high one's body.
        Assert.Equal(["LowBody", "HighBody", "LowFace", "HighFace"], Names(list));

        (world, camera) = NewWorld();
        var low = Figure(world, "Low", -0.3f, grouped: true);
        var high = Figure(world, "High", 0.3f, grouped: true);
        var loose = world.CreateObject("Loose");
        // The same order 5 as the groups, to see how a single sprite ranks beside figures sorted
        // by height.
        Add(loose, 0, 5);
        RenderSystem.For(world).Build(camera, list);
        // Loose goes first although it was created last. Of the two figures, High at 0.3 comes
        // before Low at -0.3, so the lower one covers it.
        Assert.Equal(["Loose", "HighBody", "HighFace", "LowBody", "LowFace"], Names(list));

        // Now Low stands higher, at 1 against 0.3, and the next build draws it behind; height is
        // read anew for each build.
        low.Transform.Position = new Vector3(0f, 1f, 0f);
        RenderSystem.For(world).Build(camera, list);
        Assert.Equal(["Loose", "LowBody", "LowFace", "HighBody", "HighFace"], Names(list));

        high.GetComponent<SortingGroup>()!.SortingOrder = 4;
        RenderSystem.For(world).Build(camera, list);
        // The group's order outranks height: 4 puts all of High before Loose at 5, with body and
        // face still together.
        Assert.Equal(["HighBody", "HighFace", "Loose", "LowBody", "LowFace"], Names(list));
    }

    [Fact]
    public void Lines_text_and_particles_take_their_place_in_the_order()
    {
        var (world, camera) = NewWorld();
        // Created in the reverse of the expected drawing order, so that creation order alone could
        // not pass the test.
        var line = world.CreateObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f)]);
        line.SortingOrder = 2;
        var text = world.CreateObject("Text").AddComponent<WorldText>();
        text.Text = "123";
        text.SortingOrder = 1;
        var fx = world.CreateObject("Fx").AddComponent<ParticleEmitter>();
        fx.Bursts.Add(new ParticleBurst(0f, 3));
        fx.RateOverTime = 0f;
        // The burst is emitted only when time advances; without this step there would be no three
        // particles to count.
        world.Step(0.1f);

        var list = new WorldDrawList();
        RenderSystem.For(world).Build(camera, list);
        Assert.Equal(["Fx", "Text", "Line"], Names(list));
        Assert.Equal(WorldDrawKind.Particles, list[0].Kind);
        Assert.Equal(3, list[0].Particles!.ParticleCount);
        // The line's object stands at the origin, so its world points equal the local ones set
        // above.
        Assert.Equal(new Vector2(2f, 0f), list[2].Line!.WorldPoints[1]);
    }

    /// <summary>
    /// Compares to four decimals, as the sine and cosine of a half turn leave small rounding
    /// errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
