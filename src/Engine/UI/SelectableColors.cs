namespace TinyChoices.Engine;

/// <summary>The tints a widget puts on its target graphic in each state (multiplied with the graphic's colour).</summary>
public readonly record struct SelectableColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly SelectableColors Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
