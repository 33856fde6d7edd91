using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// A picture to draw: a file under the content folder (SVG or PNG), a rectangle of a
/// <see cref="Texture"/> made at run time (<see cref="Create"/>), or a solid white quad when
/// both <see cref="Path"/> and <see cref="Texture"/> are null. Sizes are in pixels of the
/// picture's own design size; the backend rasterises SVG at the size it is drawn.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string? path, Vector2 pixelSize)
    {
        Name = name;
        Path = path;
        PixelSize = pixelSize;
    }

    public string Name { get; }
    /// <summary>Content-relative path ("art/ui/button.svg"); null for the built-in white quad.</summary>
    public string? Path { get; }
    /// <summary>The picture's native size in pixels.</summary>
    public Vector2 PixelSize { get; }
    /// <summary>Pivot in 0..1 of the picture (0,0 bottom-left), used by world sprites.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }
    /// <summary>How many picture pixels make one world unit.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    /// <summary>The texture of a sprite made at run time; null for content art and the white quad.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The part of <see cref="Texture"/> the sprite shows, in texture pixels from its lower-left corner.</summary>
    public RectF TextureRect { get; init; }

    /// <summary>A sprite over a rectangle of a texture, with its pivot (0..1, (0,0) lower-left) and scale.</summary>
    public static Sprite Create(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentException($"The rectangle {rect} does not lie inside the {texture.Width} × {texture.Height} texture '{texture.Name}'.", nameof(rect));
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be above 0.");
        return new Sprite(texture.Name, null, rect.Size) { Texture = texture, TextureRect = rect, Pivot = pivot, PixelsPerUnit = pixelsPerUnit };
    }

    public static Sprite White { get; } = new("White", null, new Vector2(4, 4));

    public override string ToString() => Path ?? Name;
}
