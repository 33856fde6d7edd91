/*
 * Scripts the ways in which a load, a show or a start-up can go wrong and checks how each request
 * ends. Tests set modes, delays and time-outs in the mediation settings, or cut the network, then
 * run simulated time and compare the whole journal, so a second answer fails them as surely as a
 * missing one. Load and show answers come on a later step, not inside the call, so a step or a run
 * goes before each check. In these tests 509 means nothing to show, 510 not initialised, 520
 * offline and 1001 timed out.
 */
using TinyChoices.Engine;

namespace TinyChoices.Sdk.Tests.Mediation;

/// <summary>
/// Every load and show request gets exactly one answer, whatever is scripted: fill, no fill,
/// offline, a number of failures first, a network that hangs, or a network not started.
/// </summary>
public class LoadOutcomeTests : MediationFixture
{
    [Fact]
    public void No_fill_fails_the_load_and_a_show_with_nothing_loaded_fails()
    {
        StartNetwork();
        Settings.mediation.rewarded.load = LoadMode.NoFill;

        Ads.LoadRewarded();
        RunSeconds(1);
        Ads.ShowRewarded();
        RunSeconds(30);

        Assert.Equal(["Rewarded.LoadFailed 509", "Rewarded.ShowFailed 509"], Journal.Events);
        Assert.False(Advert.IsShowing);
    }

    [Fact]
    public void Offline_loads_and_shows_fail_as_no_internet_and_come_back_when_online()
    {
        StartNetwork();
        LoadRewarded();
        Journal.Clear();
        Network.Offline = true;

        Ads.ShowRewarded();
        Ads.LoadInterstitial();
        Step();
        // The rewarded advert was loaded, so 520 in place of 509 shows that the missing
        // connection, not a missing advert, failed the show.
        Assert.Equal(["Rewarded.ShowFailed 520", "Interstitial.LoadFailed 520"], Journal.Events);
        Assert.True(Ads.IsRewardedReady); // still held for when the network is back

        Network.Offline = false;
        Journal.Clear();
        Ads.ShowRewarded();
        Step();
        Assert.Equal(["Rewarded.Opened"], Journal.Events);
    }

    [Fact]
    public void A_load_in_flight_fails_when_the_network_goes_away_before_it_fills()
    {
        StartNetwork();
        Ads.LoadInterstitial();
        // Lets the load start while online. The connection is then lost before the fill, which
        // must fail this load just as it fails one asked for offline.
        Step();
        Network.Offline = true;
        RunSeconds(1);

        Assert.Equal(["Interstitial.LoadFailed 520"], Journal.Events);
    }

    [Fact]
    public void Fails_the_scripted_number_of_times_then_fills()
    {
        StartNetwork();
        Settings.mediation.rewarded.failTimes = 2;

        // Each load uses up one scripted failure: the first two fail, the third fills. The second
        // of waiting lets a load finish, as a request made in flight would only join it.
        for (var i = 0; i < 3; i++)
        {
            Ads.LoadRewarded();
            RunSeconds(1);
        }

        Assert.Equal(["Rewarded.LoadFailed 509", "Rewarded.LoadFailed 509", "Rewarded.Ready"], Journal.Events);
        Assert.True(Ads.IsRewardedReady);
    }

    [Theory]
    [InlineData(LoadMode.Hang, 0.5)]   // the network never answers
    [InlineData(LoadMode.Fill, 10.0)]  // it would answer, but later than the time-out
    public void A_load_left_unanswered_ends_once_at_its_time_out(LoadMode mode, double delay)
    {
        StartNetwork();
        Settings.mediation.rewarded.load = mode;
        Settings.mediation.rewarded.loadDelaySeconds = delay;
        // In the Fill row the answer is due at 10 s, after the 3 s limit, so it must be dropped.
        // The checks at 2.9 s and 3.1 s bracket the time-out, and the long run at the end goes
        // past the 10 s.
        Settings.mediation.rewarded.loadTimeoutSeconds = 3;

        Ads.LoadRewarded();
        RunSeconds(2.9);
        Assert.Empty(Journal.Events);
        RunSeconds(0.2);
        Assert.Equal(["Rewarded.LoadFailed 1001"], Journal.Events);

        RunSeconds(30);
        Assert.Equal(["Rewarded.LoadFailed 1001"], Journal.Events);
        Assert.False(Ads.IsRewardedReady);
    }

