/*
 * Plays levels to their end and checks what the result screen pays, which adverts it asks for and
 * where it leads. Coins come in two parts: a claim pays Gold times the slider's multiplier, and
 * leaving after a win pays Gold once more. Tests therefore note the coin total after the result
 * has appeared and compare against it. Requests shows the adverts asked for, and GameStateManager
 * shows whether a leave went home, to the next level or to a restart. Timing matters throughout,
 * because the next button and the claim's own leave both come about three seconds late.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Economy;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.Services;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Game.UI;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Screens;

/// <summary>The result screen at the end of a level: the reward slider, the claims, the delayed way on and the leaves.</summary>
public sealed class ResultScreenTests : ScreensFixture
{
    /// <summary>
    /// The base reward of a win, used as the unit for the expected coin totals.
    /// </summary>
    private const int Gold = GameStatisticsManager.StartGold;

    private SceneObject Claim => Named(GameOverPrefab.ClaimButtonName);
    private SceneObject NextButton => Named(GameOverPrefab.NextButtonName);
    private SliderRewardController Slider => Named(GameOverPrefab.SliderName).GetComponent<SliderRewardController>()!;

    /// <summary>Plays the level at <paramref name="level"/> to its result; the profile keeps that level (no level is passed).</summary>
    private void WinAt(int level)
    {
        StartAtHome(level);
        PlayToResult(win: true);
    }

    /// <summary>
    /// The samples run 2, 4, 6, 4, 2 from one end of the slider to the other, with the best
    /// multiplier in the middle. A value beyond the end, such as 1.5, also gives 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.2f, 2)]
    [InlineData(0.3f, 4)]
    [InlineData(0.4f, 4)]
    [InlineData(0.5f, 6)]
    [InlineData(0.6f, 4)]
    [InlineData(0.8f, 2)]
    [InlineData(1f, 2)]
    [InlineData(1.5f, 6)]
    public void The_slider_value_picks_the_multiplier(float value, int multiplier) =>
        Assert.Equal(multiplier, SliderRewardController.Multiplier(value));

    [Fact]
    public void The_slider_sweeps_to_the_end_in_67_frames_and_shows_the_multiplied_reward()
    {
        WinAt(1);
        var slider = Slider;
        Assert.True(slider.IsActiveAndEnabled, "the slider does not run on the win panel");
        Assert.False(slider.isStop);
        // Clears the curve and fixes value and direction, so that the frame count starts from a
        // known state rather than from wherever the slider had got to.
        slider.speedCurve = null;
        slider.sliderReward!.Value = 0f;
        slider.isMax = false;
        var frames = 0;
        // The frame that reaches the end turns the slider back at once.
        while (!slider.isMax && frames < 200)
        {
            Host.RunFrame();
            frames++;
        }
        Assert.Equal(67, frames);
        Host.RunFrames(10);
        Assert.True(slider.sliderReward.Value < 1f, "the slider does not come back");
        // The coin text must agree with the multiplier in force at this moment, wherever the
        // slider now stands.
        Assert.Equal((Result.bonusAdsReward * Gold).ToString(), Result.txtX5Coin!.Value);
    }

    [Fact]
    public void A_free_claim_on_the_first_levels_pays_the_multiple_then_the_base_and_goes_home()
    {
        WinAt(1);
        Assert.True(Result.handTut!.ActiveSelf, "the hand does not point at the claim on the first level");
        Assert.False(Result.adsImage!.ActiveSelf);
        var before = CoinManager.totalCoin;

        Tap(Claim);
        // Read after the tap, because the multiplier depends on where the slider stopped. The test
        // accepts any of the three and computes the payment from it.
        var multiple = Result.bonusAdsReward;
        Assert.Contains(multiple, new[] { 2, 4, 6 });
        Assert.Equal(before + multiple * Gold, CoinManager.totalCoin);
        Assert.True(Slider.isStop, "the claim does not stop the slider");
        Assert.False(Result.handTut.ActiveSelf);
        Assert.Empty(Requests);

        // The way on waits for the claim's own leave.
        Host.RunSeconds(2.9);
        // Still on the result at 2.9 seconds and home within one more, which places the claim's
        // leave at about three seconds.
        Assert.Equal(GameState.Complete, GameStateManager.CurrentState);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 1), "the claim did not lead home");
        // Leaving adds the base to the claim: with a multiplier of 4 the total grows by five times
        // Gold.
        Assert.Equal(before + multiple * Gold + Gold, CoinManager.totalCoin);
        RunToHome();
    }

    [Fact]
    public void Above_level_2_the_claim_needs_an_advert_that_pays_once()
    {
        WinAt(3);
        Assert.True(Result.adsImage!.ActiveSelf);
        var before = CoinManager.totalCoin;

        // No advert: nothing is paid, the notice says so, and the way on is not blocked.
        Tap(Claim);
        Assert.Equal(["reward " + UIGameOver.RewardAdvertPlacement], Requests);
        Assert.Equal(before, CoinManager.totalCoin);
        Assert.Equal("Video not ready, please try again...!", ToastText);
        // A flag left set here would keep the screen waiting for a reward that cannot come.
        Assert.False(Result.isWaitingReward);

        FillRewardedAndWaitForIt();
        Tap(Claim);
        // Nothing is paid while the advert runs; the reward comes at the end of its countdown.
        Assert.Equal(before, CoinManager.totalCoin);
        Adverts.WatchRewardedThrough();
        var paid = Result.bonusAdsReward * Gold;
        Assert.Equal(before + paid, CoinManager.totalCoin);
        // A second tap neither asks for another advert nor pays again.
        Tap(Claim);
        // The two requests are the failed one and the watched one; the extra tap added none.
        Assert.Equal(2, Requests.Count);
        Assert.Equal(before + paid, CoinManager.totalCoin);

        // The back button still works during the claim's wait and cancels it.
        Host.RunSeconds(2.5);
        Tap(NextButton);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 1));
        // Runs past the moment when the claim's leave would have come. A single Gold on top of the
        // claim then proves that the level was left once.
        Host.RunSeconds(2);
        Assert.Equal(before + paid + Gold, CoinManager.totalCoin);
    }

    [Theory]
    [InlineData(ShowMode.Player)]           // watched to the end, then closed by the player
    [InlineData(ShowMode.WatchAndClose)]    // the advert closes itself after its countdown
    [InlineData(ShowMode.RewardAfterClose)] // the network reports the reward only after the close
    public void A_claims_advert_watched_through_pays_the_multiple_exactly_once(ShowMode mode)
    {
        // The advert is filled and its mode chosen before the level is played, so the claim finds
        // one ready that behaves as the case demands.
        FillRewarded();
        SimulatedAdverts.Mediation.rewarded.show = mode;
        WinAt(3);
        Adverts.WaitRewardedReady();
        var before = CoinManager.totalCoin;

        Tap(Claim);
        // Waiting starts with the tap, before the advert is visible.
        Assert.True(Result.isWaitingReward);
        Assert.True(Host.RunUntil(() => SimulatedAdverts.Shown, 2), "the claim's advert did not show");
        // Half a second beyond the countdown, so a close from here on counts as watched through.
        Host.RunSeconds(SimulatedAdverts.Mediation.rewarded.countdownSeconds + 0.5);
        // In WatchAndClose the advert has already closed itself, so the test must not close it
        // again.
        if (mode != ShowMode.WatchAndClose) Adverts.Close();
        Adverts.WaitBackFromAdvert();
        Host.RunFrames(5);

        var paid = Result.bonusAdsReward * Gold;
        Assert.Equal(before + paid, CoinManager.totalCoin);
        Assert.True(Result.isRewardClaimed);
        Assert.False(Result.isWaitingReward);
        // The coin total alone could hide a repeated report, so the success events are counted as
        // well.
        Assert.Single(Adverts.Of(AdType.Reward), e => e == AdEvent.ShowSuccess);
        Tap(Claim);
        Host.RunSeconds(1.5);
        Assert.Equal(["reward " + UIGameOver.RewardAdvertPlacement], Requests);
        Assert.Equal(before + paid, CoinManager.totalCoin);
    }

    [Fact]
    public void A_claims_advert_closed_early_pays_nothing_says_nothing_and_may_be_tried_again()
    {
        FillRewarded();
        // Without a load delay the replacement advert is ready soon after the first one closes,
        // which the second try needs.
        SimulatedAdverts.Mediation.rewarded.loadDelaySeconds = 0;
        WinAt(3);
        Adverts.WaitRewardedReady();
        var before = CoinManager.totalCoin;

        Tap(Claim);
        Assert.True(Host.RunUntil(() => SimulatedAdverts.Shown, 2), "the claim's advert did not show");
        Adverts.Close(); // before the countdown ends
        Adverts.WaitBackFromAdvert();
        // The claim waits a moment for a reward some networks report just after the close.
        Assert.True(Result.isWaitingReward);
        // Once the late-reward time is over the claim gives up: nothing is paid, and both flags
        // are clear so that it can be tapped again.
        Host.RunSeconds(MediationAdsHelper.LateRewardSeconds + 0.2);
        Assert.Equal(before, CoinManager.totalCoin);
        Assert.False(Result.isRewardClaimed);
        Assert.False(Result.isWaitingReward);
        // An advert closed by the player is not a missing one, so the notice for missing adverts
        // must not appear.
        Assert.NotEqual(AdsManager.NoticeNotAvailable, ToastText);

        Adverts.WaitRewardedReady();
        Tap(Claim);
        Adverts.WatchRewardedThrough();
        Assert.Equal(before + Result.bonusAdsReward * Gold, CoinManager.totalCoin);
        Assert.Equal(2, Requests.Count);
    }

    [Fact]
    public void The_way_on_appears_three_seconds_after_the_buttons_and_grows_in()
    {
        StartAtHome(2);
        Tap(HomeScreenPrefab.PlayButtonName);
        RunToPlay();
        // Completes the level directly instead of through PlayToResult, so the three seconds can
        // be measured from the moment the claim becomes visible.
        GameStateManager.Complete(null);
        Assert.True(Host.RunUntil(() => Claim.ActiveInHierarchy, 3), "the claim did not show");
        Assert.False(NextButton.ActiveSelf);
        Host.RunSeconds(2.9);
        Assert.False(NextButton.ActiveSelf);
        // 2.9 plus 0.15 seconds brackets the three-second mark: hidden just before it, active just
        // after.
        Host.RunSeconds(0.15);
        Assert.True(NextButton.ActiveSelf);
        // Caught early in its growth, the button is still below full size; 0.3 seconds later it
        // has reached 1, compared to three decimals.
        Assert.True(NextButton.Transform.LocalScale.X < 1f);
        Host.RunSeconds(0.3);
        Assert.Equal(1f, NextButton.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Going_home_shows_an_interstitial_only_above_the_first_levels(int level, bool interstitial)
    {
        FillInterstitials();
        WinAt(level);
        Adverts.WaitInterReady();
        // 3.2 seconds is enough for the next button to appear; tapped earlier, it would still be
        // inactive.
        Host.RunSeconds(3.2);
        var before = CoinManager.totalCoin;

        Tap(NextButton);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 1));
        // Leaves time after the change of state for an advert request to be recorded, which
        // matters most where none is expected.
        Host.RunSeconds(0.5);
        Assert.Equal(interstitial ? ["inter Back"] : [], Requests);
        Assert.Equal(before + Gold, CoinManager.totalCoin);
        Assert.Equal(-1, Profile.selectedStory);
    }

    [Theory]
    [InlineData(false)] // no rewarded advert either: the player leaves without a word about adverts
    [InlineData(true)]  // a rewarded advert shows in the interstitial's place; closing it early is fine
    public void After_enough_interstitials_the_leaves_advert_is_a_rewarded_one(bool rewardedFills)
    {
        FillInterstitials();
        if (rewardedFills) FillRewarded();
        WinAt(3);
        Adverts.WaitInterReady();
        if (rewardedFills) Adverts.WaitRewardedReady();
        // Rounds up so that the whole-number counter is not below the ratio: a ratio of 2.5 would
        // give 3.
        AdsManager.totalInterSuccess = (int)Math.Ceiling(AdsManager.Settings.ratioInterPerReward);
        Host.RunSeconds(3.2);
        var before = CoinManager.totalCoin;

        Tap(NextButton);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 1));
        Host.RunSeconds(0.5);
        // Rewarded in both cases, although an interstitial is ready. The request is recorded even
        // when no rewarded advert can be shown.
        Assert.Equal(["reward Back"], Requests);
        if (rewardedFills)
        {
            Assert.True(SimulatedAdverts.Shown, "the rewarded advert did not show");
            Adverts.Close();
            Adverts.WaitBackFromAdvert();
            Host.RunSeconds(MediationAdsHelper.LateRewardSeconds + 0.2);
            // Game time must run at normal speed again after the advert, or the delays that follow
            // would stretch or stop.
            Assert.Equal(1f, GameTime.TimeScale);
        }
        Host.RunSeconds(0.5);
        Assert.NotEqual(UIAnimStatus.IsShow, UIToast.Status);
        // Leaving pays its base whether the advert was missing or closed early.
        Assert.Equal(before + Gold, CoinManager.totalCoin);
        RunToHome();
    }

    [Fact]
    public void No_interstitial_is_asked_for_when_none_is_ready()
    {
        // Nothing is filled here, and the empty list shows that readiness is checked before an
        // interstitial is requested. A rewarded request, in contrast, is recorded even without an
        // advert.
        WinAt(3);
        Host.RunSeconds(3.2);
        Tap(NextButton);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 1));
        Host.RunSeconds(0.5);
        Assert.Empty(Requests);
    }

    [Fact]
    public void After_the_last_level_of_a_drawing_list_the_first_leave_plays_on_and_the_second_goes_home()
    {
        StartAtHome(0, p => p.drawLevel = 0);
        // Sets the mode and loads the game directly, without going through a button on the home
        // screen.
        DataManager.playMode = PlayMode.Draw;
        GameStateManager.LoadGame(null);
        RunToPlay();
        EndLevel(win: true);
        Host.RunSeconds(3.2);
        Tap(NextButton);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Next, 1), "the first leave did not ask for the next level");
        // The count goes to 1 on the first leave, which plays on, and back to 0 on the second,
        // which goes home.
        Assert.Equal(1, Result.lastLevelCount);

        // Next only asks for the level; play may start once loading has finished.
        Assert.True(Host.RunUntil(() => DataManager.isLevelLoaded, 5));
        GameStateManager.Play(null);
        EndLevel(win: true);
        Host.RunSeconds(3.2);
        Tap(NextButton);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 1), "the second leave did not go home");
        Assert.Equal(0, Result.lastLevelCount);
        Assert.Empty(Requests);
    }

    [Fact]
    public void A_loss_offers_only_the_restart()
    {
        StartAtHome(3);
        PlayToResult(win: false);
        // Longer than the three-second delay, so a next button still hidden here is withheld and
        // not merely late.
        Host.RunSeconds(3.5);
        Assert.True(Named(GameOverPrefab.RestartButtonName).ActiveInHierarchy);
        Assert.False(NextButton.ActiveInHierarchy);
        Assert.False(Claim.ActiveInHierarchy);
        Assert.False(Result.txtCoin!.SceneObject.Parent!.ActiveSelf);
        var before = CoinManager.totalCoin;

        Tap(GameOverPrefab.RestartButtonName);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Restart, 1));
        // A restart after a loss pays nothing, not even the base.
        Assert.Equal(before, CoinManager.totalCoin);
    }

    [Fact]
    public void The_shop_button_shows_from_level_4_and_pulses_once_a_second()
    {
        WinAt(4);
        var shop = Named(GameOverPrefab.ShopButtonName);
        Assert.True(shop.ActiveInHierarchy);
        Assert.True(Result.imgCover!.ActiveSelf);
        var pulse = shop.GetComponent<HighlightPulse>()!;
        var start = pulse.TriggerCount;
        Host.RunSeconds(3);
        // Three pulses are expected in three seconds; one more or less is allowed, since counting
        // may begin anywhere between two pulses.
        Assert.InRange(pulse.TriggerCount - start, 2, 4);

        Tap(shop);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 1));
        Assert.True(Profile.isShopTutShowed);
    }

    [Fact]
    public void A_premium_runs_even_level_shows_its_interstitial_and_the_next_main_story_leave_shows_none()
    {
        FillInterstitials();
        StartAtHome(3, p =>
        {
            p.isStoryPremiumUnlock[0] = true;
            p.isStoryAdsUnlocked[0] = true;
        });
        // No spacing between interstitials: a second request would show, so only the screen's own rule holds it back.
        DataManager.GameConfig.timePlayToShowAd = 0;
        Tap(HomeScreenPrefab.PremiumButtonName);
        Host.RunSeconds(0.5);
        Tap(Named(Named(PremiumListPrefab.RootName), "StoryButton(Clone)"));
        Host.RunSeconds(0.5);
        Tap(Named(Named(PremiumListPrefab.LevelPanelName), "Three button 0"));
        RunToPlay();
        EndLevel(win: true);
        Adverts.WaitInterReady();
        Host.RunSeconds(3.2);

        Tap(NextButton);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Next, 1), "the premium run did not play on");
        Host.RunSeconds(0.5);
        // The placement differs from the "inter Back" of a main-story leave, so the list also
        // tells which rule asked for the advert.
        Assert.Equal(["inter premium_story"], Requests);
        Assert.True(Result.lastInterIsInPremium);

        // The story is over; the next leave is a main-story one and owes no second advert.
        Profile.isInPremiumProgress = false;
        Assert.True(Host.RunUntil(() => DataManager.isLevelLoaded, 5));
        GameStateManager.Play(null);
        EndLevel(win: true);
        Host.RunSeconds(3.2);
        Tap(NextButton);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Idle, 1));
        Host.RunSeconds(0.5);
        // The unchanged list shows that the second leave asked for nothing, and the flag that
        // marked the premium advert is cleared by then.
        Assert.Equal(["inter premium_story"], Requests);
        Assert.False(Result.lastInterIsInPremium);
    }

    [Theory]
    [InlineData(-1, 2, 2, "")]           // no story chosen: nothing to do, nothing reported
    [InlineData(0, 2, -1, "")]           // the last level of "Three" was played: back to the main story
    [InlineData(0, 1, 1, "")]            // a story level in the middle stays selected
    [InlineData(5, 2, -1, "UIGAMEOVER")] // a story outside the catalogue resets the selection and is reported
    public void The_premium_clean_up_on_quit_drops_a_finished_or_broken_selection(int currentStory, int selectedLevel, int after, string report)
    {
        // Calls the clean-up directly after start-up; no level has to be played, since the three
        // profile fields set here describe the case.
        RunStartUp();
        Profile.currentStory = currentStory;
        Profile.selectedStory = currentStory;
        Profile.selectedPremiumLevel = selectedLevel;
        // Drops the start-up messages so that the reports counted below come from the clean-up.
        Logs.Clear();

        Result.PassLevelWhenQuitAppOrPressShop();
        // Story "Three" has positions 0 to 2, so 2 is its last level and becomes -1, while 1 is
        // kept.
        Assert.Equal(after, Profile.selectedPremiumLevel);
        var reported = Logs.Entries.Where(e => e.Message.Contains("[CrashReport]")).Select(e => e.Message).ToList();
        // An empty expectation means no crash report at all; otherwise one of the reports must
        // contain the given text.
        if (report.Length == 0) Assert.Empty(reported);
        else Assert.Contains(reported, m => m.Contains(report));
    }
}
