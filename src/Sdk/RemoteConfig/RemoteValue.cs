using System.Globalization;
using System.Text;

namespace TinyChoices.Sdk;

/// <summary>
/// One remote-configuration value. The service keeps every value as text; the typed readings
/// parse it with the invariant culture and throw <see cref="FormatException"/> when the text is
/// not of that type.
/// </summary>
public readonly struct RemoteValue
{
    internal RemoteValue(string text, ValueSource source)
    {
        Text = text;
        Source = source;
    }

    public string Text { get; }
    public ValueSource Source { get; }

    /// <exception cref="FormatException">The text is not a whole number.</exception>
    public long AsLong =>
        long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v : throw new FormatException($"'{Text}' is not a whole number.");

    /// <exception cref="FormatException">The text is not a number.</exception>
    public double AsDouble =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v : throw new FormatException($"'{Text}' is not a number.");

    /// <summary>"true" or "1" is true; "false", "0" or empty is false (any case).</summary>
    /// <exception cref="FormatException">Any other text.</exception>
    public bool AsBool => Text.Trim().ToLowerInvariant() switch
    {
        "true" or "1" => true,
        "false" or "0" or "" => false,
        _ => throw new FormatException($"'{Text}' is not a boolean."),
    };

    /// <summary>The text as UTF-8 bytes.</summary>
    public byte[] AsBytes => Encoding.UTF8.GetBytes(Text);

    public override string ToString() => $"{Text} ({Source})";
}
