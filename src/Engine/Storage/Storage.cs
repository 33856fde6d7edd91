namespace TinyChoices.Engine;

/// <summary>
/// Where the game keeps its files: the persistent data folder (preferences, the save file, logs)
/// and the read-only content folder shipped next to the binaries. Each run has its own pair: a run
/// starts with the process's folders (the defaults, or what the entry point set before the run
/// began, such as <c>--data DIR</c>) unless its host was given a data folder, and moving a folder
/// while it runs moves only that run's. Tests give each run a temporary data folder of its own.
/// </summary>
public static class Storage
{
    /// <summary>The folder under the user's local application data that holds this game's files.</summary>
    public const string GameFolderName = "TinyChoices";

    // The folders outside every run, and the ones a new run starts with.
    private static volatile string? processDataFolder;
    private static volatile string? processContentFolder;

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

    /// <summary>The persistent data folder of the calling run, as a full path. It may not exist yet: writers create it.</summary>
    public static string DataFolder => RunFolders?.Data ?? ProcessDataFolder;

    /// <summary>The content folder of the calling run, as a full path.</summary>
    public static string ContentFolder => RunFolders?.Content ?? ProcessContentFolder;

    internal static string ProcessDataFolder => processDataFolder ??= Path.GetFullPath(DefaultDataFolder);

    internal static string ProcessContentFolder => processContentFolder ??= Path.GetFullPath(DefaultContentFolder);

    /// <summary>
    /// Moves the persistent data folder of the calling run, or outside a run the process's (and so
    /// every run started after); a relative folder is taken from the current directory, and null
    /// goes back to the default. <see cref="Prefs"/> switches to the new folder on its next call.
    /// </summary>
    public static void SetDataFolder(string? folder)
    {
        var full = ToFullFolder(folder, nameof(folder));
        if (RunFolders is { } run) run.Data = full ?? Path.GetFullPath(DefaultDataFolder);
        else processDataFolder = full;
    }

    /// <summary>Moves the content folder of the calling run (outside a run, the process's); null goes back to the default.</summary>
    public static void SetContentFolder(string? folder)
    {
        var full = ToFullFolder(folder, nameof(folder));
        if (RunFolders is { } run) run.Content = full ?? Path.GetFullPath(DefaultContentFolder);
        else processContentFolder = full;
    }

    /// <summary>The full path of a file or folder inside the data folder; refuses names that leave it.</summary>
    /// <exception cref="UnsafePathException">The name is absolute, climbs out with "..", or names a drive.</exception>
    public static string DataPath(string name) => SafePath.Combine(DataFolder, name);

    /// <summary>The full path of a file or folder inside the content folder; refuses names that leave it.</summary>
    /// <exception cref="UnsafePathException">The name is absolute, climbs out with "..", or names a drive.</exception>
    public static string ContentPath(string name) => SafePath.Combine(ContentFolder, name);

    /// <summary>Gives a run its own data folder (a host made for a test with a folder of its own).</summary>
    internal static void UseDataFolder(World world, string folder) =>
        world.Service<StorageFolders>().Data = ToFullFolder(folder, nameof(folder))!;

    private static StorageFolders? RunFolders => ThisRun.WorldOrNull?.Service<StorageFolders>();

    private static string? ToFullFolder(string? folder, string parameter)
    {
        if (folder == null) return null;
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("A folder path cannot be empty.", parameter);
        return Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
    }
}
