/*
 * Checks the main-story level list through the home screen: what its buttons show for a given
 * progress, and which level a tap starts. Each test sets the progress with StartAtHome, opens the
 * list, and reads the result from the profile, the toast or the loader's level reference. Button
 * numbers on screen count from one, while the progress and level references count from zero, so
 * button 6 stands for progress 5.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Screens;

/// <summary>The main-story level list, opened from home's level button.</summary>
public sealed class LevelListTests : ScreensFixture
{
    private UILevelSelection List => Named(LevelListPrefab.RootName).GetComponent<UILevelSelection>()!;

    private void OpenList()
    {
        Tap(HomeScreenPrefab.LevelsButtonName);
        // The tap only starts the opening animation, so tests wait for IsShow before they touch a
        // button.
        Assert.True(Host.RunUntil(() => List.anim!.Status == UIAnimStatus.IsShow, 2), "the list did not open");
    }

    private SceneObject Button(int shownNumber) => Named(Named(LevelListPrefab.RootName), "Level" + shownNumber);

    [Fact]
    public void At_the_start_only_the_first_level_is_numbered_and_a_locked_one_says_so()
    {
        StartAtHome(0);
        OpenList();

        Assert.Equal(MainLevels, List.selectLevelButtons.Count);
        Assert.Equal("1", Label(Named(Button(1), "Number")).Value);
        Assert.Equal(UiPalette.Coral, Button(1).GetComponent<Image>()!.Color);
        // Range takes a start and a count, so this covers buttons 2 up to and including
        // MainLevels.
        Assert.All(Enumerable.Range(2, MainLevels - 1), n => Assert.Equal("", Label(Named(Button(n), "Number")).Value));
        Assert.True(Named(Button(3), "Lock").ActiveSelf);

        Tap(Button(3));
        Assert.Equal("Level 3 not unlocked yet", ToastText);
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
        Assert.Equal(-1, Profile.selectedLevel);
    }

    [Fact]
    public void A_passed_level_is_replayed_and_the_list_closes()
    {
        StartAtHome(5);
        OpenList();
        Assert.True(Named(Button(2), "Star").ActiveSelf);

        Tap(Button(2));
        // Button 2 stores index 1, which the loader later turns into "levels/story/t1".
        Assert.Equal(1, Profile.selectedLevel);
        Assert.Equal(PlayMode.ABChoice, DataManager.playMode);
        Assert.NotEqual(GameState.Idle, GameStateManager.CurrentState);
        RunToPlay();
        Assert.Equal("levels/story/t1", Loader.currentLevelReference);
        Assert.Equal(UIAnimStatus.IsHide, List.anim!.Status);
    }

    [Fact]
    public void The_current_level_plays_the_progress_even_after_a_replay_was_chosen()
    {
        // A replay chosen earlier (and not played to the end) is still in the profile.
        StartAtHome(5, p => p.selectedLevel = 1);
        OpenList();

        Tap(Button(6));
        // Tapping the current level clears the stored replay to -1; with 1 left there, t1 would
        // load instead of t5.
        Assert.Equal(-1, Profile.selectedLevel);
        RunToPlay();
        Assert.Equal("levels/story/t5", Loader.currentLevelReference);
    }

    [Fact]
    public void Opening_the_list_again_reuses_its_buttons_with_the_new_progress()
    {
        StartAtHome(2);
        OpenList();
        // ToList takes a copy, so the later comparison is with the buttons of the first opening
        // and not with the live list.
        var first = List.selectLevelButtons.ToList();
        Tap(LevelListPrefab.CloseButtonName);
        Assert.True(Host.RunUntil(() => List.anim!.Status == UIAnimStatus.IsHide, 2));

        Profile.level = 4;
        OpenList();
        Assert.Equal(first, List.selectLevelButtons);
        // Counting the children catches leftover buttons that the list itself would not reveal.
        Assert.Equal(MainLevels, Named(LevelListPrefab.RootName).FindDeep("Content")!.ChildCount);
        Assert.Equal("5", Label(Named(Button(5), "Number")).Value);
        Assert.Equal(UiPalette.Coral, Button(5).GetComponent<Image>()!.Color);
    }
}
