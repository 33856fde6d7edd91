using System.Numerics;

namespace TinyChoices.Engine.Raylib;

/// <summary>
/// Fits the 1080 × 1920 canvas into a window of any size, keeping its aspect: uniform scale,
/// centred, bars on the long side. Maps pointer positions back to canvas pixels.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight);
        if (scale <= 0 || float.IsNaN(scale)) scale = 1e-3f;
        var offset = new Vector2((windowWidth - CanvasWidth * scale) / 2f, (windowHeight - CanvasHeight * scale) / 2f);
        return new Letterbox(scale, offset);
    }

    public Vector2 WindowToCanvas(Vector2 window) => (window - Offset) / Scale;
    public Vector2 CanvasToWindow(Vector2 canvas) => canvas * Scale + Offset;

    /// <summary>The canvas-to-window transform, for the renderer.</summary>
    public Matrix3x2 Matrix => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);
}
