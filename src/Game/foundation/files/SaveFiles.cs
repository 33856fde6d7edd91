using System.Diagnostics.CodeAnalysis;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The save half of the file helper (callers reach it through <see cref="FileExtend"/>): it writes
/// one object graph to a file in the persistent data folder (the caller's name + ".gd") and reads
/// it back, in the format of the codec registered for the graph's type in this run; a type with no
/// codec is refused (logged, like any failed save or load). A save goes to a temporary file first
/// and replaces the old one in one step, so a failed save never leaves a half-written file behind.
/// <para>
/// A file that a load found but could not use is held for the rest of the run: no save of this
/// run replaces it, because it may hold progress that a later run can still read (a file another
/// program had locked) or that someone may want back (a damaged one that could not be kept aside).
/// </para>
/// </summary>
public static class SaveFiles
{
    public const string Extension = ".gd";
    /// <summary>Where a damaged save is kept aside before a new one is made (then ".1.bad", ".2.bad" …).</summary>
    public const string BadSuffix = KeptCopies.Suffix;

    /// <summary>How many damaged saves are kept aside at most; the oldest goes first.</summary>
    public const int KeptCopyCount = KeptCopies.Capacity;

    /// <summary>
    /// The pauses between tries of a file that cannot be opened now (a backup or a virus scanner
    /// holds it for a moment): short, as the start-up waits on them, and well under a second in all.
    /// </summary>
    internal static readonly TimeSpan[] RetryPauses = [TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(40), TimeSpan.FromMilliseconds(80)];

    // The codecs, the held files and the way files are opened belong to the run: a new run starts over.
    private sealed class RunState
    {
        public readonly Dictionary<Type, object> codecs = [];
        public readonly Dictionary<string, string> held = new(StringComparer.Ordinal);
        public Func<string, Stream> open = OpenFile;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>
    /// How this run opens a save for reading: the file system, unless a test puts a failing
    /// opener here to stand for a file that another program holds.
    /// </summary>
    internal static Func<string, Stream> Opener
    {
        get => run.Value.open;
        set => run.Value.open = value ?? OpenFile;
    }

    /// <summary>Lets this run's saves of <typeparamref name="T"/> be written and read with <paramref name="codec"/> (replacing an earlier one).</summary>
    public static void RegisterCodec<T>(ISaveCodec<T> codec) where T : class
    {
        ArgumentNullException.ThrowIfNull(codec);
        run.Value.codecs[typeof(T)] = codec;
    }

    /// <summary>The persistent data folder joined with the name (a name that would leave the folder is refused).</summary>
    public static string FileNameToPath(string fileName) => Storage.DataPath(fileName);

    /// <summary>
    /// True when this run will not write fileName + ".gd", with the reason in plain words ("it
    /// could not be opened: access was denied"): a load found it and could not use it, and it was
    /// not kept aside.
    /// </summary>
    public static bool IsHeld(string fileName, [NotNullWhen(true)] out string? reason) =>
        run.Value.held.TryGetValue(fileName, out reason);

    /// <summary>Writes <paramref name="data"/> (which must be a <typeparamref name="T"/>) to fileName + ".gd". Failures are only logged.</summary>
    public static void SaveData<T>(string fileName, object? data) where T : class => SaveData<T>(fileName, data, out _);

    /// <summary>
    /// Writes <paramref name="data"/> (which must be a <typeparamref name="T"/>) to fileName + ".gd";
    /// false, with the reason in plain words, when it was not written (the failure is logged too).
    /// A held file and anything but a file in the save's place are left as they are.
    /// </summary>
    public static bool SaveData<T>(string fileName, object? data, [NotNullWhen(false)] out string? failure) where T : class
    {
        string? path = null;
        try
        {
            if (data is not T graph) throw new InvalidCastException($"the data is a {data?.GetType().Name ?? "null"}, not a {typeof(T).Name}");
            var codec = CodecFor<T>();
            path = FileNameToPath(fileName + Extension);
            if (IsHeld(fileName, out var reason))
            {
                failure = "the save file " + reason + "; it is left as it is";
                Log.Warning("[SaveData] Not written: " + fileName + ": " + failure);
                return false;
            }
            var kind = FileKinds.Of(path);
            if (kind is not (FileKind.File or FileKind.Missing))
            {
                failure = $"{FileKinds.Describe(kind)} has the save file's name";
                Log.Warning("[SaveData] Not written: " + fileName + ": " + failure);
                return false;
            }
            AtomicFile.Write(path, stream => codec.Write(stream, graph));
            Log.Info(kind == FileKind.File
                ? "[SaveData] Done: " + fileName + " " + LocalClock.Now + "\n" + path
                : "[SaveData] Done: " + fileName + "\n" + path);
            failure = null;
            return true;
        }
        catch (Exception e)
        {
            Log.Error("[SaveData] Exception: " + fileName + " " + e.Message);
            failure = path is null ? e.Message : WriteFailure(e, path);
            return false;
        }
        finally
        {
            ReleaseMemory();
        }
    }

