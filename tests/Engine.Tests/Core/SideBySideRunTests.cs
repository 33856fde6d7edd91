/*
 * Steps two headless runs at once, each on a thread of its own, and checks that what one run sets,
 * makes or logs never shows up in the other. Most tests pass SideBySideRuns.Run a body that gets
 * the run's index, its booted host and a meet action. Meet blocks until both threads have called
 * it, so both bodies must call it equally often. Values are read inside the body, while that run's
 * host is live, and returned for the test thread to compare by index. The remaining test checks
 * that a disposed log capture ignores work started while it was open.
 */
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine.Tests.Core;

/// <summary>Two runs live at the same time never see each other's world, state or log lines.</summary>
public sealed class SideBySideRunTests
{
    [Fact]
    public void Each_run_sees_its_own_clock_scenes_and_objects()
    {
        var seen = SideBySideRuns.Run((i, host, meet) =>
        {
            // The runs step 3 and 7 frames, so with the single frame below they must read 4 and 8;
            // a shared clock would show some other count.
            host.RunFrames(i == 0 ? 3 : 7);
            meet(); // the other run has made and stepped its world meanwhile
            // No world is passed in: the object must land in the world that is current on this
            // thread, which ownWorld and the root names then confirm.
            var made = new SceneObject("made by run " + i);
            var woke = made.AddComponent<Counter>();
            host.RunFrame();
            meet();
            return (
                frames: GameTime.FrameCount,
                ownWorld: ReferenceEquals(made.World, host.World) && ReferenceEquals(woke.World, host.World),
                roots: string.Join(",", host.World.Scenes.First!.Roots.Select(r => r.Name)),
                updates: woke.Updates);
        });

        Assert.Equal((4, true, "made by run 0", 1), seen[0]);
        Assert.Equal((8, true, "made by run 1", 1), seen[1]);
    }

    [Fact]
    public void Tasks_and_threads_started_from_a_run_belong_to_it()
    {
        var seen = SideBySideRuns.Run((i, host, meet) =>
        {
            host.RunFrames(i + 1);
            meet();
            // Blocking here, rather than awaiting, keeps the rest of the body on the run's own
            // thread. Run 0 has stepped one frame and run 1 two, so each worker must report 1 or
            // 2.
            var fromTask = Task.Run(() => GameTime.FrameCount).GetAwaiter().GetResult();
            // Starts at -1 so that a thread which never wrote its reading cannot pass for one that
            // did.
            var fromThread = -1;
            var thread = new Thread(() => fromThread = GameTime.FrameCount);
            thread.Start();
            thread.Join();
            using var done = new ManualResetEventSlim();
            var fromPool = -1;
            ThreadPool.QueueUserWorkItem(_ => { fromPool = GameTime.FrameCount; done.Set(); });
            // The limit turns a lost work item into a failure instead of a hang; Run catches the
            // failed assertion on this thread and throws it again in the test's thread.
            Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
            meet();
            return (fromTask, fromThread, fromPool, mainContext: ReferenceEquals(Task.Run(() => FrameTask.MainContext).Result, host.World.MainContext));
        });

        Assert.Equal((1, 1, 1, true), seen[0]);
        Assert.Equal((2, 2, 2, true), seen[1]);
    }

    /// <summary>
    /// Set receives the run's index and host, Read gives back what the run sees, and Expected works
    /// out the right answer from the index alone. Values are compared as boxed objects, so Expected
    /// must return the same type as Read: the time scale case casts its index to float for that
    /// reason.
    /// </summary>
    private sealed record RunState(Action<int, HeadlessHost> Set, Func<HeadlessHost, object?> Read, Func<int, object?> Expected);

    /// <summary>Run state a test sets: one value for run 0 and another for run 1, and what each run reads back.</summary>
    private static readonly Dictionary<string, RunState> states = new()
    {
        ["time scale"] = new((i, _) => GameTime.TimeScale = i, _ => GameTime.TimeScale, i => (float)i),
        ["preference"] = new((i, _) => Prefs.SetInt("run", i), _ => Prefs.GetInt("run", -1), i => i),
        ["data folder"] = new((i, _) => Storage.SetDataFolder(Path.Combine(Storage.DataFolder, "moved" + i)), _ => Path.GetFileName(Storage.DataFolder), i => "moved" + i),
        ["content folder"] = new((i, _) => Storage.SetContentFolder("content" + i), _ => Path.GetFileName(Storage.ContentFolder), i => "content" + i),
        ["random seed"] = new((i, _) => GameRandom.Seed(i), _ => GameRandom.Range(0, int.MaxValue), i => new Random(i).Next(0, int.MaxValue)),
        ["layer table"] = new((i, _) => Layers.Register("run" + i), _ => Layers.LayerToName(Layers.FirstUserLayer), i => "run" + i),
        ["offline switch"] = new((i, _) => Network.Offline = i == 0, _ => Network.Offline, i => i == 0),
        ["simulated platform"] = new((i, _) => SystemInfo.SimulatedPlatform = Platform(i), _ => SystemInfo.Platform, i => Platform(i)),
        ["application pause"] = new((i, host) => host.Pause(i == 1), _ => Application.IsPaused, i => i == 1),
        ["product name"] = new((i, _) => Application.ProductName = "run " + i, _ => Application.ProductName, i => "run " + i),
        ["quit request"] = new((i, _) => { if (i == 0) Application.Quit(); }, host => host.QuitRequested, i => i == 0),
    };

