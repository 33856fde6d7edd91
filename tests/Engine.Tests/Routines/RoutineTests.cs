/*
 * Tests how routines started on a behaviour are stepped, made to wait, stopped and failed. Each
 * test starts iterators on the shared Runner, usually advances the engine through Host, then
 * checks what the iterators recorded through callbacks or lists. The first step runs inside
 * StartRoutine, so a loop that ticks once per frame has ticked N + 1 times after N frames, and the
 * expected counts rest on that. The iterators near the end are building blocks: endless tickers,
 * waits, one that throws, and guarded ones whose finally blocks show when they are released.
 */
using System.Collections;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Routines;

public class RoutineTests : EngineFixture
{
    private readonly Runner host;

    /// <summary>
    /// The test framework builds a new instance for each test, so no test sees another's routines.
    /// The lower-case host is the behaviour that owns the routines; Host is what advances frames
    /// and seconds.
    /// </summary>
    public RoutineTests() => host = new SceneObject("Runner").AddComponent<Runner>();

    [Fact]
    public void The_first_step_runs_inside_StartRoutine()
    {
        var steps = new List<int>();
        host.StartRoutine(Steps(steps));
        Assert.Equal([1], steps);
        Host.RunFrames(1);
        Assert.Equal([1, 2], steps);
    }

    [Fact]
    public void Game_seconds_freeze_at_time_scale_zero_while_real_seconds_go_on()
    {
        var gameDone = false;
        var realDone = false;
        host.StartRoutine(After(Wait.Seconds(1), () => gameDone = true));
        host.StartRoutine(After(Wait.RealSeconds(1), () => realDone = true));
        GameTime.TimeScale = 0;
        Host.RunSeconds(2);
        Assert.False(gameDone);
        Assert.True(realDone);

        GameTime.TimeScale = 1;
        // 0.9 s falls short of the 1 s wait and 0.2 s more passes it. Had the two frozen seconds
        // counted, the routine would have ended in the first of these runs.
        Host.RunSeconds(0.9);
        Assert.False(gameDone);
        Host.RunSeconds(0.2);
        Assert.True(gameDone);
    }

