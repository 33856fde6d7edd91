namespace TinyChoices.Engine;

/// <summary>
/// The game's table of object layers by name: 32 slots, the index being what
/// <see cref="SceneObject.Layer"/> holds. Built in: "Default" (0), "Ignore Raycast" (2, left out of
/// the default query mask) and "UI" (5). Game layers are registered by name, once, at start-up; the
/// table is shared by the whole run, like the project settings it stands for.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>Where <see cref="Register(string)"/> puts layers that ask for no slot.</summary>
    public const int FirstUserLayer = 8;

    private static readonly string?[] names = new string?[Count];
    private static readonly object gate = new();

    static Layers() => ResetToDefaults();

    /// <summary>The layer index of a name, or -1 when no layer has it (names are case-sensitive).</summary>
    public static int NameToLayer(string name)
    {
        lock (gate) return Array.IndexOf(names, name);
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range one.</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= Count) return "";
        lock (gate) return names[layer] ?? "";
    }

    /// <summary>Registers a layer in the first free slot from <see cref="FirstUserLayer"/> up; a name already registered keeps its slot.</summary>
    public static int Register(string name)
    {
        CheckName(name);
        lock (gate)
        {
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
        lock (gate)
        {
            if (names[layer] is { } taken && taken != name)
                throw new InvalidOperationException($"Layer {layer} is already '{taken}'.");
            var existing = Array.IndexOf(names, name);
            if (existing >= 0 && existing != layer)
                throw new InvalidOperationException($"Layer '{name}' is already {existing}.");
            names[layer] = name;
        }
    }

    /// <summary>Back to the built-in layers only (for tests).</summary>
    internal static void ResetToDefaults()
    {
        lock (gate)
        {
            Array.Clear(names);
            names[Default] = "Default";
            names[IgnoreRaycast] = "Ignore Raycast";
            names[UI] = "UI";
        }
    }

    private static void CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A layer needs a name.", nameof(name));
    }
}
