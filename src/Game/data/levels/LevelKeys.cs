using TinyChoices.Engine;

namespace TinyChoices.Game.Data;

/// <summary>
/// The content keys that the level tables name, by play mode, and whether each resolves. A key
/// "levels/&lt;mode&gt;/&lt;name&gt;" is the level file "content/levels/&lt;mode&gt;/&lt;name&gt;.json";
/// it resolves when that file exists or when the content catalogue knows the key (and its file, if
/// it has one, exists).
/// </summary>
public static class LevelKeys
{
    public const string Main = "ABChoice";
    public const string Premium = "Premium";
    public const string Qox = "QOX";
    public const string Draw = "Draw";
    public const string DrawXmas = "DRAWXMAS";
    public const string HiddenObj = "HIDDENOBJ";

    /// <summary>Every key of the five tables, grouped by mode, in table order (premium stories in story order, then level order).</summary>
    public static IReadOnlyList<(string Mode, IReadOnlyList<string?> Keys)> List(
        LevelAsset? main, PremiumStoryAsset? premium, QOXLevelAsset? qox, DrawLevelAsset? draw, HiddenObjLevelAsset? hidden) =>
    [
        (Main, main?.allLevels?.Select(r => r?.templateReference).ToArray() ?? []),
        (Premium, premium?.allStories?.SelectMany(s => s?.premiumLevels ?? []).Select(l => l?.templateReference).ToArray() ?? []),
        (Qox, qox?.allQoxLevels?.Select(r => r?.templateReference).ToArray() ?? []),
        (Draw, draw?.allDrawLevels?.Select(r => r?.templateReference).ToArray() ?? []),
        (DrawXmas, draw?.allDrawXmasLevels?.Select(r => r?.templateReference).ToArray() ?? []),
        (HiddenObj, hidden?.allHiddenObjLevels?.Select(r => r?.templateReference).ToArray() ?? []),
    ];

    /// <summary>The level file a key stands for, relative to the content folder.</summary>
    public static string FileOf(string key) => key + ".json";

    /// <summary>True when the key names something the content system can load. Keys that would leave the content folder never resolve.</summary>
    public static bool Resolves(string? key)
    {
        if (string.IsNullOrWhiteSpace(key) || SafePath.WhyUnsafe(key) is not null) return false;
        var root = AuthoredData.ContentRoot;
        if (World.IsRunning && Content.Catalog.Find(key) is { } location)
            return location.Path is null || (SafePath.TryCombine(root, location.Path, out var listed) && File.Exists(listed));
        return SafePath.TryCombine(root, FileOf(key), out var path) && File.Exists(path);
    }
}
