/*
 * Tests a count-down widget that keeps its target moment in the preferences under the name of its
 * scene object. Each test stores a moment or leaves it out, lets CountDown build and wake the
 * widget, and then moves time with Advance or clicks the claim button. The listeners write to one
 * shared list, so a test can check which events ran and also their order. The clock is the field
 * now, which the widget reads through LocalClock; moving only the game time would leave the
 * remaining time unchanged.
 */
using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Foundation;

namespace TinyChoices.Game.Tests.Dormant;

/// <summary>The count-down reads a clock that the tests move together with the game time.</summary>
public sealed class UITimeCountDownTests : WidgetFixture
{
    /// <summary>
    /// The current time for the widget and for the expected values; it moves only in Advance.
    /// </summary>
    private DateTime now = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);
    private readonly List<string> events = [];

    /// <summary>
    /// The lambda reads the field at each call, so a later change to now is seen without setting
    /// the source again.
    /// </summary>
    public UITimeCountDownTests() => LocalClock.Current.Source = () => now;

    /// <summary>
    /// The round-trip format keeps the fraction of a second and the local offset, so the parsed
    /// moment can equal the original, whatever the culture of the machine.
    /// </summary>
    private static string Stored(DateTime moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>A count-down "DailyGift" with its text and claim button, authored while off and then switched on.</summary>
    private UITimeCountDown CountDown(Action<UITimeCountDown>? beforeWaking = null)
    {
        // The object's name doubles as the preference key, so it must match the "DailyGift" that
        // the tests store.
        var rt = Box("DailyGift", 0, 0, 300, 100);
        // Switched off while it is put together: a moment already due fires OnTime on waking, and
        // a listener added after that would miss it.
        rt.SceneObject.SetActive(false);
        var widget = rt.SceneObject.AddComponent<UITimeCountDown>();
        widget.countDownStatus = Box("Status", 0, 0, 300, 50, rt.SceneObject).SceneObject.AddComponent<Text>();
        var claim = Box("Claim", 0, 50, 300, 50, rt.SceneObject);
        claim.SceneObject.AddComponent<Image>();
        widget.button = claim.SceneObject.AddComponent<Button>();
        // Stands for a handler already on the button. The claim test shows that the widget
        // replaces it, as this entry does not turn up in the list.
        widget.button.OnClick.AddListener(() => events.Add("old handler"));
        widget.EventIsTime.AddAuthoredListener(() => events.Add("is time"));
        widget.EventIsNotTime.AddAuthoredListener(() => events.Add("not time"));
        widget.OnTime += m => events.Add($"on time {m:HH:mm:ss}");
        // The last chance to set fields that the widget reads as it wakes, such as its due text.
        beforeWaking?.Invoke(widget);
        rt.SceneObject.SetActive(true);
        return widget;
    }

    /// <summary>Moves the clock and the game on by whole seconds.</summary>
    private void Advance(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            // The clock moves before the game does, so the widget's update within that second
            // already sees the new time. Single steps keep the two together for each tick of the
            // count.
            now = now.AddSeconds(1);
            Host.RunSeconds(1);
        }
    }

    [Fact]
    public void A_moment_90_seconds_ahead_counts_down_each_second_with_a_minus_sign()
    {
        Prefs.SetString("DailyGift", Stored(now.AddSeconds(90)));

        var countDown = CountDown();

        Assert.Equal("-01:30", countDown.countDownStatus!.Value);
        Advance(1);
        Assert.Equal("-01:29", countDown.countDownStatus.Value);
        Advance(29);
        // After 30 of the 90 seconds exactly 60 are left, shown as one minute and not as sixty
        // seconds.
        Assert.Equal("-01:00", countDown.countDownStatus.Value);
        Assert.Empty(events);
    }

    [Fact]
    public void A_claim_before_the_moment_runs_the_not_time_event_and_after_it_clears_the_moment_and_runs_the_time_event()
    {
        Prefs.SetString("DailyGift", Stored(now.AddSeconds(90)));
        var countDown = CountDown();

        // The middle of the claim button, which covers x from 0 to 300 and y from 50 to 100.
        Pointer.Click(150, 75);
        PlayPointer();
        Assert.Equal(["not time"], events); // the authored button handler was replaced

        Advance(90);
        Assert.Equal("NOW Action!", countDown.countDownStatus!.Value); // said as soon as the count ran out
        // 12:00:00 plus 90 seconds is 12:01:30. OnTime fires when the count runs out, without a
        // claim; the time event waits for the click.
        Assert.Equal(["not time", "on time 12:01:30"], events);
        Assert.True(countDown.IsTime);

        Pointer.Click(150, 75);
        PlayPointer();

        Assert.Equal(["not time", "on time 12:01:30", "is time"], events);
        // DateTime.MinValue marks that no moment is set, which is why IsTime is false below
        // although that date is long past.
        Assert.Equal(DateTime.MinValue, countDown.PointTime);
        Assert.Equal("--", countDown.countDownStatus.Value);
        Assert.False(countDown.countDownStatus.SceneObject.ActiveSelf);
        Assert.False(countDown.IsTime);
    }

    [Fact]
    public void A_new_moment_while_one_is_pending_is_ignored_but_one_after_a_reset_is_kept_and_stored()
    {
        Prefs.SetString("DailyGift", Stored(now.AddHours(1)));
        var countDown = CountDown();
        var pending = countDown.PointTime;

        // Setting the minutes takes effect only when no moment is pending, so the remaining hour
        // stands and nothing restarts.
        countDown.TimeInMinutes = 5;

        Assert.Equal(pending, countDown.PointTime);
        Assert.Equal("-01:00:00", countDown.countDownStatus!.Value);

        countDown.ResetTime();
        Assert.Equal("--", countDown.countDownStatus.Value);
        Assert.Equal(Stored(pending), Prefs.GetString("DailyGift")); // a reset keeps what is stored

        // The reset has cleared the moment in memory, so this time the five minutes are accepted
        // and replace the old stored value too.
        countDown.TimeInMinutes = 5;

        Assert.Equal(now.AddMinutes(5), countDown.PointTime);
        Assert.True(countDown.countDownStatus.SceneObject.ActiveSelf);
        Assert.Equal("-05:00", countDown.countDownStatus.Value);
        Prefs.Reload();
        Assert.Equal(now.AddMinutes(5), DateTimeConverter.ToDateTime(Prefs.GetString("DailyGift")));
    }

    [Fact]
    public void With_nothing_stored_the_moment_is_now_so_it_is_due_at_once()
    {
        var countDown = CountDown();

        // A missing entry counts as due now, unlike an unreadable one, which gives no moment at
        // all.
        Assert.Equal(now, countDown.PointTime);
        Assert.True(countDown.IsTime);
        Assert.Equal("NOW Action!", countDown.countDownStatus!.Value);
        Assert.Contains("on time 12:00:00", events);
    }

    [Fact]
    public void A_stored_text_that_is_no_date_means_no_moment_and_the_status_hides()
    {
        Prefs.SetString("DailyGift", "tomorrow-ish");

        var countDown = CountDown();

        Assert.Equal(DateTime.MinValue, countDown.PointTime);
        Assert.False(countDown.IsTime);
        Assert.Equal("--", countDown.countDownStatus!.Value);
        Assert.Empty(events);
    }

    [Fact]
    public void While_disabled_the_count_stops_and_enabling_it_again_brings_it_up_to_date()
    {
        Prefs.SetString("DailyGift", Stored(now.AddSeconds(90)));
        var countDown = CountDown();

        countDown.Enabled = false;
        Advance(10);
        // Ten seconds have passed on the clock, yet the text is stale because the disabled widget
        // does not update it.
        Assert.Equal("-01:30", countDown.countDownStatus!.Value);

        countDown.Enabled = true;
        // No frame runs between enabling and this check, so the refresh happens on enabling: 90 -
        // 10 = 80 seconds.
        Assert.Equal("-01:20", countDown.countDownStatus.Value);
    }

    [Fact]
    public void The_due_text_is_kept_in_the_preferences_and_a_stored_one_replaces_the_field()
    {
        var countDown = CountDown(w => w.countDownStatusOnTime = "Claim!");
        Assert.Equal("Claim!", countDown.countDownStatus!.Value);
        Assert.Equal("NOW Action!", countDown.CountDownStatusOnTime); // nothing stored: the default text wins

        countDown.CountDownStatusOnTime = "Open me";

        Prefs.Reload();
        // The key does not contain the widget's name, unlike the one for the moment.
        Assert.Equal("Open me", Prefs.GetString("countDownStatusOnTime"));
        // The field is changed behind the property's back to show that the property prefers the
        // stored text.
        countDown.countDownStatusOnTime = "stale";
        Assert.Equal("Open me", countDown.CountDownStatusOnTime);
    }
}
