/*
 * Exercises the property setters and getters of UserData: wallet sums, positive-only counters,
 * values repaired on read, and the messages sent on a change. Each test works on a new profile,
 * while DataPortRecorder collects toasts, user properties and banner updates, and flagEvents
 * collects the two static events. ProfileFields reaches the stored fields directly, either to
 * plant a value that the property would refuse or to see what a property really stored. Clock and
 * random state are shared, so tests set them before touching the property that depends on them.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Data;

/// <summary>
/// The wallet, counter, repair and event rules of the profile's properties, in a run of their own
/// whose toast, analytics and banner ports record what the profile sends.
/// </summary>
public sealed class ProfileRulesTests : GameFixture
{
    private readonly DataPortRecorder hooks;
    /// <summary>
    /// Both events go into one list, so their order relative to each other can be checked as well.
    /// </summary>
    private readonly List<(string Event, bool Value)> flagEvents = [];
    private readonly UserData user = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the recorder and profile start
    /// fresh. The events belong to the UserData type and outlive the instance, which is why Dispose
    /// has to undo these subscriptions.
    /// </summary>
    public ProfileRulesTests()
    {
        hooks = new DataPortRecorder();
        UserData.OnVIPChanged += OnVip;
        UserData.OnRemovedAdsChanged += OnRemovedAds;
    }

    /// <summary>
    /// Handlers left on the static events would keep this instance alive and run during later
    /// tests. GameRandom is reset because some tests seed it, and the base fixture is torn down
    /// last.
    /// </summary>
    public override void Dispose()
    {
        UserData.OnVIPChanged -= OnVip;
        UserData.OnRemovedAdsChanged -= OnRemovedAds;
        GameRandom.Reset();
        base.Dispose();
    }

    private void OnVip(bool value) => flagEvents.Add(("vip", value));
    private void OnRemovedAds(bool value) => flagEvents.Add(("removedAds", value));

    [Fact]
    public void A_new_profile_has_the_defaults_of_a_first_run()
    {
        // Level starts at 0 but the selections start at -1, so 0 stays free as a real index.
        Assert.Equal((0, -1, -1, -1, -1, -1), (user.level, user.selectedLevel, user.currentStory, user.selectedStory, user.selectedPremiumLevel, user.selectedQoxLevel));
        Assert.Equal(1f, user.scaleCoin);
        Assert.Equal([6, 6, 6, 6, 8, 3], new[] { user.isStoryAdsUnlocked.Length, user.isStoryPremiumUnlock.Length, user.isPremiumOfferShowed.Length, user.premiumLevels.Length, user.isDecorByeOnce.Length, user.isGiftOpened.Length });
        Assert.Equal(new DateTime(1999, 1, 1), user.LastTimeUpdate);
        Assert.Equal(DateTime.MinValue, user.FistTimeOpen);
        Assert.Equal(DateTime.MinValue, user.TimeOnQuitSpinner);
        Assert.False(user.GetLuckyWheelOpenedGiftState(0));
        Assert.Equal((-1, -1, -1), (user.CurrentTempSkinIndex, user.CurrentTempBooster, user.CurrentTempBrick));
        var row = new SaveData();
        Assert.Equal((UnlockType.Gem, 1), (row.unlockType, row.unlockPrice));
    }

    [Fact]
    public void Coins_count_what_is_earned_and_spent()
    {
        // The setter books the difference from the old balance: 0 to 500 earns 500, 500 to 300
        // spends 200, and 300 to 500 earns 200 more, giving 700 earned. Setting 500 again books
        // nothing.
        user.totalCoin = 500;
        user.totalCoin = 300;
        user.totalCoin = 500;
        user.totalCoin = 500;

        Assert.Equal((500, 700, 200), (user.totalCoin, user.totalCoinEarn, user.totalCoinSpend));
    }

    [Fact]
    public void Coins_work_normally_just_below_the_limit()
    {
        user.totalCoin = UserData.CoinLimit - 1;
        user.totalCoin = 10;

        Assert.Equal((10, UserData.CoinLimit - 1, UserData.CoinLimit - 11), (user.totalCoin, user.totalCoinEarn, user.totalCoinSpend));
        Assert.Empty(hooks.Toasts);
    }

    [Fact]
    public void A_balance_at_the_limit_is_reset_on_the_next_change()
    {
        user.totalCoin = UserData.CoinLimit; // allowed: the limit is tested before the change

        // The balance already stands at the limit, so the 42 is discarded: the balance becomes
        // 100, both sums return to 0 and a toast is shown. The 100 is not booked as earned, so the
        // later step to 150 counts as 50.
        user.totalCoin = 42;

        Assert.Equal((100, 0, 0), (user.totalCoin, user.totalCoinEarn, user.totalCoinSpend));
        Assert.Equal(["Don't do that!"], hooks.Toasts);
        user.totalCoin = 150;
        Assert.Equal((150, 50, 0), (user.totalCoin, user.totalCoinEarn, user.totalCoinSpend));
    }

    [Fact]
    public void Large_changes_hold_the_sums_at_the_largest_int_instead_of_wrapping()
    {
        // The first step books 2,000,000,000 as spent. The second is too large for an int: 32-bit
        // subtraction would wrap to -294,967,297 and look like spending, so the difference needs a
        // wider type before the sum is capped.
        user.totalCoin = -2_000_000_000;
        user.totalCoin = 1_999_999_999; // a change of 3,999,999,999

        Assert.Equal(int.MaxValue, user.totalCoinEarn);
        Assert.Equal(2_000_000_000, user.totalCoinSpend);
        Assert.Equal(1_999_999_999, user.totalCoin);
        user.totalDiamond = int.MaxValue;
        user.totalDiamond = int.MinValue;
        Assert.Equal((int.MaxValue, int.MaxValue), (user.totalDiamondEarn, user.totalDiamondSpend));
    }

    [Fact]
    public void Diamonds_and_stars_follow_the_wallet_rules_without_a_limit()
    {
        // The amount that makes the coin balance reset is an ordinary one here: dropping to 5
        // books CoinLimit - 5 as spent and shows no toast.
        user.totalDiamond = UserData.CoinLimit;
        user.totalDiamond = 5;
        user.totalStar = 3;
        user.totalStar = 3;

        Assert.Equal((5, UserData.CoinLimit, UserData.CoinLimit - 5), (user.totalDiamond, user.totalDiamondEarn, user.totalDiamondSpend));
        Assert.Equal((3, 3, 0), (user.totalStar, user.totalStarEarn, user.totalStarSpend));
        Assert.Empty(hooks.Toasts);
    }

    [Theory]
    [InlineData("Session")]
    [InlineData("TotalWin")]
    [InlineData("TotalPlay")]
    [InlineData("TotalTimePlay")]
    [InlineData("TotalAdInterstitial")]
    [InlineData("TotalAdRewarded")]
    [InlineData("TotalPurchased")]
    public void Positive_only_counters_ignore_zero_and_negative_values(string counter)
    {
        var property = typeof(UserData).GetProperty(counter)!;
        // The counters are a mix of int and long, and reflection refuses a boxed long for an int
        // property. The same helper boxes the expected values, so that the comparison is between
        // equal types.
        object Value(long v) => property.PropertyType == typeof(int) ? (object)(int)v : v;

        property.SetValue(user, Value(5));
        property.SetValue(user, Value(0));
        property.SetValue(user, Value(-3));

        Assert.Equal(Value(5), property.GetValue(user));
        // A positive value replaces the old one and is not added to it: after 5, setting 6 reads
        // 6, not 11.
        property.SetValue(user, Value(6));
        Assert.Equal(Value(6), property.GetValue(user));
    }

    [Fact]
    public void The_test_group_is_drawn_once_and_then_fixed()
    {
        GameRandom.Seed(3);
        var drawn = user.ABTesting;

        // The value assigned is always a different letter from the one drawn, so an overwrite
        // could not go unnoticed.
        user.ABTesting = drawn == "A" ? "B" : "A";

        Assert.Contains(drawn, new[] { "A", "B", "C" });
        Assert.Equal(drawn, user.ABTesting);
        // Here the setter runs before any read, so no group has been drawn yet and the given one
        // is taken. An empty text afterwards does not clear it.
        var fresh = new UserData { ABTesting = "C" };
        Assert.Equal("C", fresh.ABTesting);
        fresh.ABTesting = "";
        Assert.Equal("C", fresh.ABTesting);
    }

    [Fact]
    public void Every_group_can_be_drawn()
    {
        // A new profile is needed for each seed because a group is fixed once drawn. The loop
        // stops as soon as three groups have turned up, and 200 seeds bound the search.
        var groups = new HashSet<string>();
        for (var seed = 0; seed < 200 && groups.Count < 3; seed++)
        {
            GameRandom.Seed(seed);
            groups.Add(new UserData().ABTesting);
        }

        Assert.Equal(["A", "B", "C"], groups.Order());
    }

    [Fact]
    public void The_source_keeps_only_a_non_empty_value()
    {
        user.Source = "store";
        user.Source = "";
        user.Source = null;

        Assert.Equal("store", user.Source);
    }

    /// <summary>
    /// The index is clamped to 0..2, so 7 sets the last flag and -3 the first. Parts are trimmed
    /// and read without regard to case, missing parts become False, and a fourth part is dropped:
    /// "True" with index 2 set gives True_False_True.
    /// </summary>
    [Theory]
    [InlineData("", 1, true, "False_True_False")]
    [InlineData(null, 7, true, "False_False_True")]
    [InlineData("", -3, true, "True_False_False")]
    [InlineData("True_True_True", 1, false, "True_False_True")]
    [InlineData(" true _FALSE_maybe", 2, true, "True_False_True")]
    [InlineData("True", 2, true, "True_False_True")]
    [InlineData("True_True_True_True", 0, false, "False_True_True")]
    public void Setting_a_gift_flag_rewrites_exactly_three_flags(string? text, int index, bool value, string expected)
    {
        // The accessor returns a reference to the stored field, so this assignment plants the raw
        // text without any property logic.
        ProfileFields.IsGiftOpenedString(user) = text;

        user.SetLuckyWheelOpenedGiftState(index, value);

        Assert.Equal(expected, ProfileFields.IsGiftOpenedString(user));
    }

    /// <summary>
    /// Reading clamps the index in the same way: 9 looks at the third flag and -5 at the first. A
    /// part that is missing or not a boolean, such as "yes", counts as false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("False_True_False", 1, true)]
    [InlineData("False_True_False", 0, false)]
    [InlineData("False_True_False", 9, false)]
    [InlineData("false_ TRUE ", 1, true)]
    [InlineData("True_yes_True", 1, false)]
    [InlineData("True", 2, false)]
    [InlineData("True", -5, true)]
    [InlineData("", 0, false)]
    [InlineData(null, 0, false)]
    public void Reading_a_gift_flag_is_forgiving(string? text, int index, bool expected)
    {
        ProfileFields.IsGiftOpenedString(user) = text;

        Assert.Equal(expected, user.GetLuckyWheelOpenedGiftState(index));
    }

    /// <summary>
    /// 1 is inside the range and 2 is outside. NaN needs its own case because it fails every
    /// ordered comparison, so a test for "below 1 or at least 2" would let it through.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1.999f, 1.999f)]
    [InlineData(1f, 1f)]
    public void A_coin_scale_outside_1_to_2_reads_as_1_and_is_repaired(float stored, float expected)
    {
        ProfileFields.ScaleCoin(user) = stored;

        Assert.Equal(expected, user.scaleCoin);
        Assert.Equal(expected, ProfileFields.ScaleCoin(user));
    }

    [Fact]
    public void A_limit_more_than_30_days_ahead_reads_as_one_minute_from_now_and_is_rewritten()
    {
        // The clock is frozen so that one minute from now is an exact tick count. 40 days ahead is
        // repaired, while exactly 30 days is kept, which makes the bound inclusive. The repair on
        // read must not send a user property.
        var now = new DateTime(2026, 12, 27, 14, 0, 0);
        LocalClock.Current.Source = () => now;
        ProfileFields.LimitedDateTime(user) = now.AddDays(40).Ticks;

        Assert.Equal(now.AddMinutes(1).Ticks, user.limitedDateTime);
        Assert.Equal(now.AddMinutes(1).Ticks, ProfileFields.LimitedDateTime(user));
        ProfileFields.LimitedDateTime(user) = now.AddDays(30).Ticks;
        Assert.Equal(now.AddDays(30).Ticks, user.limitedDateTime);
        Assert.Empty(hooks.UserProperties);
    }

    [Fact]
    public void A_new_limit_is_sent_as_is_and_lays_the_banner_out_again()
    {
        // Zero, a negative value and a repeat of the current limit send nothing, so four
        // assignments lead to one property, written as plain digits, and one banner update.
        user.limitedDateTime = 0;
        user.limitedDateTime = -4;
        user.limitedDateTime = 639365691091234567;
        user.limitedDateTime = 639365691091234567;

        Assert.Equal([("Limited", "639365691091234567")], hooks.UserProperties);
        Assert.Equal(1, hooks.BannerUpdates);
    }

    [Fact]
    public void The_advert_flags_send_their_property_and_event_on_a_change_only()
    {
        user.isVIP = true;
        user.isVIP = true;
        user.isRemovedAds = true;
        user.isRemovedAds = false;

        Assert.Equal([("is_vip", "True"), ("is_removed_ads", "True"), ("is_removed_ads", "False")], hooks.UserProperties);
        Assert.Equal([("vip", true), ("removedAds", true), ("removedAds", false)], flagEvents);
    }

    [Fact]
    public void A_failure_to_send_a_property_is_logged_and_goes_no_further()
    {
        // Sending now fails for both assignments, giving two logged errors. The values must be
        // stored all the same and the VIP event must still be raised, so a broken analytics port
        // cannot block a change to the profile.
        hooks.FailSending = true;

        user.isVIP = true;
        user.limitedDateTime = 5;

        Assert.True(user.isVIP);
        Assert.Equal(5, ProfileFields.LimitedDateTime(user));
        Assert.Equal(2, Logs.Messages(LogLevel.Error).Count(m => m.Contains("analytics down")));
        Assert.Equal([("vip", true)], flagEvents);
    }

    [Fact]
    public void Dates_are_written_in_the_round_trip_form_and_read_back_exactly()
    {
        // The 8 extra ticks are 800 nanoseconds, which survive only if the text carries all seven
        // fractional digits; a form that stops at milliseconds would fail the exact comparison.
        var when = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local).AddTicks(8);

        user.LastTimeUpdate = when;
        user.FistTimeOpen = when;

        Assert.Equal(when.ToString("o", System.Globalization.CultureInfo.InvariantCulture), ProfileFields.LastTimeUpdate(user));
        Assert.Equal(when, user.LastTimeUpdate);
        Assert.Equal(when, user.FistTimeOpen);
    }

    [Fact]
    public void An_older_culture_text_still_reads_and_an_unreadable_one_gives_the_minimum_date()
    {
        // Month comes first in this text, and 27 cannot be a month, so reading it in day-first
        // order could not pass by accident.
        ProfileFields.LastTimeUpdate(user) = "12/27/2026 14:05:09";
        ProfileFields.FistTimeOpen(user) = "not a date";

        Assert.Equal(new DateTime(2026, 12, 27, 14, 5, 9), user.LastTimeUpdate);
        Assert.Equal(DateTime.MinValue, user.FistTimeOpen);
    }
}
