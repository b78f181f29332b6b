/*
 * Checks Easing.Evaluate as a pure function, with no scene or clock involved. Tabled points pin
 * each curve's shape, a second test pins both ends and the clamp past one, and a third samples the
 * back curves for how far they leave the 0 to 1 range.
 */
using Scrapball.Platform.Tweens;

namespace Scrapball.Platform.Tests.Tweens;

public sealed class EasingTests
{
    // Expected values worked out by hand from the usual formulas with the back overshoot s = 1.70158:
    // out-quad t(2 − t); out-back (t−1)²((s+1)(t−1) + s) + 1; in-back t²((s+1)t − s).
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.8f, 1.0464506f)]
    [InlineData(Ease.OutBack, 0.2f, 0.7058022f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InBack, 0.2f, -0.0464506f)]
    [InlineData(Ease.InBack, 0.8f, 0.2941978f)]
    public void Curves_match_the_standard_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    public void Every_curve_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // A time past the end, as when a frame overruns the duration, must still give one, so a
        // tween can't run beyond its end value.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Fact]
    public void Out_back_overshoots_one_by_about_a_tenth_and_in_back_dips_below_zero_as_much()
    {
        // Both extremes lie inside the range: out-back peaks at about 1.1 near t = 0.58, and
        // in-back mirrors it with about -0.1 near t = 0.42. Steps of 0.01 come close enough to
        // both.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        var peak = samples.Max(t => Easing.Evaluate(Ease.OutBack, t));
        var dip = samples.Min(t => Easing.Evaluate(Ease.InBack, t));

        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.InRange(dip, -0.11f, -0.09f);
    }
}
