/*
 * Checks the movement helpers against formulas written out in the tests: factorials and binomials,
 * Bezier curves with their velocity, and jumps given by a start velocity and a constant gravity.
 * The jump tests call CalculateJumpData first, then probe the returned data with GetPositionAtTime
 * at the moments that matter: start, peak and landing. In three dimensions those positions are
 * displacements from the start, so a landing is compared with end - start. Near does the tolerant
 * vector comparison for the curve and landing checks.
 */
using System.Numerics;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Dormant;

public sealed class MovementExtendTests
{
    /// <summary>
    /// Decimal places that both values are rounded to before they are compared, so that float noise
    /// from a different order of operations does not fail a test.
    /// </summary>
    private const int Digits = 4;

    /// <summary>
    /// Compares axis by axis, because the precision argument of Assert.Equal works on single
    /// numbers and not on a Vector3.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Digits);
        Assert.Equal(expected.Y, actual.Y, Digits);
        Assert.Equal(expected.Z, actual.Z, Digits);
    }

    /// <summary>
    /// Zero and negative inputs both give 1, so a caller gets no error for a negative n.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(4, 24f)]
    [InlineData(6, 720f)]
    [InlineData(-3, 1f)]
    public void Factorial(int n, float expected) => Assert.Equal(expected, MovementExtend.factorial(n));

    /// <summary>
    /// The results follow n! / (i! * (n - i)!): for 4 and 2 that is 24 / (2 * 2) = 6. Both ends, i
    /// = 0 and i = n, give 1.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 6f)]
    [InlineData(4, 0, 1f)]
    [InlineData(5, 5, 1f)]
    [InlineData(6, 3, 20f)]
    public void Binomial_coefficients(int n, int i, float expected) => Assert.Equal(expected, MovementExtend.nCi(n, i));

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    [InlineData(2f)] // not clamped: the line goes on
    public void Two_points_give_the_straight_line_and_three_the_quadratic_curve(float t)
    {
        var p0 = new Vector3(1, 2, 0);
        var p1 = new Vector3(5, -2, 4);
        var p2 = new Vector3(-3, 6, 1);

        Near((1 - t) * p0 + t * p1, MovementExtend.CalculateBezier(t, p0, p1));
        // At t = 2 the weights are 1, -4 and 4, so the curve runs on to (-31, 34, -12), far
        // outside its three points.
        Near((1 - t) * (1 - t) * p0 + 2 * t * (1 - t) * p1 + t * t * p2, MovementExtend.CalculateBezier(t, p0, p1, p2));
        Assert.Equal((1 - t) * 3f + t * 7f, MovementExtend.CalculateBezier(t, 3f, 7f), Digits);
    }

    [Fact]
    public void No_points_give_zero()
    {
        Assert.Equal(0f, MovementExtend.CalculateBezier(0.5f, Array.Empty<float>()));
        Assert.Equal(Vector3.Zero, MovementExtend.CalculateBezier(0.5f, Array.Empty<Vector3>()));
    }

    [Fact]
    public void Quadratic_velocity_is_the_curves_derivative_with_t_clamped()
    {
        var p0 = new Vector3(0, 0, 0);
        var p1 = new Vector3(2, 4, 0);
        var p2 = new Vector3(6, 0, 2);

        // By hand: 1.5 * (2, 4, 0) + 0.5 * (4, -4, 2) = (5, 4, 1).
        Near(2 * 0.75f * (p1 - p0) + 2 * 0.25f * (p2 - p1), MovementExtend.CalculateQuadraticVelocity(0.25f, p0, p1, p2));
        Near(MovementExtend.CalculateQuadraticVelocity(1f, p0, p1, p2), MovementExtend.CalculateQuadraticVelocity(3f, p0, p1, p2));
        Near(MovementExtend.CalculateQuadraticVelocity(0f, p0, p1, p2), MovementExtend.CalculateQuadraticVelocity(-1f, p0, p1, p2));
    }

    [Fact]
    public void A_one_axis_jump_peaks_at_h_and_ends_at_p_after_t()
    {
        const float h = 2f, p = 1f, t = 1.5f;

        var jump = MovementExtend.CalculateJumpData(h, p, t);
        // The velocity v + g * t is zero at the peak, which gives t = -v / g.
        var toPeak = -jump.initialVelocity / jump.gravity;

        // Falling from h to p takes sqrt((h - p) / h) times as long as rising to h. Here that
        // factor is 0.7071, so the rise takes 1.5 / 1.7071 = 0.8787 s of the 1.5 s.
        Assert.Equal(t / (1 + MathF.Sqrt((h - p) / h)), toPeak, Digits);
        Assert.Equal(h, jump.GetPositionAtTime(toPeak), Digits);
        Assert.Equal(p, jump.GetPositionAtTime(t), Digits);
    }

    [Fact]
    public void A_jump_under_gravity_peaks_h_above_the_start_and_lands_on_the_end_after_the_time_it_gives()
    {
        var start = new Vector3(1, 2, 3);
        var end = new Vector3(5, 1, -1);
        const float h = 2f, g = -10f;

        var jump = MovementExtend.CalculateJumpData(start, end, h, g, out var time);

        Assert.Equal(new Vector3(0, g, 0), jump.gravity);
        // The rise of 2 takes sqrt(0.4) = 0.6325 s and the fall of 3 to the lower end takes
        // sqrt(0.6) = 0.7746 s, about 1.407 s together.
        Assert.Equal(MathF.Sqrt(-2 * h / g) + MathF.Sqrt(2 * (end.Y - start.Y - h) / g), time, Digits);
        Near(end - start, jump.GetPositionAtTime(time));
        Assert.Equal(h, jump.GetPositionAtTime(-jump.initialVelocity.Y / g).Y, Digits);
    }

    [Fact]
    public void A_jump_that_lands_after_t_moves_linearly_on_an_axis_whose_offset_is_zero_and_peaks_at_the_offset_on_the_others()
    {
        var start = new Vector3(0, 1, 0);
        var end = new Vector3(4, 0, 1);
        var offset = new Vector3(0, 2, 2); // z peaks at 2 before coming back to 1
        const float t = 2f;

        var jump = MovementExtend.CalculateJumpData(start, end, offset, t);

        Assert.Equal(0f, jump.gravity.X);
        // With these numbers -2 * (1 + 2) / 4 = -1.5: the start height counts here as well as the
        // offset and the time.
        Assert.Equal(-2f * (start.Y + offset.Y) / (t * t), jump.gravity.Y, Digits);
        Assert.Equal(2f, jump.GetPositionAtTime(t / 2).X, Digits);
        Near(end - start, jump.GetPositionAtTime(t));
        var zPeakTime = -jump.initialVelocity.Z / jump.gravity.Z;
        Assert.Equal(offset.Z, jump.GetPositionAtTime(zPeakTime).Z, Digits);
    }

    [Fact]
    public void A_negative_offset_peaks_on_the_negative_side()
    {
        // The offset lies beyond the end on the same side, so x has to set off in the negative
        // direction and still be at -1 after one second.
        var jump = MovementExtend.CalculateJumpData(Vector3.Zero, new Vector3(-1, 0, 0), new Vector3(-2, 0, 0), 1f);

        Assert.True(jump.initialVelocity.X < 0);
        Assert.Equal(-1f, jump.GetPositionAtTime(1f).X, Digits);
    }

    [Fact]
    public void At_time_zero_a_jump_has_not_moved()
    {
        Assert.Equal(0f, new JumpData(-9.8f, 5f).GetPositionAtTime(0));
        Assert.Equal(Vector3.Zero, new JumpData3D(new Vector3(0, -9.8f, 0), new Vector3(1, 5, 2)).GetPositionAtTime(0));
    }
}
