using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// What a ray or circle cast met. The default value is "no hit" (<see cref="Collider"/> null,
/// converts to false).
/// </summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">Where the ray met the collider's surface; for a circle cast, where the circle touched it;
/// for a cast that starts touching the collider, the origin.</param>
/// <param name="Normal">The surface normal at the point (against the direction for a cast that starts inside).</param>
/// <param name="Distance">How far along the direction the hit lies (the circle's centre for a circle cast).</param>
/// <param name="Fraction">Distance over the cast's length; 0 for an unlimited cast.</param>
/// <param name="Centroid">Where the cast's centre was at the hit (the point itself for a ray).</param>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction, Vector2 Centroid)
{
    public bool Hit => Collider is not null;
    public SceneObject? SceneObject => Collider?.SceneObject;
    public Transform? Transform => Collider?.Transform;
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.Hit;
}
