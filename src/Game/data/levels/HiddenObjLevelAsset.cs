/*
 * Holds the hidden-object table; LevelKeys.List reads its template keys in row order.
 */
namespace TinyChoices.Game.Data;

/// <summary>The hidden-object levels.</summary>
public sealed class HiddenObjLevelAsset
{
    public List<HiddenObjLevelData> allHiddenObjLevels = [];
}
