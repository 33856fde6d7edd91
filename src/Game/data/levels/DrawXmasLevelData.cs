namespace TinyChoices.Game.Data;

/// <summary>A Christmas drawing level: its number, its button picture and the content key of its template.</summary>
public sealed class DrawXmasLevelData
{
    public int levelIndex;
    public string? levelAvatar;
    public string? templateReference;
}
