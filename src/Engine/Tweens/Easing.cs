namespace TinyChoices.Engine;

/// <summary>
/// The ease functions: progress 0..1 in, eased progress out. Back and elastic eases overshoot in
/// between but every built-in ease returns exactly 0 at 0 and exactly 1 at 1, so a finished tween
/// lands on its end value.
/// </summary>
public static class Easing
{
    /// <summary>The usual overshoot of the back eases (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;
    /// <summary>The usual amplitude of the elastic eases.</summary>
    public const float DefaultAmplitude = 1f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, 0f);

    public static float Evaluate(Ease ease, float t, float overshoot) => Evaluate(ease, t, overshoot, 0f);

    /// <param name="ease">The ease; <see cref="Ease.Custom"/> is linear here (a custom tween carries its own curve).</param>
    /// <param name="t">Progress; clamped to 0..1.</param>
    /// <param name="overshoot">Back eases: the overshoot; elastic eases: the amplitude. NaN for the usual value.</param>
    /// <param name="period">Elastic eases: the period; 0 for the usual value.</param>
    public static float Evaluate(Ease ease, float t, float overshoot, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return OutPower(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return OutPower(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return OutPower(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 10f * (2f * t - 1f)) : 0.5f * (2f - MathF.Pow(2f, -10f * (2f * t - 1f)));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { var u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                {
                    var u = 2f * t;
                    if (u < 1f) return -0.5f * (MathF.Sqrt(1f - u * u) - 1f);
                    u -= 2f;
                    return 0.5f * (MathF.Sqrt(1f - u * u) + 1f);
                }
            case Ease.InBack: { var s = Overshoot(overshoot); return t * t * ((s + 1f) * t - s); }
            case Ease.OutBack: { var s = Overshoot(overshoot); var u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
                {
                    var s = Overshoot(overshoot) * 1.525f;
                    var u = 2f * t;
                    if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                    u -= 2f;
                    return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
                }
            case Ease.InElastic: return 1f - ElasticOut(1f - t, overshoot, period, 0.3f);
            case Ease.OutElastic: return ElasticOut(t, overshoot, period, 0.3f);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? 0.5f * (1f - ElasticOut(1f - 2f * t, overshoot, period, 0.45f))
                    : 0.5f * (1f + ElasticOut(2f * t - 1f, overshoot, period, 0.45f));
            case Ease.InBounce: return 1f - BounceOut(1f - t);
            case Ease.OutBounce: return BounceOut(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - BounceOut(1f - 2f * t)) : 0.5f * (1f + BounceOut(2f * t - 1f));
            default: return t;
        }
    }

    private static float Overshoot(float value) => float.IsNaN(value) ? DefaultOvershoot : value;

    private static float OutPower(float t, int power)
    {
        var u = 1f - t;
        var p = u;
        for (var i = 1; i < power; i++) p *= u;
        return 1f - p;
    }

    private static float InOut(float t, int power)
    {
        if (t < 0.5f)
        {
            var u = 2f * t;
            var p = u;
            for (var i = 1; i < power; i++) p *= u;
            return 0.5f * p;
        }
        return 0.5f + 0.5f * OutPower(2f * t - 1f, power);
    }

    /// <summary>A decaying sine that settles on 1; the in and in-out forms mirror it.</summary>
    private static float ElasticOut(float t, float amplitude, float period, float usualPeriod)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var p = period > 0f ? period : usualPeriod;
        var a = float.IsNaN(amplitude) ? DefaultAmplitude : amplitude;
        float s;
        if (a < 1f) { a = 1f; s = p / 4f; }
        else s = p / TwoPi * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
