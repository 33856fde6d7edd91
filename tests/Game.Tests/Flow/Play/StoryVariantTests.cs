/*
 * Builds main-story levels that ask for variant components, plays them from the home screen
 * through the real flow, and checks what each component does or that it is absent. A test first
 * puts its level into row 1 with UseLevel, because PlayFromHome(1) loads whatever that row holds.
 * It then answers through the HUD or posts the event the component listens to, and reads
 * positions, static flags, advert requests or the toast. The effects need frames to appear, so
 * checks that something did not happen also run some first.
 */
using System.Text.Json.Nodes;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Services;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Flow.Play;

/// <summary>The variant components a level file asks for: the slide-away group, the hero story mark and the Halloween interstitial.</summary>
public sealed class StoryVariantTests : StoryPlayFixture
{
    /// <summary>
    /// The group starts at x = 1, the value the delay test expects to read until the slide begins.
    /// </summary>
    private static JsonObject Slide() => new()
    {
        ["slideAway"] = new JsonObject
        {
            ["pos"] = new JsonArray(1, 0),
            ["parts"] = new JsonArray(new JsonObject { ["id"] = "door", ["shape"] = "rect", ["size"] = new JsonArray(2, 3), ["color"] = "#8B5A2B" }),
        },
    };

    [Theory]
    [InlineData(0, Level33.TrueEndingDelay)]
    [InlineData(1, Level33.FalseEndingDelay)]
    public void The_slide_away_group_leaves_after_the_answer_by_its_delay(int answer, float delay)
    {
        UseLevel(1, StoryLevelJson.Level("slide", ["RW"], withAdsClips: true, variants: Slide()));
        PlayFromHome(1);
        WaitForAnswers();
        var slide = Loader.currentLevelObject!.Find("SlideAway")!.Transform;
        ClickAnswer(answer);
        // Taken after ClickAnswer, which runs frames itself, so the delay is measured from
        // slightly after the press.
        var clicked = Engine.GameTime.Time;

        // The two samples bracket the slide: 0.1 s before the delay the group is still at x = 1,
        // and 1.1 s after it the group rests at SlideToX.
        Assert.True(Run(() => Engine.GameTime.Time - clicked >= delay - 0.1f));
        Assert.Equal(1f, slide.LocalPosition.X, 3);
        Assert.True(Run(() => Engine.GameTime.Time - clicked >= delay + 1.1f));
        Assert.Equal(Level33.SlideToX, slide.LocalPosition.X, 3);
    }

    [Fact]
    public void A_hero_story_level_marks_the_hero_for_the_result_screen_also_from_the_multiplier_button()
    {
        UseLevel(1, StoryLevelJson.Level("hero", ["RW"], withAdsClips: true, variants: new JsonObject { ["superHero"] = true }));
        PlayFromHome(1);
        // Cleared after the level has loaded, so the flag can only come back through the event
        // posted next.
        DataManager.isSuperHeroLevel = false;
        EventDispatcher.Instance!.PostEvent(EventID.OnClickBtnSlider, null);
        Assert.True(DataManager.isSuperHeroLevel);
    }

    [Fact]
    public void A_halloween_level_asks_for_an_interstitial_after_each_result_and_passes_a_refusal_to_the_notice()
    {
        UseLevel(1, StoryLevelJson.Level("pumpkin", ["RW"], withAdsClips: true, variants: new JsonObject { ["halloween"] = true }));
        PlayFromHome(1);

        // None to show: the player is told.
        ResultShown();
        Assert.Equal(["inter " + Halloween_bg.Placement], Adverts.Requests);
        Assert.Equal(AdsManager.NoticeNotAvailable, ToastOnScreen);

        // One to show: it plays through and closes by itself, and nothing is said.
        FillInterstitials();
        // Loads so far got no fill, so the wait covers a whole retry delay plus two seconds for
        // the next load to succeed.
        Assert.True(Run(() => AdsManager.InterIsReady, MediationAdsHelper.RetryDelaySeconds + 2), "no interstitial loaded");
        Assert.Null(ToastOnScreen);
        ResultShown();
        Assert.True(Run(() => SimulatedAdverts.Shown, 2), "the interstitial did not show");
        Adverts.WaitBackFromAdvert();
        Assert.Equal(["inter " + Halloween_bg.Placement, "inter " + Halloween_bg.Placement], Adverts.Requests);
        Assert.Contains(AdEvent.ShowSuccess, Adverts.Of(AdType.Inter));
        Assert.Null(ToastOnScreen);

        // The request is not forced: right after an interstitial it is too early for the next, silently.
        Assert.True(Run(() => AdsManager.InterIsReady, 2), "no interstitial loaded");
        ResultShown();
        // A full second of frames gives a late advert or toast time to appear before the test
        // asserts there is none.
        Run(() => false, 1);
        Assert.Equal(2, Adverts.Requests.Count);
        Assert.False(SimulatedAdverts.Shown);
        Assert.Null(ToastOnScreen);
    }

    // What the result screen posts each time it shows, won or lost.
    private void ResultShown()
    {
        EventDispatcher.Instance!.PostEvent(EventID.OnHalloweenWin, true);
        // The condition never holds, so this runs two frames (2.0 / 60 * 60) and lets the event's
        // effects show.
        Run(() => false, 2.0 / 60);
    }

    [Fact]
    public void A_plain_level_carries_no_variant()
    {
        UseLevel(1, StoryLevelJson.Level("plain", "RW"));
        PlayFromHome(1);
        var root = Loader.currentLevelObject!;
        Assert.Null(root.GetComponent<Bg_MousquinStory>());
        Assert.Null(root.GetComponent<Halloween_bg>());
        Assert.Null(root.Find("SlideAway"));
        // Shows that the level itself did load, so the nulls above mean missing variants and not
        // an empty object.
        Assert.NotNull(root.GetComponent<LevelBase>());
    }
}
