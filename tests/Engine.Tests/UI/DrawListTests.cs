/*
 * Checks the draw commands that the EventSystem builds from a UI tree: their order, corner pixels,
 * texture coordinates, colours and clip rectangle. Each test builds a small tree on a UiFixture,
 * collects the commands through Draw and compares them with hand-computed pixels. The default
 * window gives one pixel per canvas unit with the centre at (540, 960). P0 is the bottom left
 * corner of a plain quad and P2 the top right, so P0 has the larger y in pixels.
 */
using System.Numerics;
using Cairn.Engine;

namespace Cairn.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Builds the list directly, without stepping the host, and copies the commands into an array
    /// for indexing.
    /// </summary>
    private static UiDrawCommand[] Draw(UiFixture f)
    {
        var list = new UiDrawList();
        f.Host.EventSystem.BuildDrawList(list);
        return list.Commands.ToArray();
    }

    /// <summary>
    /// With the default size and border, the slices meet at 10 and 20 of 30 pixels, which are the
    /// texture coordinates 1/3 and 2/3. The buffer holds four bytes per pixel.
    /// </summary>
    private static Sprite Frame(int size = 30, float border = 10f) =>
        new("Frame", size, size, new byte[size * size * 4], border: new Vector4(border, border, border, border));

    [Fact]
    public void Canvases_draw_by_sort_order_with_group_alpha_and_button_tints()
    {
        using var f = new UiFixture();
        // The popup is filled before the scene canvas, so its last place in the result can only
        // come from the sort order.
        var popups = Ui.Canvas(f.Host.World.PersistentScene, "Popups", CanvasOrder.PersistentPopups);
        Ui.Image(popups, "Popup", null, Color.Blue).Size(100, 100);
        var faded = Ui.Panel(f.Canvas, "Faded").WithGroup(out var group);
        group.Alpha = 0.5f;
        Ui.Image(faded, "Back", null, Color.Red).Size(100, 100);
        Ui.Button(f.Canvas, "Off", null, null, out var button).Size(10, 10).Pos(300, 0);
        button.Interactable = false;
        Ui.Image(f.Canvas, "Gone", null).Active(false);

        var commands = Draw(f);
        // The panel "Faded" adds no command of its own, and the inactive "Gone" is left out.
        Assert.Equal(["Back", "Off", "Popup"], commands.Select(c => c.Source.GameObject.Name));
        Assert.Equal(new Color(1, 0, 0, 0.5f), commands[0].Color);
        Assert.Equal(button.DisabledColor, commands[1].Color);
        // A 100x100 image centred on (540, 960) spans x 490 to 590 and y 910 to 1010.
        Assert.Equal(new Vector2(490, 1010), commands[0].P0);
        Assert.Equal(new Vector2(590, 910), commands[0].P2);
    }

    [Fact]
    public void A_sliced_image_keeps_its_border_and_stretches_the_middle()
    {
        using var f = new UiFixture();
        Ui.Image(f.Canvas, "Panel", Frame()).Size(100, 60);
        var quads = Draw(f);
        Assert.Equal(9, quads.Length);
        // Of the nine quads, laid out three by three, index 4 is the centre one. Its 100x60 panel
        // loses 10 units on every side, leaving 80x40.
        var middle = quads[4];
        // Canvas x -40..40, y -20..20 around the centre pixel (540, 960).
        Assert.Equal(new Vector2(500, 980), middle.P0);
        Assert.Equal(new Vector2(580, 940), middle.P2);
        Assert.Equal(1 / 3f, middle.Uv0.X, 5);
        // V runs downwards in the texture, so the bottom corner P0 has the larger value.
        Assert.Equal(2 / 3f, middle.Uv0.Y, 5);
        Assert.Equal(2 / 3f, middle.Uv2.X, 5);
        Assert.Equal(1 / 3f, middle.Uv2.Y, 5);
    }

    /// <summary>
    /// The quad spans x 490 to 590 and y 1010 up to 910. A quarter from the right keeps 590 - 25 =
    /// 565 onwards; half from the bottom stops at 960.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 565f, 1010f, 590f, 910f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 490f, 1010f, 590f, 960f)]
    public void Linear_fills_cut_the_quad_from_their_origin(FillMethod method, FillOrigin origin, float amount, float x0, float y0, float x2, float y2)
    {
        using var f = new UiFixture();
        Ui.Image(f.Canvas, "Bar", null, out var image).Size(100, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var quad = Assert.Single(Draw(f));
        Assert.Equal(new Vector2(x0, y0), quad.P0);
        Assert.Equal(new Vector2(x2, y2), quad.P2);
    }

    /// <summary>
    /// The count is the number of quadrants touched: 0.125 is half a quadrant and needs one quad,
    /// 0.5 fills two, and 0 draws nothing.
    /// </summary>
    [Theory]
    [InlineData(0.125f, true, 1)]
    [InlineData(0.5f, true, 2)]
    [InlineData(0.5f, false, 2)]
    [InlineData(1f, true, 4)]
    [InlineData(0f, true, 0)]
    public void A_radial_fill_is_a_pie_of_quadrant_quads(float amount, bool clockwise, int quads)
    {
        using var f = new UiFixture();
        Ui.Image(f.Canvas, "Cooldown", null, out var image).Size(100, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        var commands = Draw(f);
        Assert.Equal(quads, commands.Length);
        if (quads == 0) return;
        var centre = new Vector2(540, 960);
        Assert.All(commands, c => Assert.Equal(centre, c.P0));
        var xs = commands.SelectMany(c => new[] { c.P1.X, c.P2.X, c.P3.X }).ToArray();
        // An eighth of a turn is 45 degrees clockwise from the top, so the edge runs from x 540 to
        // the corner at x 590, where the last two points share their x.
        if (amount == 0.125f) Assert.Equal([540f, 590f, 590f], xs);
        // Starting at the top, half a turn covers the right side when clockwise and the left side
        // otherwise.
        if (amount == 0.5f) Assert.All(xs, x => Assert.True(clockwise ? x >= 540f : x <= 540f));
    }

    [Fact]
    public void Text_is_drawn_through_a_matrix_to_pixels_and_fades_with_its_group()
    {
        using var f = new UiFixture();
        var panel = Ui.Panel(f.Canvas, "Panel").WithGroup(out var group);
        Ui.Label(panel, "Title", "<color=#FF0000>A</color>B", 40, out var text, TextAnchor.UpperLeft).Size(200, 100);
        group.Alpha = 0.5f;
        // The two colours make two runs inside one text command, not two commands.
        var cmd = Assert.Single(Draw(f));
        Assert.Equal(UiDrawKind.Text, cmd.Kind);
        Assert.Same(text, cmd.Text);
        // The 200x100 label is centred on (540, 960), so its upper left corner, where the first
        // run begins, is (440, 910).
        Assert.Equal(new Vector2(440, 910), cmd.TextToScreen(new Vector2(text.Runs[0].X, text.Runs[0].Top)));
        Assert.Equal(1f, cmd.TextPixelScale);
        Assert.Equal(new Color(1, 0, 0, 0.5f), cmd.RunColor(text.Runs[0]));
        // Text without a colour tag keeps the label's white; the group's alpha applies to both
        // runs.
        Assert.Equal(new Color(1, 1, 1, 0.5f), cmd.RunColor(text.Runs[1]));
    }

    [Fact]
    public void A_wide_window_clips_everything_to_the_centred_column()
    {
        using var f = new UiFixture(width: 1920, height: 1080);
        Ui.Image(f.Canvas, "Back", null).Stretch();
        var quad = Assert.Single(Draw(f));
        // The column is 1080 * 9 / 16 = 607.5 pixels wide and starts at (1920 - 607.5) / 2 =
        // 656.25.
        Assert.Equal(new Rect(656.25f, 0f, 607.5f, 1080f), quad.Clip);
        Assert.Equal(new Vector2(656.25f, 1080f), quad.P0);
        Assert.Equal(new Vector2(1263.75f, 0f), quad.P2);
    }
}
