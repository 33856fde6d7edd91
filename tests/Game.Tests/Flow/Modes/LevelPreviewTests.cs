/*
 * Checks which clip the level preview plays, when the answers appear, how the camera moves and
 * what is logged for an unknown clip. Open saves the valid level, builds the preview scene and
 * runs three frames before the test looks at it. The waiting times depend on the fixture's clips
 * of length 1.0 and its camera delay of 0.5.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Scenes;

namespace TinyChoices.Game.Tests.Flow.Modes;

public class LevelPreviewTests : LevelContentFixture
{
    private LevelPreviewPlayer Open(string? clip)
    {
        WriteLevel("levels/story/level_00.json", ValidLevel());
        LevelPreviewPlayer? player = null;
        LoadContentScene(LevelPreviewScene.SceneName, _ => player = LevelPreviewScene.Build("levels/story/level_00", clip));
        Host.RunFrames(3);
        return player!;
    }

    private static int AnswersShown() => SceneObject.FindInScenes("Canvas/Answers")!.ChildCount;

    [Fact]
    public void The_preview_plays_the_first_prologue_then_its_idle_with_the_answers_where_the_buttons_go()
    {
        var player = Open(clip: null);

        Assert.Equal("prologue_0", player.Playing);
        Assert.Equal(0, AnswersShown());
        Assert.Equal(9.6f, Camera.Main!.OrthographicSize, 3);

        // The prologue lasts 1.0, so 1.1 runs just past its end. The idle clip then plays and the
        // three answers of step 0 appear.
        Host.RunSeconds(1.1);

        Assert.Equal("prologue_idle_0", player.Playing);
        Assert.Equal(3, AnswersShown());
        // The level's own driver is switched off: the preview alone chooses the clips.
        Assert.False(player.Level!.GetComponent<LevelBase>()!.Enabled);
        Assert.False(Logs.Contains("LogLevelStart"));
    }

    [Fact]
    public void A_prologue_runs_its_step_camera_moves()
    {
        Open("prologue_1");
        var camera = Camera.Main!;

        // Still before the camera delay of 0.5, so x is 0. With 1.3 more the total is about 1.7,
        // by which time the move has reached its target of 4.
        Host.RunSeconds(0.4);
        Assert.Equal(0f, camera.Transform.Position.X, 3);
        Host.RunSeconds(1.3);
        Assert.Equal(4f, camera.Transform.Position.X, 2);
    }

    [Fact]
    public void An_unknown_clip_is_logged_with_the_clips_the_level_has()
    {
        Open("dance_0");

        Assert.True(Logs.Contains("has no clip 'dance_0'"));
        Assert.True(Logs.Contains("'prologue_0'"));
    }
}
