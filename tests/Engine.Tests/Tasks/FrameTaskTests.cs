/*
 * Tests how FrameTask awaits line up with the engine's frame loop, its clocks, object destruction
 * and logging. The test thread drives frames by hand through Host, so a task moves on only when a
 * test runs frames. RunOnMainThread starts tasks under the world's synchronization context, as
 * engine code would, while AsyncProbe starts its flow from a behaviour's Start.
 */
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Tasks;

public class FrameTaskTests : EngineFixture
{
    [Fact]
    public void A_continuation_from_a_worker_thread_resumes_on_the_main_thread_inside_the_frame_loop()
    {
        // The test thread is the one that runs the frames, so its id is the one the continuation
        // must report.
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var resumedInFrame = false;

        var task = Task.Run(async () =>
        {
            await FrameTask.SwitchToMainThread();
            resumedOn = Environment.CurrentManagedThreadId;
            resumedInFrame = SynchronizationContext.Current == World.MainContext;
        });
        // The worker posts its continuation in its own time; frames are instant, so wait for the post.
        Assert.True(SpinWait.SpinUntil(() => World.MainContext.Pending > 0, TimeSpan.FromSeconds(10)));
        // The continuation is queued but no frame has run since, so posting alone must not have
        // executed it.
        Assert.Null(resumedOn);
        Assert.True(Host.RunUntil(() => task.IsCompleted, timeoutSeconds: 10));
        Assert.Equal(mainThread, resumedOn);
        Assert.True(resumedInFrame);
    }

    [Fact]
    public void Delays_follow_their_clock()
    {
        Task scaled = null!, real = null!;
        RunOnMainThread(() =>
        {
            scaled = FrameTask.Delay(1);
            real = FrameTask.Delay(1, TimeKind.Real);
        });
        // At scale 0 the 1.1 seconds count only for the real clock. The scaled delay gains nothing
        // until the scale is 1 again, and then needs its full second.
        GameTime.TimeScale = 0;
        Host.RunSeconds(1.1);
        Assert.True(real.IsCompletedSuccessfully);
        Assert.False(scaled.IsCompleted);
        GameTime.TimeScale = 1;
        Host.RunSeconds(1.1);
        Assert.True(scaled.IsCompletedSuccessfully);
    }

    [Fact]
    public void NextFrame_and_EndOfFrame_never_complete_inside_the_frame_that_asked()
    {
        var order = new List<string>();
        var probe = new SceneObject("Probe").AddComponent<AsyncProbe>();
        probe.order = order;
        // EndOfFrame asked for in Start completes at the end of that same frame 1. Asked for again
        // during the end of frame 1, it waits for the end of frame 2, which is why NextFrame then
        // lands on 3.
        Host.RunFrames(1); // Start runs the async flow
        Assert.Equal(["start frame 1", "end of frame 1"], order);
        Host.RunFrames(2);
        Assert.Equal(["start frame 1", "end of frame 1", "next frame 3"], order);
    }

    [Fact]
    public void A_task_tied_to_a_behaviour_is_cancelled_when_it_is_destroyed()
    {
        var probe = new SceneObject("Owner").AddComponent<AsyncProbe>();
        Task wait = null!;
        // The condition can never become true, so only the probe's token can end this wait.
        RunOnMainThread(() => wait = FrameTask.WaitUntil(() => false, probe.DestroyCancellationToken));
        EngineObject.Destroy(probe.SceneObject);
        Host.RunFrames(2);
        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void A_forgotten_task_that_fails_is_logged()
    {
        // Failing throws after its first await, so the exception arises in a later frame, where no
        // caller is left to catch it; the log is the only place it shows.
        RunOnMainThread(() => Failing().Forget());
        Host.RunFrames(2);
        Assert.True(Logs.Contains("lost work"));

        static async Task Failing()
        {
            await FrameTask.NextFrame();
            throw new InvalidOperationException("lost work");
        }
    }

    /// <summary>
    /// Awaits started inside the action capture World.MainContext and so resume in the frame loop.
    /// The previous context is restored even if the action throws, which keeps it from leaking into
    /// the rest of the test.
    /// </summary>
    private void RunOnMainThread(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.MainContext);
        try { action(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    private sealed class AsyncProbe : Behaviour
    {
        public List<string>? order;

        protected internal override void Start()
        {
            // The destruction test leaves order null, so its probe runs no flow and only lends its
            // cancellation token.
            if (order is not null) Flow().Forget(this);
        }

        private async Task Flow()
        {
            order!.Add($"start frame {GameTime.FrameCount}");
            await FrameTask.EndOfFrame();
            order.Add($"end of frame {GameTime.FrameCount}");
            await FrameTask.EndOfFrame(); // asked at the end of frame 1: completes at the end of frame 2
            // ...so the next frame after that is frame 3.
            await FrameTask.NextFrame();
            order.Add($"next frame {GameTime.FrameCount}");
        }
    }
}
