using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Recurring transform effects: a scale pulse, a depth bounce, a turn, a shake, an endless spin and
/// a hop. "Kill" below stops the transform's running tweens where they stand. A pulse or bounce with
/// autoRevese lasts the whole given time (35 % out and 65 % back for a scale, 70 % and 30 % for a
/// depth move); a turn uses 70 % of it.
/// </summary>
public static class TransformTween
{
    internal const string LogPrefix = "[TransformExtend] ";

    /// <summary>
    /// With autoRevese: kill, then after <paramref name="delayTime"/> scale to
    /// <paramref name="scaleTo"/> (cubic in) and back to <paramref name="scaleFrom"/> (cubic out).
    /// Without: scale to <paramref name="scaleTo"/> in 35 % of the time, cubic in, at once, leaving
    /// a pulse already running on the transform alone.
    /// </summary>
    public static void DoScale(Transform? transform, float scaleFrom, float scaleTo, float timeAnimation, float delayTime, bool autoRevese)
    {
        if (transform is null) { Missing(LogPrefix, nameof(DoScale)); return; }
        if (!autoRevese)
        {
            transform.TweenScale(scaleTo, 0.35f * timeAnimation).SetEase(Ease.InCubic);
            return;
        }
        Tweens.Kill(transform);
        Pulse(transform, scaleTo, scaleFrom, timeAnimation, delayTime);
    }

    /// <summary>
    /// Kill; with autoRevese: local depth to <paramref name="to"/> in 70 % of the time (cubic in)
    /// after the delay, back to <paramref name="from"/> in the other 30 % (cubic out); without: to
    /// <paramref name="to"/> in the whole time, cubic out, after the delay. Then <paramref name="onDone"/>.
    /// </summary>
    public static void DoMoveZ(Transform? transform, float from, float to, float timeAnimation, float delayTime, bool autoRevese, Action? onDone = null) =>
        MoveZ(transform, from, to, timeAnimation, delayTime, autoRevese, onDone, LogPrefix);

    /// <summary>Kill; turn to <paramref name="to"/> degrees the short way in 70 % of the time, cubic in-out, after the delay; then <paramref name="onDone"/>.</summary>
    public static void DoRotateZ(Transform? transform, float to, float timeAnimation, float delayTime, Action? onDone = null) =>
        RotateZ(transform, to, timeAnimation, delayTime, onDone, LogPrefix);

    /// <summary>Shakes the position for <paramref name="timeAnimation"/> (vibrato 10, randomness 90, fading out) after the delay; then <paramref name="onDone"/>.</summary>
    public static void DoShakeScreen(Transform? transform, float timeAnimation, float strength, float timeDelay, Action? onDone = null) =>
        ShakeScreen(transform, timeAnimation, strength, timeDelay, onDone, LogPrefix);

    /// <summary>
    /// Kill; with <paramref name="resetLocal"/> put the local y and local turn at 0; then turn by
    /// −360° about z in <paramref name="timeAnimation"/>, linear, <paramref name="loop"/> times
    /// (−1: for ever), each turn continuing the last; then <paramref name="onAnimationDone"/>.
    /// </summary>
    public static void DoRotate(Transform? transform, float timeAnimation, int loop, Action? onAnimationDone = null, bool resetLocal = false)
    {
        if (transform is null) return;
        Tweens.Kill(transform);
        if (resetLocal) ResetLocal(transform);
        transform.TweenLocalRotateZ(-360f, timeAnimation, RotateMode.Beyond360)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(loop, LoopType.Incremental)
            .OnComplete(onAnimationDone);
    }

    /// <summary>
    /// Kill; with <paramref name="resetLocal"/> put the local y and local turn at 0; then move the
    /// local y to <paramref name="detalY"/> and back, <paramref name="loop"/> times in all (yoyo);
    /// then <paramref name="onAnimationDone"/>.
    /// </summary>
    public static void DoJump(Transform? transform, float timeAnimation, int loop, float detalY, Action? onAnimationDone = null, bool resetLocal = false)
    {
        if (transform is null) return;
        Tweens.Kill(transform);
        if (resetLocal) ResetLocal(transform);
        transform.TweenLocalMoveY(detalY, timeAnimation)
            .SetLoops(loop, LoopType.Yoyo)
            .OnComplete(onAnimationDone);
    }

    // ---- shared with the panel animator's helpers ------------------------------------------------

    internal static void Pulse(Transform transform, float scaleTo, float scaleBack, float timeAnimation, float delayTime) =>
        Tweens.Sequence()
            .Append(transform.TweenScale(scaleTo, 0.35f * timeAnimation).SetEase(Ease.InCubic))
            .Append(transform.TweenScale(scaleBack, 0.65f * timeAnimation).SetEase(Ease.OutCubic))
            .SetDelay(delayTime)
            .SetTarget(transform);

    internal static void MoveZ(Transform? transform, float from, float to, float timeAnimation, float delayTime, bool autoRevese, Action? onDone, string logPrefix)
    {
        if (transform is null) { Missing(logPrefix, nameof(DoMoveZ)); return; }
        Tweens.Kill(transform);
        if (autoRevese)
        {
            Tweens.Sequence()
                .Append(transform.TweenLocalMoveZ(to, 0.7f * timeAnimation).SetEase(Ease.InCubic))
                .Append(transform.TweenLocalMoveZ(from, 0.3f * timeAnimation).SetEase(Ease.OutCubic))
                .SetDelay(delayTime)
                .SetTarget(transform)
                .OnComplete(onDone);
            return;
        }
        transform.TweenLocalMoveZ(to, timeAnimation).SetEase(Ease.OutCubic).SetDelay(delayTime).OnComplete(onDone);
    }

    internal static void RotateZ(Transform? transform, float to, float timeAnimation, float delayTime, Action? onDone, string logPrefix)
    {
        if (transform is null) { Missing(logPrefix, nameof(DoRotateZ)); return; }
        Tweens.Kill(transform);
        transform.TweenRotateZ(to, 0.7f * timeAnimation, RotateMode.Shortest)
            .SetEase(Ease.InOutCubic)
            .SetDelay(delayTime)
            .OnComplete(onDone);
    }

    internal static void ShakeScreen(Transform? transform, float timeAnimation, float strength, float timeDelay, Action? onDone, string logPrefix)
    {
        // A shake of nothing would fail inside the tween; say so instead.
        if (transform is null) { Missing(logPrefix, nameof(DoShakeScreen)); return; }
        transform.TweenShakePosition(timeAnimation, strength, vibrato: 10, randomness: 90f, fadeOut: true)
            .SetDelay(timeDelay)
            .OnComplete(onDone);
    }

    internal static void Missing(string logPrefix, string operation) => Log.Error(logPrefix + operation + ": transform NULL");

    private static void ResetLocal(Transform transform)
    {
        transform.SetLocalY(0f);
        transform.SetLocalRotation2D(0f);
    }
}
