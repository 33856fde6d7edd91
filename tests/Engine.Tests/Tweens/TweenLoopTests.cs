/*
 * Checks what repeating tweens do at and between loop boundaries for the yoyo, restart,
 * incremental and endless cases. Most tests record the value after every frame through Trace and
 * compare single entries, with 1/60 second per frame.
 */
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Tweening;

public class TweenLoopTests : EngineFixture
{
    /// <summary>
    /// The value before the first frame is stored too, so trace[n] is the value after n frames.
    /// </summary>
    private List<float> Trace(Func<float> value, int frames)
    {
        var trace = new List<float> { value() };
        for (var i = 0; i < frames; i++) { Host.RunFrames(1); trace.Add(value()); }
        return trace;
    }

    [Fact]
    public void A_yoyo_loop_goes_there_and_back()
    {
        float x = 0;
        var steps = new List<int>();
        var completes = new List<int>();
        var first = GameTime.FrameCount;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps.Add(GameTime.FrameCount - first))
            .OnComplete(() => completes.Add(GameTime.FrameCount - first));

        var trace = Trace(() => x, 61);

        Assert.Equal(0.5f, trace[15], 4);
        Assert.Equal(1f, trace[30], 4);
        Assert.Equal(0.5f, trace[45], 4);
        Assert.Equal(0f, trace[60]);
        Assert.Equal(0f, trace[61]);
        Assert.Equal([30, 60], steps);
        Assert.Equal([60], completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_yoyo_plays_its_ease_backwards_on_the_way_back()
    {
        float x = 0;
        Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);
        var trace = Trace(() => x, 45);
        Assert.Equal(0.25f, trace[15], 3);   // in-quad at half time going out
        // In-quad gives 0.5 * 0.5 = 0.25 halfway out. Easing the way back as a new forward run
        // would give 1 - 0.25 = 0.75 here instead.
        Assert.Equal(trace[15], trace[45], 3); // the same point on the way back
    }

    [Fact]
    public void A_restart_loop_jumps_back_to_the_start()
    {
        float x = 5;
        var tween = Tweens.To(() => x, v => x = v, 6f, 0.5f).SetEase(Ease.Linear).SetLoops(3);
        // Inner boundaries already show the next loop's start, 5, while the last loop has no
        // successor and stays on 6.
        var trace = Trace(() => x, 90);
        Assert.Equal(5.5f, trace[15], 4);
        Assert.Equal(5f, trace[30], 4);     // on the boundary the next loop has begun
        Assert.Equal(5.5f, trace[75], 4);
        Assert.Equal(6f, trace[90]);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Incremental_loops_build_on_each_other()
    {
        float x = 1;
        // Each loop adds the first one's distance of 2, so the value goes 1, 3, 5, 7. Frame 45 is
        // halfway through the second loop, hence 4.
        Tweens.To(() => x, v => x = v, 3f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        var trace = Trace(() => x, 90);
        Assert.Equal(4f, trace[45], 4);
        Assert.Equal(7f, trace[90], 4);
    }

    [Fact]
    public void An_endless_loop_never_completes_until_killed()
    {
        float x = 0;
        var completed = false;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.25f).SetLoops(-1).OnComplete(() => completed = true);
        Host.RunSeconds(30);
        Assert.True(tween.IsActive);
        Assert.False(completed);
        // 30 s / 0.25 s = 120 loops.
        Assert.Equal(120, tween.CompletedLoops);
    }
}
