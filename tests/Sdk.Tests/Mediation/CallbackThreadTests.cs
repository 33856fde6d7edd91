/*
 * Checks the thread on which impression, advert and banner callbacks arrive, from the journal's
 * record of each entry with its main-thread flag. The thread settings are changed before the
 * requests they should affect, then adverts are loaded, shown and closed as a player would. Worker
 * callbacks can land after the clock has stopped moving, so tests that compare whole lists call
 * WaitForWorkers first.
 */
namespace TinyChoices.Sdk.Tests.Mediation;

/// <summary>
/// Impression data always arrives on a worker thread, as the real kind's does; the advert and
/// banner callbacks come on the main thread unless the settings move them to workers (to prove
/// that the game brings them back itself).
/// </summary>
public class CallbackThreadTests : MediationFixture
{
    [Fact]
    public void Impression_data_arrives_on_a_worker_thread_with_its_revenue_adding_up()
    {
        StartNetwork();
        // Two shows are needed to see the lifetime revenue grow: 0.0125 after the first, 0.025
        // after the second.
        for (var i = 0; i < 2; i++)
        {
            LoadInterstitial();
            Ads.ShowInterstitial("between_levels");
            Step();
            Click(Advert.CloseButton.SceneObject);
        }
        WaitForWorkers();

        var impressions = Journal.Impressions.ToArray();
        Assert.Equal(2, impressions.Length);
        Assert.All(Journal.WithThreads.Where(e => e.entry.StartsWith("Impression", StringComparison.Ordinal)), e => Assert.False(e.onMain));
        Assert.All(impressions, d =>
        {
            Assert.Equal("interstitial", d.AdUnit);
            Assert.Equal("testnet", d.AdNetwork);
            Assert.Equal(0.0125, d.Revenue);
            Assert.Equal("between_levels", d.Placement);
        });
        // Sorted because two worker callbacks may land in either order, and rounded so that
        // floating-point noise from the sum does not matter.
        Assert.Equal([0.0125, 0.025], impressions.Select(d => Math.Round(d.LifetimeRevenue!.Value, 6)).Order());
    }

    [Fact]
    public void Impressions_can_carry_no_revenue_and_no_network()
    {
        Settings.mediation.impression.revenue = null;
        Settings.mediation.impression.adNetwork = "";
        StartNetwork();
        LoadRewarded();
        Ads.ShowRewarded();
        Step();
        WaitForWorkers();

        var data = Assert.Single(Journal.Impressions);
        Assert.Null(data.Revenue);
        // With no revenue given the running total stays null too; it does not turn into 0.
        Assert.Null(data.LifetimeRevenue);
        Assert.Equal("", data.AdNetwork);
    }

    [Theory]
    [InlineData(CallbackThread.Main, true)]
    [InlineData(CallbackThread.Worker, false)]
    public void Advert_callbacks_come_on_the_thread_the_settings_name(CallbackThread thread, bool onMain)
    {
        Settings.mediation.adCallbacks = thread;
        Settings.mediation.rewarded.countdownSeconds = 0.5;
        StartNetwork();
        LoadRewarded();
        // Changed only once the first advert is ready, so that advert still plays while the load
        // after the close fails. This brings the failure callback into the same check.
        Settings.mediation.rewarded.load = LoadMode.NoFill;
        Ads.ShowRewarded();
        // The show names no placement, so its events carry DefaultRewardedVideo.
        RunUntil(() => Journal.Has("Rewarded.RewardEarned DefaultRewardedVideo"));
        Click(Advert.CloseButton.SceneObject);
        Ads.LoadRewarded();
        RunUntil(() => Journal.Has("Rewarded.LoadFailed 509"));
        WaitForWorkers();

        var adEvents = Journal.WithThreads.Where(e => e.entry.StartsWith("Rewarded.", StringComparison.Ordinal)).ToArray();
        // The exact list comes before the thread check, because Assert.All would also pass on an
        // empty one.
        Assert.Equal(["Rewarded.Ready", "Rewarded.Opened", "Rewarded.RewardEarned DefaultRewardedVideo", "Rewarded.Closed", "Rewarded.LoadFailed 509"],
            adEvents.Select(e => e.entry));
        Assert.All(adEvents, e => Assert.Equal(onMain, e.onMain));
        // The service's own call record must name the same thread as the journal; LoadJoined
        // entries are exempt from that rule.
        Assert.All(Sdk.Calls.Entries.Where(c => c.Name.StartsWith("Rewarded.", StringComparison.Ordinal) && c.Name != "Rewarded.LoadJoined"),
            c => Assert.Equal(onMain, c.OnMainThread));
    }

    [Theory]
    [InlineData(CallbackThread.Main, true)]
    [InlineData(CallbackThread.Worker, false)]
    public void Banner_callbacks_come_on_the_thread_the_settings_name(CallbackThread thread, bool onMain)
    {
        Settings.mediation.bannerCallbacks = thread;
        StartNetwork();
        Ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        RunUntil(() => Journal.Has("Banner.Loaded"));

        // Single also fails the test if the banner reports its load more than once.
        var loaded = Journal.WithThreads.Single(e => e.entry == "Banner.Loaded");
        Assert.Equal(onMain, loaded.onMain);
    }

    [Fact]
    public void A_call_made_from_a_worker_thread_is_still_answered_but_warned_about_once()
    {
        StartNetwork();
        Settings.mediation.adCallbacks = CallbackThread.Worker;
        Ads.Rewarded.Ready += _ => Ads.ShowRewarded("from_worker"); // straight from the worker callback: a marshalling fault

        Ads.LoadRewarded();
        // Reaching Opened proves that the show requested on the worker was carried out and not
        // just warned about.
        RunUntil(() => Journal.Has("Rewarded.Opened"));

        // The warning is found by its text, so rewording it in the service breaks this test.
        var warnings = Logs.Messages(Engine.Logging.LogLevel.Warning).Where(m => m.Contains("ShowRewarded was called off the main thread", StringComparison.Ordinal));
        Assert.Single(warnings);
    }
}
