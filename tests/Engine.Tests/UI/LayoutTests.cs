/*
 * Checks where the layout groups and content fitters place and size their children. A test builds
 * a container, sets up its group, adds children and steps the host once, because layout runs in
 * the step; only then are the rectangles read. InParent brings them into the container's space,
 * where Box spans -200 to 200 across and -300 to 300 upwards by default.
 */
using System.Numerics;
using Cairn.Engine;

namespace Cairn.Engine.Tests.UI;

public class LayoutTests
{
    // The child's rectangle in its parent's space (y up, the parent's pivot at the origin).
    private static Rect InParent(GameObject go)
    {
        var rt = go.RectTransform!;
        var p = rt.LocalPosition;
        // The rectangle is relative to the child's own pivot, so adding the local position moves
        // it into the parent's space.
        var r = rt.Rect;
        return new Rect(p.X + r.X, p.Y + r.Y, r.Width, r.Height);
    }

    private static GameObject Box(UiFixture f, float w = 400, float h = 600) => Ui.Element(f.Canvas, "Box").Size(w, h);

    /// <summary>
    /// Padding leaves x -190 to 180 and y -260 to 270, and the stack is 50 + 5 + 80 = 135 high.
    /// Centred on (-5, 5), its top is 5 + 67.5 = 72.5 and the 100 wide child starts at -55. At the
    /// lower right, the top is -260 + 135 = -125.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -190f, 270f, -190f)]
    [InlineData(TextAnchor.MiddleCenter, -55f, 72.5f, -105f)]
    [InlineData(TextAnchor.LowerRight, 80f, -125f, -20f)]
    public void A_vertical_list_stacks_children_inside_padding_with_spacing(TextAnchor align, float firstLeft, float firstTop, float secondLeft)
    {
        using var f = new UiFixture();
        var box = Box(f).WithVerticalLayout(5f, out var group);
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.ChildAlignment = align;
        var a = Ui.Element(box, "A").Size(100, 50);
        var b = Ui.Element(box, "B").Size(200, 80);
        // An inactive child must take neither room nor spacing, or the positions below would
        // shift.
        Ui.Element(box, "Off").Size(999, 999).Active(false);
        f.Host.Step();
        Assert.Equal(new Rect(firstLeft, firstTop - 50f, 100f, 50f), InParent(a));
        Assert.Equal(new Rect(secondLeft, firstTop - 50f - 5f - 80f, 200f, 80f), InParent(b));
    }

    [Fact]
    public void Controlled_children_share_the_spare_height_and_take_the_full_width()
    {
        using var f = new UiFixture();
        var box = Box(f).With<VerticalLayoutGroup>(g => g.Spacing = 10f);
        var rows = Enumerable.Range(0, 3).Select(i => Ui.Element(box, $"Row{i}").WithLayout(preferredHeight: 100f)).ToArray();
        f.Host.Step();
        // Three rows of 100 and two gaps of 10 use 320 of the 600 units; the spare 280 is shared
        // equally, about 193.33 per row.
        float each = 100f + (600f - 320f) / 3f;
        for (int i = 0; i < 3; i++)
            Assert.Equal(new Rect(-200f, 300f - i * (each + 10f) - each, 400f, each), InParent(rows[i]), new RectEq());
    }

    [Fact]
    public void A_row_hands_spare_width_out_by_flexible_weight()
    {
        using var f = new UiFixture();
        // Forced expansion is off so that the weights alone decide. The spare 700 - 300 = 400 is
        // split 0:1:2, and the row ends exactly at the box's right edge, 350.
        var box = Box(f, 700, 100).With<HorizontalLayoutGroup>(g => g.ChildForceExpandWidth = false);
        var a = Ui.Element(box, "A").WithLayout(preferredWidth: 100f, flexibleWidth: 0f);
        var b = Ui.Element(box, "B").WithLayout(preferredWidth: 100f, flexibleWidth: 1f);
        var c = Ui.Element(box, "C").WithLayout(preferredWidth: 100f, flexibleWidth: 2f);
        f.Host.Step();
        Assert.Equal(100f, InParent(a).Width, 3);
        Assert.Equal(100f + 400f / 3f, InParent(b).Width, 3);
        Assert.Equal(100f + 800f / 3f, InParent(c).Width, 3);
        Assert.Equal(350f, InParent(c).XMax, 3);
    }

    /// <summary>
    /// Three columns are 3 * 100 + 2 * 10 = 320 wide, so centring them starts at -160 instead of
    /// the box's edge at -200.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -200f)]
    [InlineData(TextAnchor.UpperCenter, -160f)]
    public void A_grid_fills_rows_of_fixed_cells(TextAnchor align, float left)
    {
        using var f = new UiFixture();
        var box = Box(f).WithGrid(new Vector2(100, 100), new Vector2(10, 20), columns: 3, out var grid);
        grid.ChildAlignment = align;
        var cells = Enumerable.Range(0, 5).Select(i => Ui.Element(box, $"Cell{i}")).ToArray();
        f.Host.Step();
        for (int i = 0; i < 5; i++)
        {
            // Cell 4 falls in column 1 of row 1, so it lies 110 to the right of the first cell and
            // 120 below it.
            int col = i % 3, row = i / 3;
            Assert.Equal(new Rect(left + col * 110f, 300f - row * 120f - 100f, 100f, 100f), InParent(cells[i]));
        }
        // Five cells need two rows: 2 * 100 + 20.
        Assert.Equal(220f, grid.PreferredHeight);
    }

    [Fact]
    public void A_fitted_list_grows_with_its_rows_and_nested_fitters_settle_in_one_pass()
    {
        using var f = new UiFixture();
        var list = Ui.VerticalList(f.Canvas, "List", 10f).Anchor(AnchorPreset.Top).WithFitter(ContentFitMode.PreferredSize, ContentFitMode.PreferredSize);
        Ui.Element(list, "A").Size(300, 100);
        var label = Ui.Label(list, "Label", "Hello", 40).WithFitter(ContentFitMode.PreferredSize, ContentFitMode.PreferredSize);
        f.Host.Step();
        // Five characters at 0.55 of the font size give 110, and one line at 1.2 times gives 48.
        // The list is as wide as its widest row, 300, and 158 high, which is right only if the
        // label is fitted before the list.
        float labelW = 5 * 0.55f * 40f, labelH = 1.2f * 40f;
        Assert.Equal(new Vector2(labelW, labelH), label.RectTransform!.Size);
        Assert.Equal(new Vector2(300f, 100f + 10f + labelH), list.RectTransform!.Size);
        // The list hangs from the canvas top: its first row starts there.
        Assert.Equal(960f, InParent(list).YMax, 3);
    }

    /// <summary>
    /// Compares with a tolerance because shares such as 280 / 3 are not exact in floats.
    /// </summary>
    private sealed class RectEq : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) => MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - b.Y) < 1e-3f && MathF.Abs(a.Width - b.Width) < 1e-3f && MathF.Abs(a.Height - b.Height) < 1e-3f;
        /// <summary>
        /// Rectangles within the tolerance count as equal and must hash alike, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Rect r) => 0;
    }
}
