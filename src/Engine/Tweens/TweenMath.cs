using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>How a value tween blends and adds its values. Made once per type, so tweens share them.</summary>
internal sealed class TweenMath<T>(Func<T, T, float, T> lerp, Func<T, T, T>? add)
{
    /// <summary>Unclamped: values past 1 extrapolate (incremental loops, back and elastic eases).</summary>
    public Func<T, T, float, T> Lerp { get; } = lerp;
    /// <summary>For relative tweens; null when the type has no sum.</summary>
    public Func<T, T, T>? Add { get; } = add;
}

internal static class TweenMaths
{
    public static readonly TweenMath<float> Float = new(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);
    public static readonly TweenMath<Vector2> Vector2 = new(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);
    public static readonly TweenMath<Vector3> Vector3 = new(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);
    public static readonly TweenMath<Color> Color = new(
        static (a, b, t) => Engine.Color.LerpUnclamped(a, b, t),
        static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
}
