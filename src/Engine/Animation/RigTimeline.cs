namespace TinyChoices.Engine;

/// <summary>
/// The keys of one property of one part within a clip, in time order. Before the first key the part
/// keeps its setup value; after the last key that key's value holds.
/// </summary>
public sealed class RigTimeline
{
    public RigTimeline(string partId, int partIndex, RigProperty property, RigKey[] keys)
    {
        PartId = partId;
        PartIndex = partIndex;
        Property = property;
        Keys = keys;
    }

    public string PartId { get; }
    public int PartIndex { get; }
    public RigProperty Property { get; }
    public IReadOnlyList<RigKey> Keys { get; }

    public bool IsStepped => Property is RigProperty.Sprite or RigProperty.Visible or RigProperty.Order;

    /// <summary>The key pair around <paramref name="time"/> and the eased progress between them; false before the first key.</summary>
    public bool TrySegment(float time, out RigKey from, out RigKey to, out float progress)
    {
        from = to = default;
        progress = 0;
        if (Keys.Count == 0 || time < Keys[0].Time) return false;
        var i = 0;
        while (i + 1 < Keys.Count && Keys[i + 1].Time <= time) i++;
        from = Keys[i];
        if (i + 1 >= Keys.Count || IsStepped) { to = from; progress = 1; return true; }
        to = Keys[i + 1];
        var span = to.Time - from.Time;
        progress = CurveEasing.Evaluate(to.Ease, span <= 0 ? 1f : (time - from.Time) / span);
        return true;
    }

    public bool TryNumber(float time, out float value)
    {
        value = 0;
        if (!TrySegment(time, out var a, out var b, out var p)) return false;
        value = a.Number + (b.Number - a.Number) * p;
        return true;
    }

    public bool TryColor(float time, out Color value)
    {
        value = default;
        if (!TrySegment(time, out var a, out var b, out var p)) return false;
        value = Color.LerpUnclamped(a.Color, b.Color, p);
        return true;
    }
}
