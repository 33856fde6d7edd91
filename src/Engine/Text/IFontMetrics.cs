namespace TinyChoices.Engine;

/// <summary>
/// Text measurement, in pixels of a font at a size. The desktop backend supplies the real fonts'
/// numbers; headless runs use <see cref="ApproximateFontMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    float MeasureWidth(string text, string font, float size, bool bold);

    /// <summary>Distance from one line's top to the next line's top at line spacing 1.</summary>
    float LineHeight(string font, float size);

    /// <summary>Distance from a line's top to its baseline.</summary>
    float Ascent(string font, float size);
}
