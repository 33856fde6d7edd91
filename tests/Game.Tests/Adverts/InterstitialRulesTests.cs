/*
 * Checks when an interstitial request shows an advert, is refused, or is turned into a rewarded
 * one. Tests go through the Interstitial helper, which makes one request, runs the host until the
 * advert is over and returns the single outcome. The fixture's Outcomes and Sink lists gather
 * results across requests, so they are cleared before the step they are to judge. StartGame has to
 * come first, because the profile, the game config and the adverts manager are changed on the
 * running game.
 */
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Services;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Adverts;

public sealed class InterstitialRulesTests : AdvertFixture
{
    public InterstitialRulesTests()
    {
        // Both kinds of advert play through and close without the test's help, so the helper can
        // wait for the end instead of closing them. xUnit builds a new instance for each test
        // case, so this runs before each StartGame.
        Sdk.Settings.mediation.interstitial.show = ShowMode.WatchAndClose;
        Sdk.Settings.mediation.rewarded.show = ShowMode.WatchAndClose;
    }

    /// <summary>Requests one interstitial and runs until the advert (if any) is over; returns its outcome.</summary>
    private (AdEvent Event, AdType Type) Interstitial(bool force = false, string placement = "level_end")
    {
        // Readiness is awaited when a show can be expected. A request that is too early is refused
        // on time alone, so it needs no loaded advert.
        if (AdsManager.IsTimeToShowAds || force) WaitInterReady();
        // Earlier outcomes would make the Assert.Single below fail or answer for the wrong
        // request.
        Outcomes.Clear();
        AdsManager.ShowInterstitial(Record, placement, "level", force);
        RunUntilOutcome();
        // The outcome can arrive while the advert is still up, so both the advert and its pause
        // must be gone before the next request.
        Assert.True(Host.RunUntil(() => !AdvertShown && !AdsManager.IsPausedForAd, 6));
        // Two spare frames let a wrongly repeated outcome arrive, which Assert.Single then
        // catches.
        Host.RunFrames(2);
        return Assert.Single(Outcomes);
    }

