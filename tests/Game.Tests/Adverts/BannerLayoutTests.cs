/*
 * Checks how screens make room for the banner and when the banner itself loads and shows. An
 * AdsBannerArea moves one side of its rectangle by the banner's share of the root height, while
 * placeholders are switched on or off. Setting isVIP or isRemovedAds on the profile triggers a new
 * layout at once, so the tests read anchors straight after the assignment. Screens and
 * placeholders exist only after StartGame.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.Services;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Adverts;

public sealed class BannerLayoutTests : AdvertFixture
{
    private static RectTransform HomeRect => UIMainScreen.Instance!.SceneObject.RectTransform!;

    /// <summary>
    /// Single also demands that exactly one placeholder is registered, and it must stay listed
    /// while hidden.
    /// </summary>
    private static SceneObject Placeholder => AdsManager.AdsBannerObjList.Single().SceneObject;

    /// <summary>
    /// Turns the banner's height into a fraction of the root, the unit in which anchors are
    /// measured.
    /// </summary>
    private static float Share => AdsManager.instance!.bannerHeight / UIAnimManager.RootRectTransform!.Height;

    [Fact]
    public void The_home_screen_makes_room_for_the_banner_at_the_bottom_and_gives_it_back_to_a_player_without_adverts()
    {
        StartGame();
        var area = HomeRect.SceneObject.GetComponent<AdsBannerArea>()!;
        Assert.Equal(BannerPos.BOTTOM, AdsManager.BannerPos);
        // Only the bottom edge rises, measured from the area's stored anchor; the top edge stays
        // where it was.
        Assert.Equal(area.anchorMin.Y + Share, HomeRect.AnchorMin.Y, 5);
        Assert.Equal(area.anchorMax, HomeRect.AnchorMax);
        Assert.True(Placeholder.ActiveSelf);

        Profile.isVIP = true;
        Assert.Equal(area.anchorMin, HomeRect.AnchorMin);
        Assert.False(Placeholder.ActiveSelf);
        Assert.False(Sdk.Mediation.BannerState.IsLoaded);

        Profile.isVIP = false; // a hidden placeholder is found again
        Assert.True(Placeholder.ActiveSelf);
        Assert.Equal(area.anchorMin.Y + Share, HomeRect.AnchorMin.Y, 5);
    }

    [Theory]
    [InlineData(BannerPos.BOTTOM, 0f, 0.05f, 1f, 1f)]
    [InlineData(BannerPos.TOP, 0f, 0f, 1f, 0.95f)]
    [InlineData(BannerPos.NONE, 0f, 0f, 1f, 1f)]
    public void An_area_moves_its_banner_side_by_the_banner_share_from_its_stored_anchors(BannerPos position, float minX, float minY, float maxX, float maxY)
    {
        StartGame();
        AdsManager.Settings.bannerPosition = position;
        var panel = UiBuild.Fill(SceneObject.FindInScenes("Canvas")!, "Panel");
        var area = panel.SceneObject.AddComponent<AdsBannerArea>();

        // 68 units of a 1360-unit root: 0.05 of the height.
        area.SetArea(68f / 1360f, position);
        // The shift is taken from the stored anchors and not from the current ones, so the second
        // call gives 0.05 again and not 0.10.
        area.SetArea(68f / 1360f, position); // applying it again changes nothing

        Assert.Equal(minX, panel.AnchorMin.X, 5);
        Assert.Equal(minY, panel.AnchorMin.Y, 5);
        Assert.Equal(maxX, panel.AnchorMax.X, 5);
        Assert.Equal(maxY, panel.AnchorMax.Y, 5);
        Assert.Contains(area, AdsManager.AdsBannerAreaList);
        EngineObject.Destroy(panel.SceneObject);
        // The frame lets the destruction take effect before the list is checked.
        Host.RunFrame();
        Assert.DoesNotContain(area, AdsManager.AdsBannerAreaList);
    }

    [Fact]
    public void Without_banner_networks_no_area_moves_but_the_placeholders_follow_the_adverts_switch()
    {
        StartGame();
        var area = HomeRect.SceneObject.GetComponent<AdsBannerArea>()!;
        // Going VIP first gives the banner's room back, so the area stands at its stored anchors
        // before the networks are cleared. Ending VIP then shows whether it moves again.
        Profile.isVIP = true;
        AdsManager.Settings.usingBannerNetworks.Clear();

        Profile.isVIP = false;
        Assert.Equal(area.anchorMin, HomeRect.AnchorMin);
        Assert.True(Placeholder.ActiveSelf);
        Profile.isRemovedAds = true;
        Assert.False(Placeholder.ActiveSelf);
    }

    [Fact]
    public void With_banners_switched_off_nothing_is_laid_out_even_for_a_player_without_adverts()
    {
        StartGame();
        // These anchors still include the banner's room. Removing adverts would normally give it
        // back, so unchanged anchors prove that no layout ran.
        var shifted = HomeRect.AnchorMin;
        AdsManager.Settings.useBanner = AdMediation.NONE;
        Profile.isRemovedAds = true;
        Assert.Equal(shifted, HomeRect.AnchorMin);
        Assert.True(Placeholder.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_home_screen_shows_the_mediation_banner_once_it_is_loaded()
    {
        StartGame();
        Assert.False(Sdk.Mediation.BannerState.IsVisible);

        GameStateManager.LoadGame(null);
        Assert.True(Host.RunUntil(() => Sdk.Mediation.BannerState.IsVisible, 3), "the banner did not show");
        Assert.Equal(TinyChoices.Sdk.BannerPosition.Bottom, Sdk.Mediation.BannerState.Position);
    }

    [Fact]
    public void A_banner_that_fails_to_load_is_tried_once_more_in_the_run_and_then_left()
    {
        // Five failures are more than the attempts allowed, so the count of 2 comes from the limit
        // and not from a load that succeeded.
        StartGame(s => s.mediation.banner.failTimes = 5);
        Host.RunSeconds(2);
        Assert.Equal(2, Sdk.Calls.Count("Mediation", "LoadBanner"));
        Assert.Equal(2, Sink.Count(s => s is { Type: AdType.Banner, Event: AdEvent.LoadNotAvaiable }));
        // The flag stays set once the extra try has been used.
        Assert.True(MediationAdsHelper.tryLoadBanner);
    }
}
