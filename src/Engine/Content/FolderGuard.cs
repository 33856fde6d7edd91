namespace TinyChoices.Engine;

/// <summary>
/// Keeps file access inside a folder. Names come from catalogues, resource names built from data
/// ("tracks/" + id) and URLs, so a rooted name or a ".." must never reach a file outside.
/// </summary>
internal static class FolderGuard
{
    /// <summary>True when <paramref name="fullPath"/> is the folder itself or lies beneath it.</summary>
    public static bool IsInside(string folder, string fullPath)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(fullPath));
        if (path.Equals(root, StringComparison.Ordinal)) return true;
        return path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>
    /// Joins a relative name (forward or back slashes) to the folder. Refuses empty and rooted
    /// names, ".." segments and anything that would land outside the folder.
    /// </summary>
    public static bool TryJoin(string folder, string relative, out string fullPath, out string? refusal)
    {
        fullPath = "";
        refusal = CheckRelative(relative);
        if (refusal is not null) return false;
        var joined = Path.GetFullPath(Path.Combine(folder, relative.Replace('\\', '/')));
        if (!IsInside(folder, joined))
        {
            refusal = $"'{relative}' leaves its folder";
            return false;
        }
        fullPath = joined;
        return true;
    }

    /// <summary>Null when the name is a plain relative path, else why it is refused.</summary>
    public static string? CheckRelative(string? relative)
    {
        if (string.IsNullOrWhiteSpace(relative)) return "the name is empty";
        var normal = relative.Replace('\\', '/');
        if (normal.StartsWith('/') || Path.IsPathRooted(relative) || normal.Contains(':'))
            return $"'{relative}' is not a relative name";
        foreach (var segment in normal.Split('/'))
            if (segment == "..") return $"'{relative}' climbs out of its folder";
        if (normal.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || normal.Contains('\0'))
            return $"'{relative}' holds characters a file name cannot";
        return null;
    }

    /// <summary>
    /// The path with every link along it resolved (a link file, or a linked folder on the way),
    /// so that a link placed inside an allowed folder cannot open a file outside it.
    /// </summary>
    public static string RealPath(string fullPath)
    {
        var full = Path.GetFullPath(fullPath);
        var root = Path.GetPathRoot(full) ?? "/";
        var current = root;
        foreach (var segment in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, segment);
            try
            {
                FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
                if (info.Exists && info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
                    current = Path.GetFullPath(target.FullName);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return current;
    }
}
