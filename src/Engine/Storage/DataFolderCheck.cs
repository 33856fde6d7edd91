namespace TinyChoices.Engine;

/// <summary>
/// Whether a data folder can hold the game's files: it exists or can be made, it is a folder, and
/// a file can be written in it. Run once at start-up, so that the player hears of a folder that
/// cannot keep progress before playing, not after.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>What is wrong with the folder, in plain words; null when files can be written in it.</summary>
    public static string? Problem(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var kind = FileKinds.Of(folder);
        if (kind is not (FileKind.Directory or FileKind.Missing))
            return $"the data folder {folder} is {FileKinds.Describe(kind)}, not a folder";
        if (kind == FileKind.Missing)
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"the data folder {folder} is missing and cannot be made: {FileFaults.PlainWords(e)}";
            }
        }

        // A file that removes itself when closed, under a name no sweep or reader looks for.
        var probe = Path.Combine(folder, $".write-check.{Guid.NewGuid():N}");
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
            stream.Flush(flushToDisk: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {folder} cannot be written to: {FileFaults.PlainWords(e)}";
        }
    }
}
