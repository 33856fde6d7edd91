/*
 * Checks how a pass changes the stored progress of the main story, the premium stories and the
 * other play modes. The constructor runs the start-up, so the listeners and a profile exist before
 * a test sets its fields. Pass then selects the mode and posts OnPassLevel, and the test reads the
 * profile straight afterwards. No frame is run in between, so the change has to be complete when
 * the post returns.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Flow;

/// <summary>A won level posts OnPassLevel; the level loader moves the current mode's progress on.</summary>
public sealed class ProgressTests : FlowFixture
{
    public ProgressTests() => RunStartUp();

    /// <summary>
    /// The mode is set before the post because the event carries no data; the handler has to learn
    /// the mode from DataManager.
    /// </summary>
    private static void Pass(PlayMode mode)
    {
        DataManager.playMode = mode;
        EventDispatcher.Instance!.PostEvent(EventID.OnPassLevel, null);
    }

    /// <summary>
    /// Compares the whole log message, so an event logged with anything after its name is not
    /// counted.
    /// </summary>
    private int Sent(string analyticsEvent) => Logs.Entries.Count(e => e.Message == "[CloudServices] LogEvent: " + analyticsEvent);

    /// <summary>
    /// Levels count from zero: passing index 7 moves the progress to 8 and reports once, while
    /// passing index 8 moves it to 9 and reports nothing.
    /// </summary>
    [Theory]
    [InlineData(7, 8, 1)]                  // reaching the eighth level is reported
    [InlineData(8, 9, 0)]
    [InlineData(MainLevels - 1, MainLevels - 1, 0)] // the last level keeps the progress
    [InlineData(0, 1, 0)]
    public void Passing_the_main_story_progress_level_moves_it_on(int level, int after, int level8Events)
    {
        Profile.level = level;
        Pass(PlayMode.ABChoice);
        Assert.Equal(after, Profile.level);
        Assert.Equal(level8Events, Sent("level_8_complete"));
    }

    [Fact]
    public void The_eighth_level_is_reported_once_even_when_it_is_the_last()
    {
        // With nine levels the last index is 8. The first pass goes from 7 to 8 and reports; the
        // second stays at 8 and must not report again.
        DataManager.GameConfig.maximumLevel = 9;
        Profile.level = 7;
        Pass(PlayMode.ABChoice);
        Pass(PlayMode.ABChoice);
        Assert.Equal(8, Profile.level);
        Assert.Equal(1, Sent("level_8_complete"));
    }

    [Fact]
    public void A_replay_plays_on_until_it_reaches_the_progress_and_is_then_cleared()
    {
        // Progress is 5 and the replay starts at 3. The first pass selects 4, still behind the
        // progress; the second would reach 5, so the selection becomes -1 and the progress stays
        // 5.
        Profile.level = 5;
        Profile.selectedLevel = 3;
        Pass(PlayMode.ABChoice);
        Assert.Equal(4, Profile.selectedLevel);
        Assert.False(DataManager.playLevelPrevCurrentLevel);
        Pass(PlayMode.ABChoice);
        Assert.Equal(-1, Profile.selectedLevel);
        Assert.True(DataManager.playLevelPrevCurrentLevel);
        Assert.Equal(5, Profile.level);
    }

    [Theory]
    [InlineData(PlayMode.QOX)]
    [InlineData(PlayMode.Draw)]
    [InlineData(PlayMode.DRAWXMAS)]
    [InlineData(PlayMode.HIDDENOBJ)]
    public void A_replay_of_a_modes_last_level_is_cleared_instead_of_running_past_the_table(PlayMode mode)
    {
        // One-row tables: the list selects the last row, which is also the progress.
        ref var selected = ref Selected(mode);
        selected = 0;
        Pass(mode);
        Assert.Equal(-1, Selected(mode));
        Assert.Equal(0, Progress(mode));
    }

    [Theory]
    [InlineData(PlayMode.QOX, "[QOX MODE] All level unlocked")]
    [InlineData(PlayMode.Draw, "[DRAW MODE] All level unlocked")]
    [InlineData(PlayMode.DRAWXMAS, "[DRAW MODE] All level unlocked")]
    [InlineData(PlayMode.HIDDENOBJ, "[DRAW MODE] All level unlocked")]
    public void A_modes_progress_at_its_last_row_stays_there(PlayMode mode, string log)
    {
        // Nothing is selected here, so the pass concerns the progress itself, which is 0 and
        // already the only row.
        Pass(mode);
        Assert.Equal(0, Progress(mode));
        Assert.True(Logs.Contains(log));
    }

    [Fact]
    public void A_mode_with_more_rows_moves_its_progress_on()
    {
        // A second row means index 0 is no longer the last, so the pass can move to 1. The level
        // is never loaded here.
        DataManager.QOXLevelAsset!.allQoxLevels.Add(new QOXLevelData { levelIndex = 1, templateReference = "levels/qox/t0" });
        Pass(PlayMode.QOX);
        Assert.Equal(1, Profile.qoxLevel);
    }

    [Fact]
    public void Passing_a_premium_storys_last_level_ends_the_run_and_never_counts_past_the_story()
    {
        Profile.selectedStory = Profile.currentStory = 0;
        Profile.isInPremiumProgress = true;
        // Index 2 is the story's last level. The first pass raises the count to 3, one past that
        // index, and the second must leave it there; the selection stays at 2 throughout.
        Profile.premiumLevels[0] = 2;
        Profile.selectedPremiumLevel = 2;
        Pass(PlayMode.ABChoice);
        Pass(PlayMode.ABChoice);

        Assert.Equal(3, Profile.premiumLevels[0]);
        Assert.Equal(2, Profile.selectedPremiumLevel);
        Assert.False(Profile.isInPremiumProgress);
        Assert.True(DataManager.lastLevelIsPremium);
    }

    [Fact]
    public void Replaying_an_early_premium_level_does_not_unlock_unplayed_ones()
    {
        // Progress is 1 and level 0 is replayed: the selection moves to 1 but the progress holds.
        // Passing level 1 then raises the progress to 2.
        Profile.selectedStory = Profile.currentStory = 0;
        Profile.premiumLevels[0] = 1;
        Profile.selectedPremiumLevel = 0;
        Pass(PlayMode.ABChoice);
        Assert.Equal(1, Profile.premiumLevels[0]);
        Assert.Equal(1, Profile.selectedPremiumLevel);
        Pass(PlayMode.ABChoice); // the next level is a new one
        Assert.Equal(2, Profile.premiumLevels[0]);
    }

    [Fact]
    public void A_pass_with_no_play_mode_changes_nothing()
    {
        Profile.level = 2;
        Pass(PlayMode.None);
        Assert.Equal(2, Profile.level);
    }

    /// <summary>
    /// Returns a reference into the profile, so a test can set the selection as well as read it.
    /// Modes without a case of their own get the hidden-object field.
    /// </summary>
    private static ref int Selected(PlayMode mode)
    {
        var p = Profile;
        switch (mode)
        {
            case PlayMode.QOX: return ref p.selectedQoxLevel;
            case PlayMode.Draw: return ref p.selectedDrawLevel;
            case PlayMode.DRAWXMAS: return ref p.selectedDrawXmasLevel;
            default: return ref p.selectedHiddenObjLevel;
        }
    }

    private static int Progress(PlayMode mode) => mode switch
    {
        PlayMode.QOX => Profile.qoxLevel,
        PlayMode.Draw => Profile.drawLevel,
        PlayMode.DRAWXMAS => Profile.drawXmasLevel,
        _ => Profile.hiddenObjLevel,
    };
}
