using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Makes the colliders on its object and its children one moving body. Kinematic only: the body goes
/// where game code moves it. <see cref="MovePosition"/> and <see cref="MoveRotation"/> move at once and
/// the next contact pass sweeps the straight way from the previous pass, so whatever was crossed
/// is reported; setting <see cref="Position"/> or <see cref="Rotation"/> teleports (nothing on the way counts).
/// Moving the transform directly sweeps like <see cref="MovePosition"/>.
/// </summary>
public sealed class Rigidbody2D : Component
{
    [SerializeField] private RigidbodyType2D bodyType = RigidbodyType2D.Kinematic;

    public RigidbodyType2D BodyType { get => bodyType; set => bodyType = value; }

    /// <summary>True for bodies whose colliders take part in trigger contacts with static ones.</summary>
    public bool IsMoving => bodyType != RigidbodyType2D.Static;

    /// <summary>World position in the x/y plane. Setting it teleports the body.</summary>
    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set { Place(value); ForgetPaths(); }
    }

    /// <summary>World rotation about z in degrees. Setting it teleports the body.</summary>
    public float Rotation
    {
        get => Transform.RotationZ;
        set { Transform.RotationZ = value; ForgetPaths(); }
    }

    /// <summary>Moves to a world position; the contacts along the way are reported.</summary>
    public void MovePosition(Vector2 position) => Place(position);

    /// <summary>Turns to a world rotation (degrees); the contacts along the way are reported.</summary>
    public void MoveRotation(float degrees) => Transform.RotationZ = degrees;

    /// <summary>The enabled colliders that move with this body.</summary>
    public Collider2D[] GetAttachedColliders() =>
        SceneObject.GetComponentsInChildren<Collider2D>().Where(c => c.IsActiveAndEnabled && ReferenceEquals(c.AttachedRigidbody, this)).ToArray();

    private void Place(Vector2 position) => Transform.Position = new Vector3(position, Transform.Position.Z);

    private void ForgetPaths()
    {
        foreach (var c in GetAttachedColliders()) c.world?.ForgetPath(c);
    }
}
