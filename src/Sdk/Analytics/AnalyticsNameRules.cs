namespace TinyChoices.Sdk;

/// <summary>
/// The shape analytics names must have. The game shapes its event names before sending them (cut
/// to 32 characters, lower-cased, dots made underscores), so a well-formed name is lower snake
/// case: a letter, then letters, digits and underscores. A name or value that breaks a rule is
/// still recorded, with the rule it broke as a flag, so a shaping fault shows instead of
/// vanishing.
/// </summary>
public static class AnalyticsNameRules
{
    public const int MaxEventNameLength = 32;
    public const int MaxParameterNameLength = 40;
    public const int MaxParameters = 25;
    public const int MaxTextValueLength = 100;
    public const int MaxUserPropertyNameLength = 24;
    public const int MaxUserPropertyValueLength = 100;

    /// <summary>Names whose text values identify a person or a device: recorded only as a fingerprint.</summary>
    public static readonly IReadOnlySet<string> IdentityNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "id", "user_id", "device_id", "advertising_id", "attribution_id", "mediation_id", "install_id",
    };

    public static IReadOnlyList<string> CheckEvent(string? name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var flags = new List<string>();
        CheckName(name, "event_name", MaxEventNameLength, flags);
        if (parameters.Count > MaxParameters) flags.Add("too_many_parameters");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in parameters)
        {
            var label = p.Name ?? "";
            CheckName(p.Name, "parameter_name", MaxParameterNameLength, flags, label);
            if (!seen.Add(label)) flags.Add("parameter_repeated:" + label);
            if (p.Kind == AnalyticsValueKind.Text)
            {
                if (p.Value is null) flags.Add("parameter_value_missing:" + label);
                else if (((string)p.Value).Length > MaxTextValueLength) flags.Add("parameter_value_too_long:" + label);
            }
        }
        return flags;
    }

    public static IReadOnlyList<string> CheckUserProperty(string? name, string? value)
    {
        var flags = new List<string>();
        CheckName(name, "user_property_name", MaxUserPropertyNameLength, flags);
        if (value is { Length: > MaxUserPropertyValueLength }) flags.Add("user_property_value_too_long");
        return flags;
    }

    /// <summary>A letter, then lower-case letters, digits and underscores.</summary>
    public static bool IsLowerSnakeCase(string name)
    {
        if (name.Length == 0 || name[0] is < 'a' or > 'z') return false;
        foreach (var c in name)
            if (c is not (>= 'a' and <= 'z' or >= '0' and <= '9' or '_')) return false;
        return true;
    }

    private static void CheckName(string? name, string what, int maxLength, List<string> flags, string? label = null)
    {
        var suffix = label is null ? "" : ":" + label;
        if (string.IsNullOrEmpty(name))
        {
            flags.Add(what + "_empty" + suffix);
            return;
        }
        if (name.Length > maxLength) flags.Add(what + "_too_long" + suffix);
        if (!IsLowerSnakeCase(name)) flags.Add(what + "_not_lower_snake_case" + suffix);
    }
}
