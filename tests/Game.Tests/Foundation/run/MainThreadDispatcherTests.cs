/*
 * Checks how MainThreadDispatcher brings queued work onto the main thread. Entries wait in a
 * queue, counted by Pending, until the dispatcher drains it during a frame. A queued routine takes
 * its first step in that drain, while a plain action is wrapped in a routine and runs one frame
 * later. Most timing tests therefore run one frame to start the dispatcher, queue their work, run
 * more frames and compare frame numbers. The first class covers a scene without a dispatcher and
 * one told to stay in its scene.
 */
using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>No dispatcher in the scene.</summary>
public sealed class MainThreadDispatcherMissingTests : GameFixture
{
    [Fact]
    public void Without_a_dispatcher_Exists_is_false_and_Instance_raises_an_error_naming_the_missing_object()
    {
        Assert.False(MainThreadDispatcher.Exists());
        var error = Assert.Throws<InvalidOperationException>(() => MainThreadDispatcher.Instance());
        Assert.Contains("MainThreadDispatcher object is missing", error.Message);
        Assert.Contains("Add the main-thread executor object", error.Message);
    }

    [Fact]
    public void A_dispatcher_told_not_to_survive_unloads_stays_in_its_scene()
    {
        var obj = new SceneObject("MainThreadDispatcher");
        // The flag has to be set before the component wakes, so the object is kept inactive until
        // then.
        obj.SetActive(false);
        obj.AddComponent<MainThreadDispatcher>().dontDestroyOnLoad = false;
        obj.SetActive(true);

        Assert.True(MainThreadDispatcher.Exists());
        Assert.Same(FirstScene, obj.Scene);
    }
}

/// <summary>The first scene holds one dispatcher, as the game's does.</summary>
public sealed class MainThreadDispatcherTests() : GameFixture(scene => new SceneObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>())
{
    private readonly List<string> journal = [];

    /// <summary>
    /// Looks the dispatcher up on each use, and throws if none is registered.
    /// </summary>
    private MainThreadDispatcher Dispatcher => MainThreadDispatcher.Instance();

    [Fact]
    public void The_registered_dispatcher_is_kept_across_scene_unloads()
    {
        Assert.True(MainThreadDispatcher.Exists());
        // It was built in the first scene, so it must have been moved to the persistent one when
        // it woke.
        Assert.Same(World.Scenes.Persistent, Dispatcher.SceneObject.Scene);
    }

