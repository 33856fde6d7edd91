namespace TinyChoices.Engine;

/// <summary>What an animation clip's curve drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    RotationZ,
    /// <summary>Local x and y scale together.</summary>
    Scale,
    ScaleX, ScaleY,
    /// <summary>Alpha of the target's <see cref="ITintable"/> (sprite, shape, or any UI graphic that implements it).</summary>
    Alpha,
    Red, Green, Blue,
    /// <summary>The object's active flag: on at 0.5 and above.</summary>
    Active,
    /// <summary>A setter of the game's own (see <see cref="AnimationClip.AddCurve(string, Action{SceneObject, float}, KeyCurve)"/>).</summary>
    Custom,
}
