/*
 * Plays rewarded adverts from show to close and compares the order of events with what is on the
 * screen. The constructor starts the network and sets a 5 s countdown, on which the times in the
 * tests are based. A test loads an advert, usually clears the journal, shows it, then runs time
 * and clicks the advert's buttons. Reaching the end of the countdown earns the reward and closing
 * ends the show; the scripted show modes change that order or end the show without a click.
 */
using TinyChoices.Engine;

namespace TinyChoices.Sdk.Tests.Mediation;

/// <summary>
/// A rewarded test advert as a player meets it: drawn over the game, counting down on real time
/// while the game is paused, paying its reward once at the end of the countdown, and closed with
/// its close button.
/// </summary>
public class RewardedAdvertTests : MediationFixture
{
    public RewardedAdvertTests()
    {
        StartNetwork();
        Settings.mediation.rewarded.countdownSeconds = 5;
    }

    [Fact]
    public void A_watched_advert_pays_its_reward_once_on_real_time_while_the_game_is_paused()
    {
        LoadRewarded();
        Journal.Clear();
        GameTime.TimeScale = 0; // the game pauses before it shows an advert
        // Read after the load, whose waiting may move the game clock, and with the scale already
        // at 0, so any later change would come from the advert.
        var gameTime = World.Clock.Time;

        Ads.ShowRewarded("x_coins");
        Assert.Empty(Journal.Events); // nothing answers inside the call
        Step();
        Assert.Equal(["Rewarded.Opened"], Journal.Events);
        Assert.True(Advert.IsShowing);
        Assert.Contains("TEST AD", DrawnTexts());
        Assert.Equal("Skip (no reward)", Advert.CloseCaption.Value);

        // About 0.5 s of the 5 s is left, which the label rounds up to 1 s.
        RunSeconds(4.5);
        Assert.False(Journal.Has("Rewarded.RewardEarned x_coins"));
        Assert.Equal("Reward in 1 s", Advert.CountdownLabel.Value);

        // Brings the total to 5.1 s, just past the end; the caption changes from Skip to Close
        // along with the reward.
        RunSeconds(0.6);
        Assert.Equal(1, Journal.Count("Rewarded.RewardEarned x_coins"));
        Assert.Equal("Close", Advert.CloseCaption.Value);

        Click(Advert.CloseButton.SceneObject);
        Assert.Equal(["Rewarded.Opened", "Rewarded.RewardEarned x_coins", "Rewarded.Closed"], Journal.Events);
        Assert.False(Advert.IsShowing);
        Assert.DoesNotContain("TEST AD", DrawnTexts());
        Assert.Equal(gameTime, World.Clock.Time); // the game's clock never moved
        Assert.False(Ads.IsRewardedReady); // the show used the advert up

        // A countdown still running after the close would add a fourth event here.
        RunSeconds(10);
        Assert.Equal(3, Journal.Events.Count);
    }

    [Fact]
    public void Closing_before_the_countdown_ends_closes_without_a_reward()
    {
        LoadRewarded();
        Journal.Clear();
        Ads.ShowRewarded("x_coins");
        RunSeconds(2);

        Click(Advert.CloseButton.SceneObject);
        // Runs well past the moment at which the 5 s countdown would have paid, had the close not
        // ended it.
        RunSeconds(10);

        Assert.Equal(["Rewarded.Opened", "Rewarded.Closed"], Journal.Events);
        Assert.False(Advert.IsShowing);
    }

    [Fact]
    public void The_advert_covers_the_game_so_a_click_never_reaches_what_is_under_it()
    {
        var clicked = 0;
        var gameCanvas = new SceneObject("GameCanvas", rect: true);
        gameCanvas.AddComponent<Canvas>();
        var underneath = SceneObject.CreateChild(gameCanvas, "GameButton", rect: true);
        // The button fills its canvas, so the click cannot simply miss it: a count of 0 means that
        // the advert took the click.
        underneath.RectTransform!.FillParent();
        underneath.AddComponent<Image>();
        underneath.AddComponent<Button>().OnClick.AddListener(() => clicked++);
        LoadRewarded();
        Ads.ShowRewarded();
        Step();

        Click(underneath);

        Assert.Equal(0, clicked);
        Assert.True(Advert.IsShowing);
    }

