using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Base of the 2D colliders: a shape placed by the object's world transform (position, rotation
/// about z, lossy scale) after a local <see cref="Offset"/>. Its layer is the object's
/// <see cref="SceneObject.Layer"/>.
/// <para>An enabled collider on an active object is known to the world's <see cref="PhysicsWorld2D"/>
/// from its OnEnable to its OnDisable; a disabled one is invisible to every query and contact.</para>
/// <para>Trigger contacts: a pair of colliders reports <see cref="ITriggerHandler2D"/> calls when at
/// least one of them <see cref="IsTrigger"/> and at least one is attached to a non-static
/// <see cref="Rigidbody2D"/> (a collider with no body is static scenery; colliders of one body never
/// touch each other). See <see cref="PhysicsWorld2D"/> for when contacts are computed.</para>
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private bool isTrigger;
    [SerializeField] private Vector2 offset;

    internal PhysicsWorld2D? world;
    internal long enableSerial;       // later enables lie on top of earlier ones at the same depth
    internal Pose? lastPose;          // where the last contact pass saw it: where a sweep starts

    /// <summary>A trigger reports contacts instead of blocking (nothing blocks here; queries still see triggers).</summary>
    public bool IsTrigger { get => isTrigger; set => isTrigger = value; }

    /// <summary>The shape's centre in the object's local space, before rotation and scale.</summary>
    public Vector2 Offset { get => offset; set => offset = value; }

    public int Layer => SceneObject.Layer;

    /// <summary>The body this collider moves with: the first live <see cref="Rigidbody2D"/> on its object or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The world box around the shape as it is now.</summary>
    public Bounds2D Bounds => WorldShape().Bounds;

    /// <summary>Whether the world point lies in the shape (edges included), whatever the enabled flag.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => WorldShape().Contains(worldPoint);

    /// <summary>Whether this collider is in a trigger contact with <paramref name="other"/> since the last contact pass.</summary>
    public bool IsTouching(Collider2D other) => world?.IsTouching(this, other) ?? false;

    /// <summary>
    /// Where the object was: only the placement is kept, so a sweep follows the object's motion
    /// while edits to the shape itself (a radius, a line's new points) take effect without one.
    /// </summary>
    internal readonly record struct Pose(Matrix3x2 ToWorld, Vector3 LossyScale);

    internal Pose CurrentPose() => new(Transform.LocalToWorld, Transform.LossyScale);

    /// <summary>The shape in world units, from the transform as it is now.</summary>
    internal WorldShape2D WorldShape() => ShapeAt(CurrentPose());

    /// <summary>The shape as it is now, placed where the object was at <paramref name="pose"/>.</summary>
    internal WorldShape2D ShapeAt(Pose pose) => BuildShape(pose.ToWorld, pose.LossyScale);

    /// <summary>The shape where the last contact pass saw the object (or where it is, if none has yet).</summary>
    internal WorldShape2D PreviousShape() => lastPose is { } pose ? ShapeAt(pose) : WorldShape();

    private protected abstract WorldShape2D BuildShape(Matrix3x2 toWorld, Vector3 lossyScale);

    /// <summary>How much a length in local space grows in the world (the larger of the two scales).</summary>
    private protected static float RadiusScale(Vector3 lossyScale) => MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));

    private protected Vector2[] ToWorld(ReadOnlySpan<Vector2> localPoints, Matrix3x2 toWorld)
    {
        var result = new Vector2[localPoints.Length];
        for (var i = 0; i < result.Length; i++) result[i] = Vector2.Transform(localPoints[i] + offset, toWorld);
        return result;
    }

    private protected Vector2 AnchorOf(Matrix3x2 toWorld) => Vector2.Transform(offset, toWorld);

    private protected static float NonNegative(float value) => value > 0 ? value : 0; // NaN too

    protected internal sealed override void OnEnable()
    {
        world = World.Service<PhysicsWorld2D>();
        world.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        var from = world;
        world = null;
        from?.Unregister(this);
    }
}
