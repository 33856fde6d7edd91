using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// One part of a rig as authored: where it hangs (<see cref="ParentId"/>, null for the root), what
/// it draws and its setup pose (position, rotation, scale relative to its parent; colour, alpha,
/// visibility and draw order).
/// </summary>
public sealed class RigPart
{
    public required string Id { get; init; }
    public string? ParentId { get; init; }
    /// <summary>Index of the parent in <see cref="RigDefinition.Parts"/>; -1 for a root part.</summary>
    public int ParentIndex { get; internal set; } = -1;
    public RigShape Shape { get; init; }
    /// <summary>Content-relative picture path for sprite parts ("art/example/head.svg").</summary>
    public string? Sprite { get; init; }
    /// <summary>World size; for sprites, null means the picture's own size at the rig's pixels per unit.</summary>
    public Vector2? Size { get; init; }
    public float CornerRadius { get; init; }
    public Vector2[] Points { get; init; } = [];
    /// <summary>0..1 in the part's box, (0, 0) bottom-left: the point that sits at the part's position.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public Color Color { get; init; } = Color.White;
    public float Alpha { get; init; } = 1f;
    public Vector2 Position { get; init; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
    public int Order { get; init; }
    public bool Visible { get; init; } = true;
}
