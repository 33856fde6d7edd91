namespace TinyChoices.Engine;

/// <summary>
/// Checks picture paths written in rig files: they are relative to the content folder, use '/',
/// and may not climb out of it, so a level file can never make the game read other files. The
/// stricter spelling rules give authors a clear message; <see cref="SafePath"/> has the last word.
/// </summary>
internal static class RigContentPath
{
    /// <summary>Null when the path is acceptable, else what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the picture path is empty";
        if (path.Contains('\\')) return $"picture path '{path}' must use '/' between folders";
        if (path.StartsWith('/') || path.Contains(':') || Path.IsPathRooted(path))
            return $"picture path '{path}' must be relative to the content folder";
        if (path.Split('/').Any(s => s is ".." or "." or ""))
            return $"picture path '{path}' must name folders plainly (no '.', '..' or empty parts)";
        if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || path.Any(char.IsControl))
            return $"picture path '{path}' holds characters a file name cannot have";
        return null;
    }

    /// <summary>The full path under <paramref name="contentRoot"/>, or null if the path is not acceptable.</summary>
    public static string? Resolve(string contentRoot, string path) =>
        Problem(path) is null && SafePath.TryCombine(contentRoot, path, out var full) ? full : null;
}
