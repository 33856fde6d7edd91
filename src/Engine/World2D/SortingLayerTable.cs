using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// The world's sorting layers by name, in draw order. "Default" is always 0; layers registered
/// after it get 1, 2…, layers defined before it get −1, −2… A name nobody registered is appended
/// on first use with a warning, so a typo shows in the log instead of silently drawing in the wrong place.
/// </summary>
public sealed class SortingLayerTable
{
    public const string DefaultLayer = "Default";

    private readonly List<string> names = [DefaultLayer];
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal) { [DefaultLayer] = 0 };
    private int defaultPosition;

    /// <summary>Layer names from the back to the front.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer in front of every known one; a known name keeps its place.</summary>
    public int Register(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (index.TryGetValue(name, out var known)) return known;
        names.Add(name);
        Reindex();
        return index[name];
    }

    /// <summary>Replaces the table with these names from back to front ("Default" is added first when missing).</summary>
    public void Define(params string[] namesBackToFront)
    {
        var list = namesBackToFront.Where(n => !string.IsNullOrEmpty(n)).Distinct(StringComparer.Ordinal).ToList();
        if (!list.Contains(DefaultLayer)) list.Insert(0, DefaultLayer);
        names.Clear();
        names.AddRange(list);
        Reindex();
    }

    /// <summary>The layer's place in the draw order (Default 0, back layers negative).</summary>
    public int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        if (index.TryGetValue(name, out var i)) return i;
        Log.Warning($"Sorting layer '{name}' was never registered; it now draws in front of every other layer.");
        return Register(name);
    }

    public bool Contains(string name) => index.ContainsKey(name);

    private void Reindex()
    {
        defaultPosition = names.IndexOf(DefaultLayer);
        index.Clear();
        for (var i = 0; i < names.Count; i++) index[names[i]] = i - defaultPosition;
    }
}
