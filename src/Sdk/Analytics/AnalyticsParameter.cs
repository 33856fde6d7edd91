using System.Globalization;

namespace TinyChoices.Sdk;

/// <summary>One parameter of an analytics event: a name and a text, integer or real value.</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string? value)
    {
        Name = name;
        Value = value;
        Kind = AnalyticsValueKind.Text;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Value = value;
        Kind = AnalyticsValueKind.Integer;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Value = value;
        Kind = AnalyticsValueKind.Real;
    }

    public string Name { get; }
    /// <summary>A string (or null), a long or a double, as <see cref="Kind"/> says.</summary>
    public object? Value { get; }
    public AnalyticsValueKind Kind { get; }

    internal AnalyticsParameter WithText(string? text) => new(Name, text);

    public override string ToString() => Name + "=" + (Value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : Value ?? "null");
}
