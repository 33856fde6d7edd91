namespace TinyChoices.Game.Foundation;

/// <summary>Gravity and initial velocity of a jump along one axis.</summary>
public struct JumpData(float g, float u)
{
    public float gravity = g;
    public float initialVelocity = u;
}
