using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>Turns each of its objects counter-clockwise at 50° per second of game time.</summary>
public sealed class CircleAnimation : Behaviour
{
    public const float DegreesPerSecond = 50f;

    public SceneObject?[] animObjects = [];

    protected override void Update()
    {
        var step = GameTime.DeltaTime * DegreesPerSecond;
        foreach (var obj in animObjects)
        {
            if (obj is null || !obj.IsAlive) continue;
            obj.Transform.RotationZ += step;
        }
    }
}
