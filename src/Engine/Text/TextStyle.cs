namespace TinyChoices.Engine;

/// <summary>How a piece of text is laid out: font, size, colour, alignment, wrapping, overflow and tags.</summary>
public sealed record TextStyle
{
    public string Font { get; init; } = Fonts.DefaultFont;
    public float Size { get; init; } = 40f;
    public Color Color { get; init; } = Color.White;
    public bool Bold { get; init; }
    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;
    /// <summary>Breaks lines at the rectangle's width (at spaces, around wide characters, inside over-long words).</summary>
    public bool Wrap { get; init; } = true;
    public TextOverflow Overflow { get; init; } = TextOverflow.Overflow;
    /// <summary>Reads <c>&lt;color&gt;</c>, <c>&lt;size&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c> tags; off, tags are plain text.</summary>
    public bool RichText { get; init; } = true;
    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;
    /// <summary>Shrinks (or grows) the size between <see cref="MinSize"/> and <see cref="MaxSize"/> to fit the rectangle.</summary>
    public bool BestFit { get; init; }
    public float MinSize { get; init; } = 10f;
    public float MaxSize { get; init; } = 40f;
}
