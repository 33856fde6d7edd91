using System.Globalization;

namespace TinyChoices.Sdk;

/// <summary>
/// One advert load in flight. Whatever is scripted (fill, no fill, a scripted failure, a hang)
/// and however the timers fall, it finishes exactly once: with no error (filled) or with the
/// error that came first, the time-out included.
/// </summary>
internal sealed class LoadAttempt
{
    private readonly List<SdkTimer> timers = [];
    private readonly Action<MediationError?> finish;

    private LoadAttempt(Action<MediationError?> finish) => this.finish = finish;

    public bool IsDone { get; private set; }

    /// <param name="finish">Called once: null when the load filled, else why it failed.</param>
    public static LoadAttempt Start(SdkScheduler scheduler, LoadSettings settings, int scriptedFailure, Action<MediationError?> finish)
    {
        var attempt = new LoadAttempt(finish);
        var delay = Math.Max(0, settings.loadDelaySeconds);
        if (scriptedFailure > 0)
            attempt.At(scheduler, delay, new MediationError(MediationErrorCodes.NoFill,
                $"No fill (scripted failure {scriptedFailure} of {settings.failTimes})"));
        else if (settings.load == LoadMode.Fill)
            attempt.At(scheduler, delay, null);
        else if (settings.load == LoadMode.NoFill)
            attempt.At(scheduler, delay, new MediationError(MediationErrorCodes.NoFill, "No fill"));
        // LoadMode.Hang: no answer of its own.
        if (settings.loadTimeoutSeconds > 0)
            attempt.At(scheduler, settings.loadTimeoutSeconds, new MediationError(MediationErrorCodes.TimedOut,
                $"Load timed out after {settings.loadTimeoutSeconds.ToString("0.##", CultureInfo.InvariantCulture)} s"));
        return attempt;
    }

    /// <summary>Drops the load: it will never finish (a destroyed banner).</summary>
    public void Cancel()
    {
        IsDone = true;
        foreach (var t in timers) t.Cancel();
    }

    private void At(SdkScheduler scheduler, double seconds, MediationError? outcome) =>
        timers.Add(scheduler.After(seconds, () => Finish(outcome)));

    private void Finish(MediationError? outcome)
    {
        if (IsDone) return;
        Cancel();
        finish(outcome);
    }
}
