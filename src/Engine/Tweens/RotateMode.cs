namespace TinyChoices.Engine;

/// <summary>How a rotation tween reaches its end angle.</summary>
public enum RotateMode
{
    /// <summary>Turn the short way round (350° to 10° passes through 360°, not 180°).</summary>
    Shortest,
    /// <summary>Turn to the end angle as written, whole turns included (0° to −360° is one full turn).</summary>
    Beyond360,
}
