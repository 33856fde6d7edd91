namespace TinyChoices.Engine;

/// <summary>
/// Writes the body to a file. The bytes go to a temporary file beside the target ("." + name +
/// random + ".part"), which is moved over the target in one step when the request succeeds and
/// deleted when it fails, times out or is aborted: the target is never left half written, and an
/// error page never lands where a later run would take it for the file.
/// <para>The target must lie inside the data folder (<see cref="FileRoots.DataFolder"/>).</para>
/// </summary>
public sealed class DownloadHandlerFile : DownloadHandler
{
    private FileStream? stream;

    public DownloadHandlerFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var full = System.IO.Path.GetFullPath(path);
        var data = FileRoots.Current.DataFolder;
        if (!SafePath.IsInside(data, full) || full == System.IO.Path.TrimEndingDirectorySeparator(data))
            throw new ArgumentException($"Downloads are written only inside the data folder; '{System.IO.Path.GetFileName(path)}' is outside it.", nameof(path));
        Path = full;
        TempPath = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(full)!, $".{System.IO.Path.GetFileName(full)}.{Guid.NewGuid():N}.part");
    }

    /// <summary>Full path of the target file.</summary>
    public string Path { get; }

    internal string TempPath { get; }

    private protected override void OnBegin(long? length)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
    }

    private protected override void OnReceive(ReadOnlySpan<byte> data)
    {
        if (stream is null) OnBegin(null);
        stream!.Write(data);
    }

    private protected override string? OnCommit()
    {
        if (stream is null) OnBegin(0);
        stream!.Flush(flushToDisk: true);
        stream.Dispose();
        stream = null;
        try
        {
            File.Move(TempPath, Path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The download could not be moved into place: {e.Message}";
        }
    }

    private protected override void OnFail()
    {
        stream?.Dispose();
        stream = null;
        if (File.Exists(TempPath)) File.Delete(TempPath);
    }
}
