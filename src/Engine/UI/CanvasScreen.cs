using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// The screen the canvases are drawn on, per world. The desktop window is letterboxed to the
/// reference aspect and the backend maps its pixels to the 1080 × 1920 reference, so by default the
/// screen is exactly the reference and a canvas's scale factor is 1: canvas units, screen points and
/// draw-command pixels are the same numbers. A backend that does not letterbox sets
/// <see cref="Size"/> to its real size and the canvases scale (match width or height).
/// <para>Screen points: origin top-left, y down (draw commands, the pointer). UI world space: the
/// same pixels with the origin bottom-left, y up (the transforms of UI elements).</para>
/// </summary>
public sealed class CanvasScreen
{
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    private Vector2 size = ReferenceSize;

    /// <summary>Screen size in pixels.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = value.X > 0 && value.Y > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The screen needs a positive size.");
    }

    /// <summary>The part of the screen free of notches and rounded corners (screen points); the window has none.</summary>
    public RectF? SafeArea { get; set; }

    public RectF SafeRect => SafeArea ?? new RectF(0, 0, size.X, size.Y);

    /// <summary>The calling run's screen.</summary>
    public static CanvasScreen Current => ThisRun.Service<CanvasScreen>();

    /// <summary>The screen of a world; an element with no world (a template made by a tool) sees the reference screen.</summary>
    internal static CanvasScreen? Of(World? world) => world?.Service<CanvasScreen>();

    private static float HeightOf(CanvasScreen? screen) => screen?.size.Y ?? ReferenceSize.Y;

    /// <summary>Screen point (top-left, y down) to UI world (bottom-left, y up), on the calling run's screen.</summary>
    public static Vector3 ScreenToWorld(Vector2 screenPoint) => ScreenToWorld(Of(ThisRun.WorldOrNull), screenPoint);

    /// <summary>UI world (bottom-left, y up) to screen point (top-left, y down), on the calling run's screen.</summary>
    public static Vector2 WorldToScreen(Vector3 world) => WorldToScreen(Of(ThisRun.WorldOrNull), world);

    /// <summary>The matrix from UI world to screen points of the calling run's screen.</summary>
    public static Matrix3x2 WorldToScreenMatrix => WorldToScreenMatrixOf(Of(ThisRun.WorldOrNull));

    internal static Vector3 ScreenToWorld(CanvasScreen? screen, Vector2 screenPoint) => new(screenPoint.X, HeightOf(screen) - screenPoint.Y, 0);

    internal static Vector2 WorldToScreen(CanvasScreen? screen, Vector3 world) => new(world.X, HeightOf(screen) - world.Y);

    internal static Matrix3x2 WorldToScreenMatrixOf(CanvasScreen? screen) => Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, HeightOf(screen));
}
