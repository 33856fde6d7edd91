using System.Numerics;

namespace TinyChoices.Sdk;

/// <summary>
/// A banner's size in density-independent points. The game's 1080-pixel-wide reference screen
/// counts as 360 points across, so one point is <see cref="PixelsPerPoint"/> reference pixels.
/// </summary>
public readonly record struct BannerSize(int Width, int Height)
{
    public const float PixelsPerPoint = 3f;

    /// <summary>320 × 50.</summary>
    public static BannerSize Standard => new(320, 50);
    /// <summary>320 × 90.</summary>
    public static BannerSize Large => new(320, 90);
    /// <summary>300 × 250.</summary>
    public static BannerSize MediumRectangle => new(300, 250);

    /// <summary>The size on the 1080 × 1920 reference screen.</summary>
    public Vector2 ReferencePixels => new(Width * PixelsPerPoint, Height * PixelsPerPoint);

    public override string ToString() => $"{Width}x{Height}";
}
