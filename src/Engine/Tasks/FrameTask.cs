using System.Runtime.CompilerServices;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

public enum TimeKind { Scaled, Unscaled, Real }

/// <summary>
/// Awaitable waits driven by the frame loop. Awaited on the main thread, continuations come back
/// on the main thread at frame step 6 (or step 9 for <see cref="EndOfFrame"/>); nothing runs on
/// the thread pool unless the caller asks for it.
/// </summary>
public static class FrameTask
{
    private static FrameTaskScheduler Scheduler => ThisRun.World.Tasks;

    /// <summary>Completes on the next frame.</summary>
    public static Task NextFrame(CancellationToken cancel = default) => Scheduler.Add(static _ => true, cancel, endOfFrame: false);

    public static Task Frames(int count, CancellationToken cancel = default)
    {
        var target = ThisRun.World.Clock.FrameCount + Math.Max(1, count);
        return Scheduler.Add(c => c.FrameCount >= target, cancel, endOfFrame: false);
    }

    public static Task Delay(double seconds, TimeKind time = TimeKind.Scaled, CancellationToken cancel = default)
    {
        var clock = ThisRun.World.Clock;
        var until = Now(clock, time) + seconds;
        return Scheduler.Add(c => Now(c, time) >= until, cancel, endOfFrame: false);
    }

    public static Task WaitUntil(Func<bool> condition, CancellationToken cancel = default) =>
        Scheduler.Add(_ => condition(), cancel, endOfFrame: false);

    public static Task WaitWhile(Func<bool> condition, CancellationToken cancel = default) =>
        Scheduler.Add(_ => !condition(), cancel, endOfFrame: false);

    public static Task EndOfFrame(CancellationToken cancel = default) => Scheduler.Add(static _ => true, cancel, endOfFrame: true);

    public static Task WaitFor(IAsyncOperation operation, CancellationToken cancel = default) =>
        Scheduler.Add(_ => operation.IsDone, cancel, endOfFrame: false);

    /// <summary>
    /// From a worker thread, <c>await FrameTask.SwitchToMainThread()</c> continues inside the frame
    /// loop on the main thread; on the main thread it continues at once.
    /// </summary>
    public static MainThreadAwaitable SwitchToMainThread() => new(MainContext);

    /// <summary>
    /// The calling run's main-thread context: work posted to it runs inside a frame, on the main
    /// thread, in the order it was posted.
    /// </summary>
    public static MainThreadContext MainContext => ThisRun.World.MainContext;

    /// <summary>Runs a task without awaiting it; a failure is logged, never lost.</summary>
    public static void Forget(this Task task, object? context = null)
    {
        if (task.IsCompleted) { Report(task, context); return; }
        task.ContinueWith(static (t, ctx) => Report(t, ctx), context, TaskContinuationOptions.ExecuteSynchronously);
    }

    private static void Report(Task t, object? context)
    {
        if (t.IsFaulted && t.Exception is { } agg)
            foreach (var e in agg.InnerExceptions) Log.Exception(e, context);
    }

    private static double Now(GameClock c, TimeKind t) => t switch
    {
        TimeKind.Scaled => c.Time,
        TimeKind.Unscaled => c.UnscaledTime,
        _ => c.RealtimeSinceStartup,
    };

    public readonly struct MainThreadAwaitable(MainThreadContext context)
    {
        public MainThreadAwaiter GetAwaiter() => new(context);
    }

    public readonly struct MainThreadAwaiter(MainThreadContext context) : INotifyCompletion
    {
        public bool IsCompleted => context.IsMainThread;
        public void OnCompleted(Action continuation) => context.Post(static s => ((Action)s!)(), continuation);
        public void GetResult() { }
    }
}

/// <summary>Frame-checked waits behind <see cref="FrameTask"/>.</summary>
public sealed class FrameTaskScheduler
{
    private readonly List<Waiter> waiters = [];
    private readonly GameClock clock;

    internal FrameTaskScheduler(GameClock clock) => this.clock = clock;

    public int Count => waiters.Count;

    internal Task Add(Func<GameClock, bool> condition, CancellationToken cancel, bool endOfFrame)
    {
        var source = new TaskCompletionSource();
        if (cancel.IsCancellationRequested) { source.SetCanceled(cancel); return source.Task; }
        waiters.Add(new Waiter(condition, source, cancel, clock.FrameCount, endOfFrame));
        return source.Task;
    }

    /// <summary>Completes the waits that are over; their continuations run now, inline.</summary>
    internal void Step(bool endOfFrame)
    {
        var count = waiters.Count;
        for (var i = 0; i < count; i++)
        {
            var w = waiters[i];
            if (w.Done || w.EndOfFrame != endOfFrame) continue;
            if (w.Cancel.IsCancellationRequested) { w.Done = true; w.Source.TrySetCanceled(w.Cancel); continue; }
            if (!w.EndOfFrame && clock.FrameCount <= w.CreatedFrame) continue; // never on the frame it was made
            bool over;
            try { over = w.Condition(clock); }
            catch (Exception e) { w.Done = true; w.Source.TrySetException(e); continue; }
            if (!over) continue;
            w.Done = true;
            w.Source.TrySetResult();
        }
        waiters.RemoveAll(static w => w.Done);
    }

    private sealed class Waiter(Func<GameClock, bool> condition, TaskCompletionSource source, CancellationToken cancel, int createdFrame, bool endOfFrame)
    {
        public Func<GameClock, bool> Condition { get; } = condition;
        public TaskCompletionSource Source { get; } = source;
        public CancellationToken Cancel { get; } = cancel;
        public int CreatedFrame { get; } = createdFrame;
        public bool EndOfFrame { get; } = endOfFrame;
        public bool Done { get; set; }
    }
}
