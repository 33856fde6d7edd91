using System.Numerics;

namespace TinyChoices.Game.Foundation;

/// <summary>Gravity and initial velocity of a jump in space, per axis.</summary>
public struct JumpData3D(Vector3 g, Vector3 u)
{
    public Vector3 gravity = g;
    public Vector3 initialVelocity = u;
}
