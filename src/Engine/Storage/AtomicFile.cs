using System.Text;

namespace TinyChoices.Engine;

/// <summary>
/// Writes a file so that a crash or a full disk never leaves it half written: the bytes go to a
/// temporary file in the same folder, are flushed to disk, and the temporary file then replaces
/// the target in one rename. Readers see the old content or the new, never a mix.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the text as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, utf8.GetBytes(text));
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, stream => stream.Write(bytes));
    }

    /// <summary>
    /// Lets <paramref name="write"/> fill the new content. If it throws, the target keeps its old
    /// content, the temporary file is removed and the exception goes on to the caller.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);

        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target) ?? throw new ArgumentException("The path has no folder.", nameof(path));
        Directory.CreateDirectory(folder);

        // Same folder, so the final rename never crosses a volume.
        var temp = Path.Combine(folder, $"{Path.GetFileName(target)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes of <paramref name="path"/> left behind when the
    /// process was killed mid-write, if they were last written before <paramref name="olderThanUtc"/>
    /// (the start of this process: a later one may belong to a write under way, of this game or of
    /// a second copy of it). Only names this class makes are touched. Returns the names deleted;
    /// a file that cannot be deleted is skipped.
    /// </summary>
    public static IReadOnlyList<string> RemoveStaleTemps(string path, DateTime olderThanUtc)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target);
        if (folder is null || !Directory.Exists(folder)) return [];
        var prefix = Path.GetFileName(target) + ".";
        var removed = new List<string>();
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        foreach (var temp in candidates)
        {
            var name = Path.GetFileName(temp);
            if (!IsTempName(name, prefix)) continue;
            try
            {
                if (FileKinds.Of(temp) != FileKind.File || File.GetLastWriteTimeUtc(temp) >= olderThanUtc) continue;
                File.Delete(temp);
                removed.Add(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    private const string TempSuffix = ".tmp";

    // The target's name, a dot, 32 hex digits and ".tmp": what Write names its temporary files.
    private static bool IsTempName(string name, string prefix)
    {
        if (name.Length != prefix.Length + 32 + TempSuffix.Length) return false;
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(TempSuffix, StringComparison.Ordinal)) return false;
        foreach (var c in name.AsSpan(prefix.Length, 32))
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
