using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Shakes a vector value (a position) around the value it had at the start and puts it back there
/// at the end. The shake visits <c>vibrato × duration</c> random points (at least one), each in a
/// direction roughly opposite the last (give or take <c>randomness</c> degrees); with fade-out
/// each point is nearer than the one before. The ease, linear unless set, runs through the
/// whole shake.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 strength;
    private readonly float vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly Random? random;
    private Vector3[] points = [];
    private Vector3 origin;

    internal ShakeTween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool fadeOut, Random? random)
        : base(runner, duration, Ease.Linear)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.vibrato = Math.Max(0, vibrato);
        this.randomness = Math.Clamp(float.IsNaN(randomness) ? 0 : randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        this.random = random;
    }

    /// <summary>Where the shake started and where it ends.</summary>
    public Vector3 Origin => origin;

    private protected override void Startup()
    {
        origin = getter();
        var rng = random ?? runner.Random;
        var n = Math.Max(1, (int)MathF.Round(vibrato * (float)duration));
        points = new Vector3[n + 2]; // rest, n offsets, rest
        var angle = rng.NextSingle() * 360f;
        for (var k = 1; k <= n; k++)
        {
            if (k > 1) angle += 180f + (rng.NextSingle() * 2f - 1f) * randomness;
            var factor = fadeOut ? (n - k + 1) / (float)n : 1f;
            var radians = angle * MathF.PI / 180f;
            var z = strength.Z == 0 ? 0f : strength.Z * factor * (rng.NextSingle() * 2f - 1f);
            points[k] = new Vector3(MathF.Cos(radians) * strength.X * factor, MathF.Sin(radians) * strength.Y * factor, z);
        }
    }

    private protected override void Render(int loopIndex, double loopTime, bool finished)
    {
        var p = EasedProgress(loopIndex, loopTime);
        if (p <= 0f || p >= 1f) { setter(origin); return; }
        var f = p * (points.Length - 1);
        var i = Math.Min((int)f, points.Length - 2);
        setter(origin + Vector3.Lerp(points[i], points[i + 1], f - i));
    }
}
