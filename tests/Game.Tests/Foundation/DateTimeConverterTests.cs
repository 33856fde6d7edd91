/*
 * Checks how DateTimeConverter turns text into a date: the round-trip form in any culture, the
 * current culture ahead of the invariant one, and DateTime.MinValue when nothing fits. xUnit makes
 * a new instance for each test, so the culture saved in the field is put back by Dispose after
 * each one.
 */
using System.Globalization;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Foundation;

public sealed class DateTimeConverterTests : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = culture;

    /// <summary>A day-first culture made by hand, so the test needs no culture data from the system.</summary>
    private static CultureInfo DayFirst()
    {
        // InvariantCulture is read-only; its clone can be changed.
        var dayFirst = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        dayFirst.DateTimeFormat.ShortDatePattern = "dd/MM/yyyy";
        dayFirst.DateTimeFormat.DateSeparator = "/";
        return dayFirst;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("no date at all")]
    [InlineData("31/31/2026")]
    public void A_missing_or_unreadable_text_gives_the_minimum_date(string? text)
    {
        Assert.Equal(DateTime.MinValue, DateTimeConverter.ToDateTime(text));
    }

    [Fact]
    public void The_round_trip_form_reads_in_any_culture_with_its_kind()
    {
        CultureInfo.CurrentCulture = DayFirst();
        // The extra 1234567 ticks are 0.1234567 s, which the seven decimals of the "o" form keep
        // in full.
        var utc = new DateTime(2026, 12, 27, 14, 5, 9, DateTimeKind.Utc).AddTicks(1234567);

        var read = DateTimeConverter.ToDateTime(utc.ToString("o", CultureInfo.InvariantCulture));

        Assert.Equal(utc, read);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
    }

    [Fact]
    public void A_text_of_the_current_culture_is_read_before_the_invariant_one()
    {
        CultureInfo.CurrentCulture = DayFirst();

        // Day-first makes this 3 May; the invariant reading would give 5 March.
        Assert.Equal(new DateTime(2026, 5, 3, 10, 0, 0), DateTimeConverter.ToDateTime("03/05/2026 10:00:00"));
        // Not a date in day-first form: the invariant (month-first) reading still finds it.
        Assert.Equal(new DateTime(2026, 12, 27, 14, 5, 9), DateTimeConverter.ToDateTime("12/27/2026 14:05:09"));
    }
}
