using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The save half of the file helper (callers reach it through <see cref="FileExtend"/>): it writes
/// one object graph to a file in the persistent data folder (the caller's name + ".gd") and reads
/// it back, in the format of the codec registered for the graph's type in this run; a type with no
/// codec is refused (logged, like any failed save or load). A save goes to a temporary file first
/// and replaces the old one in one step, so a failed save never leaves a half-written file behind.
/// </summary>
public static class SaveFiles
{
    public const string Extension = ".gd";
    /// <summary>Where an unreadable save is kept aside before a new one is made.</summary>
    public const string BadSuffix = ".bad";

    // The codecs belong to the run that registered them: a new run registers its own.
    private sealed class Codecs
    {
        public readonly Dictionary<Type, object> byType = [];
    }

    private static readonly PerRun<Codecs> codecs = new();

    /// <summary>Lets this run's saves of <typeparamref name="T"/> be written and read with <paramref name="codec"/> (replacing an earlier one).</summary>
    public static void RegisterCodec<T>(ISaveCodec<T> codec) where T : class
    {
        ArgumentNullException.ThrowIfNull(codec);
        codecs.Value.byType[typeof(T)] = codec;
    }

    /// <summary>The persistent data folder joined with the name (a name that would leave the folder is refused).</summary>
    public static string FileNameToPath(string fileName) => Storage.DataPath(fileName);

    /// <summary>Writes <paramref name="data"/> (which must be a <typeparamref name="T"/>) to fileName + ".gd". Failures are only logged.</summary>
    public static void SaveData<T>(string fileName, object? data) where T : class
    {
        try
        {
            if (data is not T graph) throw new InvalidCastException($"the data is a {data?.GetType().Name ?? "null"}, not a {typeof(T).Name}");
            var codec = CodecFor<T>();
            var path = FileNameToPath(fileName + Extension);
            var existed = File.Exists(path);
            AtomicFile.Write(path, stream => codec.Write(stream, graph));
            Log.Info(existed
                ? "[SaveData] Done: " + fileName + " " + LocalClock.Now + "\n" + path
                : "[SaveData] Done: " + fileName + "\n" + path);
        }
        catch (Exception e)
        {
            Log.Error("[SaveData] Exception: " + fileName + " " + e.Message);
        }
        finally
        {
            ReleaseMemory();
        }
    }

    /// <summary>Like <see cref="FileExtend.LoadData{T}(string)"/>, telling a missing file from one that could not be read.</summary>
    public static T? LoadData<T>(string fileName, out SaveFileStatus status) where T : class
    {
        try
        {
            var path = FileNameToPath(fileName + Extension);
            if (!File.Exists(path))
            {
                Log.Warning("[LoadData] Error " + fileName + " NOT found");
                status = SaveFileStatus.Missing;
                return null;
            }
            using (var stream = File.OpenRead(path))
            {
                var data = CodecFor<T>().Read(stream);
                Log.Info("[LoadData] Done: " + fileName);
                status = SaveFileStatus.Loaded;
                return data;
            }
        }
        catch (Exception e)
        {
            Log.Error("[LoadData]: Exception: " + fileName + " " + e.Message);
            status = SaveFileStatus.Unreadable;
            return null;
        }
        finally
        {
            ReleaseMemory();
        }
    }

    /// <summary>Moves an unreadable fileName + ".gd" aside as fileName + ".gd.bad" (replacing an older one), so nothing is lost.</summary>
    public static bool KeepAside(string fileName)
    {
        try
        {
            var path = FileNameToPath(fileName + Extension);
            if (!File.Exists(path)) return false;
            File.Move(path, path + BadSuffix, overwrite: true);
            Log.Warning("[LoadData] " + fileName + Extension + " could not be read; kept as " + fileName + Extension + BadSuffix);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("[LoadData] could not keep " + fileName + Extension + " aside: " + e.Message);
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

    private static ISaveCodec<T> CodecFor<T>() where T : class =>
        codecs.Value.byType.TryGetValue(typeof(T), out var codec)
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
