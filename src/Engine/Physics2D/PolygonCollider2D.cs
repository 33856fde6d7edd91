using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// A filled polygon through <see cref="Points"/> (local, around the offset), closed from the last
/// point back to the first. Concave outlines and either winding work; fewer than three points give
/// an empty shape that nothing touches.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline; the collider keeps its own copy of the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set => points = (Vector2[])(value ?? throw new ArgumentNullException(nameof(value))).Clone();
    }

    public int PointCount => points.Length;

    private protected override WorldShape2D BuildShape(Matrix3x2 toWorld, Vector3 lossyScale) =>
        WorldShape2D.Polygon(ToWorld(points, toWorld), AnchorOf(toWorld));
}
