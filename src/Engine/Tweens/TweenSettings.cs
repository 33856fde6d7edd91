namespace TinyChoices.Engine;

/// <summary>
/// The chainable settings of every tween: <c>Tweens.To(...).SetEase(Ease.OutBack).SetId("x")</c>.
/// Each returns the tween itself, keeping its type. A later call replaces an earlier one.
/// </summary>
public static class TweenSettings
{
    /// <summary>Any value; ids compare by value, so the int 5 and another boxed 5 are the same id.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.SetIdCore(id);
        return tween;
    }

    /// <summary>
    /// What the tween animates. Kill and IsTweening find tweens by target as well as by id, and a
    /// tween whose target is a destroyed engine object dies quietly.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    /// <summary>Seconds to wait before starting; <c>OnStart</c> runs when it is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEaseCore(ease, float.NaN, 0f);
        return tween;
    }

    /// <summary>An ease with its overshoot (back eases) or amplitude (elastic eases).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude) where T : Tween
    {
        tween.SetEaseCore(ease, overshootOrAmplitude, 0f);
        return tween;
    }

    /// <summary>An elastic ease with its amplitude and period.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.SetEaseCore(ease, amplitude, period);
        return tween;
    }

    public static T SetEase<T>(this T tween, EaseCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.SetEaseCore(curve.Evaluator);
        return tween;
    }

    /// <summary>A custom ease: progress 0..1 in, eased progress out.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.SetEaseCore(curve);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times in all; -1 loops for ever (not inside a sequence).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, type);
        return tween;
    }

    /// <summary>True: runs on unscaled time, so it goes on at time scale 0 (panels during adverts).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.SetUpdateCore(unscaled);
        return tween;
    }

    /// <summary>Runs once, when the delay is over and the start values have been read.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnStart(callback);
        return tween;
    }

    /// <summary>Runs after every frame that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>Runs at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnStepComplete(callback);
        return tween;
    }

    /// <summary>Runs when the tween reaches its end (not when it is killed, nor completed without callbacks).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }

    /// <summary>Runs when the tween ends for any reason but a destroyed target: finished, killed or completed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetOnKill(callback);
        return tween;
    }
}
