/*
 * Checks how DateTimeConverter reads dates from text and how it writes the time left as a
 * count-down. Reading depends on CultureInfo.CurrentCulture, so some tests change that ambient
 * setting, and Dispose puts the old value back after each case. The count-down tests mostly pass
 * their own "now", so their results don't depend on the clock.
 */
using System.Globalization;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Foundation;

public sealed class DateTimeConverterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this is read before the test body can change
    /// the culture.
    /// </summary>
    private readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = savedCulture;

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("no date")]
    [InlineData("31/31/2024")]
    public void A_missing_or_unreadable_text_gives_the_minimum_date(string? text)
    {
        Assert.Equal(DateTime.MinValue, DateTimeConverter.ToDateTime(text));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("fr-FR")]
    public void A_date_written_in_the_round_trip_form_reads_back_the_same_whatever_the_culture(string culture)
    {
        // The milliseconds and the Local kind both have to survive: "o" writes the fraction and,
        // for a local time, the offset.
        var written = new DateTime(2024, 3, 4, 10, 20, 30, 123, DateTimeKind.Local);
        var text = written.ToString("o", CultureInfo.InvariantCulture);

        CultureInfo.CurrentCulture = new CultureInfo(culture);
        var read = DateTimeConverter.ToDateTime(text);

        Assert.Equal(written, read);
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, read.Kind);
    }

    [Fact]
    public void A_round_trip_date_that_names_utc_or_an_offset_is_read_as_local_time()
    {
        Assert.Equal(new DateTime(2024, 3, 4, 8, 0, 0, DateTimeKind.Utc).ToLocalTime(), DateTimeConverter.ToDateTime("2024-03-04T08:00:00.0000000Z"));
        Assert.Equal(DateTimeOffset.Parse("2024-03-04T10:00:00+02:00", CultureInfo.InvariantCulture).LocalDateTime,
            DateTimeConverter.ToDateTime("2024-03-04T10:00:00.0000000+02:00"));
    }

    [Theory]
    [InlineData("de-DE", "03.04.2024 10:20:30")]
    [InlineData("en-US", "4/3/2024 10:20:30 AM")]
    [InlineData("en-GB", "03/04/2024 10:20:30")]
    public void A_date_in_the_current_cultures_general_form_is_read_with_that_cultures_rules(string culture, string text)
    {
        CultureInfo.CurrentCulture = new CultureInfo(culture);

        // All three texts mean 3 April; read month first, the German and British ones would give 4
        // March.
        Assert.Equal(new DateTime(2024, 4, 3, 10, 20, 30), DateTimeConverter.ToDateTime(text));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    [InlineData(0.4, "00:00")]
    [InlineData(75, "01:15")]
    [InlineData(59 * 60 + 59, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3600 + 5 * 60 + 9, "01:05:09")]
    [InlineData(25 * 3600 + 3 * 60, "25:03:00")]
    public void The_count_down_shows_minutes_and_seconds_under_an_hour_and_whole_hours_beyond(double secondsAhead, string expected)
    {
        var now = new DateTime(2024, 4, 3, 12, 0, 0);

        // 0.4 s is still ahead, so it gives "00:00" and not the empty text; 25 h 3 min stays
        // "25:03:00" because hours don't roll over into days.
        Assert.Equal(expected, DateTimeConverter.ToCountDown(now.AddSeconds(secondsAhead), now));
    }

    [Fact]
    public void The_count_down_counts_from_the_clock_now()
    {
        Assert.Equal("", DateTimeConverter.ToCountDown(DateTime.Now.AddMinutes(-1)));
        // The clock moves on between the two readings of now, so a second may already be gone.
        Assert.Matches("^(29:59|30:00)$", DateTimeConverter.ToCountDown(DateTime.Now.AddMinutes(30)));
    }
}
