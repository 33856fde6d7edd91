using TinyChoices.Engine;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// The folders and path rules of level content. Paths written in level files (pictures, sound
/// cues) are relative to the content folder, use '/', and may not climb out of it, so a level
/// file can never make the game read other files.
/// </summary>
public static class LevelContentPaths
{
    public const string StoryFolder = "levels/story";
    public const string PremiumFolder = "levels/premium";
    public const string SoundsFolder = "sounds";
    public static IReadOnlyList<string> SoundExtensions { get; } = [".wav", ".ogg"];

    /// <summary>The premium stories' folders under <see cref="PremiumFolder"/>, by story index.</summary>
    public static IReadOnlyList<string> PremiumStories { get; } =
        ["halloween_story", "mousquin_story", "escape_the_factory", "vorodiz", "lost_island", "the_desert"];

    public const int HalloweenStory = 0;
    public const int HeroStory = 1;

    /// <summary>Null when the path is acceptable, else what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the path is empty";
        if (path.Contains('\\')) return $"'{path}' must use '/' between folders";
        if (path.StartsWith('/') || path.Contains(':') || Path.IsPathRooted(path)) return $"'{path}' must be relative to the content folder";
        if (path.Split('/').Any(s => s is ".." or "." or "")) return $"'{path}' must name folders plainly (no '.', '..' or empty parts)";
        if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || path.Any(char.IsControl)) return $"'{path}' holds characters a file name cannot have";
        return SafePath.WhyUnsafe(path);
    }

    /// <summary>The full path under the content folder, or null when the path is refused.</summary>
    public static string? Resolve(string contentRoot, string path) =>
        Problem(path) is null && SafePath.TryCombine(contentRoot, path, out var full) ? full : null;

    /// <summary>The sound file of a cue ("story/splash" is "sounds/story/splash.wav" or ".ogg"), or null.</summary>
    public static string? SoundFile(string contentRoot, string cue)
    {
        if (Problem(cue) is not null) return null;
        foreach (var ext in SoundExtensions)
            if (Resolve(contentRoot, $"{SoundsFolder}/{cue}{ext}") is { } full && File.Exists(full)) return full;
        return null;
    }

    /// <summary>The file's path relative to the content folder with '/' ("levels/story/level_00.json"), or the path as given when it lies outside.</summary>
    public static string Relative(string contentRoot, string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetFullPath(contentRoot);
        return SafePath.IsInside(root, full) ? Path.GetRelativePath(root, full).Replace('\\', '/') : path.Replace('\\', '/');
    }

    /// <summary>The content key of a level file: its content path without ".json".</summary>
    public static string KeyOf(string relativePath) =>
        relativePath.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? relativePath[..^5] : relativePath;

    /// <summary>The premium story index of a level path ("levels/premium/vorodiz/level_00.json" is 3), or -1.</summary>
    public static int PremiumStoryOf(string relativePath)
    {
        var prefix = PremiumFolder + "/";
        if (!relativePath.StartsWith(prefix, StringComparison.Ordinal)) return -1;
        var folder = relativePath[prefix.Length..].Split('/')[0];
        for (var i = 0; i < PremiumStories.Count; i++)
            if (PremiumStories[i] == folder) return i;
        return -1;
    }

    public static bool IsStoryLevelPath(string relativePath) =>
        relativePath.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
        && (relativePath.StartsWith(StoryFolder + "/", StringComparison.Ordinal) || relativePath.StartsWith(PremiumFolder + "/", StringComparison.Ordinal));

    /// <summary>Every story level file of a content folder (main story, then premium stories), as content paths, sorted.</summary>
    public static IReadOnlyList<string> StoryLevelFiles(string contentRoot)
    {
        var found = new List<string>();
        foreach (var folder in new[] { StoryFolder, PremiumFolder })
        {
            var full = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(full)) continue;
            found.AddRange(Directory.EnumerateFiles(full, "*.json", SearchOption.AllDirectories)
                .Select(f => Relative(contentRoot, f))
                .Order(StringComparer.Ordinal));
        }
        return found;
    }
}
