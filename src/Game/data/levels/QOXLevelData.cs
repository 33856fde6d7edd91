namespace TinyChoices.Game.Data;

/// <summary>A part-puzzle level: its number, its button picture and the content key of its template.</summary>
public sealed class QOXLevelData
{
    public int levelIndex;

    /// <summary>The level button's picture (a content path); the list may draw one itself when none is given.</summary>
    public string? levelAvatar;

    public string? templateReference;
}
