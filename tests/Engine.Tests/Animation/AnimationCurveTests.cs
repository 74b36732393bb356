/*
 * Compares AnimationCurve.Evaluate with values worked out by hand for linear, eased, constant and
 * automatic keys, including times outside the keys, where the end values hold.
 */
namespace Cairn.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void Linear_curve_interpolates_and_holds_its_ends(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 10f).Evaluate(t), 5);

    /// <summary>
    /// With flat tangents the curve is 3t² - 2t³; at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Ease_in_out_follows_the_flat_tangent_hermite(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);

    [Fact]
    public void Constant_keys_hold_until_the_next_key()
    {
        // Keys fall at 0, 0.1 and 0.2 s; a key's value applies from its exact time on.
        var steps = AnimationCurve.Steps(0.1f, 0f, 1f, 2f);
        Assert.Equal(0f, steps.Evaluate(0.099f));
        Assert.Equal(1f, steps.Evaluate(0.1f));
        Assert.Equal(1f, steps.Evaluate(0.19f));
        Assert.Equal(2f, steps.Evaluate(5f));
    }

    [Fact]
    public void Automatic_tangents_never_overshoot_a_peak_and_keys_may_come_unsorted()
    {
        // The 1e-5 margin below only allows for float rounding.
        var hump = new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(0f, 0f), new Keyframe(0.5f, 1f));
        Assert.Equal(1f, hump.Evaluate(0.5f), 5);
        for (float t = 0f; t <= 1f; t += 0.01f)
            Assert.InRange(hump.Evaluate(t), -1e-5f, 1f + 1e-5f);
    }

    [Fact]
    public void Mixed_interpolation_is_chosen_by_the_key_that_starts_the_segment()
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f, KeyInterpolation.Constant),
            new Keyframe(1f, 1f, KeyInterpolation.Linear),
            new Keyframe(2f, 3f));
        // At 0.9 the constant key at 0 rules; at 1.5 the linear key at 1 does, halfway from 1 to
        // 3.
        Assert.Equal(0f, curve.Evaluate(0.9f));
        Assert.Equal(2f, curve.Evaluate(1.5f), 5);
    }
}
