using System.Collections.Concurrent;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// The synchronisation context of the frame loop: work posted from any thread (task continuations,
/// service callbacks) waits in a queue that the loop drains at frame step 6, on the main thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback callback, object? state)> queue = new();

    internal MainThreadContext(Thread mainThread) => MainThread = mainThread;

    public Thread MainThread { get; internal set; }
    public bool IsMainThread => Thread.CurrentThread == MainThread;
    public int Pending => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new InvalidOperationException("Work sent to the main thread failed.", error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try { item.callback(item.state); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
