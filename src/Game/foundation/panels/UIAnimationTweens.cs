using System.Globalization;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The tween helpers that the panel animator offers as its own statics (scale pulse, depth
/// bounce, turn, shake, image fade and counting number). They behave like their
/// <see cref="TransformTween"/> twins but log under "[UIAnimation] ", pulse back to scale 1, and
/// reach the image fade and the sound through the panel animator's ports, which the caller passes.
/// </summary>
public static class UIAnimationTweens
{
    internal const string LogPrefix = "[UIAnimation] ";

    /// <summary>The count sound of <see cref="DoNumber(Text, int, int, string, Action, Action{string})"/>.</summary>
    public const string DefaultSoundCount = "sfx_score_loop";

    /// <summary>The end sound of <see cref="DoNumber(Text, int, int, string, Action, Action{string})"/>.</summary>
    public const string DefaultSoundCompleted = "sfx_score_stop";

    /// <summary>
    /// Kill; with autoRevese: after the delay, scale to <paramref name="scaleTo"/> in 35 % of the
    /// time (cubic in) and back to 1 in 65 % (cubic out); without: to <paramref name="scaleTo"/> in
    /// 35 % of the time, cubic in, at once.
    /// </summary>
    public static void DoScale(Transform? tran, float scaleTo, float timeAnimation, float delayTime, bool autoRevese)
    {
        if (tran is null) { TransformTween.Missing(LogPrefix, nameof(DoScale)); return; }
        Tweens.Kill(tran);
        if (autoRevese) TransformTween.Pulse(tran, scaleTo, 1f, timeAnimation, delayTime);
        else tran.TweenScale(scaleTo, 0.35f * timeAnimation).SetEase(Ease.InCubic);
    }

    /// <summary>As <see cref="TransformTween.DoMoveZ"/>.</summary>
    public static void DoMoveZ(Transform? tran, float from, float to, float timeAnimation, float delayTime, bool autoRevese, Action? onDone = null) =>
        TransformTween.MoveZ(tran, from, to, timeAnimation, delayTime, autoRevese, onDone, LogPrefix);

    /// <summary>As <see cref="TransformTween.DoRotateZ"/>.</summary>
    public static void DoRotateZ(Transform? tran, float to, float timeAnimation, float delayTime, Action? onDone = null) =>
        TransformTween.RotateZ(tran, to, timeAnimation, delayTime, onDone, LogPrefix);

    /// <summary>As <see cref="TransformTween.DoShakeScreen"/>.</summary>
    public static void DoShakeScreen(Transform? tran, float timeAnimation, float strength, float timeDelay, Action? onDone = null) =>
        TransformTween.ShakeScreen(tran, timeAnimation, strength, timeDelay, onDone, LogPrefix);

    /// <summary>
    /// Puts the image's alpha at <paramref name="from"/> at once, then through
    /// <paramref name="fadeImage"/> (image, duration, delay, end alpha, start callback, end
    /// callback, ease): with autoRevese to <paramref name="to"/> in 70 % of the time after the
    /// delay (linear) and back to <paramref name="from"/> in 30 % (cubic out); without, to
    /// <paramref name="to"/> in the whole time (cubic out, no delay). Then <paramref name="onDone"/>.
    /// A missing image goes to the fade, which reports it.
    /// </summary>
    public static void DoAlpha(Image? img, float from, float to, float timeAnimation, float delayTime, bool autoRevese, Action? onDone,
        Action<Image?, float, float, float, Action?, Action?, Ease> fadeImage)
    {
        ArgumentNullException.ThrowIfNull(fadeImage);
        if (img is not null) img.SetAlpha(from);
        if (autoRevese)
        {
            fadeImage(img, 0.7f * timeAnimation, delayTime, to, null,
                () => fadeImage(img, 0.3f * timeAnimation, 0f, from, null, onDone, Ease.OutCubic),
                Ease.Linear);
            return;
        }
        fadeImage(img, timeAnimation, 0f, to, null, onDone, Ease.OutCubic);
    }

    /// <summary>The counting number with scale 0.01 and the sounds "sfx_score_loop" and "sfx_score_stop".</summary>
    public static void DoNumber(Text text, int startValue, int endValue, string fomat, Action? onDone, Action<string>? soundPlay) =>
        DoNumber(text, startValue, endValue, fomat, 0.01f, DefaultSoundCount, DefaultSoundCompleted, onDone, soundPlay);

    /// <summary>
    /// Shows <paramref name="startValue"/> as a plain number, then counts to
    /// <paramref name="endValue"/> over endValue × <paramref name="timeAnimationScale"/> seconds
    /// held to 0.25..1.5 s (so the length follows the end value, not the distance). Each newly
    /// shown whole value is written through <paramref name="fomat"/> and plays
    /// <paramref name="soundCount"/>; at the end <paramref name="soundCompleted"/> plays, the end
    /// value is written and <paramref name="onDone"/> runs. Sounds go through
    /// <paramref name="soundPlay"/> (the panel animator's sound port); empty names play nothing.
    /// </summary>
    public static void DoNumber(Text text, int startValue, int endValue, string fomat, float timeAnimationScale,
        string? soundCount, string? soundCompleted, Action? onDone, Action<string>? soundPlay)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Value = startValue.ToString(CultureInfo.CurrentCulture);
        var duration = Math.Clamp(endValue * timeAnimationScale, 0.25f, 1.5f);
        var shown = startValue;
        Tweens.Float(startValue, endValue, duration, value =>
            {
                var v = (int)MathF.Floor(value);
                if (v == shown) return;
                if (!string.IsNullOrEmpty(soundCount)) soundPlay?.Invoke(soundCount);
                shown = v;
                text.Value = string.Format(CultureInfo.CurrentCulture, fomat, v);
            })
            .SetTarget(text)
            .OnComplete(() =>
            {
                if (!string.IsNullOrEmpty(soundCompleted)) soundPlay?.Invoke(soundCompleted);
                text.Value = string.Format(CultureInfo.CurrentCulture, fomat, endValue);
                onDone?.Invoke();
            });
    }
}
