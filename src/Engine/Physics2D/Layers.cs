namespace TinyChoices.Engine;

/// <summary>
/// The game's table of object layers by name: 32 slots, the index being what
/// <see cref="SceneObject.Layer"/> holds. Built in: "Default" (0), "Ignore Raycast" (2, left out of
/// the default query mask) and "UI" (5). Game layers are registered by name, once, at start-up; the
/// table belongs to the run, like the project settings it stands for, so each run starts with the
/// built-in layers only (code outside every run shares a table of its own).
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>Where <see cref="Register(string)"/> puts layers that ask for no slot.</summary>
    public const int FirstUserLayer = 8;

    private static readonly LayerNames outsideRuns = new();

    private static LayerNames Table => ThisRun.WorldOrNull?.Service<LayerNames>() ?? outsideRuns;

    /// <summary>The layer index of a name, or -1 when no layer has it (names are case-sensitive).</summary>
    public static int NameToLayer(string name)
    {
        var table = Table;
        lock (table) return Array.IndexOf(table.Names, name);
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range one.</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= Count) return "";
        var table = Table;
        lock (table) return table.Names[layer] ?? "";
    }

    /// <summary>Registers a layer in the first free slot from <see cref="FirstUserLayer"/> up; a name already registered keeps its slot.</summary>
    public static int Register(string name)
    {
        CheckName(name);
        var table = Table;
        lock (table)
        {
            var names = table.Names;
            var existing = Array.IndexOf(names, name);
            if (existing >= 0) return existing;
            for (var i = FirstUserLayer; i < Count; i++)
            {
                if (names[i] is not null) continue;
                names[i] = name;
                return i;
            }
        }
        throw new InvalidOperationException($"No free layer is left for '{name}'.");
    }

    /// <summary>Registers a layer in a chosen slot; the slot must be free (or hold this name) and the name unused elsewhere.</summary>
    public static void Register(string name, int layer)
    {
        CheckName(name);
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is 0 to {Count - 1}.");
        var table = Table;
        lock (table)
        {
            var names = table.Names;
            if (names[layer] is { } taken && taken != name)
                throw new InvalidOperationException($"Layer {layer} is already '{taken}'.");
            var existing = Array.IndexOf(names, name);
            if (existing >= 0 && existing != layer)
                throw new InvalidOperationException($"Layer '{name}' is already {existing}.");
            names[layer] = name;
        }
    }

    private static void CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A layer needs a name.", nameof(name));
    }

    /// <summary>One run's layer names, starting with the built-in ones; its lock guards them.</summary>
    private sealed class LayerNames
    {
        public readonly string?[] Names = new string?[Count];

        public LayerNames()
        {
            Names[Default] = "Default";
            Names[IgnoreRaycast] = "Ignore Raycast";
            Names[UI] = "UI";
        }
    }
}
