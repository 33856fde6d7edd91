using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Tweens of a transform: world and local moves (whole or one axis), scale, rotation about z,
/// paths, shakes and punches. Each has the transform as its target, so
/// <c>Tweens.Kill(transform)</c> stops them and they die quietly with the object.
/// </summary>
public static class TransformTweens
{
    // ---- moves ----------------------------------------------------------------------------------

    public static ValueTween<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static ValueTween<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static ValueTween<float> TweenMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration).SetTarget(t);

    public static ValueTween<float> TweenMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration).SetTarget(t);

    public static ValueTween<float> TweenMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.Position.Z, z => t.Position = t.Position with { Z = z }, end, duration).SetTarget(t);

    public static ValueTween<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration).SetTarget(t);

    public static ValueTween<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration).SetTarget(t);

    public static ValueTween<float> TweenLocalMoveZ(this Transform t, float end, float duration) =>
        Tweens.To(() => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, end, duration).SetTarget(t);

    // ---- scale ----------------------------------------------------------------------------------

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>To the same scale on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end), duration);

    // ---- rotation -------------------------------------------------------------------------------

    /// <summary>World rotation about z to <paramref name="endZ"/> degrees.</summary>
    public static ValueTween<float> TweenRotateZ(this Transform t, float endZ, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotate(t, () => t.RotationZ, z => t.RotationZ = z, endZ, duration, mode);

    /// <summary>
    /// Local rotation about z to <paramref name="endZ"/> degrees. For a turn by an amount
    /// (a wheel spin by −3960°) use <see cref="RotateMode.Beyond360"/> with <c>SetRelative()</c>.
    /// </summary>
    public static ValueTween<float> TweenLocalRotateZ(this Transform t, float endZ, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotate(t, () => t.LocalRotationZ, z => t.LocalRotationZ = z, endZ, duration, mode);

    private static ValueTween<float> Rotate(Transform t, Func<float> getter, Action<float> setter, float endZ, float duration, RotateMode mode)
    {
        var runner = Tweens.Runner;
        var tween = new ValueTween<float>(runner, getter, setter, endZ, duration, TweenMaths.Float,
            mode == RotateMode.Shortest ? ShortestEnd : null);
        runner.Register(tween);
        return tween.SetTarget(t);
    }

    private static readonly Func<float, float, float> ShortestEnd = static (start, end) => start + DeltaAngle(start, end);

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> the short way, in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    // ---- paths, shakes, punches -----------------------------------------------------------------

    /// <summary>Along a Catmull-Rom (or straight) path from the current world position through <paramref name="points"/> (world positions).</summary>
    public static PathTween TweenPath(this Transform t, IReadOnlyList<Vector3> points, float duration,
        PathType type = PathType.CatmullRom, int resolution = 10) =>
        Tweens.Path(() => t.Position, v => t.Position = v, points, duration, type, resolution).SetTarget(t);

    /// <summary>As <see cref="TweenPath"/>, through local positions.</summary>
    public static PathTween TweenLocalPath(this Transform t, IReadOnlyList<Vector3> points, float duration,
        PathType type = PathType.CatmullRom, int resolution = 10) =>
        Tweens.Path(() => t.LocalPosition, v => t.LocalPosition = v, points, duration, type, resolution).SetTarget(t);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on x and y.</summary>
    public static ShakeTween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        t.TweenShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut, random);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis (z only when its strength is not 0).</summary>
    public static ShakeTween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, Random? random = null) =>
        Tweens.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut, random).SetTarget(t);

    public static PunchTween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static PunchTween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);
}
