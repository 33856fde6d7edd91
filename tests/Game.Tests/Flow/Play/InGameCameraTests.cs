/*
 * Tests the in-game camera through the events that drive it and through whole levels played from
 * the home screen. Some tests post an event after start-up and read the camera at once; others
 * write a level with camera moves, play it and sample the position at chosen game times. The
 * camera's size comes from the level's two fit points, its position from the step's moves, and
 * several events must stop any motion and return it to HomePosition.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Flow.Play;

/// <summary>The in-game camera: fitting a level's points, a step's moves, and going home.</summary>
public sealed class InGameCameraTests : StoryPlayFixture
{
    private static Transform CameraAt => CameraInGameController.instance!.Transform;

    private static Transform Point(float x, float y)
    {
        var point = new SceneObject("point");
        point.Transform.Position = new Vector3(x, y, 0);
        return point.Transform;
    }

    /// <summary>
    /// The orthographic size is half the view's height, and the expected values fit a screen of
    /// 9:16. Points 10 apart need a half width of 5, and 5 × 16 / 9 = 8.8889. The third case, 3
    /// across and 4 up, gives 5 × 8 / 9 = 4.4444, so the straight distance counts, not just its
    /// horizontal part.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 8.8889f)]
    [InlineData(-5.4f, 0f, 5.4f, 0f, 9.6f)]
    [InlineData(0f, 0f, 3f, 4f, 4.4444f)]
    public void Two_fit_points_set_the_size_that_fits_their_distance_across_the_screen(float ax, float ay, float bx, float by, float size)
    {
        RunStartUp();
        EventDispatcher.Instance!.PostEvent(EventID.OnChangeCamSize, new[] { Point(ax, ay), Point(bx, by) });

        Assert.Equal(size, CameraInGameController.gameCam.OrthographicSize, 3);
        Assert.Equal(2, CameraInGameController.instance!.listTf.Count);
    }

    [Fact]
    public void A_fit_without_two_points_is_reported_and_leaves_the_size()
    {
        RunStartUp();
        var before = CameraInGameController.gameCam.OrthographicSize;
        EventDispatcher.Instance!.PostEvent(EventID.OnChangeCamSize, new[] { Point(0, 0) });
        Assert.Equal(before, CameraInGameController.gameCam.OrthographicSize);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("two fit points", StringComparison.Ordinal));
    }

    [Fact]
    public void A_step_moves_the_camera_after_its_delay_at_four_units_a_second_and_the_pass_brings_it_home()
    {
        // The move waits 1.5 s, then covers 8 units at 4 a second, so it runs from 1.5 s to 3.5 s
        // after the prologue starts. The samples fall just before it begins, just before it ends
        // (about 7.6 at 3.4 s) and just after.
        var level = StoryLevelJson.Level("pan", ["RW"], withAdsClips: true, cameras: [new JsonArray(StoryLevelJson.Move(1.5f, 0, 8))]);
        level["fit"] = new JsonArray(new JsonArray(0, 0), new JsonArray(10, 0));
        UseLevel(1, level);
        PlayFromHome(1);
        Assert.Equal(8.8889f, CameraInGameController.gameCam.OrthographicSize, 3);

        var start = StampOf(nameof(EventID.OnPrologueStart));
        Assert.True(Run(() => GameTime.Time - start >= 1.45f));
        Assert.Equal(0f, CameraAt.Position.X, 3);
        Assert.True(Run(() => GameTime.Time - start >= 3.4f));
        Assert.InRange(CameraAt.Position.X, 7f, 7.99f);
        Assert.True(Run(() => GameTime.Time - start >= 3.55f));
        Assert.Equal(8f, CameraAt.Position.X, 3);

        WaitForAnswers();
        ClickAnswer(RightAnswer());
        Assert.True(Run(() => Journal.Contains(nameof(EventID.OnPassLevel))));
        // The pan left the camera at X = 8, so being home here shows that passing the level moved
        // it back.
        Assert.Equal(CameraInGameController.HomePosition, CameraAt.Position);
    }

    [Fact]
    public void A_step_whose_first_entry_does_not_move_runs_none_of_its_moves()
    {
        // The second entry does ask for a move, to X = 8. The first entry decides for the whole
        // step, so that one must not run either.
        var moves = new JsonArray(StoryLevelJson.Move(0, 0, 4, move: false), StoryLevelJson.Move(0.1f, 0, 8));
        UseLevel(1, StoryLevelJson.Level("still", ["RW"], withAdsClips: true, cameras: [moves]));
        PlayFromHome(1);
        // The condition is never true, so Run goes on to its limit and leaves time for a wrongly
        // started move to show.
        Run(() => false, 3);
        Assert.Equal(0f, CameraAt.Position.X);
    }

    [Fact]
    public void A_new_step_stops_the_moves_of_the_step_before()
    {
        // Step 0 pans slowly (8 units, 2 s, after 0.5 s); it is answered before the pan ends.
        var level = StoryLevelJson.Level("cut", ["RW", "RW"], withAdsClips: true, cameras: [new JsonArray(StoryLevelJson.Move(0.5f, 0, 8), StoryLevelJson.Move(3f, 8, 0))]);
        UseLevel(1, level);
        PlayFromHome(1);
        WaitForAnswers();
        ClickAnswer(RightAnswer());
        Assert.True(Run(() => Journal.Count(j => j == nameof(EventID.OnNextStep)) == 1));

        Assert.Equal(CameraInGameController.HomePosition, CameraAt.Position);
        // Being home right after the step change is not enough: a pan still running, or the second
        // move still waiting on its delay, would pull the camera away during this time.
        Run(() => false, 5);
        Assert.Equal(CameraInGameController.HomePosition, CameraAt.Position);
        Assert.False(Tweens.IsTweening(CameraAt));
    }

    [Fact]
    public void The_result_screens_buttons_and_a_shake_leave_the_camera_home_after_a_reset()
    {
        RunStartUp();
        CameraAt.Position = new Vector3(3, 1, -10);
        EventDispatcher.Instance!.PostEvent(EventID.OnShakeCamera, 0.4f);
        // A few frames let the shake get under way, so the reset interrupts it rather than coming
        // before it.
        Host.RunFrames(5);
        EventDispatcher.Instance!.PostEvent(EventID.OnNextOrRetryLevel, null);
        Assert.Equal(CameraInGameController.HomePosition, CameraAt.Position);
        // A shake that outlived the reset would move the camera again, or put it back at (3, 1),
        // within these frames.
        Host.RunFrames(60);
        Assert.Equal(CameraInGameController.HomePosition, CameraAt.Position);
    }
}
