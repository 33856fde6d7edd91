using System.Globalization;
using System.Text.RegularExpressions;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Services;

/// <summary>
/// How the game shapes what it sends to analytics. Event names are cut to 32 characters, then
/// lower-cased, and dots become underscores; parameter keys are lower-cased; a text value with no
/// underscore has one put before each inner capital and is lower-cased ("ShowSuccess" becomes
/// "show_success"), while a text that already has one keeps its case. Lower-casing follows the
/// device's language but turns the dotless "ı" back into "i", so a Turkish device sends the same
/// names as any other.
/// </summary>
public static partial class AnalyticsShaping
{
    public const int MaxEventNameLength = 32;

    /// <summary>The event name as it is sent.</summary>
    public static string EventName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var cut = name.Length >= MaxEventNameLength ? name[..MaxEventNameLength] : name;
        return Lower(cut).Replace('.', '_');
    }

    /// <summary>A parameter key as it is sent.</summary>
    public static string ParameterName(string key) => Lower(key);

    /// <summary>A text value as it is sent.</summary>
    public static string TextValue(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Contains('_')) return text.Replace('ı', 'i');
        return Lower(InnerCapital().Replace(text, "_$0"));
    }

    /// <summary>
    /// One parameter, typed as the service takes it: reals as doubles, whole numbers as 64-bit
    /// integers, everything else as its (shaped) text. Null when the key or the value is missing.
    /// </summary>
    public static AnalyticsParameter? Parameter(string? key, object? value)
    {
        if (string.IsNullOrEmpty(key) || value is null) return null;
        var name = ParameterName(key);
        return value switch
        {
            float f => new AnalyticsParameter(name, (double)f),
            double d => new AnalyticsParameter(name, d),
            long l => new AnalyticsParameter(name, l),
            int i => new AnalyticsParameter(name, (long)i),
            _ => new AnalyticsParameter(name, TextValue(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")),
        };
    }

    /// <summary>Every usable entry of the map, in the map's order.</summary>
    public static AnalyticsParameter[] Parameters(IEnumerable<KeyValuePair<string, object>> map)
    {
        var list = new List<AnalyticsParameter>();
        foreach (var (key, value) in map)
            if (Parameter(key, value) is { } p) list.Add(p);
        return [.. list];
    }

    private static string Lower(string text) => text.ToLower(CultureInfo.CurrentCulture).Replace('ı', 'i');

    // A capital that directly follows a letter, digit or underscore.
    [GeneratedRegex(@"\B[A-Z]", RegexOptions.CultureInvariant)]
    private static partial Regex InnerCapital();
}
