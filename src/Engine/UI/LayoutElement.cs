namespace TinyChoices.Engine;

/// <summary>
/// Overrides the sizes an element asks of its layout group (a negative value leaves it to the
/// element's other components), or takes it out of the layout altogether.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    [SerializeField] private bool ignoreLayout;
    [SerializeField] private float minWidth = -1, minHeight = -1;
    [SerializeField] private float preferredWidth = -1, preferredHeight = -1;
    [SerializeField] private float flexibleWidth = -1, flexibleHeight = -1;

    public bool IgnoreLayout { get => ignoreLayout; set => ignoreLayout = value; }
    public float MinWidth { get => minWidth; set => minWidth = value; }
    public float MinHeight { get => minHeight; set => minHeight = value; }
    public float PreferredWidth { get => preferredWidth; set => preferredWidth = value; }
    public float PreferredHeight { get => preferredHeight; set => preferredHeight = value; }
    public float FlexibleWidth { get => flexibleWidth; set => flexibleWidth = value; }
    public float FlexibleHeight { get => flexibleHeight; set => flexibleHeight = value; }

    public float GetMinSize(RectAxis axis) => axis == RectAxis.Horizontal ? minWidth : minHeight;
    public float GetPreferredSize(RectAxis axis) => axis == RectAxis.Horizontal ? preferredWidth : preferredHeight;
    public float GetFlexibleSize(RectAxis axis) => axis == RectAxis.Horizontal ? flexibleWidth : flexibleHeight;
    public int LayoutPriority => 1;
}
