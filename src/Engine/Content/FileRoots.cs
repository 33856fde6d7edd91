namespace TinyChoices.Engine;

/// <summary>
/// The two folders the content and network layers read from: the authored content shipped with
/// the game and the persistent data folder of the player. A world service; a host (or a test)
/// sets its own with <c>World.SetService(new FileRoots(content, data))</c> before first use.
/// </summary>
public sealed class FileRoots
{
    /// <summary>The game's folders as <see cref="Storage"/> knows them.</summary>
    public FileRoots()
        : this(Storage.ContentFolder, Storage.DataFolder) { }

    public FileRoots(string contentFolder, string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentFolder);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ContentFolder = Path.GetFullPath(contentFolder);
        DataFolder = Path.GetFullPath(dataFolder);
    }

    /// <summary>Full path of the authored content folder.</summary>
    public string ContentFolder { get; }

    /// <summary>Full path of the persistent data folder.</summary>
    public string DataFolder { get; }

    /// <summary>The calling run's roots, or the defaults when no world runs (tools).</summary>
    public static FileRoots Current => ThisRun.WorldOrNull?.Service<FileRoots>() ?? new FileRoots();
}
