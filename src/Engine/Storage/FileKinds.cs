namespace TinyChoices.Engine;

/// <summary>
/// Tells what a path names without opening it. The framework's file calls report a FIFO or a
/// device as an ordinary file (<c>File.Exists</c> is true, the attributes say Normal), so on Linux
/// the kind comes from the system's own file status; elsewhere only folders can stand in a file's
/// place (Windows keeps its pipes and devices out of the folders), and the framework's answer holds.
/// Links are followed: a link to a FIFO is a FIFO.
/// </summary>
public static class FileKinds
{
    public static FileKind Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsLinux() && LinuxFileStatus.TryKind(full, out var kind)) return kind;
        if (Directory.Exists(full)) return FileKind.Directory;
        return File.Exists(full) ? FileKind.File : FileKind.Missing;
    }

    /// <summary>The kind in a few plain words, for messages ("a FIFO (named pipe)").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "nothing",
        FileKind.File => "a file",
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a readable file",
    };
}
