using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>
/// The services' own clock and timers. Time is the engine's unscaled time: the outside services
/// keep running while the game's time scale is 0. Work runs on the main thread in
/// <see cref="Pump"/>, once a frame; work added during a pump waits for the next one, so a
/// callback never runs inside the call that caused it. Adding work is safe from any thread.
/// </summary>
internal sealed class SdkScheduler
{
    private readonly List<SdkTimer> timers = [];
    private readonly Func<double> clock;
    private long nextOrder;

    public SdkScheduler(Func<double> clock) => this.clock = clock;

    public double Now => clock();

    /// <summary>True while <see cref="Pump"/> is running work.</summary>
    public bool IsPumping { get; private set; }

    public int PendingCount
    {
        get { lock (timers) return timers.Count(t => t.IsPending); }
    }

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> have passed (0: at the next pump).</summary>
    public SdkTimer After(double seconds, Action action)
    {
        lock (timers)
        {
            var timer = new SdkTimer(Now + Math.Max(0, seconds), nextOrder++, action);
            timers.Add(timer);
            return timer;
        }
    }

    public SdkTimer Soon(Action action) => After(0, action);

    public void Pump()
    {
        SdkTimer[] due;
        lock (timers)
        {
            if (timers.Count == 0) return;
            var now = Now;
            due = timers.Where(t => t.IsPending && t.Due <= now).OrderBy(t => t.Due).ThenBy(t => t.Order).ToArray();
            timers.RemoveAll(t => !t.IsPending || t.Due <= now);
        }
        IsPumping = true;
        try
        {
            foreach (var timer in due)
            {
                if (timer.IsCancelled) continue; // cancelled by an earlier item of this pump
                timer.HasRun = true;
                try { timer.Action(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally { IsPumping = false; }
    }
}
