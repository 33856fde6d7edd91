/*
 * Keeps a label's text and style, lays them out on demand and emits the resulting runs for
 * drawing. Setters that go through Set mark the layout dirty, while alignment and overflow are
 * plain assignments. Emit takes its runs from Layout, which reuses the last result while text,
 * style, size and metrics are unchanged. The preferred-size members measure afresh on each read
 * and leave that cache alone.
 */
using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// A label: a string laid out in the element's rectangle by <see cref="TextLayout"/> (font metrics
/// from the world's <see cref="Fonts"/>), with optional rich-text tags. Changing what affects its
/// size raises <see cref="Graphic.LayoutDirty"/>. Its preferred width is the unwrapped width, its
/// preferred height the wrapped height at the current width.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    [SerializeField] private string value = "";
    [SerializeField] private string font = Fonts.DefaultFont;
    [SerializeField] private float fontSize = 40f;
    [SerializeField] private bool bold;
    [SerializeField] private TextAnchor alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool wrap = true;
    [SerializeField] private TextOverflow overflow = TextOverflow.Overflow;
    [SerializeField] private bool richText = true;
    [SerializeField] private float lineSpacing = 1f;
    [SerializeField] private bool bestFit;
    [SerializeField] private float minSize = 10f;
    [SerializeField] private float maxSize = 40f;

    /// <summary>
    /// Written together with cached at the end of Layout; the two describe the same result, so
    /// change them as a pair.
    /// </summary>
    private (string text, TextStyle style, Vector2 size, IFontMetrics metrics)? cachedKey;
    private TextLayoutResult? cached;

    /// <summary>The string shown (tags included when <see cref="RichText"/> is on).</summary>
    public string Value { get => value; set => Set(ref this.value, value ?? ""); }

    public string Font { get => font; set => Set(ref font, value ?? Fonts.DefaultFont); }
    /// <summary>
    /// Clamped before Set compares: 0.25 is stored as 1, and assigning it again changes nothing.
    /// </summary>
    public float FontSize { get => fontSize; set => Set(ref fontSize, System.Math.Max(1f, value)); }
    public bool Bold { get => bold; set => Set(ref bold, value); }
    /// <summary>
    /// Skips Set, so the layout is not marked dirty; Style carries the alignment, so the cache key
    /// differs and the next Layout call rebuilds the runs.
    /// </summary>
    public TextAnchor Alignment { get => alignment; set => alignment = value; }
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }
    public TextOverflow Overflow { get => overflow; set => overflow = value; }
    public bool RichText { get => richText; set => Set(ref richText, value); }
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }
    public bool BestFit { get => bestFit; set => Set(ref bestFit, value); }
    public float MinSize { get => minSize; set => Set(ref minSize, value); }
    public float MaxSize { get => maxSize; set => Set(ref maxSize, value); }

    public TextStyle Style => new()
    {
        Font = font, Size = fontSize, Color = Color, Bold = bold, Alignment = alignment, Wrap = wrap,
        Overflow = overflow, RichText = richText, LineSpacing = lineSpacing, BestFit = bestFit,
        MinSize = minSize, MaxSize = maxSize,
    };

    /// <summary>The layout in the current rectangle (cached until the text, style or size changes).</summary>
    public TextLayoutResult Layout() => Layout(RectTransform?.Size ?? new Vector2(float.PositiveInfinity));

    public TextLayoutResult Layout(Vector2 size)
    {
        var metrics = Fonts.MetricsOf(HomeWorld);
        var key = (value, Style, size, metrics);
        if (cached is not null && cachedKey == key) return cached;
        cached = new TextLayout(metrics).Layout(value, key.Style, size);
        cachedKey = key;
        return cached;
    }

    public float PreferredWidth => new TextLayout(Fonts.MetricsOf(HomeWorld)).PreferredWidth(value, Style);

    /// <summary>
    /// Wraps at the rectangle's current width, so that width must be settled before this is read;
    /// with no RectTransform the width is unbounded.
    /// </summary>
    public float PreferredHeight => new TextLayout(Fonts.MetricsOf(HomeWorld)).PreferredHeight(value, Style, RectTransform?.Size.X ?? float.PositiveInfinity);

    protected internal override void Emit(DrawList list, in GraphicContext context)
    {
        if (value.Length == 0) return;
        var layout = Layout(context.Rect.Size);
        if (layout.Runs.Count == 0) return;
        var tint = stateTint;
        var alpha = context.Alpha;
        // Tinted runs go into a new array because the layout is the cached result; tints written
        // back there would compound with each Emit.
        var runs = new TextRun[layout.Runs.Count];
        var visible = false;
        for (var i = 0; i < runs.Length; i++)
        {
            var r = layout.Runs[i];
            var c = r.Color * tint;
            // Alpha multiplies on top of the tint: a run at 0.8 after tinting, with a context
            // alpha of 0.5, is emitted at 0.4.
            c = c with { A = c.A * alpha };
            visible |= c.A > 0f;
            runs[i] = r with { Color = c };
        }
        // One run with alpha above zero is enough to send them all; otherwise no command is added.
        if (visible) list.Add(new TextCommand(context.TopLeftTransform, runs, font));
    }

    public float GetMinSize(RectAxis axis) => 0;
    public float GetPreferredSize(RectAxis axis) => axis == RectAxis.Horizontal ? PreferredWidth : PreferredHeight;
    public float GetFlexibleSize(RectAxis axis) => -1;
    public int LayoutPriority => 0;

    /// <summary>
    /// An equal value returns early, so reassigning the same text causes no relayout.
    /// </summary>
    private void Set<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue)) return;
        field = newValue;
        SetLayoutDirty();
    }
}
