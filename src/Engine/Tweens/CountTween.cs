namespace TinyChoices.Engine;

/// <summary>
/// Counts a whole number from one value to another (a coin counter), rounding half away from
/// zero, and calls the setter only when the number changes (and once at the start), so a
/// per-step sound can hang on it.
/// </summary>
public sealed class CountTween : Tween
{
    private readonly Action<long> setter;
    private long last;
    private bool written;

    internal CountTween(TweenRunner runner, long from, long to, float duration, Action<long> setter)
        : base(runner, duration, runner.DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(setter);
        From = from;
        To = to;
        this.setter = setter;
    }

    public long From { get; }
    public long To { get; }

    /// <summary>The number written last.</summary>
    public long Value => last;

    private protected override void Startup() { }

    private protected override void Render(int loopIndex, double loopTime, bool finished)
    {
        var eased = EasedProgress(loopIndex, loopTime) + LoopOffset(loopIndex);
        long value;
        if (eased == 1f) value = To;
        else if (eased == 0f) value = From;
        else value = (long)Math.Round(From + ((double)To - From) * eased, MidpointRounding.AwayFromZero);
        if (written && value == last) return;
        written = true;
        last = value;
        setter(value);
    }
}
