namespace TinyChoices.Game.Data;

/// <summary>A main-story level: its number and the content key of its template.</summary>
public sealed class LevelData
{
    /// <summary>0-based; equals the row's position in the table.</summary>
    public int levelIndex;

    /// <summary>Content key of the level's template ("levels/story/level_00").</summary>
    public string? templateReference;
}
