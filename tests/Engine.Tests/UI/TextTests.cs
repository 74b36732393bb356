/*
 * Checks text layout without a real font: rich-text tags, wrapping, preferred sizes, truncation,
 * alignment and re-layout. Label makes a text on the fixture's canvas, and the tests read its
 * runs, each a stretch of displayed characters with one line, colour and size. The expected
 * numbers all follow from the fixed headless metrics, so a change to those shifts nearly every
 * test here.
 */
using System.Numerics;
using Cairn.Engine;

namespace Cairn.Engine.Tests.UI;

public class TextTests
{
    // Headless metrics: narrow 0.55 x size, full-width 1 x size, line 1.2 x size. At size 40: 22, 40, 48.
    private static Text Label(UiFixture f, string value, float w = 1000, float h = 1000, float size = 40, TextAnchor align = TextAnchor.UpperLeft)
    {
        Ui.Label(f.Canvas, "T", value, size, out var text, align).Size(w, h);
        return text;
    }

    /// <summary>
    /// Writes each run as text:colour:size, with the colour as RRGGBBAA or "-" when no tag set one.
    /// A run holds only a start and length into DisplayChars, from which the tags that were
    /// understood are already gone.
    /// </summary>
    private static string Runs(Text t)
    {
        var chars = t.DisplayChars.ToString();
        return string.Join(" | ", t.Runs.ToArray().Select(r =>
            $"{chars.Substring(r.Start, r.Length)}:{(r.HasColor ? r.Color.ToRgba32().ToString("X8") : "-")}:{r.Size}"));
    }

