namespace TinyChoices.Game.Data;

/// <summary>A drawing level: its number, its button picture and the content key of its template.</summary>
public sealed class DrawLevelData
{
    public int levelIndex;
    public string? levelAvatar;
    public string? templateReference;
}
