using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The helper library's file helper. Its save helper writes one object graph to a file in the
/// persistent data folder (the caller's name + ".gd") and reads it back; it works without the
/// component. A save goes to a temporary file first and replaces the old one in one step, so a
/// failed save never leaves a half-written file behind.
/// </summary>
public sealed partial class FileExtend : Behaviour
{
    public const string Extension = ".gd";
    /// <summary>Where an unreadable save is kept aside before a new one is made.</summary>
    public const string BadSuffix = ".bad";

    public static FileExtend? instance;

    protected override void Awake() => instance = this;

    /// <summary>The persistent data folder joined with the name (a name that would leave the folder is refused).</summary>
    public static string FileNameToPath(string fileName) => Storage.DataPath(fileName);

    /// <summary>Writes <paramref name="data"/> (which must be a <typeparamref name="T"/>) to fileName + ".gd". Failures are only logged.</summary>
    public static void SaveData<T>(string fileName, object? data) where T : class
    {
        try
        {
            if (data is not T graph) throw new InvalidCastException($"the data is a {data?.GetType().Name ?? "null"}, not a {typeof(T).Name}");
            var codec = SaveCodecs.For<T>();
            var path = FileNameToPath(fileName + Extension);
            var existed = File.Exists(path);
            AtomicFile.Write(path, stream => codec(stream, graph));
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

    /// <summary>The graph in fileName + ".gd", or null when the file is missing, unreadable or holds another type.</summary>
    public static T? LoadData<T>(string fileName) where T : class => LoadData<T>(fileName, out _);

    /// <summary>Like <see cref="LoadData{T}(string)"/>, telling a missing file from one that could not be read.</summary>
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
                var data = SaveCodecs.Reader<T>()(stream);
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

    /// <summary>Deletes the file at exactly this text (no folder or ".gd" added), like <see cref="DeleteFile"/>.</summary>
    public static void DeleteData(string fileName) => DeleteFile(fileName);

    /// <summary>The save helper hands its buffers back at once instead of leaving them to a later collection.</summary>
    private static void ReleaseMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>The graphs the save helper knows how to write and read.</summary>
    private static class SaveCodecs
    {
        public static Action<Stream, T> For<T>() where T : class =>
            typeof(T) == typeof(GameData)
                ? (s, g) => GameDataCodec.Write(s, (GameData)(object)g)
                : throw new NotSupportedException($"no save format for {typeof(T).Name}");

        public static Func<Stream, T> Reader<T>() where T : class =>
            typeof(T) == typeof(GameData)
                ? s => (T)(object)GameDataCodec.Read(s)
                : throw new NotSupportedException($"no save format for {typeof(T).Name}");
    }
}
