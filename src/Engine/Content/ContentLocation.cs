namespace TinyChoices.Engine;

/// <summary>
/// One loadable item of the catalogue: the key it is asked for by, where it is (a path under the
/// content folder, or a builder registered in code), its labels and its loader kind.
/// </summary>
public sealed class ContentLocation
{
    internal ContentLocation(string key, string internalId, string? path, Func<object?>? factory, string? kind, string? guid, IReadOnlyList<string> labels)
    {
        PrimaryKey = key;
        InternalId = internalId;
        Path = path;
        Factory = factory;
        Kind = kind;
        Guid = guid;
        Labels = labels;
    }

    /// <summary>The key the item is known by ("levels/story/level_01").</summary>
    public string PrimaryKey { get; }

    /// <summary>Where it comes from: its path relative to the content folder, or "code:" + key for a builder.</summary>
    public string InternalId { get; }

    /// <summary>Relative path under the content folder (forward slashes); null for a builder.</summary>
    public string? Path { get; }

    /// <summary>The loader kind named by the catalogue ("template", "text"…); null to go by the file's extension.</summary>
    public string? Kind { get; }

    /// <summary>A second, stable key (a GUID) when the catalogue gives one.</summary>
    public string? Guid { get; }

    public IReadOnlyList<string> Labels { get; }

    internal Func<object?>? Factory { get; }

    internal string Extension => Path is null ? "" : System.IO.Path.GetExtension(Path).ToLowerInvariant();

    public override string ToString() => $"{PrimaryKey} ({InternalId})";
}
