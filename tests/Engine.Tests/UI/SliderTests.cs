/*
 * Checks the slider's value rules, its visuals and its pointer input. Every test builds a fresh
 * slider, which starts at 0 with a range of 0 to 1, and listeners collect what it reports, so both
 * the values and the number of events are compared.
 */
using System.Numerics;
using Cairn.Engine;

namespace Cairn.Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(false, 0.25f, 0.25f)]
    [InlineData(false, 7f, 1f)]
    [InlineData(false, -3f, 0f)]
    [InlineData(true, 0.6f, 1f)]
    public void Programmatic_sets_report_the_clamped_value_once(bool wholeNumbers, float set, float expected)
    {
        using var f = new UiFixture();
        Ui.Slider(f.Canvas, "Volume", null, null, null, out var slider);
        slider.WholeNumbers = wholeNumbers;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.Value = set;
        slider.Value = set;
        // Setting -3 clamps to 0, the value the slider already has, so nothing is reported. Other
        // cases report once, as the second set changes nothing.
        Assert.Equal(expected == 0f ? [] : new[] { expected }, seen);
        Assert.Equal(expected, slider.Value);
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(expected == 0f ? [] : new[] { expected }, seen);
    }

    [Fact]
    public void Fill_and_handle_follow_the_value()
    {
        using var f = new UiFixture();
        Ui.Slider(f.Canvas, "Volume", null, null, null, out var slider);
        slider.Value = 0.3f;
        Assert.Equal(new Vector2(0.3f, 1f), slider.FillRect!.AnchorMax);
        // Both handle anchors share x = 0.3, so the handle sits at the value, while the fill
        // stretches up to it.
        Assert.Equal(new Vector2(0.3f, 0f), slider.HandleRect!.AnchorMin);
        Assert.Equal(new Vector2(0.3f, 1f), slider.HandleRect!.AnchorMax);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_and_the_release_reports_it()
    {
        using var f = new UiFixture();
        Ui.Slider(f.Canvas, "Volume", null, null, null, out var slider);   // 600 wide, x -300..300
        var changes = new List<float>();
        var released = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        slider.OnPointerReleased.AddListener(released.Add);
        f.Driver.Drag("Canvas/Volume", new Vector2(150, 0), steps: 3);
        // The press at the centre already sets (0 + 300) / 600 = 0.5; the three moves of 50 then
        // give 350, 400 and 450 over 600.
        Assert.Equal([0.5f, 0.5833333f, 0.6666667f, 0.75f], changes.ToArray(), new FloatEq());
        Assert.Equal([0.75f], released.ToArray(), new FloatEq());
    }

    private sealed class FloatEq : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Values that compare equal must hash alike, which a tolerance only allows with one shared
        /// hash.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
