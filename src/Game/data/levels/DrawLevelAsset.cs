namespace TinyChoices.Game.Data;

/// <summary>The drawing levels and the Christmas drawing levels.</summary>
public sealed class DrawLevelAsset
{
    public List<DrawLevelData> allDrawLevels = [];
    public List<DrawXmasLevelData> allDrawXmasLevels = [];
}
