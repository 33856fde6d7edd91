/*
 * Checks what is reported about an advert's outcome: event names, attribution events, parameters,
 * and the counters and spacing that change along the way. Most tests call AdsManager.SetStatus
 * directly, without showing an advert, and then read the recorded attribution names or the
 * manager's static state. The last test reads the shipped settings instead. The expected strings
 * are exact, including their odd spellings, because the names themselves are what is being kept.
 */
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Services;

namespace TinyChoices.Game.Tests.Adverts;

public sealed class AdvertReportingTests : AdvertFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> attribution = [];

    /// <summary>
    /// Start-up runs first and the recorder is connected afterwards, so the exact lists compared
    /// below hold what the test's own SetStatus call sends.
    /// </summary>
    public AdvertReportingTests()
    {
        StartGame();
        // No attribution service in the game: a recorder of this run stands in for one.
        AdsManager.AttributionSender.Connect((name, _) => attribution.Add(name));
    }

    /// <summary>
    /// The expected name is ad_, the type and the outcome in lower case, so LoadAvaiable has to
    /// come out as loadavaiable.
    /// </summary>
    [Theory]
    [InlineData(AdType.Reward, AdEvent.ShowSuccess, "ad_reward_showsuccess")]
    [InlineData(AdType.Inter, AdEvent.LoadAvaiable, "ad_inter_loadavaiable")]
    [InlineData(AdType.Reward, AdEvent.LoadNotAvaiable, "ad_reward_loadnotavaiable")]
    [InlineData(AdType.Banner, AdEvent.Load, "ad_banner_load")]
    public void Outcome_event_names_keep_the_member_names_letter_for_letter(AdType type, AdEvent adEvent, string expected) =>
        Assert.Equal(expected, AdsManager.EventName(type, adEvent));

    /// <summary>
    /// A success sends two events, joined here by a comma in the order sent, and Close sends none.
    /// The first name does not follow one pattern: interstitials use attr_inters_displayed,
    /// rewarded adverts attr_rewarded_ad_displayed. Each pair therefore has to be checked by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(AdType.Inter, AdEvent.Show, "attr_inters_ad_eligible")]
    [InlineData(AdType.Inter, AdEvent.ShowStart, "attr_inters_api_called")]
    [InlineData(AdType.Inter, AdEvent.ShowSuccess, "attr_inters_displayed,ad_inter")]
    [InlineData(AdType.Reward, AdEvent.ShowSuccess, "attr_rewarded_ad_displayed,ad_reward")]
    [InlineData(AdType.Banner, AdEvent.Show, "attr_banner_ad_eligible")]
    [InlineData(AdType.AppOpen, AdEvent.ShowStart, "attr_appopen_api_called")]
    [InlineData(AdType.Rectangle, AdEvent.ShowSuccess, "attr_rectanggle_ad_displayed,ad_rectangle")]
    [InlineData(AdType.Reward, AdEvent.Close, "")]
    public void Attribution_events_follow_the_outcome_table(AdType type, AdEvent adEvent, string expected)
    {
        AdsManager.SetStatus(type, adEvent, "Home", "Gift", AdMediation.MEDIATION);
        Assert.Equal(expected, string.Join(",", attribution));
    }

    [Fact]
    public void A_success_counts_before_its_parameters_are_read_and_names_are_lower_cased()
    {
        // The status must be set before ParamsBase is called, since the parameters show the
        // counters as they stand at that moment: one success gives "1" in both in_session and
        // ad_rewarded.
        AdsManager.SetStatus(AdType.Reward, AdEvent.ShowSuccess, "Claim_X2", "CoinPack", AdMediation.MEDIATION);
        var parameters = AdsManager.ParamsBase("Claim_X2", "CoinPack", AdMediation.MEDIATION);

        // The order of the keys is compared too, not just their presence.
        Assert.Equal(["internet", "in_session", "session", "ad_interstitial", "ad_rewarded", "ad_platform", "placement", "item", "total"], parameters.Keys);
        Assert.Equal("1", parameters["in_session"]);
        Assert.Equal("1", parameters["ad_rewarded"]);
        Assert.Equal("claim_x2", parameters["placement"]);
        Assert.Equal("coinpack", parameters["item"]);
        // The platform keeps its capitals, unlike placement and item.
        Assert.Equal("MEDIATION", parameters["ad_platform"]);
        Assert.Equal("Wifi", parameters["internet"]);
    }

    [Fact]
    public void A_banner_outcome_changes_no_counter_no_spacing_and_no_last_outcome()
    {
        // A snapshot taken as one tuple lets a single comparison cover all four values.
        var last = (AdsManager.LastAdEvent, AdsManager.LastAdType, AdsManager.LastTimeShowAd, AdsManager.totalSuccess);
        AdsManager.SetStatus(AdType.Banner, AdEvent.ShowSuccess, "default", "default", AdMediation.MEDIATION);
        Assert.Equal(last, (AdsManager.LastAdEvent, AdsManager.LastAdType, AdsManager.LastTimeShowAd, AdsManager.totalSuccess));
        Assert.Equal(0, Profile.TotalAdRewarded + Profile.TotalAdInterstitial);
        Assert.Equal(["attr_banner_ad_displayed", "ad_banner"], attribution);
    }

    [Fact]
    public void A_close_restarts_the_interstitial_spacing_even_without_a_success()
    {
        // The spacing has to be open at the start, or the check after the close would prove
        // nothing.
        Assert.True(AdsManager.IsTimeToShowAds);
        AdsManager.SetStatus(AdType.Inter, AdEvent.Close, "level_end", "level", AdMediation.MEDIATION);
        Assert.False(AdsManager.IsTimeToShowAds);
        Assert.Equal(0, AdsManager.totalInterSuccess);
    }

    /// <summary>
    /// An underscore goes before each capital except one at the start, then everything is
    /// lower-cased. A run of capitals is therefore split letter by letter, a name already in snake
    /// case is unchanged, and null gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("Carrier", "carrier")]
    [InlineData("DefaultRewardedVideo", "default_rewarded_video")]
    [InlineData("MEDIATION", "m_e_d_i_a_t_i_o_n")]
    [InlineData("rewarded_video", "rewarded_video")]
    public void RegexString_snake_cases_inner_capitals(string? value, string expected) =>
        Assert.Equal(expected, AdsManager.RegexString(value));

    [Fact]
    public void The_shipped_advert_settings_are_complete_for_the_network_the_game_uses()
    {
        var settings = AdsSettings.Load()!;
        Assert.NotNull(settings);
        Assert.True(settings.ratioInterPerReward > 0);
        Assert.True(settings.autoRetryMax > 0);
        Assert.NotEqual(AdMediation.NONE, settings.useBanner);
        // Catches a number in the settings that matches no member of the enum.
        Assert.All(settings.usingBannerNetworks, n => Assert.True(Enum.IsDefined(n)));
        Assert.True(Enum.IsDefined(settings.bannerPosition));
        Assert.False(string.IsNullOrWhiteSpace(settings.mediationAndroidAppKey));
        // Placeholders of the simulated networks only: never an account's real key.
        Assert.StartsWith("sim-", settings.mediationAndroidAppKey, StringComparison.Ordinal);
    }
}
