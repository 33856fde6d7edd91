namespace TinyChoices.Engine;

/// <summary>
/// The loaders of a world: text, bytes, text assets, sounds (WAV, Ogg Vorbis) as audio clips and
/// raster pictures as textures built in, JSON files read into any data type through
/// <see cref="JsonMapper"/>, and whatever the game and the backend add (level templates) with
/// <see cref="Content.RegisterLoader{T}"/>.
/// <para>Which loader reads a file for a requested type: the catalogue's loader kind when it yields
/// that type; else the latest loader registered for exactly that type (then for a derived one)
/// that accepts the extension; else, for a ".json" file, the JSON mapper. An untyped request
/// (<c>object</c>) takes the latest loader that lists the extension, else a text asset for text
/// files and bytes for the rest.</para>
/// </summary>
internal sealed class ContentLoaders
{
    private static readonly string[] textExtensions = [".txt", ".json", ".csv", ".md", ".xml", ".svg", ".yaml", ".yml"];

    private readonly List<ContentLoader> loaders = [];
    private readonly Dictionary<Type, ContentLoader> jsonLoaders = [];

    public ContentLoaders()
    {
        Register("bytes", typeof(byte[]), [], File.ReadAllBytes);
        Register("text", typeof(string), [], static path => TextAsset.Decode(File.ReadAllBytes(path)));
        Register("textasset", typeof(TextAsset), [], static path => new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path)));
        Register("audioclip", typeof(AudioClip), [".wav", ".ogg"], static path => AudioClip.FromFile(path));
        Register("texture", typeof(Texture), [".png", ".jpg", ".jpeg", ".gif", ".bmp"], static path => Texture.FromFile(path));
    }

    public void Register(string kind, Type outputType, IEnumerable<string> extensions, Func<string, object?> load)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        ArgumentNullException.ThrowIfNull(load);
        var normal = extensions
            .Where(e => !string.IsNullOrWhiteSpace(e))
            .Select(e => (e.StartsWith('.') ? e : "." + e).ToLowerInvariant())
            .Distinct()
            .ToArray();
        loaders.Add(new ContentLoader(kind.Trim(), outputType, normal, load));
    }

    /// <summary>The loader for a file and a requested type, or null with the reason.</summary>
    public ContentLoader? Resolve(Type wanted, string extension, string? kind, out string? reason)
    {
        reason = null;
        if (kind is not null)
        {
            var named = Latest(l => string.Equals(l.Kind, kind, StringComparison.OrdinalIgnoreCase));
            if (named is null && wanted == typeof(object))
            {
                reason = $"no loader of kind '{kind}' is registered";
                return null;
            }
            if (named is not null && named.Yields(wanted)) return named;
        }

        if (wanted == typeof(object))
        {
            return Latest(l => l.Lists(extension))
                ?? Latest(l => l.OutputType == (textExtensions.Contains(extension) ? typeof(TextAsset) : typeof(byte[])));
        }

        var found = Latest(l => l.OutputType == wanted && l.Accepts(extension))
            ?? Latest(l => wanted.IsAssignableFrom(l.OutputType) && l.Accepts(extension));
        if (found is not null) return found;

        // Scene objects and components are built by their own loaders, never mapped from JSON.
        if (extension == ".json" && !wanted.IsAbstract && !wanted.IsInterface && !typeof(EngineObject).IsAssignableFrom(wanted))
            return JsonLoader(wanted);

        reason = kind is not null && Latest(l => string.Equals(l.Kind, kind, StringComparison.OrdinalIgnoreCase)) is null
            ? $"no loader of kind '{kind}' is registered"
            : $"no loader reads '{extension}' files as {wanted.Name}";
        return null;
    }

    private ContentLoader JsonLoader(Type type)
    {
        if (jsonLoaders.TryGetValue(type, out var loader)) return loader;
        loader = new ContentLoader("json", type, [".json"], path => JsonMapper.FromJson(TextAsset.Decode(File.ReadAllBytes(path)), type));
        jsonLoaders[type] = loader;
        return loader;
    }

    private ContentLoader? Latest(Func<ContentLoader, bool> match)
    {
        for (var i = loaders.Count - 1; i >= 0; i--)
            if (match(loaders[i])) return loaders[i];
        return null;
    }
}
