namespace TinyChoices.Engine;

/// <summary>
/// A hand-made ease: keys of (time, value) joined by cubic Hermite segments, as an animation
/// curve is drawn in an editor. Before the first key the curve holds the first value, after the
/// last it holds the last. A tween takes it with <c>SetEase(curve)</c>.
/// </summary>
public sealed class EaseCurve
{
    private readonly EaseKey[] keys;

    /// <summary>Keys with their own tangents, in any order.</summary>
    public EaseCurve(params EaseKey[] keys)
    {
        if (keys is null || keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = (EaseKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        Evaluator = Evaluate;
    }

    public IReadOnlyList<EaseKey> Keys => keys;

    /// <summary>The curve as a function, made once so that handing it to tweens allocates nothing.</summary>
    public Func<float, float> Evaluator { get; }

    /// <summary>A smooth curve through the points, each tangent the slope between its neighbours.</summary>
    public static EaseCurve Smooth(params (float time, float value)[] points) => FromPoints(points, smooth: true);

    /// <summary>Straight lines between the points.</summary>
    public static EaseCurve Linear(params (float time, float value)[] points) => FromPoints(points, smooth: false);

    /// <summary>The plain linear ease from (0, 0) to (1, 1).</summary>
    public static EaseCurve Identity() => Linear((0f, 0f), (1f, 1f));

    private static EaseCurve FromPoints((float time, float value)[] points, bool smooth)
    {
        if (points is null || points.Length == 0) throw new ArgumentException("A curve needs at least one point.", nameof(points));
        var sorted = ((float time, float value)[])points.Clone();
        Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
        var keys = new EaseKey[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            float inSlope, outSlope;
            var before = i > 0 ? Slope(sorted[i - 1], sorted[i]) : (float?)null;
            var after = i < sorted.Length - 1 ? Slope(sorted[i], sorted[i + 1]) : (float?)null;
            if (smooth)
            {
                var both = before is { } b && after is { } a ? (b + a) / 2f : before ?? after ?? 0f;
                inSlope = outSlope = both;
            }
            else
            {
                inSlope = before ?? 0f;
                outSlope = after ?? 0f;
            }
            keys[i] = new EaseKey(sorted[i].time, sorted[i].value, inSlope, outSlope);
        }
        return new EaseCurve(keys);

        static float Slope((float time, float value) a, (float time, float value) b) =>
            b.time > a.time ? (b.value - a.value) / (b.time - a.time) : 0f;
    }

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys[^1];
        if (time >= last.Time) return last.Value;
        var i = 1;
        while (keys[i].Time < time) i++;
        var k0 = keys[i - 1];
        var k1 = keys[i];
        var span = k1.Time - k0.Time;
        if (span <= 0f) return k1.Value;
        var u = (time - k0.Time) / span;
        var u2 = u * u;
        var u3 = u2 * u;
        var h00 = 2f * u3 - 3f * u2 + 1f;
        var h10 = u3 - 2f * u2 + u;
        var h01 = -2f * u3 + 3f * u2;
        var h11 = u3 - u2;
        return h00 * k0.Value + h10 * span * k0.OutTangent + h01 * k1.Value + h11 * span * k1.InTangent;
    }
}
