using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Text placed in the world (a label over a character, a floating score), drawn by the world
/// cameras with the sprites. It is laid out like a UI text in text pixels (<see cref="FontSize"/>),
/// <see cref="PixelsPerUnit"/> of them to a world unit, and the text block is placed around the
/// object's position by <see cref="Anchor"/> (lines inside it aligned the same way). The world
/// camera sorts it among the sprites like any other world renderer.
/// </summary>
public sealed class WorldText : WorldRenderer
{
    [SerializeField] private string value = "";
    [SerializeField] private string font = Fonts.DefaultFont;
    [SerializeField] private float fontSize = 40f;
    [SerializeField] private float pixelsPerUnit = 100f;
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool bold;
    [SerializeField] private TextAnchor anchor = TextAnchor.MiddleCenter;
    [SerializeField] private float wrapWidth;
    [SerializeField] private bool richText = true;
    [SerializeField] private float lineSpacing = 1f;

    public string Value { get => value; set => this.value = value ?? ""; }
    public string Font { get => font; set => font = value ?? Fonts.DefaultFont; }
    public float FontSize { get => fontSize; set => fontSize = System.Math.Max(1f, value); }
    public float PixelsPerUnit { get => pixelsPerUnit; set => pixelsPerUnit = value > 0 ? value : 100f; }
    public Color Color { get => color; set => color = value; }
    public float Alpha { get => color.A; set => color = color.WithAlpha(value); }
    public bool Bold { get => bold; set => bold = value; }
    public TextAnchor Anchor { get => anchor; set => anchor = value; }
    /// <summary>Text pixels after which lines wrap; 0 never wraps.</summary>
    public float WrapWidth { get => wrapWidth; set => wrapWidth = System.Math.Max(0, value); }
    public bool RichText { get => richText; set => richText = value; }
    public float LineSpacing { get => lineSpacing; set => lineSpacing = value; }

    public TextStyle Style => new()
    {
        Font = font, Size = fontSize, Color = color, Bold = bold, Alignment = anchor,
        Wrap = wrapWidth > 0, RichText = richText, LineSpacing = lineSpacing,
    };

    /// <summary>The text laid out in its block; run positions are relative to the block's top-left (y down).</summary>
    public TextLayoutResult Layout()
    {
        var layout = new TextLayout(Fonts.MetricsOf(HomeWorld));
        var style = Style;
        var box = new Vector2(wrapWidth > 0 ? wrapWidth : float.PositiveInfinity, float.PositiveInfinity);
        var free = layout.Layout(value, style, box);
        // Lay out again in a box of the block's own size, so that lines align inside it.
        return layout.Layout(value, style, new Vector2(free.Width, free.Height));
    }

    /// <summary>The block's size in world units.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var l = Layout();
            return new Vector2(l.Width, l.Height) / pixelsPerUnit;
        }
    }

    /// <summary>What a world camera draws for this text, or null when there is nothing to see.</summary>
    public TextCommand? BuildCommand(Matrix3x2 worldToScreen)
    {
        if (!IsActiveAndEnabled || value.Length == 0 || color.A <= 0) return null;
        var layout = Layout();
        if (layout.Runs.Count == 0) return null;
        var (hx, vy) = ((int)anchor % 3 * 0.5f, (int)anchor / 3 * 0.5f);
        var blockTopLeft = new Vector2(-layout.Width * hx, -layout.Height * vy);
        var toWorld = Matrix3x2.CreateTranslation(blockTopLeft)
                      * Matrix3x2.CreateScale(1 / pixelsPerUnit, -1 / pixelsPerUnit)
                      * Transform.LocalToWorld;
        return new TextCommand(toWorld * worldToScreen, layout.Runs, font);
    }

    public override bool HasSomethingToDraw => value.Length > 0 && color.A > 0;

    protected internal override void Emit(DrawList list, WorldView view)
    {
        if (BuildCommand(view.WorldToCanvas) is { } command) list.Add(command);
    }
}
