/*
 * Checks how long the loading overlay stays up around an advert. The tests post the show and hide
 * events through the dispatcher, run the host for a set time and read the panel's animation
 * status. The wait counts game time, so pausing the app stretches it.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.Services;

namespace TinyChoices.Game.Tests.Adverts;

public sealed class LoadingAdsOverlayTests : AdvertFixture
{
    public LoadingAdsOverlayTests() => StartGame();

    /// <summary>
    /// Looked up afresh on each use; a missing overlay, layout or animation makes the test fail
    /// with an exception.
    /// </summary>
    private static UIAnimation Panel => SceneObject.FindInScenes(AdsPrefab.OverlayName)!.GetComponent<UILoadingAdsLayout>()!._animation!;

    /// <summary>
    /// The opening animation counts as up, so the check already holds two frames after the event.
    /// </summary>
    private static bool Up => Panel.Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow;

    private static void Post(EventID id) => EventDispatcher.Instance!.PostEvent((int)id, null);

    [Fact]
    public void The_overlay_covers_the_screen_for_half_a_second_of_game_time()
    {
        Post(EventID.OnShowUILoadingAds);
        Host.RunFrames(2);
        Assert.True(Up);
        Assert.True(Panel.SceneObject.ActiveInHierarchy);
        Host.RunSeconds(0.4);
        Assert.True(Up);
        Host.RunSeconds(0.5);
        Assert.False(Up);
    }

    [Fact]
    public void The_hide_event_takes_it_down_before_the_half_second()
    {
        Post(EventID.OnShowUILoadingAds);
        Host.RunSeconds(0.2);
        Post(EventID.OnHideUILoadingAds);
        Host.RunSeconds(0.3);
        Assert.False(Up);
        Host.RunSeconds(0.5); // the stopped wait does not come back to hide (or show) it again
        Assert.False(Up);
    }

    [Fact]
    public void The_overlay_waits_on_game_time_so_it_stays_while_an_advert_has_the_game_paused()
    {
        Post(EventID.OnShowUILoadingAds);
        Host.RunFrames(2);
        // While paused, the full second run below adds nothing to the overlay's half second.
        AdsManager.PauseApp(true);
        Host.RunSeconds(1);
        Assert.True(Up);
        AdsManager.PauseApp(false);
        Host.RunSeconds(0.8);
        Assert.False(Up);
    }
}
