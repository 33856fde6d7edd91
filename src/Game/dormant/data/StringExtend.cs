using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Data;

public static class StringExtend
{
    /// <summary>
    /// The enumeration member a text names (a member name in exact case, or a number); the
    /// default for an empty text, and for one that does not parse (logged).
    /// </summary>
    public static T ToEnum<T>(this string? value, T defaultValue) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(value)) return defaultValue;
        if (Enum.TryParse<T>(value, ignoreCase: false, out var parsed)) return parsed;
        Log.Error("Cannot Parse '" + value + "' to enum '" + typeof(T).Name + "'");
        return defaultValue;
    }
}
