/*
 * Drives the road from the home screen to a placed level, and back home when loading fails. The
 * tests start the game, set Profile and DataManager, fire a state change and then step the host
 * until a condition holds. The play button sets the play mode itself, so a test that calls
 * LoadGame directly must set DataManager.playMode first. LevelRoadTests covers order, timing and
 * the choice of level, and the two classes after it cover loads that cannot finish.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.Scenes;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Flow;

public sealed class LevelRoadTests : FlowFixture
{
    private readonly List<string> heard = [];

    /// <summary>
    /// Besides the transition, it notes whether the battle scene is loaded at the moment Ready is
    /// heard. The state machine logs what a listener throws, so a payload of the wrong type would
    /// show up as a missing "battle loaded" line and a logged error, not as an exception in the
    /// test.
    /// </summary>
    private Task Listen(GameState current, GameState last, object? data)
    {
        heard.Add($"{current}<-{last}");
        if (current == GameState.Ready)
        {
            Assert.IsType<MessageGSReady>(data);
            heard.Add($"battle loaded: {World.Scenes.IsLoaded(LoadGameContent.BattleScene)}");
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// Subscribes only once home is reached, so heard starts empty and its first lines belong to
    /// the load under test.
    /// </summary>
    private void StartAtHome()
    {
        RunStartUp();
        RunToHome();
        GameStateManager.OnStateChanged += Listen;
    }

    /// <summary>
    /// Clicks, then waits for the state to leave Idle. The game must be in Idle beforehand,
    /// otherwise the wait ends at once and proves nothing.
    /// </summary>
    private void PressPlay()
    {
        var play = UIMainScreen.Instance!.SceneObject.Find(HomeScreenPrefab.PlayButtonName)!;
        Input.Click(play);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState != GameState.Idle, 2), "the play button did nothing");
    }

    [Fact]
    public void Play_from_home_runs_LoadGame_Init_Ready_Play_and_places_the_level_under_the_loader()
    {
        StartAtHome();
        // With nothing selected, the level comes from this progress value, so template t3 is
        // expected below.
        Profile.level = 3;
        PressPlay();

        // The level-load routine sets Init inside LoadGame's pass: the nested change is heard first.
        Assert.Equal(["Init<-LoadGame", "LoadGame<-Idle"], heard);
        Assert.Equal(PlayMode.ABChoice, DataManager.playMode);
        RunToPlay();

        // Ready comes before "3_Battle" has loaded; the core manager's Play is heard inside Ready's pass.
        Assert.Equal(["Init<-LoadGame", "LoadGame<-Idle", "Play<-Ready", "Ready<-Init", "battle loaded: False"], heard);
        var level = Assert.Single(PlacedLevels);
        // The loader must hold the same instance that stands in the scene. The "(Clone)" suffix
        // shows that it is a copy of the template.
        Assert.Same(level, Loader.currentLevelObject);
        Assert.Equal(TemplateName("levels/story/t3") + "(Clone)", level.Name);
        Assert.Equal(Vector3.Zero, level.Transform.Position);
        Assert.Equal("levels/story/t3", Loader.currentLevelReference);
        Assert.True(DataManager.isLevelLoaded);

        // Play is current before the battle scene is active, so the swap needs a wait of its own.
        // The home scene and home screen can be checked as gone only after it.
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene?.Name == LoadGameContent.BattleScene, 2));
        Assert.False(World.Scenes.IsLoaded(GameUIManager.IdleScene));
        Assert.True(GameUIManager.instance!.inGameScreen!.IsShown);
        Assert.False(HomeShown);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_overlay_rises_to_a_tenth_over_exactly_four_frames_then_the_music_stops()
    {
        StartAtHome();
        DataManager.playMode = PlayMode.ABChoice;
        GameStateManager.LoadGame(null);

        // The first entry is read before a frame has run, so four frames give five values.
        // Progress grows by 0.03 a step: 0.09 is still under a tenth, so one more step takes it to
        // 0.12, where it stays in the last frame.
        var progress = new List<float> { UILoadGame.currentProcess };
        for (var i = 0; i < 4; i++)
        {
            Host.RunFrame();
            progress.Add(UILoadGame.currentProcess);
        }
        // Rounding to four places removes the noise of repeated float additions, which would break
        // an exact comparison.
        Assert.Equal([0.03f, 0.06f, 0.09f, 0.12f, 0.12f], progress.Select(p => MathF.Round(p, 4)));
        Assert.True(UILoadGame.IsShown);
        Assert.Equal("12", UILoadGame.instance!.percentLabel!.Value);
        Assert.True(Logs.Contains("[MusicManager] Stop"));
        Assert.Equal(GameState.Init, GameStateManager.CurrentState);
        Host.RunFrame();
        Assert.Equal(GameState.Play, GameStateManager.CurrentState); // Ready one frame after the swap starts, answered with Play
    }

    [Fact]
    public void Next_and_restart_reload_the_level_the_progress_names_and_a_second_load_supersedes_the_first()
    {
        StartAtHome();
        DataManager.playMode = PlayMode.ABChoice;
        GameStateManager.LoadGame(null);
        RunToPlay();

        // Set after the first level is in place, so finding t5 at the end shows that the later
        // loads read the progress anew.
        Profile.level = 5;
        GameStateManager.Next(null);
        Host.RunFrames(2);
        GameStateManager.Restart(null);  // a second load while the first runs
        Host.RunFrames(3);
        GameStateManager.Next(null);     // and a third, once the second is loading its content
        Assert.True(Host.RunUntil(() => DataManager.isLevelLoaded && !UILoadGame.IsShown, 5));
        // Gives a superseded load time to place its level late, which Assert.Single would then
        // catch as a second object.
        Host.RunFrames(10);

        var level = Assert.Single(PlacedLevels);
        Assert.Equal(TemplateName("levels/story/t5") + "(Clone)", level.Name);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The table has ten levels, 0 to 9. Selection 10 wins over the progress and is folded to level
    /// 1. In the second row nothing is selected, so the progress of -1 is used and folded to level
    /// 2. In the third row progress 9 is the last valid index and nothing is reported.
    /// </summary>
    [Theory]
    [InlineData(10, -1, 1, "Try to load: 10 select level from selection: True")]  // one past the end
    [InlineData(-1, -1, 2, "Try to load: -1 select level from selection: False")] // a progress of -1
    [InlineData(4, 9, 9, null)]
    public void A_main_story_index_outside_the_table_is_reported_and_folded_back(int selected, int progress, int loaded, string? report)
    {
        StartAtHome();
        Profile.selectedLevel = selected;
        Profile.level = progress;
        // The 4 of the third row only marks that row: the selection is put back to -1 so that the
        // progress decides.
        if (selected == 4) Profile.selectedLevel = -1;
        DataManager.playMode = PlayMode.ABChoice;
        GameStateManager.LoadGame(null);
        RunToPlay();

        Assert.Equal(TemplateName($"levels/story/t{loaded}") + "(Clone)", Assert.Single(PlacedLevels).Name);
        Assert.Equal(loaded, Loader.levelToLoad);
        // Checks both directions: a row without a report must leave no such line in the log.
        Assert.Equal(report is not null, Logs.Contains("Try to load: "));
        if (report is not null) Assert.True(Logs.Contains(report));
    }

    /// <summary>
    /// The story has three levels, 0 to 2, so 3 goes to 0, -1 goes to 1 and 2 is kept. The folding
    /// differs from the main story, where an index one past the end gives level 1.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]  // the story's level count: its first level
    [InlineData(-1, 1)] // -1: level 1
    [InlineData(2, 2)]
    public void A_premium_selection_outside_the_story_is_folded_into_it(int selected, int loaded)
    {
        StartAtHome();
        // A selected story makes the same ABChoice mode take its level from the premium templates
        // instead of the main story.
        Profile.selectedStory = 0;
        Profile.currentStory = 0;
        Profile.selectedPremiumLevel = selected;
        DataManager.playMode = PlayMode.ABChoice;
        GameStateManager.LoadGame(null);
        RunToPlay();

        Assert.Equal(TemplateName($"levels/premium/t{loaded}") + "(Clone)", Assert.Single(PlacedLevels).Name);
    }

    /// <summary>
    /// The test selects no level, and all four rows expect entry 0 of the table that belongs to the
    /// mode.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.QOX, "levels/qox/t0")]
    [InlineData(PlayMode.Draw, "levels/draw/t0")]
    [InlineData(PlayMode.DRAWXMAS, "levels/drawxmas/t0")]
    [InlineData(PlayMode.HIDDENOBJ, "levels/hiddenobj/t0")]
    public void Every_mode_with_a_table_loads_its_level(PlayMode mode, string key)
    {
        StartAtHome();
        DataManager.playMode = mode;
        GameStateManager.LoadGame(null);
        RunToPlay();
        Assert.Equal(TemplateName(key) + "(Clone)", Assert.Single(PlacedLevels).Name);
    }

    [Fact]
    public void Ready_after_any_state_but_Init_loads_nothing()
    {
        StartAtHome();
        DataManager.playMode = PlayMode.ABChoice;
        // The payload has the type Ready expects, so the one thing missing is Init as the last
        // state.
        GameStateManager.Ready(new MessageGSReady()); // from Idle
        Host.RunFrames(30);
        Assert.Empty(PlacedLevels);
        Assert.False(DataManager.isLevelLoaded);
    }
}

/// <summary>
/// Breaks the load at a different point in each row and expects the same recovery: a toast, the
/// home screen, no level left behind, and a next load that works.
/// </summary>
public sealed class LevelLoadFailureTests : FlowFixture
{
    /// <summary>
    /// Each name must have a case in the switch below. A name without one would change nothing, the
    /// level would load, and the row would fail while waiting for the log line.
    /// </summary>
    public static TheoryData<string> Failures => ["missing content", "broken template", "qox outside its table", "no play mode", "premium story outside its table"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_level_that_cannot_load_takes_the_game_home_with_the_error_toast(string failure)
    {
        RunStartUp();
        RunToHome();
        DataManager.playMode = PlayMode.ABChoice;
        switch (failure)
        {
            case "missing content": DataManager.LevelAsset!.allLevels[0].templateReference = "levels/story/none"; break;
            case "broken template": DataManager.LevelAsset!.allLevels[0].templateReference = BrokenKey; break;
            // Index 0 is the valid entry of this table, so selection 1 is already outside it. The
            // main story folds such an index back, but here the load fails.
            case "qox outside its table": DataManager.playMode = PlayMode.QOX; Profile.selectedQoxLevel = 1; break;
            case "no play mode": DataManager.playMode = PlayMode.None; break;
            case "premium story outside its table": Profile.selectedStory = 4; break;
        }
        GameStateManager.LoadGame(null);
        // Waiting for the log line separates a load that gives up from one that never ends. The
        // second fails here with its own message.
        Assert.True(Host.RunUntil(() => Logs.Contains("[Main Mode]: Back to home by: "), 5), "the load hung");

        Assert.Equal(LevelManager.LoadFailedToast, UIToast.instance!.message!.Value);
        RunToHome();
        Assert.Empty(PlacedLevels);
        Assert.False(DataManager.isLevelLoaded);
        Assert.False(GameUIManager.instance!.inGameScreen!.IsShown);

        // The road still works afterwards.
        DataManager.LevelAsset!.allLevels[0].templateReference = "levels/story/t0";
        // The resets undo the damage of every row, whichever one ran, so all rows can share this
        // second load.
        Profile.selectedQoxLevel = -1;
        Profile.selectedStory = -1;
        DataManager.playMode = PlayMode.ABChoice;
        GameStateManager.LoadGame(null);
        RunToPlay();
        Assert.Single(PlacedLevels);
    }
}

/// <summary>
/// Combines a scene that cannot load with a lowered loaded flag. A scene that fails to load cannot
/// raise that flag, so a wait on the flag alone would not end.
/// </summary>
public sealed class SceneSwapFailureTests : FlowFixture
{
    [Fact]
    public void A_play_scene_that_cannot_load_while_the_scene_flag_is_down_goes_home_instead_of_waiting()
    {
        RunStartUp();
        RunToHome();
        // Set after start-up, because the instance must exist, and before LoadGame, which starts
        // the road to the scene swap.
        LoadGameContent.instance!.battleScene = "3_Missing";
        SceneHelper.isLoaded = false; // the home scene has not flagged itself loaded yet
        DataManager.playMode = PlayMode.ABChoice;
        GameStateManager.LoadGame(null);

        Assert.True(Host.RunUntil(() => Logs.Contains("[Main Mode]: Back to home by: "), 5), "the load hung");
        Assert.Equal(LevelManager.LoadFailedToast, UIToast.instance!.message!.Value);
        RunToHome();
        Assert.Empty(PlacedLevels);
    }
}
