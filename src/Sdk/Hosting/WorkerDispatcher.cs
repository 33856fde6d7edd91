using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>
/// Raises callbacks on thread-pool threads, as the real services do for some of theirs. A callback
/// belongs to the run that queued it (its world and log capture go with it). It counts
/// what is still running so that a test can wait for the workers (a wait on a signal, never a
/// sleep) before it asserts.
/// </summary>
public sealed class WorkerDispatcher
{
    private readonly object gate = new();
    private int pending;

    /// <summary>Callbacks queued or running on workers.</summary>
    public int Pending
    {
        get { lock (gate) return pending; }
    }

    internal void Run(Action action)
    {
        lock (gate) pending++;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
            finally
            {
                lock (gate)
                {
                    pending--;
                    if (pending == 0) Monitor.PulseAll(gate);
                }
            }
        }, null);
    }

    /// <summary>Blocks until no worker callback is left, or the time-out passes. False on time-out.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (pending > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }
}
