using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>A circle; its world radius is <see cref="Radius"/> times the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float radius = 0.5f;

    /// <summary>Local radius; negative values count as 0 (a point).</summary>
    public float Radius { get => radius; set => radius = NonNegative(value); }

    private protected override WorldShape2D BuildShape(Matrix3x2 toWorld, Vector3 lossyScale) =>
        WorldShape2D.Circle(AnchorOf(toWorld), radius * RadiusScale(lossyScale));
}
