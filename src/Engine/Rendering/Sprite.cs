using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// A picture to draw: a file under the content folder (SVG or PNG) or a solid white quad when
/// <see cref="Path"/> is null. Sizes are in pixels of the picture's own design size; the backend
/// rasterises SVG at the size it is drawn.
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

    public static Sprite White { get; } = new("White", null, new Vector2(4, 4));

    public override string ToString() => Path ?? Name;
}
