using System.Text.Json.Nodes;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Services;

namespace TinyChoices.Game.Tests.Flow.Play;

/// <summary>The variant components a level file asks for: the slide-away group, the hero story mark and the Halloween interstitial.</summary>
public sealed class StoryVariantTests : StoryPlayFixture
{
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
        var clicked = Engine.GameTime.Time;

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
        DataManager.isSuperHeroLevel = false;
        EventDispatcher.Instance!.PostEvent(EventID.OnClickBtnSlider, null);
        Assert.True(DataManager.isSuperHeroLevel);
    }

    [Fact]
    public void A_halloween_level_asks_for_an_interstitial_after_each_result_and_passes_a_refusal_to_the_notice()
    {
        var asked = new List<string>();
        StoryAdverts.InterstitialOverride = (onResult, placement, _, force) =>
        {
            asked.Add($"{placement} forced:{force}");
            onResult(AdEvent.ShowNoInternet, AdType.Inter);
        };
        UseLevel(1, StoryLevelJson.Level("pumpkin", ["RW"], withAdsClips: true, variants: new JsonObject { ["halloween"] = true }));
        PlayFromHome(1);
        EventDispatcher.Instance!.PostEvent(EventID.OnHalloweenWin, true);

        Assert.Equal([$"{Halloween_bg.Placement} forced:False"], asked);
        Assert.True(Logs.Contains("ShowNotice ShowNoInternet"));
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
        Assert.NotNull(root.GetComponent<LevelBase>());
    }
}
