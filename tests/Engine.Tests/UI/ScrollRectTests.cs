/*
 * Checks a vertical scroll list in a headless host: clipping of drawing and presses, dragging,
 * inertia, the elastic edge and the normalized position. Each test builds the same list with List,
 * drives it by pointer or by setting the position, and reads back the content's anchored Y. That Y
 * is 0 at the top and 500 at the bottom (1000 of rows less the 500 viewport), while the normalized
 * position runs the other way, from 1 to 0.
 */
using System.Numerics;
using Cairn.Engine;

namespace Cairn.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 400 x 500 viewport at the canvas centre holding ten 100-high rows (1000 high in all).
    private static (ScrollRect scroll, RectTransform content, List<string> clicks) List(UiFixture f)
    {
        var clicks = new List<string>();
        Ui.ScrollView(f.Canvas, "List", vertical: true, out var scroll, out var content).Size(400, 500);
        content.WithVerticalLayout(0f, out _);
        for (int i = 0; i < 10; i++)
        {
            // A for loop shares one i among its lambdas, so without this copy a click on any row
            // would log Row10.
            int n = i;
            Ui.Button(content, $"Row{i}", null, () => clicks.Add($"Row{n}")).Size(400, 100);
        }
        f.Host.Step();
        return (scroll, content.RectTransform!, clicks);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_are_not_drawn_and_take_no_press()
    {
        using var f = new UiFixture();
        var (_, _, clicks) = List(f);
        // Row 6 lies below the viewport's bottom edge (y -250) at y -400; under it is only the canvas.
        Assert.True(f.Driver.IsVisible("Canvas/List/Content/Row4"));
        Assert.False(f.Driver.IsVisible("Canvas/List/Content/Row6"));
        f.Driver.TapAt(UiFixture.Px(0, -400));
        Assert.Empty(clicks);
        f.Driver.Click("Canvas/List/Content/Row0");
        Assert.Equal(["Row0"], clicks);

        var draw = new UiDrawList();
        f.Host.EventSystem.BuildDrawList(draw);
        var rows = draw.Commands.ToArray().Where(c => c.Source.GameObject.Name.StartsWith("Row")).Select(c => c.Source.GameObject.Name).ToArray();
        // Row4 spans y -150 to -250 and just fits; Row5 begins at the viewport's edge, so it gets
        // no command. The clip below is in pixels: left 540 - 200 = 340, top 960 - 250 = 710.
        Assert.Equal(["Row0", "Row1", "Row2", "Row3", "Row4"], rows);
        Assert.All(draw.Commands.ToArray().Where(c => c.Source.GameObject.Name.StartsWith("Row")), c => Assert.Equal(new Rect(340, 710, 400, 500), c.Clip));
    }

    [Fact]
    public void A_drag_over_a_row_scrolls_the_list_cancels_the_click_and_reports_its_end()
    {
        using var f = new UiFixture();
        var (scroll, content, clicks) = List(f);
        var rowLog = new List<string>();
        f.Driver.Find("Canvas/List/Content/Row2").AddComponent(new PressLog { Log = rowLog, Id = "Row2" });
        int ended = 0;
        scroll.OnDragEnded.AddListener(() => ended++);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        var start = f.Driver.CenterOf("Canvas/List/Content/Row2");
        f.Driver.Press("Canvas/List/Content/Row2");
        // MoveTo takes pixels, whose y grows downwards, so subtracting moves the pointer up, 200
        // in all. Row2 travels with it, so the release still lands on Row2 and an empty click list
        // means a cancelled click, not a missed one.
        for (int i = 1; i <= 4; i++) f.Driver.MoveTo(start - new Vector2(0, 50 * i));
        Assert.Equal(200f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f - 200f / 500f, scroll.VerticalNormalizedPosition, 3);
        // The Up comes while the pointer is still held: the drag has taken the press from the row.
        Assert.Equal(["Row2:Down", "Row2:Up"], rowLog);
        f.Driver.Release();

        Assert.Empty(clicks);
        Assert.Equal(["Row2:Down", "Row2:Up"], rowLog);
        Assert.Equal(1, ended);
        f.Host.StepSeconds(0.5);
        Assert.True(content.AnchoredPosition.Y > 250f, $"inertia carries the list on after the release (at {content.AnchoredPosition.Y})");
    }

    [Fact]
    public void Content_pulled_past_its_edge_springs_back()
    {
        using var f = new UiFixture();
        var (scroll, content, _) = List(f);
        // Drag's offset has y upwards, so -300 pulls the list down from its top.
        f.Driver.Drag("Canvas/List/Content/Row0", new Vector2(0, -300), steps: 3);
        Assert.True(content.AnchoredPosition.Y < -10f, $"the elastic edge gives way while dragged (at {content.AnchoredPosition.Y})");
        Assert.True(content.AnchoredPosition.Y > -300f, "but less than the pointer moved");
        f.Host.StepSeconds(1.0);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(0f, 500f)]
    [InlineData(0.5f, 250f)]
    [InlineData(1f, 0f)]
    public void Normalized_position_places_the_content(float normalized, float contentY)
    {
        using var f = new UiFixture();
        var (scroll, content, _) = List(f);
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(contentY, content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Normalized_position_set_right_after_filling_sees_the_new_rows()
    {
        using var f = new UiFixture();
        var (scroll, content, _) = List(f);
        for (int i = 10; i < 15; i++) Ui.Button(content.GameObject, $"Row{i}", null).Size(400, 100);
        // No frame runs after the rows are added, so the setter itself must see the new height:
        // 1500 - 500 = 1000, where the old height would give 500.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1000f, content.AnchoredPosition.Y, 2);
    }
}
