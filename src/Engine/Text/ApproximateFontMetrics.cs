namespace TinyChoices.Engine;

/// <summary>
/// Font-free measurement for headless runs: a Latin character is 0.55 em wide, a wide (CJK,
/// full-width) character 1 em, bold 5 % wider; a line is 1.2 em, the baseline 1 em below its top.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public const float NarrowEm = 0.55f;
    public const float WideEm = 1f;
    public const float LineEm = 1.2f;
    public const float BoldFactor = 1.05f;

    public float MeasureWidth(string text, string font, float size, bool bold)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark) continue;
            ems += IsWide(c) || char.IsHighSurrogate(c) ? WideEm : NarrowEm;
        }
        return ems * size * (bold ? BoldFactor : 1f);
    }

    public float LineHeight(string font, float size) => LineEm * size;

    public float Ascent(string font, float size) => size;

    /// <summary>Characters of East Asian scripts and full-width forms: one em wide, and a line may break around each.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u115F'
            or >= '\u2E80' and <= '\uA4CF'
            or >= '\uAC00' and <= '\uD7A3'
            or >= '\uF900' and <= '\uFAFF'
            or >= '\uFE30' and <= '\uFE4F'
            or >= '\uFF00' and <= '\uFF60'
            or >= '\uFFE0' and <= '\uFFE6';
}
