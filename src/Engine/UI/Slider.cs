/*
 * Each change of the value, from the pointer, the properties or enabling, ends in one private
 * setter that limits it, stores it, redraws and then raises the event if asked. A press or drag is
 * turned into a 0..1 position along the track, which the normalized property maps onto the range.
 * Drawing goes the other way, from the stored value back to 0..1 and into the anchors of the fill
 * and handle.
 */
using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers optional), set
/// by pressing or dragging along the slider, or from code. The fill rectangle is stretched to the
/// value and the handle placed at it through their anchors. Changes raise <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] private float minValue;
    [SerializeField] private float maxValue = 1f;
    [SerializeField] private float value;
    [SerializeField] private bool wholeNumbers;
    [SerializeField] private SliderDirection direction;
    [SerializeField] private RectTransform? fillRect;
    [SerializeField] private RectTransform? handleRect;
    [SerializeField] private UiEvent<float> onValueChanged = new();

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, notify: true); } }
    /// <summary>
    /// The current value is put through the new range at once, so lowering the maximum from 10 to 5
    /// with the value at 8 stores 5 and raises the event.
    /// </summary>
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, notify: true); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }
    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }
    public UiEvent<float> OnValueChanged => onValueChanged;

    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>The value as 0..1 between the minimum and the maximum.</summary>
    public float NormalizedValue
    {
        // Equal limits give 0 rather than a division by zero. A minimum above the maximum still
        // works: from 10 to 0, a value of 8 gives (8 - 10) / (0 - 10) = 0.2.
        get => maxValue == minValue ? 0f : System.Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * System.Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Brings the serialized value into range and places the fill and handle, without telling
        // listeners.
        Set(value, notify: false);
    }

    private void Set(float input, bool notify)
    {
        // The limits may be given in either order, and Math.Clamp throws when its minimum exceeds
        // its maximum, so they are sorted first.
        var lo = System.Math.Min(minValue, maxValue);
        var hi = System.Math.Max(minValue, maxValue);
        var v = float.IsNaN(input) ? lo : System.Math.Clamp(input, lo, hi);
        // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        var changed = v != value;
        // Stored before the visuals and the event, since both the redraw and any listener reading
        // the slider need the new value.
        value = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        // The track is the handle's or the fill's parent rectangle, or the slider itself.
        var track = (handleRect?.Parent ?? fillRect?.Parent) as RectTransform ?? RectTransform;
        if (track is null || !track.ScreenPointToLocal(screenPoint, out var local)) return;
        var rect = track.Rect;
        var axis = Vertical ? 1 : 0;
        var length = axis == 0 ? rect.Width : rect.Height;
        if (length <= 0) return;
        // Measured from the track's low edge: with rect.X at -50 and a width of 200, a local X of
        // 0 gives 0.25, or 0.75 when reversed. Positions past the ends are clamped by
        // NormalizedValue.
        var t = axis == 0 ? (local.X - rect.X) / length : (local.Y - rect.Y) / length;
        if (Reversed) t = 1 - t;
        NormalizedValue = t;
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fillRect is not null)
        {
            var min = fillRect.AnchorMin;
            var max = fillRect.AnchorMax;
            // At 0.25 the fill spans anchors 0 to 0.25, or 0.75 to 1 when reversed; the other axis
            // keeps its anchors.
            SetAxis(ref min, axis, Reversed ? 1 - n : 0);
            SetAxis(ref max, axis, Reversed ? 1 : n);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect is not null)
        {
            var at = Reversed ? 1 - n : n;
            var min = handleRect.AnchorMin;
            var max = handleRect.AnchorMax;
            // Both anchors share one point, so the handle moves along this axis without
            // stretching.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
