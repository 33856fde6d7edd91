using System.Globalization;
using System.Text;

namespace TinyChoices.Sdk;

/// <summary>
/// One remote-configuration value. The service keeps every value as text; the typed readings
/// parse it with the invariant culture and throw <see cref="FormatException"/> when the text is
/// not of that type.
/// </summary>
public readonly struct ConfigValue
{
    internal ConfigValue(string text, ValueSource source)
    {
        StringValue = text;
        Source = source;
    }

    public string StringValue { get; }
    public ValueSource Source { get; }

    /// <exception cref="FormatException">The text is not a whole number.</exception>
    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v : throw new FormatException($"'{StringValue}' is not a whole number.");

    /// <exception cref="FormatException">The text is not a number.</exception>
    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v : throw new FormatException($"'{StringValue}' is not a number.");

    /// <summary>"true" or "1" is true; "false", "0" or empty is false (any case).</summary>
    /// <exception cref="FormatException">Any other text.</exception>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() switch
    {
        "true" or "1" => true,
        "false" or "0" or "" => false,
        _ => throw new FormatException($"'{StringValue}' is not a boolean."),
    };

    /// <summary>The text as UTF-8 bytes.</summary>
    public byte[] ByteArrayValue => Encoding.UTF8.GetBytes(StringValue);

    public override string ToString() => $"{StringValue} ({Source})";
}
