/*
 * Follows a banner through load, show, hide and destroy, comparing the reported state with what is
 * drawn and what a UI raycast hits. Loading and showing are separate requests that may come in
 * either order; the banner is visible once both are done and a step has run. The constructor
 * starts the network and leaves the journal empty, so events begin with the test's own.
 */
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Sdk.Tests.Mediation;

/// <summary>The banner draws in its area at the top or bottom edge, only between display and hide.</summary>
public class BannerTests : MediationFixture
{
    public BannerTests() => StartNetwork();

    /// <summary>
    /// The screen is 1080 × 1920 pixels at 3 pixels a point, so 50 points are 150 pixels and the
    /// bottom banner starts at 1920 - 150 = 1770. The left edge is (1080 - 960) / 2 = 60.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, 0f)]
    [InlineData(BannerPosition.Bottom, 1770f)]
    public void A_loaded_banner_draws_in_its_area_only_while_displayed(BannerPosition position, float top)
    {
        Ads.LoadBanner(BannerSize.Standard, position);
        RunUntil(() => Journal.Has("Banner.Loaded"));
        Assert.Equal(new BannerState(true, false, position, BannerSize.Standard, default), Ads.BannerState);
        Assert.DoesNotContain("TEST BANNER · MEDIATION", DrawnTexts());

        Ads.ShowBanner();
        Step();
        var state = Ads.BannerState;
        Assert.True(state.IsVisible);
        Assert.Equal(new RectF(60, top, 960, 150), state.ScreenRect); // 320 × 50 points, centred, on its edge
        Assert.Contains("TEST BANNER · MEDIATION", DrawnTexts());
        Assert.Equal("Banner", TopmostUiAt(state.ScreenRect.Center));
        Assert.Null(TopmostUiAt(new Vector2(540, 960)));

        Ads.HideBanner();
        Step();
        Assert.False(Ads.BannerState.IsVisible);
        Assert.True(Ads.BannerState.IsLoaded);
        Assert.Null(TopmostUiAt(state.ScreenRect.Center));

        Ads.ShowBanner();
        Ads.DestroyBanner();
        Step();
        Assert.False(Ads.BannerState.IsLoaded);
        Assert.DoesNotContain("TEST BANNER · MEDIATION", DrawnTexts());
    }

    [Fact]
    public void A_display_asked_for_before_the_load_shows_the_banner_when_it_arrives_with_its_size()
    {
        Ads.ShowBanner();
        Ads.LoadBanner(BannerSize.Large, BannerPosition.Bottom);
        Step();
        Assert.False(Ads.BannerState.IsVisible);

        RunUntil(() => Journal.Has("Banner.Loaded"));
        Step();

        // The large banner is 90 points high, so 270 pixels, and starts at 1920 - 270 = 1650.
        Assert.Equal(new RectF(60, 1650, 960, 270), Ads.BannerState.ScreenRect);
        // Impressions come from a worker thread, so the workers must finish before the list is
        // read.
        WaitForWorkers();
        Assert.Equal("banner", Assert.Single(Journal.Impressions).AdUnit);
    }

    [Fact]
    public void Banner_loads_fail_as_scripted_and_a_destroyed_banner_never_answers()
    {
        // Only the first load fails. The second is destroyed one step in, and 40 s without another
        // event show that its answer was dropped.
        Settings.mediation.banner.failTimes = 1;
        Ads.LoadBanner(BannerSize.Standard, BannerPosition.Top);
        RunSeconds(1);
        Ads.LoadBanner(BannerSize.Standard, BannerPosition.Top);
        Step();
        Ads.DestroyBanner();
        RunSeconds(40);

        Assert.Equal(["Banner.LoadFailed 509"], Journal.Events);
        Assert.False(Ads.BannerState.IsLoaded);
    }

    /// <summary>
    /// Takes the first hit as the topmost; null means that no UI lies under the point.
    /// </summary>
    private static string? TopmostUiAt(Vector2 point) => EventSystem.Current.RaycastUI(point).FirstOrDefault()?.Object.Name;
}
