/*
 * Follows bad saved indices and a broken level through to the next press of Play. One test writes
 * impossible values, saves, ends the run and boots a second host on the same data folder, where
 * start-up must repair them. The other points the first row at a key that cannot load and presses
 * Play until the level is skipped. Both finish by checking by name which single level was placed.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Flow;

/// <summary>
/// A save that names levels this build does not have, and levels that cannot load: the player's
/// Play button must always lead to a level, never back home on every tap.
/// </summary>
public sealed class SaveRepairTests : FlowFixture
{
    /// <summary>
    /// Takes the input and host as arguments because the repair test presses Play in a second run,
    /// not in the fixture's own host.
    /// </summary>
    private static void PressPlay(ScriptedInput input, HeadlessHost host)
    {
        var play = UIMainScreen.Instance!.SceneObject.Find(HomeScreenPrefab.PlayButtonName)!;
        // As a player would: tap once the button is what lies under the finger (the overlay's fade-out is over).
        Assert.True(host.RunUntil(() => host.World.Service<EventSystem>().Raycast(play.RectTransform!.ScreenRect.Center)?.Object == play, 3), "Play stays covered");
        input.Click(play);
        Assert.True(host.RunUntil(() => GameStateManager.CurrentState != GameState.Idle, 2), "the play button did nothing");
    }

    /// <summary>
    /// The loading overlay must be gone as well, since the state and the home screen alone do not
    /// show that it has closed.
    /// </summary>
    private static bool AtHome() => GameStateManager.CurrentState == GameState.Idle && HomeShown && !UILoadGame.IsShown;

    [Fact]
    public void Out_of_range_indices_in_a_save_are_brought_into_the_tables_and_Play_plays_a_real_level()
    {
        RunStartUp();
        RunToHome();
        // The values miss their tables on both sides: far too high, such as 999, and below zero,
        // such as -7 and -3.
        Profile.level = int.MaxValue;
        Profile.selectedLevel = 500;
        Profile.selectedStory = 999;
        Profile.currentStory = 999;
        Profile.selectedPremiumLevel = -7;
        Profile.isInPremiumProgress = true;
        Profile.premiumLevels[0] = 99;
        Profile.qoxLevel = -3;
        Profile.selectedDrawLevel = 12;
        DataManager.Save(false);
        // The first run must end before the next one opens the same data folder.
        Host.Dispose();

        using var next = new HeadlessHost(DataFolder);
        next.Boot(FirstSceneName, scene => BuildScene(scene, null, null, Build));
        RegisterTemplates();
        var input = ScriptedInput.Attach(next.World);
        Assert.True(next.RunUntil(() => Logs.Contains("loadGameIn: ") && AtHome(), 30), "the game did not come home");

        // The progress is clamped to the last row, while bad selections become -1, meaning none,
        // and the premium run is ended.
        Assert.Equal((MainLevels - 1, -1, -1, -1, -1, false), (Profile.level, Profile.selectedLevel, Profile.selectedStory, Profile.currentStory, Profile.selectedPremiumLevel, Profile.isInPremiumProgress));
        // Premium progress 99 drops to 3, the QOX progress rises from -3 to 0, and the draw
        // selection 12 is cleared.
        Assert.Equal((3, 0, -1), (Profile.premiumLevels[0], Profile.qoxLevel, Profile.selectedDrawLevel));
        Assert.Contains(Logs.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains("save repaired: selectedStory 999"));

        PressPlay(input, next);
        Assert.True(next.RunUntil(() => DataManager.isLevelLoaded && GameStateManager.CurrentState == GameState.Play, 20), "no level started");
        Assert.Equal(TemplateName($"levels/story/t{MainLevels - 1}") + "(Clone)", Assert.Single(PlacedLevels).Name);
    }

    [Fact]
    public void A_level_that_fails_to_load_twice_in_a_row_is_skipped_and_the_next_Play_plays_the_next_level()
    {
        RunStartUp();
        RunToHome();
        // Only row 0 is broken, so the skip has a working level to land on.
        DataManager.LevelAsset!.allLevels[0].templateReference = BrokenKey;

        PressPlay(Input, Host);
        RunToHome();
        Assert.Equal(0, Profile.level); // one failure may be a passing fault: the level is tried again
        // The second failure in a row moves the progress from 0 to 1, which the toast and the
        // warning accompany.
        PressPlay(Input, Host);
        RunToHome();
        Assert.Equal(1, Profile.level);
        Assert.Equal(LevelManager.LoadFailedToast, TinyChoices.Game.Foundation.UIToast.instance!.message!.Value);
        Assert.Contains(Logs.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains("failed to load 2 times in a row; skipped"));

        PressPlay(Input, Host);
        RunToPlay();
        Assert.Equal(TemplateName("levels/story/t1") + "(Clone)", Assert.Single(PlacedLevels).Name);
    }
}
