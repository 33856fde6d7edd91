using System.Security.Cryptography;
using System.Text;

namespace TinyChoices.Sdk;

/// <summary>
/// Short stand-ins for values that must not reach a log or a report file in full: app keys,
/// registration tokens, user and device ids. The same value always gives the same fingerprint,
/// so a person can still tell two of them apart.
/// </summary>
public static class Redact
{
    /// <summary>"#" and the first 8 hex digits of the value's SHA-256; "(none)" for an empty value.</summary>
    public static string Fingerprint(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "(none)";
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(value));
        return "#" + Convert.ToHexStringLower(hash, 0, 4);
    }
}
