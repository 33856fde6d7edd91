using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>Colour helpers: alpha changes and the colour tags of rich text.</summary>
public static class ColorExtend
{
    /// <summary>Fallback of <see cref="ConverterColor"/>: a dark red, without "#" like every converted colour.</summary>
    internal const string FallbackHex = "BE0A00";

    /// <summary>Rich text in that colour, fully opaque: "&lt;color=#RRGGBBFF&gt;" + text + "&lt;/color&gt;".</summary>
    public static string ConvertStringColor(string str, Color color) =>
        "<color=#" + ConverterColor(color, 255) + ">" + str + "</color>";

    /// <summary>The colour with alpha / 255 as eight upper-case hexadecimal digits (RRGGBBAA), no "#".</summary>
    public static string ConverterColor(Color color, int alpha)
    {
        try
        {
            return color.WithAlpha(alpha / 255f).ToHexRgba();
        }
        catch (Exception e)
        {
            Log.Error("RGBConverter: " + e.Message + "\n" + e.StackTrace);
            return FallbackHex;
        }
    }

    /// <summary>The colour with alpha / 255; a negative alpha gives 1.</summary>
    public static Color SetAlpha(this Color color, int alpha) => color.WithAlpha(alpha < 0 ? 1f : alpha / 255f);

    /// <summary>The colour with that alpha; a negative alpha gives 1.</summary>
    public static Color SetAlpha(this Color color, float alpha) => color.WithAlpha(alpha < 0 ? 1f : alpha);
}
