/*
 * Checks how a Canvas picks its scale and size from the window, and how it converts between screen
 * pixels and canvas units. UiFixture supplies a host with a scene canvas for a given window size;
 * the tests then read the Canvas component and the RectTransform that must agree with it.
 */
using System.Numerics;
using Cairn.Engine;

namespace Cairn.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// Windows wider than 9:16 use a centred column: 1536x2048 gives 2048 * 9 / 16 = 1152 pixels,
    /// so the scale is 1152 / 1080. Taller ones keep the full width and gain units in height, as
    /// 1080x2400 does.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 2400, 1f, 1080f, 2400f)]
    [InlineData(1536, 2048, 1152f / 1080f, 1080f, 1920f)]
    [InlineData(1920, 1080, 607.5f / 1080f, 1080f, 1920f)]
    public void The_canvas_matches_the_column_width(int w, int h, float scale, float unitsW, float unitsH)
    {
        using var f = new UiFixture(w, h);
        var canvas = f.Canvas.GetComponent<Canvas>()!;
        Assert.Equal(scale, canvas.ScaleFactor, 5);
        Assert.Equal(unitsW, canvas.Size.X, 2);
        Assert.Equal(unitsH, canvas.Size.Y, 2);
        Assert.Equal(canvas.Size, f.Canvas.RectTransform!.Size);
        var column = canvas.PixelRect;
        // Canvas units start at the centre with y up, screen pixels at the top left with y down,
        // so (-w/2, h/2) is the column's top left corner.
        Assert.Equal(new Vector2(column.X, column.Y), canvas.CanvasToScreen(new Vector2(-unitsW / 2, unitsH / 2)));
        var p = new Vector2(column.X + 10f, column.Y + 30f);
        var back = canvas.CanvasToScreen(canvas.ScreenToCanvas(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void A_window_resize_refits_the_canvas_and_its_stretched_children()
    {
        using var f = new UiFixture(1080, 1920);
        var back = Ui.Panel(f.Canvas, "Back");
        f.Host.World.ScreenWidth = 1080;
        f.Host.World.ScreenHeight = 2400;
        f.Host.Step();
        Assert.Equal(new Vector2(1080, 2400), back.RectTransform!.Size);
    }

    [Fact]
    public void A_wider_reference_shrinks_the_scale()
    {
        using var f = new UiFixture(1080, 2640);
        var popups = Ui.Canvas(f.Host.ActiveScene, "Popups", CanvasOrder.GamePopups, out var canvas);
        canvas.ReferenceResolution = new Vector2(1376.4f, 1920f);
        // Read without a Step in between: the new reference width has to take effect at once.
        Assert.Equal(1080f / 1376.4f, canvas.ScaleFactor, 5);
        Assert.Equal(1376.4f, popups.RectTransform!.Size.X, 2);
    }
}