    /// <summary>
    /// Reads fileName + ".gd" and says what it found. Anything but a file is refused without
    /// being opened; a file that cannot be opened now is tried a few times more, briefly. A file
    /// found and not loaded is held (see <see cref="IsHeld"/>) until <see cref="KeepAside"/> moves it.
    /// </summary>
    public static T? LoadData<T>(string fileName, out SaveFileStatus status) where T : class
    {
        try
        {
            return Load<T>(fileName, out status);
        }
        finally
        {
            ReleaseMemory();
        }
    }

    private static T? Load<T>(string fileName, out SaveFileStatus status) where T : class
    {
        var state = run.Value;
        string path;
        ISaveCodec<T> codec;
        try
        {
            path = FileNameToPath(fileName + Extension);
            codec = CodecFor<T>();
        }
        catch (Exception e)
        {
            Log.Error("[LoadData]: Exception: " + fileName + " " + e.Message);
            state.held[fileName] = "cannot be read by this run: " + e.Message;
            status = SaveFileStatus.Unavailable;
            return null;
        }

        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
        {
            Log.Warning("[LoadData] Error " + fileName + " NOT found");
            state.held.Remove(fileName);
            status = SaveFileStatus.Missing;
            return null;
        }
        if (kind != FileKind.File)
        {
            // Opening a FIFO for reading would wait for a writer, and a device may never end.
            var what = FileKinds.Describe(kind);
            Log.Error("[LoadData] " + fileName + Extension + " is " + what + ", not a save file; it is left as it is");
            state.held[fileName] = "is " + what + ", not a file";
            status = SaveFileStatus.NotAFile;
            return null;
        }

        Exception? fault = null;
        for (var attempt = 0; attempt <= RetryPauses.Length; attempt++)
        {
            if (attempt > 0) Thread.Sleep(RetryPauses[attempt - 1]);
            Stream file;
            try
            {
                file = state.open(path);
            }
            catch (Exception e)
            {
                fault = e;
                continue;
            }
            using var watched = new ReadFaultStream(file);
            try
            {
                var data = codec.Read(watched);
                Log.Info("[LoadData] Done: " + fileName);
                state.held.Remove(fileName);
                status = SaveFileStatus.Loaded;
                return data;
            }
            catch (Exception) when (watched.Fault is not null)
            {
                fault = watched.Fault;
            }
            catch (Exception e)
            {
                // Only the reader's refusal of the bytes themselves makes a file damaged.
                Log.Error("[LoadData]: Exception: " + fileName + " " + e.Message);
                state.held[fileName] = "is damaged";
                status = SaveFileStatus.Damaged;
                return null;
            }
        }

        var words = PlainWords(fault!);
        Log.Error("[LoadData] " + fileName + Extension + " could not be opened (" + fault!.Message + "); it is left as it is");
        state.held[fileName] = "could not be opened: " + words;
        status = SaveFileStatus.Unavailable;
        return null;
    }

    /// <summary>
    /// Moves a damaged fileName + ".gd" aside (see <see cref="KeptCopies"/>: never over an earlier
    /// copy), so nothing is lost and a new save may take its place. False when there is no file to
    /// move or it could not be moved; then the file stays held, and no save of this run replaces it.
    /// </summary>
    public static bool KeepAside(string fileName)
    {
        var state = run.Value;
        try
        {
            var path = FileNameToPath(fileName + Extension);
            var kind = FileKinds.Of(path);
            if (kind == FileKind.Missing) return false;
            if (kind != FileKind.File) throw new IOException("it is " + FileKinds.Describe(kind) + ", not a file");
            var kept = KeptCopies.Keep(path);
            state.held.Remove(fileName);
            Log.Warning("[LoadData] " + fileName + Extension + " could not be read; kept as " + Path.GetFileName(kept));
            return true;
        }
        catch (Exception e)
        {
            Log.Error("[LoadData] could not keep " + fileName + Extension + " aside: " + e.Message);
            state.held[fileName] = "is damaged and could not be kept aside: " + PlainWords(e);
            return false;
        }
    }

    /// <summary>Deletes the file at the path when it exists. Only files inside the data folder are touched.</summary>
    public static void DeleteFile(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (!SafePath.IsInside(Storage.DataFolder, full) || !File.Exists(full)) return;
            File.Delete(full);
        }
        catch (Exception e)
        {
            Log.Error("[WWWWHeper] + Delete: " + e.Message);
        }
    }

    private static Stream OpenFile(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    private static string PlainWords(Exception e) => e is IOException or UnauthorizedAccessException ? FileFaults.PlainWords(e) : e.Message;

    /// <summary>Why a write failed, in plain words: the folder's state first, as a missing folder or a file in its place explains any fault.</summary>
    private static string WriteFailure(Exception e, string path)
    {
        var folder = Path.GetDirectoryName(path) ?? Storage.DataFolder;
        var folderKind = FileKinds.Of(folder);
        if (folderKind == FileKind.Missing) return "the data folder is missing and could not be made";
        if (folderKind != FileKind.Directory) return $"the data folder is {FileKinds.Describe(folderKind)}, not a folder";
        return PlainWords(e);
    }

    private static ISaveCodec<T> CodecFor<T>() where T : class =>
        run.Value.codecs.TryGetValue(typeof(T), out var codec)
            ? (ISaveCodec<T>)codec
            : throw new NotSupportedException($"no save format for {typeof(T).Name}");

    /// <summary>The save helper hands its buffers back at once instead of leaving them to a later collection.</summary>
    private static void ReleaseMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
