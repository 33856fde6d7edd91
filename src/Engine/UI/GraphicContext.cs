using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Where and how a graphic is drawn this frame: its rectangle in its own space (pivot origin, y up),
/// the matrix from that space to screen points, and what the canvas groups and masks above it add.
/// </summary>
public readonly record struct GraphicContext(
    Canvas Canvas,
    Matrix3x2 LocalToScreen,
    RectF Rect,
    Vector2 Pivot,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts,
    RectF? Clip)
{
    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);

    /// <summary>For sprite and shape commands: local space y down around <see cref="CommandPivot"/>.</summary>
    public Matrix3x2 CommandTransform => FlipY * LocalToScreen;

    /// <summary>The pivot as draw commands read it (0, 0 is the top-left).</summary>
    public Vector2 CommandPivot => new(Pivot.X, 1 - Pivot.Y);

    /// <summary>For text commands: origin at the rectangle's top-left, y down.</summary>
    public Matrix3x2 TopLeftTransform => FlipY * Matrix3x2.CreateTranslation(Rect.X, Rect.YMax) * LocalToScreen;

    /// <summary>Maps a screen point into the rectangle's space; false when the element is squashed flat.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse)) return false;
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>The bounding box of the rectangle in screen points.</summary>
    public RectF ScreenBounds
    {
        get
        {
            var m = LocalToScreen;
            Span<Vector2> corners = [Rect.Min, new(Rect.X, Rect.YMax), Rect.Max, new(Rect.XMax, Rect.Y)];
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var p = Vector2.Transform(c, m);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return RectF.FromMinMax(min, max);
        }
    }
}