    [Fact]
    public void A_routine_dies_with_its_deactivated_object_but_not_with_a_disabled_behaviour()
    {
        var ticks = 0;
        host.StartRoutine(Forever(() => ticks++));
        host.Enabled = false;
        Host.RunFrames(3);
        // One tick inside StartRoutine plus three frames, so disabling the behaviour cost no tick.
        Assert.Equal(4, ticks);

        host.SceneObject.SetActive(false);
        Host.RunFrames(3);
        host.SceneObject.SetActive(true);
        Host.RunFrames(3);
        Assert.Equal(4, ticks); // stopped for good; reactivation does not revive it
        // The dead routine must also leave the world's list, not merely stop ticking.
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void Yielding_a_routine_or_an_iterator_waits_for_its_end()
    {
        var order = new List<string>();
        // Outer waits in two ways: on the handle of a separately started routine, then on a bare
        // iterator. Both waits take 0.1 s, so one second is enough for the whole chain.
        host.StartRoutine(Outer(order));
        Host.RunSeconds(1);
        Assert.Equal(["outer start", "inner start", "inner end", "nested start", "nested end", "outer end"], order);
    }

    [Fact]
    public void An_exception_ends_only_that_routine_and_is_logged()
    {
        var ticks = 0;
        var parentResumed = false;
        host.StartRoutine(Forever(() => ticks++));
        // The inner StartRoutine is evaluated first, so Throws already stands at its first yield
        // when WaitsFor begins to wait on it. A failed routine counts as ended, which is why the
        // waiting one resumes.
        host.StartRoutine(WaitsFor(host.StartRoutine(Throws()), () => parentResumed = true));
        Host.RunFrames(3);
        Assert.Equal(4, ticks);
        Assert.True(parentResumed);
        Assert.True(Logs.Contains("Routine 'Throws' on Runner (Runner) failed: broken"));
    }

    [Fact]
    public void StopRoutine_by_name_stops_every_routine_of_that_iterator_method()
    {
        var a = 0;
        var b = 0;
        host.StartRoutine(Forever(() => a++));
        host.StartRoutine(Counting(() => b++));
        // The name is that of the iterator method. Counting has the same body as Forever under
        // another name, so it goes on to 1 + 2 = 3 ticks while Forever stays at its first.
        host.StopRoutine("Forever");
        Host.RunFrames(2);
        Assert.Equal(1, a);
        Assert.Equal(3, b);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_a_warning()
    {
        host.SceneObject.SetActive(false);
        var r = host.StartRoutine(Forever(() => { }));
        // A refused start still returns a routine, already done, so the caller can query it like
        // one that has ended.
        Assert.True(r.IsDone);
        Assert.True(Logs.Contains("could not start"));
    }

    [Fact]
    public void A_scene_load_can_be_yielded()
    {
        World.Scenes.Register("Extra", _ => new SceneObject("ExtraRoot"));
        var loaded = false;
        host.StartRoutine(After(World.Scenes.LoadAsync("Extra"), () => loaded = true));
        Host.RunFrames(1);
        // The load completes at the end of the first frame, so the routine waiting on it resumes
        // only in the second.
        Assert.False(loaded);
        Host.RunFrames(1);
        Assert.True(loaded);
    }

    [Fact]
    public void A_stopped_routine_runs_the_finally_blocks_of_its_iterators_innermost_first()
    {
        var order = new List<string>();
        var routine = host.StartRoutine(Guarded(order, "outer", Guarded(order, "inner", null)));
        Host.RunFrames(2);
        Assert.Empty(order);

        // Disposing the outer iterator would not release the inner one, which it merely yielded.
        // The engine has to dispose each nested iterator itself, starting with the innermost.
        host.StopRoutine(routine);
        Assert.Equal(["inner released", "outer released"], order);
        Host.RunFrames(2);
        Assert.Equal(2, order.Count); // released once, never resumed
    }

    [Fact]
    public void Deactivating_the_object_and_stopping_from_inside_release_the_iterators_too()
    {
        var order = new List<string>();
        host.StartRoutine(Guarded(order, "first", null));
        host.SceneObject.SetActive(false);
        // No frame is run before this check: deactivation releases the iterator at once.
        Assert.Equal(["first released"], order);

        host.SceneObject.SetActive(true);
        host.StartRoutine(StopsItself(order), "self");
        Host.RunFrames(1);
        Assert.Equal(["first released", "self released"], order);
    }

    private static IEnumerator Guarded(List<string> order, string name, IEnumerator? nested)
    {
        // The loop below has no exit, so the finally block can run only when the iterator is
        // disposed from outside.
        try
        {
            if (nested is not null) yield return nested;
            while (true) yield return null;
        }
        finally
        {
            order.Add(name + " released");
        }
    }

    private IEnumerator StopsItself(List<string> order)
    {
        try
        {
            yield return null;
            // This call is made while the iterator itself is executing, so the code carries on to
            // the next yield and must not be resumed after it.
            host.StopRoutine("self");
            yield return null;
            order.Add("self resumed"); // never
        }
        finally
        {
            order.Add("self released");
        }
    }

    private static IEnumerator Steps(List<int> steps)
    {
        steps.Add(1);
        yield return null;
        steps.Add(2);
    }

    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Counting(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Throws()
    {
        // Yielding first makes the failure happen during a frame instead of inside the
        // StartRoutine call.
        yield return null;
        throw new InvalidOperationException("broken");
    }

    private static IEnumerator WaitsFor(Routine other, Action done)
    {
        yield return other;
        done();
    }

    private IEnumerator Outer(List<string> order)
    {
        order.Add("outer start");
        yield return host.StartRoutine(Inner(order, "inner"));
        yield return Inner(order, "nested");
        order.Add("outer end");
    }

    private static IEnumerator Inner(List<string> order, string name)
    {
        order.Add(name + " start");
        yield return Wait.Seconds(0.1f);
        order.Add(name + " end");
    }

    private sealed class Runner : Behaviour;
}
