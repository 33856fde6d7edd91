using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Colour helpers: colours of sprite renderers, materials and mesh renderers, a gradient colour
/// tween, alpha changes and the colour tags of rich text.
/// </summary>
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

    // ---- sprite renderers -----------------------------------------------------------------------

    public static Color GetColor(this SpriteRenderer renderer) => renderer.Color;

    public static Color SetColor(this SpriteRenderer renderer, Color color)
    {
        renderer.Color = color;
        return color;
    }

    /// <summary>Keeps red, green and blue and sets the alpha; returns the new colour.</summary>
    public static Color SetAlpha(this SpriteRenderer renderer, float alpha)
    {
        renderer.Color = renderer.Color.WithAlpha(alpha);
        return renderer.Color;
    }

    // ---- materials ------------------------------------------------------------------------------

    /// <summary>The material's main colour.</summary>
    public static Color GetColor(this Material material) => material.Color;

    public static Color SetColor(this Material material, Color color)
    {
        material.Color = color;
        return color;
    }

    /// <summary>Keeps red, green and blue of the main colour and sets its alpha; returns the new colour.</summary>
    public static Color SetAlpha(this Material material, float alpha)
    {
        material.Color = material.Color.WithAlpha(alpha);
        return material.Color;
    }

    // ---- mesh renderers -------------------------------------------------------------------------

    /// <summary>
    /// Sets the main colour of the material the renderer shares, so every renderer that shares it
    /// changes; returns color.
    /// </summary>
    public static Color SetColor(this MeshRenderer renderer, Color color)
    {
        renderer.SharedMaterial.Color = color;
        return color;
    }

    /// <summary>Gives the renderer its own copy of its material, then sets the copy's alpha; returns the new colour.</summary>
    public static Color SetAlpha(this MeshRenderer renderer, float alpha) => renderer.Material.SetAlpha(alpha);

    /// <summary>
    /// Gives the renderer its own material copy, colours it with the gradient at
    /// <paramref name="from"/> and tweens the gradient position to <paramref name="to"/> over
    /// <paramref name="duration"/> seconds (default ease), colouring the copy at every step.
    /// Returns the start colour. The tween's target is the renderer.
    /// </summary>
    public static Color DOColor(this MeshRenderer renderer, Gradient gradient, float duration, float from, float to)
    {
        ArgumentNullException.ThrowIfNull(gradient);
        var material = renderer.Material;
        var start = gradient.Evaluate(from);
        material.Color = start;
        Tweens.Float(from, to, duration, v => material.Color = gradient.Evaluate(v)).SetTarget(renderer);
        return start;
    }
}
