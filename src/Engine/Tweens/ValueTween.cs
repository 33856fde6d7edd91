namespace TinyChoices.Engine;

/// <summary>
/// Tweens one value from its current value (read through the getter when the delay is over) to
/// an end value, writing it through the setter every frame. Made by <c>Tweens.To</c> and the
/// transform extensions.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly TweenMath<T> math;
    private readonly T endSetting;
    private readonly Func<T, T, T>? resolveEnd;
    private T from = default!;
    private bool hasFrom;
    private bool relative;

    internal ValueTween(TweenRunner runner, Func<T>? getter, Action<T> setter, T endValue, float duration, TweenMath<T> math, Func<T, T, T>? resolveEnd = null)
        : base(runner, duration, runner.DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        endSetting = endValue;
        this.resolveEnd = resolveEnd;
    }

    /// <summary>The value at the start (known once the tween has started).</summary>
    public T StartValue { get; private set; } = default!;

    /// <summary>The value at the end (a relative end is resolved when the tween starts).</summary>
    public T EndValue { get; private set; } = default!;

    /// <summary>Starts from <paramref name="value"/> instead of the current value (written when the delay is over).</summary>
    public ValueTween<T> From(T value)
    {
        from = value;
        hasFrom = true;
        return this;
    }

    /// <summary>The end value is an offset from the start value (rotate by −360°, move by 2).</summary>
    public ValueTween<T> SetRelative(bool isRelative = true)
    {
        if (isRelative && math.Add is null) throw new InvalidOperationException($"A tween of {typeof(T).Name} cannot be relative: the type has no sum.");
        relative = isRelative;
        return this;
    }

    private protected override void Startup()
    {
        StartValue = hasFrom ? from : getter is not null ? getter() : default!;
        var end = relative ? math.Add!(StartValue, endSetting) : endSetting;
        EndValue = resolveEnd is not null ? resolveEnd(StartValue, end) : end;
    }

    private protected override void Render(int loopIndex, double loopTime, bool finished)
    {
        var eased = EasedProgress(loopIndex, loopTime) + LoopOffset(loopIndex);
        // The ends are written exactly, so a finished tween sits on its end value, not a rounding of it.
        var value = eased == 1f ? EndValue : eased == 0f ? StartValue : math.Lerp(StartValue, EndValue, eased);
        setter(value);
    }
}
