/*
 * Follows a rewarded advert from the request to its one outcome, through watching, skipping, a
 * late reward, no fill and no connection. A test sets the mediation's behaviour through StartGame,
 * waits for a loaded advert where one is needed, requests it with a callback and lets the host
 * run. It then compares the outcomes with the side effects: time scale, sound volume, profile
 * counters, sink events and toasts. The reward and the close are separate steps, so an outcome may
 * arrive while the advert is still up and the game still paused.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Services;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Adverts;

public sealed class RewardedAdvertTests : AdvertFixture
{
    [Fact]
    public void A_rewarded_advert_watched_to_the_end_grants_once_counts_saves_and_reloads()
    {
        StartGame();
        WaitRewardedReady();
        // The start of the game may already have saved, so the test compares the count before and
        // after instead of expecting a fixed number.
        var savesBefore = Logs.Entries.Count(e => e.Message.StartsWith("SaveData in", StringComparison.Ordinal));

        AdsManager.ShowVideoReward(Record, "Claim_X2", "Coin");
        Host.RunFrames(2);
        Assert.True(AdvertShown);
        Assert.Equal(0f, GameTime.TimeScale);

        RunUntilOutcome();
        Assert.Equal([(AdEvent.ShowSuccess, AdType.Reward)], Outcomes);
        Assert.True(AdvertShown); // the reward comes at the end of the countdown; the player still closes
        Assert.Equal(0f, GameTime.TimeScale);

        CloseAdvert();
        Host.RunSeconds(1.2);
        Assert.False(AdvertShown);
        // Closing after the reward adds no second outcome; the list is the same as before the
        // close.
        Assert.Equal([(AdEvent.ShowSuccess, AdType.Reward)], Outcomes);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1f, AudioListener.Volume, 3);

        Assert.Equal(1, Profile.TotalAdRewarded);
        Assert.Equal(1, Profile.totalRewardWatched);
        Assert.Equal(1, AdsManager.totalRewardSuccess);
        Assert.Equal(savesBefore + 1, Logs.Entries.Count(e => e.Message.StartsWith("SaveData in", StringComparison.Ordinal)));
        Assert.True(File.Exists(SavePath));

        // Events before the Show, such as the first load, are dropped. The next five must come in
        // this order, ending with the load of the following advert; later ones are not looked at.
        var road = SinkOf(AdType.Reward).SkipWhile(e => e != AdEvent.Show).ToList();
        Assert.Equal([AdEvent.Show, AdEvent.ShowStart, AdEvent.ShowSuccess, AdEvent.Close, AdEvent.Load], road.Take(5));
        Assert.Contains(Sink, s => s is { Type: AdType.Reward, Event: AdEvent.ShowSuccess, Placement: "Claim_X2", Item: "Coin" });
        Assert.True(Host.RunUntil(() => AdsManager.RewardIsReady, 5), "a new advert is loaded after the close");
    }

    [Theory]
    [InlineData(ShowMode.Player, false, AdEvent.Cancel)]           // the player skips before the reward
    [InlineData(ShowMode.CloseEarly, false, AdEvent.Cancel)]       // the advert closes itself early
    [InlineData(ShowMode.WatchAndClose, false, AdEvent.ShowSuccess)]
    [InlineData(ShowMode.RewardAfterClose, true, AdEvent.ShowSuccess)] // the network reports the reward after the close
    public void Every_rewarded_show_gives_its_caller_exactly_one_outcome(ShowMode mode, bool waitForReward, AdEvent expected)
    {
        // The mode is set as the game starts, before the first advert is loaded.
        StartGame(s => s.mediation.rewarded.show = mode);
        WaitRewardedReady();

        AdsManager.ShowVideoReward(Record, "unlock_mode", "draw");
        Host.RunFrames(5);
        // These two modes leave the close to the player, so the test does it; the other two end by
        // themselves.
        if (mode is ShowMode.Player or ShowMode.RewardAfterClose)
        {
            // Player closes after five frames, too early for the reward, and expects Cancel.
            // RewardAfterClose watches for 1.1 s first, so its close must not be answered with
            // Cancel before the late reward comes in.
            if (waitForReward) Host.RunSeconds(1.1);
            CloseAdvert();
        }
        // Leaves time for the adverts that close themselves and for a reward that follows the
        // close.
        Host.RunSeconds(3);

        Assert.Equal([(expected, AdType.Reward)], Outcomes);
        Assert.False(AdvertShown);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(expected == AdEvent.ShowSuccess ? 1 : 0, Profile.TotalAdRewarded);
        Assert.Contains(AdEvent.Close, SinkOf(AdType.Reward));
        // A cancelled advert must not be reported to the sink as a success either.
        Assert.Equal(expected == AdEvent.ShowSuccess, SinkOf(AdType.Reward).Contains(AdEvent.ShowSuccess));
        Assert.DoesNotContain(Errors, e => e.Contains("second outcome", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_show_right_after_an_early_close_answers_the_first_caller_cancel_and_the_second_its_own()
    {
        // Without a load delay the next advert is ready straight after the close, which lets the
        // second request overlap the end of the first.
        StartGame(s => s.mediation.rewarded.loadDelaySeconds = 0);
        WaitRewardedReady();
        // One list per caller, so an outcome handed to the wrong callback shows up.
        var first = new List<AdEvent>();
        var second = new List<AdEvent>();

        AdsManager.ShowVideoReward((e, _) => first.Add(e), "gift", "a");
        Host.RunFrames(3);
        CloseAdvert();
        Assert.True(AdsManager.RewardIsReady);
        AdsManager.ShowVideoReward((e, _) => second.Add(e), "gift", "b");
        // The first caller must have its Cancel by the time the second request returns, before the
        // second advert is watched.
        Assert.Equal([AdEvent.Cancel], first);

        Host.RunSeconds(1.2);
        CloseAdvert();
        Host.RunSeconds(1);
        // Checked again, because the second advert's reward must not reach the first caller as
        // well.
        Assert.Equal([AdEvent.Cancel], first);
        Assert.Equal([AdEvent.ShowSuccess], second);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Callbacks_the_network_raises_on_a_worker_thread_reach_the_game_on_the_main_thread()
    {
        StartGame(s => s.mediation.adCallbacks = CallbackThread.Worker);
        WaitRewardedReady();
        // The test drives the host's frames itself, so its own thread is the game's main thread.
        var main = Environment.CurrentManagedThreadId;
        var heardOn = -1;

        AdsManager.ShowVideoReward((e, t) => { heardOn = Environment.CurrentManagedThreadId; Record(e, t); }, "gift", "coin");
        // Each check lets the workers go idle first, so the frames do not run ahead of a callback
        // still on its way from a worker thread.
        Assert.True(Host.RunUntil(() => { Sdk.Workers.WaitIdle(TimeSpan.FromSeconds(1)); return Outcomes.Count > 0; }, 5));
        CloseAdvert();
        // The result of this wait is not checked here; the time scale assertion below fails if the
        // game never resumes.
        Host.RunUntil(() => { Sdk.Workers.WaitIdle(TimeSpan.FromSeconds(1)); return GameTime.TimeScale == 1f; }, 3);

        Assert.Equal([(AdEvent.ShowSuccess, AdType.Reward)], Outcomes);
        Assert.Equal(main, heardOn);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.DoesNotContain(Logs.Messages(TinyChoices.Engine.Logging.LogLevel.Warning), w => w.Contains("off the main thread", StringComparison.Ordinal));
    }

    [Fact]
    public void No_fill_answers_not_available_once_with_its_toast_and_never_pauses()
    {
        StartGame(s => s.mediation.rewarded.load = LoadMode.NoFill);
        // Gives the load time to come back empty before the advert is requested.
        Host.RunSeconds(1);

        AdsManager.ShowVideoReward(AsScreen, "", "coin");
        Host.RunFrames(20);

        Assert.Equal([(AdEvent.ShowNotAvailable, AdType.Reward)], Outcomes);
        Assert.Equal(AdsManager.NoticeNotAvailable, ToastText);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(AdvertShown);
        // Reported with the name as given, then routed and reported as "default".
        Assert.Contains(Sink, s => s is { Type: AdType.Reward, Event: AdEvent.Show, Placement: "" });
        Assert.Contains(Sink, s => s is { Type: AdType.Reward, Event: AdEvent.ShowNotAvailable, Placement: "default" });
    }

    [Theory]
    [InlineData(true)]  // offline from the start: nothing ever loads
    [InlineData(false)] // offline after the advert loaded: the network refuses to show it
    public void Offline_answers_no_internet_with_its_toast_and_leaves_the_game_running(bool fromStart)
    {
        // Offline has to be set before StartGame in this case, so the first load already fails. In
        // the other case the advert loads first and the connection goes afterwards, so the refusal
        // comes at the show.
        if (fromStart) Network.Offline = true;
        StartGame();
        if (!fromStart)
        {
            WaitRewardedReady();
            Network.Offline = true;
        }

        AdsManager.ShowVideoReward(AsScreen, "gift", "coin");
        Host.RunSeconds(1.5);

        Assert.Equal([(AdEvent.ShowNoInternet, AdType.Reward)], Outcomes);
        Assert.Equal(AdsManager.NoticeNoInternet, ToastText);
        // Time and sound are checked because a refused show must not leave the game paused or
        // silent.
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1f, AudioListener.Volume, 3);
        Assert.False(AdvertShown);
        Assert.Equal(0, Profile.TotalAdRewarded);
    }
}
