using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>Colour and alpha of UI graphics and world texts; each returns the colour the object has afterwards.</summary>
public static class ColorUIExtend
{
    public static Color GetColor(this Graphic graphic) => graphic.Color;

    public static Color SetColor(this Graphic graphic, Color color)
    {
        graphic.Color = color;
        return graphic.Color;
    }

    /// <summary>Sets only the alpha, keeping red, green and blue.</summary>
    public static Color SetAlpha(this Graphic graphic, float alpha)
    {
        graphic.Color = graphic.Color.WithAlpha(alpha);
        return graphic.Color;
    }

    public static Color GetColor(this WorldText text) => text.Color;

    public static Color SetColor(this WorldText text, Color color)
    {
        text.Color = color;
        return text.Color;
    }

    /// <summary>Sets only the alpha, keeping red, green and blue.</summary>
    public static Color SetAlpha(this WorldText text, float alpha)
    {
        text.Color = text.Color.WithAlpha(alpha);
        return text.Color;
    }
}
