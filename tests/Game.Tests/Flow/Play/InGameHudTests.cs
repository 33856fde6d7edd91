/*
 * Checks the play HUD, the pause popup and the events that lead out of a level. Tests that need a
 * real level install a generated one with UseLevel, start it with PlayFromHome and wait for the
 * answer buttons. The others only start the game, set profile fields by hand and post the event
 * that play would have posted. Results are then read from the game state, the profile and the
 * widgets, so profile fields must be set before the event or click that reads them.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Flow.Play;

/// <summary>The HUD and the pause popup: answers per step, the pause road, and the drawing and hidden-object exits it answers to.</summary>
public sealed class InGameHudTests : StoryPlayFixture
{
    /// <summary>
    /// Posts straight to the global dispatcher, so a test can raise an event without playing up to
    /// it. The tests call it only after RunStartUp or PlayFromHome, as the instance is dereferenced
    /// without a null check.
    /// </summary>
    private static void Post(EventID id, object? payload = null) => EventDispatcher.Instance!.PostEvent(id, payload);

    [Fact]
    public void A_second_level_loaded_for_the_same_step_adds_no_buttons_and_the_numbers_follow_the_level()
    {
        UseLevel(6, StoryLevelJson.Level("numbers", "RW"));
        PlayFromHome(6);
        WaitForAnswers();
        // Repeats the load event for a step whose buttons are already up. The child count below
        // also looks at active objects under the container, which would reveal extra buttons that
        // the HUD's own list does not hold.
        Post(EventID.OnLevelLoaded, Level.steps[0]);

        Assert.Equal(2, Hud.AnswerButtons.Count);
        Assert.Equal(2, Hud.optionsSelections!.Children.Count(c => c.ActiveSelf));
        // Stored levels count from 0 and labels from 1: level 6 reads "7", and the one after it
        // "8".
        Assert.Equal("7", Hud.currentLevel!.Value);
        Assert.Equal("8", Hud.nextlevel!.Value);
    }

    [Fact]
    public void The_buttons_of_a_step_pulse_staggered_by_their_index()
    {
        UseLevel(1, StoryLevelJson.Level("pulse", "RWA"));
        PlayFromHome(1);
        var answers = WaitForAnswers();
        // The buttons are enabled with the panel, after Init: button i first pulses after i seconds, then every 4 s plus i.
        var counts0 = answers.Select(b => b.HighlightCount).ToArray();
        // The condition is never true, so this just lets 4.5 s pass. By then button 0 has pulsed
        // at 0 and 4 s, button 1 at 1 s (next at 6 s) and button 2 at 2 s (next at 8 s), which
        // gives 2, 1, 1.
        Run(() => false, 4.5);
        var counts1 = answers.Select(b => b.HighlightCount).ToArray();
        Assert.Equal([1, 0, 0], counts0);
        Assert.Equal([2, 1, 1], counts1);
    }

    [Fact]
    public void The_pause_popup_resumes_and_goes_home_only_while_paused_and_its_home_drops_the_replay()
    {
        UseLevel(1, StoryLevelJson.Level("pause", "RW"));
        PlayFromHome(1);
        WaitForAnswers();
        // Marks a replay, so that the -1 expected after going home is a real change. The two
        // direct handler calls that follow come while the state is Play and must leave it there.
        Profile.selectedLevel = 1;
        PausePopup.resumeButtonOnClick();
        PausePopup.backButtonOnClick();
        Assert.True(IsState(GameState.Play));

        Input.Click(Hud.pauseButton!.SceneObject);
        Assert.True(Run(() => PausePopup.Status == UIAnimStatus.IsShow, 1));
        Assert.Equal(0f, GameTime.TimeScale);
        Input.Click(PausePopup.SceneObject.FindDeep("PauseResumeButton")!);
        Assert.True(Run(() => IsState(GameState.Play) && PausePopup.Status == UIAnimStatus.IsHide, 1));
        Assert.Equal(1f, GameTime.TimeScale);

        Input.Click(Hud.pauseButton!.SceneObject);
        Assert.True(Run(() => PausePopup.Status == UIAnimStatus.IsShow, 1));
        // Registered just before the home click, so the list holds only the tweens killed on the
        // way home. The comparison below also fixes their order.
        var killed = new List<object?>();
        EventDispatcher.Instance!.RegisterListener(EventID.OnTweenKill, killed.Add);
        Input.Click(PausePopup.SceneObject.FindDeep("PauseHomeButton")!);
        RunToHome();
        Assert.Equal(-1, Profile.selectedLevel);
        Assert.Equal(["ShowObjectWYV", "TutorialWYV"], killed);
        Assert.Empty(Hud.AnswerButtons);
        Assert.False(Panel.ActiveSelf);
        Assert.False(PausePopup.IsShown);
    }

    /// <summary>
    /// Posts the reward check from the home screen, with no drawing played, so the stored drawing
    /// level alone picks the outcome of each row.
    /// </summary>
    [Theory]
    [InlineData(0, "LuckySpin")]
    [InlineData(3, "LuckySpin")]
    [InlineData(2, "gift")]
    [InlineData(-1, "gift")]
    [InlineData(5, "nothing")]
    public void A_drawing_win_opens_the_wheel_or_the_gift_by_the_level_played(int drawLevel, string expected)
    {
        RunStartUp();
        RunToHome();
        DataManager.playMode = PlayMode.Draw;
        Profile.currentDrawLevel = drawLevel;
        var gifts = 0;
        EventDispatcher.Instance!.RegisterListener(EventID.OnRewardRandomGiftWYV, _ => gifts++);

        Post(EventID.OnCheckRewardWYV);

        // The wheel is looked at first, and a gift counts only if it was posted exactly once: two
        // posts would read as "nothing" and fail the gift rows.
        var got = GameStateManager.CurrentState == GameState.LuckySpin ? "LuckySpin" : gifts == 1 ? "gift" : "nothing";
        Assert.Equal(expected, got);
    }

    [Fact]
    public void The_next_drawing_level_at_the_end_of_the_table_goes_home_and_clears_the_last_flag()
    {
        RunStartUp();
        RunToHome();
        DataManager.playMode = PlayMode.Draw;
        var count = DataManager.DrawLevelAsset!.allDrawLevels.Count;
        Profile.selectedDrawLevel = -1;
        // Both fields point at the last entry, index count - 1, so there is no following drawing
        // to open.
        Profile.drawLevel = count - 1;
        Profile.currentDrawLevel = count - 1;
        Profile.isWYVLast = true;
        GameStateManager.Play(null);

        Post(EventID.OnClickNextLevelWYV, true);

        Assert.True(IsState(GameState.Idle));
        Assert.False(Profile.isWYVLast);
    }

    [Fact]
    public void The_hidden_object_claim_goes_home_and_the_setting_and_tutorial_buttons_follow_their_events()
    {
        RunStartUp();
        RunToHome();
        // Leaves the home state first. Otherwise the Idle check at the end would hold even if the
        // claim did nothing.
        GameStateManager.Play(null);

        Post(EventID.OnHideSettingButton);
        Assert.False(Hud.pauseButton!.SceneObject.ActiveSelf);
        Post(EventID.OnShowSettingButton);
        Assert.True(Hud.pauseButton.SceneObject.ActiveSelf);
        // The payload decides here, not the event's name: after false the tutorial button is
        // active, after true it is not.
        Post(EventID.OnHideTutorialWYVButton, false);
        Assert.True(Hud.tutorialButton!.SceneObject.ActiveSelf);
        Post(EventID.OnHideTutorialWYVButton, true);
        Assert.False(Hud.tutorialButton.SceneObject.ActiveSelf);

        Post(EventID.OnClickClaimRewardHiddenObj, true);
        Assert.True(IsState(GameState.Idle));
    }

    [Fact]
    public void A_premium_level_is_named_by_its_story_and_numbered_within_it()
    {
        RunStartUp();
        RunToHome();
        Profile.isInPremiumProgress = true;
        // With -1 as the selected story the name takes currentStory, 4. Likewise, in the second
        // half, selectedLevel -1 falls back to Profile.level, 6. The returned number is the level
        // within its own series.
        Profile.selectedStory = -1;
        Profile.currentStory = 4;
        Profile.selectedPremiumLevel = 1;
        Assert.Equal((1, "premium_4_level_false_1"), LevelBase.LevelName("level_false_{0}", "premium_{0}_level_false_{1}"));

        Profile.isInPremiumProgress = false;
        Profile.selectedLevel = -1;
        Profile.level = 6;
        Assert.Equal((6, "level_start_6"), LevelBase.LevelName("level_start_{0}", "premium_{0}_level_start_{1}"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_level_sounds_follow_the_sound_switch_which_posts_1_for_on(int posted, bool muted)
    {
        UseLevel(1, StoryLevelJson.Level("sound", "RW"));
        PlayFromHome(1);

        Post(EventID.OnSoundChange, posted);
        Assert.Equal(muted, Level.soundSource!.Mute);
        Assert.Equal(muted, Level.loopSource!.Mute);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void A_level_starts_its_sounds_muted_only_when_the_sound_switch_is_off(int? stored, bool muted)
    {
        // Must be stored before the level starts, since the test posts no sound event. The null
        // row leaves the key unset, which has to count as on.
        if (stored is { } value) Prefs.SetInt(LevelBase.SoundSwitchKey, value);
        var level = StoryLevelJson.Level("sound", "RW");
        level["sounds"] = new System.Text.Json.Nodes.JsonObject { ["prologue"] = "story/boing", ["loop"] = "story/bark", ["playLoop"] = true };
        UseLevel(1, level);
        PlayFromHome(1);
        // Waiting for playback makes the mute checks apply to sounds that have really started: a
        // muted source still plays, it is only silent.
        Assert.True(Run(() => Level.soundSource!.IsPlaying, 2), "the prologue sound did not start");

        Assert.Equal(muted, Level.soundSource!.Mute);
        Assert.Equal(muted, Level.loopSource!.Mute);
        Assert.True(Level.loopSource.IsPlaying);
    }
}
