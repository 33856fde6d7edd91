namespace TinyChoices.Game.Data;

/// <summary>The main-story levels; the row at position i has level index i.</summary>
public sealed class LevelAsset
{
    public List<LevelData> allLevels = [];
}
