using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// The transform of a UI element: anchors and pivot relative to the parent's rectangle, an
/// anchored position and a size delta. Layout maths belong with the canvas.
/// </summary>
public class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform r)
        {
            AnchorMin = r.AnchorMin;
            AnchorMax = r.AnchorMax;
            Pivot = r.Pivot;
            AnchoredPosition = r.AnchoredPosition;
            SizeDelta = r.SizeDelta;
        }
    }
}
