namespace TinyChoices.Engine;

/// <summary>
/// A picture or a solid colour over the element's rectangle. A solid colour can have rounded corners;
/// a fill (horizontal, vertical or radial, with an amount 0..1) draws part of it, for progress bars and
/// timers. Its preferred size for layout is the sprite's native size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    [SerializeField] private Sprite? sprite;
    [SerializeField] private SpriteDrawMode drawMode;
    [SerializeField] private FillMethod fillMethod;
    [SerializeField] private float fillAmount = 1f;
    [SerializeField] private int fillOrigin;
    [SerializeField] private bool fillClockwise = true;
    [SerializeField] private bool preserveAspect;
    [SerializeField] private float cornerRadius;

    /// <summary>The picture; null draws the solid colour.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value)) return;
            sprite = value;
            SetLayoutDirty();
        }
    }

    public SpriteDrawMode DrawMode { get => drawMode; set => drawMode = value; }
    public FillMethod FillMethod { get => fillMethod; set => fillMethod = value; }
    public float FillAmount { get => fillAmount; set => fillAmount = System.Math.Clamp(value, 0f, 1f); }

    /// <summary>Where a fill starts: for horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 top, then clockwise quarters.</summary>
    public int FillOrigin { get => fillOrigin; set => fillOrigin = value; }
    public bool FillClockwise { get => fillClockwise; set => fillClockwise = value; }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get => preserveAspect; set => preserveAspect = value; }

    /// <summary>Radius of rounded corners, in canvas units; solid colours only (pictures carry their own shape).</summary>
    public float CornerRadius { get => cornerRadius; set => cornerRadius = System.Math.Max(0, value); }

    /// <summary>Sizes the rectangle to the sprite's native pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null || RectTransform is not { } rt) return;
        rt.SetSize(sprite.PixelSize);
    }

    protected internal override void Emit(DrawList list, in GraphicContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        if (fillMethod != FillMethod.None && fillAmount <= 0f) return;
        var size = context.Rect.Size;
        if (sprite is null && fillMethod == FillMethod.None)
        {
            list.Add(new ShapeCommand(context.CommandTransform, ShapeKind.Rectangle, size, context.CommandPivot, color, cornerRadius));
            return;
        }
        var fill = new FillSettings(fillMethod, fillMethod == FillMethod.None ? 1f : fillAmount, fillOrigin, fillClockwise);
        list.Add(new SpriteCommand(context.CommandTransform, sprite ?? Sprite.White, size, context.CommandPivot, color,
            drawMode, Fill: fill, PreserveAspect: preserveAspect && sprite is not null));
    }

    public float GetMinSize(RectAxis axis) => 0;

    public float GetPreferredSize(RectAxis axis) =>
        sprite is null ? 0 : axis == RectAxis.Horizontal ? sprite.PixelSize.X : sprite.PixelSize.Y;

    public float GetFlexibleSize(RectAxis axis) => -1;

    public int LayoutPriority => 0;
}