    [Fact]
    public void An_earned_reward_can_be_scripted_to_arrive_after_the_close()
    {
        Settings.mediation.rewarded.show = ShowMode.RewardAfterClose;
        LoadRewarded();
        Journal.Clear();
        Ads.ShowRewarded("p");
        // Past the 5 s countdown, so the reward is earned but held back until the close.
        RunSeconds(5.2);
        Assert.False(Journal.Has("Rewarded.RewardEarned p"));

        Click(Advert.CloseButton.SceneObject);

        Assert.Equal(["Rewarded.Opened", "Rewarded.Closed", "Rewarded.RewardEarned p"], Journal.Events);
    }

    /// <summary>
    /// The 8 s runs leave room for the 5 s countdown and the 1 s set for closing. A failed show
    /// never opens, so its one event is there within 1 s.
    /// </summary>
    [Theory]
    [InlineData(ShowMode.WatchAndClose, 8.0, new[] { "Rewarded.Opened", "Rewarded.RewardEarned DefaultRewardedVideo", "Rewarded.Closed" })]
    [InlineData(ShowMode.CloseEarly, 8.0, new[] { "Rewarded.Opened", "Rewarded.Closed" })]
    [InlineData(ShowMode.ShowFail, 1.0, new[] { "Rewarded.ShowFailed 1000" })]
    public void Unattended_shows_end_by_themselves(ShowMode mode, double seconds, string[] expected)
    {
        Settings.mediation.rewarded.show = mode;
        Settings.mediation.rewarded.closeAfterSeconds = 1;
        LoadRewarded();
        Journal.Clear();

        Ads.ShowRewarded();
        RunSeconds(seconds);

        Assert.Equal(expected, Journal.Events);
        Assert.False(Advert.IsShowing);
    }

    [Fact]
    public void Visiting_the_advertiser_reports_the_click_sends_the_game_to_the_background_and_holds_the_countdown()
    {
        var pauses = new List<bool>();
        new SceneObject("Listener").AddComponent<PauseListener>().Heard = pauses;
        LoadRewarded();
        Journal.Clear();
        Ads.ShowRewarded("p");
        RunSeconds(1);

        Click(Advert.VisitButton.SceneObject);
        Assert.True(Journal.Has("Rewarded.Clicked p"));
        Assert.Equal([true], pauses);
        Assert.True(Advert.StorePage.ActiveSelf);
        // Read with the store page already open, so the later comparison can be exact. About 4 s
        // are left, and the 10 s that follow would have used them up had the countdown gone on.
        var left = Advert.Session!.Remaining;
        RunSeconds(10);
        Assert.Equal(left, Advert.Session!.Remaining);
        Assert.False(Journal.Has("Rewarded.RewardEarned p"));

        Click(Advert.BackButton.SceneObject);
        Assert.Equal([true, false], pauses);
        // Runs just what was left, plus a small margin. About 4.2 s is enough only if the
        // countdown resumes where it stopped; starting again from 5 s would not pay in time.
        RunSeconds(left + 0.2);
        Assert.Equal(1, Journal.Count("Rewarded.RewardEarned p"));
    }

    [Fact]
    public void Another_full_screen_advert_cannot_start_while_one_is_up()
    {
        LoadRewarded();
        // Both adverts are loaded first, so the refusal must come from the occupied screen; with
        // nothing loaded the code would be 509, not 1002.
        LoadInterstitial();
        Journal.Clear();
        Ads.ShowRewarded();
        Step();

        Ads.ShowInterstitial();
        Step();

        Assert.Equal(["Rewarded.Opened", "Interstitial.ShowFailed 1002"], Journal.Events);
        Assert.True(Ads.IsInterstitialReady); // the refused show did not use the interstitial up
    }

    public sealed class PauseListener : Behaviour
    {
        /// <summary>
        /// Null until the test assigns it, which happens after AddComponent; a pause heard before
        /// that is ignored and does not throw.
        /// </summary>
        public List<bool>? Heard;
        protected override void OnApplicationPause(bool paused) => Heard?.Add(paused);
    }
}
