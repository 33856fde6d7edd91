/*
 * Shows loaded interstitials and compares the exact order of journal events, with clicks on the
 * advert's own buttons in the player's place. The journal is cleared after the load, so the lists
 * start at the show.
 */
namespace TinyChoices.Sdk.Tests.Mediation;

/// <summary>An interstitial counts as shown when it opens; the player may close it at once.</summary>
public class InterstitialAdvertTests : MediationFixture
{
    [Fact]
    public void An_interstitial_is_shown_on_opening_and_closed_by_the_player_without_waiting()
    {
        StartNetwork();
        LoadInterstitial();
        Journal.Clear();

        Ads.ShowInterstitial("level_end");
        Step();
        Assert.Equal(["Interstitial.Opened", "Interstitial.ShowSucceeded"], Journal.Events);
        // Close is offered while 3 s are still left, unlike a rewarded advert, whose caption says
        // Skip until the reward is earned.
        Assert.Equal("Close", Advert.CloseCaption.Value);
        Assert.Equal("Ends in 3 s", Advert.CountdownLabel.Value);

        Click(Advert.CloseButton.SceneObject);

        Assert.Equal(["Interstitial.Opened", "Interstitial.ShowSucceeded", "Interstitial.Closed"], Journal.Events);
        Assert.False(Advert.IsShowing);
        Assert.False(Ads.IsInterstitialReady);
    }

    [Fact]
    public void A_click_on_an_interstitial_is_reported_before_the_close()
    {
        StartNetwork();
        LoadInterstitial();
        Journal.Clear();
        Ads.ShowInterstitial();
        Step();

        Click(Advert.VisitButton.SceneObject);
        // The visit leaves the store page up, so the player goes back to the advert before closing
        // it.
        Click(Advert.BackButton.SceneObject);
        Click(Advert.CloseButton.SceneObject);

        Assert.Equal(["Interstitial.Opened", "Interstitial.ShowSucceeded", "Interstitial.Clicked", "Interstitial.Closed"], Journal.Events);
    }
}
