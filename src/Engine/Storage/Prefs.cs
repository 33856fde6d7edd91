namespace TinyChoices.Engine;

/// <summary>
/// The game's preference store: <c>Prefs.GetInt("BtnSound", 1)</c>, <c>Prefs.SetInt(...)</c>,
/// <c>Prefs.Save()</c>. It forwards to the <see cref="PrefStore"/> of the calling run's
/// <see cref="Storage.DataFolder"/>: each run reads its own, so a new run starts from the file;
/// moving the data folder switches to that folder's store on the next call (changes not saved in the
/// old folder are dropped). Saving when the application quits is the host's job. See
/// <see cref="PrefStore"/> for the rules on kinds and damaged files.
/// </summary>
public static class Prefs
{
    private static readonly OpenStore outsideRuns = new();

    /// <summary>The store of the calling run's data folder, made (and read) on first use.</summary>
    public static PrefStore Store
    {
        get
        {
            var folder = Storage.DataFolder;
            var open = Open;
            lock (open)
            {
                if (open.Store == null || !string.Equals(open.Store.Folder, folder, StringComparison.Ordinal))
                    open.Store = new PrefStore(folder);
                return open.Store;
            }
        }
    }

    /// <summary>
    /// Forgets the calling run's store in memory, unsaved changes included; the next call reads the
    /// file again, as a fresh start of the game would.
    /// </summary>
    public static void Reload()
    {
        var open = Open;
        lock (open) open.Store = null;
    }

    private static OpenStore Open => ThisRun.WorldOrNull?.Service<OpenStore>() ?? outsideRuns;

    /// <summary>The store a run has open (its lock guards the switch to another folder).</summary>
    private sealed class OpenStore
    {
        public PrefStore? Store;
    }

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>True when something is stored under the key; false when nothing is.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes to the data folder. Never throws; false (and a logged error) on failure.</summary>
    public static bool Save() => Store.Save();
}
