namespace TinyChoices.Engine;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its own rectangle to what its components ask for (a text's preferred size, a layout
/// group's content), per axis, during the canvas layout pass. Width is fitted before height, so a
/// wrapped text's height follows its new width.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    [SerializeField] private FitMode horizontalFit;
    [SerializeField] private FitMode verticalFit;

    public FitMode HorizontalFit { get => horizontalFit; set => horizontalFit = value; }
    public FitMode VerticalFit { get => verticalFit; set => verticalFit = value; }

    public void ApplyLayout()
    {
        if (RectTransform is not { } rt) return;
        Fit(rt, RectAxis.Horizontal, horizontalFit);
        Fit(rt, RectAxis.Vertical, verticalFit);
    }

    private static void Fit(RectTransform rt, RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = axis == RectAxis.Horizontal ? rt.Size.X : rt.Size.Y;
        if (current != size) rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
