namespace TinyChoices.Engine;

/// <summary>The ease functions of keyed curves: progress 0..1 in, shaped progress out (Back and Elastic overshoot).</summary>
public static class CurveEasing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(CurveEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case CurveEase.Linear: return t;
            case CurveEase.Step: return t >= 1f ? 1f : 0f;
            case CurveEase.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case CurveEase.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case CurveEase.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case CurveEase.InQuad: return In(t, 2);
            case CurveEase.OutQuad: return Out(t, 2);
            case CurveEase.InOutQuad: return InOut(t, 2);
            case CurveEase.InCubic: return In(t, 3);
            case CurveEase.OutCubic: return Out(t, 3);
            case CurveEase.InOutCubic: return InOut(t, 3);
            case CurveEase.InQuart: return In(t, 4);
            case CurveEase.OutQuart: return Out(t, 4);
            case CurveEase.InOutQuart: return InOut(t, 4);
            case CurveEase.InQuint: return In(t, 5);
            case CurveEase.OutQuint: return Out(t, 5);
            case CurveEase.InOutQuint: return InOut(t, 5);
            case CurveEase.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case CurveEase.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case CurveEase.InOutExpo:
                if (t is 0f or 1f) return t;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case CurveEase.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case CurveEase.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case CurveEase.InOutCirc:
                return t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f;
            case CurveEase.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case CurveEase.OutBack: { var u = t - 1f; return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u; }
            case CurveEase.InOutBack:
            {
                const float c = BackOvershoot * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((c + 1f) * 2f * t - c) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
            }
            case CurveEase.InElastic: return 1f - OutElastic(1f - t);
            case CurveEase.OutElastic: return OutElastic(t);
            case CurveEase.InOutElastic: return t < 0.5f ? (1f - OutElastic(1f - 2f * t)) / 2f : (1f + OutElastic(2f * t - 1f)) / 2f;
            case CurveEase.InBounce: return 1f - OutBounce(1f - t);
            case CurveEase.OutBounce: return OutBounce(t);
            case CurveEase.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    /// <summary>Reads an ease name as written in clip files ("outQuad", "InOutSine", "linear", "step"; case ignored).</summary>
    public static bool TryParse(string? name, out CurveEase ease)
    {
        ease = CurveEase.Linear;
        // Only a plain name: no numbers and no comma lists, which the enum parser would also take.
        if (string.IsNullOrWhiteSpace(name) || !name.Trim().All(char.IsAsciiLetter)) return false;
        return Enum.TryParse(name.Trim(), ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }

    /// <summary>Every ease name in the spelling clip files use.</summary>
    public static IEnumerable<string> Names => Enum.GetNames<CurveEase>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]);

    private static float In(float t, int power) => MathF.Pow(t, power);
    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    private static float OutElastic(float t)
    {
        if (t is 0f or 1f) return t;
        const float c = 2f * MathF.PI / 3f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * c) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
