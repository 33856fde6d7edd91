using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// A scroll view: dragging (or the wheel) moves <see cref="Content"/> inside <see cref="Viewport"/>
/// (this element when not set) along the enabled axes. Released, the content keeps its speed and
/// slows down (inertia); at an edge it springs back (elastic) or stops (clamped). It runs on
/// unscaled time, so it scrolls while the game is paused. The content should be a direct child of
/// the viewport. <see cref="NormalizedPosition"/> is 0..1 per axis (x 0 left, y 0 bottom).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [SerializeField] private RectTransform? content;
    [SerializeField] private RectTransform? viewport;
    [SerializeField] private bool horizontal = true;
    [SerializeField] private bool vertical = true;
    [SerializeField] private ScrollMovement movementType = ScrollMovement.Elastic;
    [SerializeField] private float elasticity = 0.1f;
    [SerializeField] private bool inertia = true;
    [SerializeField] private float decelerationRate = 0.135f;
    [SerializeField] private float scrollSensitivity = 50f;
    [SerializeField] private UiEvent<Vector2> onValueChanged = new();

    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 velocity;
    private bool havePrevious;

    public RectTransform? Content { get => content; set => content = value; }
    public RectTransform? Viewport { get => viewport; set => viewport = value; }
    public bool Horizontal { get => horizontal; set => horizontal = value; }
    public bool Vertical { get => vertical; set => vertical = value; }
    public ScrollMovement MovementType { get => movementType; set => movementType = value; }
    /// <summary>Seconds (roughly) an elastic edge takes to spring back.</summary>
    public float Elasticity { get => elasticity; set => elasticity = System.Math.Max(0.0001f, value); }
    public bool Inertia { get => inertia; set => inertia = value; }
    /// <summary>Share of the speed kept after one second.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = System.Math.Clamp(value, 0f, 1f); }
    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get => scrollSensitivity; set => scrollSensitivity = value; }
    public UiEvent<Vector2> OnValueChanged => onValueChanged;

    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool IsDragging => dragging;

    private RectTransform? View => viewport ?? RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float HorizontalNormalizedPosition { get => Normalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => Normalized(1); set => SetNormalized(1, value); }

    public void StopMovement() => velocity = Vector2.Zero;

    // ---- pointer ------------------------------------------------------------------------------

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || content is null || View is not { } view) return;
        // From the press, not from where the drag threshold was crossed: the content stays under the finger.
        if (!view.ScreenPointToLocal(eventData.PressPosition, out pointerStart)) return;
        contentStart = content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null || View is not { } view) return;
        if (!view.ScreenPointToLocal(eventData.Position, out var local)) return;
        var position = contentStart + Mask(local - pointerStart);
        var offset = EdgeOffset(position - content.AnchoredPosition);
        position += offset;
        if (movementType == ScrollMovement.Elastic)
        {
            var size = ViewBounds.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, size.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, size.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content is null) return;
        var delta = eventData.ScrollDelta;
        // A view that scrolls one way only takes the wheel on that axis.
        if (vertical && !horizontal && delta.Y == 0) delta = new Vector2(0, delta.X);
        if (horizontal && !vertical && delta.X == 0) delta = new Vector2(delta.Y, 0);
        // Wheel away from the user shows what is above: the content moves down.
        var position = content.AnchoredPosition + Mask(new Vector2(delta.X, -delta.Y) * scrollSensitivity);
        if (movementType == ScrollMovement.Clamped) position += EdgeOffset(position - content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
        havePrevious = false;
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        var dt = World.Clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        var offset = EdgeOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (movementType == ScrollMovement.Elastic && off != 0)
                {
                    p = FloatDamping.SmoothDamp(p, p + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; velocity.X = v; }
                else { position.Y = p; velocity.Y = v; }
            }
            position = KeepFixedAxes(position);
            if (movementType == ScrollMovement.Clamped) position += EdgeOffset(position - content.AnchoredPosition);
            SetContentPosition(position);
        }

        if (dragging && inertia && havePrevious)
        {
            var measured = (content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, System.Math.Min(1f, dt * 10));
        }
        previousPosition = content.AnchoredPosition;
        havePrevious = true;
    }

    // Axes that do not scroll keep the content where it is.
    private Vector2 KeepFixedAxes(Vector2 position) => new(horizontal ? position.X : content!.AnchoredPosition.X, vertical ? position.Y : content!.AnchoredPosition.Y);

    // ---- bounds -----------------------------------------------------------------------------

    private Vector2 Mask(Vector2 v) => new(horizontal ? v.X : 0, vertical ? v.Y : 0);

    private RectF ViewBounds => View?.Rect ?? default;

    /// <summary>The content's bounds in the viewport's space, grown to the viewport's size when smaller.</summary>
    private RectF ContentBounds()
    {
        if (content is null || View is not { } view) return default;
        if (!Matrix3x2.Invert(view.LocalToWorld, out var worldToView)) return default;
        var toView = content.LocalToWorld * worldToView;
        var r = content.Rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in new[] { r.Min, new Vector2(r.X, r.YMax), r.Max, new Vector2(r.XMax, r.Y) })
        {
            var p = Vector2.Transform(c, toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var viewSize = ViewBounds.Size;
        var size = max - min;
        var excess = Vector2.Max(Vector2.Zero, viewSize - size);
        // A content smaller than the view keeps its pivot side against the view's edge.
        min -= excess * content.Pivot;
        max += excess * (Vector2.One - content.Pivot);
        return RectF.FromMinMax(min, max);
    }

    /// <summary>How far the content must move (after moving it by <paramref name="delta"/>) to be back inside the view.</summary>
    private Vector2 EdgeOffset(Vector2 delta)
    {
        if (movementType == ScrollMovement.Unrestricted || content is null) return Vector2.Zero;
        var view = ViewBounds;
        var bounds = ContentBounds();
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    private float Normalized(int axis)
    {
        var view = ViewBounds;
        var bounds = ContentBounds();
        var (vMin, bMin, vSize, bSize) = axis == 0 ? (view.X, bounds.X, view.Width, bounds.Width) : (view.Y, bounds.Y, view.Height, bounds.Height);
        if (bSize <= vSize) return vMin > bMin ? 1 : 0;
        return (vMin - bMin) / (bSize - vSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var view = ViewBounds;
        var bounds = ContentBounds();
        var (vMin, bMin, vSize, bSize) = axis == 0 ? (view.X, bounds.X, view.Width, bounds.Width) : (view.Y, bounds.Y, view.Height, bounds.Height);
        var wantedMin = vMin - value * (bSize - vSize);
        var shift = wantedMin - bMin;
        var position = content.AnchoredPosition;
        if (axis == 0) position.X += shift;
        else position.Y += shift;
        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        if (content is null || content.AnchoredPosition == position) return;
        content.AnchoredPosition = position;
        onValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Pulling past an edge moves the content less and less the further it goes.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
}
