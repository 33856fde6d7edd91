namespace TinyChoices.Engine;

/// <summary>
/// A call after a delay, on game time (or unscaled time with <c>SetUpdate(true)</c>). Killing it
/// before the delay is over means the call never happens; completing it without callbacks skips
/// the call too.
/// </summary>
public sealed class CallbackTween : Tween
{
    private readonly Action callback;

    internal CallbackTween(TweenRunner runner, float delay, Action callback) : base(runner, 0, Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(callback);
        this.callback = callback;
        SetDelayCore(delay);
    }

    private protected override void Startup() { }

    private protected override void Render(int loopIndex, double loopTime, bool finished)
    {
        if (finished) Fire(callback);
    }
}
