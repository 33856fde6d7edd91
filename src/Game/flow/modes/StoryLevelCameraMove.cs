using System.Numerics;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// One camera move of a step as the level file writes it: after <see cref="Delay"/> seconds the
/// camera's x goes to <see cref="To"/>'s x, taking 0.25 s per unit from <see cref="From"/> to
/// <see cref="To"/> (equal points jump at once).
/// </summary>
public sealed class StoryLevelCameraMove
{
    public bool Move { get; set; } = true;
    public float Delay { get; set; }
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }

    /// <summary>Seconds the move takes.</summary>
    public float Duration => Vector2.Distance(From, To) * 0.25f;
}
