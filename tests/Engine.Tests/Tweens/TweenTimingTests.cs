/*
 * Pins down on which frame tweens start, move, call back and end. The tests create tweens over
 * local variables, step the host a whole number of frames, and compare the variables and the
 * recorded callbacks. The host advances 1/60 s per frame, so 15 frames make 0.25 s and expected
 * values follow from frame counts. A linear ease is set where the value should equal the elapsed
 * share of the duration.
 */
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Tweening;

public class TweenTimingTests : EngineFixture
{
    [Fact]
    public void Scaled_tweens_freeze_at_time_scale_0_while_unscaled_ones_go_on()
    {
        float scaled = 0, unscaled = 0;
        var calls = new List<string>();
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.DelayedCall(0.5f, () => calls.Add("scaled call"));
        Tweens.DelayedCall(0.5f, () => calls.Add("unscaled call")).SetUpdate(true);

        Host.RunFrames(15);
        Assert.Equal(0.25f, scaled, 4);
        Assert.Equal(0.25f, unscaled, 4);

        // Unscaled time goes on from 0.25 s to 0.75 s here, passing the 0.5 s mark of the unscaled
        // call, while the scaled pair stays at 0.25 s.
        GameTime.TimeScale = 0;
        Host.RunFrames(30);
        Assert.Equal(0.25f, scaled, 4);
        Assert.Equal(0.75f, unscaled, 4);
        Assert.Equal(["unscaled call"], calls);

        GameTime.TimeScale = 1;
        // Scaled time reaches 0.25 + 0.25 = 0.5 s, so the scaled call falls due on the last of
        // these frames.
        Host.RunFrames(15);
        Assert.Equal(0.5f, scaled, 4);
        Assert.Equal(1f, unscaled);
        Assert.Equal(["unscaled call", "scaled call"], calls);
    }

    [Fact]
    public void Time_scale_speeds_scaled_tweens_up()
    {
        float x = 0;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        GameTime.TimeScale = 2;
        Host.RunFrames(15);
        Assert.Equal(0.5f, x, 4);
    }

    [Fact]
    public void A_tween_reaches_its_end_on_the_frame_its_duration_is_up_and_then_dies()
    {
        float x = 0;
        var completedOnFrame = -1;
        var start = GameTime.FrameCount;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).OnComplete(() => completedOnFrame = GameTime.FrameCount - start);

        // 59 frames are one short of the 1 s duration, which pins the end to frame 60 exactly.
        Host.RunFrames(59);
        Assert.True(x < 10f);
        Assert.True(tween.IsActive);
        Host.RunFrames(1);
        Assert.Equal(10f, x);
        Assert.Equal(60, completedOnFrame);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        float x = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Host.RunFrames(30);
        // Out-quad is 1 - (1 - t)², so half the time gives 1 - 0.25 = 0.75, where a linear ease
        // would give 0.5.
        Assert.Equal(0.75f, x, 4);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over_and_OnStart_runs_then()
    {
        float x = 0;
        var startedOnFrame = -1;
        var first = GameTime.FrameCount;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => startedOnFrame = GameTime.FrameCount - first);

        Host.RunFrames(10);
        x = 4; // moved by something else during the delay: the tween starts from here
        // Up to frame 29, one before the 0.5 s delay ends: OnStart has not run and x is untouched.
        Host.RunFrames(19);
        Assert.Equal(-1, startedOnFrame);
        Assert.Equal(4f, x);
        Host.RunFrames(1);
        Assert.Equal(30, startedOnFrame);
        Host.RunFrames(30);
        Assert.Equal(7f, x, 3); // halfway from 4 to 10
    }

    [Fact]
    public void Update_runs_each_frame_after_the_setter()
    {
        float x = 0;
        var seen = new List<float>();
        Tweens.To(() => x, v => x = v, 1f, 0.05f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(x));
        Host.RunFrames(5);
        // 0.05 s is three frames; the two frames after the end add no entry.
        Assert.Equal(3, seen.Count);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void A_tween_of_no_duration_completes_at_the_next_tween_step_with_its_callbacks()
    {
        float x = 0;
        var calls = new List<string>();
        Tweens.To(() => x, v => x = v, 5f, 0f).OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete"));
        // Creating the tween writes nothing; even with zero duration the work waits for the next
        // step.
        Assert.Equal(0f, x);
        Assert.Empty(calls);
        Host.RunFrames(1);
        Assert.Equal(5f, x);
        Assert.Equal(["start", "complete"], calls);
    }

    [Fact]
    public void A_tween_made_in_a_callback_starts_moving_on_the_next_frame()
    {
        float x = 0;
        var frames = new List<int>();
        Tweens.DelayedCall(0.1f, () =>
            Tweens.To(() => x, v => x = v, 1f, 1f).OnStart(() => frames.Add(GameTime.FrameCount)));
        var callFrame = -1;
        // Same delay as the call above, so it records the frame in which the new tween is made.
        Tweens.DelayedCall(0.1f, () => callFrame = GameTime.FrameCount);
        Host.RunFrames(10);
        Assert.Equal([callFrame + 1], frames);
    }

    [Fact]
    public void A_paused_tween_holds_and_plays_on_from_where_it_was()
    {
        float x = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetId("p");
        Host.RunFrames(15);
        // Pause returns the number of tweens it paused under that id. A paused tween still counts
        // as active, but no longer as playing.
        Assert.Equal(1, Tweens.Pause("p"));
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, Tweens.PlayingCount);
        Assert.Equal(1, Tweens.ActiveCount);
        Host.RunFrames(30);
        Assert.Equal(0.25f, x, 4);
        tween.Play();
        Host.RunFrames(15);
        Assert.Equal(0.5f, x, 4);
    }

    [Fact]
    public void A_tween_can_be_awaited_by_a_routine_or_a_frame_task()
    {
        float x = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f);
        var task = FrameTask.WaitFor(tween);
        Host.RunFrames(29);
        Assert.False(task.IsCompleted);
        // The tween ends after 30 frames; the 31st leaves the task a frame to notice.
        Host.RunFrames(2);
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_ends_only_its_tween()
    {
        float x = 0;
        var calls = new List<string>();
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        Tweens.To(() => x, v => x = v, 1f, 0.5f);
        // One frame past the healthy tween's 0.5 s. The broken one has ended without running
        // OnComplete or OnKill.
        Host.RunFrames(31);
        Assert.False(bad.IsActive);
        Assert.Empty(calls);
        Assert.Equal(1f, x);
        Assert.True(Logs.Contains("broken setter", Logging.LogLevel.Error));
    }
}
