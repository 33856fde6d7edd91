namespace TinyChoices.Game.Data;

/// <summary>A hidden-object level: its number, the title on its button, its picture and the content key of its template.</summary>
public sealed class HiddenObjLevelData
{
    public int levelIndex;
    public string? levelTitleText;
    public string? levelAvatar;
    public string? templateReference;
}
