/*
 * Asserts that points match within a tolerance; the list form compares counts, then goes through
 * the single-point form index by index.
 */
using System.Numerics;

namespace TinyChoices.Engine.Tests.Support;

/// <summary>Float comparisons for positions and sizes that pass through camera maths.</summary>
public static class Near
{
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        // Measures straight-line distance, so errors on both axes combine: (0.0008, 0.0008) is
        // about 0.00113 away and fails at 1e-3.
        if (Vector2.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    public static void Equal(IReadOnlyList<Vector2> expected, IReadOnlyList<Vector2> actual, float tolerance = 1e-3f)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++) Equal(expected[i], actual[i], tolerance);
    }
}
