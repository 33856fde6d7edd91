namespace TinyChoices.Engine;

/// <summary>
/// What an element asks of a layout group: a minimum, a preferred and a flexible size per axis.
/// A negative value means "no opinion". Among several on one object, the highest priority with an
/// opinion wins (the largest value on a tie).
/// </summary>
public interface ILayoutElement
{
    float GetMinSize(RectAxis axis);
    float GetPreferredSize(RectAxis axis);
    float GetFlexibleSize(RectAxis axis);
    int LayoutPriority { get; }
}
