using System.Numerics;

namespace TinyChoices.Game.Foundation;

/// <summary>Jump arcs and Bézier curves.</summary>
public static class MovementExtend
{
    /// <summary>
    /// A one-axis jump from 0 that peaks at height h and ends at height p after t seconds:
    /// a = t / (1 + √((h − p) / h)) is the time to the peak, gravity = −2h / a², velocity = √(−2h·gravity).
    /// </summary>
    public static JumpData CalculateJumpData(float h, float p, float t)
    {
        var toPeak = t / (1f + MathF.Sqrt((h - p) / h));
        var gravity = -2f * h / (toPeak * toPeak);
        return new JumpData(gravity, MathF.Sqrt(-2f * h * gravity));
    }

    /// <summary>
    /// A jump from start to end under gravity (0, g, 0) that peaks h above the start; time is how long
    /// it takes: √(−2h / g) up, then √(2(dy − h) / g) down.
    /// </summary>
    public static JumpData3D CalculateJumpData(Vector3 start, Vector3 end, float h, float g, out float time)
    {
        var d = end - start;
        time = MathF.Sqrt(-2f * h / g) + MathF.Sqrt(2f * (d.Y - h) / g);
        var sign = g >= 0 ? -1f : 1f;
        var velocity = new Vector3(d.X / time, sign * MathF.Sqrt(-2f * g * h), d.Z / time);
        return new JumpData3D(new Vector3(0, g, 0), velocity);
    }

    /// <summary>
    /// A jump that lands at end after t seconds. On y the arc's gravity comes from start.y + offset.y
    /// and the velocity makes it land; on x and z an offset of 0 moves linearly, otherwise the
    /// offset is the peak of a parabola on that axis.
    /// </summary>
    public static JumpData3D CalculateJumpData(Vector3 start, Vector3 end, Vector3 offset, float t)
    {
        var d = end - start;
        var gravityY = -2f * (start.Y + offset.Y) / (t * t);
        var velocityY = (d.Y - gravityY * t * t / 2f) / t;
        var (gravityX, velocityX) = PeakAxis(d.X, offset.X, t);
        var (gravityZ, velocityZ) = PeakAxis(d.Z, offset.Z, t);
        return new JumpData3D(new Vector3(gravityX, gravityY, gravityZ), new Vector3(velocityX, velocityY, velocityZ));
    }

    private static (float gravity, float velocity) PeakAxis(float distance, float offset, float t)
    {
        if (offset == 0f) return (0f, distance / t);
        var toPeak = t / (1f + MathF.Sqrt(MathF.Abs((distance - offset) / offset)));
        var gravity = -2f * offset / (toPeak * toPeak);
        var sign = offset >= 0 ? 1f : -1f;
        return (gravity, sign * MathF.Sqrt(MathF.Abs(-2f * offset * gravity)));
    }

    /// <summary>
    /// The Bézier curve of the points at t, in Bernstein form of degree n − 1; 0 for no points.
    /// t is not clamped.
    /// </summary>
    public static float CalculateBezier(float t, params float[] points)
    {
        var sum = 0f;
        if (points is null || points.Length == 0) return sum;
        var degree = points.Length - 1;
        for (var i = 0; i <= degree; i++) sum += Bernstein(degree, i, t) * points[i];
        return sum;
    }

    /// <summary>The Bézier curve of the points at t; the zero vector for no points. t is not clamped.</summary>
    public static Vector3 CalculateBezier(float t, params Vector3[] points)
    {
        var sum = Vector3.Zero;
        if (points is null || points.Length == 0) return sum;
        var degree = points.Length - 1;
        for (var i = 0; i <= degree; i++) sum += Bernstein(degree, i, t) * points[i];
        return sum;
    }

    /// <summary>The derivative of the quadratic Bézier curve, 2(1 − t)(p1 − p0) + 2t(p2 − p1), t clamped to [0, 1].</summary>
    public static Vector3 CalculateQuadraticVelocity(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 2f * (1f - t) * (p1 - p0) + 2f * t * (p2 - p1);
    }

    /// <summary>The binomial coefficient n! / (i!·(n − i)!).</summary>
    public static float nCi(int n, int i) => factorial(n) / (factorial(i) * factorial(n - i));

    /// <summary>n! as a float; 1 for n of 1 or less.</summary>
    public static float factorial(int n)
    {
        var product = 1f;
        for (var k = 2; k <= n; k++) product *= k;
        return product;
    }

    private static float Bernstein(int degree, int i, float t) =>
        nCi(degree, i) * MathF.Pow(1f - t, degree - i) * MathF.Pow(t, i);
}
