using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>A set of layers as bits (bit n for layer n); converts to and from its int value.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Nothing = new(0);
    public static readonly LayerMask Everything = new(-1);

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether the mask holds a layer (layers outside 0..31 are in no mask).</summary>
    public bool Contains(int layer) => Includes(Value, layer);

    public static bool Includes(int mask, int layer) => layer is >= 0 and < Layers.Count && (mask & (1 << layer)) != 0;

    /// <summary>
    /// The mask of the named layers. A name no layer has adds nothing and is logged as a warning,
    /// so a misspelt layer shows up instead of quietly matching nothing.
    /// </summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = Layers.NameToLayer(name);
            if (layer < 0) { Log.Warning($"LayerMask: no layer is named '{name}'."); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }

    public static int NameToLayer(string name) => Layers.NameToLayer(name);
    public static string LayerToName(int layer) => Layers.LayerToName(layer);
}
