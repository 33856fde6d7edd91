namespace TinyChoices.Engine;

/// <summary>
/// Holds the material of a painted surface (a scrolling backdrop, a liquid). Renderers made from
/// one template share its material; <see cref="Material"/> gives this renderer its own copy on
/// first use, so that a change stays on it. The world cameras do not draw it yet: it keeps the
/// state that the game's effects drive (colour, texture offset, shader floats).
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    [SerializeField] private Material sharedMaterial = new();
    // A copy made from a template shares the template's material until it asks for its own.
    [NonSerialized] private bool ownsMaterial;

    /// <summary>The material as it is shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value ?? throw new ArgumentNullException(nameof(value));
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made and put on the renderer on first use.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = new Material(sharedMaterial) { Name = sharedMaterial.Name + " (Instance)" };
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value ?? throw new ArgumentNullException(nameof(value));
            ownsMaterial = true;
        }
    }

    /// <summary>Whether <see cref="SharedMaterial"/> is this renderer's own copy.</summary>
    public bool HasOwnMaterial => ownsMaterial;
}