    /// <summary>
    /// A closing tag returns to the enclosing colour, and an unclosed one lasts to the end. When an
    /// opening tag is rejected, as with nosuch, its closing tag stays in the text too.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>Red</color> plain", "Red:FF0000FF:40 |  plain:-:40")]
    [InlineData("{0}/<color=yellow>{1}</color>", "{0}/:-:40 | {1}:FFFF00FF:40")]
    [InlineData("<color=white>STAGE</color>", "STAGE:FFFFFFFF:40")]
    [InlineData("<color=#11223344>open to the end", "open to the end:11223344:40")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "a:FF0000FF:40 | b:0000FFFF:40 | c:FF0000FF:40")]
    [InlineData("<size=20>small</size>big", "small:-:20 | big:-:40")]
    [InlineData("<color='#00FF00'><size=\"30\">q</size></color>", "q:00FF00FF:30")]
    [InlineData("</color>x", "</color>x:-:40")]
    [InlineData("<b>bold</b>", "<b>bold</b>:-:40")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x</color>:-:40")]
    [InlineData("a < b > c", "a < b > c:-:40")]
    public void Rich_text_tags_become_runs_and_anything_else_stays_as_typed(string value, string expected)
    {
        using var f = new UiFixture();
        Assert.Equal(expected, Runs(Label(f, value)));
    }

    [Fact]
    public void With_rich_text_off_tags_show_as_typed()
    {
        using var f = new UiFixture();
        var t = Label(f, "<color=red>nick</color>");
        t.RichText = false;
        Assert.Equal("<color=red>nick</color>:-:40", Runs(t));
    }

    /// <summary>
    /// At width 200 nine narrow letters fit (198) and a tenth does not (220). Full-width letters
    /// take 40 each: 3 x 40 + 22 + 40 = 182 stays on one line, but 3 x 40 + 22 + 3 x 40 = 262
    /// wraps. The space at a break belongs to neither line.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 200f, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("abcdefghijkl", 200f, new[] { "abcdefghi", "jkl" })]
    [InlineData("가나다 라마바", 200f, new[] { "가나다", "라마바" })]
    [InlineData("가나다 라", 200f, new[] { "가나다 라" })]
    [InlineData("one\n\ntwo", 1000f, new[] { "one", "", "two" })]
    public void Wrapping_breaks_at_spaces_then_inside_long_words_and_sets_the_preferred_height(string value, float width, string[] lines)
    {
        using var f = new UiFixture();
        var t = Label(f, value, w: width);
        var chars = t.DisplayChars.ToString();
        var shown = new List<string>();
        var runs = t.Runs.ToArray();
        for (int line = 0; line < t.LineCount; line++)
            shown.Add(string.Concat(runs.Where(r => r.Line == line).Select(r => chars.Substring(r.Start, r.Length))));
        Assert.Equal(lines, shown);
        Assert.Equal(lines.Length * 48f, t.PreferredHeight, 3);
    }

    [Fact]
    public void Preferred_width_is_the_widest_line_unwrapped_and_follows_size_tags()
    {
        using var f = new UiFixture();
        // The label is only 10 wide, yet the result is the full "abcd": wrapping and trailing
        // spaces do not count.
        Assert.Equal(4 * 22f, Label(f, "ab\nabcd  ", w: 10).PreferredWidth, 3);
        using var g = new UiFixture();
        Assert.Equal(2 * 22f + 40f + 0.55f * 80f, Label(g, "ab가<size=80>c</size>").PreferredWidth, 3);
    }

    /// <summary>
    /// Two lines take 96 of the 100 height and a third would need 144. At height 10 not even one
    /// fits, but the first line is still shown.
    /// </summary>
    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 100f, 2)]
    [InlineData(VerticalWrapMode.Overflow, 100f, 3)]
    [InlineData(VerticalWrapMode.Truncate, 10f, 1)]
    public void Lines_that_do_not_fit_the_height_are_left_out_when_truncating(VerticalWrapMode mode, float height, int visible)
    {
        using var f = new UiFixture();
        var t = Label(f, "one\ntwo\nthree", h: height);
        t.VerticalOverflow = mode;
        Assert.Equal(3, t.LineCount);
        Assert.Equal(visible, t.VisibleLineCount);
    }

    /// <summary>
    /// The rectangle spans x -100 to 100 and y 50 to -50, with y upwards, and "ab" is 44 x 48.
    /// Lower right therefore gives x = 100 - 44 = 56 and top = -50 + 48 = -2.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, -22f, 24f)]
    [InlineData(TextAnchor.LowerRight, 56f, -2f)]
    public void Alignment_places_the_line_inside_the_rectangle(TextAnchor align, float x, float top)
    {
        using var f = new UiFixture();
        var t = Label(f, "ab", w: 200, h: 100, align: align);
        var run = Assert.Single(t.Runs.ToArray());
        Assert.Equal(x, run.X, 3);
        Assert.Equal(top, run.Top, 3);
        Assert.Equal(x + 22f, t.GlyphX[1], 3);
    }

    [Fact]
    public void Layout_is_redone_when_the_width_changes_and_kept_otherwise()
    {
        using var f = new UiFixture();
        var t = Label(f, "aaaa bbbb cccc", w: 200);
        Assert.Equal(2, t.LineCount);
        int version = t.Version;
        t.SetText("aaaa bbbb cccc".AsSpan());
        Assert.Equal(version, t.Version);
        t.RectTransform.SizeDelta = new Vector2(400, 1000);
        Assert.Equal(1, t.LineCount);
        t.SetText("x".AsSpan());
        // Only one step up in all: the new text counts, the resize before it does not, although it
        // changed the line count.
        Assert.Equal(version + 1, t.Version);
        Assert.Equal("x", t.Value);
    }

    [Fact]
    public void A_real_font_set_as_a_service_replaces_the_stand_in()
    {
        using var f = new UiFixture();
        var t = Label(f, "abc");
        Assert.Equal(66f, t.PreferredWidth, 3);
        f.Host.World.SetService<IFontMetrics>(new FixedMetrics());
        // The text was already measured at 66 and has not changed, so the new metrics must replace
        // that result: 3 x 40 = 120.
        Assert.Equal(120f, t.PreferredWidth, 3);
    }

    private sealed class FixedMetrics : IFontMetrics
    {
        public float Advance(int codePoint, float size) => size;
        public float LineHeight(float size) => size;
    }
}
