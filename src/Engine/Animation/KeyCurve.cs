namespace TinyChoices.Engine;

/// <summary>
/// A float that changes over time through keys in time order. Before the first key the first
/// value holds, after the last the last value holds; in between, the later key's ease shapes the
/// change. Two keys at the same time make a jump.
/// </summary>
public sealed class KeyCurve
{
    private readonly Keyframe[] keys;

    public KeyCurve(params Keyframe[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException($"Key {i} at {keys[i].Time} s comes before key {i - 1} at {keys[i - 1].Time} s; keys must be in time order.", nameof(keys));
        this.keys = keys.ToArray();
    }

    public IReadOnlyList<Keyframe> Keys => keys;
    public float StartTime => keys.Length == 0 ? 0 : keys[0].Time;
    public float EndTime => keys.Length == 0 ? 0 : keys[^1].Time;

    /// <summary>A curve from <paramref name="from"/> at 0 to <paramref name="to"/> at <paramref name="duration"/>.</summary>
    public static KeyCurve FromTo(float from, float to, float duration, CurveEase ease = CurveEase.Linear) =>
        new(new Keyframe(0, from), new Keyframe(duration, to, ease));

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0;
        if (time < keys[0].Time) return keys[0].Value;
        // The last key whose time is at or before 'time' (so a jump takes the later of equal-time keys).
        var hi = Array.FindIndex(keys, k => k.Time > time);
        if (hi < 0) return keys[^1].Value;
        var a = keys[hi - 1];
        var b = keys[hi];
        var span = b.Time - a.Time;
        var t = span <= 0 ? 1f : (time - a.Time) / span;
        return a.Value + (b.Value - a.Value) * CurveEasing.Evaluate(b.Ease, t);
    }
}
