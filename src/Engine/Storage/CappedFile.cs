using System.Globalization;
using System.Text;

namespace TinyChoices.Engine;

/// <summary>
/// A file that grows for as long as the game runs (the log, the simulated services' records) is
/// kept to a size: when a line would take it past its cap it becomes "name.1.ext", older ones
/// move up to "name.2.ext" and so on, the oldest beyond the kept count is deleted, and a new file
/// begins. A game stuck in a loop of errors therefore cannot fill the disk.
/// </summary>
public static class CappedFile
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly object gate = new();

    /// <summary>The path of the n-th rotated file: "game.log" gives "game.1.log", "game.2.log"...</summary>
    public static string RotatedPath(string path, int n)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        return Path.Combine(folder, $"{name}.{n.ToString(CultureInfo.InvariantCulture)}{extension}");
    }

    /// <summary>
    /// Moves the live file to its first rotated place (0 kept files: deletes it). False when the
    /// files could not be moved (another program holds one): the live file then grows on.
    /// </summary>
    public static bool Rotate(string path, int keptFiles)
    {
        try
        {
            if (keptFiles == 0)
            {
                File.Delete(path);
                return true;
            }
            File.Delete(RotatedPath(path, keptFiles));
            for (var n = keptFiles - 1; n >= 1; n--)
            {
                var from = RotatedPath(path, n);
                if (File.Exists(from)) File.Move(from, RotatedPath(path, n + 1));
            }
            if (File.Exists(path)) File.Move(path, RotatedPath(path, 1));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Appends one line (a newline is added), rotating first when it would pass <paramref name="maxBytes"/>.</summary>
    /// <exception cref="IOException">The folder or file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written.</exception>
    public static void AppendLine(string path, string line, long maxBytes, int keptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        var bytes = utf8.GetBytes(line + "\n");
        lock (gate)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var info = new FileInfo(path);
            // A line longer than the cap still goes into a file of its own.
            if (info.Exists && info.Length > 0 && info.Length + bytes.Length > maxBytes) Rotate(path, keptFiles);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file.Write(bytes);
        }
    }
}
