using System.Globalization;

namespace TinyChoices.Game.Foundation;

/// <summary>Dates read from stored text, and the text of a count-down.</summary>
public static class DateTimeConverter
{
    /// <summary>
    /// Reads a stored date: the invariant round-trip form first (how the game writes dates), then the
    /// current culture's rules, then the invariant culture's, so a date written under another
    /// culture (or by an older build) still reads. An empty, missing or unreadable text gives
    /// <see cref="DateTime.MinValue"/>, which callers test for to recognise a missing date.
    /// A date that names UTC is returned as local time.
    /// </summary>
    public static DateTime ToDateTime(string? time)
    {
        if (string.IsNullOrWhiteSpace(time)) return DateTime.MinValue;
        var text = time.Trim();
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date))
        {
            return date.Kind == DateTimeKind.Utc ? date.ToLocalTime() : date;
        }
        return DateTime.MinValue;
    }

    /// <summary>
    /// The time left until <paramref name="pointTime"/>: "" when it is now or past; minutes ":"
    /// seconds while under an hour (01:15); otherwise hours ":" minutes ":" seconds (01:05:09), the
    /// hours counting whole days too (25:03:00 for 25 h 3 min).
    /// </summary>
    public static string ToCountDown(DateTime pointTime) => ToCountDown(pointTime, LocalClock.Now);

    internal static string ToCountDown(DateTime pointTime, DateTime now)
    {
        var span = pointTime - now;
        if (span <= TimeSpan.Zero) return "";
        var hours = (long)span.TotalHours;
        return hours == 0
            ? string.Create(CultureInfo.InvariantCulture, $"{span.Minutes:00}:{span.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{span.Minutes:00}:{span.Seconds:00}");
    }
}
