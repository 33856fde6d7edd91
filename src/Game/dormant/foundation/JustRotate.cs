using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>Turns its object clockwise at <see cref="speed"/> degrees per second, after the other components' frame step.</summary>
public sealed class JustRotate : Behaviour
{
    public float speed = 35f;

    protected override void LateUpdate()
    {
        // Only the turn about z is kept: the object stands flat whatever else tilted it.
        Transform.EulerAngles = new System.Numerics.Vector3(0f, 0f, Transform.EulerAngles.Z - speed * GameTime.DeltaTime);
    }
}
