using System.Text.Json;
using System.Text.Json.Serialization;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// The preferences of one data folder: int, float and string values by key, kept in memory and
/// written to a JSON file by <see cref="Save"/>. The file is read on first use. A file that cannot
/// be understood is moved aside (name + ".bad") and the store starts empty, with a warning, so a
/// damaged file never stops the game and is still there to look at.
/// </summary>
/// <remarks>
/// Every key holds one kind of value. A read of another kind returns the default: <c>GetInt</c> of a
/// key stored by <c>SetFloat</c> or <c>SetString</c> gives the default, and so on for each kind.
/// Setting a key of another kind replaces its value and kind. Keys are compared ordinally.
/// Meant for the main thread; a lock keeps a stray call from another thread from tearing the state.
/// </remarks>
public sealed class PrefStore
{
    public const string DefaultFileName = "prefs.json";

    private static readonly JsonSerializerOptions json = new()
    {
        WriteIndented = true,
        // NaN and the infinities have no JSON number form; written as "NaN"/"Infinity" they survive a save.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly object gate = new();
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private bool loaded;
    private bool dirty;

    /// <summary>A store for the file <paramref name="fileName"/> inside <paramref name="folder"/>.</summary>
    public PrefStore(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        FilePath = SafePath.Combine(Folder, fileName);
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Where an unreadable file is kept aside.</summary>
    public string BadFilePath => FilePath + ".bad";

    /// <summary>True while some change has not been saved.</summary>
    public bool HasUnsavedChanges { get { lock (gate) return dirty; } }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return Find(key) is { Kind: PrefKind.Int } v ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return Find(key) is { Kind: PrefKind.Float } v ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return Find(key) is { Kind: PrefKind.String } v ? v.String! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new PrefValue(PrefKind.String, 0, 0f, value));
    }

    /// <summary>True when the key holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        lock (gate) return Find(key) != null;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            if (values.Remove(key)) dirty = true;
        }
    }

    /// <summary>Forgets every key. Like every change, it reaches the file at the next <see cref="Save"/>.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            EnsureLoaded();
            values.Clear();
            dirty = true;
        }
    }

    /// <summary>
    /// Writes the values to the file if anything changed since the last save. Never throws: a
    /// failure is logged and the changes stay pending, so a later save can try again.
    /// </summary>
    /// <returns>True when the file now holds the values.</returns>
    public bool Save()
    {
        lock (gate)
        {
            if (!dirty) return true;
            try
            {
                var text = JsonSerializer.Serialize(ToFile(), json);
                AtomicFile.WriteAllText(FilePath, text);
                dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error($"Preferences could not be saved to {Path.GetFileName(FilePath)}: {e.Message}");
                return false;
            }
        }
    }

    private PrefValue? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return values.TryGetValue(key, out var v) ? v : null;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
            dirty = true;
        }
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        string text;
        try
        {
            var kind = FileKinds.Of(FilePath);
            if (kind == FileKind.Missing) return;
            if (kind != FileKind.File)
            {
                // Never opened: reading a FIFO would wait for a writer, and the start-up with it.
                Log.Warning($"Preferences file {Path.GetFileName(FilePath)} is {FileKinds.Describe(kind)}, not a file; starting with no preferences.");
                return;
            }
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not corrupt: the file may be fine once the other program lets go of it.
            Log.Warning($"Preferences file {Path.GetFileName(FilePath)} could not be opened ({e.Message}); starting with no preferences.");
            return;
        }

        try
        {
            FromFile(JsonSerializer.Deserialize<PrefsFile>(text, json));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or NotSupportedException)
        {
            values.Clear();
            KeepAside(e.Message);
        }
    }

    private void KeepAside(string reason)
    {
        var file = Path.GetFileName(FilePath);
        try
        {
            File.Move(FilePath, BadFilePath, overwrite: true);
            Log.Warning($"Preferences file {file} is damaged ({reason}); kept aside as {Path.GetFileName(BadFilePath)}, starting with no preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {file} is damaged ({reason}) and could not be kept aside ({e.Message}); starting with no preferences.");
        }
    }

    private PrefsFile ToFile()
    {
        var file = new PrefsFile();
        foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (v.Kind)
            {
                case PrefKind.Int: file.Ints[key] = v.Int; break;
                case PrefKind.Float: file.Floats[key] = v.Float; break;
                default: file.Strings[key] = v.String!; break;
            }
        }
        return file;
    }

    private void FromFile(PrefsFile? file)
    {
        if (file == null) throw new InvalidDataException("the file holds no preferences object");
        if (file.Ints == null || file.Floats == null || file.Strings == null) throw new InvalidDataException("a section is null");
        // A key in two sections cannot come from Save; the last section read wins.
        foreach (var (key, v) in file.Ints) values[key] = new PrefValue(PrefKind.Int, v, 0f, null);
        foreach (var (key, v) in file.Floats) values[key] = new PrefValue(PrefKind.Float, 0, v, null);
        foreach (var (key, v) in file.Strings)
        {
            if (v == null) throw new InvalidDataException($"the string \"{key}\" is null");
            values[key] = new PrefValue(PrefKind.String, 0, 0f, v);
        }
    }

    private enum PrefKind { Int, Float, String }

    private readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String);

    /// <summary>The file's shape: one section per kind, so a float 1 does not come back as an int.</summary>
    private sealed class PrefsFile
    {
        [JsonPropertyName("int")]
        public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);

        [JsonPropertyName("float")]
        public Dictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

        [JsonPropertyName("string")]
        public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
    }
}
