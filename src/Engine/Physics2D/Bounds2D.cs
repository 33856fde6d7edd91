/*
 * Plain box arithmetic on two corners, each operation returning a new value; nothing checks that
 * Min stays at or below Max.
 */
using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>An axis-aligned box in world units, edges included.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => Size / 2;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>
    /// Both axes must overlap, and a shared edge is enough: x ranges 0..1 and 1..2 meet.
    /// </summary>
    public bool Intersects(Bounds2D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    /// <summary>
    /// Each side moves, so a width of 2 expanded by 0.5 becomes 3; by -2, the range 0..2 inverts to
    /// 2..0 and contains nothing.
    /// </summary>
    public Bounds2D Expanded(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));

    public Bounds2D Union(Bounds2D other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>The smallest box around the points (a zero box at the origin for none).</summary>
    public static Bounds2D Around(ReadOnlySpan<Vector2> points)
    {
        if (points.IsEmpty) return default;
        // Seeding from a real point keeps the origin out: (2,3) and (5,1) give Min (2,1), Max
        // (5,3).
        var min = points[0];
        var max = points[0];
        foreach (var p in points[1..])
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Bounds2D(min, max);
    }
}
