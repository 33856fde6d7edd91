namespace TinyChoices.Engine;

/// <summary>
/// Colours along 0..1: colour keys give red, green and blue, alpha keys give opacity, each blended
/// linearly between its neighbouring keys and held flat before the first and after the last.
/// Without colour keys the colour is white; without alpha keys the alpha is 1.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeys = [];
    private GradientAlphaKey[] alphaKeys = [];

    public Gradient() { }

    public Gradient(IEnumerable<GradientColorKey> colors, IEnumerable<GradientAlphaKey> alphas) => SetKeys(colors, alphas);

    /// <summary>The colour keys, by time.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;

    /// <summary>The alpha keys, by time.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    public void SetKeys(IEnumerable<GradientColorKey> colors, IEnumerable<GradientAlphaKey> alphas)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(alphas);
        colorKeys = colors.OrderBy(k => k.Time).ToArray();
        alphaKeys = alphas.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public Color Evaluate(float time)
    {
        var t = float.IsNaN(time) ? 0f : System.Math.Clamp(time, 0f, 1f);
        var rgb = colorKeys.Length == 0 ? Color.White : Blend(colorKeys, t, static k => k.Time, static k => k.Color, Color.LerpUnclamped);
        var a = alphaKeys.Length == 0 ? 1f : Blend(alphaKeys, t, static k => k.Time, static k => k.Alpha, static (x, y, f) => x + (y - x) * f);
        return rgb with { A = a };
    }

    private static TValue Blend<TKey, TValue>(TKey[] keys, float t, Func<TKey, float> timeOf, Func<TKey, TValue> valueOf, Func<TValue, TValue, float, TValue> lerp)
    {
        if (t <= timeOf(keys[0])) return valueOf(keys[0]);
        for (var i = 1; i < keys.Length; i++)
        {
            var next = timeOf(keys[i]);
            if (t > next) continue;
            var prev = timeOf(keys[i - 1]);
            var span = next - prev;
            return span <= 0 ? valueOf(keys[i]) : lerp(valueOf(keys[i - 1]), valueOf(keys[i]), (t - prev) / span);
        }
        return valueOf(keys[^1]);
    }
}
