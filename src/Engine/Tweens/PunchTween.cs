using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Pushes a vector value (a scale, a position) towards <c>start + punch</c> and lets it spring
/// back, swinging <c>vibrato</c> half-times and dying away, to end exactly where it started.
/// <c>elasticity</c> (0..1) is how far each swing goes past the start on the other side.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly float vibrato;
    private readonly float elasticity;
    private Vector3 origin;

    internal PunchTween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(runner, duration, Ease.Linear)
    {
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(float.IsNaN(elasticity) ? 1f : elasticity, 0f, 1f);
    }

    private protected override void Startup() => origin = getter();

    private protected override void Render(int loopIndex, double loopTime, bool finished)
    {
        var p = EasedProgress(loopIndex, loopTime);
        if (p <= 0f || p >= 1f) { setter(origin); return; }
        var swing = MathF.Sin(p * vibrato * MathF.PI);
        if (swing < 0f) swing *= elasticity;
        setter(origin + punch * (swing * (1f - p)));
    }
}
