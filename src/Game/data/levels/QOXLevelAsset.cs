/*
 * Holds the part-puzzle table, where a null row gives LevelKeys.List a null key.
 */
namespace TinyChoices.Game.Data;

/// <summary>The part-puzzle levels.</summary>
public sealed class QOXLevelAsset
{
    public List<QOXLevelData> allQoxLevels = [];
}
