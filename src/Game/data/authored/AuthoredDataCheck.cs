using TinyChoices.Engine;

namespace TinyChoices.Game.Data;

/// <summary>
/// The rules authored data must keep for the game to use it. Each check returns its problems as
/// lines that name the file and the row ("catalogues/decor/Russia/wall.json row 2 ('russia_wall_2'): …");
/// an empty list means the data is usable.
/// </summary>
public static class AuthoredDataCheck
{
    /// <summary>The fewest rows a decor catalogue is authored with: the default item and priced ones to win or buy.</summary>
    public const int MinDecorRows = 4;

    /// <summary>The premium stories the profile's per-story arrays index.</summary>
    public const int PremiumStoryCount = 6;

    /// <summary>
    /// Row i has index i; ids are present and unique; every row has a title and a picture; row 0 is
    /// the free default (unlocked, selected, not for sale); every other row is locked and for sale:
    /// in coins (a positive price) or by a rewarded advert.
    /// </summary>
    public static List<string> Decor(string file, IDecorCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var problems = new List<string>();
        var rows = catalogue.Rows;
        if (rows.Count < MinDecorRows) problems.Add($"{file}: {rows.Count} rows, at least {MinDecorRows} wanted");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var at = $"{file} row {i}";
            if (row is null)
            {
                problems.Add($"{at}: empty row");
                continue;
            }
            at += $" ('{row.id}')";
            if (row.index != i) problems.Add($"{at}: index is {row.index}, not {i}");
            if (string.IsNullOrEmpty(row.id)) problems.Add($"{at}: no id");
            else if (!ids.Add(row.id)) problems.Add($"{at}: the id is used twice");
            if (string.IsNullOrWhiteSpace(row.name)) problems.Add($"{at}: no title");
            if (string.IsNullOrWhiteSpace(row.main)) problems.Add($"{at}: no picture (main)");
            else if (SafePath.WhyUnsafe(row.main) is { } bad) problems.Add($"{at}: picture {bad}");
            if (row.unlockPrice < 0) problems.Add($"{at}: the stored price pair is negative, so the row would never count as owned");
            if (i == 0)
            {
                if (!row.isUnlocked || !row.isSelected) problems.Add($"{at}: the default row must be unlocked and selected");
                if (row._unlockType != UnlockType.None) problems.Add($"{at}: the default row is free (unlock type None), not {row._unlockType}");
            }
            else
            {
                if (row.isUnlocked || row.isSelected) problems.Add($"{at}: only the default row starts unlocked or selected");
                var priced = row._unlockType switch
                {
                    UnlockType.Gold => row._unlockPrice > 0,
                    UnlockType.Ads => true,
                    _ => false,
                };
                if (!priced) problems.Add($"{at}: not for sale ({row._unlockType} {row._unlockPrice}): wanted Gold with a positive price, or Ads");
            }
        }
        return problems;
    }

    /// <summary>Every picture a catalogue names exists under the content folder.</summary>
    public static List<string> DecorPictures(string file, IDecorCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var problems = new List<string>();
        var rows = catalogue.Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row is null) continue;
            foreach (var (field, picture) in new[] { ("main", row.main), ("background", row.background) })
            {
                if (string.IsNullOrEmpty(picture) || PictureExists(picture)) continue;
                problems.Add($"{file} row {i} ('{row.id}'): {field} picture '{picture}' not found");
            }
        }
        return problems;
    }

    /// <summary>
    /// Row i of every level table has level index i; story s has index s and its level j index j;
    /// there are six stories, each with a title and at least one level; hidden-object levels have
    /// titles; every key is present, stays inside the content folder and is used once.
    /// </summary>
    public static List<string> Levels(LevelAsset main, PremiumStoryAsset premium, QOXLevelAsset qox, DrawLevelAsset draw, HiddenObjLevelAsset hidden)
    {
        var problems = new List<string>();
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);

        void Key(string at, string? key)
        {
            if (string.IsNullOrWhiteSpace(key)) problems.Add($"{at}: no level key");
            else if (SafePath.WhyUnsafe(key) is { } bad) problems.Add($"{at}: level key {bad}");
            else if (keys.TryGetValue(key, out var first)) problems.Add($"{at}: level key '{key}' is also used by {first}");
            else keys[key] = at;
        }

        void Avatar(string at, string? picture)
        {
            if (picture is not null && SafePath.WhyUnsafe(picture) is { } bad) problems.Add($"{at}: picture {bad}");
        }

        void Table<T>(string file, List<T>? rows, Func<T, int> index, Func<T, string?> key, Func<T, string?>? avatar = null) where T : class
        {
            if (rows is null)
            {
                problems.Add($"{file}: the table is missing");
                return;
            }
            for (var i = 0; i < rows.Count; i++)
            {
                var at = $"{file} row {i}";
                if (rows[i] is not { } row)
                {
                    problems.Add($"{at}: empty row");
                    continue;
                }
                if (index(row) != i) problems.Add($"{at}: levelIndex is {index(row)}, not {i}");
                Key(at, key(row));
                if (avatar is not null) Avatar(at, avatar(row));
            }
        }

        Table(AuthoredData.MainLevelsFile, main.allLevels, r => r.levelIndex, r => r.templateReference);
        Table(AuthoredData.QoxLevelsFile, qox.allQoxLevels, r => r.levelIndex, r => r.templateReference, r => r.levelAvatar);
        Table(AuthoredData.DrawLevelsFile + " allDrawLevels", draw.allDrawLevels, r => r.levelIndex, r => r.templateReference, r => r.levelAvatar);
        Table(AuthoredData.DrawLevelsFile + " allDrawXmasLevels", draw.allDrawXmasLevels, r => r.levelIndex, r => r.templateReference, r => r.levelAvatar);
        Table(AuthoredData.HiddenObjLevelsFile, hidden.allHiddenObjLevels, r => r.levelIndex, r => r.templateReference, r => r.levelAvatar);
        if (hidden.allHiddenObjLevels is { } hiddenRows)
            for (var i = 0; i < hiddenRows.Count; i++)
                if (hiddenRows[i] is { } row && string.IsNullOrWhiteSpace(row.levelTitleText))
                    problems.Add($"{AuthoredData.HiddenObjLevelsFile} row {i}: no title");

        var stories = premium.allStories ?? [];
        if (stories.Count != PremiumStoryCount) problems.Add($"{AuthoredData.PremiumStoriesFile}: {stories.Count} stories, {PremiumStoryCount} wanted");
        for (var s = 0; s < stories.Count; s++)
        {
            var at = $"{AuthoredData.PremiumStoriesFile} story {s}";
            if (stories[s] is not { } story)
            {
                problems.Add($"{at}: empty story");
                continue;
            }
            if (story.index != s) problems.Add($"{at}: index is {story.index}, not {s}");
            if (string.IsNullOrWhiteSpace(story.storyName)) problems.Add($"{at}: no title");
            Avatar(at, story.storyAvatar);
            var levels = story.premiumLevels ?? [];
            if (levels.Length == 0) problems.Add($"{at}: no levels");
            for (var j = 0; j < levels.Length; j++)
            {
                var levelAt = $"{at} level {j}";
                if (levels[j] is not { } level)
                {
                    problems.Add($"{levelAt}: empty level");
                    continue;
                }
                if (level.index != j) problems.Add($"{levelAt}: index is {level.index}, not {j}");
                Key(levelAt, level.templateReference);
            }
        }
        return problems;
    }

    /// <summary>The configuration agrees with the tables: as many main-story levels as the table holds, and at least one.</summary>
    public static List<string> Config(GameConfig config, LevelAsset main)
    {
        ArgumentNullException.ThrowIfNull(config);
        var problems = new List<string>();
        var count = main.allLevels?.Count ?? 0;
        if (config.maximumLevel < 1) problems.Add($"{AuthoredData.ConfigFile}: maximumLevel is {config.maximumLevel}; the story needs at least one level");
        if (config.maximumLevel != count) problems.Add($"{AuthoredData.ConfigFile}: maximumLevel is {config.maximumLevel} but {AuthoredData.MainLevelsFile} holds {count} levels");
        return problems;
    }

    private static bool PictureExists(string picture) =>
        SafePath.TryCombine(AuthoredData.ContentRoot, picture, out var path) && File.Exists(path);
}