    [Fact]
    public void Ten_actions_from_a_worker_thread_run_in_order_on_the_main_thread_one_frame_after_the_drain()
    {
        Host.RunFrame(); // the dispatcher has started
        var mainThread = Environment.CurrentManagedThreadId;
        var dispatcher = Dispatcher;
        var ran = new List<(int index, int thread, int frame)>();

        var worker = new Thread(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                // Each closure needs its own copy. Sharing i would make all ten actions record 10,
                // its value after the loop.
                var index = i;
                dispatcher.Enqueue(() => ran.Add((index, Environment.CurrentManagedThreadId, GameTime.FrameCount)));
            }
        });
        worker.Start();
        // Joining ensures that all ten entries are queued before the next frame, so Pending is
        // exactly 10.
        worker.Join();
        Assert.Equal(10, MainThreadDispatcher.Pending);

        Host.RunFrame(); // this frame's drain starts the ten wrappers
        var drainFrame = GameTime.FrameCount;
        Assert.Equal(0, MainThreadDispatcher.Pending);
        // The queue is empty although no action has run: the drain only started the wrappers.
        Assert.Empty(ran);

        Host.RunFrame();
        Assert.Equal(Enumerable.Range(0, 10), ran.Select(r => r.index));
        Assert.All(ran, r => Assert.Equal(mainThread, r.thread));
        Assert.All(ran, r => Assert.Equal(drainFrame + 1, r.frame));
    }

    [Fact]
    public void A_queued_routine_starts_in_the_drain_and_what_its_first_step_queues_starts_in_that_same_drain()
    {
        Host.RunFrame();
        Dispatcher.Enqueue(Outer());

        Host.RunFrame();
        var drainFrame = GameTime.FrameCount;

        // Equal frame numbers show that the drain goes on until the queue is empty, including
        // entries added while it runs.
        Assert.Equal([$"outer@{drainFrame}", $"inner@{drainFrame}"], journal);
        Assert.Equal(0, MainThreadDispatcher.Pending);

        IEnumerator Outer()
        {
            journal.Add($"outer@{GameTime.FrameCount}");
            Dispatcher.Enqueue(Inner());
            yield break;
        }

        IEnumerator Inner()
        {
            journal.Add($"inner@{GameTime.FrameCount}");
            yield break;
        }
    }

    [Fact]
    public void When_the_first_of_three_entries_fails_the_frame_loop_reports_it_and_the_other_two_run_next_frame()
    {
        Host.RunFrame();
        // EnqueueEntry adds the bare entry with no routine around it, so the exception leaves the
        // drain itself and cuts it short.
        MainThreadDispatcher.EnqueueEntry(() => throw new InvalidOperationException("entry failed"));
        Dispatcher.Enqueue(Record("second"));
        Dispatcher.Enqueue(Record("third"));

        Host.RunFrame();
        var failedFrame = GameTime.FrameCount;
        Assert.True(Logs.Contains("entry failed", LogLevel.Error));
        Assert.Empty(journal);
        // The failed entry was taken off the queue before it ran, so two remain and it is not
        // tried again.
        Assert.Equal(2, MainThreadDispatcher.Pending);

        // The lock was released: another thread can still queue.
        var worker = new Thread(() => Dispatcher.Enqueue(Record("fourth")));
        worker.Start();
        worker.Join();

        Host.RunFrame();
        // The fourth entry joined behind the two left over, so queue order holds across the
        // failure.
        Assert.Equal([$"second@{failedFrame + 1}", $"third@{failedFrame + 1}", $"fourth@{failedFrame + 1}"], journal);
    }

    [Fact]
    public void A_failing_routine_or_action_ends_only_itself()
    {
        Host.RunFrame();
        Dispatcher.Enqueue(Failing());
        Dispatcher.Enqueue(() => throw new InvalidOperationException("action failed"));
        Dispatcher.Enqueue(() => journal.Add("after"));

        // The first frame runs the failing routine and starts the wrappers of both actions; the
        // second runs the actions.
        Host.RunFrames(2);

        Assert.Equal(["after"], journal);
        Assert.True(Logs.Contains("routine failed", LogLevel.Error));
        Assert.True(Logs.Contains("action failed", LogLevel.Error));

        // The body of an iterator runs on its first step, not when it is called, so the exception
        // comes up during the drain and not at Enqueue.
        static IEnumerator Failing()
        {
            throw new InvalidOperationException("routine failed");
#pragma warning disable CS0162 // an iterator needs a yield
            yield break;
#pragma warning restore CS0162
        }
    }

    [Fact]
    public void A_second_dispatcher_also_drains_and_destroying_it_leaves_the_registered_one_reachable()
    {
        var registered = Dispatcher;
        var second = new SceneObject("Second").AddComponent<MainThreadDispatcher>();
        Host.RunFrame();
        Assert.Same(registered, MainThreadDispatcher.Instance());
        Assert.Same(FirstScene, second.SceneObject.Scene); // only the registered one is kept across unloads

        // Destroying a dispatcher that is not the registered one must leave the registration
        // alone; destroying the registered one further down clears it.
        EngineObject.DestroyImmediate(second.SceneObject);

        Assert.True(MainThreadDispatcher.Exists());
        Assert.Same(registered, MainThreadDispatcher.Instance());

        EngineObject.DestroyImmediate(registered.SceneObject);
        Assert.False(MainThreadDispatcher.Exists());
    }

    [Fact]
    public void Work_queued_in_a_run_that_ended_never_starts_in_the_next_one()
    {
        // No frame runs before the host is disposed, so this action is still waiting when the run
        // ends.
        Dispatcher.Enqueue(() => journal.Add("old run"));
        Host.Dispose();

        using var next = new HeadlessHost(DataFolder);
        next.Boot("Main", _ => new SceneObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>());
        MainThreadDispatcher.Instance().Enqueue(Record("new run"));
        next.RunFrames(3);

        // The frame count starts again with the new run, so the routine drained in its first frame
        // notes 1. The old action is missing even after three frames.
        Assert.Equal(["new run@1"], journal);
    }

    /// <summary>
    /// The line is written when the routine takes its first step, so the frame noted is that of the
    /// drain, not that of the call to Record.
    /// </summary>
    private IEnumerator Record(string name)
    {
        journal.Add($"{name}@{GameTime.FrameCount}");
        yield break;
    }
}
