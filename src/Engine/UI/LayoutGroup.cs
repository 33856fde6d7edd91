using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Base of the layout groups: arranges the active children (those not ignoring layout) inside the
/// rectangle less its padding, aligned by <see cref="ChildAlignment"/>, during the canvas layout pass.
/// Children are anchored at the group's top-left corner and given positions (and sizes, when the
/// group controls them).
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    [SerializeField] private Padding padding;
    [SerializeField] private TextAnchor childAlignment = TextAnchor.UpperLeft;

    public Padding Padding { get => padding; set => padding = value; }
    public TextAnchor ChildAlignment { get => childAlignment; set => childAlignment = value; }

    public abstract void ApplyLayout();

    public abstract float GetPreferredSize(RectAxis axis);
    public virtual float GetMinSize(RectAxis axis) => axis == RectAxis.Horizontal ? padding.Horizontal : padding.Vertical;
    public virtual float GetFlexibleSize(RectAxis axis) => -1;
    public int LayoutPriority => 0;

    protected List<RectTransform> LayoutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in SceneObject.Children)
            if (LayoutUtility.TakesPart(child)) list.Add((RectTransform)child.Transform);
        return list;
    }

    protected Vector2 OwnSize => RectTransform?.Size ?? Vector2.Zero;

    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    protected float HorizontalAlignment => (int)childAlignment % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom.</summary>
    protected float VerticalAlignment => (int)childAlignment / 3 * 0.5f;

    /// <summary>
    /// Places a child along one axis: <paramref name="position"/> is the distance from the group's left
    /// (or top) edge to the child's left (or top) edge; a size is set when given.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, RectAxis axis, float position, float? size = null)
    {
        if (axis == RectAxis.Horizontal)
        {
            var width = size ?? child.Size.X;
            child.AnchorMin = child.AnchorMin with { X = 0 };
            child.AnchorMax = child.AnchorMax with { X = 0 };
            child.SizeDelta = child.SizeDelta with { X = width };
            child.AnchoredPosition = child.AnchoredPosition with { X = position + width * child.Pivot.X };
        }
        else
        {
            var height = size ?? child.Size.Y;
            child.AnchorMin = child.AnchorMin with { Y = 1 };
            child.AnchorMax = child.AnchorMax with { Y = 1 };
            child.SizeDelta = child.SizeDelta with { Y = height };
            child.AnchoredPosition = child.AnchoredPosition with { Y = -(position + height * (1 - child.Pivot.Y)) };
        }
    }

    /// <summary>A child's current size on an axis (what the group uses when it does not control sizes).</summary>
    protected static float CurrentSize(RectTransform child, RectAxis axis) => axis == RectAxis.Horizontal ? child.Size.X : child.Size.Y;
}
