using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Scrolls the main texture of its object's shared material with game time (every renderer that
/// shares the material scrolls), and puts the material's own offset back when disabled.
/// </summary>
public sealed class BackgroundLoop : Behaviour
{
    /// <summary>Texture-offset units per second of game time.</summary>
    public float scrollXSpeed;
    public float scrollYSpeed = 0.1f;
    [NonSerialized] public MeshRenderer? meshRenderer;
    /// <summary>The material's offset when the component was created.</summary>
    [NonSerialized] public Vector2 organicOffset;
    [NonSerialized] public Vector2 offset;

    /// <summary>The offset applied last; a change smaller than 1e-5 is not applied.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if ((value - offset).LengthSquared() < 1e-10f) return;
            offset = value;
            if (meshRenderer is not null) meshRenderer.SharedMaterial.MainTextureOffset = value;
        }
    }

    protected override void Awake()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer is not null) organicOffset = meshRenderer.SharedMaterial.MainTextureOffset;
    }

    protected override void Update()
    {
        if (scrollXSpeed <= 0f && scrollYSpeed <= 0f) return;
        var time = GameTime.Time;
        Offset = new Vector2(time * scrollXSpeed, time * scrollYSpeed);
    }

    protected override void OnDisable()
    {
        if (meshRenderer is not null) meshRenderer.SharedMaterial.MainTextureOffset = organicOffset;
    }
}
