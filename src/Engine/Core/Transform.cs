using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Position, rotation about z (degrees) and scale, relative to the parent object. The z of a
/// position only orders and offsets; rotation is in the x/y plane, as in a 2D game.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private float localRotationZ;
    private Vector3 localScale = Vector3.One;

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>Position relative to the parent. A <see cref="RectTransform"/> derives it from its anchors.</summary>
    public virtual Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public float LocalRotationZ { get => localRotationZ; set { localRotationZ = value; MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    /// <summary>Rotation as angles, z normalised to [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0, 0, NormalizeAngle(localRotationZ));
        set => LocalRotationZ = value.Z;
    }

    public Vector3 EulerAngles
    {
        get => new(0, 0, NormalizeAngle(RotationZ));
        set => RotationZ = value.Z;
    }

    /// <summary>World rotation about z, in degrees (not normalised).</summary>
    public float RotationZ
    {
        get => Parent is { } p ? p.RotationZ + localRotationZ : localRotationZ;
        set => LocalRotationZ = Parent is { } p ? value - p.RotationZ : value;
    }

    public Vector3 Position
    {
        get => Parent is { } p ? p.TransformPoint(LocalPosition) : LocalPosition;
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>World scale, ignoring any skew a rotated parent with uneven scale would give.</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * localScale : localScale;

    /// <summary>Local-to-world matrix in the x/y plane (row vectors, as System.Numerics uses them).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var lp = LocalPosition;
            var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                        * Matrix3x2.CreateRotation(localRotationZ * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(lp.X, lp.Y);
            return Parent is { } p ? local * p.LocalToWorld : local;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var xy = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(xy, Position.Z + local.Z * LossyScale.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        var xy = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        var sz = LossyScale.Z;
        return new Vector3(xy, sz == 0 ? 0 : (world.Z - Position.Z) / sz);
    }

    public void Translate(Vector3 delta) => Position += delta;
    public void Rotate(float degreesZ) => LocalRotationZ += degreesZ;

    public static float NormalizeAngle(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>Called whenever this transform or its parenting changes; layout code hooks it.</summary>
    internal virtual void MarkDirty() { }

    internal readonly record struct WorldPose(Vector3 Position, float RotationZ, Vector3 Scale);

    internal WorldPose CaptureWorld() => new(Position, RotationZ, LossyScale);

    internal void RestoreWorld(WorldPose pose)
    {
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        localScale = new Vector3(Div(pose.Scale.X, parentScale.X), Div(pose.Scale.Y, parentScale.Y), Div(pose.Scale.Z, parentScale.Z));
        RotationZ = pose.RotationZ;
        Position = pose.Position;

        static float Div(float a, float b) => b == 0 ? a : a / b;
    }

    internal virtual void CopyFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotationZ = other.localRotationZ;
        localScale = other.localScale;
    }
}
