/*
 * Checks the built-in easing functions and the custom EaseCurve against known values and general
 * properties. Easing.Evaluate is tested for exact ends, for sample points that can be worked out
 * by hand, and for the symmetry between in, out and in-out forms. EaseCurve is tested for passing
 * through its points and for its values between and beyond them.
 */
namespace TinyChoices.Engine.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> BuiltInEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease is covered by the end-point test without
        // being listed here.
        foreach (var e in Enum.GetValues<Ease>())
            if (e != Ease.Custom) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltInEases))]
    public void Every_ease_starts_at_0_and_ends_exactly_at_1(Ease ease)
    {
        // No tolerance at the ends: a curve that only came close to 1 would leave a value just
        // short of its target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Just inside the ends the curve is near them (no jump at either end; circ eases are steep there).
        Assert.InRange(Easing.Evaluate(ease, 0.0001f), -0.02f, 0.02f);
        // The margin is set by the steep curves: InCirc at 0.9999 is 1 - √(1 - 0.9999²), about
        // 0.986.
        Assert.InRange(Easing.Evaluate(ease, 0.9999f), 0.98f, 1.02f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    public void Known_points(Ease ease, float t, float expected)
    {
        // The powers are easy to verify: InQuart is 0.5⁴ = 0.0625, OutQuint is 1 - 0.5⁵ = 0.96875,
        // and InOutCubic at 0.75 is 1 - 4 × 0.25³ = 0.9375.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void In_out_eases_are_halfway_at_half_time_and_symmetric(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
        // Each time below one half is paired with its mirror above it, so both halves are
        // exercised: InOutQuad gives 0.02 at 0.1 and 0.98 at 0.9.
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(ease, t), 1e-4f);
    }

    [Fact]
    public void Back_and_elastic_eases_overshoot_the_way_they_are_named()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f, "in-back pulls back first");
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f, "out-back overshoots the end");
        // The optional third argument sets the overshoot; the right-hand call relies on its
        // default, which must be smaller than 3.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f, 3f) > Easing.Evaluate(Ease.OutBack, 0.8f), "a larger overshoot goes further");
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f, "out-elastic swings past the end early");
        Assert.True(Easing.Evaluate(Ease.InElastic, 0.9f) < 0f, "in-elastic swings below the start late");
    }

    [Fact]
    public void In_eases_mirror_their_out_eases()
    {
        // An in-ease is its out-ease turned by half a circle about (0.5, 0.5): InQuad at 0.2 is
        // 0.04, and OutQuad at 0.8 is 0.96.
        foreach (var (inEase, outEase) in new[] { (Ease.InQuad, Ease.OutQuad), (Ease.InExpo, Ease.OutExpo), (Ease.InBounce, Ease.OutBounce), (Ease.InCirc, Ease.OutCirc), (Ease.InElastic, Ease.OutElastic) })
            foreach (var t in new[] { 0.2f, 0.5f, 0.7f })
                Assert.Equal(1f - Easing.Evaluate(outEase, 1f - t), Easing.Evaluate(inEase, t), 1e-4f);
    }

    [Fact]
    public void A_smooth_curve_passes_through_its_points_and_holds_past_its_ends()
    {
        var curve = EaseCurve.Smooth((0f, 0f), (0.5f, 0.8f), (1f, 1f));
        Assert.Equal(0f, curve.Evaluate(0f), 5);
        Assert.Equal(0.8f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        // Outside the range of the points the nearest end value is held, not extrapolated.
        Assert.Equal(1f, curve.Evaluate(2f), 5);
        Assert.Equal(0f, curve.Evaluate(-1f), 5);
        var quarter = curve.Evaluate(0.25f);
        // A loose range, because the value depends on how the curve is smoothed; a straight line
        // would give 0.4 here.
        Assert.InRange(quarter, 0.3f, 0.6f);
    }

    [Fact]
    public void A_linear_curve_joins_points_with_straight_lines()
    {
        // The points must be sorted by time before use: 0.25 is halfway from 0 to 0.2, and 0.75
        // halfway from 0.2 to 1.
        var curve = EaseCurve.Linear((1f, 1f), (0f, 0f), (0.5f, 0.2f)); // any order
        Assert.Equal(0.1f, curve.Evaluate(0.25f), 5);
        Assert.Equal(0.6f, curve.Evaluate(0.75f), 5);
    }
}
