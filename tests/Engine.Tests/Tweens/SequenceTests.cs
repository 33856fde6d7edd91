/*
 * Checks how a sequence lays tweens, gaps and callbacks on one timeline and plays them as a single
 * unit. The tests build a sequence through Tweens, advance the engine with Host.RunFrames and
 * compare values that the setters stored in locals. The expected numbers rest on a step of 1/60
 * second, so 30 frames are half a second. Changing a duration therefore means recalculating the
 * frame counts and values after it.
 */
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Tweening;

public class SequenceTests : EngineFixture
{
    /// <summary>
    /// Linear easing makes a value proportional to elapsed time, so expectations can be worked out
    /// by hand: 0 to 1 over 0.5 s reads 0.5 after 15 frames.
    /// </summary>
    private static ValueTween<float> Linear(float from, float to, float duration, Action<float> set) =>
        Tweens.Float(from, to, duration, set).SetEase(Ease.Linear);

    [Fact]
    public void A_sequence_with_join_insert_interval_and_callbacks_hits_its_values_on_the_right_frames()
    {
        float a = 0, b = 0, c = 0;
        var events = new List<(string what, int frame)>();
        var first = GameTime.FrameCount;
        int Frame() => GameTime.FrameCount - first;

        // Insert takes an absolute time and leaves the end alone here, because 0.25 + 0.5 reaches
        // exactly the 0.75 already set by the interval. The end callback was appended at 0.75 too,
        // so it shares frame 45 with OnComplete and must come before it.
        var seq = Tweens.Sequence()
            .Append(Linear(0, 1, 0.5f, v => a = v))          // 0.00 – 0.50
            .Join(Linear(0, 2, 0.5f, v => b = v))            // 0.00 – 0.50, with a
            .AppendInterval(0.25f)                           // end moves to 0.75
            .AppendCallback(() => events.Add(("end callback", Frame())))
            .Insert(0.25f, Linear(5, 6, 0.5f, v => c = v))  // 0.25 – 0.75
            .InsertCallback(0.5f, () => events.Add(("half callback", Frame())))
            .OnComplete(() => events.Add(("complete", Frame())));
        Assert.Equal(0.75f, seq.Duration, 5);

        // The first entry is taken before any frame runs, so frames[n] holds the values after n
        // frames. The loop goes five frames past the end at 45 to show that nothing is written
        // afterwards.
        var frames = new List<(float a, float b, float c)> { (a, b, c) };
        for (var i = 0; i < 50; i++) { Host.RunFrames(1); frames.Add((a, b, c)); }

        Assert.Equal(0.5f, frames[15].a, 4);
        Assert.Equal(1f, frames[15].b, 4);
        Assert.Equal(0f, frames[14].c);          // c's tween has not started: nothing written
        Assert.Equal(5f, frames[15].c, 4);       // it starts at 0.25 s from its own start value
        Assert.Equal((1f, 2f), (frames[30].a, frames[30].b));
        Assert.Equal(5.5f, frames[30].c, 4);
        Assert.Equal(6f, frames[45].c);
        Assert.Equal(frames[45], frames[50]);
        Assert.Equal([("half callback", 30), ("end callback", 45), ("complete", 45)], events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Tweens_placed_one_after_another_on_the_same_value_hand_over_cleanly()
    {
        var box = new SceneObject("Box");
        var t = box.Transform;
        Tweens.Sequence()
            .Append(t.TweenScale(1.5f, 0.25f).SetEase(Ease.InCubic))
            .Append(t.TweenScale(1f, 0.5f).SetEase(Ease.Linear)); // starts from 1.5, read when it starts
        // 15 frames finish the first tween at 1.5. Another 15 are half of the second, giving 1.5 -
        // 0.5 / 2 = 1.25.
        Host.RunFrames(15);
        Assert.Equal(1.5f, t.LocalScale.X, 4);
        Host.RunFrames(15);
        Assert.Equal(1.25f, t.LocalScale.X, 4);
        Host.RunFrames(15);
        Assert.Equal(1f, t.LocalScale.X);
    }

    [Fact]
    public void An_endless_restart_sequence_with_a_leading_interval_replays_from_its_start()
    {
        // -1 lies outside the tween's 0 to 1 range, so it can remain only while the setter has not
        // been called.
        float alpha = -1;
        var fades = 0;
        var seq = Tweens.Sequence()
            .AppendInterval(1f)
            .Append(Linear(0, 1, 0.5f, v => alpha = v).OnStart(() => fades++))
            .SetLoops(-1, LoopType.Restart)
            .SetId("TutorialWYVOfferHand");

        Host.RunFrames(59);
        Assert.Equal(-1f, alpha);           // still in the interval: nothing written
        Host.RunFrames(1);
        Assert.Equal(0f, alpha, 4);         // 1 s: the tween starts
        Host.RunFrames(15);
        Assert.Equal(0.5f, alpha, 4);
        Host.RunFrames(15);                 // 1.5 s: the next loop starts, the tween is rewound
        Assert.Equal(0f, alpha, 4);
        // 165 frames have run, or 2.75 s. Less one loop of 1.5 s that leaves 1.25 s, which is 0.25
        // s into the fade after its 1 s interval, hence 0.5.
        Host.RunFrames(75);
        Assert.Equal(0.5f, alpha, 4);
        Assert.Equal(1, fades);             // OnStart of a nested tween runs once
        Assert.True(seq.IsActive);
        Assert.Equal(1, seq.CompletedLoops);

        Tweens.Kill("TutorialWYVOfferHand");
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Callbacks_fire_again_on_every_loop()
    {
        var hits = new List<int>();
        var first = GameTime.FrameCount;
        Tweens.Sequence()
            .InsertCallback(0f, () => hits.Add(GameTime.FrameCount - first))
            .AppendInterval(0.5f)
            .SetLoops(3);
        Host.RunFrames(100);
        // A callback at time 0 waits for the first update, hence frame 1. Later loops fire it on
        // the boundaries at 30 and 60, but frame 90 ends the third loop and starts no other.
        Assert.Equal([1, 30, 60], hits);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backwards()
    {
        float a = 0, b = 0;
        Tweens.Sequence()
            .Append(Linear(0, 1, 0.5f, v => a = v))
            .Append(Linear(0, 1, 0.5f, v => b = v))
            .SetLoops(2, LoopType.Yoyo);
        Host.RunFrames(60);
        Assert.Equal((1f, 1f), (a, b));
        // At 1.25 s the timeline has run back to 0.75, halfway through b, while a still holds its
        // end value. At 1.75 s it is back at 0.25, so b has returned to 0 and a is halfway.
        Host.RunFrames(15);
        Assert.Equal(1f, a);
        Assert.Equal(0.5f, b, 4);
        Host.RunFrames(30);
        Assert.Equal(0.5f, a, 4);
        Assert.Equal(0f, b);
        Host.RunFrames(15);
        Assert.Equal((0f, 0f), (a, b));
    }

    [Fact]
    public void PrependInterval_moves_everything_later()
    {
        float a = 0;
        // The interval is added after the tween but goes in front of it, moving the tween from
        // 0–0.5 to 0.5–1. Frame 30 is therefore its start and frame 45 its middle.
        var seq = Tweens.Sequence().Append(Linear(0, 1, 0.5f, v => a = v)).PrependInterval(0.5f);
        Assert.Equal(1f, seq.Duration, 5);
        Host.RunFrames(30);
        Assert.Equal(0f, a, 4);
        Host.RunFrames(15);
        Assert.Equal(0.5f, a, 4);
    }

    [Fact]
    public void Nested_tweens_belong_to_their_sequence()
    {
        float a = 0;
        var inner = Linear(0, 1, 1f, v => a = v).SetId("ShowObjectWYV");
        var seq = Tweens.Sequence().Append(inner);
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.True(inner.IsNested);

        Assert.Equal(0, Tweens.Kill("ShowObjectWYV")); // only the sequence is killable
        // Killing the nested tween directly has no effect either: it still reaches 0.5 after 30
        // frames. Only ending the sequence makes it inactive.
        inner.Kill();
        Host.RunFrames(30);
        Assert.Equal(0.5f, a, 4);

        seq.Kill();
        Assert.False(inner.IsActive);
        Host.RunFrames(10);
        Assert.Equal(0.5f, a, 4);
    }

    [Fact]
    public void Completing_a_sequence_without_callbacks_puts_everything_at_its_end_silently()
    {
        float a = 0, b = 0;
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(Linear(0, 1, 0.5f, v => a = v).OnComplete(() => calls.Add("a done")))
            .AppendCallback(() => calls.Add("callback"))
            .Append(Linear(0, 3, 0.5f, v => b = v).OnStart(() => calls.Add("b start")))
            .OnComplete(() => calls.Add("seq done"));
        // After 10 frames the first tween is still running, and the callback and second tween lie
        // ahead. Complete must carry all of them to the end, yet suppress the nested callbacks as
        // well as the sequence's own.
        Host.RunFrames(10);
        seq.Complete();
        Assert.Equal((1f, 3f), (a, b));
        Assert.Empty(calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_nested_tween_whose_target_dies_stops_quietly_and_the_sequence_goes_on()
    {
        var box = new SceneObject("Box");
        float a = 0;
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(box.Transform.TweenLocalMoveX(1f, 1f).OnComplete(() => calls.Add("box")))
            .Join(Linear(0, 1, 1f, v => a = v))
            .OnComplete(() => calls.Add("seq"));
        Host.RunFrames(10);
        EngineObject.DestroyImmediate(box);
        // 70 frames in total pass the 1 s end. The box tween's OnComplete stays silent, while the
        // joined tween and the sequence finish normally.
        Host.RunFrames(60);
        Assert.Equal(1f, a);
        Assert.Equal(["seq"], calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_sequence_refuses_changes_and_tweens_it_cannot_own()
    {
        var seq = Tweens.Sequence().AppendInterval(1f);
        var endless = Tweens.Float(0, 1, 1f, _ => { }).SetLoops(-1);
        Assert.Throws<InvalidOperationException>(() => seq.Append(endless));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));

        var owned = Tweens.Float(0, 1, 1f, _ => { });
        Tweens.Sequence().Append(owned);
        Assert.Throws<InvalidOperationException>(() => seq.Append(owned));

        // One update starts the sequence, and from then on its timeline is closed to additions.
        // The same holds for a tween: once it has been updated by itself, no sequence accepts it.
        Host.RunFrames(1);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        var started = Tweens.Float(0, 1, 1f, _ => { });
        Host.RunFrames(1);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(started));
    }
}
