/*
 * Follows the adverts from the first request to the reward count: requests before start-up, failed
 * loads and their retries, a click inside an advert, and the watched milestone. A test passes its
 * network script to StartGame, because loading begins during start-up, then moves the clock with
 * Host. Results are read from the recorded outcomes, the simulated network's call log and the
 * adapter's retry counter. Retry delays run on game time, so a pause holds them back.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Services;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Adverts;

public sealed class AdapterLifeTests : AdvertFixture
{
    [Fact]
    public void Requests_before_the_start_up_answer_at_once_and_start_the_networks_only_once()
    {
        // A frame runs without StartGame, so the networks are not started. The three answers must
        // arrive inside the calls themselves, as no further frame runs before they are counted.
        Host.RunFrame();
        AdsManager.ShowVideoReward(Record, "early", "a");
        AdsManager.ShowVideoReward(Record, "early", "b");
        AdsManager.ShowInterstitial(Record, "early", "c", true);
        Assert.Equal(3, Outcomes.Count);
        Assert.All(Outcomes, o => Assert.Equal(AdEvent.ShowNotAvailable, o.Event));

        StartGame();
        Assert.True(AdsManager.IsInit);
        Assert.Equal(1, Sdk.Calls.Count("Mediation", "Init"));
        Assert.Equal(1, Sdk.Calls.Count("Mediation", "AdQuality.Start"));
    }

    [Fact]
    public void Failed_loads_are_retried_three_times_fifteen_game_seconds_apart_and_not_while_paused()
    {
        StartGame(s => s.mediation.rewarded.load = LoadMode.NoFill);
        int Failures() => Sdk.Calls.Count("Mediation", "Rewarded.LoadFailed");
        Host.RunSeconds(1);
        Assert.Equal(1, Failures());

        AdsManager.PauseApp(true);
        // Thirty seconds would cover two retry delays if the pause did not stop them.
        Host.RunSeconds(30);
        Assert.Equal(1, Failures()); // the delay counts game time
        AdsManager.PauseApp(false);

        Host.RunSeconds(15.5);
        Assert.Equal(2, Failures());
        // One minute leaves room for four more delays, yet the count stops at 4: the first load
        // and three retries.
        Host.RunSeconds(60);
        Assert.Equal(4, Failures());
        Assert.Equal(3, MediationAdsHelper.rewardCountTry);

        // A show attempt starts loading again from a fresh count.
        Sdk.Settings.mediation.rewarded.load = LoadMode.Fill;
        AdsManager.ShowVideoReward(Record, "gift", "coin");
        Assert.Equal([(AdEvent.ShowNotAvailable, AdType.Reward)], Outcomes);
        Assert.True(Host.RunUntil(() => AdsManager.RewardIsReady, 3));
    }

    [Fact]
    public void An_advert_that_fails_to_load_twice_is_ready_after_two_retry_delays()
    {
        StartGame(s => s.mediation.rewarded.failTimes = 2);
        Host.RunSeconds(10);
        Assert.False(AdsManager.RewardIsReady);
        Assert.Equal(1, Sdk.Calls.Count("Mediation", "Rewarded.LoadFailed")); // the retry waits 15 s of game time
        // Two delays of 15 s make 30 s, of which up to 10 have passed, so 35 s leaves time for the
        // load itself.
        Assert.True(Host.RunUntil(() => AdsManager.RewardIsReady, 35), "no advert after the retries");
        Assert.Equal(2, Sdk.Calls.Count("Mediation", "Rewarded.LoadFailed"));
        Assert.Equal(0, MediationAdsHelper.rewardCountTry); // a load that succeeds starts the count again

        AdsManager.ShowVideoReward(Record, "gift", "coin");
        // This outlasts the one-second countdown; success is reported then, before the advert is
        // closed.
        Host.RunSeconds(1.2);
        Assert.Equal([(AdEvent.ShowSuccess, AdType.Reward)], Outcomes);
    }

    [Fact]
    public void A_clicked_advert_remembers_the_click_and_asks_for_an_app_open_advert_when_it_closes()
    {
        StartGame();
        WaitRewardedReady();
        AdsManager.ShowVideoReward(Record, "gift", "coin");
        Host.RunFrames(3);

        Input.Click(AdvertRoot.FindDeep("VisitButton")!);
        Host.RunFrames(3);
        Assert.True(DataManager.adInterOrRewardClicked);
        Input.Click(AdvertRoot.FindDeep("BackButton")!);
        Host.RunFrames(3);
        // The countdown must run out before the close, or the outcome would be Cancel instead of
        // ShowSuccess.
        Host.RunSeconds(1.1);
        CloseAdvert();
        Host.RunFrames(3);

        Assert.Equal([(AdEvent.ShowSuccess, AdType.Reward)], Outcomes);
        Assert.True(Logs.Contains("ShowOpenAdIfAvailable back_from_store"));
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Watched_rewarded_adverts_count_toward_the_milestone_and_start_again_after_it()
    {
        StartGame(s => s.mediation.rewarded.show = ShowMode.WatchAndClose);
        DataManager.GameConfig.rewardThreadsholdToPushEvent = 2;
        for (var i = 1; i <= 3; i++)
        {
            WaitRewardedReady();
            AdsManager.ShowVideoReward(Record, "gift", "coin");
            // Waiting for the advert's pause to end as well keeps the next round from asking while
            // this advert is still up.
            Assert.True(Host.RunUntil(() => Outcomes.Count == i && !AdsManager.IsPausedForAd, 6));
            // With a threshold of 2 the milestone counter reads 1, 0, 1 over the three adverts,
            // while the lifetime total below keeps all 3.
            Assert.Equal(i % 2, Profile.totalRewardWatched);
        }
        Assert.Equal(3, Profile.TotalAdRewarded);
    }
}
