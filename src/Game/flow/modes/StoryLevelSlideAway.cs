using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// A still picture group outside the scene's rig that slides away after the answer (the
/// slide-away variant). It has its own parts so that the clips never pose it: only the slide moves it.
/// </summary>
public sealed class StoryLevelSlideAway
{
    /// <summary>Where the group stands in the level.</summary>
    public Vector2 Position { get; set; }
    /// <summary>The "parts" array as written in the file (rig format).</summary>
    public string PartsJson { get; set; } = "[]";
    /// <summary>The parts read and checked; null when they could not be read.</summary>
    public RigDefinition? Rig { get; set; }
}
