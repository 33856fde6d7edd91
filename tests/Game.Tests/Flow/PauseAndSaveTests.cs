/*
 * Covers what pausing does to a running level and when the player's progress reaches the disk.
 * PauseTests starts each case inside a level and drives GameStateManager through pause, resume and
 * home, watching the time scale, the popup and the music. SaveOnStopTests changes the profile,
 * then pauses or disposes the host and reads the result back, from the file or through a second
 * host on the same data folder.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Flow;

public sealed class PauseTests : FlowFixture
{
    /// <summary>
    /// xUnit builds a new instance for every case, so each one goes through this whole sequence.
    /// The play mode is set before LoadGame, and RunToPlay then carries the game into the level.
    /// </summary>
    public PauseTests()
    {
        RunStartUp();
        RunToHome();
        DataManager.playMode = PlayMode.ABChoice;
        GameStateManager.LoadGame(null);
        RunToPlay();
    }

    private static UIPause PausePopup => GameUIManager.instance!.pauseScreen!;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Pause_stops_time_and_resume_restores_the_time_scale_in_force(float inForce)
    {
        // Set before the pause, because the pause must remember this value: resuming has to give
        // back 0.5 or 2, not a fixed 1.
        GameTime.TimeScale = inForce;
        GameStateManager.Pause(null);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(PausePopup.IsShown);
        Assert.True(MusicManager.IsPaused);

        Host.RunFrames(30);
        GameStateManager.Play(null);
        Assert.Equal(inForce, GameTime.TimeScale);
        Assert.False(PausePopup.IsShown);
        Assert.True(GameUIManager.instance!.inGameScreen!.IsShown);
        Assert.True(MusicManager.IsPaused); // resuming leaves the music paused
    }

    [Fact]
    public void Home_from_pause_sets_the_time_scale_back_to_one_and_goes_home()
    {
        // A scale other than one tells the two exits apart: resume would bring back 0.5, while
        // going home must give 1.
        GameTime.TimeScale = 0.5f;
        GameStateManager.Pause(null);
        GameStateManager.Idle(null);
        Assert.Equal(1f, GameTime.TimeScale);
        RunToHome();
        Assert.False(PausePopup.IsShown);
        Assert.Empty(PlacedLevels);
        Assert.False(DataManager.isLevelLoaded);
    }
}

public sealed class SaveOnStopTests : FlowFixture
{
    [Fact]
    public void Pausing_the_application_saves_the_file()
    {
        RunStartUp();
        // No file may exist yet, so the one read below can only come from the pause.
        Assert.False(File.Exists(SavePath));
        Profile.level = 6;
        Host.Pause(true);

        using var stream = File.OpenRead(SavePath);
        Assert.Equal(6, GameDataCodec.Read(stream).user.level);
    }

    [Fact]
    public void Quitting_saves_the_file_and_the_next_run_goes_on_from_it()
    {
        RunStartUp();
        Profile.level = 4;
        Host.Dispose();
        Assert.True(File.Exists(SavePath));
        // Clears the first run's messages, so the load messages awaited below must come from the
        // second host.
        Logs.Clear();

        using var next = new HeadlessHost(DataFolder);
        next.Boot(FirstSceneName, scene => BuildScene(scene, null, null, Build));
        RegisterTemplates();
        Assert.True(next.RunUntil(() => Logs.Contains("loadGameIn: "), 20));
        Assert.True(Logs.Contains("LoadData in "));
        Assert.Equal(4, Profile.level);
    }
}
