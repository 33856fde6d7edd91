/*
 * Drives the premium story screen from the home screen: a story's row, the rewarded advert that
 * opens it, its panel of levels, and the Halloween shortcut to the same panel. Tests prepare the
 * per-story profile arrays at index 0, then follow taps through the simulated adverts. Requests
 * records what was asked for, while the profile shows what was actually unlocked or selected. The
 * screen and its level panel animate separately, so each has its own wait.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.Services;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Screens;

/// <summary>The premium stories (the fixture's story "Three", index 0, three levels) and the Halloween entry.</summary>
public sealed class PremiumListTests : ScreensFixture
{
    private UISpecialLevelSelection Screen => Named(PremiumListPrefab.RootName).GetComponent<UISpecialLevelSelection>()!;
    private SceneObject StoryRow => Screen.selectLevelButtons[0].SceneObject;
    /// <summary>
    /// Positions count from zero here, unlike the shown numbers of the main list: "Three button 2"
    /// is the third level.
    /// </summary>
    private SceneObject LevelButton(int position) => Named(Named(PremiumListPrefab.LevelPanelName), "Three button " + position);

    private void OpenStories()
    {
        Tap(HomeScreenPrefab.PremiumButtonName);
        Assert.True(Host.RunUntil(() => Screen.anim!.Status == UIAnimStatus.IsShow, 2), "the premium screen did not open");
    }

    /// <summary>
    /// Waits on levelSelectAnim, the panel's own animation; the screen around it may have been
    /// showing long before.
    /// </summary>
    private void PanelUp() =>
        Assert.True(Host.RunUntil(() => Screen.levelSelectAnim!.Status == UIAnimStatus.IsShow, 2), "the story's levels did not open");

    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "33 %")]
    public void A_story_shows_its_progress_once_a_story_was_chosen(int currentStory, string shown)
    {
        StartAtHome(3, p =>
        {
            // One of three levels gives a fill of 1/3 and the text "33 %". The same progress stays
            // blank with a fill of 0 while currentStory is -1.
            p.premiumLevels[0] = 1;
            p.currentStory = currentStory;
        });
        OpenStories();
        Assert.Equal("Three", Label(Named(StoryRow, "Name")).Value);
        Assert.Equal(shown, Label(Named(StoryRow, "Percent")).Value);
        Assert.Equal(currentStory == -1 ? 0f : 1f / 3, Named(StoryRow, "Fill").GetComponent<Image>()!.FillAmount, 3);
        // Not yet made playable: dark and deaf to taps, with its advert badge.
        Assert.False(StoryRow.GetComponent<Button>()!.Interactable);
        Assert.True(Named(StoryRow, "AdvertIcon").ActiveSelf);
    }

    [Fact]
    public void A_story_opens_with_one_advert_and_plays_the_chosen_level()
    {
        StartAtHome(3, p =>
        {
            p.isStoryPremiumUnlock[0] = true;
            p.premiumLevels[0] = 1;
        });
        OpenStories();

        Tap(StoryRow);
        // No rewarded advert has been filled yet, but the request is still recorded. The unlock
        // flag and the selection must therefore stay untouched.
        Assert.Equal(["reward unlock_premium_story_0"], Requests);
        Assert.False(Profile.isStoryAdsUnlocked[0]);
        Assert.Equal(-1, Profile.selectedStory);
        Host.RunSeconds(3.5); // the advert's notice goes away

        FillRewardedAndWaitForIt();
        Tap(StoryRow);
        // Starting the advert unlocks nothing; the flag changes once it has been watched through.
        Assert.False(Profile.isStoryAdsUnlocked[0]);
        Adverts.WatchRewardedThrough();
        Assert.True(Profile.isStoryAdsUnlocked[0]);
        Assert.Equal(0, Profile.selectedStory);
        PanelUp();
        Assert.Equal("Three", Screen.storyTitle!.Value);
        Assert.Equal(3, Screen.levelButtons.Count);
        // A progress of 1 opens positions 0 and 1, so position 2 has no number and its tap gives a
        // notice.
        Assert.Equal("", Label(Named(LevelButton(2), "Number")).Value);

        Tap(LevelButton(2));
        Assert.Equal("Level Not Unlocked Yet", ToastText);
        Tap(LevelButton(1));
        Assert.Equal(1, Profile.selectedPremiumLevel);
        Assert.True(Profile.isInPremiumProgress);
        Assert.True(DataManager.startPremiumFromLevelSelect);
        RunToPlay();
        Assert.Equal("levels/premium/t1", Loader.currentLevelReference);
        Assert.Equal(UIAnimStatus.IsHide, Screen.anim!.Status);
    }

    [Fact]
    public void A_storys_advert_closed_early_leaves_it_locked_without_a_notice()
    {
        FillRewarded();
        StartAtHome(3, p => p.isStoryPremiumUnlock[0] = true);
        Adverts.WaitRewardedReady();
        OpenStories();

        Tap(StoryRow);
        Assert.True(Host.RunUntil(() => SimulatedAdverts.Shown, 2), "the story's advert did not show");
        Adverts.Close(); // before the countdown ends
        Adverts.WaitBackFromAdvert();
        // Runs past the time in which a reward may still arrive after the close, so the checks
        // below see the final outcome.
        Host.RunSeconds(MediationAdsHelper.LateRewardSeconds + 0.2);

        Assert.Contains(AdEvent.Close, Adverts.Of(AdType.Reward));
        Assert.DoesNotContain(AdEvent.ShowSuccess, Adverts.Of(AdType.Reward));
        Assert.False(Profile.isStoryAdsUnlocked[0]);
        Assert.Equal(-1, Profile.selectedStory);
        Assert.True(Named(StoryRow, "AdvertIcon").ActiveSelf);
        // Looks at the toast's status because no notice of any kind should be showing.
        Assert.NotEqual(UIAnimStatus.IsShow, UIToast.Status);
    }

    [Fact]
    public void Closing_a_storys_levels_empties_the_panel_and_goes_back_to_the_main_story()
    {
        StartAtHome(3, p =>
        {
            p.isStoryPremiumUnlock[0] = true;
            p.isStoryAdsUnlocked[0] = true;
        });
        OpenStories();
        Tap(StoryRow);
        PanelUp();

        Tap(PremiumListPrefab.LevelBackButtonName);
        // The buttons are gone right after the tap, before the panel has finished hiding.
        Assert.Empty(Screen.levelButtons);
        Assert.True(Host.RunUntil(() => Screen.levelSelectAnim!.Status == UIAnimStatus.IsHide, 2));
        Assert.Equal(-1, Profile.selectedStory);
        Tap(StoryRow);
        PanelUp();
        // Three again, not six: reopening fills the emptied panel afresh.
        Assert.Equal(3, Screen.levelButtons.Count);
    }

    [Fact]
    public void The_halloween_entry_asks_again_after_a_failed_advert_then_opens_its_levels()
    {
        StartAtHome(3);
        Tap(HomeScreenPrefab.HalloweenButtonName);
        Assert.Equal("Video not ready, please try again...!", ToastText);
        // The failed request must leave the story locked, or the next tap would open it without an
        // advert.
        Assert.False(Profile.isStoryAdsUnlocked[0]);

        FillRewardedAndWaitForIt();
        Tap(HomeScreenPrefab.HalloweenButtonName);
        Adverts.WatchRewardedThrough();
        // One request from the failed tap and one from the advert that was watched.
        Assert.Equal(2, Requests.Count);
        Assert.Equal(PremiumStorySelect.HalloweenStory, DataManager.premiumStory);
        Assert.Equal(0, Profile.currentStory);
        PanelUp();
        Assert.Equal(3, Screen.levelButtons.Count);
    }
}
