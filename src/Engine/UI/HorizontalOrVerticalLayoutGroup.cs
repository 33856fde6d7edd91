/*
 * Places children one after another on the main axis and aligns each separately on the cross axis;
 * the subclass picks which is which through IsVertical. ApplyLayout collects the children once and
 * hands the same list and own size to both passes. The main pass measures all children, shares out
 * free space, then advances a running position. Measuring goes through ChildSize in both the
 * preferred size and the main pass, so the two agree before any expansion.
 */
namespace TinyChoices.Engine;

/// <summary>
/// Lines children up in a row or a column with <see cref="Spacing"/> between them. With a size
/// controlled, each child gets its preferred size (and, when forced to expand, a share of the
/// free space: by flexible size if any child has one, else equally); without, children keep their
/// sizes and are only moved.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float spacing;
    [SerializeField] private bool controlChildWidth;
    [SerializeField] private bool controlChildHeight;
    [SerializeField] private bool childForceExpandWidth;
    [SerializeField] private bool childForceExpandHeight;
    [SerializeField] private bool reverseArrangement;

    public float Spacing { get => spacing; set => spacing = value; }
    public bool ControlChildWidth { get => controlChildWidth; set => controlChildWidth = value; }
    public bool ControlChildHeight { get => controlChildHeight; set => controlChildHeight = value; }
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set => childForceExpandWidth = value; }
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set => childForceExpandHeight = value; }
    public bool ReverseArrangement { get => reverseArrangement; set => reverseArrangement = value; }

    protected abstract bool IsVertical { get; }

    private RectAxis MainAxis => IsVertical ? RectAxis.Vertical : RectAxis.Horizontal;
    private RectAxis CrossAxis => IsVertical ? RectAxis.Horizontal : RectAxis.Vertical;

    private bool Controls(RectAxis axis) => axis == RectAxis.Horizontal ? controlChildWidth : controlChildHeight;
    private bool Expands(RectAxis axis) => axis == RectAxis.Horizontal ? childForceExpandWidth : childForceExpandHeight;
    private float PaddingOn(RectAxis axis) => axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;

    /// <summary>
    /// A controlled axis asks for the preferred size; otherwise the child's present size counts, so
    /// resizing the child by hand changes the line.
    /// </summary>
    private float ChildSize(RectTransform child, RectAxis axis) =>
        Controls(axis) ? LayoutUtility.GetPreferredSize(child, axis) : CurrentSize(child, axis);

    public override float GetPreferredSize(RectAxis axis)
    {
        var children = LayoutChildren();
        var total = 0f;
        if (axis == MainAxis)
        {
            foreach (var c in children) total += ChildSize(c, axis);
            // The Max keeps an empty group from subtracting a spacing. Children of 50, 80 and 30
            // with spacing 10 give 180 on the main axis and, below, 80 on the cross axis, before
            // padding.
            total += spacing * System.Math.Max(0, children.Count - 1);
        }
        else
        {
            foreach (var c in children) total = System.Math.Max(total, ChildSize(c, axis));
        }
        return total + PaddingOn(axis);
    }

    public override void ApplyLayout()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        // Reversed before placement, so the last child gets the first position; the cross pass is
        // unaffected by order.
        if (reverseArrangement) children.Reverse();
        var size = OwnSize;
        LayOutMain(children, size);
        LayOutCross(children, size);
    }

    private void LayOutMain(List<RectTransform> children, System.Numerics.Vector2 size)
    {
        var axis = MainAxis;
        var inner = (axis == RectAxis.Horizontal ? size.X : size.Y) - PaddingOn(axis);
        var sizes = children.Select(c => ChildSize(c, axis)).ToArray();
        var used = sizes.Sum() + spacing * (children.Count - 1);
        var free = inner - used;

        // Only growth happens here: when the children need more than the inner size, they keep
        // their sizes and overflow.
        if (Controls(axis) && free > 0)
        {
            var flex = children.Select(c => LayoutUtility.GetFlexibleSize(c, axis)).ToArray();
            var flexTotal = flex.Sum();
            // Flexible sizes share the space even when expansion is not forced. With 280 free and
            // weights 1 and 3, the children grow by 70 and 210.
            if (flexTotal > 0)
                for (var i = 0; i < sizes.Length; i++) sizes[i] += free * flex[i] / flexTotal;
            else if (Expands(axis))
                for (var i = 0; i < sizes.Length; i++) sizes[i] += free / sizes.Length;
            // Recomputed because space handed out above must not also shift the start position
            // through alignment.
            used = sizes.Sum() + spacing * (children.Count - 1);
            free = inner - used;
        }

        var alignment = axis == RectAxis.Horizontal ? HorizontalAlignment : VerticalAlignment;
        // Negative free space counts as 0, so an overflowing line starts at the leading padding
        // whatever the alignment.
        var position = (axis == RectAxis.Horizontal ? Padding.Left : Padding.Top) + System.Math.Max(0, free) * alignment;
        for (var i = 0; i < children.Count; i++)
        {
            // A null size moves the child without resizing it; the measured size still advances
            // the position.
            SetChildAlongAxis(children[i], axis, position, Controls(axis) ? sizes[i] : null);
            position += sizes[i] + spacing;
        }
    }

    private void LayOutCross(List<RectTransform> children, System.Numerics.Vector2 size)
    {
        var axis = CrossAxis;
        var inner = (axis == RectAxis.Horizontal ? size.X : size.Y) - PaddingOn(axis);
        var alignment = axis == RectAxis.Horizontal ? HorizontalAlignment : VerticalAlignment;
        var start = axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;
        foreach (var child in children)
        {
            float childSize;
            if (Controls(axis))
            {
                var flexible = LayoutUtility.GetFlexibleSize(child, axis) > 0;
                // A forced or flexible child fills the inner size; others keep their preferred
                // size, capped so that they do not exceed it. With 200 inside, a preferred 260
                // becomes 200.
                childSize = Expands(axis) || flexible ? inner : System.Math.Min(LayoutUtility.GetPreferredSize(child, axis), inner);
            }
            else childSize = CurrentSize(child, axis);
            // Each child is aligned on its own. An uncontrolled child larger than the inner size
            // gets a negative offset, so centring lets it stick out equally on both sides.
            SetChildAlongAxis(child, axis, start + (inner - childSize) * alignment, Controls(axis) ? childSize : null);
        }
    }
}
