using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// A story level as its file holds it (see LevelFormat.md beside this file): the scene's rig
/// (parts and clips), the camera fit, the sounds, the variants and the steps with their answers
/// and camera moves. <see cref="StoryLevelParser"/> reads it, <see cref="LevelValidator"/> checks
/// it and <see cref="StoryLevelLoader"/> turns it into a level template.
/// </summary>
public sealed class StoryLevelFile
{
    /// <summary>The fit used when a file gives none: the full width of the 1080-pixel view at 100 pixels a unit.</summary>
    public static Vector2[] DefaultFit => [new(-5.4f, 0), new(5.4f, 0)];

    /// <summary>The level object's name (logs, crash reports, advert placements).</summary>
    public string Name { get; set; } = "";
    /// <summary>The author's note on the joke; not used by the game.</summary>
    public string? About { get; set; }
    /// <summary>Picture pixels per world unit of the scene's pictures.</summary>
    public float PixelsPerUnit { get; set; } = RigParser.DefaultPixelsPerUnit;
    /// <summary>The two points the camera fits across the screen's width.</summary>
    public Vector2[] Fit { get; set; } = DefaultFit;
    public StoryLevelSounds Sounds { get; set; } = new();
    public StoryLevelVariants Variants { get; set; } = new();
    public List<StoryLevelStep> Steps { get; set; } = [];
    /// <summary>The "parts" array as written (rig format).</summary>
    public string PartsJson { get; set; } = "[]";
    /// <summary>The "clips" object as written (rig format).</summary>
    public string ClipsJson { get; set; } = "{}";
    /// <summary>The scene's parts and clips read and checked; null when they could not be read.</summary>
    public RigDefinition? Rig { get; set; }
}
