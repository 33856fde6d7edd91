namespace TinyChoices.Engine;

/// <summary>
/// Joins a folder with a relative name that may come from outside (a level file, a track id, a
/// command line) and refuses every name that could leave the folder: absolute or rooted paths,
/// drive letters, ".." segments, colons and control characters, and links inside the folder that
/// lead out of it. Both '/' and '\' count as
/// separators on every platform, so a name behaves the same on every machine.
/// </summary>
public static class SafePath
{
    private static readonly char[] separators = ['/', '\\'];

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The full path of <paramref name="name"/> inside <paramref name="folder"/>.</summary>
    /// <exception cref="UnsafePathException">The name would leave the folder, or is empty.</exception>
    public static string Combine(string folder, string name)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(name);
        var reason = Check(folder, name, out var path);
        if (reason != null) throw new UnsafePathException(name, reason);
        return path;
    }

    /// <summary>Like <see cref="Combine"/>, without the exception.</summary>
    public static bool TryCombine(string folder, string? name, out string path)
    {
        ArgumentNullException.ThrowIfNull(folder);
        path = "";
        return name != null && Check(folder, name, out path) == null;
    }

    /// <summary>Like <see cref="Combine"/>, telling why a name is refused.</summary>
    public static bool TryCombine(string folder, string? name, out string path, out string? reason)
    {
        ArgumentNullException.ThrowIfNull(folder);
        path = "";
        reason = name is null ? "it is empty" : Check(folder, name, out path);
        if (reason is not null) reason = $"'{name}' is refused: {reason}";
        return reason is null;
    }

    /// <summary>Null when a relative name is safe to join to any folder, else why it is not.</summary>
    public static string? WhyUnsafe(string? name)
    {
        var reason = name is null ? "it is empty" : CheckName(name);
        return reason is null ? null : $"'{name}' is refused: {reason}";
    }

    /// <summary>True when <paramref name="fullPath"/> is the folder itself or lies beneath it.</summary>
    public static bool IsInside(string folder, string fullPath)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(fullPath));
        return string.Equals(path, root, PathComparison) || path.StartsWith(root + Path.DirectorySeparatorChar, PathComparison);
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

    private static string? CheckName(string name)
    {
        if (name.Length == 0 || string.IsNullOrWhiteSpace(name)) return "it is empty";
        if (name.Any(char.IsControl)) return "it holds a control character";
        if (name[0] is '/' or '\\' || Path.IsPathRooted(name)) return "it is an absolute path";
        if (name.Length >= 2 && char.IsAsciiLetter(name[0]) && name[1] == ':') return "it names a drive";
        // A colon elsewhere is a drive or an alternate data stream on some systems.
        if (name.Contains(':')) return "it holds a colon";
        if (name.Split(separators).Any(s => s == "..")) return "it climbs out with \"..\"";
        return null;
    }

    /// <summary>Null when the name is safe (and <paramref name="path"/> is set), else why it is not.</summary>
    private static string? Check(string folder, string name, out string path)
    {
        path = "";
        if (CheckName(name) is { } bad) return bad;

        var segments = name.Split(separators);

        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var relative = string.Join(Path.DirectorySeparatorChar, segments);
        var full = Path.GetFullPath(Path.Combine(root, relative));

        // The normaliser is the last word: whatever it made of the name must still sit inside the folder.
        var trimmed = Path.TrimEndingDirectorySeparator(full);
        if (string.Equals(trimmed, root, PathComparison)) return "it names the folder itself";
        if (!trimmed.StartsWith(root + Path.DirectorySeparatorChar, PathComparison)) return "it leaves its folder";

        if (LeavesThroughLink(root, segments)) return "it follows a link out of its folder";
        path = full;
        return null;
    }

    // A link inside the folder (to a file or a folder on the way) may point anywhere: follow each
    // one the name passes and refuse the name when the link leads out. Only the name's own
    // segments are looked at; the folder itself may sit behind links.
    private static bool LeavesThroughLink(string root, string[] segments)
    {
        string? realRoot = null;
        var current = root;
        foreach (var segment in segments)
        {
            if (segment.Length == 0 || segment == ".") continue;
            current = Path.Combine(current, segment);
            try
            {
                FileSystemInfo info = new FileInfo(current);
                if (!info.Exists)
                {
                    info = new DirectoryInfo(current);
                    if (!info.Exists) return false; // nothing there yet: nothing to follow
                }
                if (info.LinkTarget is null) continue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false; // unreadable: opening it fails on its own
            }
            realRoot ??= RealPath(root);
            var real = RealPath(current);
            if (!IsInside(realRoot, real) || string.Equals(Path.TrimEndingDirectorySeparator(real), Path.TrimEndingDirectorySeparator(realRoot), PathComparison))
                return true;
        }
        return false;
    }
}
