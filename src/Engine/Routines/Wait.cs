namespace TinyChoices.Engine;

/// <summary>
/// What a step routine can yield besides <c>null</c> (one frame), another routine or
/// <see cref="IEnumerator"/> (runs it to its end), or an <see cref="IAsyncOperation"/> or task
/// (waits until done).
/// </summary>
public abstract class WaitInstruction
{
    /// <summary>Called when the routine yields this; the wait starts counting here.</summary>
    internal virtual void Begin(GameClock clock) { }
    internal abstract bool KeepWaiting(GameClock clock);
    internal virtual bool AtEndOfFrame => false;
}

public static class Wait
{
    /// <summary>Seconds of game time (frozen at time scale 0).</summary>
    public static WaitInstruction Seconds(float seconds) => new SecondsWait(seconds, realTime: false);
    /// <summary>Seconds of real time (go on at time scale 0).</summary>
    public static WaitInstruction RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, whileTrue: false);
    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, whileTrue: true);
    /// <summary>Resumes after the frame is drawn.</summary>
    public static WaitInstruction EndOfFrame { get; } = new EndOfFrameWait();

    private sealed class SecondsWait(float seconds, bool realTime) : WaitInstruction
    {
        private double until;

        internal override void Begin(GameClock clock) => until = Now(clock) + seconds;
        internal override bool KeepWaiting(GameClock clock) => Now(clock) < until;
        private double Now(GameClock clock) => realTime ? clock.RealtimeSinceStartup : clock.Time;
    }

    private sealed class ConditionWait(Func<bool> condition, bool whileTrue) : WaitInstruction
    {
        internal override bool KeepWaiting(GameClock clock) => condition() == whileTrue;
    }

    private sealed class EndOfFrameWait : WaitInstruction
    {
        internal override bool KeepWaiting(GameClock clock) => false;
        internal override bool AtEndOfFrame => true;
    }
}