    [Fact]
    public void A_show_that_hangs_fails_once_at_its_time_out_and_frees_the_screen_for_the_next_advert()
    {
        StartNetwork();
        Settings.mediation.rewarded.show = ShowMode.Hang;
        Settings.mediation.rewarded.showTimeoutSeconds = 4;
        LoadRewarded();
        Journal.Clear();

        Ads.ShowRewarded();
        RunSeconds(3.9);
        Assert.Empty(Journal.Events);
        Assert.False(Advert.IsShowing);
        RunSeconds(0.2);
        Assert.Equal(["Rewarded.ShowFailed 1001"], Journal.Events);
        RunSeconds(30);
        Assert.Single(Journal.Events);

        // If the hung show still held the screen, this show would be refused, as any second
        // full-screen advert is while one is up.
        Settings.mediation.rewarded.show = ShowMode.Player;
        LoadRewarded();
        Ads.ShowRewarded();
        Step();
        Assert.True(Advert.IsShowing);
    }

    [Fact]
    public void A_load_asked_for_again_while_in_flight_joins_it_and_one_asked_for_when_loaded_is_answered_again()
    {
        StartNetwork();
        Ads.LoadRewarded();
        // Joins the load in flight, so two requests end in a single Ready.
        Ads.LoadRewarded();
        RunSeconds(1);
        Assert.Equal(["Rewarded.Ready"], Journal.Events);

        // The advert is already held, so this request is answered on the next step, without a load
        // delay.
        Ads.LoadRewarded();
        Assert.Single(Journal.Events); // never inside the call
        Step();
        Assert.Equal(["Rewarded.Ready", "Rewarded.Ready"], Journal.Events);
    }

    [Fact]
    public void Requests_before_start_up_or_for_a_format_left_out_fail_as_not_initialised()
    {
        // The network is deliberately not started: requests are answered with a failure event and
        // do not throw.
        Ads.LoadRewarded();
        Ads.ShowInterstitial();
        Step();
        Assert.Equal(["Rewarded.LoadFailed 510", "Interstitial.ShowFailed 510"], Journal.Events);

        // Starts the rewarded format alone and clears the journal, so the next list holds just the
        // interstitial's failure.
        StartNetwork(AdUnit.Rewarded);
        Ads.LoadInterstitial();
        Step();
        Assert.Equal(["Interstitial.LoadFailed 510"], Journal.Events);
    }

    [Fact]
    public void Start_up_needs_a_key_from_the_settings_and_never_writes_it_in_the_clear()
    {
        // A blank key throws inside the call and does not spoil the service: the same one starts
        // normally below.
        Assert.Throws<ArgumentException>(() => Ads.Init("  ", AdUnit.Rewarded));

        Ads.Init(AppKey, AdUnit.Rewarded);
        RunSeconds(1);

        Assert.True(Ads.IsInitialised);
        // The fingerprint has to be present; otherwise the two searches for the key could pass
        // merely because nothing was logged.
        Assert.True(Logs.Contains(Redact.Fingerprint(AppKey)));
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains(AppKey, StringComparison.Ordinal));
        Assert.DoesNotContain(Sdk.Calls.Entries, c => c.Detail.Contains(AppKey, StringComparison.Ordinal));
    }

    [Fact]
    public void Start_up_can_be_scripted_to_throw_or_to_never_complete()
    {
        Settings.mediation.init = MediationInitMode.Throw;
        Assert.Throws<InvalidOperationException>(() => Ads.Init(AppKey, AdUnit.Rewarded));

        // The start-up that threw does not count as one, so Init may be called again on the same
        // service.
        Settings.mediation.init = MediationInitMode.Never;
        Ads.Init(AppKey, AdUnit.Rewarded);
        RunSeconds(30);
        Assert.False(Ads.IsInitialised);
        Assert.Empty(Journal.Events);
    }

    [Fact]
    public void The_ad_quality_add_on_answers_once_and_refuses_an_empty_key_or_a_second_start()
    {
        var answers = new List<string>();
        var listener = new QualityListener(answers);
        // An empty key does not count as a start, so the second call succeeds and only the third
        // is refused as AlreadyStarted. All three answers wait for the next step and keep the
        // order of the calls.
        AdQuality.Start("", new AdQualityOptions { Listener = listener });
        AdQuality.Start(AppKey, new AdQualityOptions { Listener = listener });
        AdQuality.Start(AppKey, new AdQualityOptions { Listener = listener });
        Assert.Empty(answers);
        Step();

        Assert.Equal(["failed InvalidAppKey", "started", "failed AlreadyStarted"], answers);
    }

    /// <summary>
    /// Writes both kinds of answer to one list, so their order across several starts can be
    /// compared.
    /// </summary>
    private sealed class QualityListener(List<string> answers) : IAdQualityListener
    {
        public void OnStarted() => answers.Add("started");
        public void OnStartFailed(AdQualityError error, string message) => answers.Add("failed " + error);
    }
}
