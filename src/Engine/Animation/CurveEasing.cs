namespace TinyChoices.Engine;

/// <summary>The ease functions of keyed curves: progress 0..1 in, shaped progress out (Back and Elastic overshoot).</summary>
public static class CurveEasing
{
    // Every key ease but Step has a tween ease of the same name: one set of equations serves both.
    private static readonly Ease[] tweenEase = Enum.GetValues<CurveEase>()
        .Select(e => e == CurveEase.Step ? Ease.Linear : Enum.Parse<Ease>(e.ToString())).ToArray();

    public static float Evaluate(CurveEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (ease == CurveEase.Step) return t >= 1f ? 1f : 0f;
        return Easing.Evaluate(tweenEase[(int)ease], t);
    }

    public static bool TryParse(string? name, out CurveEase ease)
    {
        ease = CurveEase.Linear;
        // Only a plain name: no numbers and no comma lists, which the enum parser would also take.
        if (string.IsNullOrWhiteSpace(name) || !name.Trim().All(char.IsAsciiLetter)) return false;
        return Enum.TryParse(name.Trim(), ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }

    /// <summary>Every ease name in the spelling clip files use.</summary>
    public static IEnumerable<string> Names => Enum.GetNames<CurveEase>().Select(n => char.ToLowerInvariant(n[0]) + n[1..]);
}
