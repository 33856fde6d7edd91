using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// A collider's shape in world units at one moment: a core (a point, a filled polygon or an open
/// chain of segments) grown by a radius. A circle is a point with a radius, a box or polygon a
/// filled polygon with none, an edge a chain with its edge radius. Every test works on this one
/// form, so each pair of collider kinds needs no code of its own.
/// </summary>
internal sealed class WorldShape2D
{
    public enum Kind { Empty, Point, Polygon, Chain }

    private WorldShape2D(Kind core, Vector2[] points, float radius, Vector2 anchor)
    {
        Core = core;
        Points = points;
        Radius = radius;
        Anchor = anchor;
        Bounds = Bounds2D.Around(points).Expanded(radius);
    }

    public Kind Core { get; }
    public Vector2[] Points { get; }
    public float Radius { get; }

    /// <summary>The collider's origin (its offset in world space): how far the shape travelled.</summary>
    public Vector2 Anchor { get; }

    public Bounds2D Bounds { get; }
    public bool IsEmpty => Core == Kind.Empty;
    public bool Filled => Core == Kind.Polygon;

    public static WorldShape2D Empty(Vector2 anchor) => new(Kind.Empty, [], 0, anchor);
    public static WorldShape2D Circle(Vector2 center, float radius) => new(Kind.Point, [center], radius, center);

    public static WorldShape2D Polygon(Vector2[] points, Vector2 anchor) =>
        points.Length >= 3 ? new(Kind.Polygon, points, 0, anchor) : Empty(anchor);

    public static WorldShape2D Chain(Vector2[] points, float radius, Vector2 anchor) =>
        points.Length >= 2 ? new(Kind.Chain, points, radius, anchor) : Empty(anchor);

    public int SegmentCount => Core switch
    {
        Kind.Point => 1,
        Kind.Polygon => Points.Length,
        Kind.Chain => Points.Length - 1,
        _ => 0,
    };

    /// <summary>Segment i of the core; a point is one segment of zero length.</summary>
    public (Vector2 A, Vector2 B) Segment(int i) =>
        Core == Kind.Point ? (Points[0], Points[0]) : (Points[i], Points[(i + 1) % Points.Length]);

    // ---- point and shape tests -------------------------------------------------------------------

    /// <summary>Distance from the core to a point: 0 inside a filled polygon.</summary>
    public float CoreDistance(Vector2 p)
    {
        if (IsEmpty) return float.PositiveInfinity;
        if (Filled && Geometry2D.PointInPolygon(p, Points)) return 0;
        var best = float.PositiveInfinity;
        for (var i = 0; i < SegmentCount; i++)
        {
            var (a, b) = Segment(i);
            best = MathF.Min(best, Geometry2D.DistancePointSegment(p, a, b));
        }
        return best;
    }

    public bool Contains(Vector2 p) => Bounds.Contains(p) && CoreDistance(p) <= Radius;

    public bool OverlapsCircle(Vector2 center, float radius) =>
        Bounds.Expanded(radius).Contains(center) && CoreDistance(center) <= Radius + radius;

    /// <summary>Whether two shapes touch or overlap.</summary>
    public static bool Overlaps(WorldShape2D a, WorldShape2D b)
    {
        if (a.IsEmpty || b.IsEmpty || !a.Bounds.Intersects(b.Bounds)) return false;
        return CoreDistance(a, b) <= a.Radius + b.Radius;
    }

    /// <summary>Distance between two cores: 0 when they cross or one holds the other.</summary>
    private static float CoreDistance(WorldShape2D a, WorldShape2D b)
    {
        // Cores whose edges never meet overlap only when one lies wholly inside the other.
        if (a.Filled && Geometry2D.PointInPolygon(b.Points[0], a.Points)) return 0;
        if (b.Filled && Geometry2D.PointInPolygon(a.Points[0], b.Points)) return 0;
        var best = float.PositiveInfinity;
        for (var i = 0; i < a.SegmentCount; i++)
        {
            var (p, q) = a.Segment(i);
            for (var j = 0; j < b.SegmentCount; j++)
            {
                var (r, s) = b.Segment(j);
                best = MathF.Min(best, Geometry2D.DistanceSegmentSegment(p, q, r, s));
                if (best == 0) return 0;
            }
        }
        return best;
    }

    // ---- casts ---------------------------------------------------------------------------------

    /// <summary>
    /// Casts a circle of <paramref name="castRadius"/> (0: a ray) from <paramref name="origin"/>
    /// along unit <paramref name="direction"/>. A cast that starts touching the shape hits at
    /// distance 0 with the normal against the direction; a zero direction finds only such hits.
    /// </summary>
    public bool Cast(Vector2 origin, Vector2 direction, float maxDistance, float castRadius, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = -direction;
        if (IsEmpty) return false;
        var grown = Radius + castRadius;
        if (CoreDistance(origin) <= grown) return true;
        if (direction == Vector2.Zero) return false;

        var reach = origin + direction * MathF.Min(maxDistance, 1e30f);
        var path = new Bounds2D(Vector2.Min(origin, reach), Vector2.Max(origin, reach)).Expanded(castRadius);
        if (!path.Intersects(Bounds)) return false;

        // From outside, the cast enters the grown shape through the capsule of one of its segments
        // (a filled polygon's inside is reached only across an edge).
        var found = false;
        distance = float.PositiveInfinity;
        for (var i = 0; i < SegmentCount; i++)
        {
            var (a, b) = Segment(i);
            if (Geometry2D.RayCapsule(origin, direction, a, b, grown, out var t, out var n) && t < distance)
            {
                found = true;
                distance = t;
                normal = n;
            }
        }
        return found && distance <= maxDistance;
    }

    // ---- motion ---------------------------------------------------------------------------------

    public WorldShape2D Translated(Vector2 by)
    {
        if (by == Vector2.Zero) return this;
        var moved = new Vector2[Points.Length];
        for (var i = 0; i < moved.Length; i++) moved[i] = Points[i] + by;
        return new WorldShape2D(Core, moved, Radius, Anchor + by);
    }

    public bool SamePlaceAs(WorldShape2D other) =>
        Core == other.Core && Radius == other.Radius && Anchor == other.Anchor && Points.AsSpan().SequenceEqual(other.Points);

    /// <summary>
    /// Whether a shape moving in a straight line from <paramref name="from"/> to <paramref name="to"/>
    /// touches <paramref name="other"/> anywhere on the way, ends included. The swept area is the two
    /// ends plus, for each segment, the quadrilateral its two positions span: exact for a move
    /// without turning (a circle's sweep is a capsule), close for one that also turns or scales.
    /// </summary>
    public static bool SweptOverlaps(WorldShape2D from, WorldShape2D to, WorldShape2D other)
    {
        if (Overlaps(to, other) || Overlaps(from, other)) return true;
        if (other.IsEmpty || from.Core != to.Core || from.Points.Length != to.Points.Length) return false;
        var radius = MathF.Max(from.Radius, to.Radius);
        if (!from.Bounds.Union(to.Bounds).Intersects(other.Bounds)) return false;
        for (var i = 0; i < from.SegmentCount; i++)
        {
            var (a0, b0) = from.Segment(i);
            var (a1, b1) = to.Segment(i);
            var swept = a0 == b0 && a1 == b1
                ? Chain([a0, a1], radius, a0)
                : new WorldShape2D(Kind.Polygon, [a0, b0, b1, a1], radius, a0);
            if (Overlaps(swept, other)) return true;
        }
        return false;
    }
}