    /// <summary>
    /// Only the keys travel as test data; the test looks the delegates up again by key. A new
    /// dictionary entry therefore becomes a test case with no other change.
    /// </summary>
    public static TheoryData<string> RunStates => new(states.Keys);

    private static RuntimePlatform Platform(int run) => run == 0 ? RuntimePlatform.Android : RuntimePlatform.IPhonePlayer;

    [Theory]
    [MemberData(nameof(RunStates))]
    public void State_set_in_one_run_stays_in_that_run(string state)
    {
        var (set, read, expected) = states[state];
        var seen = SideBySideRuns.Run((i, host, meet) =>
        {
            set(i, host);
            meet(); // both have set theirs
            // Read only after both runs have set their value: if the two shared one slot, it could
            // hold just one of them and the other run would read the wrong value.
            var value = read(host);
            // Keeps both hosts alive until both have read, since Run disposes a host as soon as
            // its body returns.
            meet();
            return value;
        });

        Assert.Equal(expected(0), seen[0]);
        Assert.Equal(expected(1), seen[1]);
    }

    [Fact]
    public void A_per_run_value_is_one_per_world_kept_while_another_runs_and_one_outside_every_run()
    {
        // One instance is shared by both threads and by the flowless thread below; separate lists
        // can only come from the run that is current when Value is read.
        var perRun = new PerRun<List<string>>();
        var seen = SideBySideRuns.Run((i, host, meet) =>
        {
            perRun.Value.Add("run " + i);
            meet();
            // While the nested host lives, its world is the current one, so this entry goes to
            // that world's list and must be missing from the string returned below.
            using (var other = new HeadlessHost(Storage.DataFolder)) perRun.Value.Add("nested " + i);
            host.RunFrame(); // the first run is current again in this flow
            meet();
            return string.Join(",", perRun.Value);
        });
        var outside = new List<string>[2];
        // Value is read twice: the first list must be empty, so nothing leaked out of the runs,
        // and the second must be the same object, so a single list is kept outside them.
        var flowless = new Thread(() => outside = [perRun.Value, perRun.Value]);
        // A thread normally inherits the starter's execution context. Suppressing the flow around
        // Start makes this one begin without it, and so outside every run.
        using (ExecutionContext.SuppressFlow()) flowless.Start();
        flowless.Join();

        Assert.Equal(["run 0", "run 1"], seen);
        Assert.Empty(outside[0]);
        Assert.Same(outside[0], outside[1]);
    }

    [Fact]
    public void A_log_capture_hears_its_flow_and_its_workers_and_nothing_of_a_run_beside_it()
    {
        var heard = SideBySideRuns.Run((i, host, meet) =>
        {
            using var capture = new CaptureLogSink();
            Log.Info($"run {i}: test");
            meet();
            Task.Run(() => Log.Info($"run {i}: task")).Wait();
            var thread = new Thread(() => Log.Info($"run {i}: thread"));
            thread.Start();
            thread.Join();
            // The line is set after AddComponent but before the frame is run, so the Update in
            // that frame logs it. Waiting for the task and joining the thread first is what makes
            // the order of the four messages certain.
            new SceneObject("logger").AddComponent<Logger>().line = $"run {i}: frame";
            host.RunFrame();
            meet();
            // The messages are copied out before the using disposes the capture, and after the
            // meeting, so each capture was still open while the other run logged everything.
            return capture.Entries.Select(e => e.Message).ToArray();
        });

        Assert.Equal(["run 0: test", "run 0: task", "run 0: thread", "run 0: frame"], heard[0]);
        Assert.Equal(["run 1: test", "run 1: task", "run 1: thread", "run 1: frame"], heard[1]);
    }

    [Fact]
    public async Task A_disposed_capture_hears_nothing_more_even_from_work_started_before()
    {
        var capture = new CaptureLogSink();
        using var release = new ManualResetEventSlim();
        // The task starts while the capture is open but is held at the event, so its message is
        // logged only after Dispose has returned.
        var worker = Task.Run(() =>
        {
            release.Wait();
            Log.Info("after the end");
        });
        Log.Info("before the end");
        capture.Dispose();
        release.Set();
        await worker;

        Assert.Equal(["before the end"], capture.Entries.Select(e => e.Message));
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    private sealed class Logger : Behaviour
    {
        public string line = "";
        protected internal override void Update() => Log.Info(line);
    }
}