    [Fact]
    public void The_first_interstitial_shows_at_once_then_the_spacing_holds_the_next_until_it_has_passed()
    {
        StartGame();
        Assert.Equal((AdEvent.ShowSuccess, AdType.Inter), Interstitial());
        Assert.Equal(1, Profile.TotalAdInterstitial);
        Sink.Clear();

        Assert.Equal((AdEvent.ShowNotTime, AdType.Inter), Interstitial());
        Assert.Empty(Sink); // too early: nothing goes to the sink

        Assert.Equal((AdEvent.ShowSuccess, AdType.Inter), Interstitial(force: true));

        // With a spacing of 15 s this stops at 14 s, and the 1.5 s below brings it to 15.5 s. The
        // refused request in between must not restart the spacing, or the last one would be
        // refused too.
        Host.RunSeconds(DataManager.GameConfig.timePlayToShowAd - 1);
        Assert.Equal((AdEvent.ShowNotTime, AdType.Inter), Interstitial());
        Host.RunSeconds(1.5);
        Assert.Equal((AdEvent.ShowSuccess, AdType.Inter), Interstitial());
        // Counts the first, the forced and the last show; the two refused requests add nothing.
        Assert.Equal(3, AdsManager.totalInterSuccess);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_player_without_adverts_gets_no_interstitial_even_forced_but_rewarded_adverts_still_show(bool vip, bool removedAds)
    {
        // Each flag is tried alone, so either one must be enough to stop interstitials.
        StartGame();
        Profile.isVIP = vip;
        Profile.isRemovedAds = removedAds;

        Assert.Equal((AdEvent.ShowNotTime, AdType.Inter), Interstitial(force: true));
        // The refusal has to come before the mediation SDK is asked to show anything.
        Assert.False(Sdk.Calls.Count("Mediation", "ShowInterstitial") > 0);

        WaitRewardedReady();
        Outcomes.Clear();
        AdsManager.ShowVideoReward(Record, "gift", "coin");
        RunUntilOutcome();
        Assert.Equal([(AdEvent.ShowSuccess, AdType.Reward)], Outcomes);
    }

    [Theory]
    [InlineData(3f, AdType.Reward)] // three interstitials and no rewarded advert: the fourth request is a rewarded one
    [InlineData(0f, AdType.Inter)]  // a ratio of 0 turns the rule off
    [InlineData(5f, AdType.Inter)]
    public void The_ratio_rule_turns_an_interstitial_request_into_a_rewarded_one(float ratio, AdType fourth)
    {
        StartGame();
        AdsManager.Settings.ratioInterPerReward = ratio;
        // Forced requests pass the spacing, so three shows can follow one another without waiting.
        for (var i = 0; i < 3; i++) Assert.Equal((AdEvent.ShowSuccess, AdType.Inter), Interstitial(force: true));
        // A rewarded advert is ready in all three cases, so an interstitial as the fourth show
        // comes from the ratio and not from a missing rewarded advert.
        WaitRewardedReady();

        Assert.Equal((AdEvent.ShowSuccess, fourth), Interstitial(force: true));
        Assert.Equal(fourth == AdType.Reward ? 1 : 0, AdsManager.totalRewardSuccess);
        Assert.Equal(fourth == AdType.Reward ? 1 : 0, Sdk.Calls.Count("Mediation", "ShowRewarded"));
    }

    /// <summary>Remote values as the cloud services hand them over after a fetch.</summary>
    private sealed class RemoteValues(Dictionary<string, object> values) : IRemoteConfigSource
    {
        /// <summary>
        /// The getters index the dictionary directly and throw on a missing key, so HasKey must be
        /// asked first. A value of another type gives the fallback: the boxed int 40 read as a
        /// float gives -1.
        /// </summary>
        public bool HasKey(string key) => values.ContainsKey(key);
        public int RemoteGetValueInt(string title) => values[title] is int i ? i : 0;
        public bool RemoteGetValueBoolean(string title) => values[title] is true;
        public float RemoteGetValueFloat(string title) => values[title] is float f ? f : -1f;
    }

    [Fact]
    public void Remote_values_retune_the_spacing_and_the_interstitial_everywhere_switch()
    {
        StartGame();
        var written = RemoteConfigKeys.WriteBack(CloudServiceStatus.Success, DataManager.GameConfig, Profile, new RemoteValues(new()
        {
            [RemoteConfigKeys.TimePlayToShowAd] = 40,
            [RemoteConfigKeys.ForceInterEverywhere] = true,
        }));
        // The returned list names the keys that were applied, in this order.
        Assert.Equal([RemoteConfigKeys.TimePlayToShowAd, RemoteConfigKeys.ForceInterEverywhere], written);

        Assert.Equal((AdEvent.ShowSuccess, AdType.Inter), Interstitial());
        Host.RunSeconds(20); // past the authored 15 s, short of the remote 40 s
        Assert.Equal((AdEvent.ShowNotTime, AdType.Inter), Interstitial());
        // 20 s and 21 s make 41 s, just past the remote spacing of 40 s.
        Host.RunSeconds(21);
        WaitInterReady();
        Sink.Clear();
        // This overload takes only the item; the placement reported is the name of the switch.
        AdsManager.instance!.ShowInterstitial("hint");
        Assert.Contains(Sink, s => s is { Type: AdType.Inter, Event: AdEvent.Show, Placement: "forceInterEverywhere", Item: "hint" });
        Assert.True(Host.RunUntil(() => !AdsManager.IsPausedForAd && !AdvertShown, 6));

        DataManager.GameConfig.forceInterEverywhere = false;
        Sink.Clear();
        AdsManager.instance!.ShowInterstitial("hint");
        Assert.Empty(Sink);
    }
}
