using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// The shape a path tween follows: straight lines or a Catmull-Rom curve through every point,
/// walked at an even speed. The curve is measured with <c>resolution</c> samples between each
/// two points, and the ends are extended by mirroring their neighbours so the curve leaves the
/// first point and reaches the last one smoothly.
/// </summary>
public sealed class TweenPath
{
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly int resolution;
    private readonly float[] distances; // distance walked at each sample; one per sample plus the start

    public TweenPath(IReadOnlyList<Vector3> points, PathType type = PathType.CatmullRom, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        this.points = [.. points];
        this.type = type;
        this.resolution = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        var segments = this.points.Length - 1;
        distances = new float[segments * this.resolution + 1];
        var previous = this.points[0];
        for (var s = 0; s < segments; s++)
        {
            for (var k = 1; k <= this.resolution; k++)
            {
                var here = OnSegment(s, k / (float)this.resolution);
                var index = s * this.resolution + k;
                distances[index] = distances[index - 1] + Vector3.Distance(previous, here);
                previous = here;
            }
        }
    }

    public IReadOnlyList<Vector3> Points => points;
    public float Length => distances[^1];
    public Vector3 Start => points[0];
    public Vector3 End => points[^1];

    /// <summary>The point <paramref name="fraction"/> of the way along (by distance, not by segment).</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (points.Length == 1 || fraction <= 0f) return points[0];
        if (fraction >= 1f) return points[^1];
        var total = Length;
        if (total <= 0f) return points[^1];
        var wanted = fraction * total;

        // The first sample at or past the wanted distance.
        int lo = 1, hi = distances.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (distances[mid] < wanted) lo = mid + 1; else hi = mid;
        }
        var span = distances[lo] - distances[lo - 1];
        var within = span > 0f ? (wanted - distances[lo - 1]) / span : 0f;
        var sample = lo - 1 + within;        // in samples from the start
        var segment = Math.Min((int)(sample / resolution), points.Length - 2);
        var u = (sample - segment * resolution) / resolution;
        return OnSegment(segment, Math.Clamp(u, 0f, 1f));
    }

    private Vector3 OnSegment(int s, float u)
    {
        var p1 = points[s];
        var p2 = points[s + 1];
        if (type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        var p0 = s > 0 ? points[s - 1] : p1 + (p1 - p2);
        var p3 = s + 2 < points.Length ? points[s + 2] : p2 + (p2 - p1);
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
