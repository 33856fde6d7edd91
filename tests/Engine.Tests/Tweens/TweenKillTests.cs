/*
 * Pins down how tweens end early: killed by id, by target or all at once, completed ahead of time,
 * or dropped because their target was destroyed. The tests let a tween run some frames, end it,
 * then run more frames to prove that nothing further is written or called. Callbacks append their
 * names to the shared calls list, so a test compares both which ones ran and their order. Tests
 * often clear that list just before the ending step, leaving only what the ending itself caused.
 */
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Tweening;

public class TweenKillTests : EngineFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> calls = [];

    /// <summary>
    /// Logs all four callbacks used here, so an unexpected one shows up in the list as clearly as a
    /// missing one.
    /// </summary>
    private ValueTween<float> Watched(Func<float> get, Action<float> set, float end, float duration) =>
        Tweens.To(get, set, end, duration).SetEase(Ease.Linear)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));

    /// <summary>
    /// Each pair is equal by value but not the same instance, so a lookup by reference would find
    /// nothing. The parameters are typed as object to keep the numbers in separate boxes.
    /// </summary>
    public static TheoryData<object, object> SameIds() => new()
    {
        { 7, 7 },                                        // separate boxes of the same int
        { "fadeID", new string("fadeID".ToCharArray()) }, // equal strings, different instances
        { 3L, 3L },
    };

    [Theory]
    [MemberData(nameof(SameIds))]
    public void Kill_by_id_without_completing_stops_where_it_is_and_fires_no_tween_callback(object id, object sameId)
    {
        float x = 0;
        var tween = Watched(() => x, v => x = v, 10f, 1f).SetId(id);
        float other = 0;
        Tweens.To(() => other, v => other = v, 1f, 1f).SetId("someone else");
        Host.RunFrames(30);
        // Drops the start and the updates of the first 30 frames.
        calls.Clear();
        var at = x;

        Assert.Equal(1, Tweens.Kill(sameId));
        Host.RunFrames(40);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(at, x);
        Assert.Equal(["kill"], calls); // OnKill reports the end; start, update and complete never run
        Assert.Equal(1f, other);        // a tween with another id played on
    }

    [Fact]
    public void A_delayed_call_killed_by_id_never_happens()
    {
        var fired = false;
        Tweens.DelayedCall(3f, () => fired = true).SetUpdate(true).SetId("fadeID");
        // Stops well before the 3 s mark, so the call is still pending when it is killed. The 5 s
        // afterwards go past the moment it would have fired.
        Host.RunSeconds(1);
        Assert.True(Tweens.IsTweening("fadeID"));
        Tweens.Kill("fadeID");
        Assert.False(Tweens.IsTweening("fadeID"));
        Host.RunSeconds(5);
        Assert.False(fired);
    }

    [Fact]
    public void Complete_without_callbacks_jumps_to_the_end()
    {
        float x = 0;
        var tween = Watched(() => x, v => x = v, 10f, 1f).SetDelay(0.2f);
        Host.RunFrames(30);
        calls.Clear();

        tween.Complete();

        Assert.Equal(10f, x);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        // Completing silently mutes update and complete, but OnKill still runs because the tween
        // has ended.
        Assert.Equal(["kill"], calls);
        Host.RunFrames(10);
        Assert.Equal(10f, x);
    }

    [Fact]
    public void Complete_during_the_delay_still_lands_on_the_end_and_skips_OnStart()
    {
        float x = 2;
        var tween = Watched(() => x, v => x = v, 10f, 1f).SetDelay(1f).SetLoops(2, LoopType.Yoyo);
        // Five frames are far less than the 1 s delay, so the tween has not started. Complete must
        // still work out the end value from the loops: out to 10 and back to 2.
        Host.RunFrames(5);
        tween.Complete();
        Assert.Equal(2f, x); // a yoyo's end is back at its start
        Assert.Equal(["kill"], calls);
    }

    [Fact]
    public void Complete_with_callbacks_runs_the_completion_once()
    {
        float x = 0;
        var tween = Watched(() => x, v => x = v, 10f, 1f);
        Host.RunFrames(3);
        calls.Clear();
        tween.Complete(withCallbacks: true);
        // Extra frames would expose a completion that fires again or a tween that is still being
        // updated.
        Host.RunFrames(3);
        Assert.Equal(10f, x);
        Assert.Equal(["update", "complete", "kill"], calls);
    }

    [Fact]
    public void Complete_of_an_endless_tween_ends_its_current_loop()
    {
        float x = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // An endless tween has no final value to jump to. At 1.5 it is in its second loop, which
        // runs from 1 to 2, so Complete lands on 2.
        Host.RunFrames(90); // halfway through the second loop: 1.5
        tween.Complete();
        Assert.Equal(2f, x, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_by_target_with_and_without_completing()
    {
        var panel = new SceneObject("Panel");
        var other = new SceneObject("Other");
        panel.Transform.TweenLocalMoveX(10f, 1f).OnComplete(() => calls.Add("x complete"));
        panel.Transform.TweenScale(2f, 1f);
        other.Transform.TweenLocalMoveX(10f, 1f);
        Host.RunFrames(30);

        // Both tweens on the panel's transform match and are counted, while the other object's is
        // left alone. Completing through Kill is silent, so the OnComplete entry must not appear.
        Assert.Equal(2, Tweens.Kill(panel.Transform, complete: true));
        Assert.Equal(10f, panel.Transform.LocalPosition.X);
        Assert.Equal(2f, panel.Transform.LocalScale.X);
        Assert.Empty(calls);
        Assert.True(Tweens.IsTweening(other.Transform));

        var x = other.Transform.LocalPosition.X;
        Assert.Equal(1, Tweens.Kill(other.Transform));
        Host.RunFrames(5);
        Assert.Equal(x, other.Transform.LocalPosition.X);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_matches_a_component_used_as_an_id_by_identity()
    {
        var a = new SceneObject("A").AddComponent<Recorder>();
        var b = new SceneObject("B").AddComponent<Recorder>();
        Tweens.DelayedCall(1f, () => calls.Add("a")).SetId(a);
        Tweens.DelayedCall(1f, () => calls.Add("b")).SetId(b);
        Tweens.Kill(a);
        // Runs just past 1 s, so the surviving call has fired and a failed kill of the other would
        // show.
        Host.RunSeconds(1.1);
        Assert.Equal(["b"], calls);
    }

    [Fact]
    public void Kill_with_complete_of_a_volume_fade_jumps_to_the_end_value()
    {
        float volume = 1;
        Tweens.To(() => volume, v => volume = v, 0f, 0.5f).SetId("SetVolumeFade").SetUpdate(true)
            .OnComplete(() => calls.Add("complete"));
        Host.RunFrames(5);
        Tweens.Kill("SetVolumeFade", complete: true);
        Assert.Equal(0f, volume);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_dies_quietly()
    {
        var box = new SceneObject("Box");
        var tween = box.Transform.TweenLocalMoveX(10f, 1f)
            .OnUpdate(() => calls.Add("update")).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        Host.RunFrames(10);
        // One update for each of the ten frames, with no completion or kill yet.
        Assert.Equal(10, calls.Count);

        EngineObject.Destroy(box); // takes effect at the end of this frame
        // This frame carries out the deferred destruction, and the tween may still be updated
        // during it. The log is cleared only afterwards, so the 60 frames below must be entirely
        // silent.
        Host.RunFrames(1);
        calls.Clear();
        Host.RunFrames(60);

        Assert.False(tween.IsActive);
        Assert.Empty(calls);
        Assert.False(Tweens.IsTweening(box.Transform));
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(Logs.Messages(Logging.LogLevel.Error));
    }

    [Fact]
    public void Killing_or_completing_a_tween_whose_target_is_dead_stays_quiet()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        a.Transform.TweenLocalMoveX(1f, 1f).OnKill(() => calls.Add("kill a")).OnComplete(() => calls.Add("complete a"));
        b.Transform.TweenLocalMoveX(1f, 1f).OnKill(() => calls.Add("kill b")).OnComplete(() => calls.Add("complete b"));
        Host.RunFrames(5);
        EngineObject.DestroyImmediate(a);
        EngineObject.DestroyImmediate(b);
        // The tweens are still registered because no frame has run since the targets died. They
        // are counted and removed, but even OnKill and the explicitly requested callbacks stay
        // silent.
        Assert.Equal(1, Tweens.Kill(a.Transform));
        Assert.Equal(1, Tweens.Complete(b.Transform, withCallbacks: true));
        Assert.Empty(calls);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_whose_target_dies_at_once_stops_before_writing_again()
    {
        var box = new SceneObject("Box");
        var component = box.AddComponent<Recorder>();
        float x = 0;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetTarget(component).OnKill(() => calls.Add("kill"));
        Host.RunFrames(10);
        var at = x;
        EngineObject.DestroyImmediate(box);
        // Already false before any frame runs, so the query itself takes the dead target into
        // account. Destroying the object also counts as the death of its component.
        Assert.False(Tweens.IsTweening(component));
        Host.RunFrames(1);
        Assert.Equal(at, x);
        Assert.False(tween.IsActive);
        Assert.Empty(calls);
    }

    [Fact]
    public void KillAll_ends_every_tween()
    {
        float x = 0, y = 0;
        Tweens.To(() => x, v => x = v, 1f, 1f);
        Tweens.Sequence().Append(Tweens.To(() => y, v => y = v, 1f, 1f));
        // The tween inside the sequence is not counted separately, so two are active, not three.
        // It is still carried to its end when its sequence is completed.
        Assert.Equal(2, Tweens.ActiveCount);
        Assert.Equal(2, Tweens.KillAll(complete: true));
        Assert.Equal((1f, 1f), (x, y));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_a_tween_from_its_own_callback_ends_it_once()
    {
        float x = 0;
        var kills = 0;
        // At 0.1 s the tween finishes on the sixth frame. Its completion then asks for a kill
        // while it is already ending, and OnKill must not run a second time.
        Tweens.To(() => x, v => x = v, 1f, 0.1f).SetId("self")
            .OnComplete(() => Tweens.Kill("self"))
            .OnKill(() => kills++);
        Host.RunFrames(10);
        Assert.Equal(1, kills);
        Assert.Equal(1f, x);
    }
}
