using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>The two axes of a UI rectangle.</summary>
public enum RectAxis { Horizontal = 0, Vertical = 1 }

/// <summary>
/// The transform of a UI element: a rectangle placed inside its parent's rectangle.
/// <para>Layout space is y-up (like the rest of the transforms): anchors, pivot and positions use
/// (0, 0) for the bottom-left and (1, 1) for the top-right. The anchors are two points in the parent
/// rectangle, as fractions of its size; <see cref="SizeDelta"/> is how much larger than the anchor
/// box the rectangle is; <see cref="AnchoredPosition"/> is the offset of the pivot from the point
/// between the anchors that the pivot selects. So with both anchors at the centre of a 1080-wide
/// canvas, a 200-wide panel with pivot x 0.5 at anchored x 640 has its left edge on the canvas's right
/// edge (540 + 640 - 100 = 1080): just off screen.</para>
/// <para><see cref="Transform.LocalPosition"/> of a rect transform is derived: the pivot relative to the
/// parent's pivot. Setting it moves <see cref="AnchoredPosition"/>. The rectangle of a root canvas is
/// driven by the canvas (screen size, scale factor).</para>
/// <para>A UI element's world space is screen pixels with the origin at the bottom-left, y up;
/// <see cref="CanvasScreen"/> converts to screen points (top-left, y down) that draw commands and
/// the pointer use.</para>
/// </summary>
public class RectTransform : Transform
{
    private float localZ;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The lower-left corner relative to the lower-left anchor (the other edges stay put when set).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor (the other edges stay put when set).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The rectangle in its own local space: the pivot is the origin, y up.</summary>
    public RectF Rect => RectAround(Size, Pivot);

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => DrivingCanvas is { } canvas ? canvas.Size : SizeIn(ParentRect?.Size);

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The pivot relative to the parent's pivot, in the parent's local space (z kept separately).</summary>
    public override Vector3 LocalPosition
    {
        get => new(PivotInParent(), localZ);
        set
        {
            AnchoredPosition += new Vector2(value.X, value.Y) - PivotInParent();
            localZ = value.Z;
            MarkDirty();
        }
    }

    /// <summary>The canvas this element belongs to (the nearest one above it, or its own).</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Sets the width or height, keeping the anchors (and so the anchored position) as they are.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var delta = SizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - parentSize.X * (AnchorMax.X - AnchorMin.X);
        else delta.Y = size - parentSize.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = delta;
    }

    public void SetSize(Vector2 size)
    {
        SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    /// <summary>Stretches over the whole parent rectangle (anchors 0..1, no offsets).</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetLocalCorners()
    {
        var r = Rect;
        return [new(r.X, r.Y, 0), new(r.X, r.YMax, 0), new(r.XMax, r.YMax, 0), new(r.XMax, r.Y, 0)];
    }

    /// <summary>Corners in world space (UI world: pixels, y up): bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = GetLocalCorners();
        for (var i = 0; i < corners.Length; i++) corners[i] = TransformPoint(corners[i]);
        return corners;
    }

    /// <summary>The bounding box of the rectangle in screen points (top-left origin, y down).</summary>
    public RectF ScreenRect
    {
        get
        {
            var corners = GetWorldCorners();
            var screen = Screen;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var s = CanvasScreen.WorldToScreen(screen, c);
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>Maps a screen point (top-left origin, y down) into this rectangle's local space (pivot origin, y up).</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(LocalToWorld, out var inverse)) return false;
        var world = CanvasScreen.ScreenToWorld(Screen, screenPoint);
        local = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return true;
    }

    /// <summary>Maps a point of this rectangle's local space to a screen point (top-left origin, y down).</summary>
    public Vector2 LocalToScreenPoint(Vector2 local) => CanvasScreen.WorldToScreen(Screen, TransformPoint(new Vector3(local, 0)));

    private CanvasScreen? Screen => CanvasScreen.Of(HomeWorld);

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    // ---- layout maths -----------------------------------------------------------------------

    /// <summary>A rectangle of a size around a pivot: the pivot is the origin.</summary>
    public static RectF RectAround(Vector2 size, Vector2 pivot) => new(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);

    /// <summary>The size this rectangle has inside a parent of that size (no parent rectangle: the size delta).</summary>
    internal Vector2 SizeIn(Vector2? parentSize) =>
        parentSize is { } p ? (AnchorMax - AnchorMin) * p + SizeDelta : SizeDelta;

    /// <summary>Where the pivot sits inside a parent rectangle given in the parent's local space.</summary>
    internal Vector2 PivotIn(RectF? parentRect)
    {
        if (parentRect is not { } p) return AnchoredPosition;
        var anchorPoint = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        return p.Min + p.Size * anchorPoint + AnchoredPosition;
    }

    private Vector2 PivotInParent() =>
        DrivingCanvas is { } canvas ? canvas.ScreenSize * Pivot : PivotIn(ParentRect);

    private RectF? ParentRect => Parent is RectTransform parent ? parent.Rect : null;

    /// <summary>A root canvas on this object sets the rectangle (screen size over scale factor).</summary>
    internal Canvas? DrivingCanvas => SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true } c ? c : null;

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
            localZ = r.localZ;
        }
        else
        {
            // A plain transform turning into a rect keeps where it was.
            localZ = other.LocalPosition.Z;
            AnchoredPosition = new Vector2(other.LocalPosition.X, other.LocalPosition.Y);
        }
    }
}
