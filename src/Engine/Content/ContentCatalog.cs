namespace TinyChoices.Engine;

/// <summary>
/// The catalogue of loadable content: keys (and labels, and optional GUIDs) to locations. It is
/// read from "catalog.json" at the top of the content folder and can be added to in code:
/// <code>
/// { "entries": [
///   { "key": "levels/story/level_01", "path": "levels/story/level_01.json",
///     "type": "template", "labels": ["story"], "guid": "0f8e…" } ] }
/// </code>
/// "path" is relative to the content folder and may not leave it; "type" names a loader kind
/// (optional: the file's extension decides without it); "labels" and "guid" are optional.
/// </summary>
public sealed class ContentCatalog
{
    public const string FileName = "catalog.json";

    private readonly List<ContentLocation> locations = [];
    private readonly Dictionary<string, List<ContentLocation>> byName = new(StringComparer.Ordinal);

    /// <summary>Every location, in the order it was added.</summary>
    public IReadOnlyList<ContentLocation> Locations => locations;

    /// <summary>Every name something can be located by: primary keys, GUIDs and labels.</summary>
    public IEnumerable<string> Keys => byName.Keys;

    public int Count => locations.Count;

    /// <summary>The locations read from the file (the rest were added in code and survive a reload).</summary>
    internal HashSet<ContentLocation> FromFile { get; set; } = [];

    /// <summary>
    /// The locations a name stands for: the item with that primary key or GUID, or every item
    /// carrying that label (in catalogue order). False when the name is unknown.
    /// </summary>
    public bool Locate(string keyOrLabel, out IReadOnlyList<ContentLocation> found)
    {
        if (keyOrLabel is not null && byName.TryGetValue(keyOrLabel, out var list) && list.Count > 0)
        {
            found = list;
            return true;
        }
        found = [];
        return false;
    }

    /// <summary>The one item to load for a name: its own key first, then its GUID, then the first of a label.</summary>
    public ContentLocation? Find(string keyOrLabel)
    {
        if (!Locate(keyOrLabel, out var list)) return null;
        return list.FirstOrDefault(l => l.PrimaryKey == keyOrLabel)
            ?? list.FirstOrDefault(l => l.Guid == keyOrLabel)
            ?? list[0];
    }

    /// <summary>Adds a file under the content folder. A key added again replaces its earlier entry.</summary>
    public ContentLocation Add(string key, string path, IEnumerable<string>? labels = null, string? kind = null, string? guid = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        var refusal = SafePath.WhyUnsafe(path);
        if (refusal is not null) throw new ArgumentException($"Content '{key}' cannot point at {refusal}.", nameof(path));
        var normal = path.Replace('\\', '/');
        return Insert(new ContentLocation(key, normal, normal, null, Blank(kind), Blank(guid), CleanLabels(labels)));
    }

    /// <summary>
    /// Adds an item made in code (a template built by a C# builder). The builder runs on each
    /// first load; what it returns is owned by the content system and released with the last handle.
    /// </summary>
    public ContentLocation AddBuilder(string key, Func<object?> build, IEnumerable<string>? labels = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(build);
        return Insert(new ContentLocation(key, "code:" + key, null, build, null, null, CleanLabels(labels)));
    }

    public bool Remove(string key)
    {
        var existing = locations.FirstOrDefault(l => l.PrimaryKey == key);
        if (existing is null) return false;
        locations.Remove(existing);
        Reindex();
        return true;
    }

    /// <summary>Reads a catalogue text; any bad entry fails the whole text with its index and reason.</summary>
    public static ContentCatalog Parse(string json, string source = FileName)
    {
        CatalogFile file;
        try { file = JsonMapper.FromJson<CatalogFile>(json) ?? new CatalogFile(); }
        catch (JsonMapperException e) { throw new ContentCatalogException($"{source} is not a catalogue: {e.Message}", e); }

        var catalog = new ContentCatalog();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var entries = file.entries ?? [];
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i] ?? throw new ContentCatalogException($"{source} entry {i} is null.");
            if (string.IsNullOrWhiteSpace(e.key)) throw new ContentCatalogException($"{source} entry {i} has no \"key\".");
            if (!seen.Add(e.key)) throw new ContentCatalogException($"{source} entry {i}: the key '{e.key}' is used twice.");
            var refusal = SafePath.WhyUnsafe(e.path);
            if (refusal is not null) throw new ContentCatalogException($"{source} entry {i} ('{e.key}'): \"path\" is refused: {refusal}.");
            if (e.labels is not null && e.labels.Any(string.IsNullOrWhiteSpace))
                throw new ContentCatalogException($"{source} entry {i} ('{e.key}') has an empty label.");
            catalog.Add(e.key, e.path!, e.labels, e.type, e.guid);
        }
        return catalog;
    }

    public static ContentCatalog ReadFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentCatalogException($"The catalogue '{System.IO.Path.GetFileName(path)}' cannot be read: {e.Message}", e);
        }
        return Parse(text, System.IO.Path.GetFileName(path));
    }

    internal ContentLocation Insert(ContentLocation location)
    {
        var index = locations.FindIndex(l => l.PrimaryKey == location.PrimaryKey);
        if (index >= 0) locations[index] = location;
        else locations.Add(location);
        Reindex();
        return location;
    }

    private void Reindex()
    {
        byName.Clear();
        foreach (var l in locations)
        {
            Index(l.PrimaryKey, l);
            if (l.Guid is { } g) Index(g, l);
            foreach (var label in l.Labels) Index(label, l);
        }
    }

    private void Index(string name, ContentLocation location)
    {
        if (!byName.TryGetValue(name, out var list)) byName[name] = list = [];
        if (!list.Contains(location)) list.Add(location);
    }

    private static string[] CleanLabels(IEnumerable<string>? labels) =>
        labels?.Where(l => !string.IsNullOrWhiteSpace(l)).Select(l => l.Trim()).Distinct(StringComparer.Ordinal).ToArray() ?? [];

    private static string? Blank(string? s) => string.IsNullOrWhiteSpace(s) ? null : s.Trim();

    // The file's shape, read by the field mapper.
    internal sealed class CatalogFile
    {
        public List<EntryFile?>? entries = null;
    }

    internal sealed class EntryFile
    {
        public string? key = null;
        public string? path = null;
        public string? type = null;
        public string? guid = null;
        public List<string>? labels = null;
    }
}
