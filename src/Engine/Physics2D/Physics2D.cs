using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// The 2D hit tests of the running world (<see cref="PhysicsWorld2D"/>, made on first use): point,
/// circle, ray and circle-cast queries over the enabled colliders, and <see cref="SyncTransforms"/>
/// for an immediate trigger-contact pass. The rules (topmost order, sweeps, when contacts are
/// computed) are on <see cref="PhysicsWorld2D"/>.
/// A ray with a zero direction finds only the colliders holding its origin: the way a tap asks
/// "what is under this point".
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Every layer but "Ignore Raycast": what queries use when given no mask.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>The calling run's collider world.</summary>
    public static PhysicsWorld2D World => ThisRun.Service<PhysicsWorld2D>();

    /// <summary>The topmost collider holding the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => World.OverlapPoint(point, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) => World.OverlapPointAll(point, layerMask);

    /// <summary>The topmost collider touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers) =>
        World.OverlapCircle(center, radius, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers) =>
        World.OverlapCircleAll(center, radius, layerMask);

    /// <summary>
    /// The nearest collider along the ray (a default, false hit when none). A ray that starts in a
    /// collider hits it at distance 0. <paramref name="distance"/> may be infinite; a negative one counts as 0.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.RaycastAll(origin, direction, distance, layerMask);

    /// <summary>The first collider a circle of <paramref name="radius"/> meets moving along the direction.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.CircleCast(origin, radius, direction, distance, layerMask);

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.CircleCastAll(origin, radius, direction, distance, layerMask);

    /// <summary>Computes trigger contacts now, with the paths since the last pass, and calls the handlers before returning.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
