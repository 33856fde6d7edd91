using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Exact plane geometry behind the 2D hit tests: points, segments, capsules (a segment grown by a
/// radius), circles and polygons. Public so game code can judge shapes the same way the colliders do.
/// Touching counts as overlapping everywhere (distances are compared with <c>&lt;=</c>).
/// </summary>
public static class Geometry2D
{
    /// <summary>The z of the 3D cross product: positive when <paramref name="b"/> turns left of <paramref name="a"/>.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary><paramref name="v"/> turned a quarter left.</summary>
    public static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);

    public static Vector2 ClosestPointOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared == 0) return a;
        var s = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * s;
    }

    public static float DistancePointSegment(Vector2 p, Vector2 a, Vector2 b) =>
        Vector2.Distance(p, ClosestPointOnSegment(p, a, b));

    /// <summary>True when the segments cross at a point inside both (touching at an end is left to the distance test).</summary>
    public static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(d - c, a - c);
        var d2 = Cross(d - c, b - c);
        var d3 = Cross(b - a, c - a);
        var d4 = Cross(b - a, d - a);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    /// <summary>Shortest distance between segments ab and cd (either may be a single point); 0 when they meet.</summary>
    public static float DistanceSegmentSegment(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (SegmentsCross(a, b, c, d)) return 0;
        // Segments that do not cross are nearest at an end of one of them.
        return MathF.Min(
            MathF.Min(DistancePointSegment(a, c, d), DistancePointSegment(b, c, d)),
            MathF.Min(DistancePointSegment(c, a, b), DistancePointSegment(d, a, b)));
    }

    /// <summary>
    /// Whether <paramref name="p"/> lies inside the closed polygon (even-odd rule, so concave and
    /// either winding work). Points exactly on an edge may fall either way: callers that need the
    /// edge inclusive also test the distance to the edges.
    /// </summary>
    public static bool PointInPolygon(Vector2 p, ReadOnlySpan<Vector2> polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// First point where a ray (unit <paramref name="direction"/>) enters a circle, for an origin
    /// outside it. <paramref name="t"/> is the distance along the ray; the normal points outwards.
    /// </summary>
    public static bool RayCircle(Vector2 origin, Vector2 direction, Vector2 center, float radius, out float t, out Vector2 normal)
    {
        t = 0;
        normal = default;
        var m = origin - center;
        var b = Vector2.Dot(m, direction);
        var c = m.LengthSquared() - radius * radius;
        if (c > 0 && b > 0) return false; // outside and heading away
        var discriminant = b * b - c;
        if (discriminant < 0) return false;
        t = MathF.Max(0, -b - MathF.Sqrt(discriminant));
        normal = radius > 0 ? (origin + direction * t - center) / radius : -direction;
        return true;
    }

    /// <summary>
    /// Where a ray meets segment ab. The normal is the segment's perpendicular on the ray's side.
    /// A ray running along the segment's own line meets it at its nearer end.
    /// </summary>
    public static bool RaySegment(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b, out float t, out Vector2 normal)
    {
        t = 0;
        normal = -direction;
        var e = b - a;
        var denominator = Cross(direction, e);
        var ao = a - origin;
        if (denominator == 0)
        {
            if (Cross(ao, direction) != 0) return false; // parallel, off the line
            var ta = Vector2.Dot(ao, direction);
            var tb = Vector2.Dot(b - origin, direction);
            if (ta < 0 && tb < 0) return false;
            t = ta < 0 || tb < 0 ? 0 : MathF.Min(ta, tb); // one end behind: the origin is on the segment
            return true;
        }
        t = Cross(ao, e) / denominator;
        var s = Cross(ao, direction) / denominator;
        if (t < 0 || s < 0 || s > 1) return false;
        var n = Vector2.Normalize(Perpendicular(e));
        normal = Vector2.Dot(n, direction) > 0 ? -n : n;
        return true;
    }

    /// <summary>
    /// First point where a ray enters the capsule around segment ab with <paramref name="radius"/>,
    /// for an origin outside it. With radius 0 this is <see cref="RaySegment"/>; with a == b, a circle.
    /// </summary>
    public static bool RayCapsule(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b, float radius, out float t, out Vector2 normal)
    {
        if (radius <= 0) return RaySegment(origin, direction, a, b, out t, out normal);
        var found = false;
        t = float.PositiveInfinity;
        normal = default;
        Consider(RayCircle(origin, direction, a, radius, out var ta, out var na), ta, na, ref found, ref t, ref normal);
        if (a == b) return found;
        Consider(RayCircle(origin, direction, b, radius, out var tb, out var nb), tb, nb, ref found, ref t, ref normal);
        var side = Vector2.Normalize(Perpendicular(b - a)) * radius;
        foreach (var offset in (ReadOnlySpan<Vector2>)[side, -side])
        {
            // The flat sides; the ray meets the near one first, and its outward normal is the offset's.
            if (RaySegment(origin, direction, a + offset, b + offset, out var ts, out _))
                Consider(true, ts, offset / radius, ref found, ref t, ref normal);
        }
        return found;

        static void Consider(bool hit, float candidate, Vector2 n, ref bool found, ref float best, ref Vector2 bestNormal)
        {
            if (!hit || candidate >= best) return;
            found = true;
            best = candidate;
            bestNormal = n;
        }
    }
}
