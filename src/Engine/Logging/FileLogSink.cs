using System.Globalization;
using System.Text;

namespace TinyChoices.Engine.Logging;

/// <summary>
/// Writes log lines to a file, by default "logs/game.log" in the data folder. When the file would
/// pass <see cref="MaxBytes"/> it is renamed to "game.1.log" (the older ones move up to "game.2.log"
/// and so on, the oldest beyond <see cref="KeptFiles"/> is deleted) and a new one begins. Each line
/// is flushed as it is written, so a crash loses nothing already logged. Safe from any thread, and it
/// never throws into the game: a line that cannot be written is dropped.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "logs/game.log";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private FileStream? stream;
    private long length;
    private bool disposed;

    /// <param name="path">The live log file; its folder is made when needed.</param>
    /// <param name="maxBytes">The size a file may reach before it is rotated.</param>
    /// <param name="keptFiles">How many rotated files are kept beside the live one (0 keeps none).</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
    }

    /// <summary>A sink on "logs/game.log" in the current data folder (not yet added to <see cref="Log"/>).</summary>
    public static FileLogSink InDataFolder(long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles) =>
        new(Storage.DataPath(DefaultFileName), maxBytes, keptFiles);

    public string FilePath { get; }
    public long MaxBytes { get; }
    public int KeptFiles { get; }
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>The path of the n-th rotated file: "game.log" gives "game.1.log", "game.2.log"...</summary>
    public string RotatedPath(int n) => CappedFile.RotatedPath(FilePath, n);

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        lock (gate)
        {
            if (disposed) return;
            try
            {
                var line = entry.Time.ToString("yyyy-MM-dd ", CultureInfo.InvariantCulture) + entry + "\n";
                var bytes = utf8.GetBytes(line);
                var file = Open();
                // A line longer than the limit still goes into a file of its own.
                if (length > 0 && length + bytes.Length > MaxBytes && TryRotate()) file = Open();
                file.Write(bytes);
                file.Flush();
                length += bytes.Length;
            }
            catch (Exception)
            {
                // The disk is full, the folder went away, a context object would not print: drop
                // the line and start from a fresh handle next time. Logging must never break the game.
                Close();
            }
        }
    }

    /// <summary>Closes the file and leaves <see cref="Log"/>.</summary>
    public void Dispose()
    {
        Log.RemoveSink(this);
        Log.RemoveFlowSink(this);
        lock (gate)
        {
            disposed = true;
            Close();
        }
    }

    private FileStream Open()
    {
        if (stream != null) return stream;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Others may read the log while the game runs.
        stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
        return stream;
    }

    /// <summary>False when the files could not be moved (another program holds one): the live file then grows on.</summary>
    private bool TryRotate()
    {
        Close();
        return CappedFile.Rotate(FilePath, KeptFiles);
    }

    private void Close()
    {
        var s = stream;
        stream = null;
        length = 0;
        try { s?.Dispose(); }
        catch (IOException) { }
    }
}
