/*
 * Cuts a polygon outline into triangles by repeatedly removing a corner whose triangle holds no
 * other remaining vertex. Triangulate first uses the sign of SignedArea to put the indices in
 * positive-area order, because IsEar and InTriangle read a positive cross product as "turning
 * inward". It then clips until three indices are left, which form the last triangle. The methods
 * keep no state between calls.
 */
using System.Numerics;

namespace TinyChoices.Engine.Raylib;

/// <summary>Ear clipping for simple polygons (convex or concave, either winding).</summary>
public static class Triangulator
{
    /// <summary>Index triples into <paramref name="points"/>; empty for fewer than three points.</summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector2> points)
    {
        var result = new List<int>();
        var n = points.Length;
        if (n < 3) return result;

        var indices = new List<int>(n);
        var ccw = SignedArea(points) > 0;
        // Reversing a negative-area outline gives every emitted triple the same winding whatever
        // the input's, while the indices still refer to the caller's order.
        for (var i = 0; i < n; i++) indices.Add(ccw ? i : n - 1 - i);

        var guard = 0;
        while (indices.Count > 3 && guard++ < n * n)
        {
            var clipped = false;
            for (var i = 0; i < indices.Count; i++)
            {
                var a = indices[(i + indices.Count - 1) % indices.Count];
                var b = indices[i];
                var c = indices[(i + 1) % indices.Count];
                if (!IsEar(points, indices, a, b, c)) continue;
                // The square (0,0), (1,0), (1,1), (0,1) clips 3,0,1 first and leaves 1,2,3.
                result.Add(a); result.Add(b); result.Add(c);
                indices.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate input: draw what was found
        }
        if (indices.Count == 3) { result.Add(indices[0]); result.Add(indices[1]); result.Add(indices[2]); }
        return result;
    }

    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        var area = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) area += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return area / 2f;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> indices, int a, int b, int c)
    {
        // Zero is rejected too, so a corner on a straight line is not clipped as an ear.
        if (Cross(p[a], p[b], p[c]) <= 0) return false; // reflex corner
        foreach (var k in indices)
        {
            if (k == a || k == b || k == c) continue;
            if (InTriangle(p[k], p[a], p[b], p[c])) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Points on an edge count as inside, so a vertex touching the candidate triangle blocks that
    /// ear.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;
}
