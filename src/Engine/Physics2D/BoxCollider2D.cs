using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>A rectangle of <see cref="Size"/> around the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 size = Vector2.One;

    /// <summary>Local width and height; negative values count as 0.</summary>
    public Vector2 Size { get => size; set => size = new Vector2(NonNegative(value.X), NonNegative(value.Y)); }

    private protected override WorldShape2D BuildShape(Matrix3x2 toWorld, Vector3 lossyScale)
    {
        var h = size / 2;
        return WorldShape2D.Polygon(ToWorld([new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)], toWorld), AnchorOf(toWorld));
    }
}
