using System.Globalization;

namespace TinyChoices.Game.Foundation;

/// <summary>Date helpers of the game.</summary>
public static class DateTimeConverter
{
    /// <summary>
    /// Reads a stored date text tolerantly: the invariant round-trip form first (what the game
    /// writes), then the current culture's form (what older profiles hold), then the invariant
    /// culture's. An empty, missing or unreadable text gives <see cref="DateTime.MinValue"/>,
    /// which callers take as "no date".
    /// </summary>
    public static DateTime ToDateTime(string? time)
    {
        if (string.IsNullOrWhiteSpace(time)) return DateTime.MinValue;
        if (DateTime.TryParseExact(time, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var roundTrip)) return roundTrip;
        if (DateTime.TryParse(time, CultureInfo.CurrentCulture, DateTimeStyles.None, out var local)) return local;
        if (DateTime.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.None, out var invariant)) return invariant;
        return DateTime.MinValue;
    }
}
