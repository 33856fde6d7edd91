namespace TinyChoices.Engine;

/// <summary>
/// Where the game keeps its files: the persistent data folder (preferences, the save file, logs)
/// and the read-only content folder shipped next to the binaries. Both can be moved: tests point
/// them at a temporary folder, and the desktop entry point applies <c>--data DIR</c> before the
/// first scene loads.
/// </summary>
public static class Storage
{
    /// <summary>The folder under the user's local application data that holds this game's files.</summary>
    public const string GameFolderName = "TinyChoices";

    private static volatile string? dataFolder;
    private static volatile string? contentFolder;

    /// <summary>The user's data folder for this game (e.g. ~/.local/share/TinyChoices).</summary>
    public static string DefaultDataFolder
    {
        get
        {
            var userData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            // No home folder (a bare service account, a stripped container): keep the files next to the game.
            if (string.IsNullOrEmpty(userData)) return Path.Combine(AppContext.BaseDirectory, "data");
            return Path.Combine(userData, GameFolderName);
        }
    }

    /// <summary>The <c>content/</c> folder copied next to the binaries.</summary>
    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The persistent data folder, as a full path. It may not exist yet: writers create it.</summary>
    public static string DataFolder => dataFolder ??= Path.GetFullPath(DefaultDataFolder);

    /// <summary>The content folder, as a full path.</summary>
    public static string ContentFolder => contentFolder ??= Path.GetFullPath(DefaultContentFolder);

    /// <summary>
    /// Moves the persistent data folder (a relative folder is taken from the current directory);
    /// null goes back to the default. <see cref="Prefs"/> switches to the new folder on its next call.
    /// </summary>
    public static void SetDataFolder(string? folder) => dataFolder = ToFullFolder(folder, nameof(folder));

    /// <summary>Moves the content folder; null goes back to the default.</summary>
    public static void SetContentFolder(string? folder) => contentFolder = ToFullFolder(folder, nameof(folder));

    /// <summary>The full path of a file or folder inside the data folder; refuses names that leave it.</summary>
    /// <exception cref="UnsafePathException">The name is absolute, climbs out with "..", or names a drive.</exception>
    public static string DataPath(string name) => SafePath.Combine(DataFolder, name);

    /// <summary>The full path of a file or folder inside the content folder; refuses names that leave it.</summary>
    /// <exception cref="UnsafePathException">The name is absolute, climbs out with "..", or names a drive.</exception>
    public static string ContentPath(string name) => SafePath.Combine(ContentFolder, name);

    private static string? ToFullFolder(string? folder, string parameter)
    {
        if (folder == null) return null;
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("A folder path cannot be empty.", parameter);
        return Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
    }
}
