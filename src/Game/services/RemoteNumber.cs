using System.Globalization;

namespace TinyChoices.Game.Services;

/// <summary>How a remote value's text is read as a real number.</summary>
public static class RemoteNumber
{
    private static readonly CultureInfo usEnglish = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Digits with at most one decimal point, in the "en-US" format: no sign, blank, exponent or
    /// group separator. -1 when the text is anything else (so -1 also stands for "not readable").
    /// </summary>
    public static float ParseFloat(string? text) =>
        text is not null && float.TryParse(text, NumberStyles.AllowDecimalPoint, usEnglish, out var value) ? value : -1f;
}
