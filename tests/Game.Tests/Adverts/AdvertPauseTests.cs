/*
 * Checks how an advert stops game time and sound and how both come back after a close, a cancel, a
 * failure or a show that never answers. Each test starts the game, pauses it directly or through
 * an advert, and reads GameTime.TimeScale and AudioListener.Volume after a stretch of host time.
 * Both values are global and shared with the player's own pause, so an advert has to give back the
 * state it found. The waits are chosen around the fades: 0.25 s down and 1 s up.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Services;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Adverts;

public sealed class AdvertPauseTests : AdvertFixture
{
    [Fact]
    public void A_full_screen_advert_stops_game_time_and_fades_the_sound_out_then_both_come_back()
    {
        StartGame();
        WaitRewardedReady();
        // Taken before the show, so the comparison below proves that no game time passes while the
        // advert is up.
        var gameTime = GameTime.Time;

        AdsManager.ShowVideoReward(Record, "gift", "coin");
        Host.RunSeconds(0.3);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(0f, AudioListener.Volume, 3); // the 0.25 s fade runs on unscaled time
        Assert.Equal(gameTime, GameTime.Time, 6);

        CloseAdvert();
        Assert.Equal(1f, GameTime.TimeScale);
        Host.RunSeconds(0.5);
        // About half of the fade has run. The range is wide because only a value between silence
        // and full volume matters here, not the curve.
        Assert.InRange(AudioListener.Volume, 0.2f, 0.95f); // fading back in over 1 s
        Host.RunSeconds(0.6);
        Assert.Equal(1f, AudioListener.Volume, 3);
    }

    [Fact]
    public void An_advert_shown_while_the_player_had_paused_gives_back_the_pause_it_found()
    {
        StartGame();
        WaitRewardedReady();
        // The time scale is already 0 when the advert opens, so closing it must lead back to 0 and
        // not to 1.
        GameStateManager.Pause(null);
        Host.RunFrames(2);
        Assert.Equal(0f, GameTime.TimeScale);

        AdsManager.ShowVideoReward(Record, "pause_gift", "coin");
        // Five frames are far less than the countdown, so the close counts as Cancel.
        Host.RunFrames(5);
        CloseAdvert();
        Host.RunSeconds(1.5);

        Assert.Equal([(AdEvent.Cancel, AdType.Reward)], Outcomes);
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(AdType.Reward, ShowMode.ShowFail, 0.5)]
    [InlineData(AdType.Reward, ShowMode.Hang, 2.5)] // the network gives up at its show time-out
    [InlineData(AdType.Inter, ShowMode.ShowFail, 0.5)]
    [InlineData(AdType.Inter, ShowMode.Hang, 2.5)]
    public void A_show_that_fails_resumes_the_game_and_restores_the_sound(AdType type, ShowMode mode, double seconds)
    {
        StartGame(s =>
        {
            var format = type == AdType.Reward ? s.mediation.rewarded : s.mediation.interstitial;
            format.show = mode;
            // Two seconds decide the Hang cases: they are checked after 2.5 s, while ShowFail has
            // to answer within 0.5 s.
            format.showTimeoutSeconds = 2;
        });
        if (type == AdType.Reward)
        {
            WaitRewardedReady();
            AdsManager.ShowVideoReward(Record, "gift", "coin");
        }
        else
        {
            WaitInterReady();
            AdsManager.ShowInterstitial(Record, "level_end", "level", true);
        }
        Assert.Equal(0f, GameTime.TimeScale); // paused from the moment the show is asked for
        Host.RunSeconds(seconds);
        // Leaves time for the sound to fade back in over 1 s before the volume is compared.
        Host.RunSeconds(1.1);

        Assert.Equal([(AdEvent.ShowFailed, type)], Outcomes);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(1f, AudioListener.Volume, 3);
        Assert.False(AdsManager.IsPausedForAd);
    }

    [Fact]
    public void A_show_that_never_opens_nor_fails_is_given_up_by_the_game()
    {
        StartGame(s =>
        {
            s.mediation.rewarded.show = ShowMode.Hang;
            s.mediation.rewarded.showTimeoutSeconds = 0; // the network would wait for ever
        });
        WaitRewardedReady();

        AdsManager.ShowVideoReward(Record, "gift", "coin");
        // Stops one second short of the game's own limit, where the show must still be pending.
        // The next wait goes half a second past it, and the failure must then have come from the
        // game.
        Host.RunSeconds(AdsBase<MediationAdsHelper>.ShowOpenTimeoutSeconds - 1);
        Assert.Empty(Outcomes);
        Assert.Equal(0f, GameTime.TimeScale);
        Host.RunSeconds(1.5);

        Assert.Equal([(AdEvent.ShowFailed, AdType.Reward)], Outcomes);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// Names are used so that each case is a plain string that shows in the test's name. A callback
    /// added here also needs its own case in the switch below, because the default branch runs
    /// PauseApp(false).
    /// </summary>
    public static TheoryData<string> StaleCallbacks =>
    [
        nameof(MediationAdsHelper.RewardOnClose),
        nameof(MediationAdsHelper.RewardOnShowSuscess),
        nameof(MediationAdsHelper.RewardOnShowFailed),
        nameof(MediationAdsHelper.RewardOnLoadFailed),
        nameof(MediationAdsHelper.InterOnClose),
        nameof(MediationAdsHelper.InterOnShowSuscess),
        nameof(MediationAdsHelper.InterOnShowFailed),
        nameof(AdsManager.PauseApp),
    ];

    [Theory]
    [MemberData(nameof(StaleCallbacks))]
    public void A_late_callback_of_an_earlier_advert_leaves_a_later_pause_and_its_sound_alone(string callback)
    {
        StartGame();
        WaitRewardedReady();
        AdsManager.ShowVideoReward(Record, "gift", "coin");
        Host.RunSeconds(1.2);
        CloseAdvert();
        // Lets the first advert finish completely, including its fade-in, so that whatever changes
        // later can only come from the late callback.
        Host.RunSeconds(1.2);
        Assert.Equal([(AdEvent.ShowSuccess, AdType.Reward)], Outcomes);

        // Later the player pauses the game with the sound turned down.
        GameStateManager.Pause(null);
        Host.RunFrames(2);
        // A volume that is neither 0 nor 1 exposes a fade in either direction.
        AudioListener.Volume = 0.4f;
        // Read after the first reward was counted, so a late callback that counted it again would
        // show.
        var rewarded = Profile.TotalAdRewarded;

        var adapter = MediationAdsHelper.instance!;
        switch (callback)
        {
            case nameof(MediationAdsHelper.RewardOnClose): adapter.RewardOnClose(); break;
            case nameof(MediationAdsHelper.RewardOnShowSuscess): adapter.RewardOnShowSuscess(null); break;
            case nameof(MediationAdsHelper.RewardOnShowFailed): adapter.RewardOnShowFailed(new MediationError(1000, "late")); break;
            case nameof(MediationAdsHelper.RewardOnLoadFailed): adapter.RewardOnLoadFailed(new MediationError(509, "late")); break;
            case nameof(MediationAdsHelper.InterOnClose): adapter.InterOnClose(); break;
            case nameof(MediationAdsHelper.InterOnShowSuscess): adapter.InterOnShowSuscess(); break;
            case nameof(MediationAdsHelper.InterOnShowFailed): adapter.InterOnShowFailed(null); break;
            default: AdsManager.PauseApp(false); break;
        }
        // Longer than either fade, so one started by mistake would have reached its end.
        Host.RunSeconds(1.5);

        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(0.4f, AudioListener.Volume, 3);
        Assert.Equal([(AdEvent.ShowSuccess, AdType.Reward)], Outcomes);
        Assert.Equal(rewarded, Profile.TotalAdRewarded);
    }

    [Fact]
    public void Two_pauses_at_once_jump_the_first_fade_to_its_end_and_finish_at_full_volume()
    {
        StartGame();
        // No frame runs between the two calls, so the fade down has had no time of its own. The
        // second call must complete it at once, which is why the volume reads 0 before it rises
        // again.
        AdsManager.PauseApp(true);
        AdsManager.PauseApp(false);
        Assert.Equal(0f, AudioListener.Volume, 3);
        Assert.Equal(1f, GameTime.TimeScale);
        Host.RunSeconds(1.1);
        Assert.Equal(1f, AudioListener.Volume, 3);
    }
}
