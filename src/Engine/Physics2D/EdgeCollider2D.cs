using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// An open line through <see cref="Points"/> (local, around the offset), thickened by
/// <see cref="EdgeRadius"/> (scaled like a circle's radius). With radius 0 it is a hairline: rays and
/// circles meet it, a point only when exactly on it. Fewer than two points give an empty shape.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField] private Vector2[] points = [new(-0.5f, 0), new(0.5f, 0)];
    [SerializeField] private float edgeRadius;

    /// <summary>The line's points; the collider keeps its own copy of the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set => points = (Vector2[])(value ?? throw new ArgumentNullException(nameof(value))).Clone();
    }

    public int PointCount => points.Length;

    /// <summary>Replaces the points from a list (a drawn stroke grows this way).</summary>
    public void SetPoints(IReadOnlyList<Vector2> newPoints)
    {
        ArgumentNullException.ThrowIfNull(newPoints);
        points = [.. newPoints];
    }

    /// <summary>Half the line's thickness; negative values count as 0.</summary>
    public float EdgeRadius { get => edgeRadius; set => edgeRadius = NonNegative(value); }

    private protected override WorldShape2D BuildShape(Matrix3x2 toWorld, Vector3 lossyScale) =>
        WorldShape2D.Chain(ToWorld(points, toWorld), edgeRadius * RadiusScale(lossyScale), AnchorOf(toWorld));
}
