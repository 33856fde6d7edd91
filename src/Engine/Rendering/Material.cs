using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// How a mesh renderer paints: a main colour, the offset of its main texture and named float
/// properties (the settings a shader would read). Renderers share a material unless one asks for
/// its own copy (<see cref="MeshRenderer.Material"/>), so changing a shared material changes
/// every renderer that uses it.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats;

    public Material(string name = "Default")
    {
        Name = name;
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
    }

    /// <summary>A copy of <paramref name="source"/>: same colour, offset and properties, its own from now on.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Sprite? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }

    public bool HasProperty(string name) => floats.ContainsKey(name);

    /// <summary>The float property, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        floats[name] = value;
    }

    public override string ToString() => Name;
}
